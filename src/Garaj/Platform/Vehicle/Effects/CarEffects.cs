using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Effects;

/// <summary>
/// A car's tyre smoke, skid marks, exhaust flames and the sounds that go with them, read from the wheels and
/// the drivetrain each frame. The vehicle layer's settings can switch particles and skid marks off.
/// </summary>
public sealed class CarEffects : Component
{
    /// <summary>Slip (sideways, or forward for a burnout) where smoke and marks begin.</summary>
    public const float SlipThreshold = 0.3f;

    /// <summary>Start colour of the tyre smoke; the setup layer paints it per car.</summary>
    public Color wheelSmokeColor = new(0.78f, 0.78f, 0.8f, 0.32f);

    public float smokeRatePerSlip = 45f;
    public float skidWidth = 0.24f;

    /// <summary>Exhaust tips in the car's own frame, pointing out of the back.</summary>
    public Vector3[] exhaustTips = Array.Empty<Vector3>();

    public AudioSource? skidSound;
    public AudioSource? turboSound;
    public AudioSource? nosSound;
    public AudioSource? backfireSound;

    private readonly ParticleSystem?[] _smoke = new ParticleSystem?[4];
    private readonly int[] _marks = { SkidmarkRing.NoMark, SkidmarkRing.NoMark, SkidmarkRing.NoMark, SkidmarkRing.NoMark };
    private CarController? _car;
    private SkidmarkRing? _skidmarks;
    private ParticleSystem? _flames;
    private VehicleLayer? _layer;
    private float _lastThrottle;
    private float _flameCooldown;
    private float _turboCharge;

    public ParticleSystem? Smoke(int wheel) => wheel is >= 0 and < 4 ? _smoke[wheel] : null;
    public ParticleSystem? Flames => _flames;

    /// <summary>The strongest tyre slip of the last frame, 0 while every tyre grips.</summary>
    public float MaxSlip { get; private set; }

