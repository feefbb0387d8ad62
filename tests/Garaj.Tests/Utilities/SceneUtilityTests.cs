/*
 * Checks scene helpers that act on object hierarchies: moving a pivot to the centre of its
 * children, copying lightmap settings between renderers, and marking traffic cars. The pivot and
 * lightmap rules are first tried on small hand-built trees, where the expected numbers can be
 * worked out by eye. The later tests boot the real game and check that its traffic, bay pads and
 * wheel stand come out as those helpers should leave them.
 */
using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Parking;
using Garaj.Platform.Traffic;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Utilities;

public class SceneUtilityTests
{
    /// <summary>
    /// The children stand at x = 0 and x = 2, so the parent must go from (5, 5, 5) to their mean,
    /// (1, 0, 0), while their own positions read the same as before. An object without children has
    /// no centre to move to and keeps its place.
    /// </summary>
    [Fact]
    public void ThePivotMovesToTheChildrensCentreAndTheyStayPut()
    {
        var engine = TestEngine.Create();
        Transform? parent = null, a = null, b = null, lone = null;
        TestEngine.Live(engine, s =>
        {
            var p = s.Create("group");
            p.Transform.Position = new Vector3(5, 5, 5);
            a = p.CreateChild("a").Transform;
            b = p.CreateChild("b").Transform;
            a.Position = Vector3.Zero;
            b.Position = new Vector3(2, 0, 0);
            p.AddComponent<CenterPivotWithoutMoving>();
            parent = p.Transform;
            var l = s.Create("lone");
            l.Transform.Position = new Vector3(3, 4, 5);
            l.AddComponent<CenterPivotWithoutMoving>();
            lone = l.Transform;
        });
        engine.Steps(1);
        Assert.Equal(new Vector3(1, 0, 0), parent!.Position);
        Assert.Equal(Vector3.Zero, a!.Position);
        Assert.Equal(new Vector3(2, 0, 0), b!.Position);
        Assert.Equal(new Vector3(3, 4, 5), lone!.Position);
    }

    /// <summary>
    /// Builds a chain: the first renderer sits on the root and each later one on a child of the one
    /// before, so hierarchy order equals array order. The index is repeated in the scale-offset's
    /// X, which lets a test tell whether both values were copied. hideLast deactivates the deepest
    /// object.
    /// </summary>
    private static GameObject Tree(Scene s, string name, int[] lightmaps, bool hideLast = false)
    {
        var root = s.Create(name);
        var parent = root;
        for (var i = 0; i < lightmaps.Length; i++)
        {
            var r = (i == 0 ? root : parent.CreateChild(name + i)).AddComponent<MeshRenderer>();
            r.LightmapIndex = lightmaps[i];
            r.LightmapScaleOffset = new Vector4(lightmaps[i], 1, 0, 0);
            parent = r.GameObject;
            if (hideLast && i == lightmaps.Length - 1) parent.SetActive(false);
        }
        return root;
    }

    /// <summary>
    /// Includes inactive renderers, so a target that the alignment skipped still shows up in the
    /// result.
    /// </summary>
    private static int[] Indices(GameObject go)
    {
        var list = new List<MeshRenderer>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list.Select(r => r.LightmapIndex).ToArray();
    }

    [Theory]
    // Same shape: each target takes its counterpart's lightmap.
    [InlineData(new[] { 3, 4, 5 }, new[] { -1, -1, -1 }, false, new[] { 3, 4, 5 })]
    // Fewer references: the extra target keeps its own.
    [InlineData(new[] { 3, 4 }, new[] { -1, -1, 9 }, false, new[] { 3, 4, 9 })]
    // A hidden descendant of the target is skipped, so it keeps its own.
    [InlineData(new[] { 3, 4, 5 }, new[] { -1, -1, 9 }, true, new[] { 3, 4, 9 })]
    public void LightmapsArePairedByPositionInHierarchyOrder(int[] reference, int[] target, bool hideLastTarget, int[] expected)
    {
        var scene = new Scene(TestEngine.Create(), "lightmaps");
        var from = Tree(scene, "from", reference);
        var to = Tree(scene, "to", target, hideLastTarget);
        QN_SetLightmapsManually.AlignLightmaps(from, to);
        Assert.Equal(expected, Indices(to));
        var pairs = new List<MeshRenderer>();
        QN_SetLightmapsManually.Collect(to, pairs);
        // Looks only at renderers that received a map; 9 marks a target that kept its own. A
        // target starts with offset (-1, 1, 0, 0), so finding (3, 1, 0, 0) beside index 3 proves
        // the offset travelled with the index.
        foreach (var r in pairs.Where(r => r.LightmapIndex >= 0 && r.LightmapIndex != 9))
            Assert.Equal(new Vector4(r.LightmapIndex, 1, 0, 0), r.LightmapScaleOffset);
    }

