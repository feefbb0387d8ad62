/*
 * Makes each car of CarTable as traffic and checks how it simplifies with distance: the body swaps
 * to a far mesh at the distance where the other parts stop being drawn, while the lamps stay on.
 * The far mesh must fill the same box as the parts it replaces.
 */
using Garaj.Content.Cars;
using Garaj.Content.Town;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

public class TrafficCarDetailTests
{
    public static TheoryData<int> Cars => new(Enumerable.Range(0, CarTable.All.Count));

    [Theory]
    [MemberData(nameof(Cars))]
    public void FarOffATrafficCarIsOneStandInAsBigAsItsPartsAndItsLamps(int index)
    {
        var scene = new Scene(TestEngine.Create(), "traffic");
        var look = TrafficCars.Make(scene, scene.Create("Holder").Transform, index);
        var body = look.Root.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var lamps = look.Root.Transform.Find("Lights")!;
        var renderers = new List<MeshRenderer>();
        look.Root.GetComponentsInChildren(renderers);

        BoundingBox? parts = null;
        foreach (var r in renderers)
        {
            if (r.Transform.Parent == lamps)
            {
                // The lamps glow, so they stay drawn as far as the car is.
                Assert.Equal(TrafficCars.CullDistance, r.CullDistance);
                continue;
            }
            // The first part supplies the starting box; starting from an empty box at the origin
            // could stretch the union.
            parts = parts?.Union(r.WorldBounds) ?? r.WorldBounds;
            if (r == body) continue;
            Assert.Equal(TrafficCarDetail.FarDistance, r.CullDistance);
            // Parts measure their distance from the body, so they vanish together just as its far
            // mesh comes in.
            Assert.Same(body, r.DistanceFrom);
        }

        Assert.Equal(TrafficCarDetail.FarDistance, body.FarDistance);
        var far = body.FarMesh!.Bounds.Transformed(body.Transform.LocalToWorld);
        // Both corners must agree within 3 cm, lamps excluded.
        Assert.InRange((far.Min - parts!.Value.Min).Length(), 0f, 0.03f);
        Assert.InRange((far.Max - parts.Value.Max).Length(), 0f, 0.03f);
        Assert.InRange(body.FarMesh.TriangleCount, 1, TrafficCarDetail.FarTriangleBudget);
    }
}
