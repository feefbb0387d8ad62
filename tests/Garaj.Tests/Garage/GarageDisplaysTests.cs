/*
 * Checks that the garage and driving displays follow the state they show. The tests change that
 * state by clicks, by direct field writes or by held keys, then step the game before reading the
 * widgets, because the displays catch up during a frame.
 */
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
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Garage;

public class GarageDisplaysTests
{
    [Fact]
    public void TheDriveButtonAndCarHeaderFollowTheShownCarItsPurchaseAndAReset()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 12500);
        using var game = new HeadlessGame(store).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var drive = game.Object("DriveButton");
        var header = game.Object("CarHeader").Transform.Find("Name")!.GameObject.GetComponent<TextLabel>()!;
        Assert.True(drive.ActiveSelf);
        Assert.Equal("CAMARO", header.Text);

        game.Click("NextVehicle");
        game.Step();
        Assert.False(drive.ActiveSelf);
        Assert.Equal("TOFAS", header.Text);

        game.Click(WalletUiBuilder.BuyButton);
        game.Step();
        Assert.True(store.HasKey("tofasOwned"));
        Assert.True(drive.ActiveSelf);

        // Writing the index directly skips the paging code, so the header can only turn to VEYRON
        // by reading the index on the next step.
        garage.selectedIndex = 11;
        game.Step();
        Assert.Equal("VEYRON", header.Text);
        Assert.False(drive.ActiveSelf);

        // Goes back to the car bought above: its DRIVE button showed after the purchase and must
        // vanish once kayitlarisil has erased the records.
        garage.selectedIndex = 1;
        game.Find<paraharcama>().kayitlarisil();
        game.Step();
        Assert.False(drive.ActiveSelf);
    }

    [Fact]
    public void TheDrivingScreenShowsTheDrivenCarsSpeedOnlyWhileItIsDriven()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var screen = game.Find<DrivingScreen>();
        garage.SelectVehicle();
        game.Engine.Input.SetKey(Key.Up, true);
        game.Step(100);
        game.Engine.Input.SetKey(Key.Up, false);
        Assert.True(screen.GameObject.ActiveInHierarchy);
        var shown = int.Parse(screen.speedLabel!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The cast drops the fraction, so a speed of 57.9 must be shown as 57.
        Assert.Equal((int)garage.DrivenCar!.speed, shown);
        // Guards against an empty match, since a car that never moved would show 0 and still equal
        // its own speed.
        Assert.True(shown > 10);

        garage.DeSelectVehicle();
        game.Step();
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }
}
