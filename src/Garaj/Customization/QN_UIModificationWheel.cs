using Garaj.CarSetup;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Customization;

/// <summary>
/// A wheel button of the modification menu: buys its wheel once for every car, fits it on the shown car and
/// remembers it per car; also re-fits the stored wheel of the shown car on request.
/// </summary>
public class QN_UIModificationWheel : Component, IWheelRefit
{
    public const string Unlocked = "UNLOCKED";

    public int wheelIndex;
    public paraharcama? parascript;
    public TextLabel? priceLabel;
    public GameObject? priceImage;

    private string _ownedKey = "";
    private int _ownedKeyIndex = int.MinValue;

    /// <summary>The price of changeable-wheel entry <see cref="wheelIndex"/>; 0 when the list has no such entry.</summary>
    public int wheelPrice => HasEntry ? Wheels[wheelIndex].Price : 0;

    private IReadOnlyList<Platform.Vehicle.Wheels.ChangeableWheel> Wheels =>
        Layer?.ChangeableWheels ?? Array.Empty<Platform.Vehicle.Wheels.ChangeableWheel>();

    private bool HasEntry => wheelIndex >= 0 && wheelIndex < Wheels.Count;

    private VehicleLayer? _layer;

    private VehicleLayer? Layer => _layer ??= VehicleLayer.Find(Scene);

    /// <summary>"OwnedWheel" and the index, made once per index so the per-frame display builds no text.</summary>
    private string OwnedKey
    {
        get
        {
            if (_ownedKeyIndex != wheelIndex)
            {
                _ownedKeyIndex = wheelIndex;
                _ownedKey = StoreKeys.WheelBought(wheelIndex);
            }
            return _ownedKey;
        }
    }

    public bool IsOwned => Engine.Prefs.HasKey(OwnedKey);

    protected override void OnEnabled() => priceLabel ??= GetComponentInChildren<TextLabel>(includeInactive: true);

    public void OnClick()
    {
        if (!IsOwned)
        {
            BuyWheel();
            return;
        }
        FitAndStore();
        TellWheelManager();
    }

    public void BuyWheel()
    {
        var wallet = parascript;
        if (wallet == null || !HasEntry) return;
        var price = wheelPrice;
        if (wallet.paracagirma() < price)
        {
            wallet.ShortOf(price);
            return;
        }
        Engine.Prefs.SetInt(OwnedKey, 1);
        wallet.paraHarcama(price);
        // Ends like a click on an owned wheel: the car's wheel manager must learn of it too, or the next time
        // the car is shown it would put the previous wheel back.
        FitAndStore();
        TellWheelManager();
    }

    /// <summary>Fits the active car's stored wheel once, when it has one that is not fitted yet.</summary>
    public void tekeryukle()
    {
        var car = Layer?.ActivePlayerVehicle;
        var text = StoreKeys.CarText(car);
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(StoreKeys.Wheel(text)) || prefs.GetInt(StoreKeys.WheelFitted(text)) != 0) return;
        if (car != null) FitWheel(car, prefs.GetInt(StoreKeys.Wheel(text)));
        prefs.SetInt(StoreKeys.WheelFitted(text), 1);
    }

    /// <summary>Puts changeable wheel <paramref name="index"/> on the car; an index outside the list fits nothing.</summary>
    private void FitWheel(CarController car, int index)
    {
        var wheels = Wheels;
        if (index >= 0 && index < wheels.Count) TZK_Customization.ChangeWheels(car, wheels[index].Model, applyRadius: true);
    }

    private void FitAndStore()
    {
        var car = Layer?.ActivePlayerVehicle;
        var text = StoreKeys.CarText(car);
        if (car != null) FitWheel(car, wheelIndex);
        Engine.Prefs.SetInt(StoreKeys.Wheel(text), wheelIndex);
        Engine.Prefs.SetInt(StoreKeys.WheelFitted(text), 0);
    }

    private void TellWheelManager() => Scene.FindComponent<QN_VehicleUpgrade_WheelManager>()?.UpdateWheel(wheelIndex);

    protected override void OnFrame()
    {
        var prefs = Engine.Prefs;
        var key = OwnedKey;
        // A free wheel becomes owned once; writing the same flag every frame would only churn the store.
        if (HasEntry && wheelPrice <= 0 && !prefs.HasKey(key)) prefs.SetInt(key, 1);
        if (prefs.HasKey(key))
        {
            if (priceImage != null && priceImage.ActiveSelf) priceImage.SetActive(false);
            if (priceLabel != null && priceLabel.Text != Unlocked) priceLabel.Text = Unlocked;
        }
        else
        {
            if (priceImage != null && !priceImage.ActiveSelf) priceImage.SetActive(true);
            // The price in the game language's grouping, rewritten only when the language changes.
            var text = _priceText.Of(wheelPrice, prefs);
            if (priceLabel != null && priceLabel.Text != text) priceLabel.Text = text;
        }
    }

    private readonly Common.CachedMoneyText _priceText = new();

    protected override void OnApplicationQuit() =>
        Engine.Prefs.SetInt(StoreKeys.WheelFitted(StoreKeys.CarText(Layer?.ActivePlayerVehicle)), 0);
}
