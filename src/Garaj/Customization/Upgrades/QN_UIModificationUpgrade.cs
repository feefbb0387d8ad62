/*
 * Sells one class of upgrade from a menu button and keeps the button's label in step with the car.
 * A press runs BuyUpgrade, which checks the balance and the live level, buys through the car's
 * upgrade manager and then takes the price. OnFrame works separately: it reads the manager's
 * mirrored levels into fullyUpgraded and picks the price or the upgraded text from that flag.
 */
using System.Globalization;
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Customization;

/// <summary>
/// One upgrade button of the modification menu: sells one class of upgrade to the shown car for its price and
/// shows the price, or "UPGRADED" once there is nothing left to buy.
/// </summary>
public sealed class QN_UIModificationUpgrade : Component
{
    public UpgradeClass upgradeClass;
    public QN_ModApplier? applier;
    public int upgradePrice;
    public bool fullyUpgraded;
    public TextLabel? priceLabel;
    public Image? priceImage;
    public paraharcama? parascript;

    private string _priceText = "";
    /// <summary>
    /// Starts at a value no ordinary price has, so even a price of 0 is formatted on the first
    /// frame.
    /// </summary>
    private int _priceTextFor = -1;
    private readonly PlayerText _upgraded = new(TextKey.Upgraded);

    protected override void OnCreated()
    {
        if (priceLabel != null) priceImage ??= priceLabel.GameObject.GetComponentInParent<Image>();
    }

    protected override void OnEnabled() => applier = Scene.FindComponent<QN_ModApplier>();

    public void OnClick() => BuyUpgrade();

    public void BuyUpgrade()
    {
        if (parascript == null || parascript.paracagirma() < upgradePrice || fullyUpgraded) return;
        var manager = Scene.FindComponent<QN_ModApplier>()?.UpgradeManager as QN_VehicleUpgrade_UpgradeManager;
        if (manager == null || parascript.paracagirma() < upgradePrice) return;
        // The component's own level, not the frame-old mirror: a second press in the same frame finds it full.
        if (manager.IsFull(upgradeClass)) return;
        // Buy reports no result, so the IsFull check has to come first: it turns away a full class
        // and a missing part alike, and no money is taken for them.
        manager.Buy(upgradeClass);
        parascript.paraHarcama(upgradePrice);
        if (manager.IsFull(upgradeClass)) fullyUpgraded = true;
    }

    protected override void OnFrame()
    {
        // With no upgrade manager to read, the flag keeps its last value and the label stays with
        // it.
        if (applier?.UpgradeManager is QN_VehicleUpgrade_UpgradeManager m)
        {
            switch (upgradeClass)
            {
                case UpgradeClass.Engine: fullyUpgraded = m.engineLevel >= 5; break;
                case UpgradeClass.Handling: fullyUpgraded = m.handlingLevel >= 5; break;
                case UpgradeClass.Brake: fullyUpgraded = m.brakeLevel >= 5; break;
                case UpgradeClass.Speed: fullyUpgraded = m.speedLevel >= 5; break;
                case UpgradeClass.NOS: fullyUpgraded = m.nosState; break;
                case UpgradeClass.Turbo: fullyUpgraded = m.turbostate; break;
                case UpgradeClass.Revlimiter: fullyUpgraded = m.revlimitstate; break;
                case UpgradeClass.Flame: fullyUpgraded = m.flamestate; break;
            }
        }
        if (!fullyUpgraded)
        {
            if (priceImage != null && !priceImage.GameObject.ActiveSelf) priceImage.GameObject.SetActive(true);
            // The number is turned into text again only when the price changes, not on each frame.
            if (_priceTextFor != upgradePrice)
            {
                _priceTextFor = upgradePrice;
                _priceText = upgradePrice.ToString(CultureInfo.InvariantCulture);
            }
            SetLabel(_priceText);
            return;
        }
        if (priceImage != null && priceImage.GameObject.ActiveSelf) priceImage.GameObject.SetActive(false);
        SetLabel(_upgraded.In(Engine.Prefs));
    }

    private void SetLabel(string text)
    {
        if (priceLabel != null && priceLabel.Text != text) priceLabel.Text = text;
    }
}