    [Fact]
    public void AHierarchyOfAnotherShapeIsMismatched()
    {
        var scene = new Scene(TestEngine.Create(), "lightmaps");
        // The reference is a chain; the target has its two renderers side by side under an empty root.
        var from = Tree(scene, "from", [7, 8]);
        var to = scene.Create("to");
        var first = to.CreateChild("wheel").AddComponent<MeshRenderer>();
        var second = to.CreateChild("body").AddComponent<MeshRenderer>();
        QN_SetLightmapsManually.AlignLightmaps(from, to);
        // Pairing is by list position only: the wheel gets the root's map, the body the child's.
        Assert.Equal((7, 8), (first.LightmapIndex, second.LightmapIndex));
    }

    [Fact]
    public void EveryTrafficCarAndNothingElseCarriesTheMarker()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        // Both objects are switched on and a frame is run before the cars are looked for.
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        game.Step();
        var traffic = game.Find<TrafficManager>();
        var markers = new List<TrafficData>();
        game.Scene.FindComponents(markers, includeInactive: true);
        Assert.NotEmpty(traffic.Cars);
        // Equal counts, together with a marker found on each car, leave no marker over for any
        // other object.
        Assert.Equal(traffic.Cars.Count, markers.Count);
        Assert.All(traffic.Cars, c => Assert.NotNull(c.GameObject.GetComponent<TrafficData>()));
    }

    [Fact]
    public void EveryBayPadIsACloneThatTakesTheTemplatesBakedShadow()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var template = game.Object(BayPiece.TemplateName);
        var reference = new List<MeshRenderer>();
        QN_SetLightmapsManually.Collect(template, reference);
        // The first renderer's map stands for the template; the loop further down checks that the
        // clones refer to the same one.
        var map = game.Scene.Lightmaps.Get(reference[0].LightmapIndex)!;
        // The map runs along the pad from its near end (row 0) to its far end, where the wheel stop stands.
        float Row(int y) => map.Pixels![(y * map.Width + map.Width / 2) * 4];
        // Compares the first channel in the middle column, eight rows short of the far end, with
        // the row halfway along. If the middle reads 100, the far end must read below 60.
        Assert.True(Row(map.Height - 8) < Row(map.Height / 2) * 0.6f, "the wheel stop leaves no shadow in the map");

        var levels = game.Find<parkgeneral>().Transform;
        for (var i = 0; i < levels.ChildCount; i++)
        {
            // Each child must have a pad; a missing one throws here and fails the test.
            var pad = levels.GetChild(i).Find(BayPiece.PieceName)!.GameObject;
            var renderers = new List<MeshRenderer>();
            QN_SetLightmapsManually.Collect(pad, renderers);
            // Compared in collection order. The mesh is part of the comparison because a lightmap
            // region only fits the mesh it was baked for.
            Assert.Equal(reference.Select(r => (r.Mesh, r.LightmapIndex, r.LightmapScaleOffset)), renderers.Select(r => (r.Mesh, r.LightmapIndex, r.LightmapScaleOffset)));
        }
    }

    [Fact]
    public void TheShowroomsWheelStandTurnsAboutItsOwnCentre()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var stand = game.Object("WheelDisplay").Transform;
        // The mean of the direct children's positions, the point the stand should turn about.
        Vector3 Centroid()
        {
            var sum = Vector3.Zero;
            for (var i = 0; i < stand.ChildCount; i++) sum += stand.GetChild(i).Position;
            return sum / stand.ChildCount;
        }
        var centre = Centroid();
        // Remembered before any frames run, as proof of movement later. A stand that never turned
        // would pass both centre checks, so one wheel must also end up more than 0.1 away.
        var wheel = stand.Find("Wheel0")!.Position;
        Assert.True(Vector3.Distance(stand.Position, centre) < 1e-3f, $"the stand's pivot {stand.Position} is not at its pieces' centre {centre}");
        game.Step(120);
        Assert.True(Vector3.Distance(Centroid(), centre) < 1e-3f, "the stand swings off its place as it turns");
        Assert.True(Vector3.Distance(stand.Find("Wheel0")!.Position, wheel) > 0.1f, "the stand does not turn");
    }
}
