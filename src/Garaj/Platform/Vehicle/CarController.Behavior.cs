namespace Garaj.Platform.Vehicle;

// The scene's driving-behaviour preset, layered over the car's own figures.
public partial class CarController
{
    /// <summary>The preset's multipliers on grip and on the steer helper's strength.</summary>
    internal float behaviorGrip = 1f;
    internal float behaviorSteerHelper = 1f;
    internal float behaviorSteerSpeed = 1f;
    public BehaviorPreset? behavior;

    private VehicleLayer? _behaviorSource;

    /// <summary>Takes the preset's grip, balance, assists, power, steering and its speed-sensitive lock.</summary>
    public void ApplyBehavior(BehaviorPreset preset)
    {
        behavior = preset;
        behaviorGrip = preset.GripScale;
        rearGripScale = preset.RearGripScale / preset.GripScale;
        behaviorSteerSpeed = preset.SteerSpeedScale;
        behaviorSteerHelper = 0.5f + preset.SteerHelper;
        tractionCut = 0.8f - 0.5f * preset.TractionHelper;
        angularDrag = preset.AngularDrag;
        torqueScale = preset.TorqueScale;
        counterSteeringFactor = preset.CounterSteering;
        highSpeedSteerAngle = preset.HighSpeedSteer;
        highSpeedSteerAngleAtSpeed = preset.SteerFadeSpeed;
        useCounterSteering = preset.CounterSteering > 0f;
        if (preset.ForceAbs) ABS = true;
        if (preset.ForceTcs) TCS = true;
        if (preset.ForceEsp) ESP = true;
    }

    private void FollowBehavior()
    {
        _behaviorSource = VehicleLayer.Find(Scene);
        if (_behaviorSource == null) return;
        ApplyBehavior(_behaviorSource.Behavior);
        _behaviorSource.BehaviorChanged += ApplyBehavior;
    }

    protected override void OnDestroyed()
    {
        if (_behaviorSource != null) _behaviorSource.BehaviorChanged -= ApplyBehavior;
    }
}
