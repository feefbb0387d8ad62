/*
 * Builds each car of CarTable and the showroom in a bare scene, then checks names, measures,
 * materials and mesh sharing. The vehicle code finds parts by name, so the node names and the
 * wheel order tested here are a contract. Most tests compare the built model with the table row it
 * came from. The others build several models in one scene to see what they share and how they
 * differ.
 */
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.Showroom;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;

namespace Garaj.Tests.Content;

public class CarModelTests
{
    /// <summary>
    /// Each row gives the table index, the shown name, the roster name and the paint slot. The slot
    /// does not follow from the car's name: the camaro's is "coupe" and the tofas's is "bus".
    /// </summary>
    [Theory]
    [InlineData(0, "CAMARO", "camaro", "coupe")]
    [InlineData(1, "TOFAS", "tofas", "bus")]
    [InlineData(2, "GOLF", "golf", "pickup")]
    [InlineData(3, "Q7", "q7", "e461")]
    [InlineData(4, "RX-7", "rx7", "e46")]
    [InlineData(5, "E60 M5", "m5", "e36")]
    [InlineData(6, "SUPRA", "supra", "skala")]
    [InlineData(7, "R34 GT-R", "r34", "bus2")]
    [InlineData(8, "SLS", "sls", "jeep")]
    [InlineData(9, "675LT", "mclaren", "buggy")]
    [InlineData(10, "AVENTADOR", "aventador", "t100")]
    [InlineData(11, "VEYRON", "veyron", "sedan")]
    public void Each_roster_car_builds_with_the_layout_the_vehicle_code_expects(int index, string shown, string roster, string paint)
    {
        Assert.Equal(12, CarTable.Count);
        var car = CarTable.All[index];
        Assert.Equal((shown, roster, paint), (car.ShownName, car.RosterName, car.PaintSlot));
        var row = car.Model;

        var model = CarModelBuilder.Build(NewScene(), car);
        var root = model.Root.Transform;
        Assert.Equal(roster, model.Root.Name);
        Assert.Equal(paint, model.BodyMaterial.Name);
        Assert.Same(model.BodyMaterial, root.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(roster + "_rim", model.RimMaterial.Name);
        Assert.Equal(roster + "_brake", model.BrakeMaterial.Name);
        Assert.NotNull(root.Find("Lights")?.Find("BrakeLights"));
        Assert.NotNull(root.Find("SpoilerMount"));
        Assert.InRange(model.TriangleCount, 500, 4000);

        // The order matters: even indexes are left wheels and the first two are front wheels. It
        // must match model.Wheels.
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        var wheels = root.Find("Wheels")!;
        for (var i = 0; i < 4; i++)
        {
            var wheel = wheels.Find(names[i])!;
            Assert.Same(model.Wheels[i], wheel);
            Assert.Equal(row.WheelRadius, wheel.LocalPosition.Y, 4);
            // Left is negative X and front is positive Z. For i = 2, rear left, that gives -Track
            // / 2 and -Wheelbase / 2.
            Assert.Equal(i % 2 == 0 ? -row.Track / 2 : row.Track / 2, wheel.LocalPosition.X, 4);
            Assert.Equal(i < 2 ? row.Wheelbase / 2 : -row.Wheelbase / 2, wheel.LocalPosition.Z, 4);
            var tyre = wheel.Find("Mesh")!.GameObject.GetComponent<MeshRenderer>()!;
            // With the hub one wheel radius up, the tyre's lowest point has to touch the ground at
            // zero.
            Assert.Equal(0f, tyre.WorldBounds.Min.Y, 2);
        }

        // Centred on the mid-wheelbase, above the ground, and the rim's renderer uses the shared rim material.
        Assert.Equal(0f, model.BodyBounds.Center.X, 2);
        Assert.Equal(row.Length, model.BodySize.Z, 1);
        Assert.True(model.BodyBounds.Min.Y > 0.05f);
        Assert.Same(model.RimMaterial, wheels.Find("WheelRL")!.Find("Mesh")!.Find("Rim")!.GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Cars_keep_their_own_proportions()
    {
        var scene = NewScene();
        var built = CarTable.All.ToDictionary(s => s.RosterName, s => CarModelBuilder.Build(scene, s));
        // The top edge above the ground, not the body's own height, so ground clearance counts
        // too.
        float Height(string n) => built[n].BodyBounds.Max.Y;
        Assert.True(built["golf"].BodySize.Z < built["sls"].BodySize.Z - 0.3f);
        Assert.Equal("q7", built.MaxBy(kv => Height(kv.Key)).Key);
        Assert.Equal("aventador", built.MinBy(kv => Height(kv.Key)).Key);
        // The maximum includes the q7 itself, so this can only hold as a tie: no other car may
        // have larger wheels.
        Assert.True(built["q7"].WheelRadius >= built.Values.Max(m => m.WheelRadius));
        Assert.True(built["tofas"].Dimensions.Width < built["aventador"].Dimensions.Width - 0.3f);
    }

    [Fact]
    public void Repainting_one_car_leaves_another_alone_and_brakes_brighten()
    {
        // Both cars come from the same table row, the case in which a shared body material would
        // show.
        var scene = NewScene();
        var a = CarModelBuilder.Build(scene, CarTable.All[2]);
        var b = CarModelBuilder.Build(scene, CarTable.All[2]);
        a.BodyMaterial.Color = Color.Green;
        Assert.NotEqual(Color.Green, b.BodyMaterial.Color);

        var idle = a.BrakeMaterial.Emission;
        a.SetBraking(true);
        Assert.True(a.BrakeMaterial.Emission.R > idle.R);
        a.SetBraking(false);
        // Releasing the brake must bring back the exact idle value, not just a darker one.
        Assert.Equal(idle, a.BrakeMaterial.Emission);
    }

    [Fact]
    public void Showroom_puts_the_car_on_the_turntable_with_few_renderers()
    {
        var scene = NewScene();
        var room = ShowroomBuilder.Build(scene);
        Assert.Equal("showroom", room.Root.Name);
        Assert.Equal("spawnPosition", room.Spot.GameObject.Name);
        Assert.Equal(ShowroomBuilder.SpotPosition, room.Spot.Position);
        Assert.Equal(2, room.Lights.Count);

        var renderers = new List<MeshRenderer>();
        room.Root.GetComponentsInChildren(renderers, includeInactive: true);
        // A cap on the renderer count, with hidden ones included so that they cannot slip past it.
        Assert.InRange(renderers.Count, 5, 39);

        var car = CarModelBuilder.Build(scene, CarTable.All[0], room.Spot);
        var tyre = car.WheelFL.Find("Mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        // The tyre's lowest point and the turntable's top are both held to the spot's height, so
        // the car stands on the table without floating or sinking.
        Assert.Equal(ShowroomBuilder.SpotPosition.Y, tyre.WorldBounds.Min.Y, 2);
        var table = room.Turntable.GameObject.GetComponent<MeshRenderer>()!.WorldBounds;
        Assert.Equal(ShowroomBuilder.SpotPosition.Y, table.Max.Y, 3);
        Assert.True(Vector3.Distance(car.Root.Transform.Position, ShowroomBuilder.SpotPosition) < 1e-3f);
    }

    // Cars of one model in one scene draw the same meshes, each held and uploaded once; another scene has its own.
    [Fact]
    public void Cars_of_one_model_share_their_meshes_within_a_scene_only()
    {
        var scene = NewScene();
        var car = CarTable.All[6];
        var a = Meshes(CarModelBuilder.Build(scene, car).Root);
        var b = Meshes(CarModelBuilder.Build(scene, car).Root);
        var other = Meshes(CarModelBuilder.Build(scene, CarTable.All[7]).Root);
        var elsewhere = Meshes(CarModelBuilder.Build(NewScene(), car).Root);

        Assert.Equal(a, b);
        // Different models must have no mesh in common, and neither may the same model built in
        // another scene.
        Assert.Empty(a.Intersect(other));
        Assert.Empty(a.Intersect(elsewhere));
    }

    /// <summary>
    /// Collects distinct mesh objects, skipping renderers without one. Comparing by reference makes
    /// two separately built meshes count as two even if their contents match.
    /// </summary>
    private static HashSet<Mesh> Meshes(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Where(r => r.Mesh != null).Select(r => r.Mesh!).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Mesh>);
    }

    /// <summary>
    /// Each call makes a new engine as well, so two scenes from here have nothing in common.
    /// </summary>
    private static Scene NewScene() => new(TestEngine.Create(), "cars");
}
