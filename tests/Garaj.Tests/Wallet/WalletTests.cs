/*
 * Checks the player's money and car ownership from the store through to the screen: buying,
 * refusing, resetting, showing the balance, the developer panel and the separate kit currency.
 * Most tests fill a MemoryStore, boot a headless game on it, click by object name, then compare
 * the stored values with the labels and locks. The store has to be filled before the boot, and it
 * outlives the game, which lets a second boot on the same store stand for a restart. The stored
 * cash and the shown balance differ on purpose: the label never goes below 1.
 */
using System.Globalization;
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Tests.Support;

namespace Garaj.Tests.Wallet;

public class WalletTests
{
    [Fact]
    public void EmptyStoreShowsOneOwnsCarZeroAndRefusesCarOne()
    {
        var store = new MemoryStore();
        using var game = WalletTestKit.Boot(store);
        var wallet = game.Wallet();
        // An empty store begins with the choice of language; the tests that start from
        // PastFirstRun do not make this click.
        Assert.True(game.Click("Language_eng"));

        Assert.Equal("1", wallet.parayazi!.Text);
        Assert.Equal(0, store.GetInt("cash"));
        Assert.True(wallet.OwnedVehicle(0));
        Assert.False(game.ListLock(0).ActiveSelf);
        Assert.True(game.ListLock(1).ActiveSelf);
        Assert.False(wallet.buybutton!.ActiveSelf);

        Assert.True(game.Click("NextVehicle"));
        Assert.True(wallet.buybutton.ActiveSelf);
        Assert.True(wallet.arabakilit!.ActiveSelf);
        // The expected price goes through the same Format as the label, so the check does not hang
        // on the grouping of the machine's culture.
        Assert.Equal(paraharcama.Format(12500), wallet.arabaparayazi!.Text);
        Assert.Equal("TOFAS", game.Find<TZK_CarSelectionExample>().arabaisim!.Text);

        Assert.True(game.Click(WalletUiBuilder.BuyButton));
        Assert.False(wallet.OwnedVehicle(1));
        Assert.Equal(0, store.GetInt("cash"));
        Assert.True(wallet.parayokanim!.IsPlayingClip(paraharcama.NoMoneyClip));
        // A refusal is heard as toggles and a purchase as missioncomplete, so the pair of checks
        // tells the two outcomes apart.
        Assert.Contains("toggles", game.Sounds());
        Assert.DoesNotContain("missioncomplete", game.Sounds());
        Assert.True(wallet.buybutton.ActiveSelf);
    }

    [Fact]
    public void ExactBalanceBuysCarOneAndTheEmptyWalletShowsOne()
    {
        var store = MemoryStore.PastFirstRun();
        // This is exactly the price of car 1, so a balance equal to the price must be enough. The
        // purchase leaves 0 in the store while the label shows 1.
        store.SetInt("cash", 12500);
        using var game = WalletTestKit.Boot(store);
        var wallet = game.Wallet();
        game.Click("NextVehicle");

        Assert.True(game.Click(WalletUiBuilder.BuyButton));

        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal("1", wallet.parayazi!.Text);
        Assert.Equal(1, store.GetInt("tofasOwned"));
        Assert.False(wallet.buybutton!.ActiveSelf);
        Assert.False(wallet.arabakilit!.ActiveSelf);
        Assert.False(game.ListLock(1).ActiveSelf);
        Assert.Contains("missioncomplete", game.Sounds());
        Assert.False(wallet.parayokanim!.IsPlaying);
    }

