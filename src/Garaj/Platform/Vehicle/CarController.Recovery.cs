using System.Numerics;

namespace Garaj.Platform.Vehicle;

// Noticing a car that cannot get going, and putting it back on the road.
public partial class CarController
{
    /// <summary>Seconds of pedal held without moving before the car counts as stuck.</summary>
    public const float StuckAfter = 3f;

    /// <summary>Where resets go; without one the car is put upright where it stands.</summary>
    internal IResetSpots? resetSpots;

    /// <summary>Counts resets, so the screen can fade in on each new spot.</summary>
    public int resetCount;

    private float _stuckTime;

    /// <summary>The driver has held a pedal for <see cref="StuckAfter"/> seconds and the car has not moved.</summary>
    public bool IsStuck => _stuckTime >= StuckAfter;

    private void WatchStuck(float dt)
    {
        var pushing = canControl && engineRunning && (throttleInput > 0.1f || brakeInput > 0.1f);
        var moving = speed > 2f && Grounded;
        _stuckTime = pushing && !moving ? _stuckTime + dt : 0f;
    }

    /// <summary>Puts the car upright on the nearest lane, facing along it, at rest (or upright where it stands when no lanes are known).</summary>
    public void ResetCar()
    {
        var here = Transform.Position;
        var fwd = Transform.Forward;
        var pos = here + new Vector3(0f, 0.6f, 0f);
        var spots = resetSpots ?? VehicleLayer.Find(Scene)?.ResetSpots;
        if (spots != null && spots.TryFindResetSpot(here, out var spot, out var heading))
        {
            pos = spot + new Vector3(0f, 0.15f, 0f);
            fwd = heading;
        }
        var yaw = MathF.Atan2(fwd.X, fwd.Z);
        Body?.Teleport(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), resetVelocity: true);
        for (var i = 0; i < 4; i++) _wheels[i]?.ResetState();
        _currentSteer = 0f;
        _stuckTime = 0f;
        _stoodBraking = 0f;
        currentGear = 1;
        resetCount++;
    }
}
