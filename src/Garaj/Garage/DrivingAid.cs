using Garaj.Garage.Settings;

namespace Garaj.Garage;

/// <summary>The shown car's driving aids that the settings switch.</summary>
public enum DrivingAid { Abs, Tcs, Esp, SteeringHelper }