    [Theory]
    [InlineData(6, 90000)]
    [InlineData(7, 80000)]
    [InlineData(11, 160000)]
    public void BuyingACarChargesItsTablePrice(int index, int price)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 200000);
        using var game = WalletTestKit.Boot(store);
        var wallet = game.Wallet();

        Assert.True(game.Click("Car" + index));
        Assert.Equal(paraharcama.Format(price), wallet.arabaparayazi!.Text);
        Assert.True(game.Click(WalletUiBuilder.BuyButton));

        Assert.Equal(200000 - price, store.GetInt("cash"));
        // The price is held by the spawned car as well as shown on the label, and both must agree
        // with the amount charged. Car 6, for instance, leaves 110,000 of the 200,000.
        Assert.Equal(price, game.Find<TZK_CarSelectionExample>().spawnedVehicles[index].arabaparası);
        Assert.True(wallet.OwnedVehicle(index));
        Assert.False(game.ListLock(index).ActiveSelf);
    }

    [Fact]
    public void ResetWipesProgressAndOnlyCarZeroIsOwnedAfterRestart()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 50000);
        store.SetInt("tofasOwned", 1);
        store.SetInt("kayit", 1);
        using (var game = WalletTestKit.Boot(store))
        {
            Assert.False(game.ListLock(1).ActiveSelf);
            Assert.True(game.Click(WalletUiBuilder.ResetButton));
            // Answering no must leave the progress alone, which the unchanged cash shows.
            Assert.True(game.Click(WalletUiBuilder.ResetNo));
            Assert.Equal(50000, store.GetInt("cash"));

            // Calls the wipe directly, without the dialog's yes button. It leaves a cash of 1 and
            // not 0, and takes the ownership keys out of the store.
            game.Wallet().kayitlarisil();
            game.Step();
            Assert.Equal(1, store.GetInt("cash"));
            Assert.False(store.HasKey("kayit"));
            Assert.False(store.HasKey("camaroOwned"));
            // The operation alone leaves car 0 shown as not owned until the wallet starts again.
            Assert.True(game.Wallet().buybutton!.ActiveSelf);
            Assert.True(game.Wallet().arabakilit!.ActiveSelf);
        }

        // The first game is disposed of by now, and this boot reads the wiped store. Car 0 is
        // owned again without a purchase, so ownership of it comes from the start-up.
        using var again = WalletTestKit.Boot(store);
        var wallet = again.Wallet();
        Assert.True(wallet.OwnedVehicle(0));
        for (var i = 1; i < CarTable.Count; i++) Assert.False(wallet.OwnedVehicle(i));
        Assert.True(again.ListLock(1).ActiveSelf);
        Assert.False(wallet.buybutton!.ActiveSelf);
        Assert.Equal("1", wallet.parayazi!.Text);
    }

    [Fact]
    public void TheResetButtonLeavesTheGarageAsAFreshStartWould()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 50000);
        store.SetInt("tofasOwned", 1);
        store.SetInt("grafik", 0);
        using var game = WalletTestKit.Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        // Selecting car 1 first gives the reset a selection to undo; otherwise the index of 0
        // below would prove nothing.
        Assert.True(game.Click("Car1"));
        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        Assert.True(game.Click(WalletUiBuilder.ResetYes));

        Assert.False(game.Object(WalletUiBuilder.ResetDialog).ActiveSelf);
        Assert.Equal(1, store.GetInt("cash"));
        Assert.False(store.HasKey("tofasOwned"));
        // The graphics setting goes from the stored 0 back to 2, both in the store and in the
        // running engine, with no restart.
        Assert.Equal(2, store.GetInt("grafik"));
        Assert.Equal(2, game.Engine.Quality.Level);
        Assert.Equal(0, garage.selectedIndex);
        Assert.Equal(CarTable.All[0].ShownName, garage.arabaisim!.Text);
        Assert.True(game.Wallet().OwnedVehicle(0));
        Assert.False(game.Wallet().buybutton!.ActiveSelf);
        Assert.False(game.Wallet().arabakilit!.ActiveSelf);
        Assert.False(game.ListLock(0).ActiveSelf);
        for (var i = 1; i < CarTable.Count; i++) Assert.True(game.ListLock(i).ActiveSelf, $"car {i} should show its lock again");
    }

    [Theory]
    [InlineData(1234567, "en-US", "1,234,567")]
    [InlineData(1234567, "de-DE", "1.234.567")]
    [InlineData(12500, "en-US", "12,500")]
    [InlineData(999, "en-US", "999")]
    [InlineData(0, "en-US", "1")]
    [InlineData(-40000, "en-US", "1")]
    public void BalanceIsShownInTheCulturesGroupingAndNeverBelowOne(int stored, string culture, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        // The culture has to be set before the boot, because the label is read straight afterwards
        // with no further step.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var store = MemoryStore.PastFirstRun();
            store.SetInt("cash", stored);
            using var game = WalletTestKit.Boot(store);
            Assert.Equal(shown, game.Wallet().parayazi!.Text);
            // The floor of 1 belongs to the label only: a stored 0 or -40,000 stays as it is.
            Assert.Equal(stored, store.GetInt("cash"));
        }
        finally
        {
            // Put back even when an assertion fails, so that the culture does not leak into other
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The buttons add 50,000 and take 10,000. From 20,000 below the maximum, adding would
    /// overshoot by 30,000, and plain int arithmetic would wrap to a large negative balance; the
    /// result must be the limit itself. The cases near the minimum mirror this, overshooting by
    /// 5,000.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "paraekle", int.MaxValue)]
    [InlineData(int.MaxValue - 20000, "paraekle", int.MaxValue)]
    [InlineData(int.MinValue, "parasil", int.MinValue)]
    [InlineData(int.MinValue + 5000, "parasil", int.MinValue)]
    public void MoneyStopsAtTheLimitsInsteadOfWrapping(int stored, string button, int after)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", stored);
        using var game = WalletTestKit.Boot(store);
        game.Press(Key.F9);
        Assert.True(game.Click(button));
        Assert.Equal(after, store.GetInt("cash"));
    }

    [Fact]
    public void DeveloperPanelOpensOnItsKeyAndMovesMoneyWithoutAFloor()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = WalletTestKit.Boot(store);
        var panel = game.Object(WalletUiBuilder.DeveloperPanel);
        Assert.False(panel.ActiveSelf);
        // Click reports false for a button on a closed panel, so the money cannot be moved before
        // the key is pressed.
        Assert.False(game.Click("paraekle"));

        game.Press(Key.F9);
        Assert.True(panel.ActiveSelf);
        Assert.True(game.Click("paraekle"));
        Assert.Equal(50000, store.GetInt("cash"));
        Assert.Equal(paraharcama.Format(50000), game.Wallet().parayazi!.Text);
        // Six steps of 10,000 take 50,000 down to -10,000. The store goes below zero while the
        // label stays at 1.
        for (var i = 0; i < 6; i++) game.Click("parasil");
        Assert.Equal(-10000, store.GetInt("cash"));
        Assert.Equal("1", game.Wallet().parayazi!.Text);

        game.Press(Key.F9);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void NotEnoughMoneyShakesTheMoneyPanelAndSettlesWhereItWas()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var wallet = game.Wallet();
        var rect = wallet.parayokanim!.GetComponent<RectTransform>()!;
        // The resting place is noted before the shake starts, as the animation moves this same
        // rectangle.
        var home = rect.AnchoredPosition;

        wallet.parayokanimbaslat();
        // Six frames land in the middle of the shake, and 60 more are enough for it to finish.
        // Position and opacity must then be back exactly, or repeated refusals would let the panel
        // drift.
        game.Step(6);
        Assert.NotEqual(home, rect.AnchoredPosition);
        game.Step(60);
        Assert.False(wallet.parayokanim.IsPlaying);
        Assert.Equal(home, rect.AnchoredPosition);
        Assert.Equal(1f, rect.Alpha);
    }

    [Fact]
    public void KitCurrencyIsSeparateFromCashAndAnnouncesChanges()
    {
        var store = MemoryStore.PastFirstRun();
        var seen = new List<int>();
        void Listen(int coins) => seen.Add(coins);
        // The event is static, so a listener left on it would stay for later tests; the finally
        // block takes it off even if a call throws.
        QN_API.OnPlayerCoinsChanged += Listen;
        try
        {
            QN_API.AddCurrency(store, 774411);
            QN_API.ConsumeCurrency(store, 11);
        }
        finally
        {
            QN_API.OnPlayerCoinsChanged -= Listen;
        }
        // 774,411 added to an empty store less 11 gives 774,400. The cash key must not even exist,
        // which shows that the two currencies never touch here.
        Assert.Equal(774400, QN_API.GetCurrency(store));
        Assert.False(store.HasKey("cash"));
        // Both amounts are announced as the new total, not as the change: the second is 774,400
        // and not 11.
        Assert.Contains(774411, seen);
        Assert.Contains(774400, seen);
    }
}
