using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Platform.Vehicle;

/// <summary>
/// The vehicle package's scene-wide manager: the roster, the settings asset, the selected behaviour and control
/// type, and the car registered as the player's. Lives on the scene object "VehicleLayer".
/// </summary>
public sealed class VehicleLayer : Component
{
    public const string ObjectName = "VehicleLayer";

    /// <summary>The tag of a car's body collider, the one collider of a car that gates, pickups and horns answer.</summary>
    public const string PlayerTag = "Player";

    public VehicleRoster Roster { get; set; } = new(Array.Empty<VehicleTemplate>());
    public VehicleSettings Settings { get; } = new();

    /// <summary>The wheels a car can be given, each with its price.</summary>
    public IReadOnlyList<Wheels.ChangeableWheel> ChangeableWheels { get; set; } = Array.Empty<Wheels.ChangeableWheel>();

    /// <summary>The car the player drives or the showroom shows; null when none is registered.</summary>
    public CarController? ActivePlayerVehicle { get; private set; }

    /// <summary>Where a reset puts the player's car: the town's lanes, when the scene has a town.</summary>
    public IResetSpots? ResetSpots { get; set; }

    /// <summary>Tells the cars' wheels what they stand on; without one every surface is tarmac.</summary>
    public Wheels.ISurfaceMap? Surfaces { get; set; }

    public BehaviorPreset Behavior => BehaviorPresets.All[Settings.BehaviorSelectedIndex];

    /// <summary>Raised when a car is registered for driving while the load-at-first switch is on.</summary>
    public event Action<CarController>? SetupLoadRequested;

    public event Action<BehaviorPreset>? BehaviorChanged;

    public static VehicleLayer? Find(Scene scene) => scene.FindComponent<VehicleLayer>(includeInactive: true);

    public void SetActivePlayerVehicle(CarController? car) => ActivePlayerVehicle = car;

    /// <summary>Makes <paramref name="car"/> the player's car; loads its stored setup when the switch is on.</summary>
    public void RegisterPlayerVehicle(CarController car, bool canControl, bool engineRunning)
    {
        ActivePlayerVehicle = car;
        Scene.FindComponent<TZK_Camera>(includeInactive: true)?.SetTarget(car);
        car.canControl = canControl;
        car.automaticGear = Settings.AutomaticGear;
        if (engineRunning) car.StartEngine();
        else car.KillEngine();
        if (Settings.LoadAtFirst) SetupLoadRequested?.Invoke(car);
    }

    /// <summary>The frame-rate cap is the settings' own; 0 leaves the frame rate free.</summary>
    protected override void OnFrame()
    {
        if (Engine.Time.TargetFrameRate != Settings.MaxFPS) Engine.Time.TargetFrameRate = Settings.MaxFPS;
    }

    public void DeRegisterPlayerVehicle()
    {
        if (ActivePlayerVehicle != null) ActivePlayerVehicle.canControl = false;
        ActivePlayerVehicle = null;
    }

    /// <summary>Selects behaviour preset 0 to 4; other indexes are ignored.</summary>
    public void SetBehavior(int index)
    {
        if (index < 0 || index >= BehaviorPresets.All.Count) return;
        Settings.BehaviorSelectedIndex = index;
        Log.LogInformation("Driving behaviour: {Preset}", BehaviorPresets.All[index].Name);
        BehaviorChanged?.Invoke(BehaviorPresets.All[index]);
    }

    public void SetMobileController(MobileController type) => Settings.MobileController = type;
}
