/*
 * Checks the physics world from the outside: falling and resting, trigger and collision events,
 * raycasts, moved objects, impulses and repeatability. Each test builds its own PhysicsScene,
 * places bodies in it, runs a number of steps and compares positions, velocities or the recorded
 * contact events. Expected heights follow from the ground top at y = 0 plus half the height of the
 * shape. The repeatability test runs one scripted scene twice and compares the exact bits of the
 * result.
 */
using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// The resting centre is half the shape's height: 0.5 for the sphere of radius 0.5 and 1.0 for
    /// the capsule of height 2. The box row relies on the collider's default size being 1.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1.0f)]
    public void BodyFallsAndRestsOnTheGround(string shape, float restingCentre)
    {
        using var s = new PhysicsScene();
        var go = s.Scene.Create("Falling");
        go.Transform.Position = new Vector3(0f, 4f, 0f);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default: go.AddComponent<CapsuleCollider>().Height = 2f; break;
        }
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = 2f;

        s.Steps(25);
        // An early look, before the body has settled: it must have dropped more than 1 m from its
        // start at y = 4.
        Assert.True(go.Transform.Position.Y < 3f, "the body should be falling");
        s.Steps(200);

        Assert.Equal(restingCentre, go.Transform.Position.Y, 0.03f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void TriggerReportsEnterStaysWhileTheBodySleepsAndReportsLeave()
    {
        using var s = new PhysicsScene();
        // The zone spans y 0 to 2. The car starts at y = 3 with its underside at 2.5, so it begins
        // outside, falls in, and comes to rest inside at y = 0.5.
        var zone = s.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var car = s.Box("Car", new Vector3(0f, 3f, 0f));
        var carLog = car.GameObject.AddComponent<ContactRecorder>();

        s.Steps(30);
        Assert.Equal(["enter Car"], zoneLog.Events);
        Assert.Contains("enter Zone", carLog.Events);

        s.Steps(300);
        Assert.True(car.IsSleeping, "the resting body should have fallen asleep");
        // Falling asleep must look like staying inside: neither a leave nor a second enter may be
        // logged.
        Assert.Equal(["enter Car"], zoneLog.Events);

        // The zone ends at x = 2 and the car now spans 7.5 to 8.5, still above the slab, which
        // reaches x = 10. The leave has to arrive within a single step, for a body that was asleep
        // when it was moved.
        car.Transform.Position = new Vector3(8f, 0.5f, 0f);
        s.Steps(1);
        Assert.Equal(["enter Car", "leave Car"], zoneLog.Events);
        Assert.Equal("leave Zone", carLog.Events[^1]);
    }

    /// <summary>
    /// The car starts inside the zone and does not move out of it. Its collider is taken out of the
    /// world by destruction or by deactivation, and the zone must still get the matching leave.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ColliderThatLeavesTheWorldInsideATriggerReportsLeave(bool destroy)
    {
        using var s = new PhysicsScene();
        var zone = s.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var car = s.Box("Car", new Vector3(0f, 0.5f, 0f));
        s.Steps(5);
        Assert.Equal(["enter Car"], zoneLog.Events);

        if (destroy) car.GameObject.Destroy();
        else car.GameObject.SetActive(false);
        s.Steps(2);

        Assert.Equal(["enter Car", "leave Car"], zoneLog.Events);
    }

    [Fact]
    public void CollisionReachesBothSidesOnceWithTheOthersNameAndTag()
    {
        using var s = new PhysicsScene();
        var groundLog = s.Ground.AddComponent<ContactRecorder>();
        // Two feet under one body: two shape pairs touch, the bodies meet once.
        var car = s.Scene.Create("Car");
        car.Tag = "Player";
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The feet have colliders but no body of their own; the RigidBody on the parent car
            // carries both. They span x -0.85 to -0.35 and 0.35 to 0.85, so they land as two
            // separate contacts.
            var foot = car.CreateChild("Foot");
            foot.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        }
        car.AddComponent<RigidBody>();
        var carLog = car.AddComponent<ContactRecorder>();

        s.Steps(60);

        Assert.Equal(["hit Road Ground"], carLog.Events);
        Assert.Equal(["hit Foot Player"], groundLog.Events);
        var hit = carLog.Collisions[0];
        // RigidBody is the body on the receiver's own side. OtherRigidBody is null because the
        // road has a collider without a body.
        Assert.Equal(car.GetComponent<RigidBody>(), hit.RigidBody);
        Assert.Null(hit.OtherRigidBody);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal} should point up, away from the road");
        // The feet's undersides start at 3 - 0.25 = 2.75 m. With earth gravity the impact speed is
        // about √(2 · 9.81 · 2.75) ≈ 7.3 m/s, so the value must be the speed before the contact
        // stops the car.
        Assert.InRange(hit.RelativeVelocity.Length(), 6f, 8f); // fell about 2.75 m
        Assert.Equal(0f, hit.ContactPoint.Y, 0.05f);
        // Each side gets a normal pointing away from the other object, so the two are exact
        // opposites.
        Assert.Equal(-hit.Normal, groundLog.Collisions[0].Normal);
    }

    /// <summary>
    /// From y = 10 downwards the ray meets the zone's top at 4.5, the box's top at 2.5 and the road
    /// at 0. By default the trigger is passed through and the box is hit; ignoring the box lets the
    /// ray reach the road, and asking for triggers stops it at the zone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Box", 2.5f)]
    [InlineData(true, false, "Road", 0f)]
    [InlineData(false, true, "Zone", 4.5f)]
    public void RaycastReturnsTheColliderAndThePoint(bool ignoreBox, bool hitTriggers, string expected, float y)
    {
        using var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(1f, 2f, 0f));
        box.UseGravity = false;
        s.Trigger("Zone", new Vector3(1f, 4f, 0f), Vector3.One);

        // No step runs between creating the objects and this ray, so new colliders must be visible
        // to queries at once.
        var found = s.Physics.Raycast(new Vector3(1f, 10f, 0f), -Vector3.UnitY, 50f, out var hit,
            ignoreBox ? box : null, hitTriggers);

        Assert.True(found);
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(y, hit.Point.Y, 0.01f);
        Assert.Equal(10f - y, hit.Distance, 0.01f);
        Assert.True(hit.Normal.Y > 0.99f);
        // The same origin aimed upwards has nothing above it, so the call must report no hit.
        Assert.False(s.Physics.Raycast(new Vector3(1f, 10f, 0f), Vector3.UnitY, 50f, out _));
    }

    [Fact]
    public void RaycastsAllocateNothing()
    {
        using var s = new PhysicsScene();
        var car = s.Box("Car", new Vector3(0f, 0.5f, 0f));
        s.Steps(2);
        // One call before measuring keeps one-time costs of the first use out of the count.
        s.Physics.Raycast(new Vector3(3f, 2f, 0f), -Vector3.UnitY, 5f, out _, car);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The rays sweep x from 0 to 4.95. Those up to 0.5 cross the ignored car, so the path that
        // skips a body is measured along with the plain road hit.
        for (var i = 0; i < 100; i++) s.Physics.Raycast(new Vector3(i * 0.05f, 2f, 0f), -Vector3.UnitY, 5f, out _, car);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void MovingABodysObjectOutsideTheStepMovesTheBody()
    {
        using var s = new PhysicsScene();
        var car = s.Box("Car", new Vector3(0f, 0.5f, 0f));
        s.Steps(10);

        car.Transform.Position = new Vector3(5f, 0.5f, 3f);
        s.Steps(10);

        Assert.Equal(5f, car.Transform.Position.X, 0.01f);
        Assert.Equal(3f, car.Transform.Position.Z, 0.01f);
        // Position alone could be right while the collider stayed behind. A ray straight down at
        // the new place proves that the shape moved too.
        Assert.True(s.Physics.Raycast(new Vector3(5f, 5f, 3f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Car", hit.Collider.Name);
    }

    [Fact]
    public void ImpulseThroughALoweredCentreOfMassMovesWithoutSpinning()
    {
        using var s = new PhysicsScene();
        var car = s.Box("Car", new Vector3(0f, 3f, 0f));
        car.UseGravity = false;
        car.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        s.Steps(1);
        // With gravity off the box must stay put. Lowering the centre of mass must not shift the
        // object's own position.
        Assert.Equal(3f, car.Transform.Position.Y, 0.001f);

        car.ApplyImpulseAtPoint(new Vector3(5f, 0f, 0f), car.WorldCenterOfMass);
        // An impulse of 5 gives 5 m/s because the body has the default mass of 1. It passes
        // through the centre of mass, so there is no lever arm and no spin.
        Assert.Equal(5f, car.Velocity.X, 0.01f);
        Assert.True(car.AngularVelocity.Length() < 1e-4f);

        // The point is 0.5 above the box's centre and so 0.9 above the centre of mass. The lever
        // (0, 0.9, 0) crossed with the impulse (0, 0, 1) gives (0.9, 0, 0), a turn about +X.
        car.ApplyImpulseAtPoint(new Vector3(0f, 0f, 1f), car.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)));
        Assert.True(car.AngularVelocity.X > 0.1f, "a push above the centre of mass tips the body forward about +X");
    }

    [Fact]
    public void SameScriptedSceneGivesTheSameFinalState()
    {
        Assert.Equal(RunScript(), RunScript());
    }

    /// <summary>
    /// Pushes its body in every fixed step, at a point off the centre, so the force also turns it.
    /// Body must be assigned before the scene is stepped.
    /// </summary>
    private sealed class Pusher : Component
    {
        public RigidBody Body = null!;
        protected internal override void OnFixedStep()
        {
            Body.AddForceAtPosition(new Vector3(30f, 0f, 10f), Body.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0f)));
        }
    }

    private static string RunScript()
    {
        using var s = new PhysicsScene();
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 6; i++)
        {
            // Centres are 1.1 m apart in height with 0.8 m edges, so the boxes start clear of each
            // other. The small sideways shifts and different spins make them tumble and collide,
            // which gives any dependence on order a chance to show.
            var rb = s.Box("B" + i, new Vector3(i * 0.3f - 1f, 1f + i * 1.1f, i * 0.2f), 0.8f);
            rb.AngularVelocity = new Vector3(i, 0.5f, -i * 0.5f);
            bodies.Add(rb);
        }
        s.Scene.Create("P").AddComponent<Pusher>().Body = bodies[0];
        s.Steps(150);
        var state = new System.Text.StringBuilder();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            // Raw float bits are compared instead of rounded text, so a difference in the last bit
            // fails the test.
            state.Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(p.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(q.W)).Append(';');
        }
        return state.ToString();
    }
}
