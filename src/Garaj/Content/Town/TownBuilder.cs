using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Town;

/// <summary>
/// Builds the town under a root "Town": "Chunks" → "Chunk_x_z" → "Ground" (tag "Ground"), "Roads" (tag "Road"),
/// "Pavements" (tag "Pavement"), "Buildings", "Props", "Lamps", "Water", "Rails" and "Walls" (tag "Wall"), lit
/// signal lenses; "Boundary" (the barrier round the world, tag "Wall"), "ParkingArea" → "ParkingSpot", "SpeedGateSpot", "Spots" (places kept for later activities),
/// "Sun" and the safety floor "Bedrock". The showroom (z = -500) stands out in the sea, beyond the sea wall.
/// </summary>
public static class TownBuilder
{
    public const string RootName = "Town";
    public const string RoadTag = "Road";
    public const string WallTag = "Wall";
    public const string GroundTag = "Ground";
    public const string PavementTag = "Pavement";
    public const string BoundaryName = "Boundary";

    private static readonly Lock PreparedLock = new();
    private static (TownTable Table, Task<TownGeometry> Work)? _prepared;
    private static readonly Dictionary<TownTable, Lazy<TownGeometry>> Shared = new();

    /// <summary>
    /// Keeps each table's worked-out meshes and builds every later town of an equal table from them: set by the
    /// tests, where every test boots the whole game and the town's meshes were most of each boot. Off in the game,
    /// whose one town lets the arrays go once they are on the GPU.
    /// </summary>
    public static bool ShareGeometry { get; set; }

    /// <summary>
    /// Starts working out the town's layout and meshes on a worker thread, so they are ready (or nearly) when the
    /// game scene places the town, instead of adding to the wait for the first garage frame.
    /// </summary>
    public static void Prepare(TownTable? table = null)
    {
        table ??= TownTable.Default;
        lock (PreparedLock) _prepared ??= (table, Task.Run(() => PreparedGeometry(table)));
    }

    /// <param name="deferChunks">Leaves the chunks and the boundary hidden for the town's <see cref="TownLoader"/> to
    /// show after the first frame; otherwise the town is whole at once.</param>
    public static TownSet Build(Scene scene, TownTable? table = null, GameObject? indoors = null, bool deferChunks = false)
    {
        table ??= TownTable.Default;
        var geometry = TakePrepared(table) ?? (ShareGeometry ? SharedGeometry(table) : Geometry(table));
        var (layout, chunks, land) = (geometry.Layout, geometry.Chunks, geometry.Land);
        var root = scene.Create(RootName);
        var materials = new TownMaterials();

        var loader = root.AddComponent<TownLoader>();
        var lights = root.AddComponent<TrafficLightsView>();
        lights.Cycle = layout.Lanes.Signals;
        var holder = root.CreateChild("Chunks");
        var renderers = 0;
        var kinds = FurnitureTable.Kinds(table);
        var items = new List<FurnitureItem>();
        var drawn = new Dictionary<DetailCell, Mesh?[]>();
        foreach (var chunk in chunks.All)
        {
            var go = holder.CreateChild($"Chunk_{chunk.X}_{chunk.Z}");
            renderers += Part(go, "Ground", GroundTag, chunk.Ground, materials.Ground, collide: true);
            renderers += Part(go, "Roads", RoadTag, chunk.Roads, materials.Road, collide: true);
            renderers += Part(go, "Pavements", PavementTag, chunk.Pavements, materials.Scenery, collide: true);
            renderers += Part(go, "Rails", WallTag, chunk.Rails, materials.Scenery, collide: true);
            renderers += Part(go, "Water", "Water", chunk.Water, materials.Water);
            renderers += Detail(go, chunk, materials, table, lights, drawn);
            AddWalls(go, chunk.Boxes);
            AddFurniture(go, chunk, kinds, drawn, items);
            if (deferChunks) loader.Defer(go);
        }

        var boundary = root.CreateChild(BoundaryName);
        boundary.Tag = WallTag;
        land.Boundary.ApplyCollider(boundary.AddComponent<TriangleMeshCollider>());
        foreach (var chunk in chunks.All)
        {
            if (chunk.Barrier.IsEmpty) continue;
            Render(boundary.CreateChild($"Barrier_{chunk.X}_{chunk.Z}"), chunk.Barrier.Build($"town_barrier_{chunk.X}_{chunk.Z}"), materials.Scenery);
            renderers++;
        }
        if (deferChunks) loader.Defer(boundary);

        var parking = root.CreateChild("ParkingArea");
        parking.Tag = RoadTag;
        parking.Transform.LocalPosition = new Vector3(table.ParkingCentre.X, RoadMesher.RoadY, table.ParkingCentre.Y);
        parking.CreateChild("ParkingSpot").Transform.Position = land.ParkingSpot;

        var spots = root.CreateChild("Spots");
        for (var i = 0; i < table.Spots.Length; i++)
        {
            var s = table.Spots[i];
            var go = spots.CreateChild($"{s.Kind}_{i}");
            go.Transform.LocalPosition = s.Position;
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.HeadingDegrees * MathF.PI / 180f);
        }

