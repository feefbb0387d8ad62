/*
 * Keeps a yes-or-no upgrade in step between the stored keys and a switch on the car. OnEnabled
 * sets State from the presence of the key and applies it to the car; a purchase sets State to true
 * and then calls UpdateStats, which applies it and writes both keys. Each sealed class supplies
 * its two keys, its state field and the car switch it drives.
 */
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Customization;

/// <summary>A one-time option: bought once, known by the mere presence of its key, switched on on the car.</summary>
public abstract class QN_VehicleUpgrade_Option : Component
{
    public CarController? carController;

    public abstract bool State { get; set; }
    protected abstract string Key(string carObjectName);

    /// <summary>The option's switch in the stored car setup, set on by the purchase so a setup saved earlier cannot keep it off.</summary>
    protected abstract string SetupKey(string carObjectName);
    protected abstract void Apply(CarController car, bool on);

    /// <summary>Whether the option is bought for the car this part sits on.</summary>
    public bool Bought => Engine.Prefs.HasKey(Key(CarObject.NameOf(this)));

    protected override void OnCreated() => carController = GetComponentInParent<CarController>();

    protected override void OnEnabled()
    {
        // Replaces whatever State held, so a state set without UpdateStats is lost at the next
        // enabling. A key holding 0 would still count as bought.
        State = Bought;
        if (carController != null) Apply(carController, State);
    }

    /// <summary>
    /// State must be set before this call. When it is false the car's switch is turned off, but
    /// nothing is stored and an existing key is not removed.
    /// </summary>
    public void UpdateStats()
    {
        if (carController != null) Apply(carController, State);
        if (!State) return;
        Engine.Prefs.SetInt(Key(CarObject.NameOf(this)), 1);
        Engine.Prefs.SetInt(SetupKey(CarObject.NameOf(this)), 1);
    }
}

/// <summary>
/// Drives the car's useNOS switch; the upgrade manager mirrors nosState for the menus.
/// </summary>
public sealed class QN_VehicleUpgrade_NOS : QN_VehicleUpgrade_Option
{
    public bool nosState;
    public override bool State { get => nosState; set => nosState = value; }
    protected override string Key(string carObjectName) => StoreKeys.Nos(carObjectName);
    protected override string SetupKey(string carObjectName) => StoreKeys.SetupNos(carObjectName);
    protected override void Apply(CarController car, bool on) => car.useNOS = on;
}

/// <summary>
/// Drives the car's useTurbo switch from turbos.
/// </summary>
public sealed class QN_VehicleUpgrade_turbo : QN_VehicleUpgrade_Option
{
    public bool turbos;
    public override bool State { get => turbos; set => turbos = value; }
    protected override string Key(string carObjectName) => StoreKeys.Turbo(carObjectName);
    protected override string SetupKey(string carObjectName) => StoreKeys.SetupTurbo(carObjectName);
    protected override void Apply(CarController car, bool on) => car.useTurbo = on;
}

/// <summary>
/// Drives the car's useExhaustFlame switch from flameState.
/// </summary>
public sealed class QN_VehicleUpgrade_flame : QN_VehicleUpgrade_Option
{
    public bool flameState;
    public override bool State { get => flameState; set => flameState = value; }
    protected override string Key(string carObjectName) => StoreKeys.Flame(carObjectName);
    protected override string SetupKey(string carObjectName) => StoreKeys.SetupExhaustFlame(carObjectName);
    protected override void Apply(CarController car, bool on) => car.useExhaustFlame = on;
}

/// <summary>
/// Drives the car's useRevLimiter switch from revlimiterState.
/// </summary>
public sealed class QN_VehicleUpgrade_revlimiter : QN_VehicleUpgrade_Option
{
    public bool revlimiterState;
    public override bool State { get => revlimiterState; set => revlimiterState = value; }
    protected override string Key(string carObjectName) => StoreKeys.RevLimiter(carObjectName);
    protected override string SetupKey(string carObjectName) => StoreKeys.SetupRevLimiter(carObjectName);
    protected override void Apply(CarController car, bool on) => car.useRevLimiter = on;
}
