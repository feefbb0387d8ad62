/*
 * Works the binding list as a player does: a click on a slot starts a wait in KeyRebinder, and the
 * next key or button fills the slot, is refused or ends the wait. Results are read from both the
 * engine's action and the slot's label, since the two must agree. OpenControls leads to the list;
 * SlotName turns an action and a slot number into the object to click. Slots 0 and 1 hold keys and
 * PadSlot holds a gamepad button. Later tests cover paging, restarts, driving with new keys and
 * the key names.
 */
using Garaj.Common;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Input;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Garage.Settings;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Settings;

/// <summary>The controls tab's binding list, worked the way a player works it.</summary>
public class RebindingTests
{
    private static HeadlessGame OpenControls(MemoryStore store)
    {
        var game = new HeadlessGame(store).Boot();
        game.Find<TZK_CarSelectionExample>().carselectmenu2!.SetActive(true);
        game.Step();
        // The slots sit on this tab, so a click on one fails until the tab is open.
        Assert.True(game.Click("ControlsTabButton"));
        return game;
    }

    /// <summary>
    /// Inactive children are included, so a label can be read even while its row is hidden.
    /// </summary>
    private static string Shown(HeadlessGame game, PlayerAction action, int slot) =>
        game.Object(KeyBindingsListBuilder.SlotName(action, slot)).GetComponentInChildren<TextLabel>(includeInactive: true)!.Text;

