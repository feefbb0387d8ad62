/*
 * Each frame, the active player vehicle's currentGear picks one of three localized texts for the
 * label handed in through Bind; with no vehicle or label yet, the frame is skipped.
 */
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>The gear button shows where the selector stands: D for any forward gear, N or R.</summary>
public sealed class GearSelectorFace : Component
{
    private static readonly string Drive = TextTable.Get(TextKey.GearDrive);
    private static readonly string Neutral = TextTable.Get(TextKey.GearNeutral);
    private static readonly string Reverse = TextTable.Get(TextKey.GearReverse);

    private TextLabel? _label;
    private VehicleLayer? _layer;

    public void Bind(TextLabel label) => _label = label;

    protected override void OnFrame()
    {
        var car = (_layer ??= VehicleLayer.Find(Scene))?.ActivePlayerVehicle;
        if (car == null || _label == null) return;
        // Gear 3 gives Drive, 0 Neutral and -1 Reverse.
        var text = car.currentGear switch { > 0 => Drive, 0 => Neutral, _ => Reverse };
        // Assigned only on a change, so a steady gear causes no label writes.
        if (_label.Text != text) _label.Text = text;
    }
}
