using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;
using Garaj.Platform.Vehicle.Wheels;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.CarSetup;

/// <summary>
/// The per-car setup store: applies single setup values to a car, and saves, loads and resets a car's whole
/// setup under its object name (plates and the wheel set under its car text).
/// </summary>
public static partial class TZK_Customization
{
    /// <summary>
    /// Tag of the holder object that ApplyWheelScale resizes together with the wheels.
    /// </summary>
    public const string WheelHolderTag = "teker";
    public static readonly Color WhiteSmoke = new(1f, 1f, 1f, 1f);

    /// <summary>The last wheel scale applied.</summary>
    public static float wheelscaledis;

    /// <summary>Where "Vehicle is missing!" goes; the scene sets the game's log.</summary>
    public static ILogger Log { get; set; } = NullLogger.Instance;

    /// <summary>
    /// The guard at the top of the public operations: a null car is logged and the operation ends
    /// there. The compiler does not connect a false result with a non-null car, hence the car!
    /// after each check.
    /// </summary>
    private static bool Missing(CarController? car)
    {
        if (car != null) return false;
        Log.LogMissing();
        return true;
    }

    /// <summary>
    /// An extension method, so the setup menu can report a missing car with the same words.
    /// </summary>
    public static void LogMissing(this ILogger log) => log.LogError("Vehicle is missing!");

    /// <summary>
    /// Runs the action on the left and then the right wheel of one axle, skipping a wheel the car
    /// lacks. Both sides therefore end with the same value, which lets a save read a single wheel
    /// for the whole axle.
    /// </summary>
    private static void Axle(CarController car, bool front, Action<WheelCollider> set)
    {
        var a = front ? car.FrontLeftWheel : car.RearLeftWheel;
        var b = front ? car.FrontRightWheel : car.RearRightWheel;
        if (a != null) set(a);
        if (b != null) set(b);
    }

    /// <summary>
    /// This and the setters below change the live car only; SaveStats is what writes their values
    /// to the store.
    /// </summary>
    public static void SetFrontCambers(CarController? car, float v) { if (!Missing(car)) Axle(car!, true, w => w.camber = v); }
    public static void SetRearCambers(CarController? car, float v) { if (!Missing(car)) Axle(car!, false, w => w.camber = v); }
    public static void SetFrontSuspensionsDistances(CarController? car, float v) { if (!Missing(car)) Axle(car!, true, w => w.suspensionDistance = v); }
    public static void SetRearSuspensionsDistances(CarController? car, float v) { if (!Missing(car)) Axle(car!, false, w => w.suspensionDistance = v); }
    public static void SetFrontSuspensionsSpringForce(CarController? car, float v) { if (!Missing(car)) Axle(car!, true, w => w.spring = v); }
    public static void SetRearSuspensionsSpringForce(CarController? car, float v) { if (!Missing(car)) Axle(car!, false, w => w.spring = v); }
    public static void SetFrontSuspensionsSpringDamper(CarController? car, float v) { if (!Missing(car)) Axle(car!, true, w => w.damper = v); }
    public static void SetRearSuspensionsSpringDamper(CarController? car, float v) { if (!Missing(car)) Axle(car!, false, w => w.damper = v); }
    /// <summary>
    /// Both sides get the same number, not a mirrored one, so the offset can be read back from
    /// either wheel of the axle.
    /// </summary>
    public static void SetFrontWheelsDistancesBySlider(CarController? car, float v) { if (!Missing(car)) Axle(car!, true, w => w.sidewaysOffset = v); }
    public static void SetRearWheelsDistancesBySlider(CarController? car, float v) { if (!Missing(car)) Axle(car!, false, w => w.sidewaysOffset = v); }
    public static void SetGearShiftingThreshold(CarController? car, float v) { if (!Missing(car)) car!.gearShiftingThreshold = v; }
    /// <summary>
    /// The clutch threshold is held in the car's clutchInertia; saving, loading and the menu use
    /// that field too.
    /// </summary>
    public static void SetClutchThreshold(CarController? car, float v) { if (!Missing(car)) car!.clutchInertia = v; }
    public static void SetCounterSteering(CarController? car, bool on) { if (!Missing(car)) car!.useCounterSteering = on; }
    public static void SetABS(CarController? car, bool on) { if (!Missing(car)) car!.ABS = on; }
    public static void SetESP(CarController? car, bool on) { if (!Missing(car)) car!.ESP = on; }
    public static void SetTCS(CarController? car, bool on) { if (!Missing(car)) car!.TCS = on; }
    public static void SetSH(CarController? car, bool on) { if (!Missing(car)) car!.steeringHelper = on; }
    /// <summary>
    /// The four option setters go through SetupOptions.Switch, so asking for an option that is not
    /// bought leaves it off, even if it was on before.
    /// </summary>
    public static void SetNOS(CarController? car, bool on) { if (!Missing(car)) SetupOptions.Switch(car!, SetupOption.Nos, on); }
    public static void SetTurbo(CarController? car, bool on) { if (!Missing(car)) SetupOptions.Switch(car!, SetupOption.Turbo, on); }
    public static void SetUseExhaustFlame(CarController? car, bool on) { if (!Missing(car)) SetupOptions.Switch(car!, SetupOption.ExhaustFlame, on); }
    public static void SetRevLimiter(CarController? car, bool on) { if (!Missing(car)) SetupOptions.Switch(car!, SetupOption.RevLimiter, on); }

