using System.Numerics;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Utilities;

namespace Garaj.Content.Showroom;

/// <summary>
/// A turning stand of three wheels on a post by the tyre rack, outside the showroom camera's orbit. Its pieces are laid out in the room's own
/// coordinates under a group at the room's origin; the group's pivot is moved to their centre at start, so the
/// stand turns on its post instead of swinging round the room.
/// </summary>
internal static class WheelDisplay
{
    public const string Name = "WheelDisplay";

    /// <summary>Where the stand's post rises, in the room.</summary>
    public static readonly Vector3 Foot = new(8.4f, 0f, 1.4f);

    private const float WheelHeight = 0.78f;
    private const float Reach = 0.3f;
    private const float TyreRadius = 0.34f, TyreWidth = 0.24f, RimRadius = 0.23f;
    private const float PostHeight = 1.3f;

    public static int Build(Transform room, ShowroomMaterials m)
    {
        var plinth = new MeshBuilder();
        plinth.AddCylinderY(Foot, 0.62f, 0.08f, 28);
        Renderer(room.GameObject.CreateChild(Name + "Plinth"), plinth.Build("showroom_display_plinth"), m.Turntable);

        var group = room.GameObject.CreateChild(Name);
        var post = new MeshBuilder();
        post.AddCylinderY(new Vector3(0, 0.08f, 0), 0.06f, PostHeight, 12);
        post.AddCylinderY(new Vector3(0, 0.08f + PostHeight, 0), 0.16f, 0.04f, 16);
        var hub = group.CreateChild("Post");
        hub.Transform.LocalPosition = Foot;
        Renderer(hub, post.Build("showroom_display_post"), m.Metal);

        var tyre = new MeshBuilder();
        tyre.AddCylinderX(Vector3.Zero, TyreRadius, TyreWidth, 20);
        var tyreMesh = tyre.Build("showroom_display_tyre");
        var rim = new MeshBuilder();
        rim.AddCylinderX(new Vector3(0.01f, 0, 0), RimRadius, TyreWidth + 0.01f, 16);
        var rimMesh = rim.Build("showroom_display_rim");
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3f;
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var wheel = group.CreateChild("Wheel" + i);
            // Local X (the wheel's axle) points away from the post.
            wheel.Transform.LocalPosition = Foot + outward * Reach + new Vector3(0, WheelHeight, 0);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            Renderer(wheel, tyreMesh, m.Rubber);
            Renderer(wheel.CreateChild("Rim"), rimMesh, m.Metal);
        }
        group.AddComponent<CenterPivotWithoutMoving>();
        group.AddComponent<DisplayTurn>();
        return 2 + 3 * 2;
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
