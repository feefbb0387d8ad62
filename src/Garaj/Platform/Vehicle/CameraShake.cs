using System.Numerics;

namespace Garaj.Platform.Vehicle;

/// <summary>
/// A short, fading judder of the chase camera after a hard knock. Deterministic: the wobble follows the time since
/// the knock, so a replayed crash shakes the same way.
/// </summary>
public sealed class CameraShake
{
    /// <summary>How long a full-strength shake lasts, in seconds.</summary>
    public float Duration { get; set; } = 0.45f;

    /// <summary>Sideways and vertical travel at full strength, in metres.</summary>
    public float MaxOffset { get; set; } = 0.22f;

    /// <summary>Roll at full strength, in degrees.</summary>
    public float MaxRoll { get; set; } = 2.5f;

    private float _strength;
    private float _age;

    /// <summary>0 when still, up to 1 right after the hardest knock.</summary>
    public float Amount => _strength <= 0f ? 0f : _strength * Fade;

    public bool IsShaking => Amount > 0f;

    private float Fade => Math.Clamp(1f - _age / MathF.Max(Duration, 1e-3f), 0f, 1f);

    /// <summary>Starts a shake; a weaker knock during a stronger shake does not cut it short.</summary>
    public void Add(float strength)
    {
        var s = Math.Clamp(strength, 0f, 1f);
        if (s <= Amount) return;
        _strength = s;
        _age = 0f;
    }

    public void Stop() => _strength = 0f;

    /// <summary>Advances the shake and returns the offset (camera right and up, metres) and roll (degrees) to add.</summary>
    public (Vector2 Offset, float Roll) Advance(float dt)
    {
        if (_strength <= 0f) return (Vector2.Zero, 0f);
        _age += dt;
        var a = Amount;
        if (a <= 0f)
        {
            _strength = 0f;
            return (Vector2.Zero, 0f);
        }
        var t = _age;
        var x = MathF.Sin(t * 61f) * 0.6f + MathF.Sin(t * 97f + 1.3f) * 0.4f;
        var y = MathF.Sin(t * 73f + 0.7f) * 0.6f + MathF.Sin(t * 113f + 2.1f) * 0.4f;
        var r = MathF.Sin(t * 53f + 0.4f);
        var k = a * a;
        return (new Vector2(x, y) * (MaxOffset * k), r * MaxRoll * k);
    }
}
