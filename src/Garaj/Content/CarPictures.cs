using Garaj.Content.Cars;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;

namespace Garaj.Content;

/// <summary>Renders the car list's twelve pictures from the spawned car models, once, where a window exists.</summary>
public sealed class CarPictures : PictureRenderer
{
    public const int Width = 320;
    public const int Height = 180;
    public TZK_CarSelectionExample? garage;

    private static readonly SnapshotView View = new(YawDegrees: -35f, PitchDegrees: 12f, DistanceFactor: 0.6f, Background: new Color(0f, 0f, 0f, 0f));

    /// <summary>The twelve pictures in roster order, made when the scene is built.</summary>
    public static Sprite[] CreateSprites()
    {
        var sprites = new Sprite[CarTable.Count];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = new Sprite(CarTable.All[i].PictureField, Width, Height);
        return sprites;
    }

    protected override int PictureCount => garage?.spawnedVehicles.Count ?? 0;

    protected override void Render(ISnapshotRenderer snapshots, int index)
    {
        var g = garage!;
        if (g.Picture(index) is { } sprite) snapshots.Render(g.spawnedVehicles[index].GameObject, View, sprite);
    }
}
