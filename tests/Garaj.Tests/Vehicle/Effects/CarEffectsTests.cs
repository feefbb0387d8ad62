/*
 * Checks what a sliding, crashing or boosting car shows and sounds like: tyre smoke, skid marks,
 * body dents and looping sounds. The tests drive a DriveScene through the car's input fields,
 * mostly by way of HandbrakeTurn, then read counts from the car's CarEffects and the scene's
 * SkidmarkRing. Settings and sounds that must exist before the first step are put in place by the
 * callback given to DriveScene.
 */
using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;

namespace Garaj.Tests.Vehicle.Effects;

public sealed class CarEffectsTests
{
    /// <summary>The M5: no drift kit, so its effects lay every wheel's smoke and marks themselves.</summary>
    private const int PlainCar = 5;

    /// <summary>
    /// Sums the live smoke particles of wheels 0 to 3, so zero means that no wheel smokes.
    /// </summary>
    private static int Particles(CarEffects fx)
    {
        var n = 0;
        for (var i = 0; i < 4; i++) n += fx.Smoke(i)!.ParticleCount;
        return n;
    }

    /// <summary>
    /// Full throttle to 80 km/h, then off the throttle with most of the steering and the whole
    /// handbrake. The inputs stay set on return, so the car is still sliding when the caller looks.
    /// </summary>
    private static void HandbrakeTurn(DriveScene d)
    {
        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 80f, 15f);
        d.Car.throttleInput = 0f;
        d.Car.steerInput = 0.8f;
        d.Car.handbrakeInput = 1f;
        d.Steps(40);
    }

    [Fact]
    public void AHandbrakeSlideSmokesAndMarksButGripDoesNot()
    {
        using var d = new DriveScene(PlainCar);
        var fx = d.Car.GetComponent<CarEffects>()!;
        var marks = d.Scene.FindComponent<SkidmarkRing>()!;
        d.Car.throttleInput = 0.6f;
        d.RunUntil(c => c.speed >= 60f, 15f);
        // Easing off and holding a steady 60 steps gives a stretch of plain grip; smoke or marks
        // left over from pulling away would fail the zero checks too.
        d.Car.throttleInput = 0.3f;
        d.Steps(60);
        Assert.Equal(0, Particles(fx));
        Assert.Equal(0, marks.SegmentCount);

        HandbrakeTurn(d);
        Assert.True(Particles(fx) > 10, $"{Particles(fx)} particles");
        Assert.True(marks.SegmentCount > 4, $"{marks.SegmentCount} skid segments");
    }

    [Fact]
    public void ASlideLaysOneUnbrokenStripPerTyre()
    {
        using var d = new DriveScene(6);
        var marks = d.Scene.FindComponent<SkidmarkRing>()!;
        HandbrakeTurn(d);
        Assert.True(marks.SegmentCount > 12, $"{marks.SegmentCount} skid segments");
        // A segment that does not start where an earlier one ended begins a new strip.
        var starts = 0;
        // Segments of several tyres are interleaved in the ring, so each one is compared with all
        // earlier ones, not just its neighbour. With A1 B1 A2 B2, A2 joins A1 and B2 joins B1,
        // which leaves two starts. The match is exact, so a strip must reuse the very same corner
        // point.
        for (var i = 0; i < marks.SegmentCount; i++)
        {
            var joined = false;
            for (var j = 0; j < i && !joined; j++) joined = marks.Segment(j).EndLeft == marks.Segment(i).StartLeft;
            if (!joined) starts++;
        }
        Assert.True(starts <= 4, $"the slide's marks fall into {starts} pieces");
    }

    [Fact]
    public void SmokeTakesTheCarsColour()
    {
        using var d = new DriveScene(PlainCar);
        var fx = d.Car.GetComponent<CarEffects>()!;
        var pink = new Color(1f, 0.3f, 0.7f, 0.6f);
        // Set before the turn, so that every particle the slide gives birth to should carry it.
        fx.SetSmokeColor(pink);
        HandbrakeTurn(d);
        var smoke = fx.Smoke(3)!;
        // Without this check an empty list would let the loop below pass unseen.
        Assert.True(smoke.ParticleCount > 0);
        foreach (var p in smoke.Particles) Assert.Equal(pink, p.Color);
    }

    /// <summary>
    /// One switch is thrown per row. The equalities below demand both that the chosen effect is
    /// gone and that the other still works.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheLayersSettingsSwitchEffectsOff(bool noParticles, bool noSkidmarks)
    {
        using var d = new DriveScene(PlainCar, car =>
        {
            var settings = car.Scene.Create(VehicleLayer.ObjectName).AddComponent<VehicleLayer>().Settings;
            settings.DontUseAnyParticleEffects = noParticles;
            settings.DontUseSkidmarks = noSkidmarks;
        });
        HandbrakeTurn(d);
        var fx = d.Car.GetComponent<CarEffects>()!;
        var marks = d.Scene.FindComponent<SkidmarkRing>()!;
        Assert.Equal(noParticles, Particles(fx) == 0);
        Assert.Equal(noSkidmarks, marks.SegmentCount == 0);
    }

    [Fact]
    public void ACrashDentsTheBodyAndRepairRestoresEveryVertex()
    {
        using var d = new DriveScene(6);
        var wall = d.Scene.Create("CrashWall");
        wall.Transform.Position = new Vector3(0f, 1f, 45f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        var paint = d.Car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        // Cloned because the dents may be written into the same array, which would then compare
        // equal to itself.
        var before = (Vector3[])paint.Mesh!.Positions.Clone();

        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.damage > 0f, 10f);
        d.Car.throttleInput = 0f;
        d.Steps(5);
        Assert.True(d.Car.damage > 0f, "the car never hit the wall");
        var dented = paint.Mesh!.Positions;
        var moved = 0;
        // Only shifts over 1 cm count as dents, so tiny differences do not add up to a pass.
        for (var i = 0; i < before.Length; i++)
            if (Vector3.Distance(before[i], dented[i]) > 0.01f) moved++;
        Assert.True(moved > 10, $"{moved} vertices moved");

        d.Car.Repair();
        Assert.Equal(before, paint.Mesh!.Positions);
    }
}

