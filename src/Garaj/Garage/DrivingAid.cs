namespace Garaj.Garage;

/// <summary>The shown car's driving aids that the settings switch for a run.</summary>
public enum DrivingAid { Abs, Tcs, Esp, SteeringHelper }
