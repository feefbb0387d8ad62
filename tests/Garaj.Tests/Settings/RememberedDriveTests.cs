/*
 * Boots the headless game on an in-memory store to check what the garage remembers between runs
 * and what a wipe clears. A restart is played by disposing one game and booting a second on the
 * same MemoryStore, whose own Dispose does nothing, so the settings outlive the first game. The
 * other tests plant a bad stored value before boot, or press the reset and quit buttons and read
 * the garage's state afterwards. Steps between the calls give the game frames in which to act on
 * them.
 */
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Settings;

/// <summary>What the player chose before the last quit is there at the next start, and a wipe forgets it.</summary>
public class RememberedDriveTests
{
    private static HeadlessGame Start(MemoryStore store) => new HeadlessGame(store).Boot();

    /// <summary>
    /// Goes out in the car on show and comes back to the garage, with three frames after each
    /// change. Callers pick the car first, because this drive is what makes it the remembered one.
    /// </summary>
    private static void Drive(HeadlessGame game)
    {
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step(3);
        garage.DeSelectVehicle();
        game.Step(3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    [InlineData(11, false)]
    public void TheTrafficWishAndTheLastCarDrivenComeBackAfterARestart(int car, bool traffic)
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = Start(store))
        {
            var garage = game.Find<TZK_CarSelectionExample>();
            garage.arabaalma(car);
            game.Step();
            // The wish starts as on, so one press turns it off; the row that expects true leaves
            // the button alone.
            if (!traffic) garage.trafikbuton();
            Drive(game);
            // Browsing back to car 0 without driving it must not overwrite the memory: in the row
            // for car 3, the restart still has to show 3.
            garage.arabaalma(0);
            game.Step();
        }
        using var again = Start(store);
        var shown = again.Find<TZK_CarSelectionExample>();
        Assert.Equal(car, shown.selectedIndex);
        Assert.Equal(car, shown.spawnedVehicles.IndexOf(shown.ShownCar!));
        Assert.Equal(traffic, shown.trafikackapatbool);
        // The button shows the wish: child 1 "on", child 2 "off".
        Assert.Equal(traffic, shown.trafikbuton1!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(!traffic, shown.trafikbuton1.Transform.GetChild(2).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Index 11 is restored by the test above, so 12 is the first one past the end; it and the two
    /// extremes must all fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(int.MaxValue)]
    public void AStoredCarOffTheRosterShowsCarZero(int stored)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("settings.lastcar", stored);
        using var game = Start(store);
        Assert.Equal(0, game.Find<TZK_CarSelectionExample>().selectedIndex);
    }

    [Fact]
    public void DeletingAllProgressGoesBackToKilometresPerHourTrafficAndCarZero()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Start(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.carselectmenu2!.SetActive(true);
        game.Step();
        game.Click("DrivingTabButton");
        game.Object("uzaksistem").GetComponent<Toggle>()!.IsOn = true;
        garage.trafikbuton();
        garage.arabaalma(2);
        Drive(game);
        // Shows that the toggle really moved the units off their default; otherwise the km/h
        // checks after the wipe would pass without any reset.
        Assert.Equal(SpeedUnit.MPH, garage.Layer.Settings.Units);
        garage.carselectmenu2.SetActive(false);
        game.Step();

        // The wipe takes two clicks, the reset button and then its yes. The checks follow with no
        // step between, so the live garage must be back at its defaults as soon as the second
        // click returns.
        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        Assert.True(game.Click(WalletUiBuilder.ResetYes));
        Assert.Equal(SpeedUnit.KMH, garage.Layer.Settings.Units);
        Assert.False(game.Object("uzaksistem").GetComponent<Toggle>()!.IsOn);
        Assert.Equal("km/h", garage.kmhyazisi!.Text);
        Assert.True(garage.trafikackapatbool);
        Assert.Equal(0, garage.selectedIndex);
    }

    [Fact]
    public void QuitInTheSettingsAsksFirst()
    {
        using var game = Start(MemoryStore.PastFirstRun());
        game.Find<TZK_CarSelectionExample>().carselectmenu2!.SetActive(true);
        game.Step();
        Assert.True(game.Click("Quit"));
        Assert.False(game.Engine.QuitRequested);
        var dialog = game.Object(DriveUiBuilder.QuitDialog);
        Assert.True(dialog.ActiveSelf);
        Assert.True(game.Click("Cancel"));
        Assert.False(dialog.ActiveSelf);
        Assert.False(game.Engine.QuitRequested);
        // A second round shows that cancelling leaves the dialog usable, and that only the confirm
        // click raises the quit request.
        Assert.True(game.Click("Quit"));
        Assert.True(game.Click("Confirm"));
        Assert.True(game.Engine.QuitRequested);
    }
}