public sealed class CarEffectSoundTests
{
    private static AudioSource Loop(CarController car, string name)
    {
        var src = car.GameObject.CreateChild(name).AddComponent<AudioSource>();
        // A tenth of a second of silence (4410 samples at 44100 a second) is enough, as only the
        // playing state is read; looping keeps it from running out by itself.
        src.Clip = new AudioClip(name, new float[4410], 44100);
        src.Loop = true;
        return src;
    }

    [Fact]
    public void TheScreechFollowsTheSlideAndTheHissTheBoost()
    {
        // Filled in by the callback while the scene is built, hence null here and asserted
        // non-null at first use.
        AudioSource? skid = null, nos = null;
        using var d = new DriveScene(6, car =>
        {
            var fx = car.GetComponent<CarEffects>()!;
            fx.skidSound = skid = Loop(car, "skid");
            fx.nosSound = nos = Loop(car, "nos");
            car.useNOS = true;
        });
        d.Car.throttleInput = 0.5f;
        d.Steps(60);
        Assert.False(skid!.IsPlaying);
        Assert.False(nos!.IsPlaying);

        d.Car.boostInput = true;
        d.Steps(5);
        Assert.True(nos.IsPlaying);
        // Boost is released before the run-up, so by the slide the hiss must have stopped while
        // the screech plays.
        d.Car.boostInput = false;
        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 80f, 15f);
        d.Car.throttleInput = 0f;
        d.Car.steerInput = 0.8f;
        d.Car.handbrakeInput = 1f;
        d.Steps(20);
        Assert.False(nos.IsPlaying);
        Assert.True(skid.IsPlaying);
    }
}
