/*
 * Checks performance upgrades from stored level to driven result. A level is stored under the
 * spawned car's name, read when the car is enabled, and applied as a share on top of the factory
 * value; a purchase raises both the live value and the stored level. Some tests call the parts
 * directly, others click through the upgrade panel to check prices, charges and displays. The last
 * one drives a car in a physics scene, with and without level five, and compares acceleration and
 * top speed.
 */
using Garaj.Content.Customization;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;
using Garaj.Tests.Vehicle;
using Xunit.Abstractions;

namespace Garaj.Tests.Customization;

public class UpgradeTests(ITestOutputHelper output)
{
    private static HeadlessGame Boot(MemoryStore store) => new HeadlessGame(store).Boot();

    private static CarController Shown(HeadlessGame game) => game.Find<TZK_CarSelectionExample>().ShownCar!;

    /// <summary>
    /// Searches the children, inactive ones included, because the upgrade parts need not sit on the
    /// car's own object.
    /// </summary>
    private static T Part<T>(HeadlessGame game) where T : class => Shown(game).GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// The parts read the store on being enabled, so this off-and-on makes them pick up a key
    /// written after the boot.
    /// </summary>
    private static void Reenable(CarController car)
    {
        car.GameObject.SetActive(false);
        car.GameObject.SetActive(true);
    }

