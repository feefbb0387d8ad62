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

    // What each picture was made with: its body, the rims and the spoiler.
    private Color[] _body = [], _rim = [], _spoiler = [];
    private double _changedAt = double.NaN;
    private (Color Body, Color Rim, Color Spoiler) _lastSeen;

    protected override bool Watches => colours != null;

    protected override void Finished()
    {
        if (colours == null) return;
        var count = PictureCount;
        if (_body.Length != count) (_body, _rim, _spoiler) = (new Color[count], new Color[count], new Color[count]);
        for (var i = 0; i < count; i++) Shown(i);
    }

    // The rims and the spoiler are one colour on every car, so a change there makes every picture again, one a
    // frame; a body colour only its own car's.
    protected override void Watch(ISnapshotRenderer snapshots)
    {
        var stale = -1;
        var rim = Rim;
        var spoiler = Spoiler;
        for (var i = 0; i < _body.Length && stale < 0; i++)
            if (Body(i) != _body[i] || rim != _rim[i] || spoiler != _spoiler[i]) stale = i;
        if (stale < 0)
        {
            _changedAt = double.NaN;
            return;
        }
        // Still moving (a drag on the picker): wait until it has held still a moment.
        var now = Engine.Time.UnscaledTime;
        var seen = (Body(garage?.selectedIndex ?? -1), rim, spoiler);
        if (double.IsNaN(_changedAt) || seen != _lastSeen) (_changedAt, _lastSeen) = (now, seen);
        if (now - _changedAt < SettleSeconds) return;
        Render(snapshots, stale);
        Shown(stale);
    }

    private void Shown(int index) => (_body[index], _rim[index], _spoiler[index]) = (Body(index), Rim, Spoiler);

    private Color Body(int index) => colours?.BodySlot(index)?.Color ?? default;
    private Color Rim => colours?.SlotMaterial(renksecme.Slot.e46rim)?.Color ?? default;
    private Color Spoiler => colours?.SlotMaterial(renksecme.Slot.spoilerr)?.Color ?? default;

    protected override void Render(ISnapshotRenderer snapshots, int index)
    {
        var g = garage!;
        if (g.Picture(index) is { } sprite) snapshots.Render(g.spawnedVehicles[index].GameObject, View, sprite);
    }
}
