using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 just born to 1 about to die.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}

/// <summary>
/// CPU particles simulated in world space after each frame: a steady rate from the object's position and bursts
/// on demand. The pool is fixed at <see cref="MaxParticles"/>, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _pending;
    private uint _seed = 0x9E3779B9u;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>Particles born per second from the object's position while enabled.</summary>
    public float EmissionRate { get; set; }

    public Color StartColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0.6f);
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Size at the end of life as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float EndSizeScale { get; set; } = 1f;

    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Each particle lives between (1 − this) and 1 times <see cref="Lifetime"/>.</summary>
    public float LifetimeRandomness { get; set; } = 0.3f;

    public Vector3 StartVelocity { get; set; }

    /// <summary>Half-width of the random box added to each birth velocity, per axis.</summary>
    public Vector3 VelocityRandomness { get; set; }

    /// <summary>Half-width of the random box around the birth position.</summary>
    public Vector3 PositionRandomness { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Share of life spent fading in; the rest fades out.</summary>
    public float FadeIn { get; set; } = 0.1f;

    /// <summary>Light that adds up (flames, sparks) instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// The same amount of stuff spread over a growing puff: opacity falls as the size grows, so smoke thins out
    /// as it drifts away instead of piling into a solid ball.
    /// </summary>
    public bool ThinsAsItGrows { get; set; }

    /// <summary>Scales every particle's opacity, so a colour can be kept as given and still drawn thin.</summary>
    public float Opacity { get; set; } = 1f;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Opacity of a particle at a point of its life, for drawing.</summary>
    public float AlphaAt(float life)
    {
        var fade = life < FadeIn && FadeIn > 0f
            ? life / FadeIn
            : Math.Clamp((1f - life) / MathF.Max(1f - FadeIn, 1e-3f), 0f, 1f);
        fade *= Opacity;
        if (!ThinsAsItGrows) return fade;
        var growth = 1f + (EndSizeScale - 1f) * Math.Clamp(life, 0f, 1f);
        return growth > 1f ? fade / growth : fade;
    }

    public float SizeAt(in Particle p) => p.Size * (1f + (EndSizeScale - 1f) * p.Life);

    /// <summary>Births <paramref name="count"/> particles at the object's position.</summary>
    public void Emit(int count) => Emit(count, Transform.Position, StartVelocity);

    /// <summary>Births <paramref name="count"/> particles at a point with a base velocity; the oldest make room when full.</summary>
    public void Emit(int count, Vector3 position, Vector3 velocity)
    {
        for (var i = 0; i < count; i++)
        {
            if (_count == _particles.Length) RemoveAt(0);
            ref var p = ref _particles[_count++];
            p.Position = position + Spread(PositionRandomness);
            p.Velocity = velocity + Spread(VelocityRandomness);
            p.Age = 0f;
            p.Lifetime = Lifetime * (1f - LifetimeRandomness * Next01());
            p.Size = StartSize * (0.8f + 0.4f * Next01());
            p.Color = StartColor;
        }
    }

    public void Clear()
    {
        _count = 0;
        _pending = 0f;
    }

    /// <summary>Ages, moves and retires particles, and births the steady rate; the engine calls it after each frame.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        var keep = 0;
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var gravity = Gravity * dt;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            _particles[keep++] = p;
        }
        _count = keep;

        if (EmissionRate <= 0f) { _pending = 0f; return; }
        _pending += EmissionRate * dt;
        var n = (int)_pending;
        if (n == 0) return;
        _pending -= n;
        Emit(n);
    }

    protected internal override void OnLateFrame() => Advance(Engine.Time.DeltaTime);

    protected internal override void OnDisabled() => _pending = 0f;

    private void RemoveAt(int index)
    {
        Array.Copy(_particles, index + 1, _particles, index, _count - index - 1);
        _count--;
    }

    private Vector3 Spread(Vector3 half) => half == Vector3.Zero
        ? Vector3.Zero
        : new Vector3(half.X * (Next01() * 2f - 1f), half.Y * (Next01() * 2f - 1f), half.Z * (Next01() * 2f - 1f));

    // xorshift: the same emission every run, and no allocation.
    private float Next01()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) * (1f / 16777216f);
    }
}