    /// <summary>
    /// A step is 120 Nm on a base of 1000: level 3 gives 1000 + 3 × 120 = 1360, and level 5 gives
    /// 1600. The stored 7 is refused, which leaves the plain base.
    /// </summary>
    [Theory]
    [InlineData(0, 1000f)]
    [InlineData(1, 1120f)]
    [InlineData(2, 1240f)]
    [InlineData(3, 1360f)]
    [InlineData(4, 1480f)]
    [InlineData(5, 1600f)]
    [InlineData(7, 1000f)] // out of range: the level stays 0
    public void AStoredEngineLevelWritesBasePlusItsShare(int stored, float torque)
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var engine = Part<QN_VehicleUpgrade_Engine>(game);
        // A round base replaces the factory torque. It must be set before the car is re-enabled,
        // since that is when the torque is worked out from it.
        engine.defEngine = 1000f;
        store.SetInt("camaro(Clone)EngineLevel", stored);
        Reenable(Shown(game));
        Assert.Equal(torque, Shown(game).maxEngineTorque, 2);
        Assert.Equal(stored <= 5 ? stored : 0, engine.engineLevel);
    }

    [Fact]
    public void APurchaseAtLevelTwoAddsAStepAtOnceAndKeepsItAfterReenabling()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        Part<QN_VehicleUpgrade_Engine>(game).defEngine = 1000f;
        store.SetInt("camaro(Clone)EngineLevel", 2);
        Reenable(Shown(game));
        Part<QN_VehicleUpgrade_UpgradeManager>(game).UpgradeEngine();
        Assert.Equal(1360f, Shown(game).maxEngineTorque, 2);
        Assert.Equal(3, store.GetInt("camaro(Clone)EngineLevel"));
        // Enabling again must count from the base, 1000 + 360. Counting from the current 1360
        // would add the bought steps a second time.
        Reenable(Shown(game));
        Assert.Equal(1360f, Shown(game).maxEngineTorque, 2);
    }

    [Fact]
    public void HandlingStartsTheLinearHelpFromTheAngularOne()
    {
        using var game = Boot(MemoryStore.PastFirstRun());
        var car = Shown(game);
        Assert.Equal(car.steerHelperAngularVelStrength, Part<QN_VehicleUpgrade_Handling>(game).defHandling);
        // The linear strength is overwritten with the angular one at the start, so both helps
        // share the base that handling upgrades build on.
        Assert.Equal(car.steerHelperAngularVelStrength, car.steerHelperLinearVelStrength);
    }

    [Fact]
    public void TheLevelSetterRefusesAboveFiveAndTakesNegatives()
    {
        using var game = Boot(MemoryStore.PastFirstRun());
        var brake = Part<QN_VehicleUpgrade_Brake>(game);
        // A refused value leaves the old level standing, here 0; it is not cut down to 5. There is
        // no lower bound, so -2 goes in as it is.
        brake.brakeLevel = 6;
        Assert.Equal(0, brake.brakeLevel);
        brake.brakeLevel = -2;
        Assert.Equal(-2, brake.brakeLevel);
    }

    [Fact]
    public void AnOptionKeyHoldingZeroStillSwitchesTheOptionOn()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        // For options the key's presence counts and not its value, so 0 still turns the turbo on.
        // The exhaust flame has no key and stays off.
        store.SetInt("camaro(Clone)turbo", 0);
        Reenable(Shown(game));
        Assert.True(Shown(game).useTurbo);
        Assert.False(Shown(game).useExhaustFlame);
    }

    /// <summary>
    /// Opens the modify panel and then its upgrade page, in that order, and gives the page a frame
    /// to fill in its labels. The button is found by the enum member's name plus "Upgrade", so
    /// renaming a member of UpgradeClass breaks the lookup.
    /// </summary>
    private static (QN_UIModificationUpgrade Button, paraharcama Wallet) OpenUpgrades(HeadlessGame game, UpgradeClass c)
    {
        Assert.True(game.Click("ModifyButton"));
        Assert.True(game.Click("upgradeButton"));
        game.Step();
        return (game.Object(c + "Upgrade").GetComponent<QN_UIModificationUpgrade>()!, game.Find<paraharcama>());
    }

    [Fact]
    public void AtLevelFiveTheButtonSaysUpgradedHidesItsBadgeAndChargesNothing()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 1_000_000);
        // Stored before the boot, so the car starts at the top level with no need to re-enable it.
        store.SetInt("camaro(Clone)SpeedLevel", 5);
        using var game = Boot(store);
        var (button, wallet) = OpenUpgrades(game, UpgradeClass.Speed);
        Assert.Equal("UPGRADED", button.priceLabel!.Text);
        Assert.False(button.priceImage!.GameObject.ActiveSelf);
        var top = Shown(game).maxspeed;
        Assert.True(game.Click("SpeedUpgrade"));
        Assert.Equal(1_000_000, wallet.paracagirma());
        Assert.Equal(top, Shown(game).maxspeed);
    }

    [Fact]
    public void TwoPressesInOneFrameAtLevelFourChargeAndAddOnce()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 100_000);
        store.SetInt("camaro(Clone)EngineLevel", 4);
        using var game = Boot(store);
        var (button, wallet) = OpenUpgrades(game, UpgradeClass.Engine);
        var torque = Shown(game).maxEngineTorque;
        Assert.Equal("500", button.priceLabel!.Text);
        button.OnClick();
        // No step lies between the presses, so the second must already see level 5. Otherwise it
        // would take another 500 and add another 120 Nm.
        button.OnClick();
        Assert.Equal(100_000 - 500, wallet.paracagirma());
        Assert.Equal(torque + 120f, Shown(game).maxEngineTorque, 2);
        Assert.Equal(5, store.GetInt("camaro(Clone)EngineLevel"));
        game.Step(2); // the display reads the manager's mirror, a frame behind
        Assert.Equal("UPGRADED", button.priceLabel.Text);
    }

    [Fact]
    public void ShowroomBarsRefreshAfterGradedPurchasesOnly()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 100_000);
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        var (nos, _) = OpenUpgrades(game, UpgradeClass.NOS);
        var car = Shown(game);
        var before = garage.engine!.Value;
        // Changing the torque by hand makes a refresh visible: the bar stays put after the NOS
        // purchase and rises only once the engine purchase redraws it.
        car.maxEngineTorque += 400f;
        nos.OnClick();
        Assert.True(car.useNOS);
        Assert.Equal(before, garage.engine.Value);
        game.Object("EngineUpgrade").GetComponent<QN_UIModificationUpgrade>()!.OnClick();
        Assert.True(garage.engine.Value > before);
    }

    [Fact]
    public void ThePanelShowsPipsLevelsAndOnOff()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("camaro(Clone)BrakeLevel", 3);
        store.SetInt("camaro(Clone)NOS", 1);
        using var game = Boot(store);
        OpenUpgrades(game, UpgradeClass.Brake);
        var handler = game.Find<QN_ModHandler>();
        Assert.Equal("3", handler.brakeUpgradeLevel!.Text);
        Assert.Equal("ON", handler.nosUpgradeLevel!.Text);
        var pips = game.Object("upgradesClass").GetComponent<UpgradePanelDisplay>()!.pips[UpgradeClass.Brake];
        // Counts the lit pips by colour; level 3 must light exactly three.
        Assert.Equal(3, pips.Count(p => p.Color == UpgradePanelDisplay.PipOn));
        Assert.InRange(handler.handling!.Value, 0.1f, 1f);
    }

    // Camaro, 620 Nm and 250 km/h from the factory: engine and speed 5 add 600 Nm and 150 km/h after the car has
    // started, so this is the drivetrain fitting itself again, not the start's fit.
    [Fact]
    public void EngineAndSpeedFiveRaiseTheTopSpeedAndCutTheHundredTime()
    {
        var (t0, top0) = Measure(upgrade: false);
        var (t5, top5) = Measure(upgrade: true);
        output.WriteLine($"level 0: 0-100 {t0:F2} s, top {top0:F1}; level 5: 0-100 {t5:F2} s, top {top5:F1}");
        // Off the line the tyres, not the engine, limit a rear-driven car, so the gain there is the smaller one.
        Assert.True(t5 < t0 * 0.95f, "engine 5 should cut the 0-100 time by at least 5 %");
        Assert.True(top5 > top0 + 60f, "speed 5 should add well over 60 km/h of reached top speed");
    }

    /// <summary>
    /// Returns the time to 100 km/h and the highest speed sampled on a full-throttle run of the
    /// first car.
    /// </summary>
    private static (float Hundred, float Top) Measure(bool upgrade)
    {
        using var d = new DriveScene(0);
        if (upgrade)
        {
            // The levels must be in the store before Fit adds the parts, because they read them as
            // they start.
            d.Engine.Prefs.SetInt("camaro(Clone)EngineLevel", 5);
            d.Engine.Prefs.SetInt("camaro(Clone)SpeedLevel", 5);
        }
        UpgradeParts.Fit(d.Car.GameObject);
        d.Steps(5);
        d.Car.throttleInput = 1f;
        var t100 = d.RunUntil(c => c.speed >= 100f, 30f);
        var top = 0f;
        // Samples every 50 steps and goes on while the speed is no more than 0.01 below the best
        // so far. With a best of 250, a sample of 249.98 ends the run. A car holding its speed
        // exactly would never trip that, so 5000 steps are the limit.
        for (var i = 0; i < 5000 && d.Car.speed > top - 0.01f; i += 50)
        {
            d.Steps(50);
            top = MathF.Max(top, d.Car.speed);
        }
        return (t100, top);
    }
}
