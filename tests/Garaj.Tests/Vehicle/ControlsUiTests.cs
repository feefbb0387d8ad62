using Garaj.Content.Interface;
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
        d.Engine.Input.SetMousePosition(gas.ScreenRect.Center);
        d.Engine.Input.SetMouseButton(MouseButton.Left, true);
        d.Steps(100);
        Assert.True(d.Car.speed > 20f, $"speed {d.Car.speed}");

        d.Engine.Input.SetMouseButton(MouseButton.Left, false);
        d.Steps(2);
        Assert.Equal(0f, d.Car.throttleInput);
    }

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
        for (var i = 0; i < 4; i++)
            Assert.Equal(i == (int)type, d.Scene.Find(DrivingControlsUiBuilder.SetNames[i]) != null);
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
        if (horn == null) return;

        d.Engine.Input.SetMousePosition(horn.GetComponent<RectTransform>()!.ScreenRect.Center);
        d.Engine.Input.SetMouseButton(MouseButton.Left, true);
        d.Steps(30);
        Assert.True(d.Car.hornInput);
        d.Engine.Input.SetMouseButton(MouseButton.Left, false);
        d.Steps(1);
        Assert.False(d.Car.hornInput);
    }
}
