/*
 * Carries values both ways between the setup menu's widgets and the active car. A widget handler
 * passes its one value to TZK_Customization, to SetupOptions, to the layer's settings or straight
 * to a field of the car, while CheckUIs reads the car and fills the widgets. The two directions
 * are kept apart by _syncing, which is true while CheckUIs runs and makes the guarded handlers
 * return at once. OnFrame compares the active car with _shownFor and refreshes when they differ;
 * loading and resetting change the car first and call CheckUIs afterwards. Plate texts and plate
 * visibility also go to Engine.Prefs, under keys built from the car.
 */
using System.Globalization;
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Vehicle;

namespace Garaj.CarSetup;

/// <summary>
/// The setup menu: binds its sliders, toggles, fields and dropdown to the setup operations on the active car
/// (the shown car in the garage, the driven one in a drive), and shows that car's setup again when it changes.
/// </summary>
public sealed class TZK_CustomizerExample : Component
{
    public static readonly Color PlateBlue = new(0f, 0f, 1f, 1f);
    public static readonly Color PlateRed = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Four names for the four indexes, 0 to 3, that SetDrivetrain accepts.
    /// </summary>
    public static readonly string[] DrivetrainNames = ["FWD", "RWD", "AWD", "BIASED"];

    public GameObject? wheelsMenu, configurationMenu, steeringAssistancesMenu, colorsMenu;
    /// <summary>
    /// Each slider may be left unset, as Show skips a null one. The clutchThreshold slider displays
    /// the car's clutchInertia.
    /// </summary>
    public Slider? frontCamber, rearCamber, frontSuspensionDistances, rearSuspensionDistances, frontSuspensionDampers,
        rearSuspensionDampers, frontSuspensionSprings, rearSuspensionSprings, gearShiftingThreshold, clutchThreshold,
        wheelscale, frontoffset, rearoffset;
    /// <summary>
    /// onplaka stands for the front plate and arkaplaka for the rear one; SH shows the car's
    /// steeringHelper. The transmission toggle reflects the layer's settings, not a value of the
    /// car.
    /// </summary>
    public Toggle? TCS, ABS, ESP, SH, counterSteering, steeringSensitivity, NOS, turbo, exhaustFlame, revLimiter,
        transmission, arkaplaka, onplaka;
    /// <summary>
    /// Filled by CheckUIs through Figure, as rounded and grouped numbers.
    /// </summary>
    public TextInput? maxSpeed, maxBrake, maxTorque;
    public Dropdown? drivetrainMode;
    /// <summary>
    /// Holds the last value that SetWheelsScaleBySlider applied; CheckUIs does not update it.
    /// </summary>
    public float tekerbuyuk = 1f;

    /// <summary>The lock shown on an option's toggle while the option is not bought.</summary>
    public readonly Dictionary<SetupOption, GameObject> locks = new();

    /// <summary>The answer under the plate field, and the short confirmations of save, load and reset.</summary>
    internal TextLabel? plateProblem, status;

    public const float StatusSeconds = 2f;
    /// <summary>
    /// Must stay above 1, because CheckUIs shows the quick steering toggle as on only for a factor
    /// greater than 1.
    /// </summary>
    public const float QuickSteering = 1.25f;

    private VehicleLayer? _layer;
    /// <summary>
    /// True only inside CheckUIs. A new handler that changes the car or the store should test it
    /// first, as the others do.
    /// </summary>
    private bool _syncing;
    /// <summary>
    /// The car the widgets were last filled from, or null when there was none; OnFrame compares
    /// against it.
    /// </summary>
    private CarController? _shownFor;

    /// <summary>
    /// Kept once found; while it is null, each access searches the scene again.
    /// </summary>
    private VehicleLayer? Layer => _layer ??= VehicleLayer.Find(Scene);
    private CarController? Car => Layer?.ActivePlayerVehicle;

    protected override void OnCreated()
    {
        // Set before anything else here, since the plate handlers report a missing car through
        // this same static log.
        TZK_Customization.Log = Log;
        // Subscribes once, so the layer has to be in the scene by the time this component is
        // created.
        if (Layer != null) Layer.SetupLoadRequested += Loaded;
    }

    protected override void OnEnabled() => CheckUIs();

    // The garage shows another car: its setup goes on the widgets.
    protected override void OnFrame()
    {
        // Also true when the active car goes away: CheckUIs then records null and leaves the
        // widgets with their last values.
        if (Car != _shownFor) CheckUIs();
    }

