using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>Drive types of a car; the numbers are stored and shown by the settings screen.</summary>
public enum WheelType
{
    FWD = 0,
    RWD = 1,
    AWD = 2,
    BIASED = 3,
}

/// <summary>
/// The per-car controller of the vehicle package: the figures the game reads and writes on a car. The
/// field names are the package's own and are kept, since stored keys and other code use them.
/// </summary>
public partial class CarController : Component
{
    public bool canControl;
    public bool engineRunning;
    public float maxEngineTorque = 300f;
    public float brakeTorque = 2500f;
    public float maxspeed = 220f;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    public float steeringSensitivityFactor = 1f;
    public bool ABS = true;
    public bool TCS = true;
    public bool ESP = true;
    public bool steeringHelper = true;
    public bool useNOS;
    public bool useTurbo;
    public bool useExhaustFlame;
    public bool useRevLimiter;
    public WheelType wheelTypeChoise = WheelType.RWD;

    /// <summary>The car's price in the garage (the wallet writes it).</summary>
    public int arabaparası;

    /// <summary>The scene's drift scorer this car reports to, when there is one.</summary>
    public Component? manager;

    private float _speed;

    /// <summary>Speed in km/h, never negative.</summary>
    public float speed
    {
        get => _speed;
        protected set => _speed = value < 0f ? 0f : value;
    }

    /// <summary>The roster template this car was spawned from.</summary>
    public VehicleTemplate? Template { get; internal set; }

    public void StartEngine() => engineRunning = true;

    public void KillEngine() => engineRunning = false;

    /// <summary>Mends the body: restores the shape and clears damage.</summary>
    public virtual void Repair() { }

    /// <summary>The stable text form other code builds per-car keys from.</summary>
    public override string ToString() => IsAttached ? Name + " (CarController)" : "(CarController)";
}
