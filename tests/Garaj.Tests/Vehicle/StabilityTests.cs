using System.Numerics;
using System.Runtime.CompilerServices;
using Garaj.Content.Cars;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

/// <summary>No car lifts a wheel on a flat road in a steady straight or a steady corner, whatever its speed.</summary>
public class StabilityTests(ITestOutputHelper output, CrashRigFixture fixture) : IClassFixture<CrashRigFixture>
{
    public static TheoryData<int> Cars()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CarTable.Count; i++) data.Add(i);
        return data;
    }

    // Full throttle from the car's top speed down the town's straights: the ring's south straight, the seafront and
    // downtown's middle avenue.
    [Fact]
    public void EveryCarRunsTheStraightsAtTopSpeedOnAllFourWheels()
    {
        var rig = fixture.Rig;
        var d = rig.Layout.Downtown;
        (string Road, Vector3 From, Vector3 Heading)[] straights =
        [
            ("ring", new Vector3(-600f, 0f, rig.Layout.Table.RingCentre.Y - rig.Layout.Table.RingRadius - 4f), Vector3.UnitX),
            ("seafront", new Vector3(-500f, 0f, -328f), Vector3.UnitX),
            ("avenue", new Vector3(d.StreetX(4) + 3f, 0f, d.StreetZ(0) + 20f), Vector3.UnitZ),
        ];
        foreach (var (road, from, heading) in straights)
            for (var i = 0; i < rig.Cars.Count; i++)
            {
                var car = rig.Cars[i];
                var (lifted, lean) = rig.Cruise(i, from, heading, car.maxspeed, steer: null, seconds: 1.6f);
                output.WriteLine($"{road} {car.Name}: wheel off the ground {lifted} steps, lean {lean:F1}°");
                Assert.True(lifted == 0, $"{car.Name} lifted a wheel {lifted} times on the {road} at {car.maxspeed} km/h");
                Assert.True(lean < 3f, $"{car.Name} leaned {lean:F1}° on the {road}");
            }
    }

    // The ring's east bend (490 m) at each car's top speed or as fast as its tyres hold it, whichever is lower.
    [Fact]
    public void EveryCarHoldsTheRingBendOnAllFourWheels()
    {
        var rig = fixture.Rig;
        var t = rig.Layout.Table;
        var centre = new Vector3(t.RingCentre.X + t.RingHalfStraight, 0f, t.RingCentre.Y);
        var radius = t.RingRadius - 4f;
        var from = centre + new Vector3(0f, 0f, -radius);
        for (var i = 0; i < rig.Cars.Count; i++)
        {
            var car = rig.Cars[i];
            var kmh = MathF.Min(car.maxspeed, MathF.Sqrt(0.8f * car.baseGrip * car.gripScale * 9.81f * radius) * 3.6f);
            var off = new StrongBox<float>();
            var (lifted, lean) = rig.Cruise(i, from, Vector3.UnitX, kmh, CrashRig.FollowCircle(centre, radius, off), seconds: 3f);
            output.WriteLine($"ring bend {car.Name} at {kmh:F0} km/h: wheel off the ground {lifted} steps, lean {lean:F1}°, off the line {off.Value:F1} m");
            // The ring is 16 m wide: a driver this close to the line stays on it.
            Assert.True(off.Value < 5f, $"{car.Name} ran {off.Value:F1} m off its line in the ring bend");
            Assert.True(lifted == 0, $"{car.Name} lifted a wheel {lifted} times in the ring bend at {kmh:F0} km/h");
            Assert.True(lean < 8f, $"{car.Name} leaned {lean:F1}° in the ring bend");
        }
    }

    // Steady corners on flat ground: full lock at town speeds, and a wide bend at speed as hard as the tyres hold, in
    // the default preset and the grippiest one.
    [Theory]
    [MemberData(nameof(Cars))]
    public void NoCarLiftsAWheelInASteadyCorner(int car)
    {
        foreach (var preset in new[] { 0, 4 })
        foreach (var (kmh, steer) in new[] { (40f, 1f), (70f, 1f), (110f, 0.6f), (160f, 0.35f) })
        {
            using var d = new DriveScene(car, behavior: preset);
            var c = d.Car;
            c.Body!.Velocity = Vector3.UnitZ * kmh / 3.6f;
            var lifted = 0;
            var lean = 0f;
            for (var i = 0; i < 220; i++)
            {
                c.steerInput = steer;
                // Hold the speed with the pedals, as a driver keeping a steady line would.
                var v = c.speed;
                c.throttleInput = Math.Clamp((kmh - v) * 0.2f, 0f, 1f);
                c.brakeInput = Math.Clamp((v - kmh - 3f) * 0.1f, 0f, 1f);
                d.Steps(1);
                if (i < 40) continue;
                for (var w = 0; w < 4; w++) if (!c.Wheel(w)!.isGrounded) lifted++;
                lean = MathF.Max(lean, MathF.Acos(Math.Clamp(c.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI);
            }
            output.WriteLine($"{c.Name} preset {preset} {kmh} km/h steer {steer}: lifted {lifted}, lean {lean:F1}°, ended at {c.speed:F0} km/h");
            Assert.True(lifted == 0, $"{c.Name} (preset {preset}) lifted a wheel {lifted} times in a corner at {kmh} km/h");
            Assert.True(lean < 8f, $"{c.Name} (preset {preset}) leaned {lean:F1}° in a corner at {kmh} km/h");
        }
    }
}
