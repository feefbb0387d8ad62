/*
 * Matches the drive button's visibility to the wallet's ownership of the selected car, on enabling
 * and again at each selection or ownership event; garage must be set before enabling, or nothing
 * is subscribed.
 */
using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>Shows the drive button only for a car the player owns (a locked car shows its buy button instead).</summary>
public sealed class DriveButtonState : Component
{
    public TZK_CarSelectionExample? garage;
    internal GameObject? driveButton;

    /// <summary>
    /// The wallet subscribed to on enabling, kept so that disabling detaches from that same one
    /// even if garage.parascript has changed.
    /// </summary>
    private paraharcama? _wallet;

    protected override void OnEnabled()
    {
        if (garage == null) return;
        garage.SelectionChanged += OnSelectionChanged;
        _wallet = garage.parascript;
        if (_wallet != null) _wallet.OwnershipChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (garage != null) garage.SelectionChanged -= OnSelectionChanged;
        if (_wallet != null) _wallet.OwnershipChanged -= Refresh;
        _wallet = null;
    }

    private void OnSelectionChanged(int index) => Refresh();

    private void Refresh()
    {
        if (garage == null || driveButton == null) return;
        // Without a wallet the car counts as not owned, which hides the button.
        var owned = garage.parascript?.OwnedVehicle(garage.selectedIndex) ?? false;
        if (driveButton.ActiveSelf != owned) driveButton.SetActive(owned);
    }
}
