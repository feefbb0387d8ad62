using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>The gearbox mode and the pedal layout of the driving screen.</summary>
public partial class TZK_MobileButtons
{
    public GameObject? gradgas, gradbrake;
    public GameObject? gearButton, gearbutton1;

    /// <summary>The mode the player drives with; the keys and the gear button follow it.</summary>
    public GearboxMode Mode { get; private set; } = GearboxMode.Automatic;

    /// <summary>The pedal layout last chosen with <see cref="paddle"/>, 0 until one is.</summary>
    public int PedalLayout { get; private set; }

    /// <summary>
    /// Whether a gradual pedal is chosen, so its key ramps at the button sensitivity and its trigger is analog.
    /// The choice holds while the on-screen controls step aside for the keyboard.
    /// </summary>
    public bool GradualThrottle => IsChosen(gradualGasButton, gradgas);
    public bool GradualBrake => IsChosen(graduualbrakebutton, gradbrake);

    private static bool IsChosen(TouchPedal? pedal, GameObject? holder) =>
        pedal is { Enabled: true } && pedal.GameObject.ActiveSelf && (holder == null || holder.ActiveSelf);

    /// <summary>The driving screen's start: the gradual controls away, the stored pedal layout, then the stored gearbox mode.</summary>
    public void DrivingScreenStarted()
    {
        gradbrake?.SetActive(false);
        gradgas?.SetActive(false);
        // With the gradual pedals put away, the plain ones a last drive switched off come back.
        Enable(gasButton, true);
        Enable(brakeButton, true);
        PedalLayout = 0;
        var pedals = Engine.Prefs.GetInt(StoreKeys.PedalLayout);
        if (pedals is >= 1 and <= 3) paddle(pedals);
        if (GearboxModes.FromStored(Engine.Prefs.GetInt(StoreKeys.Gearbox)) is { } mode) ApplyMode(mode);
    }

    /// <summary>The settings panel's choice: 0 automatic, 1 automatic with gear button, 2 manual.</summary>
    public void gearbutton(int index)
    {
        if (GearboxModes.FromPanelIndex(index) is { } mode) ApplyMode(mode);
    }

    public void ApplyMode(GearboxMode mode)
    {
        Mode = mode;
        var layer = _layer ??= VehicleLayer.Find(Scene);
        var car = layer?.ActivePlayerVehicle;
        switch (mode)
        {
            case GearboxMode.Automatic:
                if (car != null) { car.NGear = false; car.semiAutomaticGear = false; }
                SetAutomatic(layer, car, true);
                // Out of neutral into first; a second shift while the first is under way is refused, so it stops there.
                if (car != null && car.currentGear < 1) { car.ShiftUp(); car.ShiftUp(); }
                break;
            case GearboxMode.AutomaticWithGearButton:
                if (car != null) car.semiAutomaticGear = false;
                SetAutomatic(layer, car, true);
                break;
            case GearboxMode.Manual:
                if (car != null) car.NGear = false;
                SetAutomatic(layer, car, false);
                break;
        }
        gearButton?.SetActive(mode == GearboxMode.AutomaticWithGearButton);
        gearbutton1?.SetActive(mode == GearboxMode.Manual);
    }

    private static void SetAutomatic(VehicleLayer? layer, CarController? car, bool on)
    {
        if (layer != null) layer.Settings.AutomaticGear = on;
        if (car != null) car.automaticGear = on;
    }

    /// <summary>The gear button: D, then N, then R, then D again. N holds until the button moves on.</summary>
    public void StepGearSelector()
    {
        var car = (_layer ??= VehicleLayer.Find(Scene))?.ActivePlayerVehicle;
        if (car == null || Mode != GearboxMode.AutomaticWithGearButton) return;
        car.currentGear = car.currentGear switch { > 0 => 0, 0 => -1, _ => 1 };
        car.NGear = car.currentGear == 0;
    }

    /// <summary>The manual gearbox's on-screen shift buttons.</summary>
    public void GearUp() => ManualCar()?.ShiftUp();

    public void GearDown() => ManualCar()?.ShiftDown();

    private CarController? ManualCar() =>
        Mode == GearboxMode.Manual && (_layer ??= VehicleLayer.Find(Scene))?.ActivePlayerVehicle is { canControl: true } car ? car : null;

    /// <summary>The pedal layout: 0 plain, 1 both gradual, 2 gradual throttle, 3 gradual brake.</summary>
    public void paddle(int index)
    {
        if (index is >= 0 and <= 3) PedalLayout = index;
        switch (index)
        {
            case 0:
                Enable(gasButton, true);
                Enable(brakeButton, true);
                break;
            case 1:
                Enable(gasButton, false);
                Enable(brakeButton, false);
                Enable(gradualGasButton, true);
                Enable(graduualbrakebutton, true);
                gradgas?.SetActive(true);
                gradbrake?.SetActive(true);
                break;
            case 2:
                Enable(gasButton, false);
                Enable(gradualGasButton, true);
                gradgas?.SetActive(true);
                break;
            case 3:
                Enable(brakeButton, false);
                Enable(graduualbrakebutton, true);
                gradbrake?.SetActive(true);
                break;
        }
    }

    /// <summary>A gradual-pedal toggle switched off goes back to the plain pedal of its kind.</summary>
    public void pedaltoggle(int index)
    {
        var (name, plain, gradual, holder) = index switch
        {
            0 => ("hassas_pedal", gasButton, gradualGasButton, gradgas),
            1 => ("hassas_fren", brakeButton, graduualbrakebutton, gradbrake),
            _ => ("", null, null, null),
        };
        if (name.Length == 0) return;
        var toggle = Scene.FindIncludingHidden(name)?.GetComponent<Toggle>();
        if (toggle == null || toggle.IsOn) return;
        Enable(plain, true);
        Enable(gradual, false);
        holder?.SetActive(false);
    }

    private static void Enable(TouchPedal? pedal, bool on)
    {
        if (pedal != null) pedal.Enabled = on;
    }
}
