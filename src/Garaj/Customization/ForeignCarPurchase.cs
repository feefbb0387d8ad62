using Garaj.Common;
using Garaj.Content.Cars;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Customization;

/// <summary>
/// A purchase in the modification menu for a car the player does not own yet waits for a yes in a dialog that
/// names the car; for an owned car it goes ahead at once. Looking, fitting owned parts and the free colours never ask.
/// </summary>
public sealed class ForeignCarPurchase : Component
{
    public TZK_CarSelectionExample? garage;
    public paraharcama? wallet;
    public GameObject? dialog;
    public TextLabel? message;

    private Action? _pending;

    /// <summary>Whether a purchase waits for the player's answer.</summary>
    public bool Asking => _pending != null && dialog is { ActiveSelf: true };

    /// <summary>Runs <paramref name="purchase"/> through the scene's gate, or at once where the scene has none.</summary>
    public static void Run(Scene scene, Action purchase)
    {
        if (scene.FindComponent<ForeignCarPurchase>(includeInactive: true) is { } gate) gate.Ask(purchase);
        else purchase();
    }

    public void Ask(Action purchase)
    {
        if (garage == null || wallet == null || dialog == null || wallet.OwnedVehicle(garage.selectedIndex)
            || !CarTable.TryGet(garage.selectedIndex, out var row))
        {
            purchase();
            return;
        }
        _pending = purchase;
        var language = PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        if (message != null) message.Text = string.Format(GameCulture.For(language), TextTable.Get(TextKey.ForeignCarMessage, language), row.ShownName);
        dialog.SetActive(true);
    }

    /// <summary>The dialog's yes: the waiting purchase goes ahead.</summary>
    public void Confirm()
    {
        var purchase = _pending;
        _pending = null;
        purchase?.Invoke();
    }

    public void Cancel() => _pending = null;
}
