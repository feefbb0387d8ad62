/*
 * Prints a step-by-step trace of a car hitting a town wall at 150 km/h, 30 degrees off head-on.
 * The rig first runs the crash at the found spot, and the result with the greatest rise picks the
 * car. That car is then launched again by hand, with position, velocity, wheels and contacts
 * written out for 60 steps. It asserts nothing, so its output is there to be read.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

public class CrashDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Trace()
    {
        using var rig = new CrashRig();
        rig.FindFace(new Vector3(-400f, 0, -250f), -Vector3.UnitZ, 0.5f, 20f, TownBuilder.WallTag, out var s);
        output.WriteLine($"spot {s}");
        var res = rig.Run([s], 150f, 30f, 0f);
        var worst = res.MaxBy(r => r.Rise);
        output.WriteLine($"worst {worst}");
        var car = rig.Cars[worst.Car];
        var a = 30f * MathF.PI / 180f;
        // Head-on is straight against the wall's normal; at 30 degrees the direction is 0.87 into
        // the wall and 0.5 along it.
        var travel = Vector3.Normalize(-s.Normal * MathF.Cos(a) + s.Along * MathF.Sin(a));
        var start = s.Foot + s.Normal * (5f + car.bodyHalfLength);
        // Clears the velocity left from the first run; the launch speed, 150 / 3.6 = 41.7 m/s, is
        // set one step later.
        car.Body!.Teleport(start with { Y = rig.GroundY(start) + 0.03f }, MathUtil.LookRotation(travel, Vector3.UnitY), resetVelocity: true);
        car.canControl = true; car.StartEngine();
        rig.Town.Engine.Steps(1);
        car.Body!.Velocity = travel * 150f / 3.6f;
        var contacts = new List<ContactPoint>();
        for (var k = 0; k < 60; k++)
        {
            rig.Town.Engine.Steps(1);
            contacts.Clear();
            rig.Scene.Physics.Contacts(car.Body, contacts);
            var g = "";
            for (var w = 0; w < 4; w++) g += car.Wheel(w)!.isGrounded ? $"{car.Wheel(w)!.GroundHit.Force:F0}/{car.Wheel(w)!.GroundHit.Normal.Y:F2} " : "- ";
            var c = string.Join(" ", contacts.Select(p => $"{p.Other.GameObject.Name}:{p.Normal.X:F2},{p.Normal.Y:F2},{p.Normal.Z:F2}"));
            output.WriteLine($"{k} p {car.Transform.Position} v {car.Body.Velocity} up {car.Transform.Up.Y:F2} wheels {g} contacts {c}");
        }
    }
}
