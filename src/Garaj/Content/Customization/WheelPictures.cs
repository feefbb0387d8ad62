using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Customization;

/// <summary>
/// Renders a picture of every wheel model for the wheel panel, once, where a window exists; headless the
/// sprites exist without pixels. The rims wear the shared rim paint as it is at start.
/// </summary>
public sealed class WheelPictures : Component
{
    public const int Width = 128;
    public const int Height = 128;

    private static readonly SnapshotView View = new(YawDegrees: 62f, PitchDegrees: 10f, DistanceFactor: 0.62f, Background: new Color(0f, 0f, 0f, 0f));

    public WheelLibrary? library;
    public Material? rimMaterial;
    public Sprite[] sprites = [];

    public static Sprite[] CreateSprites()
    {
        var sprites = new Sprite[WheelTable.Count];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = new Sprite("wheel" + i, Width, Height);
        return sprites;
    }

    protected override void OnStart()
    {
        var snapshots = Engine.Snapshots;
        if (snapshots == null || library == null) return;
        var tyreMaterial = new Material("wheel_picture_tyre", new Color(0.07f, 0.07f, 0.075f)) { Glossiness = 0.1f };
        // The stock picture shows the first car's own wheel, the look most cars start with.
        var (stockTyre, stockRim) = WheelMesher.Build(CarTable.All[0].Model, "wheel_picture_stock");
        var stage = Scene.Create("WheelPictureStage");
        stage.SetActive(false);
        for (var i = 0; i < sprites.Length && i < library.Models.Count; i++)
        {
            var model = library.Models[i];
            var subject = stage.CreateChild("Wheel" + i);
            if (!model.IsStock) subject.Transform.LocalScale = new Vector3(0.7f * model.Width, model.Size, model.Size);
            else subject.Transform.LocalScale = new Vector3(1f / CarTable.All[0].Model.WheelRadius);
            Renderer(subject, model.Tyre ?? stockTyre, tyreMaterial);
            Renderer(subject.CreateChild("Rim"), model.Rim ?? stockRim, rimMaterial);
            snapshots.Render(subject, View, sprites[i]);
        }
        stage.Destroy();
    }

    private static void Renderer(GameObject go, Mesh mesh, Material? material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
