using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Platform.Vehicle.Effects;

/// <summary>
/// A car's tyre smoke, skid marks, exhaust flames and the sounds that go with them, read from the wheels and
/// the drivetrain each frame. The vehicle layer's settings can switch particles and skid marks off.
/// </summary>
public sealed class CarEffects : Component
{
    /// <summary>Slip (sideways, or forward for a burnout) where smoke and marks begin.</summary>
    public const float SlipThreshold = 0.3f;

    /// <summary>
    /// Ground speed (m/s) below which tyres leave no strip: a spin on the spot polishes one patch, and a launch's
    /// first metres would otherwise start a strip that the ring cannot lay smoothly.
    /// </summary>
    public const float MarkMinSpeed = 2.5f;

    /// <summary>A mark that has started goes on until the slip falls below this share of the threshold.</summary>
    public const float MarkHoldShare = 0.7f;

    /// <summary>Start colour of the tyre smoke; the setup layer paints it per car.</summary>
    public Color wheelSmokeColor = new(0.78f, 0.78f, 0.8f, 0.32f);

    /// <summary>Share of the smoke colour's opacity a puff is drawn with: thin enough to see the car through.</summary>
    public float smokeOpacity = 0.5f;

    internal float smokeRatePerSlip = 22f;
    internal float skidWidth = 0.24f;

    /// <summary>Exhaust tips in the car's own frame, pointing out of the back.</summary>
    internal Vector3[] exhaustTips = Array.Empty<Vector3>();

    internal AudioSource? skidSound;
    /// <summary>The tyres' roll on grass, on gravel or sand, and a kerb's rumble.</summary>
    internal AudioSource? grassSound;
    internal AudioSource? gravelSound;
    internal AudioSource? kerbSound;
    internal AudioSource? turboSound;
    internal AudioSource? nosSound;
    internal AudioSource? backfireSound;

    private readonly ParticleSystem?[] _smoke = new ParticleSystem?[4];
    private ParticleSystem? _dust;
    private readonly int[] _marks = { SkidmarkRing.NoMark, SkidmarkRing.NoMark, SkidmarkRing.NoMark, SkidmarkRing.NoMark };
    private readonly float[] _markAlpha = new float[4];
    private readonly bool[] _handedOver = new bool[4];
    private readonly int[] _markPoints = new int[4];
    private CarController? _car;
    private SkidmarkRing? _skidmarks;
    private ParticleSystem? _flames;
    private VehicleLayer? _layer;
    private float _lastThrottle;
    private float _flameCooldown;
    private float _turboCharge;

    public ParticleSystem? Smoke(int wheel) => wheel is >= 0 and < 4 ? _smoke[wheel] : null;
    public ParticleSystem? Flames => _flames;
    public ParticleSystem? Dust => _dust;

    /// <summary>Dust thrown up per second per wheel on loose ground at 100 km/h.</summary>
    internal float dustRate = 28f;

    /// <summary>The strongest tyre slip of the last frame, 0 while every tyre grips.</summary>
    public float MaxSlip { get; private set; }

    /// <summary>
    /// Leaves a wheel's smoke and marks to a component of its own (a drift-kit wheel); the screech, turbo,
    /// nitrous and flames stay here.
    /// </summary>
    public void HandOver(int wheel)
    {
        if (wheel is < 0 or >= 4) return;
        _handedOver[wheel] = true;
        if (_smoke[wheel] != null) _smoke[wheel]!.EmissionRate = 0f;
    }

