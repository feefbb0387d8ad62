using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Customization;

/// <summary>
/// The upgrade panel's own display: five level pips per graded upgrade, and the shown car's prices on the buttons
/// (prices differ per car, so they follow the shown car).
/// </summary>
public sealed class UpgradePanelDisplay : Component
{
    public static readonly Color PipOn = new(1f, 0.62f, 0.1f);
    public static readonly Color PipOff = new(1f, 1f, 1f, 0.14f);

    internal QN_ModHandler? handler;
    public readonly List<QN_UIModificationUpgrade> buttons = new();
    /// <summary>Five pips for each graded class, by class number (options have none).</summary>
    public readonly Dictionary<UpgradeClass, Image[]> pips = new();

    private readonly int[] _shownLevels = { -9, -9, -9, -9, -9, -9, -9, -9 };
    private string? _pricedFor;

    protected override void OnEnabled()
    {
        _pricedFor = null;
        for (var i = 0; i < _shownLevels.Length; i++) _shownLevels[i] = -9;
    }

    protected override void OnFrame()
    {
        var applier = handler?.Applier;
        if (applier?.UpgradeManager is not QN_VehicleUpgrade_UpgradeManager m) return;
        var roster = applier.CarController?.Template?.Name;
        if (roster != _pricedFor)
        {
            _pricedFor = roster;
            var row = roster != null ? UpgradePriceTable.For(roster) : null;
            foreach (var b in buttons) b.upgradePrice = row?.For(b.upgradeClass) ?? 0;
        }
        foreach (var (c, images) in pips)
        {
            var level = m.MirroredLevel(c);
            if (_shownLevels[(int)c] == level) continue;
            _shownLevels[(int)c] = level;
            for (var i = 0; i < images.Length; i++) images[i].Color = i < level ? PipOn : PipOff;
        }
    }
}