    private void Loaded(CarController car)
    {
        // The setup goes onto the car named by the event, but CheckUIs reads the active car, so
        // loading another car leaves the shown values those of the active one.
        TZK_Customization.LoadStats(car, Layer?.ChangeableWheels);
        CheckUIs();
    }

    /// <summary>The garage's start: every roster car stands in the showroom with its saved setup, plates and wheels.</summary>
    public void LoadShowroom(IReadOnlyList<CarController> cars)
    {
        // Without a layer, or with LoadAtFirst off, neither the cars nor the widgets are touched.
        if (Layer is not { Settings.LoadAtFirst: true } layer) return;
        foreach (var car in cars)
            if (car != null) TZK_Customization.LoadStats(car, layer.ChangeableWheels, firstDrive: false);
        CheckUIs();
    }

    public void SaveStats()
    {
        TZK_Customization.SaveStats(Car);
        Say(Car != null ? TextKey.SetupSaved : TextKey.SetupNoCar);
    }

    public void LoadStats()
    {
        TZK_Customization.LoadStats(Car, Layer?.ChangeableWheels);
        CheckUIs();
        Say(Car != null ? TextKey.SetupLoaded : TextKey.SetupNoCar);
    }

    /// <summary>Back to the car's own factory setup (the template it was spawned from), saved at once.</summary>
    public void ResetStats()
    {
        // Read once, so that the reset, the factory setup and the message all concern the same
        // car.
        var car = Car;
        TZK_Customization.ResetStats(car, car?.GetComponent<FactorySetup>());
        CheckUIs();
        Say(car != null ? TextKey.SetupResetDone : TextKey.SetupNoCar);
    }

    public void SetWheelsScaleBySlider(Slider slider)
    {
        // There is no _syncing test here; the guarded way in is WheelScale.
        TZK_Customization.SetWheelsScaleBySlider(Car, slider.Value);
        tekerbuyuk = slider.Value;
    }

    // Slider and toggle handlers: each applies its one value to the active car (nothing while the menu syncs).
    public void FrontCamber(float v) { if (!_syncing) TZK_Customization.SetFrontCambers(Car, v); }
    public void RearCamber(float v) { if (!_syncing) TZK_Customization.SetRearCambers(Car, v); }
    public void FrontDistance(float v) { if (!_syncing) TZK_Customization.SetFrontSuspensionsDistances(Car, v); }
    public void RearDistance(float v) { if (!_syncing) TZK_Customization.SetRearSuspensionsDistances(Car, v); }
    public void FrontSpring(float v) { if (!_syncing) TZK_Customization.SetFrontSuspensionsSpringForce(Car, v); }
    public void RearSpring(float v) { if (!_syncing) TZK_Customization.SetRearSuspensionsSpringForce(Car, v); }
    public void FrontDamper(float v) { if (!_syncing) TZK_Customization.SetFrontSuspensionsSpringDamper(Car, v); }
    public void RearDamper(float v) { if (!_syncing) TZK_Customization.SetRearSuspensionsSpringDamper(Car, v); }
    public void GearShift(float v) { if (!_syncing) TZK_Customization.SetGearShiftingThreshold(Car, v); }
    public void Clutch(float v) { if (!_syncing) TZK_Customization.SetClutchThreshold(Car, v); }
    public void FrontOffset(float v) { if (!_syncing) TZK_Customization.SetFrontWheelsDistancesBySlider(Car, v); }
    public void RearOffset(float v) { if (!_syncing) TZK_Customization.SetRearWheelsDistancesBySlider(Car, v); }
    /// <summary>
    /// The argument only triggers the call: the value is read from the wheelscale slider itself, so
    /// nothing happens while that field is unset.
    /// </summary>
    public void WheelScale(float v) { if (!_syncing && wheelscale != null) SetWheelsScaleBySlider(wheelscale); }
    public void SetTcs(bool on) { if (!_syncing) TZK_Customization.SetTCS(Car, on); }
    public void SetAbs(bool on) { if (!_syncing) TZK_Customization.SetABS(Car, on); }
    public void SetEsp(bool on) { if (!_syncing) TZK_Customization.SetESP(Car, on); }
    public void SetSh(bool on) { if (!_syncing) TZK_Customization.SetSH(Car, on); }
    public void SetCounterSteering(bool on) { if (!_syncing) TZK_Customization.SetCounterSteering(Car, on); }

    public void SetQuickSteering(bool on)
    {
        // On gives 1.25 and off gives 1, which CheckUIs reads back as on and off by testing for
        // more than 1.
        if (!_syncing && Car is { } car) car.steeringSensitivityFactor = on ? QuickSteering : 1f;
    }

