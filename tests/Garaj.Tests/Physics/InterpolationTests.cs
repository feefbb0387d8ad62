/*
 * Checks the position a RigidBody shows on frames that do not line up with physics steps. Moving
 * builds an engine with one body at a constant 10 units per second, and the tests advance it in
 * 1/60 s frames and watch Transform.Position, with interpolation on or off.
 */
using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Tests.Support;

namespace Garaj.Tests.Physics;

public class InterpolationTests
{
    private static (Garaj.Engine.GameEngine Engine, RigidBody Body) Moving(bool interpolate)
    {
        var engine = TestEngine.Create();
        RigidBody? body = null;
        TestEngine.Live(engine, s =>
        {
            var go = s.Create("mover");
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            body = go.AddComponent<RigidBody>();
            // Gravity, sleep and damping are all off so that nothing changes the speed, and uneven
            // movement can come only from how frames are shown.
            body.UseGravity = false;
            body.AllowSleep = false;
            body.LinearDamping = 0f;
            body.Interpolate = interpolate;
        });
        engine.Step(0.02f);
        body!.Velocity = new Vector3(10f, 0f, 0f);
        return (engine, body);
    }

    [Fact]
    public void FramesBetweenStepsShowSteadyMotion()
    {
        var (engine, body) = Moving(interpolate: true);
        using var _ = engine;
        engine.Steps(10, 1f / 60f);
        var last = body.Transform.Position.X;
        var moves = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            engine.Step(1f / 60f);
            var x = body.Transform.Position.X;
            // An even frame moves 10/60, about 0.167; the check allows 30% either way, roughly
            // 0.117 to 0.217.
            moves.Add(x - last);
            last = x;
        }
        // 60 Hz frames over 50 Hz steps: without interpolation some frames would not move at all.
        Assert.All(moves, m => Assert.InRange(m, 10f / 60f * 0.7f, 10f / 60f * 1.3f));
    }

    [Fact]
    public void WithoutInterpolationSomeFramesStandStill()
    {
        var (engine, body) = Moving(interpolate: false);
        using var _ = engine;
        engine.Steps(10, 1f / 60f);
        var last = body.Transform.Position.X;
        var still = 0;
        for (var i = 0; i < 60; i++)
        {
            engine.Step(1f / 60f);
            // Exact equality is intended: with no step in the frame, the position is not touched
            // at all.
            if (body.Transform.Position.X == last) still++;
            last = body.Transform.Position.X;
        }
        // 60 frames last one second and hold about 50 steps, so some 10 frames have none; 5 leaves
        // a margin.
        Assert.True(still >= 5, $"{still} frames without a step");
    }

    [Fact]
    public void APlacedBodyIsShownWhereItWasPutNotSlidingThere()
    {
        var (engine, body) = Moving(interpolate: true);
        using var _ = engine;
        engine.Steps(10, 1f / 60f);
        body.Transform.Position = new Vector3(500f, 0f, 0f);
        engine.Step(1f / 60f);
        // The body was near 2 before the move, so blending from there would show a position far
        // below 499. Its own motion adds only about 0.17 per frame.
        Assert.InRange(body.Transform.Position.X, 499f, 502f);
        engine.Steps(3, 1f / 60f);
        Assert.InRange(body.Transform.Position.X, 499f, 503f);
    }
}
