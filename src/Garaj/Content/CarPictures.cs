using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Content.Cars;
using Garaj.Garage;

namespace Garaj.Content;

/// <summary>Renders the car list's twelve pictures from the spawned car models, once, where a window exists.</summary>
public sealed class CarPictures : Component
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

    protected override void OnStart()
    {
        var snapshots = Engine.Snapshots;
        var g = garage;
        if (snapshots == null || g == null) return;
        for (var i = 0; i < g.spawnedVehicles.Count; i++)
        {
            var sprite = g.Picture(i);
            if (sprite != null) snapshots.Render(g.spawnedVehicles[i].GameObject, View, sprite);
        }
    }
}