    public void SetAutomatic(bool on)
    {
        if (_syncing || Layer == null) return;
        // The gearbox choice belongs to the layer's settings, so it needs no active car.
        Layer.Settings.AutomaticGear = on;
    }

    /// <summary>Switches a bought option; an unbought one stays off and its toggle with it.</summary>
    public void SetOption(SetupOption option, bool on)
    {
        if (_syncing || Car is not { } car) return;
        var now = SetupOptions.Switch(car, option, on);
        // Switch answers with the state the option really has. Asked for true and answered false,
        // the toggle is put back to false, without notifying so that this handler is not entered
        // again.
        if (now != on) OptionToggle(option)?.SetIsOnWithoutNotify(now);
    }

    public void SetDrivetrain(int index)
    {
        // The range is tested because a cast to an enum accepts any integer: an index of 7 would
        // be stored in the car without an error.
        if (_syncing || Car is not { } car || index < 0 || index > 3) return;
        car.wheelTypeChoise = (WheelType)index;
    }

    /// <summary>Writes the text on each shown plate and stores it; a hidden plate keeps its own.</summary>
    public void plaka(TextInput field)
    {
        var car = Car;
        if (car == null) { TZK_Customization.Log.LogMissing(); return; }
        var plates = CarPlates.Of(car.GameObject);
        var t = StoreKeys.CarText(car);
        // The text on the plate and the stored text change together or not at all, and each plate
        // is decided separately.
        if (plates.FrontShown && plates.FrontText != null)
        {
            plates.FrontText.Text = field.Text;
            Engine.Prefs.SetString(StoreKeys.FrontPlateText(t), field.Text);
        }
        if (plates.RearShown && plates.RearText != null)
        {
            plates.RearText.Text = field.Text;
            Engine.Prefs.SetString(StoreKeys.RearPlateText(t), field.Text);
        }
    }

