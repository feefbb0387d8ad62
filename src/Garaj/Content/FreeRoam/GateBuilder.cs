/*
 * Builds a speed gate as one object whose local +Z is the road's heading, so the arch, signs and
 * trigger are all laid out in plain local axes. Build places and turns the gate, adds the labels
 * first so they take the lowest child indexes, then has AddArch add the visible meshes and the
 * solid pillars. The trigger and the hizgecis component go on the gate object itself, and that
 * component is returned to the caller. Materials come from one GateMaterials instance passed in,
 * so gates can share them.
 */
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;

namespace Garaj.Content.FreeRoam;

/// <summary>
/// A speed gate: an arch over the whole carriageway with a board on top, the trigger filling the opening, and
/// the six sign labels as its children 0–5 (speed, reward, target word; the even ones face drivers coming along
/// the gate's heading, the odd ones the other way).
/// </summary>
public static class GateBuilder
{
    /// <summary>
    /// Equal to BoardTop, so the pillars end flush with the board; change the two together.
    /// </summary>
    public const float PillarHeight = 8.6f;
    /// <summary>
    /// Also the height of the trigger and of the pillars' light strips, so moving the board's lower
    /// edge resizes the opening with it.
    /// </summary>
    public const float BoardBottom = 4.6f;
    public const float BoardTop = 8.6f;
    private const float BoardDepth = 0.5f;
    /// <summary>
    /// Side of the square pillar. The span runs between pillar centres, so the clear opening is the
    /// span less one Pillar: 17.8 gives 17.
    /// </summary>
    private const float Pillar = 0.8f;

    private static readonly Color Frame = new(0.92f, 0.93f, 0.95f);
    private static readonly Color Board = new(0.05f, 0.07f, 0.16f);
    /// <summary>
    /// Static fields are initialised in the order they are written, so these three colours must
    /// stay above Lines, which reads them.
    /// </summary>
    public static readonly Color SpeedColour = new(1f, 0.86f, 0.1f);
    public static readonly Color RewardColour = new(0.35f, 1f, 0.45f);
    public static readonly Color TargetColour = new(1f, 1f, 1f);

    /// <summary>Line heights in metres: big enough to read from 100 m on a monitor.</summary>
    private static readonly (float Y, float Height, Color Colour)[] Lines =
    [
        (6.85f, 1.9f, SpeedColour),
        (5.35f, 1.4f, RewardColour),
        (8.1f, 0.9f, TargetColour),
    ];

    public static hizgecis Build(Transform container, GateSpot spot, GateMaterials materials)
    {
        var gate = container.GameObject.CreateChild(spot.Name);
        var t = gate.Transform;
        t.LocalPosition = spot.Position;
        // Turns a compass-like heading into a direction: 0 degrees gives +Z and 90 gives +X.
        var h = spot.HeadingDegrees * (MathF.PI / 180f);
        t.LocalRotation = MathUtil.LookRotation(new Vector3(MathF.Sin(h), 0f, MathF.Cos(h)), Vector3.UnitY);

        // Half the board's depth plus a small gap, 0.31 from the centre, so the text stands clear
        // of the board's surface.
        var face = BoardDepth * 0.5f + 0.06f;
        for (var i = 0; i < 6; i++)
        {
            // Labels come in pairs, front then back: 0 and 1 take the speed line, 2 and 3 the
            // reward, 4 and 5 the target word.
            var line = Lines[i / 2];
            var back = i % 2 == 1;
            var label = gate.CreateChild("Label" + i);
            label.Transform.LocalPosition = new Vector3(0f, line.Y, back ? face : -face);
            // A sign reads from the side its forward axis points to.
            label.Transform.LocalRotation = back ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var text = label.AddComponent<TextMesh>();
            text.LineHeight = line.Height;
            text.Color = line.Colour;
            // Only the target word is fixed here; the speed and reward labels start empty.
            text.Text = i >= 4 ? TextTable.Get(TextKey.GateTarget) : "";
        }

        AddArch(gate, spot.Span, materials);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Fills the opening from pillar to pillar and from the ground to the board, 3 m deep along
        // the road.
        trigger.Size = new Vector3(spot.Span - Pillar, BoardBottom, 3f);
        trigger.Center = new Vector3(0f, BoardBottom * 0.5f, 0f);
        // Added last, when the labels and the trigger already exist on the gate.
        return gate.AddComponent<hizgecis>();
    }

    private static void AddArch(GameObject gate, float span, GateMaterials materials)
    {
        var half = span * 0.5f;
        var frame = new MeshBuilder().UseVertexColors();
        frame.CurrentColor = Frame;
        frame.AddBox(new Vector3(-half, PillarHeight * 0.5f, 0f), new Vector3(Pillar, PillarHeight, Pillar));
        frame.AddBox(new Vector3(half, PillarHeight * 0.5f, 0f), new Vector3(Pillar, PillarHeight, Pillar));
        frame.CurrentColor = Board;
        // With the board from 4.6 to 8.6, the box is centred at 6.6 and is 4 high.
        frame.AddBox(new Vector3(0f, (BoardBottom + BoardTop) * 0.5f, 0f), new Vector3(span - Pillar, BoardTop - BoardBottom, BoardDepth));
        Render(gate.CreateChild("Arch"), frame.Build("gate_arch_" + gate.Name), materials.Frame);

        // Light strips along the board's edges and up the pillars' faces, on both sides.
        var lights = new MeshBuilder();
        // Half a strip's thickness beyond the board's face, so the strip's back lies flush against
        // it. The pillars are deeper than the board, hence their own offset pz below.
        var z = BoardDepth * 0.5f + 0.03f;
        for (var side = -1; side <= 1; side += 2)
        {
            lights.AddBox(new Vector3(0f, BoardBottom + 0.08f, side * z), new Vector3(span - Pillar, 0.16f, 0.06f));
            lights.AddBox(new Vector3(0f, BoardTop - 0.08f, side * z), new Vector3(span - Pillar, 0.16f, 0.06f));
            var pz = side * (Pillar * 0.5f + 0.03f);
            lights.AddBox(new Vector3(-half, BoardBottom * 0.5f, pz), new Vector3(0.2f, BoardBottom, 0.06f));
            lights.AddBox(new Vector3(half, BoardBottom * 0.5f, pz), new Vector3(0.2f, BoardBottom, 0.06f));
        }
        Render(gate.CreateChild("Lights"), lights.Build("gate_lights_" + gate.Name), materials.Light);

        for (var side = -1; side <= 1; side += 2)
        {
            // The meshes carry no colliders, so each pillar gets a solid one on its own child,
            // where the "Wall" tag covers the pillar and not the gate's trigger.
            var pillar = gate.CreateChild("Pillar");
            pillar.Tag = "Wall";
            pillar.Transform.LocalPosition = new Vector3(side * half, PillarHeight * 0.5f, 0f);
            pillar.AddComponent<BoxCollider>().Size = new Vector3(Pillar, PillarHeight, Pillar);
        }
    }

    private static void Render(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        // The gate is already in place when this runs, and nothing here moves it afterwards.
        r.IsStatic = true;
        r.CastShadows = false;
    }
}

/// <summary>The gates' two materials, shared by all of them.</summary>
public sealed class GateMaterials
{
    /// <summary>
    /// White, because the pillar and board colours are stored in the mesh's vertices.
    /// </summary>
    public Material Frame { get; } = new("gate_frame", Color.White) { Glossiness = 0.2f };
    public Material Light { get; } = new("gate_light", new Color(1f, 0.55f, 0.1f)) { Emission = new Color(1f, 0.5f, 0.08f), Unlit = true };
}
