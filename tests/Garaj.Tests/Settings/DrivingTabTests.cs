/*
 * Checks the driving tab of the garage settings: presets, drive train, driving aids and bought
 * options, as they apply to the car on show. OpenDrivingTab boots a game, lets the test alter that
 * car, and only then opens the menu, so the widgets are filled from the altered car. When a test
 * changes the car or the store behind the open menu, it calls ShowShownCarState to refresh the
 * widgets.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Settings;

public class DrivingTabTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it; the tuple does not do so.
    /// </summary>
    private static (HeadlessGame Game, TZK_CarSelectionExample Garage) OpenDrivingTab(MemoryStore store, Action<CarController>? shownCar = null)
    {
        var game = new HeadlessGame(store).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        shownCar?.Invoke(garage.spawnedVehicles[garage.selectedIndex]);
        garage.carselectmenu2!.SetActive(true);
        // Tabs count from zero, so 3 is the fourth.
        game.Find<SettingsTabs>().Show(3);
        game.Step();
        return (game, garage);
    }

    [Fact]
    public void TheStoredPresetShowsAndAChoiceIsStoredAndAppliedAtOnce()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("surusmodu", 2);
        var (game, garage) = OpenDrivingTab(store);
        using var _g = game;
        var layer = game.Find<VehicleLayer>();
        for (var i = 0; i < 5; i++) Assert.Equal(i == 2, game.Object("Preset" + i).GetComponent<Toggle>()!.IsOn);
        Assert.Equal(2, layer.Settings.BehaviorSelectedIndex);

        Assert.True(game.Click("Preset1"));
        // Traction control is switched off on the car itself, so that when its toggle is on at the
        // end, preset 4 must have done it.
        garage.spawnedVehicles[garage.selectedIndex].TCS = false;
        garage.ShowShownCarState();
        Assert.True(game.Click("Preset4"));
        Assert.Equal(4, store.GetInt("surusmodu"));
        Assert.Equal(4, layer.Settings.BehaviorSelectedIndex);
        Assert.False(game.Object("Preset2").GetComponent<Toggle>()!.IsOn);
        // The beginner preset forces traction control on, and its toggle says so.
        Assert.True(game.Object("tcs").GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// BIASED has no entry of its own in the list and shares index 2 with AWD.
    /// </summary>
    [Theory]
    [InlineData(WheelType.FWD, 0)]
    [InlineData(WheelType.AWD, 2)]
    [InlineData(WheelType.BIASED, 2)]
    public void TheDriveTrainShowsTheShownCarsType(WheelType type, int shown)
    {
        var (game, garage) = OpenDrivingTab(MemoryStore.PastFirstRun(), car => car.wheelTypeChoise = type);
        using var _g = game;
        Assert.Equal(shown, garage.cekisyontem!.Value);
    }

    [Fact]
    public void AnAidIsTheShownCarsAndIsRememberedWhileOneThePresetForcesStaysOn()
    {
        var store = MemoryStore.PastFirstRun();
        // Starts with traction control on, so that one click is a change to off which the store
        // has to remember.
        var (game, garage) = OpenDrivingTab(store, car => car.TCS = true);
        using (game)
        {
            var car = garage.ShownCar!;
            Assert.True(game.Click("tcs"));
            Assert.False(car.TCS);
            // The first preset forces ABS.
            Assert.False(game.Object("abs").GetComponent<Toggle>()!.Interactable);
            // Goes past the locked toggle to the method itself, which must also refuse to switch
            // off an aid the preset forces.
            garage.SwitchAid(DrivingAid.Abs, false);
            Assert.True(car.ABS);
            game.Step();
        }
        // No car hook this time, so traction control being off can only come from the store.
        var (again, g) = OpenDrivingTab(store);
        using var _a = again;
        Assert.False(g.ShownCar!.TCS);
        Assert.True(g.ShownCar.ABS);
        Assert.False(again.Object("tcs").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void AnUnboughtOptionDoesNotSwitchOnAndABoughtOneShowsItsMarker()
    {
        var store = MemoryStore.PastFirstRun();
        var (game, garage) = OpenDrivingTab(store, car => { car.useNOS = false; car.useTurbo = false; });
        using var _g = game;
        var car = garage.ShownCar!;

        var nos = game.Object("nos").GetComponent<Toggle>()!;
        Assert.False(nos.Interactable);
        // Assigning from code is not stopped by the toggle being locked, so the change handler has
        // to refuse and set the toggle back.
        nos.IsOn = true;
        Assert.False(car.useNOS);
        Assert.False(nos.IsOn);
        Assert.False(game.Object("noss").ActiveSelf);

        // A purchase is the car's name plus the option's name, set to 1. It is written straight to
        // the store, so the refresh below is needed before the toggle can be clicked.
        store.SetInt(car.Name + "turbo", 1);
        garage.ShowShownCarState();
        Assert.True(game.Click("turbo"));
        Assert.True(car.useTurbo);
        Assert.True(game.Object("turbos").ActiveSelf);
    }
}