    /// <summary>Sets the smoke's start colour, also on smoke already in the air.</summary>
    public void SetSmokeColor(Color color)
    {
        wheelSmokeColor = color;
        for (var i = 0; i < 4; i++)
            if (_smoke[i] != null) _smoke[i]!.StartColor = color;
    }

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        _layer = VehicleLayer.Find(Scene);
        var root = GameObject.CreateChild("Effects");
        for (var i = 0; i < 4; i++) _smoke[i] = CreateSmoke(root, i);
        _flames = CreateFlames(root);
        _skidmarks = Scene.FindComponent<SkidmarkRing>() ?? Scene.Create("SkidmarkRing").AddComponent<SkidmarkRing>();
        foreach (var s in Sources()) if (s != null) s.Volume = 0f;
    }

    protected override void OnFrame()
    {
        var car = _car;
        if (car == null) return;
        var dt = Engine.Time.DeltaTime;
        var settings = _layer?.Settings;
        var particles = settings is not { DontUseAnyParticleEffects: true };
        var marks = settings is not { DontUseSkidmarks: true };
        var live = car.IsSimulating;
        var maxSlip = 0f;

        for (var i = 0; i < 4; i++)
        {
            var wheel = car.Wheel(i);
            var smoke = _smoke[i];
            var slip = 0f;
            if (live && wheel is { isGrounded: true })
            {
                var speedish = MathF.Abs(car.ForwardSpeed) + MathF.Abs(wheel.angularVelocity * wheel.radius);
                // A slide at walking pace neither smokes nor marks: the slip ratio is noisy near standstill.
                if (speedish > 2f) slip = MathF.Max(MathF.Abs(wheel.SidewaysSlip), MathF.Abs(wheel.ForwardSlip) * 0.6f);
            }
            maxSlip = MathF.Max(maxSlip, slip);
            var over = slip - SlipThreshold;
            var hit = wheel?.GroundHit ?? default;
            if (smoke != null)
            {
                smoke.StartColor = wheelSmokeColor;
                smoke.EmissionRate = particles && over > 0f ? MathF.Min(over, 1.5f) * smokeRatePerSlip + 12f : 0f;
                if (over > 0f) smoke.Transform.Position = hit.Point + hit.Normal * 0.15f;
            }
            if (_skidmarks != null && wheel != null)
            {
                if (marks && over > 0f)
                {
                    var alpha = Math.Clamp(over * 2.5f + 0.3f, 0f, 1f);
                    _marks[i] = _skidmarks.Add(hit.Point, hit.Normal, hit.SidewaysDir, skidWidth * wheel.scale, alpha, _marks[i]);
                }
                else _marks[i] = SkidmarkRing.NoMark;
            }
        }
        MaxSlip = maxSlip;
        Follow(skidSound, maxSlip > SlipThreshold, Math.Clamp((maxSlip - SlipThreshold) * 1.6f + 0.25f, 0f, 0.8f), 0.9f + MathF.Min(maxSlip, 1f) * 0.2f);
        Follow(nosSound, car.usingNOS, 0.55f, 1f);
        UpdateTurbo(car, dt);
        UpdateExhaust(car, particles, dt);
    }

    protected override void OnDisabled()
    {
        foreach (var s in Sources()) s?.Stop();
    }

    // The turbo spools with throttle and rpm; letting go of a spooled turbo blows off.
    private void UpdateTurbo(CarController car, float dt)
    {
        if (!car.useTurbo || turboSound == null) return;
        var spool = car.engineRunning ? car.throttleInput * Math.Clamp(car.engineRPM / MathF.Max(car.maxEngineRPM, 1f), 0f, 1f) : 0f;
        var lifted = _lastThrottle > 0.6f && car.throttleInput < 0.2f;
        _turboCharge += (spool - _turboCharge) * Math.Min(1f, dt * 2.5f);
        if (lifted && _turboCharge > 0.4f)
        {
            turboSound.Pitch = 1.4f;
            turboSound.Volume = 0.5f * _turboCharge;
            turboSound.Stop();
            turboSound.Play();
            _turboCharge = 0f;
        }
        else if (!turboSound.IsPlaying && _turboCharge > 0.3f)
        {
            turboSound.Pitch = 0.8f + _turboCharge;
            turboSound.Volume = 0.25f * _turboCharge;
            turboSound.Play();
        }
    }

    // Flames and a pop when the throttle snaps shut high in the revs.
    private void UpdateExhaust(CarController car, bool particles, float dt)
    {
        _flameCooldown -= dt;
        var lifted = _lastThrottle > 0.6f && car.throttleInput < 0.2f;
        _lastThrottle = car.throttleInput;
        if (!car.useExhaustFlame || !car.engineRunning || !lifted || _flameCooldown > 0f) return;
        if (car.engineRPM < car.maxEngineRPM * 0.6f) return;
        _flameCooldown = 0.35f;
        if (particles && _flames != null)
        {
            var back = -Transform.Forward;
            var carVel = car.Body?.Velocity ?? Vector3.Zero;
            for (var i = 0; i < exhaustTips.Length; i++)
                _flames.Emit(10, Transform.TransformPoint(exhaustTips[i]), carVel + back * 6f);
        }
        if (backfireSound != null)
        {
            backfireSound.Volume = 0.7f;
            backfireSound.Stop();
            backfireSound.Play();
        }
    }

    private static void Follow(AudioSource? source, bool on, float volume, float pitch)
    {
        if (source == null) return;
        if (on)
        {
            source.Volume = volume;
            source.Pitch = pitch;
            if (!source.IsPlaying) source.Play();
        }
        else if (source.IsPlaying) source.Stop();
    }

    private IEnumerable<AudioSource?> Sources()
    {
        yield return skidSound;
        yield return turboSound;
        yield return nosSound;
        yield return backfireSound;
    }

    private ParticleSystem CreateSmoke(GameObject root, int wheel)
    {
        var ps = root.CreateChild("Smoke" + wheel).AddComponent<ParticleSystem>();
        ps.MaxParticles = 90;
        ps.StartColor = wheelSmokeColor;
        ps.StartSize = 0.7f;
        ps.EndSizeScale = 4.5f;
        ps.Lifetime = 2.2f;
        ps.LifetimeRandomness = 0.4f;
        ps.StartVelocity = new Vector3(0f, 0.6f, 0f);
        ps.VelocityRandomness = new Vector3(0.7f, 0.35f, 0.7f);
        ps.PositionRandomness = new Vector3(0.15f, 0.05f, 0.15f);
        ps.Gravity = new Vector3(0f, 0.25f, 0f);
        ps.Drag = 1.2f;
        ps.FadeIn = 0.08f;
        return ps;
    }

    private static ParticleSystem CreateFlames(GameObject root)
    {
        var ps = root.CreateChild("ExhaustFlames").AddComponent<ParticleSystem>();
        ps.MaxParticles = 48;
        ps.Additive = true;
        ps.StartColor = new Color(1f, 0.55f, 0.15f, 0.95f);
        ps.StartSize = 0.5f;
        ps.EndSizeScale = 0.3f;
        ps.Lifetime = 0.22f;
        ps.LifetimeRandomness = 0.4f;
        ps.VelocityRandomness = new Vector3(0.6f, 0.4f, 0.6f);
        ps.Drag = 3f;
        ps.FadeIn = 0f;
        return ps;
    }
}
