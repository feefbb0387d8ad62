using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;

namespace Garaj.Content.Customization;

/// <summary>
/// Renders the spoiler tiles' pictures from the first car's spoiler models, once, where a window exists: the
/// same snapshot path as the car list's pictures.
/// </summary>
public sealed class SpoilerPictures : PictureRenderer
{
    public const int Width = 192;
    public const int Height = 108;
    public TZK_CarSelectionExample? garage;
    internal Sprite[] sprites = [];

    // From above, between behind and the side, so wings show their struts and end plates and lips their lift.
    private static readonly SnapshotView View = new(YawDegrees: 162f, PitchDegrees: 40f, DistanceFactor: 0.62f, Background: new Color(0f, 0f, 0f, 0f));

    /// <summary>One picture per spoiler in the table's order, made when the scene is built.</summary>
    public static Sprite[] CreateSprites()
    {
        var sprites = new Sprite[PartTable.Spoilers.Length];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = new Sprite("spoiler_picture" + i, Width, Height);
        return sprites;
    }

    private QN_VehicleUpgrade_SpoilerManager? Manager => garage is { } g && g.TryGetCar(0, out var car) ? car.GetComponent<QN_ModApplier>()?.SpoilerManager : null;

    protected override int PictureCount => Manager is { } m ? Math.Min(sprites.Length, m.spoiler.Length) : 0;

    protected override void Render(ISnapshotRenderer snapshots, int index) => snapshots.Render(Manager!.spoiler[index].GameObject, View, sprites[index]);
}