    public bool IsHandedOver(int wheel) => wheel is >= 0 and < 4 && _handedOver[wheel];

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
        for (var i = 0; i < 4; i++) _smoke[i] = TyreSmoke.Create(root, "Smoke" + i, wheelSmokeColor, smokeOpacity);
        _flames = CreateFlames(root);
        _dust = TyreSmoke.Create(root, "Dust", DustColor(SurfaceKind.Grass), 0.85f);
        _dust.Lifetime = 1.4f;
        _dust.StartSize = 0.8f;
        _dust.EndSizeScale = 3.5f;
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
        var groundSpeed = live && car.Body != null ? car.Body.Velocity.Length() : 0f;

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
            if (_handedOver[i]) continue;
            var over = slip - SlipThreshold;
            var hit = wheel?.GroundHit ?? default;
            if (smoke != null)
            {
                smoke.StartColor = wheelSmokeColor;
                smoke.Opacity = smokeOpacity;
                smoke.EmissionRate = particles && over > 0f ? MathF.Min(over, 1.5f) * smokeRatePerSlip + 8f : 0f;
                if (over > 0f) smoke.Transform.Position = hit.Point + hit.Normal * 0.15f;
            }
            if (_skidmarks != null && wheel != null) LayMark(i, wheel, hit, marks && groundSpeed > MarkMinSpeed, slip, dt);
        }
        MaxSlip = maxSlip;
        UpdateGround(car, live, particles, groundSpeed);
        Follow(skidSound, maxSlip > SlipThreshold, Math.Clamp((maxSlip - SlipThreshold) * 1.6f + 0.25f, 0f, 0.8f), 0.9f + MathF.Min(maxSlip, 1f) * 0.2f);
        Follow(nosSound, car.usingNOS, 0.55f, 1f);
        UpdateTurbo(car, dt);
        UpdateExhaust(car, particles, dt);
    }

    // One strip per slide: it starts over the threshold, holds through the slip's flicker just below it, eases
    // its darkness instead of jumping, and fades in and out at its ends.
    private void LayMark(int i, WheelCollider wheel, in WheelHit hit, bool marks, float slip, float dt)
    {
        var going = _marks[i] != SkidmarkRing.NoMark;
        var on = marks && wheel.isGrounded && (going ? slip > SlipThreshold * MarkHoldShare : slip > SlipThreshold);
        if (!on)
        {
            // A blip of one point leaves nothing; a real strip fades out where the tyre takes hold.
            if (going && _markPoints[i] > 1 && wheel.isGrounded)
                _skidmarks!.Add(hit.Point, hit.Normal, hit.SidewaysDir, skidWidth * wheel.scale, 0f, _marks[i]);
            _marks[i] = SkidmarkRing.NoMark;
            _markAlpha[i] = 0f;
            _markPoints[i] = 0;
            return;
        }
        var target = Math.Clamp((slip - SlipThreshold) * 2.5f + 0.45f, 0.35f, 1f);
        _markAlpha[i] = going ? _markAlpha[i] + (target - _markAlpha[i]) * MathF.Min(1f, dt * 6f) : 0f;
        var handle = _skidmarks!.Add(hit.Point, hit.Normal, hit.SidewaysDir, skidWidth * wheel.scale, going ? _markAlpha[i] : 0f, _marks[i]);
        if (handle != _marks[i]) _markPoints[i]++;
        _marks[i] = handle;
        if (!going) _markAlpha[i] = target * 0.6f;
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
        // Nitrous burns as a steady blue-hot flame from every tip while it is used.
        if (car.usingNOS && particles && _flames != null)
        {
            var back = -Transform.Forward;
            var carVel = car.Body?.Velocity ?? Vector3.Zero;
            for (var i = 0; i < exhaustTips.Length; i++)
                _flames.Emit(2, Transform.TransformPoint(exhaustTips[i]), carVel + back * 9f);
        }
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

    // Loose ground under the tyres throws dust and sounds of its own; a kerb drums.
    private void UpdateGround(CarController car, bool live, bool particles, float groundSpeed)
    {
        int grass = 0, gravel = 0, kerb = 0;
        var loose = SurfaceKind.Tarmac;
        var at = Vector3.Zero;
        for (var i = 0; i < 4 && live; i++)
        {
            if (car.Wheel(i) is not { isGrounded: true } w) continue;
            switch (w.Surface)
            {
                case SurfaceKind.Grass: grass++; break;
                case SurfaceKind.Gravel or SurfaceKind.Dirt: gravel++; break;
                case SurfaceKind.Kerb: kerb++; break;
                default: continue;
            }
            if (w.Surface != SurfaceKind.Kerb)
            {
                loose = w.Surface;
                at += w.GroundHit.Point;
            }
        }
        var pace = Math.Clamp(groundSpeed / 27.8f, 0f, 1.5f);
        var moving = groundSpeed > 2f;
        Follow(grassSound, moving && grass > 0, Math.Clamp(0.15f + 0.35f * pace, 0f, 0.6f) * grass / 4f + 0.1f, 0.8f + 0.3f * pace);
        Follow(gravelSound, moving && gravel > 0, Math.Clamp(0.2f + 0.4f * pace, 0f, 0.7f) * gravel / 4f + 0.12f, 0.85f + 0.3f * pace);
        Follow(kerbSound, moving && kerb > 0, Math.Clamp(0.3f + 0.3f * pace, 0f, 0.7f), 0.7f + 0.5f * pace);
        if (_dust == null) return;
        var wheels = grass + gravel;
        var dusting = particles && moving && wheels > 0 && groundSpeed > 4f;
        _dust.EmissionRate = dusting ? dustRate * wheels * MathF.Min(pace, 1.2f) : 0f;
        if (!dusting) return;
        _dust.StartColor = DustColor(loose);
        _dust.Transform.Position = at / wheels + Vector3.UnitY * 0.2f;
    }

    /// <summary>The colour of what the tyres throw up from a loose surface.</summary>
    public static Color DustColor(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Grass => new Color(0.46f, 0.40f, 0.25f, 0.75f),
        SurfaceKind.Gravel => new Color(0.70f, 0.68f, 0.63f, 0.75f),
        _ => new Color(0.80f, 0.70f, 0.52f, 0.75f),
    };

    private IEnumerable<AudioSource?> Sources()
    {
        yield return skidSound;
        yield return grassSound;
        yield return gravelSound;
        yield return kerbSound;
        yield return turboSound;
        yield return nosSound;
        yield return backfireSound;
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
