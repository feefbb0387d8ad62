using System.Globalization;
using Garaj.Content.Cars;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Localization;

namespace Garaj.Garage;

/// <summary>The wallet on "TZKCanvas": the player's money, car prices and ownership, purchases and the reset.</summary>
public partial class paraharcama : Component, ILanguageListener
{
    public const string ObjectName = "TZKCanvas";
    public const string NoMoneyClip = "parayokanim";
    public const int ListLockChild = 2;

    public int cash;
    public TextLabel? parayazi;
    public TZK_CarSelectionExample? carselectexample;
    public TextLabel? arabaparayazi;
    public GameObject? buybutton;
    public GameObject? arabakilit;
    public UiAnimation? parayokanim;
    public Transform? content;
    public IWalletSounds? buttonsound;

    /// <summary>Raised when a car becomes owned, and when a reset takes every car away.</summary>
    public event Action? OwnershipChanged;

    /// <summary>The "#,#" money pattern in a language's number format (the system's by default): no decimals, and 0 shows as nothing.</summary>
    public static string Format(int amount, CultureInfo? culture = null) => amount.ToString("#,#", culture ?? CultureInfo.CurrentCulture);

    /// <summary>Money in the number format of the chosen language.</summary>
    private string FormatMoney(int amount) => Format(amount, GameCulture.For(Engine.Prefs.GetString(StoreKeys.Language)));

    /// <summary>The grouping follows the language, so both money texts are written again.</summary>
    public void LanguageChanged()
    {
        paragoster();
        arabaparasiyazdirma();
    }

    public static int Price(int index) => CarTable.TryGet(index, out var row) ? row.Price : 0;

    /// <summary>Raised after <see cref="ResetProgress"/> has wiped the store and owned car 0 again.</summary>
    public event Action? ProgressReset;

    protected override void OnStart() => StartSequence();

    /// <summary>What the wallet does when it starts: car 0 owned, the money shown, the car list's locks as owned.</summary>
    public void StartSequence()
    {
        paragoster();
        UnlockVehice(0);
        paragoster();
        var list = content;
        if (list == null) return;
        // A start finds every lock shown; after a reset the locks of cars bought before must come back too.
        for (var i = 0; i < list.ChildCount; i++)
        {
            var entry = list.GetChild(i);
            if (entry.ChildCount > ListLockChild) entry.GetChild(ListLockChild).GameObject.SetActive(!OwnedVehicle(i));
        }
    }

    /// <summary>Pays an income; every full 1000 of it also earns a coin of the kit's own counter.</summary>
    /// <summary>Income paid through <see cref="paraekleme"/>, for whoever counts it.</summary>
    public event Action<int>? Earned;

    public void paraekleme(int amount)
    {
        Earned?.Invoke(amount);
        Engine.Prefs.SetInt(StoreKeys.Cash, Money.Add(Engine.Prefs.GetInt(StoreKeys.Cash), amount));
        if (amount >= CashPerCoin) QN_API.AddCurrency(Engine.Prefs, amount / CashPerCoin);
        paragoster();
    }

    /// <summary>Income that earns one coin.</summary>
    public const int CashPerCoin = 1000;

    /// <summary>Takes money without a check; callers compare with <see cref="paracagirma"/> first.</summary>
    public void paraHarcama(int amount)
    {
        Engine.Prefs.SetInt(StoreKeys.Cash, Money.Subtract(Engine.Prefs.GetInt(StoreKeys.Cash), amount));
        paragoster();
    }

    public int paracagirma() => Engine.Prefs.GetInt(StoreKeys.Cash);

    public void parayokanimbaslat()
    {
        parayokanim?.Play(NoMoneyClip);
        buttonsound?.gerises1();
    }

    /// <summary>The message under the money that says how much a purchase still lacks.</summary>
    public GameObject? shortPanel;
    public TextLabel? shortText;
    public const float ShortSeconds = 3f;

