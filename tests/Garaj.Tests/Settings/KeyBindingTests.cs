/*
 * Checks the action map below the settings screen: binding keys and buttons, storing them, and
 * driving with them. Tests bind straight on the engine's actions, each of which has two key slots
 * and one gamepad button. A key bound to one driving action leaves the action that had it, and the
 * tests look at both sides.
 */
using Garaj.Common;
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Settings;

public class KeyBindingTests
{
    private static HeadlessGame Boot(MemoryStore store) => new HeadlessGame(store).Boot();

    [Fact]
    public void ABoundKeyMovesFromTheActionThatHadItAndEscapeIsNeverBound()
    {
        using var game = Boot(MemoryStore.PastFirstRun());
        var map = game.Engine.Actions;
        var throttle = game.Engine.Action(PlayerAction.Throttle);
        var horn = game.Engine.Action(PlayerAction.Horn);

        // The result's From names the action that lost the key, here the horn, whose slot 0 is
        // left empty.
        var moved = map.BindKey(throttle, 0, Key.H);
        Assert.Same(horn, moved.From);
        Assert.Equal(Key.H, throttle.KeyAt(0));
        Assert.Equal(Key.None, horn.KeyAt(0));

        // Escape is refused: nothing is taken from anyone and slot 1 keeps its W.
        Assert.Null(map.BindKey(throttle, 1, Key.Escape).From);
        Assert.Equal(Key.W, throttle.KeyAt(1));

        // The menu's Submit keeps the gamepad's South beside the driving handbrake.
        Assert.Equal(GamepadButton.South, game.Engine.Action(PlayerAction.Submit).Button);
        Assert.Equal(GamepadButton.South, game.Engine.Action(PlayerAction.Handbrake).Button);

        map.ResetToDefaults();
        Assert.Equal(Key.Up, throttle.KeyAt(0));
        Assert.Equal(Key.H, horn.KeyAt(0));
    }

    [Fact]
    public void BindingsSurviveARestartAndABrokenStoredBindingReadsAsUnbound()
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = Boot(store))
        {
            game.Engine.Actions.BindKey(game.Engine.Action(PlayerAction.Throttle), 0, Key.I);
            game.Engine.Actions.BindButton(game.Engine.Action(PlayerAction.Horn), GamepadButton.North);
            game.Step();
        }
        // Written between the two runs, so the first cannot overwrite it and the second reads it
        // at boot. The whole binding then reads as unbound and does not fall back to the default
        // keys.
        store.SetString("settings.binding.brake", "Nonsense,999,77");

        using var again = Boot(store);
        Assert.Equal(Key.I, again.Engine.Action(PlayerAction.Throttle).KeyAt(0));
        Assert.Equal(GamepadButton.North, again.Engine.Action(PlayerAction.Horn).Button);
        // The reset action held North by default, and its loss must be stored along with the
        // horn's gain.
        Assert.Null(again.Engine.Action(PlayerAction.ResetCar).Button);
        var brake = again.Engine.Action(PlayerAction.Brake);
        Assert.Equal((Key.None, Key.None, (GamepadButton?)null), (brake.KeyAt(0), brake.KeyAt(1), brake.Button));
    }

    [Fact]
    public void AReboundThrottleDrivesTheCar()
    {
        using var game = Boot(MemoryStore.PastFirstRun());
        game.Engine.Actions.BindKey(game.Engine.Action(PlayerAction.Throttle), 0, Key.I);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        game.Click("butonoyna");
        game.Step(30);
        var car = game.Find<VehicleLayer>().ActivePlayerVehicle!;

        game.Engine.Input.SetKey(Key.I, true);
        game.Step(120);
        Assert.True(car.speed > 5f, $"speed {car.speed}");
        game.Engine.Input.SetKey(Key.I, false);
        game.Engine.Input.SetKey(Key.Up, true);
        game.Step(20);
        Assert.Equal(0f, car.throttleInput);
    }
}
