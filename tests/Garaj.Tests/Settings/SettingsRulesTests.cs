/*
 * Checks how stored settings and live controls act on the garage, the engine and the car. The
 * first tests boot the whole game on a MemoryStore, usually writing a key before boot, and then
 * read back sliders, toggles, the frame cap or the gearbox. The later ones use a DriveScene, which
 * gives direct access to a car, its controls and the key input, and advance it by frames. Several
 * cases pair a valid value with one out of range, which must leave the present state as it was.
 */
using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Garage.Settings;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;
using Garaj.Tests.Support;
using Garaj.Tests.Vehicle;

namespace Garaj.Tests.Settings;

public class SettingsRulesTests
{
    private static HeadlessGame Boot(MemoryStore store) => new HeadlessGame(store).Boot();

    [Fact]
    public void VolumesStartStoreAndShowTheirPercentAndTheSlidersShowTheStoredOnesAfterARestart()
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = Boot(store))
        {
            var garage = game.Find<TZK_CarSelectionExample>();
            // GetFloat returns 0 for a missing key, so 0.2 and 1 here mean that booting wrote both
            // starting volumes to the store.
            Assert.Equal(0.2f, store.GetFloat("audiovolume"));
            Assert.Equal(1f, store.GetFloat("audiovolume1"));
            Assert.Equal(0.2f, garage.arkaplanmuzik!.GetComponent<Garaj.Engine.Audio.AudioSource>()!.Volume);
            // Setting the value runs the slider's handler at once: the label and the store are
            // checked before any frame passes.
            garage.muzikslider!.Value = 0.57f;
            Assert.Equal("57", Percent(garage.muzikslider));
            Assert.Equal(0.57f, store.GetFloat("audiovolume"));
            game.Step();
        }
        using var again = Boot(store);
        var g = again.Find<TZK_CarSelectionExample>();
        g.carselectmenu2!.SetActive(true);
        Assert.Equal(0.57f, g.muzikslider!.Value, 3);
        Assert.Equal("57", Percent(g.muzikslider));
    }

    /// <summary>
    /// The label is found by position, as the first child of the slider's seventh child, so
    /// reordering the slider's children breaks this helper.
    /// </summary>
    private static string Percent(Slider s) => s.Transform.GetChild(6).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// With 2 stored, only toggle 2 ends up on and the behaviour preset becomes 2. With 7, which
    /// matches none of the five, toggle 4 stays on as it was set up and the preset stays 0; an
    /// onIndex of -1 marks that row.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(7, -1, false)]
    public void TheFiveChoiceSelectorFollowsItsKey(int stored, int onIndex, bool presetChanged)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("surusmodu", stored);
        using var game = Boot(store);
        var layer = game.Find<VehicleLayer>();
        var go = game.Scene.Create("selector");
        var toggles = new Toggle[5];
        for (var i = 0; i < 5; i++) { toggles[i] = game.Scene.Create("t" + i).AddComponent<Toggle>(); toggles[i].SetIsOnWithoutNotify(i == 4); }
        layer.SetBehavior(0);
        // The object is switched off while the component is added and its fields are filled, so
        // that the component wakes with its toggles and key in place when the object is switched
        // on again.
        go.SetActive(false);
        var sel = go.AddComponent<togglesave>();
        (sel.toggle1, sel.toggle2, sel.toggle3, sel.toggle4, sel.toggle5, sel.drivetrain, sel._pPrefs) = (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4], true, "surusmodu");
        go.SetActive(true);
        for (var i = 0; i < 5; i++) Assert.Equal(onIndex < 0 ? i == 4 : i == onIndex, toggles[i].IsOn);
        Assert.Equal(presetChanged ? stored : 0, layer.Settings.BehaviorSelectedIndex);
    }

    [Fact]
    public void BatteryModeQualityAndDriveTrain()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        var battery = game.Object("BATARYAMODU").GetComponent<Toggle>()!;
        // A cap that differs from battery mode's 30 shows that switching the mode off brings back
        // the player's own choice, here 144.
        garage.chosenFrameCap = 144;
        battery.IsOn = true;
        game.Step();
        Assert.Equal(30, game.Engine.Time.TargetFrameRate);
        battery.IsOn = false;
        game.Step();
        Assert.Equal(144, game.Engine.Time.TargetFrameRate);

        garage.carselectmenu2!.SetActive(true);
        game.Step();
        game.Object("grafik").GetComponent<Dropdown>()!.Value = 3;
        Assert.Equal(3, game.Engine.Quality.Level);
        Assert.Equal(3, store.GetInt("grafik"));

        Assert.Equal(2, TZK_CarSelectionExample.DriveTrainIndex(WheelType.AWD));
        // BIASED shares index 2 with AWD, so two wheel types map to one choice.
        Assert.Equal(2, TZK_CarSelectionExample.DriveTrainIndex(WheelType.BIASED));
        Assert.Equal(0, TZK_CarSelectionExample.DriveTrainIndex(WheelType.FWD));
    }

    [Theory]
    [InlineData(null, GearboxMode.Automatic)]
    [InlineData(1, GearboxMode.Manual)]
    [InlineData(2, GearboxMode.AutomaticWithGearButton)]
    public void TheDrivingScreenStartsInTheStoredGearbox(int? stored, GearboxMode mode)
    {
        var store = MemoryStore.PastFirstRun();
        // The null row leaves the key unwritten, which tests the default: an automatic gearbox.
        if (stored is { } v) store.SetInt("vites", v);
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        game.Click("butonoyna");
        game.Step();
        var buttons = game.Find<TZK_MobileButtons>();
        var car = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        Assert.Equal(mode, buttons.Mode);
        Assert.Equal(mode != GearboxMode.Manual, car.automaticGear);
        Assert.Equal(1, car.currentGear);
    }

    /// <summary>
    /// The index given to gearbutton is numbered differently from the stored "vites" key. Here 1 is
    /// the automatic with gear button and 2 is manual, while in the store 1 is manual and 2 is the
    /// automatic with gear button. Swapping one for the other would select the wrong mode.
    /// </summary>
    [Fact]
    public void TheAutomaticPullsANeutralCarIntoFirstAndTheGearButtonIndexIsItsOwn()
    {
        using var d = new DriveScene(0, behavior: 0);
        var b = d.Controls!;
        d.Car.currentGear = 0;
        b.gearbutton(0);
        Assert.Equal(1, d.Car.currentGear);
        b.gearbutton(1);
        Assert.Equal(GearboxMode.AutomaticWithGearButton, b.Mode);
        b.gearbutton(2);
        Assert.Equal(GearboxMode.Manual, b.Mode);
        Assert.False(d.Car.automaticGear);
        // An index outside 0 to 2 is ignored, so the manual mode chosen just before remains.
        b.gearbutton(5);
        Assert.Equal(GearboxMode.Manual, b.Mode);
    }

    [Theory]
    [InlineData(GearboxMode.Manual, 2)]
    [InlineData(GearboxMode.Automatic, 1)]
    public void EShiftsOnlyInManual(GearboxMode mode, int gear)
    {
        using var d = new DriveScene(0, behavior: 0);
        d.Controls!.ApplyMode(mode);
        d.Steps(30);
        // The key is down for one frame and then released, which makes a single press: manual goes
        // from first to second, while automatic stays in first.
        d.Engine.Input.SetKey(Key.E, true);
        d.Steps(1);
        d.Engine.Input.SetKey(Key.E, false);
        d.Steps(1);
        Assert.Equal(gear, d.Car.currentGear);
    }

    [Fact]
    public void AGradualKeyReachesFullOnlyAfterOneOverTheSensitivity()
    {
        using var d = new DriveScene(0, behavior: 0);
        var b = d.Controls!;
        var gradual = d.Scene.Create("grad").AddComponent<TouchPedal>();
        gradual.gradual = true;
        b.gradualGasButton = gradual;
        // A sensitivity of 2 per second needs 1 / 2 = 0.5 s to reach full. After 20 frames the
        // throttle is near 0.4 * 2 = 0.8, inside the range below; ten more frames make 0.6 s,
        // where it must hold at 1 and not climb to 1.2.
        d.Layer!.Settings.UIButtonSensitivity = 2f;
        d.Engine.Input.SetKey(Key.W, true);
        d.Steps(20); // 0.4 s of 0.5 s
        Assert.InRange(b.current.Throttle, 0.7f, 0.85f);
        d.Steps(10);
        Assert.Equal(1f, b.current.Throttle, 3);
    }
}
