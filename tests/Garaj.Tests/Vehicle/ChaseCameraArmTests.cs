/*
 * Checks that the chase camera neither sinks into an obstacle behind the car nor ends up inside
 * the car. Each test points a TZK_Camera at the car, resets it and lets it settle for five steps
 * before a box collider is put in its way. After more steps the lens position is judged by
 * distances and physics queries. The settling has to come first, since the obstacle tests take the
 * open arm length from it as their measure.
 */
using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Platform.Vehicle;

namespace Garaj.Tests.Vehicle;

public sealed class ChaseCameraArmTests
{
    /// <summary>
    /// Centres are added to the car's position along the world axes, unrotated, so negative Z is
    /// behind only while the car faces positive Z. The wall's near face is at -4.5 + 0.2 = -4.3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Obstacles => new()
    {
        // name, centre behind the car, size, a moving body (traffic)
        { "wall", new Vector3(0f, 2f, -4.5f), new Vector3(12f, 4f, 0.4f), false },
        { "building", new Vector3(0f, 6f, -10f), new Vector3(20f, 12f, 10f), false },
        { "traffic van", new Vector3(0f, 1.5f, -6.5f), new Vector3(2.2f, 3f, 5f), true },
        { "rising ground", new Vector3(0f, -0.5f, -12f), new Vector3(30f, 7.4f, 14f), false },
    };

    // Reversed up to a wall, the arm has no room behind the car: the lens goes up over the roof, never into the body.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void WithAWallRightBehindTheLensStaysOutOfTheCarsBody(float gap)
    {
        using var d = new DriveScene(3);
        var cam = d.Scene.Create("Camera");
        cam.AddComponent<Camera>();
        var chase = cam.AddComponent<TZK_Camera>();
        chase.SetTarget(d.Car);
        chase.ResetCamera();
        d.Steps(5);
        Assert.True(CarBox.Of(d.Car.GameObject, out var centre, out var size));
        var tail = d.Car.Transform.TransformPoint(centre - new Vector3(0f, 0f, size.Z * 0.5f));
        var wall = d.Scene.Create("Wall");
        // The wall is 1 m thick, so half of that is added to the gap: with a gap of 0.3 its centre
        // is 0.8 m behind the tail and its near face exactly 0.3 m.
        wall.Transform.Position = tail - d.Car.Transform.Forward * (gap + 0.5f) + Vector3.UnitY * 3f;
        wall.Transform.Rotation = d.Car.Transform.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 1f);
        d.Steps(10);
        var local = d.Car.Transform.InverseTransformPoint(cam.Transform.Position) - centre;
        // Measured from the middle of the body box in the car's own axes; passing half the size on
        // a single axis is enough to be outside.
        var outside = MathF.Abs(local.X) > size.X * 0.5f || MathF.Abs(local.Y) > size.Y * 0.5f || MathF.Abs(local.Z) > size.Z * 0.5f;
        Assert.True(outside, $"the lens is inside the car's body at {local} (gap {gap} m)");
        var inside = new List<Collider>();
        d.Scene.Physics.OverlapSphere(cam.Transform.Position, 0.1f, inside);
        Assert.DoesNotContain(inside, c => c.GameObject == wall);
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void TheArmPullsInSoTheLensStaysOnTheCarsSide(string name, Vector3 centre, Vector3 size, bool moving)
    {
        using var d = new DriveScene(6);
        var cam = d.Scene.Create("Camera");
        cam.AddComponent<Camera>();
        var chase = cam.AddComponent<TZK_Camera>();
        chase.SetTarget(d.Car);
        chase.ResetCamera();
        d.Steps(5);
        var open = Vector3.Distance(cam.Transform.Position, d.Car.Transform.Position);

        var block = d.Scene.Create(name);
        block.Transform.Position = d.Car.Transform.Position + centre;
        block.AddComponent<BoxCollider>().Size = size;
        // Kinematic, so the van counts as a body without falling or being pushed away during the
        // steps.
        if (moving) block.AddComponent<RigidBody>().IsKinematic = true;
        d.Steps(5);

        var eye = cam.Transform.Position;
        var focus = d.Car.Transform.Position + new Vector3(0f, chase.TPSHeight * 0.75f, 0f);
        Assert.True(Vector3.Distance(eye, d.Car.Transform.Position) < open - 0.3f, $"the arm stayed {open:F2} m long behind the {name}");
        var toEye = eye - focus;
        // A shorter arm alone could still leave the lens behind a thin wall, so the line from the
        // focus above the car to the lens must be clear too.
        Assert.False(d.Scene.Physics.Raycast(focus, toEye, toEye.Length(), out var hit, d.Car.Body),
            $"the {name} ({hit.Collider?.Name}) stands between the lens and the car");
        var inside = new List<Collider>();
        d.Scene.Physics.OverlapSphere(eye, 0.1f, inside);
        Assert.DoesNotContain(inside, c => c.GameObject == block);

        // Once the way is clear the arm eases back out to its full length.
        block.SetActive(false);
        d.Steps(100);
        Assert.Equal(open, Vector3.Distance(cam.Transform.Position, d.Car.Transform.Position), 1);
    }
}
