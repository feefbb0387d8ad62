using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>The vehicle package's behaviour and control selector on the garage canvas.</summary>
public partial class TZK_Demo : Component
{
    /// <summary>Index of the behaviour preset to apply.</summary>
    public int selectedBehaviorIndex;

    /// <summary>1 once the player has chosen a control type in this run.</summary>
    public int kayitt;

    private VehicleLayer? _layer;

    private VehicleLayer? Layer => _layer ??= VehicleLayer.Find(Scene);

    /// <summary>Applies <see cref="selectedBehaviorIndex"/> to the vehicle layer.</summary>
    public void SetBehavior() => Layer?.SetBehavior(selectedBehaviorIndex);

    public void SetMobileController(int type)
    {
        if (type is >= 0 and <= 3) Layer?.SetMobileController((MobileController)type);
    }

    /// <summary>Drive with the on-screen buttons.</summary>
    public void butonoyna() => ChooseControls(0, MobileController.TouchScreen);

    /// <summary>Drive with the on-screen steering wheel.</summary>
    public void direksiyonoyna() => ChooseControls(1, MobileController.SteeringWheel);

    /// <summary>Drive with the on-screen joystick.</summary>
    public void joystickoyna() => ChooseControls(3, MobileController.Joystick);

    private void ChooseControls(int stored, MobileController type)
    {
        Engine.Prefs.SetInt(StoreKeys.Controls, stored);
        Layer?.SetMobileController(type);
        if (kayitt != 0) return;
        kayitt = 1;
        Engine.Prefs.SetInt(StoreKeys.ControlsChosen, 1);
    }
}
