/*
 * Checks a collider made of several boxes on one object, by rays and by falling bodies. Each test
 * builds its own PhysicsScene, whose road at height 0 catches whatever misses the boxes. A box is
 * given by its centre and full size, with a turn of its own if wanted, and its index in the list
 * is what SetSolid takes.
 */
using System.Numerics;
using Garaj.Engine.Physics;

namespace Garaj.Tests.Physics;

public class BoxSetColliderTests
{
    // Two posts on a set whose object is moved and turned a quarter round Y: local (2, 1, 0) lands at world
    // (8, 1, -2) and (-3, 2, 0) at (8, 2, 3); where they would stand unturned there is nothing.
    [Theory]
    [InlineData(8f, -2f, true, 2f)]
    [InlineData(8f, 3f, true, 4f)]
    [InlineData(10f, 0f, false, 0f)]
    [InlineData(5f, 0f, false, 0f)]
    public void EachBoxIsSolidWhereItStandsAndReportsTheSet(float x, float z, bool solid, float top)
    {
        using var s = new PhysicsScene();
        var posts = s.Scene.Create("Posts");
        posts.Tag = "Wall";
        posts.Transform.Position = new Vector3(8f, 0f, 0f);
        posts.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        posts.AddComponent<BoxSetCollider>().SetBoxes([
            (new Vector3(2f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f)),
            (new Vector3(-3f, 2f, 0f), new Vector3(0.4f, 4f, 0.4f)),
        ]);

        // Straight down from height 10, so the first hit is the top of a post: 1 + 2/2 = 2 or 2 +
        // 4/2 = 4. At x 10 and 5, where the unturned posts would be (8 + 2 and 8 - 3), the ray
        // must reach the road.
        var found = s.Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, 50f, out var hit);

        Assert.True(found);
        Assert.Equal(solid ? "Posts" : "Road", hit.Collider.Name);
        if (solid)
        {
            Assert.Equal("Wall", hit.Collider.GameObject.Tag);
            Assert.Equal(top, hit.Point.Y, 0.01f);
        }
    }

    [Fact]
    public void ABodyDroppedOnABoxRestsOnIt()
    {
        using var s = new PhysicsScene();
        s.Scene.Create("Step").AddComponent<BoxSetCollider>().SetBoxes([(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f))]);
        var box = s.Box("Box", new Vector3(0f, 4f, 0f));

        s.Steps(200);

        // The step's top is at 0.5 + 1/2 = 1, and the body's centre rests half its height, 0.5,
        // above that.
        Assert.Equal(1.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ABoxTakenOutLetsABodyThroughAndPutBackHoldsTheNextOne()
    {
        using var s = new PhysicsScene();
        var set = s.Scene.Create("Posts").AddComponent<BoxSetCollider>();
        set.SetBoxes([
            (new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)),
            (new Vector3(6f, 0.5f, 0f), new Vector3(3f, 1f, 3f), Quaternion.Identity),
        ]);
        // One step first, so the box is taken out of a set the physics has already run with.
        s.Steps(1);
        set.SetSolid(0, false);
        var through = s.Box("Through", new Vector3(0f, 4f, 0f));
        var held = s.Box("Held", new Vector3(6f, 4f, 0f));
        s.Steps(200);
        Assert.Equal(0.5f, through.Transform.Position.Y, 0.03f);
        Assert.Equal(1.5f, held.Transform.Position.Y, 0.03f);

        set.SetSolid(0, true);
        var again = s.Box("Again", new Vector3(0f, 6f, 0f));
        s.Steps(200);
        Assert.True(set.IsSolid(0));
        // Only a lower bound, as the first body still lies where the box came back and may disturb
        // the landing. On the bare road the centre would be near 0.5.
        Assert.True(again.Transform.Position.Y > 1.4f, $"the box put back let the next body through to {again.Transform.Position.Y:F2}");
    }
}