    private static string Note(HeadlessGame game) => game.Object("BindingsNote").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void AClickedSlotWaitsTakesTheNextKeyAndNamesTheActionItLeft()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        Assert.True(game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Brake, 1)));
        Assert.Equal("Press a key…", Shown(game, PlayerAction.Brake, 1));
        Assert.True(game.Object("BindingsHint").ActiveSelf);

        // W is the default second key for Throttle. A key serves one of these actions at a time,
        // so binding it to Brake empties the other slot and the note names the action that lost
        // it.
        game.Press(Key.W);
        Assert.Equal(Key.W, game.Engine.Action(PlayerAction.Brake).KeyAt(1));
        Assert.Equal(Key.None, game.Engine.Action(PlayerAction.Throttle).KeyAt(1));
        Assert.Equal(("W", "—"), (Shown(game, PlayerAction.Brake, 1), Shown(game, PlayerAction.Throttle, 1)));
        Assert.Equal("W was taken from “Accelerate”", Note(game));
        Assert.False(game.Object("BindingsHint").ActiveSelf);
        Assert.Null(game.Find<KeyRebinder>().WaitingAction);
    }

    [Fact]
    public void EscapeGivesUpTheWaitAndCannotBeBound()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        var settings = game.Find<TZK_CarSelectionExample>().carselectmenu2!;
        game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Throttle, 0));
        // Escape has two meanings here. During a wait it only ends the wait and leaves the old key
        // in place; the second press, with nothing waiting, closes the settings.
        game.Press(Key.Escape);
        Assert.Equal(Key.Up, game.Engine.Action(PlayerAction.Throttle).KeyAt(0));
        Assert.Equal("Up arrow", Shown(game, PlayerAction.Throttle, 0));
        Assert.True(settings.ActiveSelf, "the Escape that ended the wait must not close the settings too");

        game.Press(Key.Escape);
        Assert.False(settings.ActiveSelf);
    }

    [Fact]
    public void AGamepadButtonGivesUpAKeySlotsWait()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Nos, 0));
        game.Engine.Input.GamepadConnected = true;
        game.Engine.Input.SetGamepadButton(GamepadButton.North, true);
        game.Step();
        Assert.Null(game.Find<KeyRebinder>().WaitingAction);
        // The button that broke off the wait is not bound anywhere new: Nos keeps its key and
        // ResetCar keeps North.
        Assert.Equal((Key.LeftShift, GamepadButton.North), (game.Engine.Action(PlayerAction.Nos).KeyAt(0), game.Engine.Action(PlayerAction.ResetCar).Button!.Value));
    }

    /// <summary>Keys the menus or the game act on go only into the waiting slot.</summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.PageDown)]
    [InlineData(Key.F3)]
    [InlineData(Key.F9)]
    [InlineData(Key.KeypadAdd)]
    [InlineData(Key.Slash)]
    public void AnyBindableKeyGoesIntoTheSlotAlone(Key key)
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Horn, 1));
        // The key must be used up by the wait. PageDown would otherwise change the tab and F3
        // would switch the frame time display, which the checks below would show.
        game.Press(key);
        Assert.Equal(key, game.Engine.Action(PlayerAction.Horn).KeyAt(1));
        Assert.Equal(TextTable.Get(BindingNames.Of(key)), Shown(game, PlayerAction.Horn, 1));
        // The controls tab is index 2.
        Assert.Equal(2, game.Find<SettingsTabs>().Current);
        Assert.Equal(FrameTimeOverlay.Off, game.Find<FrameTimeOverlay>().Mode);
        Assert.False(game.Object(WalletUiBuilder.DeveloperPanel).ActiveSelf);
        Assert.Null(game.Find<KeyRebinder>().WaitingAction);
    }

    [Fact]
    public void TheKeyboardAloneStartsAWaitAndEnterIsNotTakenForTheKey()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        // Selecting the slot directly stands for moving to it by keyboard, so no pointer is
        // involved.
        game.Engine.Ui.Selected = game.Object(KeyBindingsListBuilder.SlotName(PlayerAction.Camera, 0)).GetComponent<Button>();
        game.Press(Key.Enter);
        // The Enter press that starts the wait must not also end it; the slot is still waiting
        // when V comes.
        Assert.Equal(PlayerAction.Camera, game.Find<KeyRebinder>().WaitingAction);
        game.Press(Key.V);
        Assert.Equal(Key.V, game.Engine.Action(PlayerAction.Camera).KeyAt(0));
    }

    [Fact]
    public void AGamepadSlotTakesAButton()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Horn, KeyRebinder.PadSlot));
        Assert.Equal("Press a button…", Shown(game, PlayerAction.Horn, KeyRebinder.PadSlot));
        game.Engine.Input.GamepadConnected = true;
        game.Engine.Input.SetGamepadButton(GamepadButton.North, true);
        // Setting the button only changes the input state; the rebinder sees it when the frame
        // runs.
        game.Step();
        Assert.Equal(GamepadButton.North, game.Engine.Action(PlayerAction.Horn).Button);
        // North was the button for ResetCar, and since it moves just like a key does, that action
        // is left with none.
        Assert.Null(game.Engine.Action(PlayerAction.ResetCar).Button);
        Assert.Equal("Y was taken from “Reset the car”", Note(game));
    }

    [Fact]
    public void TheLastRowsAreOnTheNextPage()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        var submit = KeyBindingsListBuilder.SlotName(PlayerAction.Submit, 0);
        // A click reports false for a slot on a page that is not showing, so this and the last
        // check prove that the pages swap and do not add up.
        Assert.False(game.Click(submit));
        Assert.True(game.Click("BindingsNextPage"));
        Assert.True(game.Click(submit));
        Assert.Equal("Press a key…", Shown(game, PlayerAction.Submit, 0));
        Assert.False(game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Throttle, 0)));
    }

    [Fact]
    public void BindingsSurviveARestartAndResetToDefaultsBringsTheTableBack()
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = OpenControls(store))
        {
            game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Throttle, 0));
            game.Press(Key.I);
        }
        using (var game = OpenControls(store))
        {
            Assert.Equal(Key.I, game.Engine.Action(PlayerAction.Throttle).KeyAt(0));
            Assert.Equal("I", Shown(game, PlayerAction.Throttle, 0));
            Assert.True(game.Click("BindingsDefaults"));
            Assert.Equal("Up arrow", Shown(game, PlayerAction.Throttle, 0));
            Assert.Equal("Default keys restored", Note(game));
        }
        using var again = OpenControls(store);
        Assert.Equal(Key.Up, again.Engine.Action(PlayerAction.Throttle).KeyAt(0));
    }

    [Fact]
    public void AThrottleReboundInTheListDrivesTheCarAndTheHintsFollow()
    {
        using var game = OpenControls(MemoryStore.PastFirstRun());
        // Slot 1 held W, so this replaces W and leaves the Up arrow in slot 0.
        game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.Throttle, 1));
        game.Press(Key.I);
        game.Click(KeyBindingsListBuilder.SlotName(PlayerAction.ResetCar, 0));
        game.Press(Key.T);
        // Nothing is waiting now, so this Escape closes the settings before the drive starts.
        game.Press(Key.Escape);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        game.Click("butonoyna");
        // Gives the drive half a minute's worth of no input in frames, 30 of them, before the
        // active vehicle is read.
        game.Step(30);
        var car = game.Find<VehicleLayer>().ActivePlayerVehicle!;

        game.Engine.Input.SetKey(Key.W, true);
        game.Step(60);
        Assert.True(car.speed < 1f, $"W was replaced, yet the car reached {car.speed}");
        game.Engine.Input.SetKey(Key.W, false);
        game.Engine.Input.SetKey(Key.I, true);
        game.Step(120);
        Assert.True(car.speed > 5f, $"speed {car.speed}");
        game.Engine.Input.SetKey(Key.I, false);

        var hint = game.Object("ResetHint");
        // Shown by hand just to read its text, then hidden again before the pause menu opens.
        hint.SetActive(true);
        Assert.Equal("Press T to reset", hint.Transform.Find("Text")!.GameObject.GetComponent<TextLabel>()!.Text);
        hint.SetActive(false);
        game.Find<PauseMenu>().Open();
        game.Step();
        var keys = game.Object("Keys").Transform;
        string Guide(string name) => keys.Find(name)!.GameObject.GetComponent<TextLabel>()!.Text;
        // Row 0 of the guide is the throttle with both of its keys, and row 7 is the reset, so the
        // guide follows the new bindings too.
        Assert.Equal(("Up arrow", "I"), (Guide("Key0"), Guide("KeyAlt0")));
        Assert.Equal("T", Guide("Key7"));
    }

    [Fact]
    public void EveryKeyAndButtonHasAName()
    {
        // The enumeration includes None, so the empty binding needs a text as well.
        foreach (var key in Enum.GetValues<Key>()) Assert.NotEmpty(TextTable.Get(BindingNames.Of(key)));
        foreach (var button in Enum.GetValues<GamepadButton>()) Assert.NotEmpty(TextTable.Get(BindingNames.Of(button)));
        var mapped = Garaj.Engine.Raylib.RaylibInput.KeyMap.Select(m => m.Key).ToList();
        // Enum values come in ascending order, so the sorted map must match them one for one: a
        // key left out or mapped twice fails.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None), mapped.Order());
    }
}
