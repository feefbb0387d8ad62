using System.Numerics;
using Garaj.Engine.Physics;

namespace Garaj.Tests.Physics;

public class StaticSceneryTests
{
    // A road laid on ground, as the town is built: the two static meshes touch everywhere but can never collide, so
    // they must not fill the broad phase's pair set or keep the world awake, while a body dropped on them still lands.
    [Fact]
    public void OverlappingSceneryMakesNoPairsAndSleepsWhileABodyStillLandsOnIt()
    {
        using var s = new PhysicsScene();
        for (var i = 0; i < 2; i++)
        {
            var sheet = s.Scene.Create(i == 0 ? "Ground" : "Roads");
            var y = 0.5f + 0.01f * i;
            sheet.AddComponent<TriangleMeshCollider>().SetMesh(
                [new(-5f, y, -5f), new(5f, y, -5f), new(5f, y, 5f), new(-5f, y, 5f)],
                [0, 2, 1, 0, 3, 2]);
        }

        var world = s.Physics.JitterWorld;
        s.Steps(1);
        Assert.Equal(0, world.DynamicTree.HashSetInfo.Item2);
        s.Steps(1);
        Assert.Equal(0, world.RigidBodies.Active.Length);

        var box = s.Box("Box", new Vector3(0f, 3f, 0f));
        s.Steps(150);
        Assert.Equal(1.01f, box.Transform.Position.Y, 0.05f);
    }
}
