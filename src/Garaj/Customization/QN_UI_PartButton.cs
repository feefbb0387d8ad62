using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Showroom;
namespace Garaj.Customization;

/// <summary>
/// What every part button of the modification menu shares: its price, the price tag shown while the part is not
/// owned, the purchase sound, and the order of a purchase (check, pay, apply, sound).
/// </summary>
public abstract class QN_UI_PartButton : Component
{
    public const float PurchaseVolume = 1f;
    public const string PurchaseSoundName = "purchaseSound";

    public int price;
    public bool purchased;
    public GameObject? buyButton;
    public TextLabel? priceText;
    public AudioClip? purchaseSound;

    /// <summary>The price as shown on its tag; made again only for another language, so a refresh builds no text.</summary>
    private readonly Common.CachedMoneyText _priceLabel = new();

    protected override void OnEnabled() => CheckPurchase();

    /// <summary>Shows the price tag unless the part is owned; does nothing while the needed manager is missing.</summary>
    public void CheckPurchase()
    {
        if (!HasManager) return;
        ShowOwned(IsOwned());
    }

    /// <summary>Applies the part without paying.</summary>
    public void Upgrade()
    {
        Apply();
        CheckPurchase();
    }

    public abstract void Buy();

    protected abstract bool HasManager { get; }
    protected abstract bool IsOwned();
    protected abstract void Apply();

    protected void ShowOwned(bool owned)
    {
        if (owned)
        {
            buyButton?.SetActive(false);
            if (priceText != null) priceText.Text = "";
            return;
        }
        buyButton?.SetActive(true);
        if (priceText != null) priceText.Text = _priceLabel.Of(price, Engine.Prefs);
    }

    protected void PlayPurchaseSound()
    {
        if (purchaseSound != null) OneShotSound.Play(GameObject, PurchaseSoundName, purchaseSound, PurchaseVolume);
    }
}

/// <summary>A part paid from the game's money.</summary>
public abstract class QN_UI_MoneyPart : QN_UI_PartButton
{
    public paraharcama? parascript;

    public override void Buy()
    {
        var wallet = parascript;
        if (wallet == null) return;
        if (wallet.paracagirma() < price)
        {
            wallet.ShortOf(price);
            return;
        }
        wallet.paraHarcama(price);
        Upgrade();
        PlayPurchaseSound();
    }
}

/// <summary>A part paid from the kit's coins; too few coins show how many are still to earn.</summary>
public abstract class QN_UI_CoinPart : QN_UI_PartButton
{
    internal QN_InfoPanel? infoPanel;

    public override void Buy()
    {
        var prefs = Engine.Prefs;
        var coins = QN_API.GetCurrency(prefs);
        if (coins < price)
        {
            infoPanel?.ShowCoinsNeeded(price - coins);
            return;
        }
        QN_API.ConsumeCurrency(prefs, price);
        OnPaid();
        Upgrade();
        PlayPurchaseSound();
    }

    protected virtual void OnPaid() { }
}
