using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Customization;

/// <summary>
/// Renders a picture of every wheel model for the wheel panel, once, where a window exists; headless the
/// sprites exist without pixels. The rims wear the shared rim paint as it is at start.
/// </summary>
public sealed class WheelPictures : PictureRenderer
{
    public const int Width = 128;
    public const int Height = 128;

    private static readonly SnapshotView View = new(YawDegrees: 62f, PitchDegrees: 10f, DistanceFactor: 0.62f, Background: new Color(0f, 0f, 0f, 0f));

    internal WheelLibrary? library;
    internal Material? rimMaterial;
    internal Sprite[] sprites = [];

    public static Sprite[] CreateSprites()
    {
        var sprites = new Sprite[WheelTable.Count];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = new Sprite("wheel" + i, Width, Height);
        return sprites;
    }

    private GameObject? _stage;
    private Material? _tyreMaterial;
    private (Mesh Tyre, Mesh Rim) _stock;

    protected override int PictureCount => library == null ? 0 : Math.Min(sprites.Length, library.Models.Count);

    protected override void Render(ISnapshotRenderer snapshots, int index)
    {
        if (_stage == null)
        {
            _tyreMaterial = new Material("wheel_picture_tyre", new Color(0.07f, 0.07f, 0.075f)) { Glossiness = 0.1f };
            // The stock picture shows the first car's own wheel, the look most cars start with.
            _stock = WheelMesher.Build(CarTable.All[0].Model, "wheel_picture_stock");
            _stage = Scene.Create("WheelPictureStage");
            _stage.SetActive(false);
        }
        var model = library!.Models[index];
        var subject = _stage.CreateChild("Wheel" + index);
        if (!model.IsStock) subject.Transform.LocalScale = new Vector3(0.7f * model.Width, model.Size, model.Size);
        else subject.Transform.LocalScale = new Vector3(1f / CarTable.All[0].Model.WheelRadius);
        Renderer(subject, model.Tyre ?? _stock.Tyre, _tyreMaterial);
        Renderer(subject.CreateChild("Rim"), model.Rim ?? _stock.Rim, rimMaterial);
        snapshots.Render(subject, View, sprites[index]);
    }

    protected override void Finished()
    {
        _stage?.Destroy();
        _stage = null;
    }

    private static void Renderer(GameObject go, Mesh mesh, Material? material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