    /// <summary>A purchase of <paramref name="price"/> the money does not cover: the no-money animation and how much is missing.</summary>
    public void ShortOf(int price)
    {
        parayokanimbaslat();
        var missing = Math.Max(1, price - Math.Max(paracagirma(), 0));
        var code = Engine.Prefs.GetString(StoreKeys.Language);
        if (shortText != null)
            shortText.Text = string.Format(GameCulture.For(code), TextTable.Get(TextKey.MoneyNeeded, Common.PlayerLanguage.Resolve(code)), FormatMoney(missing));
        shortPanel?.SetActive(true);
        // A new message gets its full time.
        StopRoutine(nameof(HideShort));
        StartRoutine(HideShort());
    }

    private System.Collections.IEnumerator HideShort()
    {
        yield return Garaj.Engine.Routines.Wait.Seconds(ShortSeconds);
        shortPanel?.SetActive(false);
    }

    public bool OwnedVehicle(int index) => CarTable.TryGet(index, out var row) && Engine.Prefs.HasKey(StoreKeys.Owned(row.RosterName));

    public void UnlockVehice(int index)
    {
        if (!CarTable.TryGet(index, out var row)) return;
        Engine.Prefs.SetInt(StoreKeys.Owned(row.RosterName), 1);
        OwnershipChanged?.Invoke();
    }

    /// <summary>Shows the shown car's price and whether it can be bought.</summary>
    public void arabaparasiyazdirma()
    {
        var price = WriteShownPrice();
        kilitguncelle();
        if (arabaparayazi != null) arabaparayazi.Text = FormatMoney(price);
    }

    public void BuyCar()
    {
        var price = WriteShownPrice();
        kilitguncelle();
        if (paracagirma() < price)
        {
            ShortOf(price);
            return;
        }
        paraHarcama(price);
        buttonsound?.misioncomplete();
        UnlockVehice(ShownIndex);
        kilitguncelle();
    }

    /// <summary>Wipes all progress; car 0 is owned again only when the wallet next starts.</summary>
    public void kayitlarisil()
    {
        Engine.Prefs.DeleteAll();
        paraekleme(1);
        paragoster();
        kilitguncelle();
        OwnershipChanged?.Invoke();
    }

    /// <summary>
    /// The reset button: wipes the progress as <see cref="kayitlarisil"/> does, then lets the garage start over as
    /// it would on a fresh start, so car 0 can be driven at once.
    /// </summary>
    public void ResetProgress()
    {
        kayitlarisil();
        StartSequence();
        kilitguncelle();
        ProgressReset?.Invoke();
    }

    public void paraekle() => paraekleme(50000);

    public void parasil() => paraHarcama(10000);

    /// <summary>Shows the stored balance; zero and debt show as 1 while the store keeps the real value.</summary>
    public void paragoster()
    {
        cash = Math.Max(Engine.Prefs.GetInt(StoreKeys.Cash), 0);
        if (cash <= 0) cash = 1;
        if (parayazi != null) parayazi.Text = FormatMoney(cash);
    }

    /// <summary>The buy button and the locks of the shown car.</summary>
    public void kilitguncelle()
    {
        var index = ShownIndex;
        if (OwnedVehicle(index))
        {
            buybutton?.SetActive(false);
            arabakilit?.SetActive(false);
            ListLock(index)?.SetActive(false);
            return;
        }
        buybutton?.SetActive(true);
        arabakilit?.SetActive(true);
    }

    private int ShownIndex => carselectexample?.selectedIndex ?? 0;

    private int WriteShownPrice()
    {
        var index = ShownIndex;
        var price = Price(index);
        // Every car carries its table price, so a screen that reads another car's price never sees 0.
        var cars = carselectexample?.spawnedVehicles;
        if (cars != null)
            for (var i = 0; i < cars.Count; i++) cars[i].arabaparası = Price(i);
        return price;
    }

    private GameObject? ListLock(int index)
    {
        var list = content;
        if (list == null || index < 0 || index >= list.ChildCount) return null;
        var entry = list.GetChild(index);
        return entry.ChildCount > ListLockChild ? entry.GetChild(ListLockChild).GameObject : null;
    }
}
