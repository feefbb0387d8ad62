/*
 * Checks two effect components inside a running engine: a ParticleSystem that emits at a steady
 * rate, and a SkidmarkRing that links points into strips. Both are created through TestEngine.Live
 * and then judged by their counts and positions.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle.Effects;

public sealed class ParticleSystemTests
{
    [Fact]
    public void ARateBirthsParticlesThatMoveAndDieInTheEngineLoop()
    {
        using var engine = TestEngine.Create();
        ParticleSystem? ps = null;
        TestEngine.Live(engine, s =>
        {
            ps = s.Create("Puffs").AddComponent<ParticleSystem>();
            ps.EmissionRate = 50f;
            ps.Lifetime = 1f;
            ps.LifetimeRandomness = 0f;
            ps.StartVelocity = new Vector3(0f, 2f, 0f);
            ps.MaxParticles = 30;
        });
        engine.Steps(10);
        // The range amounts to about one birth a step, with one particle of slack either way.
        Assert.InRange(ps!.ParticleCount, 9, 11);
        Assert.True(ps.Particles[0].Position.Y > 0.3f, "the oldest particle rose");

        // Fifty steps would give about 50 births within the lifetime, so MaxParticles is what
        // holds the count at 30.
        engine.Steps(40);
        Assert.Equal(30, ps.ParticleCount);

        ps.EmissionRate = 0f;
        engine.Steps(55);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void SkidStripsJoinPointsAndTheRingDropsTheOldest()
    {
        using var engine = TestEngine.Create();
        SkidmarkRing? marks = null;
        TestEngine.Live(engine, s => marks = s.Create("Skids").AddComponent<SkidmarkRing>());
        marks!.Capacity = 16;
        var handle = SkidmarkRing.NoMark;
        // Each call passes on the handle of the last, which is what joins the points. Forty points
        // at z 0 to 19.5 make 39 segments; the newest 16 run from 11.5 to 19.5, with index 0 the
        // oldest.
        for (var i = 0; i < 40; i++)
            handle = marks.Add(new Vector3(0f, 0f, i * 0.5f), Vector3.UnitY, Vector3.UnitX, 0.2f, 1f, handle);
        Assert.Equal(16, marks.SegmentCount);
        Assert.Equal(19.5f, marks.Segment(15).EndLeft.Z, 3);
        Assert.Equal(11.5f, marks.Segment(0).StartLeft.Z, 3);

        // A new strip does not join the old one.
        marks.Add(new Vector3(2f, 0f, 0f), Vector3.UnitY, Vector3.UnitX, 0.2f, 1f, SkidmarkRing.NoMark);
        Assert.Equal(16, marks.SegmentCount);
        Assert.Equal(19.5f, marks.Segment(15).EndLeft.Z, 3);
    }
}
