using System.Numerics;
using Garaj.Content.Lighting;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Utilities;

namespace Garaj.Content.Parking;

/// <summary>
/// The concrete pad under every bay with a wheel stop at its far end. One hidden template is laid out and its
/// contact shadow baked from that layout; each level gets a clone, turned and stretched to its bay, and the
/// baked light through <see cref="QN_SetLightmapsManually.AlignLightmaps"/>.
/// </summary>
public static class BayPiece
{
    public const string TemplateName = "BayPieceTemplate";
    public const string PieceName = "BayPiece";

    /// <summary>The bay the template is laid out for, width across and depth along the car.</summary>
    public static readonly Vector2 Nominal = new(3f, 6f);

    public const float PadTop = 0.02f;
    public const float StopHeight = 0.12f;
    public const float StopDepth = 0.16f;
    /// <summary>The stop stands just past the bay's far line, so a car parked inside never reaches it.</summary>
    public const float StopAt = 3.25f;
    public const int MapWidth = 48, MapHeight = 96;

    private static readonly Material PadMaterial = new("parking_bay_pad", new Color(0.6f, 0.6f, 0.58f)) { Glossiness = 0.1f };
    private static readonly Material StopMaterial = new("parking_wheel_stop", new Color(0.86f, 0.86f, 0.84f)) { Glossiness = 0.15f };

    /// <summary>Builds the hidden template and bakes its map into the scene's set.</summary>
    public static GameObject Template(Scene scene)
    {
        var root = scene.Create(TemplateName);
        root.SetActive(false);
        var pad = new MeshBuilder();
        pad.AddBox(new Vector3(0, PadTop * 0.5f, 0.25f), new Vector3(Nominal.X + 0.4f, PadTop, Nominal.Y + 1.3f));
        var padMesh = pad.Build("parking_bay_pad");
        ContactShadowBaker.MapFromAbove(padMesh);
        var floor = Renderer(root, "Floor", padMesh, PadMaterial);

        var stop = new MeshBuilder();
        stop.AddBox(new Vector3(0, StopHeight * 0.5f, StopAt), new Vector3(Nominal.X * 0.65f, StopHeight, StopDepth));
        var wheelStop = Renderer(root, "WheelStop", stop.Build("parking_wheel_stop"), StopMaterial);
        // Solid, so a car run too far rolls up onto it rather than through it; untagged, so touching it loses nothing.
        var kerb = wheelStop.GameObject.AddComponent<BoxCollider>();
        kerb.Size = new Vector3(Nominal.X * 0.65f, StopHeight, StopDepth);
        kerb.Center = new Vector3(0, StopHeight * 0.5f, StopAt);

        var map = ContactShadowBaker.Bake("parking_bay_contact", floor, [wheelStop], MapWidth, MapHeight);
        floor.LightmapIndex = scene.Lightmaps.Add(map);
        floor.LightmapScaleOffset = new Vector4(1, 1, 0, 0);
        return root;
    }

    /// <summary>A clone of the template fitted to a level's bay, its far end where the bay's kind puts it.</summary>
    public static GameObject Place(GameObject template, GameObject level, ParkingLevelRow row)
    {
        var piece = Clone(template, level, PieceName);
        piece.SetActive(true);
        var (turn, scale) = row.Bay switch
        {
            BayKind.NoseFirst => (0f, new Vector3(row.BaySize.X / Nominal.X, 1f, row.BaySize.Y / Nominal.Y)),
            BayKind.TailFirst => (180f, new Vector3(row.BaySize.X / Nominal.X, 1f, row.BaySize.Y / Nominal.Y)),
            // Along a kerb the far end is the kerb side, across the bay.
            _ => (90f, new Vector3(row.BaySize.Y / Nominal.X, 1f, row.BaySize.X / Nominal.Y)),
        };
        piece.Transform.SetPositionAndRotation(
            new Vector3(row.BayAt.X, ParkingLevelBuilder.Ground, row.BayAt.Y), ParkingLevelBuilder.Yaw(row.BayYaw + turn));
        piece.Transform.LocalScale = scale;
        QN_SetLightmapsManually.AlignLightmaps(template, piece);
        return piece;
    }

    /// <summary>A copy of the piece's objects, renderers and solid boxes; baked light is not part of the copy.</summary>
    private static GameObject Clone(GameObject source, GameObject parent, string name)
    {
        var copy = parent.CreateChild(name);
        var t = source.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        copy.SetActive(source.ActiveSelf);
        if (source.GetComponent<MeshRenderer>() is { } r)
        {
            var c = copy.AddComponent<MeshRenderer>();
            c.Mesh = r.Mesh;
            c.Material = r.Material;
            c.CastShadows = r.CastShadows;
            c.IsStatic = r.IsStatic;
        }
        if (source.GetComponent<BoxCollider>() is { } box)
        {
            var b = copy.AddComponent<BoxCollider>();
            b.Size = box.Size;
            b.Center = box.Center;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            Clone(child, copy, child.Name);
        }
        return copy;
    }

    private static MeshRenderer Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var r = parent.CreateChild(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
        r.IsStatic = true;
        return r;
    }
}
