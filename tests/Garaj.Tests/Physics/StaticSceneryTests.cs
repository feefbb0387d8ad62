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

    // The collider lets its own copy of the triangles go once the physics has one; moved or rescaled afterwards, it
    // must rebuild from that copy in the right place.
    [Theory]
    [InlineData(0f, 1f, 1.5f)]
    [InlineData(1f, 1f, 2.5f)]
    [InlineData(0f, 3f, 3.5f)]
    public void ASheetRebuiltAfterItsFirstBuildStaysWhereItsCentreAndScalePutIt(float centreY, float scaleY, float restY)
    {
        using var s = new PhysicsScene();
        var sheet = s.Scene.Create("Sheet");
        var collider = sheet.AddComponent<TriangleMeshCollider>();
        collider.SetMesh([new(-5f, 1f, -5f), new(5f, 1f, -5f), new(5f, 1f, 5f), new(-5f, 1f, 5f)], [0, 2, 1, 0, 3, 2]);
        s.Steps(2);

        collider.Center = new Vector3(0f, centreY, 0f);
        sheet.SetActive(false);
        sheet.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        sheet.SetActive(true);
        s.Steps(1);

        var box = s.Box("Box", new Vector3(0f, 6f, 0f));
        s.Steps(200);
        Assert.Equal(restY, box.Transform.Position.Y, 0.05f);
        Assert.Equal(2, collider.TriangleCount);
    }
}
