/*
 * Drives a booted headless game through key presses and checks where the UI selection goes and
 * what Enter and Escape then do. The garage tests start from Boot, and most reach the mode menu
 * through OpenModeMenu, which also waits out the slide. The two parking tests use a ParkingGame
 * and write its state directly to reach a lost or won level. Each test makes and disposes its own
 * game, so no selection or stored value carries over from one to the next.
 */
using Garaj.Content.Garage;
using Garaj.Content.Parking;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Parking;
using Garaj.Tests.Support;

namespace Garaj.Tests.Garage;

public class KeyboardPathTests
{
    /// <summary>
    /// Writes kayitt before booting, so the game finds the value in its store from the first frame.
    /// The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame Boot(MemoryStore? store = null)
    {
        store ??= MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        return new HeadlessGame(store).Boot();
    }

    /// <summary>
    /// Steps SlideFrames after Enter, so that the next key a test presses meets the menu after its
    /// slide and not during it.
    /// </summary>
    private static void OpenModeMenu(HeadlessGame game)
    {
        game.Press(Key.Enter);
        game.Step(GarageMenuTests.SlideFrames);
    }

    [Fact]
    public void EnterOnTheParkingCardStartsParking()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        OpenModeMenu(game);
        game.Press(Key.Up);
        // Checked before Enter, so a wrong selection fails here and isn't mistaken for a mode that
        // failed to start.
        Assert.Equal("Parking", game.Engine.Ui.Selected?.GameObject.Name);
        game.Press(Key.Enter);
        Assert.NotNull(garage.DrivenCar);
        Assert.True(garage.parkmodu);
        Assert.True(game.Find<parkgeneral>().canvasleveller!.ActiveInHierarchy);
    }

    [Fact]
    public void EnterOnTheFreeRoamCardStartsFreeRoamAndEnterUnpickedStillMeansStart()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        OpenModeMenu(game);
        game.Press(Key.Up);
        // Up lands on the Parking card, as the test above shows, and Left goes from there to its
        // neighbour.
        game.Press(Key.Left);
        Assert.Equal("FreeRoam", game.Engine.Ui.Selected?.GameObject.Name);
        game.Press(Key.Enter);
        Assert.NotNull(garage.DrivenCar);
        Assert.True(garage.serbestmod);
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Down)]
    [InlineData(Key.Right)]
    public void TheSelectionNeverLeavesTheModeMenuOrTheSettings(Key key)
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        OpenModeMenu(game);
        // The check runs after each press, since a selection that leaves the menu and comes back
        // would pass a single check at the end. Having nothing selected is accepted.
        for (var i = 0; i < 12; i++)
        {
            game.Press(key);
            var selected = game.Engine.Ui.Selected;
            Assert.True(selected == null || IsUnder(selected.GameObject, garage.carselectmenu1!), selected?.GameObject.Name);
        }
        // The mode menu is closed, and its slide waited out, before the settings are opened with a
        // click.
        game.Press(Key.Escape);
        game.Step(GarageMenuTests.SlideFrames);
        Assert.True(game.Click("SettingsButton"));
        for (var i = 0; i < 40; i++)
        {
            game.Press(key);
            var selected = game.Engine.Ui.Selected;
            Assert.True(selected == null || IsUnder(selected.GameObject, garage.carselectmenu2!), selected?.GameObject.Name);
            // The reset button is ruled out by name, because the check above would accept it if it
            // sat inside the settings menu.
            Assert.NotEqual(WalletUiBuilder.ResetButton, selected?.GameObject.Name);
        }
    }

    // The selection shown in a menu must not stay on its hidden button once Escape has left it, or Enter in the
    // showroom presses nothing.
    [Theory]
    [InlineData("Mode")]
    [InlineData("Settings")]
    [InlineData("Modify")]
    public void EnterInTheShowroomOpensTheModeMenuAfterAMenuIsLeftWithEscape(string menu)
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        if (menu == "Mode") OpenModeMenu(game);
        else
        {
            Assert.True(game.Click(menu == "Settings" ? "SettingsButton" : Garaj.Content.Customization.ModifyUiBuilder.ModifyButton));
            game.Step(GarageMenuTests.SlideFrames);
        }
        // Moves the selection by keyboard, so that a button of the menu can be picked at the
        // moment Escape leaves it.
        game.Press(Key.Down);
        Assert.True(game.Engine.Ui.KeyboardFocusVisible);
        game.Press(Key.Escape);
        game.Step(GarageMenuTests.SlideFrames);
        // The mode menu must be seen closed first, or the check after Enter would pass on a menu
        // that had simply stayed open.
        Assert.False(garage.carselectmenu1!.ActiveInHierarchy);
        game.Press(Key.Enter);
        game.Step(GarageMenuTests.SlideFrames);
        Assert.True(garage.carselectmenu1.ActiveInHierarchy);
        // No car is driven, so Enter opened the menu and did not go on to start a mode.
        Assert.Null(garage.DrivenCar);
    }

    /// <summary>
    /// Climbs the parent chain starting at go itself, so root counts as being under itself. The
    /// answer is false once the chain ends without meeting root.
    /// </summary>
    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    [Fact]
    public void TheLevelListMovesInFourDirectionsAndEscapeLeavesEveryParkingScreen()
    {
        var store = MemoryStore.PastFirstRun();
        // The unlocked level is stored before the game is made and covers the whole table, so
        // locked levels play no part in the moves.
        store.SetInt(StoreKeys.UnlockedLevel, ParkingLevelTable.Levels.Count);
        using var p = new Parking.ParkingGame(store);
        var list = p.Park.canvasleveller!.GetComponent<MenuKeys>()!;
        var main = list.buttons.IndexOf(list.Picked!);
        p.Game.Press(Key.Up);
        p.Game.Press(Key.Up);
        p.Game.Press(Key.Up);
        // The index modulo the column count is the same column in the top row. With 5 columns, a
        // start at index 13 (row 2, column 3) must end at 3, and an Up pressed when already in the
        // top row must change nothing.
        Assert.Equal(main % ParkingUiBuilder.Columns, list.buttons.IndexOf(list.Picked!));
        p.Game.Press(Key.Right);
        p.Game.Press(Key.Down);
        // Right adds one and Down adds a whole row: in the same example 3 becomes 4, then 9. Left
        // then brings it to 8.
        Assert.Equal(main % ParkingUiBuilder.Columns + 1 + ParkingUiBuilder.Columns, list.buttons.IndexOf(list.Picked!));
        p.Game.Press(Key.Left);
        Assert.Equal(main % ParkingUiBuilder.Columns + ParkingUiBuilder.Columns, list.buttons.IndexOf(list.Picked!));

        // Lose level 1 and step back with Escape: the result screen goes to the list, the list to the garage.
        p.Play(0);
        // Leaves almost no time, so the level's own countdown brings about the loss within the
        // next three frames.
        p.Park.timeleft = 0.01f;
        p.Game.Step(3);
        Assert.True(p.Park.kaybettinekranı!.ActiveSelf);
        p.Game.Press(Key.Escape);
        Assert.False(p.Park.kaybettinekranı.ActiveSelf);
        Assert.True(p.Park.canvasleveller.ActiveSelf);
        // The Escape that closes the result screen must not open the pause menu as well.
        Assert.False(p.Game.Find<Garaj.Driving.PauseMenu>().IsOpen);
        p.Game.Press(Key.Escape);
        Assert.Null(p.Garage.DrivenCar);
    }

    [Fact]
    public void EnterOnTheWinScreenPressesThePickedButtonNotNext()
    {
        using var p = new Parking.ParkingGame();
        p.Play(0);
        // Sets the flags of a won level by hand instead of driving it; the two steps that follow
        // let the game react and show the win screen.
        p.Park.kazandin = true;
        p.Park.oyunbasladi = false;
        p.Park.zamandurdur = true;
        p.Game.Step(2);
        Assert.True(p.Park.kazandınekranı!.ActiveSelf);
        p.Game.Press(Key.Right);
        p.Game.Press(Key.Right);
        Assert.Equal("Levels", p.Game.Engine.Ui.Selected?.GameObject.Name);
        p.Game.Press(Key.Enter);
        Assert.True(p.Park.canvasleveller!.ActiveSelf);
        // The level is still 0, so Enter pressed the picked Levels button and did not move on to
        // the next level.
        Assert.Equal(0, p.Park.mevcutlevel);
    }

    [Fact]
    public void TheArrowsMoveThroughTheWheelTilesInFourDirectionsInsideTheModificationMenu()
    {
        using var game = Boot();
        Assert.True(game.Click(Garaj.Content.Customization.ModifyUiBuilder.ModifyButton));
        Assert.True(game.Click("rimButton"));
        game.Step(30);
        var menu = game.Object(Garaj.Content.Customization.ModifyUiBuilder.MenuName);
        // Puts the selection on the first wheel tile directly, so the walk doesn't depend on what
        // opening the tab had selected.
        game.Engine.Ui.Selected = game.Object("Wheel0").GetComponent<Selectable>();
        game.Press(Key.Tab);
        game.Press(Key.Left);
        var visited = new HashSet<string>();
        // Tab and Left above are pressed before recording starts, so only the stops of these five
        // moves are counted.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Up })
        {
            game.Press(key);
            var selected = game.Engine.Ui.Selected!;
            Assert.True(IsUnder(selected.GameObject, menu), selected.GameObject.Name);
            visited.Add(selected.GameObject.Name);
        }
        // The set drops repeats, so a selection that only swaps between two tiles gives 2 and
        // fails.
        Assert.True(visited.Count(n => n.StartsWith("Wheel", StringComparison.Ordinal)) >= 3, string.Join(",", visited));
    }
}
