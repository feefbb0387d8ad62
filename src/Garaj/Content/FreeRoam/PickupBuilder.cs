using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;

namespace Garaj.Content.FreeRoam;

/// <summary>A money pickup: a glowing banknote turning above the ground, in a trigger wide enough to take at speed.</summary>
public static class PickupBuilder
{
    public static readonly Vector3 TriggerSize = new(5f, 3.5f, 5f);
    private const float NoteHeight = 1.3f;

    public static toplananpara Build(Transform container, PickupSpot spot, PickupLook look)
    {
        var pickup = container.GameObject.CreateChild(spot.Name);
        pickup.Transform.LocalPosition = spot.Position;
        var note = pickup.CreateChild("Note");
        note.Transform.LocalPosition = new Vector3(0f, NoteHeight, 0f);
        var r = note.AddComponent<MeshRenderer>();
        r.Mesh = look.Mesh;
        r.Material = look.Material;
        r.CastShadows = false;
        note.AddComponent<BanknoteSpin>();
        var trigger = pickup.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        return pickup.AddComponent<toplananpara>();
    }
}

/// <summary>The banknote's one mesh and glowing material, shared by every pickup.</summary>
public sealed class PickupLook
{
    public PickupLook()
    {
        var b = new MeshBuilder().UseVertexColors();
        // An upright note: a pale green bill with a darker band and a bright medallion on both faces.
        b.CurrentColor = new Color(0.7f, 1f, 0.65f);
        b.AddBox(Vector3.Zero, new Vector3(2.4f, 1.2f, 0.06f));
        b.CurrentColor = new Color(0.25f, 0.75f, 0.3f);
        b.AddBox(Vector3.Zero, new Vector3(1.9f, 0.8f, 0.08f));
        b.CurrentColor = new Color(1f, 1f, 0.75f);
        b.CurrentTransform = Matrix4x4.CreateRotationY(MathF.PI * 0.5f);
        b.AddCylinderX(Vector3.Zero, 0.3f, 0.1f);
        b.CurrentTransform = Matrix4x4.Identity;
        Mesh = b.Build("banknote");
    }

    public Mesh Mesh { get; }
    public Material Material { get; } = new("banknote", Color.White) { Emission = new Color(0.25f, 0.6f, 0.25f), Glossiness = 0.6f };
}
