/*
 * Checks the on-screen driving controls: which set is shown, what its buttons do to the car, and
 * when the whole lot gives way to keys or a gamepad. Build makes the canvas and wires the controls
 * to the scene's input component. They start hidden, so a test that needs them calls Show and then
 * steps once before looking for widgets. Pointer input is simulated by placing the mouse and
 * holding its left button.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;
using Xunit;

namespace Garaj.Tests.Vehicle;

public sealed class ControlsUiTests
{
    private static DrivingControls Build(DriveScene d)
    {
        var canvas = UiBuilder.CreateCanvas(d.Scene, "Canvas");
        return DrivingControlsUiBuilder.Build(d.Scene, canvas.GameObject, d.Controls);
    }

    [Fact]
    public void HoldingTheOnScreenGasButtonDrivesTheCar()
    {
        using var d = new DriveScene(6, behavior: 0);
        var controls = Build(d);
        controls.Show(true);
        d.Steps(1);
        var gas = d.Scene.Find("Gas")!.GetComponent<RectTransform>()!;
        // The mouse works in window pixels, so the centre comes from ScreenRect and not from Rect,
        // which is in canvas units.
        d.Engine.Input.SetMousePosition(gas.ScreenRect.Center);
        d.Engine.Input.SetMouseButton(MouseButton.Left, true);
        d.Steps(100);
        Assert.True(d.Car.speed > 20f, $"speed {d.Car.speed}");

        d.Engine.Input.SetMouseButton(MouseButton.Left, false);
        d.Steps(2);
        Assert.Equal(0f, d.Car.throttleInput);
    }

    /// <summary>
    /// The controls are built but inactive, and both the scene search and the UI click must pass
    /// over them.
    /// </summary>
    [Fact]
    public void ControlsStayHiddenUntilTheDriveShowsThem()
    {
        using var d = new DriveScene(6, behavior: 0);
        var controls = Build(d);
        d.Steps(1);
        Assert.Null(d.Scene.Find(DrivingControlsUiBuilder.RootName));
        Assert.False(d.Engine.Ui.Click("Gas"));
    }

    [Theory]
    [InlineData(MobileController.TouchScreen)]
    [InlineData(MobileController.Gyro)]
    [InlineData(MobileController.SteeringWheel)]
    [InlineData(MobileController.Joystick)]
    public void EachControlTypeShowsExactlyItsOwnSet(MobileController type)
    {
        using var d = new DriveScene(6, behavior: 0);
        var controls = Build(d);
        controls.Show(true);
        d.Layer!.SetMobileController(type);
        d.Steps(1);
        // SetNames is indexed by the enum's value, so the names and MobileController must keep the
        // same order. The loop also proves that the other three sets are gone.
        for (var i = 0; i < 4; i++)
            Assert.Equal(i == (int)type, d.Scene.Find(DrivingControlsUiBuilder.SetNames[i]) != null);
        // Each set has its own gas button, so switching type must also hand the new one to the
        // input component, or the visible pedal would do nothing.
        Assert.Same(controls.Set(type)!.Gas, d.Controls!.gasButton);
        Assert.True(d.Engine.Ui.Click("Gas"));
    }

    [Theory]
    [InlineData(MobileController.TouchScreen, true)]
    [InlineData(MobileController.Joystick, true)]
    [InlineData(MobileController.Gyro, false)]
    [InlineData(MobileController.SteeringWheel, false)]
    public void TheButtonsAndJoystickSetsHoldTheHornWhilePressed(MobileController type, bool hasHorn)
    {
        using var d = new DriveScene(6, behavior: 0);
        var controls = Build(d);
        controls.Show(true);
        d.Layer!.SetMobileController(type);
        d.Steps(1);
        var horn = d.Scene.Find("Horn");
        Assert.Equal(hasHorn, horn != null);
        // The sets without a horn end here; having none is all that is asked of them.
        if (horn == null) return;

        d.Engine.Input.SetMousePosition(horn.GetComponent<RectTransform>()!.ScreenRect.Center);
        d.Engine.Input.SetMouseButton(MouseButton.Left, true);
        d.Steps(30);
        Assert.True(d.Car.hornInput);
        d.Engine.Input.SetMouseButton(MouseButton.Left, false);
        d.Steps(1);
        Assert.False(d.Car.hornInput);
    }

    /// <summary>
    /// Each case leaves its input held down, as the test steps only after the delegate has run.
    /// </summary>
    public static TheoryData<string, Action<InputState>> KeysAndPads => new()
    {
        { "arrow key", i => i.SetKey(Key.Up, true) },
        { "escape", i => i.SetKey(Key.Escape, true) },
        { "gamepad button", i => { i.GamepadConnected = true; i.SetGamepadButton(GamepadButton.South, true); } },
        { "gamepad stick", i => { i.GamepadConnected = true; i.SetAxis(GamepadAxis.LeftX, -0.8f); } },
    };

    [Theory]
    [MemberData(nameof(KeysAndPads))]
    public void TheControlsStepAsideForKeysAndComeBackForTheMouse(string what, Action<InputState> use)
    {
        using var d = new DriveScene(6, behavior: 0);
        var controls = Build(d);
        controls.Show(true);
        d.Layer!.SetMobileController(MobileController.Joystick);
        d.Steps(1);
        Assert.True(controls.ControlsVisible);

        use(d.Engine.Input);
        d.Steps(2);
        Assert.False(controls.ControlsVisible, $"still on screen after the {what}");
        Assert.Null(d.Scene.Find("Stick"));
        // The arrow, stick and gamepad button are let go before the click, so that they do not
        // compete with the mouse for the controls.
        d.Engine.Input.SetKey(Key.Up, false);
        d.Engine.Input.SetAxis(GamepadAxis.LeftX, 0f);
        d.Engine.Input.SetGamepadButton(GamepadButton.South, false);

        // A click brings back the chosen type's set, and only that one.
        d.Engine.Input.SetMousePosition(new System.Numerics.Vector2(5f, 5f));
        d.Engine.Input.SetMouseButton(MouseButton.Left, true);
        d.Steps(1);
        d.Engine.Input.SetMouseButton(MouseButton.Left, false);
        d.Steps(1);
        Assert.True(controls.ControlsVisible);
        Assert.NotNull(d.Scene.Find("Stick"));
        // Left belongs to another set, so finding it would mean more than the chosen type came
        // back.
        Assert.Null(d.Scene.Find("Left"));
    }

    [Fact]
    public void WithTheControlsAsideThePointerNoLongerSteersTheTiltType()
    {
        using var d = new DriveScene(6, behavior: 0);
        var controls = Build(d);
        controls.Show(true);
        d.Layer!.SetMobileController(MobileController.Gyro);
        // The pointer at the right edge of the window stands in for tilting the device fully to
        // the right.
        d.Engine.Input.SetMousePosition(new System.Numerics.Vector2(d.Engine.Screen.Width, 10f));
        d.Steps(2);
        Assert.True(d.Controls!.current.Steer > 0.5f);

        // The arrow key does not steer; it only sends the controls aside. The pointer is still at
        // the right edge, so a steer of zero shows that it is no longer read.
        d.Engine.Input.SetKey(Key.Up, true);
        d.Steps(2);
        Assert.Equal(0f, d.Controls.current.Steer);
    }
}
