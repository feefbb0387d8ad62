/*
 * Plays the garage's modal questions, the reset dialog and the control choice, on a headless game
 * with simulated clicks and key presses. The test keeps the memory store it boots with, so it can
 * check both what is on screen and what was saved. A click that returns false is the proof that an
 * open dialog blocks the widget behind it, so the return values count as much as the flags.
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
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Garage;

public class GarageDialogTests
{
    [Fact]
    public void TheResetDialogBlocksDriveAndEscapeCancelsIt()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 777);
        using var game = new HeadlessGame(store).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();

        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        Assert.False(game.Click("DriveButton"));
        // The keyboard stays inside the dialog too.
        game.Press(Key.Tab);
        // Still hidden here means neither the blocked click nor the Tab press reached DRIVE, which
        // opens this menu in the last step.
        Assert.False(garage.carselectmenu1!.ActiveSelf);

        game.Press(Key.Escape);
        Assert.False(game.Object(WalletUiBuilder.ResetDialog).ActiveSelf);
        Assert.Equal(777, store.GetInt("cash"));
        Assert.True(game.Click("DriveButton"));
        Assert.True(garage.carselectmenu1.ActiveSelf);
    }

    [Fact]
    public void EnterInTheResetDialogCancelsAndOnlyTheButtonDeletes()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 777);
        using var game = new HeadlessGame(store).Boot();
        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        game.Press(Key.Enter);
        Assert.False(game.Object(WalletUiBuilder.ResetDialog).ActiveSelf);
        Assert.Equal(777, store.GetInt("cash"));

        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        Assert.True(game.Click(WalletUiBuilder.ResetYes));
        Assert.False(game.Object(WalletUiBuilder.ResetDialog).ActiveSelf);
        // A confirmed reset leaves 1 in the wallet, so neither the seeded 777 nor an emptied 0
        // would pass.
        Assert.Equal(1, store.GetInt("cash"));
    }

    [Fact]
    public void EscapePutsTheControlChoiceOffAndEnterAnswersIt()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = new HeadlessGame(store).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        // Starts the drive directly, without the showroom menus; the question appears because the
        // store has no "kayitt" key yet.
        garage.SelectVehicle();
        game.Step();
        Assert.True(garage.kontrolcusecimi!.ActiveSelf);
        Assert.False(game.Click("PauseButton"));

        // Escape cancels: nothing stored, no pause, and the question comes back at the next drive.
        game.Press(Key.Escape);
        Assert.False(garage.kontrolcusecimi.ActiveSelf);
        Assert.False(game.Find<PauseMenu>().IsOpen);
        Assert.False(store.HasKey("kayitt"));
        garage.DeSelectVehicle();
        game.Step();
        garage.SelectVehicle();
        game.Step();
        Assert.True(garage.kontrolcusecimi.ActiveSelf);

        game.Press(Key.Enter);
        Assert.False(garage.kontrolcusecimi.ActiveSelf);
        Assert.Equal(0, game.Engine.Prefs.GetInt("kontroller"));
        // This key was absent after Escape, so its value of 1 shows that Enter counted as an
        // answer.
        Assert.Equal(1, game.Engine.Prefs.GetInt("kayitt"));
    }
}
