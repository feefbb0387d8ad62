using Garaj.Content.Cars;
using Garaj.Customization;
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

    /// <summary>The paint slots; a picture is made again once the colours it shows have settled after a change.</summary>
    public renksecme? colours;

    /// <summary>How long the colours must hold still before the pictures follow, in seconds of real time.</summary>
    public const float SettleSeconds = 0.4f;

    private Color[] _shown = [];
    private Color _shownRim, _shownSpoiler;
    private double _changedAt = double.NaN;

    protected override bool Watches => colours != null;

    protected override void Finished()
    {
        if (colours == null) return;
        var count = PictureCount;
        if (_shown.Length != count) _shown = new Color[count];
        for (var i = 0; i < count; i++) _shown[i] = Body(i);
        (_shownRim, _shownSpoiler) = (Rim, Spoiler);
    }

    // The rims and the spoiler are one colour on every car, so a change there makes every picture again, one a
    // frame; a body colour only its own car's.
    protected override void Watch(ISnapshotRenderer snapshots)
    {
        var shared = Rim != _shownRim || Spoiler != _shownSpoiler;
        var stale = -1;
        for (var i = 0; i < _shown.Length && stale < 0; i++)
            if (shared || Body(i) != _shown[i]) stale = i;
        if (stale < 0)
        {
            _changedAt = double.NaN;
            return;
        }
        var now = Engine.Time.UnscaledTime;
        if (double.IsNaN(_changedAt)) _changedAt = now;
        if (now - _changedAt < SettleSeconds) return;
        Render(snapshots, stale);
        _shown[stale] = Body(stale);
        // The shared colours count as shown once the last picture carries them.
        if (shared && stale == _shown.Length - 1) (_shownRim, _shownSpoiler) = (Rim, Spoiler);
    }

    private Color Body(int index) => colours?.BodySlot(index)?.Color ?? default;
    private Color Rim => colours?.SlotMaterial(renksecme.Slot.e46rim)?.Color ?? default;
    private Color Spoiler => colours?.SlotMaterial(renksecme.Slot.spoilerr)?.Color ?? default;

    protected override void Render(ISnapshotRenderer snapshots, int index)
    {
        var g = garage!;
        if (g.Picture(index) is { } sprite) snapshots.Render(g.spawnedVehicles[index].GameObject, View, sprite);
    }
}
