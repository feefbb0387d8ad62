using System.Numerics;
using Garaj.CarSetup;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Cars;

/// <summary>
/// Two licence plates of the common European size on a roster car, found again by their tags: a holder whose
/// first child is the plate, a board that takes the plate's colour and 3D text that shrinks to the board.
/// </summary>
public static class PlateBuilder
{
    public static readonly Vector2 Size = new(0.52f, 0.11f);
    public static readonly Color Board = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Strip = new(0.05f, 0.2f, 0.75f);
    private const float Depth = 0.012f;

    public static void Fit(CarModel model)
    {
        var b = model.BodyBounds;
        var low = b.Min.Y + MathF.Max(0.18f, b.Size.Y * 0.22f);
        Add(model.Root, front: true, new Vector3(0f, low, b.Max.Z + Depth));
        Add(model.Root, front: false, new Vector3(0f, low + 0.08f, b.Min.Z - Depth));
    }

    private static void Add(GameObject root, bool front, Vector3 spot)
    {
        var holder = root.CreateChild(front ? "FrontPlate" : "RearPlate");
        holder.Tag = front ? CarPlates.FrontHolderTag : CarPlates.RearHolderTag;
        holder.Transform.LocalPosition = spot;
        // The text reads along its object's forward axis: the front plate looks ahead, the rear one behind.
        holder.Transform.LocalRotation = front ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var plate = holder.CreateChild("Plate");

        var board = plate.CreateChild("Board");
        board.Tag = front ? CarPlates.FrontColourTag : CarPlates.RearColourTag;
        var r = board.AddComponent<MeshRenderer>();
        r.Mesh = Box("plate_board", Vector3.Zero, new Vector3(Size.X, Size.Y, Depth));
        r.Material = new Material("plate_board", Board) { Glossiness = 0.4f };

        var strip = plate.CreateChild("Strip");
        var s = strip.AddComponent<MeshRenderer>();
        s.Mesh = Box("plate_strip", new Vector3(Size.X * 0.5f - 0.022f, 0f, Depth * 0.5f + 0.001f), new Vector3(0.04f, Size.Y, 0.002f));
        s.Material = new Material("plate_strip", Strip);

        var text = plate.CreateChild("Text");
        text.Tag = front ? CarPlates.FrontTextTag : CarPlates.RearTextTag;
        text.Transform.LocalPosition = new Vector3(-0.02f, 0f, Depth * 0.5f + 0.003f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = "";
        mesh.Color = CarPlates.DarkText;
        mesh.LineHeight = Size.Y * 0.85f;
        mesh.MaxWidth = Size.X - 0.07f;
    }

    private static Mesh Box(string name, Vector3 center, Vector3 size)
    {
        var m = new MeshBuilder();
        m.AddBox(center, size);
        return m.Build(name);
    }
}