    /// <summary>The plate field's end: a text the plate cannot take gets an answer and leaves the plates alone.</summary>
    public void SubmitPlate(TextInput field)
    {
        var problem = PlateText.Problem(field.Text, PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language)));
        if (plateProblem != null)
        {
            // An accepted text has a null problem, which empties and hides the answer left from an
            // earlier attempt.
            plateProblem.Text = problem ?? "";
            plateProblem.GameObject.SetActive(problem != null);
        }
        if (problem == null) plaka(field);
    }

    public void onplakakapat(Toggle toggle) => ShowPlate(toggle, front: true);
    public void arkaplakakapat(Toggle toggle) => ShowPlate(toggle, front: false);

    private void ShowPlate(Toggle toggle, bool front)
    {
        if (_syncing) return;
        var car = Car;
        if (car == null) { TZK_Customization.Log.LogMissing(); return; }
        var t = StoreKeys.CarText(car);
        // Stored as 1 or 0, the two values ShowStored understands when CheckUIs sets the toggle
        // again.
        Engine.Prefs.SetInt(front ? StoreKeys.FrontPlateShown(t) : StoreKeys.RearPlateShown(t), toggle.IsOn ? 1 : 0);
        var plates = CarPlates.Of(car.GameObject);
        if (front) plates.ShowFront(toggle.IsOn);
        else plates.ShowRear(toggle.IsOn);
    }

    public void plakarenkmavi() => PaintPlates(PlateBlue);
    public void plakarenkkirmizi() => PaintPlates(PlateRed);

    // The colour lasts for the run only; on a coloured plate the text turns white to stay readable.
    private void PaintPlates(Color colour)
    {
        var car = Car;
        if (car == null) { TZK_Customization.Log.LogMissing(); return; }
        var plates = CarPlates.Of(car.GameObject);
        if (plates.FrontShown) Paint(plates.FrontColour, plates.FrontText, colour);
        if (plates.RearShown) Paint(plates.RearColour, plates.RearText, colour);
    }

    private static void Paint(MeshRenderer? board, TextMesh? text, Color colour)
    {
        // Board and text are handled separately, so a plate lacking one of them still gets the
        // other coloured.
        if (board?.Material != null) board.Material.Color = colour;
        if (text != null) text.Color = CarPlates.LightText;
    }

    /// <summary>Shows the active car's setup on every widget, without applying anything back.</summary>
    public void CheckUIs()
    {
        var car = Car;
        // Recorded before the null test; otherwise OnFrame would call this method every frame
        // while no car is active.
        _shownFor = car;
        if (car == null) return;
        _syncing = true;
        try
        {
            // The left wheel speaks for its axle, and the front left one also gives the scale for
            // the single wheel size slider. A missing wheel leaves its sliders as they are.
            var fl = car.FrontLeftWheel;
            var rl = car.RearLeftWheel;
            if (fl != null)
            {
                Show(frontCamber, fl.camber);
                Show(frontSuspensionDistances, fl.suspensionDistance);
                Show(frontSuspensionDampers, fl.damper);
                Show(frontSuspensionSprings, fl.spring);
                Show(wheelscale, fl.scale);
            }
            if (rl != null)
            {
                Show(rearCamber, rl.camber);
                Show(rearSuspensionDistances, rl.suspensionDistance);
                Show(rearSuspensionDampers, rl.damper);
                Show(rearSuspensionSprings, rl.spring);
            }
            Show(gearShiftingThreshold, car.gearShiftingThreshold);
            Show(clutchThreshold, car.clutchInertia);
            // Offsets are read from the right-hand wheels, unlike the values above.
            if (car.FrontRightWheel != null) Show(frontoffset, car.FrontRightWheel.sidewaysOffset);
            if (car.RearRightWheel != null) Show(rearoffset, car.RearRightWheel.sidewaysOffset);

            var t = StoreKeys.CarText(car);
            ShowStored(onplaka, StoreKeys.FrontPlateShown(t));
            ShowStored(arkaplaka, StoreKeys.RearPlateShown(t));
            TCS?.SetIsOnWithoutNotify(car.TCS);
            ABS?.SetIsOnWithoutNotify(car.ABS);
            ESP?.SetIsOnWithoutNotify(car.ESP);
            SH?.SetIsOnWithoutNotify(car.steeringHelper);
            counterSteering?.SetIsOnWithoutNotify(car.useCounterSteering);
            steeringSensitivity?.SetIsOnWithoutNotify(car.steeringSensitivityFactor > 1f);
            foreach (var o in SetupOptions.All)
            {
                // An option not bought has its toggle disabled and its lock shown. Toggle and lock
                // are each optional.
                var bought = SetupOptions.IsBought(car, o);
                if (OptionToggle(o) is { } toggle)
                {
                    toggle.SetIsOnWithoutNotify(SetupOptions.IsOn(car, o));
                    toggle.Interactable = bought;
                }
                if (locks.TryGetValue(o, out var lockIcon)) lockIcon.SetActive(!bought);
            }
            if (Layer != null) transmission?.SetIsOnWithoutNotify(Layer.Settings.AutomaticGear);
            drivetrainMode?.SetValueWithoutNotify((int)car.wheelTypeChoise);
            Figure(maxSpeed, car.maxspeed);
            Figure(maxBrake, car.brakeTorque);
            Figure(maxTorque, car.maxEngineTorque);
        }
        finally
        {
            // In a finally block because a flag left true after an exception would make the
            // guarded handlers ignore the player from then on.
            _syncing = false;
        }
    }

    /// <summary>
    /// The last arm takes every option not named above it, so a new SetupOption needs its own arm
    /// or it would drive the revLimiter toggle.
    /// </summary>
    private Toggle? OptionToggle(SetupOption o) => o switch
    {
        SetupOption.Nos => NOS,
        SetupOption.Turbo => turbo,
        SetupOption.ExhaustFlame => exhaustFlame,
        _ => revLimiter,
    };

    private static void Show(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);

    private void ShowStored(Toggle? toggle, string key)
    {
        // With no stored choice the toggle stays as it is; the same goes for a stored number other
        // than 0 or 1.
        if (toggle == null || !Engine.Prefs.HasKey(key)) return;
        switch (Engine.Prefs.GetInt(key))
        {
            case 0: toggle.SetIsOnWithoutNotify(false); break;
            case 1: toggle.SetIsOnWithoutNotify(true); break;
        }
    }

    /// <summary>
    /// Rounds to a whole number before grouping: 1234.6 becomes 1235 and reads "1,235" where the
    /// language groups with a comma. The "0" in the format keeps a zero visible.
    /// </summary>
    private void Figure(TextInput? field, float value) =>
        field?.SetTextWithoutNotify(MathF.Round(value).ToString("#,0", GameCulture.For(Engine.Prefs.GetString(StoreKeys.Language))));

    private void Say(TextKey text)
    {
        if (status == null) return;
        status.Text = TextTable.Get(text, PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language)));
        status.GameObject.SetActive(true);
        // Ends the countdown of the previous message first. Otherwise a message shown 1.5 seconds
        // after another would be hidden after half a second by the older countdown.
        StopRoutine(nameof(HideStatus));
        StartRoutine(HideStatus());
    }

    private System.Collections.IEnumerator HideStatus()
    {
        yield return Wait.RealSeconds(StatusSeconds);
        status?.GameObject.SetActive(false);
    }
}
