using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>
/// The cinematic camera rig: stands by the roadside ahead of the car and watches it pass, then moves on to the
/// next spot ahead, like a television camera at a race.
/// </summary>
public sealed class CinematicCamera : Component
{
    public const string ObjectName = "CinematicCamera";

    public float fieldOfView = 45f;
    internal float standDistance = 28f;
    internal float sideOffset = 5.5f;
    internal float height = 1.6f;

    private bool _placed;
    private int _side = 1;

    /// <summary>Places or keeps the rig and turns it to the car.</summary>
    public void Track(CarController car, float dt)
    {
        var target = car.Transform.Position + new Vector3(0f, 0.6f, 0f);
        if (!_placed || Vector3.Distance(Transform.Position, target) > standDistance * 1.6f) PlaceAhead(car);
        Transform.LookAt(target);
    }

    /// <summary>Stands the rig at a chosen spot; it keeps it while the car stays within reach.</summary>
    public void StandAt(Vector3 position)
    {
        Transform.Position = position;
        _placed = true;
    }

    /// <summary>Forgets the spot so the next track starts fresh.</summary>
    public void ResetRig() => _placed = false;

    private void PlaceAhead(CarController car)
    {
        var t = car.Transform;
        var heading = t.Forward;
        var body = car.Body;
        if (body != null && body.Velocity.LengthSquared() > 4f) heading = Vector3.Normalize(body.Velocity with { Y = 0f });
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var right = new Vector3(heading.Z, 0f, -heading.X);
        _side = -_side;
        var ahead = car.speed > 15f ? standDistance : standDistance * 0.35f;
        Transform.Position = t.Position + heading * ahead + right * (sideOffset * _side) + new Vector3(0f, height, 0f);
        _placed = true;
    }
}
