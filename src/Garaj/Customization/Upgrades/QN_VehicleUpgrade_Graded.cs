/*
 * Turns a stored upgrade level into one figure on the car. OnCreated keeps the unmodified figure
 * as the base, OnEnabled loads the level and sets the figure from base and level, and a purchase
 * raises Level and then calls UpdateStats, which adds one step and stores the level. The sealed
 * classes supply the numbers, the key and the car field. Five steps must equal Range, or a bought
 * figure would differ from the one computed at the next enabling.
 */
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Customization;

/// <summary>
/// A graded upgrade, levels 0 to 5, that writes one figure of the car: the base from when it was created plus a
/// share of <see cref="Range"/> by level. Purchases add <see cref="Step"/> to the live figure.
/// </summary>
public abstract class QN_VehicleUpgrade_Graded : Component
{
    public const int MaxLevel = 5;
    public CarController? carController;
    private int _level;

    /// <summary>What level 5 adds to the base.</summary>
    protected abstract float Range { get; }

    /// <summary>What one purchase adds to the live figure.</summary>
    protected abstract float Step { get; }

    protected abstract float Base { get; set; }
    protected abstract string LevelKey(string carObjectName);
    protected abstract float ReadBase(CarController car);
    /// <summary>
    /// The overrides use carController without a null check, so test it before reading or writing
    /// this.
    /// </summary>
    protected abstract float Figure { get; set; }

    /// <summary>Accepts 5 or less (negatives too); a larger value leaves the level as it is.</summary>
    public int Level
    {
        get => _level;
        set { if (value <= MaxLevel) _level = value; }
    }

    protected override void OnCreated()
    {
        carController = GetComponentInParent<CarController>();
        // The base must be read before OnEnabled writes the figure; read afterwards, it would
        // already contain the upgrade and count it twice.
        if (carController != null) Base = ReadBase(carController);
    }

    protected override void OnEnabled()
    {
        var stored = Engine.Prefs.GetInt(LevelKey(CarObject.NameOf(this)));
        // A stored level above 5 is ignored and the level in memory stays.
        if (stored < 6) _level = stored;
        if (carController == null) return;
        // Negative levels pass both the setter and the load, so the share is clamped: -2 gives 0,
        // not -0.4.
        var t = Math.Clamp(_level / 5f, 0f, 1f);
        Figure = Base + (Base + Range - Base) * t;
    }

    /// <summary>
    /// Expects Level to be raised already. With an engine base of 400, level 3 gives 400 + 600 *
    /// 0.6 = 760; buying level 4 adds 120 and makes 880, the same as 400 + 600 * 0.8.
    /// </summary>
    public void UpdateStats()
    {
        if (carController != null) Figure += Step;
        Scene.Find(TZK_CarSelectionExample.ObjectName)?.GetComponent<TZK_CarSelectionExample>()?.statsguncelleme();
        Engine.Prefs.SetInt(LevelKey(CarObject.NameOf(this)), _level);
    }
}

/// <summary>
/// Raises the car's maximum engine torque: five purchases of 120 make the full 600.
/// </summary>
public sealed class QN_VehicleUpgrade_Engine : QN_VehicleUpgrade_Graded
{
    public float defEngine;
    public int engineLevel { get => Level; set => Level = value; }
    protected override float Range => 600f;
    protected override float Step => 120f;
    protected override float Base { get => defEngine; set => defEngine = value; }
    protected override string LevelKey(string carObjectName) => StoreKeys.EngineLevel(carObjectName);
    protected override float ReadBase(CarController car) => car.maxEngineTorque;
    protected override float Figure { get => carController!.maxEngineTorque; set => carController!.maxEngineTorque = value; }
}

/// <summary>Writes the linear steering help, from a base taken off the angular one.</summary>
public sealed class QN_VehicleUpgrade_Handling : QN_VehicleUpgrade_Graded
{
    public float defHandling;
    public int handlingLevel { get => Level; set => Level = value; }
    protected override float Range => 0.5f;
    protected override float Step => 0.1f;
    protected override float Base { get => defHandling; set => defHandling = value; }
    protected override string LevelKey(string carObjectName) => StoreKeys.HandlingLevel(carObjectName);
    protected override float ReadBase(CarController car) => car.steerHelperAngularVelStrength;
    protected override float Figure { get => carController!.steerHelperLinearVelStrength; set => carController!.steerHelperLinearVelStrength = value; }
}

/// <summary>
/// Raises the car's brake torque: five purchases of 800 make the full 4000.
/// </summary>
public sealed class QN_VehicleUpgrade_Brake : QN_VehicleUpgrade_Graded
{
    public float defBrake;
    public int brakeLevel { get => Level; set => Level = value; }
    protected override float Range => 4000f;
    protected override float Step => 800f;
    protected override float Base { get => defBrake; set => defBrake = value; }
    protected override string LevelKey(string carObjectName) => StoreKeys.BrakeLevel(carObjectName);
    protected override float ReadBase(CarController car) => car.brakeTorque;
    protected override float Figure { get => carController!.brakeTorque; set => carController!.brakeTorque = value; }
}

/// <summary>
/// Raises the car's top speed figure: five purchases of 30 make the full 150.
/// </summary>
public sealed class QN_VehicleUpgrade_Speed : QN_VehicleUpgrade_Graded
{
    public float defSpeed;
    public int speedLevel { get => Level; set => Level = value; }
    protected override float Range => 150f;
    protected override float Step => 30f;
    protected override float Base { get => defSpeed; set => defSpeed = value; }
    protected override string LevelKey(string carObjectName) => StoreKeys.SpeedLevel(carObjectName);
    protected override float ReadBase(CarController car) => car.maxspeed;
    protected override float Figure { get => carController!.maxspeed; set => carController!.maxspeed = value; }
}
