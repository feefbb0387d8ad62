/*
 * Builds one direction sign per spot under a single container and returns the SignTexts component
 * that collects their texts. The public Build makes the container and one shared material, then
 * calls the private Build for each spot, which places the sign, meshes post and board together,
 * adds a collider for the post and writes one text line per place. Everything below a sign is in
 * its local space, where +z points back at oncoming drivers.
 */
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Map;

namespace Garaj.Content.Map;

/// <summary>A green direction board on a post beside the road, its places written as world text that faces the drivers who read it.</summary>
public static class SignBuilder
{
    public const string ContainerName = "DirectionSigns";
    private const float PostHeight = 4.6f;
    private const float LineHeight = 1.3f;
    private const float BoardWidth = 9f;

    private static readonly Color BoardColour = new(0.06f, 0.36f, 0.2f);
    private static readonly Color PostColour = new(0.55f, 0.57f, 0.6f);

    public static SignTexts Build(GameObject town, IReadOnlyList<SignSpot> spots)
    {
        var container = town.CreateChild(ContainerName);
        var texts = container.AddComponent<SignTexts>();
        var material = new Material("direction_sign", Color.White) { Glossiness = 0.15f };
        for (var i = 0; i < spots.Count; i++) Build(container, spots[i], i, material, texts);
        return texts;
    }

    private static void Build(GameObject container, SignSpot spot, int index, Material material, SignTexts texts)
    {
        var travel = spot.Toward - spot.At;
        // Height is dropped so the board stands upright on a slope. Toward must differ from At
        // horizontally, since normalizing a zero vector gives NaN.
        travel.Y = 0f;
        travel = Vector3.Normalize(travel);
        // Up cross travel gives the driver's right: travelling along +z yields +x. A positive Side
        // therefore moves the sign right of the road, a negative one left.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, travel));
        var sign = container.CreateChild("Sign" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        sign.Transform.LocalPosition = spot.At + right * spot.Side;
        // The board's face looks back at the drivers coming along the road.
        sign.Transform.LocalRotation = MathUtil.LookRotation(-travel, Vector3.UnitY);

        var lines = spot.Places.Length;
        var boardHeight = lines * LineHeight + 0.5f;
        var mesh = new MeshBuilder().UseVertexColors();
        mesh.CurrentColor = PostColour;
        mesh.AddBox(new Vector3(0f, PostHeight * 0.5f, -0.15f), new Vector3(0.22f, PostHeight, 0.22f));
        mesh.CurrentColor = BoardColour;
        // The board's lower edge hangs 0.2 below the post's top. Two places give a height of 2 *
        // 1.3 + 0.5 = 3.1, so the board spans 4.4 to 7.5.
        mesh.AddBox(new Vector3(0f, PostHeight + boardHeight * 0.5f - 0.2f, 0f), new Vector3(BoardWidth, boardHeight, 0.12f));
        var renderer = sign.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build("direction_sign_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        renderer.Material = material;
        renderer.IsStatic = true;
        renderer.CastShadows = false;

        var post = sign.CreateChild("Post");
        post.Tag = "Wall";
        // Only the post gets a collider, with the same centre and size as its box in the mesh;
        // change both together.
        post.Transform.LocalPosition = new Vector3(0f, PostHeight * 0.5f, -0.15f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.22f, PostHeight, 0.22f);

        for (var l = 0; l < lines; l++)
        {
            var line = sign.CreateChild("Line" + l.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Lines run from the top down: with two places their centres are at 6.65 and 5.35. The
            // z of 0.08 puts the text just in front of the board's face at 0.06, so the board does
            // not cover it.
            line.Transform.LocalPosition = new Vector3(0f, PostHeight + boardHeight - 0.45f - (l + 0.5f) * LineHeight + 0.05f, 0.08f);
            var text = line.AddComponent<TextMesh>();
            text.LineHeight = LineHeight * 0.78f;
            text.MaxWidth = BoardWidth - 0.5f;
            text.Color = Color.White;
            text.Text = TextTable.Get(TextKey.SignArrow) + " " + TextTable.Get(spot.Places[l]);
            // The key is stored with the text because the text itself holds only the translated
            // words.
            texts.Add(text, spot.Places[l]);
        }
    }
}