        var bedrock = root.CreateChild("Bedrock");
        bedrock.Tag = GroundTag;
        var floor = bedrock.AddComponent<BoxCollider>();
        floor.Size = new Vector3(4000f, 1f, 4000f);
        floor.Center = new Vector3(0, Terrain.Floor - 3f, 0);

        var sun = root.CreateChild("Sun");
        sun.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;

        var gate = root.CreateChild("SpeedGateSpot");
        gate.Transform.LocalPosition = layout.SpeedGatePosition + new Vector3(0, RoadMesher.RoadY, 0);
        gate.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitX, Vector3.UnitY);

        var atmosphere = root.AddComponent<TownAtmosphere>();
        atmosphere.Indoors = indoors;
        atmosphere.Sun = light;

        var furniture = root.CreateChild(StreetFurniture.ObjectName).AddComponent<StreetFurniture>();
        furniture.Setup(kinds, items, materials.Scenery);
        furniture.ReturnReach = table.DetailDistance;
        return new TownSet(root, layout, renderers, loader) { Furniture = furniture };
    }

    // Working the town out leaves about a hundred megabytes of the builders' lists behind; collected here, before the
    // garage's cars are built on top of them, the load's peak is some 25 MB lower.
    private static TownGeometry PreparedGeometry(TownTable table)
    {
        var geometry = Geometry(table);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return geometry;
    }

    private static TownGeometry? TakePrepared(TownTable table)
    {
        Task<TownGeometry> work;
        lock (PreparedLock)
        {
            if (_prepared is not { } p || !ReferenceEquals(p.Table, table)) return null;
            work = p.Work;
            _prepared = null;
        }
        return work.GetAwaiter().GetResult();
    }

    // The meshes, collision triangles and boxes are only read by a build (each mesh and collider takes its own
    // object); the layout carries the traffic lights' running cycle, so each town works its own out again.
    private static TownGeometry SharedGeometry(TownTable table)
    {
        Lazy<TownGeometry> shared;
        lock (PreparedLock)
        {
            if (!Shared.TryGetValue(table, out shared!)) Shared[table] = shared = new Lazy<TownGeometry>(() => Geometry(table));
        }
        return shared.Value with { Layout = new TownLayout(table) };
    }

    /// <summary>The layout and every chunk's meshes, from the table alone: touches no scene, so any thread may run it.</summary>
    private static TownGeometry Geometry(TownTable table)
    {
        var layout = new TownLayout(table);
        var rng = new Random(table.Seed);
        var chunks = new Chunks(table.ChunkSize, table.DetailCellSize);
        var terrain = new Terrain(table, layout.Network);
        var blocks = new BlockMesher(table, rng);
        foreach (var g in table.Districts)
            for (var c = 0; c < g.Columns; c++)
            for (var r = 0; r < g.Rows; r++)
                blocks.Build(chunks, g, c, r);
        new RoadMesher(layout, chunks).Build();
        var land = new LandMesher(layout, chunks, terrain, rng);
        land.Build();
        foreach (var chunk in chunks.All) chunk.Bake();
        land.Boundary.Bake();
        return new TownGeometry(layout, chunks, land);
    }

    private sealed record TownGeometry(TownLayout Layout, Chunks Chunks, LandMesher Land);

    private static void AddWalls(GameObject parent, List<(Vector3 Centre, Vector3 Size)> boxes)
    {
        if (boxes.Count == 0) return;
        var walls = parent.CreateChild("Walls");
        walls.Tag = WallTag;
        walls.AddComponent<BoxSetCollider>().SetBoxes(boxes);
    }

    /// <summary>The chunk's furniture boxes on a set of their own, and each piece of furniture with its box and triangles.</summary>
    private static void AddFurniture(GameObject parent, Chunk chunk, FurnitureKind[] kinds, Dictionary<DetailCell, Mesh?[]> drawn, List<FurnitureItem> into)
    {
        if (chunk.Furniture.Count == 0) return;
        var go = parent.CreateChild("Furniture");
        go.Tag = StreetFurniture.FurnitureTag;
        var set = go.AddComponent<BoxSetCollider>();
        set.SetBoxes(chunk.FurnitureBoxes);
        foreach (var p in chunk.Furniture)
        {
            var ranges = new List<DrawnRange>(p.Ranges.Count);
            if (drawn.TryGetValue(p.Cell, out var meshes))
                foreach (var (part, first, count) in p.Ranges)
                    if (meshes[(int)part] is { } mesh) ranges.Add(new DrawnRange(mesh, first, count));
            into.Add(new FurnitureItem(kinds[(int)p.Type], p.Foot, p.Rotation, p.Scale, set, p.Box, p.BoxCentre, p.BoxSize, ranges));
        }
    }

    /// <summary>
    /// The chunk's buildings and props cell by cell, under one stand-in for the whole chunk's buildings that stands
    /// in for every cell while the chunk is beyond the detail distance; returns the renderers made.
    /// </summary>
    private static int Detail(GameObject chunkObject, Chunk chunk, TownMaterials materials, TownTable table, TrafficLightsView lights, Dictionary<DetailCell, Mesh?[]> drawn)
    {
        var made = 0;
        MeshRenderer? whole = null;
        if (!chunk.FarBuildings.IsEmpty)
        {
            whole = Render(chunkObject.CreateChild("FarBuildings"), chunk.FarBuildings.Build($"town_far_{chunk.X}_{chunk.Z}"), materials.Scenery);
            whole.ShownBeyond = table.DetailDistance;
            made++;
        }
        foreach (var cell in chunk.Cells)
        {
            var name = $"{cell.X}_{cell.Z}";
            if (!cell.Buildings.IsEmpty)
            {
                var r = Render(chunkObject.CreateChild($"Buildings_{name}"), cell.Buildings.Build($"town_buildings_{name}"), materials.Scenery);
                if (!cell.FarBuildings.IsEmpty)
                {
                    r.FarMesh = cell.FarBuildings.Build($"town_cellfar_{name}");
                    r.FarMesh.FreeArraysOnUpload = true;
                    r.FarDistance = table.DetailDistance;
                }
                if (whole != null)
                {
                    r.CullDistance = table.DetailDistance;
                    r.DistanceFrom = whole;
                }
                made++;
            }
            if (!cell.Markings.IsEmpty)
            {
                Render(chunkObject.CreateChild($"Markings_{name}"), cell.Markings.Build($"town_markings_{name}"), materials.Road).CullDistance = table.MarkingDistance;
                made++;
            }
            // The furniture among the props, lamp heads and young trees leave their triangles out once knocked over.
            var meshes = new Mesh?[4];
            drawn[cell] = meshes;
            MeshRenderer? props = null;
            if (!cell.Props.IsEmpty)
            {
                props = Render(chunkObject.CreateChild($"Props_{name}"), Hideable(cell.Props.Build($"town_props_{name}")), materials.Scenery);
                props.CullDistance = table.PropDistance;
                meshes[(int)FurniturePart.Props] = props.Mesh;
                made++;
            }
            // Lamp heads and lit lenses go out with the posts that carry them.
            if (!cell.Lamps.IsEmpty)
            {
                var lamps = Render(chunkObject.CreateChild($"Lamps_{name}"), Hideable(cell.Lamps.Build($"town_lamps_{name}")), materials.LampGlow);
                Glow(lamps);
                meshes[(int)FurniturePart.Lamps] = lamps.Mesh;
                made++;
            }
            if (!cell.StreetTrees.IsEmpty)
            {
                var trees = Render(chunkObject.CreateChild($"StreetTrees_{name}"), Hideable(cell.StreetTrees.Build($"town_trees_{name}")), materials.Scenery);
                meshes[(int)FurniturePart.Trees] = trees.Mesh;
                if (!cell.StreetTreesFar.IsEmpty)
                {
                    trees.FarMesh = Hideable(cell.StreetTreesFar.Build($"town_treesfar_{name}"));
                    trees.FarMesh.FreeArraysOnUpload = true;
                    trees.FarDistance = table.DetailDistance;
                    meshes[(int)FurniturePart.TreesFar] = trees.FarMesh;
                }
                if (whole != null)
                {
                    trees.CullDistance = table.DetailDistance;
                    trees.DistanceFrom = whole;
                }
                made++;
            }
            for (var g = 0; g < 2; g++)
            for (var s = 0; s < 3; s++)
            {
                var lens = cell.Signals[g, s];
                if (lens.IsEmpty) continue;
                var r = Render(chunkObject.CreateChild($"Signals_{name}_{g}_{s}"), lens.Build($"town_signals_{name}_{g}_{s}"), materials.Signal);
                Glow(r);
                lights.Add(r, g, (SignalState)s);
                made++;
            }

            void Glow(MeshRenderer r)
            {
                r.CullDistance = table.PropDistance;
                r.DistanceFrom = props;
            }
        }
        return made;
    }

    private static Mesh Hideable(Mesh mesh)
    {
        mesh.CanHideTriangles = true;
        return mesh;
    }

    private static int Part(GameObject parent, string name, string tag, SurfaceMesh mesh, Material material, bool collide = false)
    {
        var felt = collide && mesh.HasCollider;
        if (mesh.IsEmpty && !felt) return 0;
        var go = parent.CreateChild(name);
        go.Tag = tag;
        if (felt) mesh.ApplyCollider(go.AddComponent<TriangleMeshCollider>());
        if (mesh.IsEmpty) return 0;
        Render(go, mesh.Build($"town_{name.ToLowerInvariant()}_{parent.Name}"), material);
        return 1;
    }

    private static MeshRenderer Render(GameObject go, Mesh mesh, Material material)
    {
        mesh.FreeArraysOnUpload = true;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        r.CastShadows = false;
        return r;
    }
}

/// <summary>What the town builder made: its root, its layout (with the traffic lanes) and how many meshes it draws.</summary>
public sealed record TownSet(GameObject Root, TownLayout Layout, int RendererCount, TownLoader Loader)
{
    /// <summary>The lamp posts, signs, benches and the rest that give way, on "StreetFurniture" under the root.</summary>
    public StreetFurniture? Furniture { get; init; }
}

/// <summary>The town's shared materials; colours come from the vertices, so one white material serves many.</summary>
public sealed class TownMaterials
{
    public Material Ground { get; } = new("town_ground", Color.White) { Glossiness = 0f };
    public Material Road { get; } = new("town_road", Color.White) { Glossiness = 0f };
    public Material Scenery { get; } = new("town_scenery", Color.White) { Glossiness = 0f };
    public Material Water { get; } = new("town_water", Color.White) { Glossiness = 0.8f };
    public Material LampGlow { get; } = new("town_lamp", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(0.9f, 0.85f, 0.65f) };
    public Material Signal { get; } = new("town_signal", Color.White) { Emission = new Color(0.9f, 0.9f, 0.9f) };
}
