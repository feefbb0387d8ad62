/*
 * Assembles the showroom under one root object and returns its key transforms, lights and renderer
 * count. Build lets the shell, props and sign add geometry to RoomMeshes, which then emits one
 * renderer per filled part. The turntable gets its own objects outside that collection, followed
 * by the lights and the scene's render settings. Geometry is written in room coordinates around
 * the origin, and the root's position carries it to Centre.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Showroom;

/// <summary>
/// Builds the garage showroom far from the town, centred at (0, 0, -500): a tiled glossy floor, panelled
/// walls, ceiling light strips, a turntable for the shown car, garage props and a neon "GARAJ" sign.
/// </summary>
public static class ShowroomBuilder
{
    public static readonly Vector3 Centre = new(0, 0, -500f);
    public const float TurntableRadius = 3.1f;
    public const float TurntableHeight = 0.2f;

    /// <summary>World position of "spawnPosition", the turntable's top centre.</summary>
    public static readonly Vector3 SpotPosition = Centre + new Vector3(0, TurntableHeight, 0);

    /// <summary>Half the room's floor size (X, Z) and its height.</summary>
    public const float HalfX = 11f;
    public const float HalfZ = 10f;
    public const float RoomHeight = 5.5f;

    public static ShowroomSet Build(Scene scene)
    {
        var root = scene.Create("showroom");
        root.Transform.LocalPosition = Centre;
        var m = new ShowroomMaterials();
        var room = new RoomMeshes();
        ShowroomShell.Build(room, m);
        ShowroomProps.Build(room, m);
        NeonSign.Build(room.For("Neon", m.Neon), room.For("SignBack", m.SignBack), new Vector3(0, 3.1f, -HalfZ + 0.12f), 0.7f, "GARAJ");
        var statics = root.CreateChild("Static");
        // Emit turns the builders into meshes here and skips empty ones, so every part has to be
        // filled before this call.
        var renderers = room.Emit(statics);
        renderers += WheelDisplay.Build(root.Transform, m);

        var table = root.CreateChild("Turntable");
        var tb = new MeshBuilder();
        tb.AddCylinderY(Vector3.Zero, TurntableRadius, TurntableHeight, 48);
        var top = new MeshBuilder();
        // A disc of radius 2.85 and 5 mm thickness on top of the drum, leaving 25 cm of the drum's
        // edge in view.
        top.AddCylinderY(new Vector3(0, TurntableHeight, 0), TurntableRadius - 0.25f, 0.005f, 48);
        AddRenderer(table, tb.Build("showroom_turntable"), m.Turntable);
        var ring = new MeshBuilder();
        // With radius 3.16 and height 0.05 the ring shows as a 6 cm rim around the drum's foot.
        ring.AddCylinderY(Vector3.Zero, TurntableRadius + 0.06f, 0.05f, 48);
        AddRenderer(table.CreateChild("Ring"), ring.Build("showroom_turntable_ring"), m.Ring);
        AddRenderer(table.CreateChild("Top"), top.Build("showroom_turntable_top"), m.TurntableTop);
        // AddRenderer doesn't count, so this must match the three calls above: drum, ring and top.
        renderers += 3;

        // The same offset as in SpotPosition, so both give (0, 0.2, -500) while the table stays at
        // the root's origin. Change them together.
        var spot = table.CreateChild("spawnPosition");
        spot.Transform.LocalPosition = new Vector3(0, TurntableHeight, 0);

        var lights = new List<Light>
        {
            AddLight(root, "KeyLight", new Vector3(-0.45f, -1f, -0.35f), new Color(1f, 0.96f, 0.9f), 0.85f),
            AddLight(root, "FillLight", new Vector3(0.6f, -0.5f, 0.6f), new Color(0.55f, 0.65f, 0.85f), 0.35f),
        };
        // These settings belong to the whole scene, not to the room, and replace values set
        // earlier.
        var rs = scene.RenderSettings;
        rs.Ambient = new Color(0.34f, 0.34f, 0.37f);
        rs.SkyTop = new Color(0.06f, 0.06f, 0.07f);
        rs.SkyHorizon = new Color(0.1f, 0.1f, 0.11f);
        rs.FogStart = 0f;
        return new ShowroomSet(root, spot.Transform, table.Transform, lights, renderers);
    }

    private static Light AddLight(GameObject root, string name, Vector3 direction, Color color, float intensity)
    {
        var go = root.CreateChild(name);
        // The directions passed in aren't unit length (the key light's is about 1.15), hence the
        // normalising. A directional light depends on this rotation and not on its position.
        go.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var light = go.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
    }
}
