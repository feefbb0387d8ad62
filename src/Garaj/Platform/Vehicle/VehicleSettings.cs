namespace Garaj.Platform.Vehicle;

/// <summary>On-screen control types of the vehicle package.</summary>
public enum MobileController
{
    TouchScreen = 0,
    Gyro = 1,
    SteeringWheel = 2,
    Joystick = 3,
}

public enum SpeedUnit
{
    KMH,
    MPH,
}

/// <summary>The vehicle package's settings asset: values that hold for every car for the whole run.</summary>
public sealed class VehicleSettings
{
    public float UIButtonSensitivity { get; set; } = 3f;
    public bool AutomaticGear { get; set; } = true;
    public bool DontUseAnyParticleEffects { get; set; }
    public bool DontUseSkidmarks { get; set; }
    public SpeedUnit Units { get; set; } = SpeedUnit.KMH;
    public int MaxFPS { get; set; } = 60;
    public MobileController MobileController { get; set; } = MobileController.TouchScreen;
    public int BehaviorSelectedIndex { get; set; }

    /// <summary>Load each car's stored setup when it is registered for a drive.</summary>
    public bool LoadAtFirst { get; set; } = true;
}
