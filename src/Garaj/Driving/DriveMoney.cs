using Garaj.Common;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Driving;

/// <summary>
/// The player's money on the driving screen, as the wallet shows it in the garage: every income (a gate, a
/// banknote, a drift, a reward) is added here the moment its "+amount" popup shows. The text is made again only
/// when the amount or the language changes.
/// </summary>
public sealed class DriveMoney : Component
{
    public paraharcama? wallet;
    public TextLabel? label;

    private readonly CachedMoneyText _text = new();

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (wallet == null || label == null) return;
        var text = _text.Of(wallet.cash, Engine.Prefs);
        if (label.Text != text) label.Text = text;
    }
}
