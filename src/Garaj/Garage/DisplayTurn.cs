using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>Turns its object slowly about the upright through its own origin, the way a shop's display stand turns.</summary>
public sealed class DisplayTurn : Component
{
    internal float degreesPerSecond = 20f;

    private Quaternion _rest;
    private float _angle;

    protected override void OnStart() => _rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        _angle = (_angle + degreesPerSecond * Engine.Time.DeltaTime) % 360f;
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
    }
}
