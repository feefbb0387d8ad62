using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.FreeRoam;

/// <summary>Turns and bobs a banknote's picture so it catches the eye; the pickup object itself never moves, its key holds its place.</summary>
public sealed class BanknoteSpin : Component
{
    internal float DegreesPerSecond = 110f;
    internal float BobHeight = 0.18f;
    internal float BobSpeed = 2.2f;

    private Vector3 _rest;
    private float _phase;

    protected override void OnStart()
    {
        _rest = Transform.LocalPosition;
        // Each note starts at its own point of the turn, so a row of them does not move in step.
        _phase = (_rest.X * 0.37f + _rest.Z * 0.11f) % MathF.Tau;
    }

    protected override void OnFrame()
    {
        _phase += Engine.Time.DeltaTime;
        var t = _phase;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * DegreesPerSecond * (MathF.PI / 180f));
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(t * BobSpeed) * BobHeight, 0f);
    }
}