    public static void SetSmokeColor(CarController? car, Color colour)
    {
        // A car without CarEffects is left unchanged, with nothing logged.
        if (Missing(car)) return;
        car!.GetComponent<CarEffects>()?.SetSmokeColor(colour);
    }

    /// <summary>The hook of the wheel change: fits <paramref name="wheel"/>'s model to the car, its radius too when asked.</summary>
    public static void ChangeWheels(CarController? car, Platform.Vehicle.Wheels.ChangeableWheel wheel, bool applyRadius)
    {
        if (Missing(car)) return;
        // The overload that takes a WheelModel does the fitting, and it returns without a change
        // when the model is null.
        ChangeWheels(car, wheel.Model, applyRadius);
    }

    /// <summary>Scales the four wheels and the wheel-model holder, and keeps the choice until a save commits it.</summary>
    public static void SetWheelsScaleBySlider(CarController? car, float s)
    {
        if (Missing(car)) return;
        ApplyWheelScale(car!, s);
        // Only the choice is written here. With 1.1 committed and the slider moved to 1.3, a save
        // commits 1.3; a load without that save applies 1.1 and, because it comes through this
        // method, sets the choice back to 1.1 as well.
        car!.Engine.Prefs.SetFloat(StoreKeys.WheelScaleCustom(car.Name), s);
    }

    /// <summary>
    /// Resizes without touching the store, which is what lets ResetStats go back to 1 and keep the
    /// player's choice.
    /// </summary>
    private static void ApplyWheelScale(CarController car, float s)
    {
        for (var i = 0; i < 4; i++)
        {
            if (car.Wheel(i) is not { } w) continue;
            // The number is kept on the wheel as well as in its transform, because the menu reads
            // w.scale back to place its slider.
            w.scale = s;
            w.Transform.LocalScale = new System.Numerics.Vector3(s);
        }
        if (FindTagged(car.Transform, WheelHolderTag) is { } holder) holder.Transform.LocalScale = new System.Numerics.Vector3(s);
        wheelscaledis = s;
    }

