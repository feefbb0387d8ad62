using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

/// <summary>
/// The whole game, as a window runs it: the CAMARO round the ring at 190 km/h among the traffic, frames of uneven
/// length (30 to 144 a second) as a busy window gives them, keys as a player holds them.
/// </summary>
public class RingAtSpeedTests(ITestOutputHelper output)
{
    [Fact]
    public void ALapOfTheRingAtSpeedAmongTrafficStaysOnFourWheels()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.selectedIndex = 0;
        garage.SelectVehicle();
        game.Step(10);
        var car = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        var t = garage.townLoader!.GetComponent<Garaj.Content.Town.TownLoader>();
        var ring = Garaj.Content.Town.TownTable.Default;
        var south = ring.RingCentre.Y - ring.RingRadius;
        var start = new Vector3(-600f, 0.1f, south - 3f);
        car.Body!.Teleport(start, MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY), resetVelocity: true);
        car.currentGear = 5;
        car.Body.Velocity = Vector3.UnitX * 190f / 3.6f;
        game.Step();
        car.Body.Velocity = Vector3.UnitX * 190f / 3.6f;

        var rng = new Random(34);
        var follow = CrashRig.FollowRing(ring, 3f);
        var worstLean = 0f;
        var lifted = 0;
        var frames = 0;
        var seconds = 0.0;
        var hits = 0;
        var sinceHit = 10.0;
        var touching = new List<Garaj.Engine.Physics.ContactPoint>();
        while (seconds < 40.0)
        {
            var dt = 1f / (30f + (float)rng.NextDouble() * 114f);
            // A player's keys: throttle to hold 190, a tap of the arrows to keep to the lane.
            var steer = follow(car);
            game.Engine.Input.SetKey(Key.Up, car.speed < 190f);
            game.Engine.Input.SetKey(Key.Right, steer > 0.15f);
            game.Engine.Input.SetKey(Key.Left, steer < -0.15f);
            game.Engine.Step(dt);
            seconds += dt;
            frames++;
            // The traffic joining from the slip roads is real: a hit on it is a cause, so it does not count.
            touching.Clear();
            game.Scene.Physics.Contacts(car.Body, touching);
            var struck = touching.Any(c => c.Other.AttachedRigidBody != null);
            if (struck && sinceHit > 1.0) hits++;
            sinceHit = struck ? 0.0 : sinceHit + dt;
            if (seconds < 1.0 || sinceHit < 1.5) continue;
            var side = Vector3.Dot(car.Transform.Right, Vector3.UnitY);
            worstLean = MathF.Max(worstLean, MathF.Abs(MathF.Asin(Math.Clamp(side, -1f, 1f))) * 180f / MathF.PI);
            var off = 0;
            for (var w = 0; w < 4; w++) if (!car.Wheel(w)!.isGrounded) off++;
            if (off >= 2) lifted++;
        }
        output.WriteLine($"{frames} frames over {seconds:F0} s: lean at most {worstLean:F1}°, {lifted} frames with two wheels up away from the {hits} brushes with traffic, at {car.Transform.Position}");
        Assert.True(worstLean < 10f, $"leaned {worstLean:F1}°");
        Assert.Equal(0, lifted);
    }
}
