/*
 * Creates a self-contained driving area under one root object: a ground slab, four border walls
 * and a single obstacle. Build places the root at the given origin and lays everything out in
 * local coordinates, so the whole track moves with it. Ground and walls get a box collider and a
 * mesh of equal size, which keeps what is seen and what is hit in step.
 */
using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.TestTrack;

/// <summary>
/// A flat driving area until the town exists: a wide road slab whose top is at y = 0 and a ring of walls.
/// </summary>
public static class TestTrackBuilder
{
    public const string RoadTag = "Road";
    public const string WallTag = "Wall";

    public static GameObject Build(Scene scene, Vector3 origin, float size = 600f)
    {
        var root = scene.Create("TestTrack");
        root.Transform.Position = origin;

        var ground = root.CreateChild("Ground");
        ground.Tag = RoadTag;
        // The slab is 1 m thick, so its centre goes half a metre down to bring the top level with
        // the root.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(size, 1f, size);
        slab.Friction = 0.9f;
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, new Vector3(size, 1f, size));
        ground.AddComponent<MeshRenderer>().Mesh = mesh.Build("testtrack_ground");
        ground.GetComponent<MeshRenderer>()!.Material = new Material("asphalt", new Color(0.18f, 0.18f, 0.2f)) { Glossiness = 0.2f };

        var wallMaterial = new Material("testtrack_wall", new Color(0.7f, 0.68f, 0.62f));
        // Walls are centred on the slab's edge and span its full length, so they overlap at the
        // corners and leave no opening. At size 600 the inner faces stand at 299.5 m.
        var half = size * 0.5f;
        AddWall(root, "WallN", new Vector3(0f, 1f, half), new Vector3(size, 2f, 1f), wallMaterial);
        AddWall(root, "WallS", new Vector3(0f, 1f, -half), new Vector3(size, 2f, 1f), wallMaterial);
        AddWall(root, "WallE", new Vector3(half, 1f, 0f), new Vector3(1f, 2f, size), wallMaterial);
        AddWall(root, "WallW", new Vector3(-half, 1f, 0f), new Vector3(1f, 2f, size), wallMaterial);
        // This obstacle has a fixed place whatever the size, so a track much smaller than 125 m
        // would no longer enclose it.
        AddWall(root, "Block", new Vector3(40f, 1f, 60f), new Vector3(12f, 2f, 2f), wallMaterial);
        return root;
    }

    /// <summary>
    /// The position is the box's centre: a 2 m high wall needs y = 1 to stand on the ground.
    /// </summary>
    private static void AddWall(GameObject root, string name, Vector3 at, Vector3 size, Material material)
    {
        var wall = root.CreateChild(name);
        wall.Tag = WallTag;
        wall.Transform.LocalPosition = at;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = Town.WallSurfaces.Friction;
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, size);
        var r = wall.AddComponent<MeshRenderer>();
        r.Mesh = mesh.Build("testtrack_" + name);
        r.Material = material;
    }
}