    /// <summary>
    /// Searches depth first, testing an object before its children, and stops at the first match.
    /// The starting object itself can match; null means the tag is nowhere below it.
    /// </summary>
    private static GameObject? FindTagged(Transform t, string tag)
    {
        if (t.GameObject.Tag == tag) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindTagged(t.GetChild(i), tag) is { } found) return found;
        return null;
    }

    public static void SaveStats(CarController? car)
    {
        if (Missing(car)) return;
        var c = car!;
        var p = c.Engine.Prefs;
        var n = c.Name;
        var fl = c.FrontLeftWheel;
        var rl = c.RearLeftWheel;
        if (fl != null)
        {
            p.SetFloat(StoreKeys.FrontCamber(n), fl.camber);
            p.SetFloat(StoreKeys.FrontSuspensionDistance(n), fl.suspensionDistance);
            p.SetFloat(StoreKeys.FrontSuspensionSpring(n), fl.spring);
            p.SetFloat(StoreKeys.FrontSuspensionDamper(n), fl.damper);
            p.SetFloat(StoreKeys.FrontOffset(n), fl.sidewaysOffset);
        }
        if (rl != null)
        {
            p.SetFloat(StoreKeys.RearCamber(n), rl.camber);
            p.SetFloat(StoreKeys.RearSuspensionDistance(n), rl.suspensionDistance);
            p.SetFloat(StoreKeys.RearSuspensionSpring(n), rl.spring);
            p.SetFloat(StoreKeys.RearSuspensionDamper(n), rl.damper);
        }
        if (c.RearRightWheel != null) p.SetFloat(StoreKeys.RearOffset(n), c.RearRightWheel.sidewaysOffset);
        p.SetFloat(StoreKeys.MaximumSpeed(n), c.maxspeed);
        p.SetFloat(StoreKeys.MaximumBrake(n), c.brakeTorque);
        p.SetFloat(StoreKeys.MaximumTorque(n), c.maxEngineTorque);
        p.SetString(StoreKeys.DrivetrainMode(n), c.wheelTypeChoise.ToString());
        p.SetFloat(StoreKeys.GearShiftingThreshold(n), c.gearShiftingThreshold);
        p.SetFloat(StoreKeys.ClutchingThreshold(n), c.clutchInertia);
        p.SetInt(StoreKeys.CounterSteering(n), c.useCounterSteering ? 1 : 0);
        p.SetInt(StoreKeys.Abs(n), c.ABS ? 1 : 0);
        p.SetInt(StoreKeys.Esp(n), c.ESP ? 1 : 0);
        p.SetInt(StoreKeys.Tcs(n), c.TCS ? 1 : 0);
        p.SetInt(StoreKeys.SteeringHelper(n), c.steeringHelper ? 1 : 0);
        foreach (var o in SetupOptions.All) p.SetInt(SetupOptions.SetupKey(n, o), SetupOptions.IsOn(c, o) ? 1 : 0);
        if (c.GetComponent<CarEffects>() is { } fx)
            new ArrayPrefs(p, Log).SetColor(StoreKeys.WheelsSmokeColor(n), fx.Smoke(2)?.StartColor ?? fx.wheelSmokeColor);
        var custom = StoreKeys.WheelScaleCustom(n);
        if (p.HasKey(custom) && SetupRanges.WheelScale.Contains(p.GetFloat(custom))) p.SetFloat(StoreKeys.WheelScale(n), p.GetFloat(custom));
    }

    /// <summary>
    /// Loads the car's stored setup, plates and wheel set. <paramref name="firstDrive"/> false (the showroom's start)
    /// leaves the factory spoiler of the drift cars to their first drive.
    /// </summary>
    public static void LoadStats(CarController? car, IReadOnlyList<Platform.Vehicle.Wheels.ChangeableWheel>? wheels = null, bool firstDrive = true)
    {
        if (Missing(car)) return;
        var c = car!;
        var p = c.Engine.Prefs;
        var n = c.Name;
        var t = StoreKeys.CarText(c);

        // 1. Every read defaults to the car's current value, so a first drive keeps the factory setup; a stored number
        // that is not finite or lies outside its slider's range is replaced with the car's factory value.
        var factory = c.GetComponent<FactorySetup>();
        // A stored number: the current value when none is stored, the factory one when it cannot be used; logged on
        // the car's own game's log (the static one is whichever scene set it last).: the static one is whichever scene set it last.
        var log = c.Engine.Logging.CreateLogger(nameof(TZK_Customization));
        float Stored(string key, Common.FloatRange range, float current, float? fromFactory) =>
            Common.StoredFloat.Read(p, key, range, current, fromFactory is { } f && range.Contains(f) ? f : Math.Clamp(current, range.Min, range.Max), log);
        if (c.FrontLeftWheel is { } fl)
        {
            SetFrontCambers(c, Stored(StoreKeys.FrontCamber(n), SetupRanges.Camber, fl.camber, factory?.frontCamber));
            SetFrontSuspensionsDistances(c, Stored(StoreKeys.FrontSuspensionDistance(n), SetupRanges.SuspensionDistance, fl.suspensionDistance, factory?.frontSuspensionDistance));
            SetFrontSuspensionsSpringForce(c, Stored(StoreKeys.FrontSuspensionSpring(n), SetupRanges.Spring, fl.spring, factory?.frontSpring));
            SetFrontSuspensionsSpringDamper(c, Stored(StoreKeys.FrontSuspensionDamper(n), SetupRanges.Damper, fl.damper, factory?.frontDamper));
        }
        if (c.RearLeftWheel is { } rl)
        {
            SetRearCambers(c, Stored(StoreKeys.RearCamber(n), SetupRanges.Camber, rl.camber, factory?.rearCamber));
            SetRearSuspensionsDistances(c, Stored(StoreKeys.RearSuspensionDistance(n), SetupRanges.SuspensionDistance, rl.suspensionDistance, factory?.rearSuspensionDistance));
            SetRearSuspensionsSpringForce(c, Stored(StoreKeys.RearSuspensionSpring(n), SetupRanges.Spring, rl.spring, factory?.rearSpring));
            SetRearSuspensionsSpringDamper(c, Stored(StoreKeys.RearSuspensionDamper(n), SetupRanges.Damper, rl.damper, factory?.rearDamper));
        }
        // 2. A scale only counts once a save has committed it.
        if (p.HasKey(StoreKeys.WheelScale(n)) && p.HasKey(StoreKeys.WheelScaleCustom(n)))
            SetWheelsScaleBySlider(c, Stored(StoreKeys.WheelScale(n), SetupRanges.WheelScale, 1f, 1f));
        // 3.
        var rearOffset = c.RearRightWheel?.sidewaysOffset ?? 0f;
        var frontOffset = c.FrontLeftWheel?.sidewaysOffset ?? 0f;
        SetRearWheelsDistancesBySlider(c, Stored(StoreKeys.RearOffset(n), SetupRanges.Offset, rearOffset, factory?.rearOffset));
        SetFrontWheelsDistancesBySlider(c, Stored(StoreKeys.FrontOffset(n), SetupRanges.Offset, frontOffset, factory?.frontOffset));
        // 4. Any other text, "BIASED" included, leaves the drivetrain as it is.
        switch (p.GetString(StoreKeys.DrivetrainMode(n), c.wheelTypeChoise.ToString()))
        {
            case "FWD": c.wheelTypeChoise = WheelType.FWD; break;
            case "RWD": c.wheelTypeChoise = WheelType.RWD; break;
            case "AWD": c.wheelTypeChoise = WheelType.AWD; break;
        }
        // 5.
        SetGearShiftingThreshold(c, Stored(StoreKeys.GearShiftingThreshold(n), SetupRanges.ShiftPoint, c.gearShiftingThreshold, factory?.gearShiftingThreshold));
        SetClutchThreshold(c, Stored(StoreKeys.ClutchingThreshold(n), SetupRanges.Clutch, c.clutchInertia, factory?.clutchInertia));
        // 6. Options go through the bought rule.
        SetCounterSteering(c, ReadBool(p, StoreKeys.CounterSteering(n), c.useCounterSteering));
        SetABS(c, ReadBool(p, StoreKeys.Abs(n), c.ABS));
        SetESP(c, ReadBool(p, StoreKeys.Esp(n), c.ESP));
        SetTCS(c, ReadBool(p, StoreKeys.Tcs(n), c.TCS));
        SetSH(c, ReadBool(p, StoreKeys.SteeringHelper(n), c.steeringHelper));
        foreach (var o in SetupOptions.All)
            SetupOptions.Switch(c, o, ReadBool(p, SetupOptions.SetupKey(n, o), SetupOptions.IsOn(c, o)));
        // 7.
        if (p.HasKey(StoreKeys.WheelsSmokeColor(n)))
            SetSmokeColor(c, new ArrayPrefs(p, Log).GetColor(StoreKeys.WheelsSmokeColor(n)));
        // 8.
        if (firstDrive) FitFactorySpoiler(c);
        // 9. and 10.
        var plates = CarPlates.Of(c.GameObject);
        if (p.HasKey(StoreKeys.FrontPlateText(t)) || p.HasKey(StoreKeys.RearPlateText(t)))
        {
            // Cut before it reaches the plate: a stored text is outside input, whatever its length.
            if (plates.FrontShown && plates.FrontText != null) plates.FrontText.Text = Common.ShownText.Cut(p.GetString(StoreKeys.FrontPlateText(t)), PlateText.MaxLength);
            if (plates.RearShown && plates.RearText != null) plates.RearText.Text = Common.ShownText.Cut(p.GetString(StoreKeys.RearPlateText(t)), PlateText.MaxLength);
        }
        if (p.HasKey(StoreKeys.FrontPlateShown(t)))
            switch (p.GetInt(StoreKeys.FrontPlateShown(t))) { case 0: plates.ShowFront(false); break; case 1: plates.ShowFront(true); break; }
        if (p.HasKey(StoreKeys.RearPlateShown(t)))
            switch (p.GetInt(StoreKeys.RearPlateShown(t))) { case 0: plates.ShowRear(false); break; case 1: plates.ShowRear(true); break; }
        // 11. An index outside the list is ignored.
        if (wheels != null && p.HasKey(StoreKeys.Wheel(t)))
        {
            var index = p.GetInt(StoreKeys.Wheel(t));
            if (index >= 0 && index < wheels.Count) ChangeWheels(c, wheels[index], applyRadius: true);
        }
    }

    /// <summary>
    /// Only a stored 1 reads as on; a stored 2 or -1 is off. Without the key, the current value
    /// goes in as 1 or 0 and comes back unchanged.
    /// </summary>
    private static bool ReadBool(Engine.Persistence.IPreferenceStore p, string key, bool current) => p.GetInt(key, current ? 1 : 0) == 1;

    /// <summary>
    /// Car is compared with the whole object name, "(Clone)" included. Spoiler is the number given
    /// to Upgrade and used in the bought key, and Key holds the mark that the fitting has been
    /// done.
    /// </summary>
    private static readonly (string Car, int Spoiler, string Key, string Log)[] FactorySpoilers =
    [
        ("supra(Clone)", 18, StoreKeys.SupraSpoiler, "supragirdi"),
        ("r34(Clone)", 17, StoreKeys.R34Spoiler, "r34 girdi"),
        ("rx7(Clone)", 16, StoreKeys.Rx7Spoiler, "rx7 girdi"),
    ];

    /// <summary>The first drive of the three drift cars fits their factory spoiler, once, and owns it.</summary>
    private static void FitFactorySpoiler(CarController car)
    {
        // Inactive children are searched too, so a switched-off spoiler manager is still found. A
        // car without one has nothing to fit.
        var manager = car.GetComponentInChildren<QN_VehicleUpgrade_SpoilerManager>(includeInactive: true);
        if (manager == null) return;
        var root = CarObject.NameOf(manager);
        var p = car.Engine.Prefs;
        foreach (var (name, spoiler, key, line) in FactorySpoilers)
        {
            // A stored 1 means the spoiler was fitted on an earlier load; skipping it then keeps a
            // later load from replacing the spoiler the player has chosen since.
            if (root != name || p.GetInt(key) == 1) continue;
            manager.Upgrade(spoiler);
            // The mark is written after the fitting, so if Upgrade throws, the next load tries
            // again. The second key records the spoiler as bought for this car.
            p.SetInt(key, 1);
            p.SetInt(StoreKeys.SpoilerBought(root, spoiler), 1);
            Log.LogInformation(line);
        }
    }

    /// <summary>
    /// Puts the car's wheels, smoke and suspension back to <paramref name="factory"/> (the car's own template) and
    /// saves. The scale goes back to 1 without passing the slider, so the last chosen scale is not overwritten.
    /// </summary>
    public static void ResetStats(CarController? car, FactorySetup? factory)
    {
        // A missing car is logged, but a missing factory setup ends the reset silently. Nothing
        // has been changed or saved at that point.
        if (Missing(car) || factory == null) return;
        var c = car!;
        SetFrontCambers(c, factory.frontCamber);
        SetRearCambers(c, factory.rearCamber);
        SetFrontSuspensionsDistances(c, factory.frontSuspensionDistance);
        SetRearSuspensionsDistances(c, factory.rearSuspensionDistance);
        SetFrontSuspensionsSpringForce(c, factory.frontSpring);
        SetRearSuspensionsSpringForce(c, factory.rearSpring);
        SetFrontSuspensionsSpringDamper(c, factory.frontDamper);
        SetRearSuspensionsSpringDamper(c, factory.rearDamper);
        ApplyWheelScale(c, 1f);
        SetRearWheelsDistancesBySlider(c, factory.rearOffset);
        SetFrontWheelsDistancesBySlider(c, factory.frontOffset);
        SetSmokeColor(c, WhiteSmoke);
        // This saves the whole setup, so values the reset does not touch, such as the gear
        // threshold, driving aids and options, are stored as the car has them now. With a last
        // choice of 1.3 it also commits 1.3, which is why the write of 1 must come after it.
        SaveStats(c);
        // The save copied the last chosen scale; the reset commits 1 over it and leaves the choice itself alone.
        c.Engine.Prefs.SetFloat(StoreKeys.WheelScale(c.Name), 1f);
    }
}
