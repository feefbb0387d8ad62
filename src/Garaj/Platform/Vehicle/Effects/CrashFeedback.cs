using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Effects;

/// <summary>
/// What a knock feels like from the driver's seat: a bang as loud as the blow, a camera judder when it is hard,
/// and sparks where the body hits or grinds along something.
/// </summary>
public sealed class CrashFeedback : Component
{
    /// <summary>Closing speed (m/s) from which a knock shakes the camera.</summary>
    public const float ShakeThreshold = 6f;

    /// <summary>Closing speed (m/s) of a knock that shakes the camera fully.</summary>
    public const float FullShakeSpeed = 22f;

    /// <summary>Closing speed (m/s) below which a touch makes no sound (parking against a kerb).</summary>
    public const float SilentBelow = 1.2f;

    /// <summary>Impulse (N·s) of a knock at full volume: a mid-size car meeting a wall at about 75 km/h.</summary>
    internal float fullVolumeImpulse = 30000f;

    /// <summary>Sliding speed (m/s) along a surface from which the body throws sparks.</summary>
    internal float scrapeSpeed = 4f;

    internal AudioSource? impactSound;

    private readonly List<ContactPoint> _contacts = new();
    private CarController? _car;
    private ParticleSystem? _sparks;
    private float _sparkDebt;

    /// <summary>The last knock's impulse in N·s (for the sound), 0 before any.</summary>
    public float LastImpulse { get; private set; }

    public ParticleSystem? Sparks => _sparks;

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        if (_car != null) _car.impacted += OnImpact;
        _sparks = CreateSparks(GameObject.CreateChild("CrashEffects"));
    }

    protected override void OnDestroyed()
    {
        if (_car != null) _car.impacted -= OnImpact;
    }

    /// <summary>Grinding along a wall or a rail: sparks at the touching points, more the faster it slides.</summary>
    protected override void OnFixedStep()
    {
        var car = _car;
        if (car == null || !car.IsSimulating || car.Body == null || !Scene.HasPhysics || _sparks == null) return;
        _contacts.Clear();
        Scene.Physics.Contacts(car.Body, _contacts);
        var dt = Engine.Time.FixedDeltaTime;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if (c.Other.IsTrigger) continue;
            var slide = c.SlidingSpeed;
            if (slide < scrapeSpeed) continue;
            _sparkDebt += (slide - scrapeSpeed + 2f) * 12f * dt;
            var n = (int)_sparkDebt;
            if (n == 0) continue;
            _sparkDebt -= n;
            if (ParticlesAllowed()) _sparks.Emit(n, c.Point, SparkVelocity(c.RelativeVelocity, c.Normal));
        }
    }

    private void OnImpact(Vector3 point, Vector3 normal, float speed)
    {
        var car = _car;
        if (car == null || speed < SilentBelow) return;
        var impulse = speed * car.mass;
        LastImpulse = impulse;
        PlayBang(impulse);
        if (speed >= ShakeThreshold)
        {
            var camera = Scene.FindComponent<TZK_Camera>();
            if (camera != null && camera.playerCar == car)
                camera.Shake.Add(0.25f + 0.75f * Math.Clamp((speed - ShakeThreshold) / (FullShakeSpeed - ShakeThreshold), 0f, 1f));
        }
        if (speed >= ShakeThreshold && _sparks != null && ParticlesAllowed())
            _sparks.Emit(Math.Min(40, (int)(speed * 1.5f)), point, SparkVelocity(car.Body?.Velocity ?? Vector3.Zero, normal));
    }

    private void PlayBang(float impulse)
    {
        var src = impactSound;
        if (src == null) return;
        var loud = Math.Clamp(impulse / MathF.Max(fullVolumeImpulse, 1f), 0f, 1f);
        var volume = 0.08f + 0.92f * MathF.Sqrt(loud);
        // A knock while the last bang still rings only replaces it when it is louder.
        if (src.IsPlaying && volume <= src.Volume * 0.8f) return;
        src.Volume = volume;
        src.Pitch = 1.25f - 0.45f * loud;
        src.Stop();
        src.Play();
    }

    private bool ParticlesAllowed() => VehicleLayer.Find(Scene)?.Settings is not { DontUseAnyParticleEffects: true };

    // Thrown back along the slide and off the surface.
    private static Vector3 SparkVelocity(Vector3 carVelocity, Vector3 normal) => carVelocity * 0.6f + normal * 2.5f + Vector3.UnitY * 1.5f;

    private static ParticleSystem CreateSparks(GameObject root)
    {
        var ps = root.CreateChild("Sparks").AddComponent<ParticleSystem>();
        ps.MaxParticles = 120;
        ps.Additive = true;
        ps.StartColor = new Color(1f, 0.78f, 0.35f, 1f);
        ps.StartSize = 0.09f;
        ps.EndSizeScale = 0.4f;
        ps.Lifetime = 0.45f;
        ps.LifetimeRandomness = 0.5f;
        ps.VelocityRandomness = new Vector3(2.5f, 2f, 2.5f);
        ps.PositionRandomness = new Vector3(0.08f, 0.05f, 0.08f);
        ps.Gravity = new Vector3(0f, -9.81f, 0f);
        ps.Drag = 0.8f;
        ps.FadeIn = 0f;
        return ps;
    }
}
