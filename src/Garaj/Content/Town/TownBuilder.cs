using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Town;

/// <summary>
/// Builds the town under a root "Town" at the world origin (clear of the showroom at z = -500):
/// "Ground" (grass), "Roads" → "Streets", "RingSouth/East/North/West" (tag "Road", triangle colliders),
/// "ParkingArea" (tag "Road") → "ParkingSpot", "Blocks" → "Block_c_r" (tag "Pavement") → "Walls" → boxes
/// tagged "Wall", "Country" → "Quarter_0..3" (trees, their trunks under "Walls") and "RingRail" (tag "Wall"),
/// "Lamps", "Ground", "Sun" and "SpeedGateSpot". Static scenery is merged into about 30 meshes.
/// </summary>
public static class TownBuilder
{
    public const string RootName = "Town";
    public const string RoadTag = "Road";
    public const string WallTag = "Wall";

    public static TownSet Build(Scene scene, TownTable? table = null, GameObject? indoors = null)
    {
        table ??= TownTable.Default;
        var layout = new TownLayout(table);
        var root = scene.Create(RootName);
        var materials = new TownMaterials();
        var renderers = 0;

        // Drawn in hierarchy order: buildings first so the ground and roads behind them cost no shading.
        var lamps = new SurfaceMesh();
        var blocks = root.CreateChild("Blocks");
        var rng = new Random(table.Seed);
        var mesher = new BlockMesher(table, rng, lamps);
        var n = table.Streets;
        for (var c = 0; c + 1 < n; c++)
        for (var r = 0; r + 1 < n; r++)
        {
            var x0 = layout.Street(c) + layout.RoadHalf;
            var x1 = layout.Street(c + 1) - layout.RoadHalf;
            var z0 = layout.Street(r) + layout.RoadHalf;
            var z1 = layout.Street(r + 1) - layout.RoadHalf;
            var park = Array.IndexOf(table.Parks, (c, r)) >= 0;
            var block = blocks.CreateChild($"Block_{c}_{r}");
            block.Tag = "Pavement";
            renderers += Render(block, mesher.Build(x0, z0, x1, z1, park).Build($"town_block_{c}_{r}"), materials.Scenery);
            var slab = block.AddComponent<BoxCollider>();
            slab.Size = new Vector3(x1 - x0, table.KerbHeight, z1 - z0);
            slab.Center = new Vector3((x0 + x1) * 0.5f, table.KerbHeight * 0.5f, (z0 + z1) * 0.5f);
            AddWalls(block, mesher.Walls);
        }
        var country = new CountryMesher(layout, rng);
        country.Build(lamps);
        var land = root.CreateChild("Country");
        for (var q = 0; q < country.Quarters.Length; q++)
        {
            var quarter = land.CreateChild("Quarter_" + q);
            renderers += Render(quarter, country.Quarters[q].Build("town_country_" + q), materials.Scenery);
            AddWalls(quarter, country.Walls[q]);
        }
        var rail = land.CreateChild("RingRail");
        rail.Tag = WallTag;
        var railMesh = country.Rail();
        renderers += Render(rail, railMesh.Build("town_ring_rail"), materials.Scenery);
        railMesh.ApplyCollider(rail.AddComponent<TriangleMeshCollider>());
        renderers += Render(root.CreateChild("Lamps"), lamps.Build("town_lamps"), materials.LampGlow);

        var roads = root.CreateChild("Roads");
        roads.Tag = RoadTag;
        renderers += Surface(roads, "Streets", StreetMesher.Build(layout), materials.Road);
        var ring = RingMesher.Build(layout);
        for (var i = 0; i < ring.Length; i++) renderers += Surface(roads, RingMesher.PieceNames[i], ring[i], materials.Road);

        var parking = ParkingMesher.Build(layout, out var spot);
        renderers += Surface(root, "ParkingArea", parking, materials.Road);
        var parkingGo = root.Transform.Find("ParkingArea")!.GameObject;
        var spotGo = parkingGo.CreateChild("ParkingSpot");
        spotGo.Transform.LocalPosition = spot;


        var ground = root.CreateChild("Ground");
        ground.Tag = "Ground";
        var g = new SurfaceMesh();
        // Grass out past the fog, with a hole where the showroom stands so its floor keeps its own look.
        const float cell = 100f;
        const float reach = 1500f;
        for (var x = -reach; x < reach; x += cell)
        for (var z = -reach; z < reach; z += cell)
        {
            if (x + cell > -40f && x < 40f && z + cell > -560f && z < -440f) continue;
            g.Rect(x, z, x + cell, z + cell, 0f, table.Grass);
        }
        renderers += Render(ground, g.Build("town_ground"), materials.Ground);
        var gx = table.RingHalfStraight + table.RingRadius + 120f;
        var gz = table.RingRadius + 140f;
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(2 * gx, 1f, 2 * gz);
        groundBox.Center = new Vector3(0, -0.5f, 0);

        var sun = root.CreateChild("Sun");
        sun.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;

        var gate = root.CreateChild("SpeedGateSpot");
        gate.Transform.LocalPosition = layout.SpeedGatePosition + new Vector3(0, RingMesher.RingY, 0);
        gate.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY);

        var atmosphere = root.AddComponent<TownAtmosphere>();
        atmosphere.Indoors = indoors;
        atmosphere.Sun = light;
        return new TownSet(root, layout, renderers);
    }

    private static void AddWalls(GameObject parent, List<(Vector3 Centre, Vector3 Size)> boxes)
    {
        var walls = parent.CreateChild("Walls");
        foreach (var (centre, size) in boxes)
        {
            var w = walls.CreateChild("Wall");
            w.Tag = WallTag;
            w.Transform.LocalPosition = centre;
            w.AddComponent<BoxCollider>().Size = size;
        }
    }

    private static int Surface(GameObject parent, string name, SurfaceMesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        go.Tag = RoadTag;
        Render(go, mesh.Build("town_" + name.ToLowerInvariant()), material);
        if (mesh.HasCollider) mesh.ApplyCollider(go.AddComponent<TriangleMeshCollider>());
        return 1;
    }

    private static int Render(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        r.CastShadows = false;
        return 1;
    }
}

/// <summary>What the town builder made: its root, its layout (with the traffic lanes) and how many meshes it draws.</summary>
public sealed record TownSet(GameObject Root, TownLayout Layout, int RendererCount);

/// <summary>The town's shared materials; colours come from the vertices, so one white material serves many.</summary>
public sealed class TownMaterials
{
    public Material Ground { get; } = new("town_ground", Color.White) { Glossiness = 0f };
    public Material Road { get; } = new("town_road", Color.White) { Glossiness = 0f };
    public Material Scenery { get; } = new("town_scenery", Color.White) { Glossiness = 0f };
    public Material LampGlow { get; } = new("town_lamp", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(0.9f, 0.85f, 0.65f) };
}
