using System.Numerics;
using Garaj.CarSetup;
using Garaj.Content.Audio;
using Garaj.Drift;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Content.Cars;

/// <summary>
/// The roster's templates: a car model, its controller with the car's figures, and the shared paint slots
/// (each car's body material, one rim and one spoiler material for all), created once per scene.
/// </summary>
public sealed class CarTemplates
{
    private readonly Material[] _bodies;

    public CarTemplates()
    {
        var cars = CarTable.All;
        _bodies = new Material[cars.Count];
        var templates = new List<VehicleTemplate>();
        for (var i = 0; i < cars.Count; i++)
        {
            var row = cars[i];
            var index = i;
            _bodies[i] = new CarMaterials(row.Model, row.RosterName, row.PaintSlot).Body;
            templates.Add(new VehicleTemplate(row.RosterName, scene => Build(scene, row, _bodies[index])));
        }
        Rim = new Material("e46rim", new Color(0.78f, 0.79f, 0.82f)) { Glossiness = 0.85f };
        Spoiler = new Material("spoilerr", new Color(0.08f, 0.08f, 0.09f)) { Glossiness = 0.6f };
        Roster = new VehicleRoster(templates);
    }

    public VehicleRoster Roster { get; }
    public Material Rim { get; }
    public Material Spoiler { get; }
    public Material Body(int index) => _bodies[index];

    /// <summary>The synthesised clips for the engine and horn; cars built while this is null are silent.</summary>
    public ClipLibrary? Clips { get; set; }

    /// <summary>Fits the cosmetic parts to each car as it is built; cars built while this is null wear none.</summary>
    public Action<CarModel, CarRow>? PartFitter { get; set; }

    /// <summary>Suspension travel of every wheel, in metres.</summary>
    public const float SuspensionTravel = 0.2f;

    private GameObject Build(Scene scene, CarRow row, Material body)
    {
        var model = CarModelBuilder.Build(scene, row);
        Paint(model, body);
        var car = AddController(model, row.Performance);
        AddBody(model, car);
        AddWheels(model, car);
        FactorySetup.Capture(car);
        PlateBuilder.Fit(model);
        var fx = AddEffects(model);
        AddSounds(model.Root, car, fx);
        CameraMounts.AddHoodCamera(model);
        FitDrift(scene, row, model, car, fx);
        PartFitter?.Invoke(model, row);
        return model.Root;
    }

    /// <summary>
    /// The car reports to the scene's drift scorer and loses the drift's points on a wall; a drift-kit car's
    /// wheels are added after its controller so they report after it each frame.
    /// </summary>
    private static void FitDrift(Scene scene, CarRow row, CarModel model, CarController car, CarEffects fx)
    {
        car.manager = scene.FindComponent<DriftManager>(includeInactive: true);
        model.Root.AddComponent<DriftCollision>();
        if (row.DriftKit) DriftKit.Fit(model.Root, car, fx, model.Dimensions.WheelWidth);
    }

    /// <summary>The shared paint slots replace the model's own body and rim materials, so the picker recolours every copy.</summary>
    private void Paint(CarModel model, Material body)
    {
        Swap(model.Root, model.BodyMaterial, body);
        Swap(model.Root, model.RimMaterial, Rim);
    }

    private static CarController AddController(CarModel model, CarPerformance perf)
    {
        var car = model.Root.AddComponent<CarController>();
        car.maxEngineTorque = perf.MaxEngineTorque;
        car.brakeTorque = perf.BrakeTorque;
        car.maxspeed = perf.MaxSpeed;
        car.gearingTopSpeed = perf.MaxSpeed;
        car.maxReverseSpeed = perf.ReverseSpeed;
        car.useNOS = perf.Nitrous;
        car.steerHelperLinearVelStrength = perf.SteerHelperLinear;
        car.steerHelperAngularVelStrength = perf.SteerHelperAngular;
        car.mass = perf.Mass;
        car.wheelTypeChoise = perf.Drive;
        car.gripScale = perf.Grip;
        car.maxEngineRPM = perf.MaxRpm;
        car.gearShiftUpRPM = perf.MaxRpm * 0.9f;
        car.gearShiftDownRPM = perf.MaxRpm * 0.42f;
        car.wheelbase = model.Dimensions.Wheelbase;
        car.brakeLights = model.SetBraking;
        return car;
    }

    /// <summary>The body box, the mass low in the middle, and its shadow.</summary>
    private static void AddBody(CarModel model, CarController car)
    {
        var root = model.Root;
        var bounds = model.BodyBounds;
        var r = model.WheelRadius;
        // The body starts above the sill so kerbs and ramps meet the wheels first, and its lower edges are
        // chamfered all round: a slab edge or kerb that reaches the body lifts it over instead of catching it.
        var bottom = MathF.Max(bounds.Min.Y, r * 0.8f);
        // The body is the car's only "Player" collider, so a gate checks a pass once and a pickup pays once.
        root.Tag = VehicleLayer.PlayerTag;
        var hull = root.AddComponent<ConvexMeshCollider>();
        hull.Points = ChamferedBox(bounds.Min with { Y = bottom }, bounds.Max, r * 0.9f, 0.18f);
        car.bodyHalfLength = bounds.Size.Z * 0.5f;
        var body = root.AddComponent<RigidBody>();
        body.Interpolate = true;
        body.Mass = car.mass;
        body.AllowSleep = false;
        body.Enabled = false;
        // Slippery against walls so a glancing hit slides along them; a little bounce so a head-on one does not
        // stop dead.
        body.Friction = 0.05f;
        body.Restitution = 0.12f;
        body.CenterOfMass = new Vector3(0f, r + 0.12f, bounds.Center.Z * 0.3f);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(model.BodySize.X, model.BodySize.Z);
    }

    /// <summary>A sprung wheel on each wheel object, resting half way through its travel, lightly damped.</summary>
    private static void AddWheels(CarModel model, CarController car)
    {
        var r = model.WheelRadius;
        var corner = car.mass * 0.25f;
        var spring = corner * 9.81f / (SuspensionTravel * 0.5f);
        var damper = 2f * 0.32f * MathF.Sqrt(spring * corner);
        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            var w = model.Wheels[i].GameObject.AddComponent<WheelCollider>();
            w.radius = r;
            w.suspensionDistance = SuspensionTravel;
            w.spring = spring;
            w.damper = damper;
            w.isLeft = i % 2 == 0;
            w.inertia = 0.9f * r * r * 12f;
            wheels[i] = w;
        }
        car.FrontLeftWheel = wheels[0];
        car.FrontRightWheel = wheels[1];
        car.RearLeftWheel = wheels[2];
        car.RearRightWheel = wheels[3];
    }

    /// <summary>A box whose four lower edges are cut back by <paramref name="along"/> at the ends and
    /// <paramref name="across"/> at the sides, rising to the same height.</summary>
    private static Vector3[] ChamferedBox(Vector3 min, Vector3 max, float along, float across)
    {
        var rise = MathF.Min(along * 0.6f, (max.Y - min.Y) * 0.4f);
        var y = min.Y + rise;
        along = MathF.Min(along, (max.Z - min.Z) * 0.3f);
        across = MathF.Min(across, (max.X - min.X) * 0.3f);
        return
        [
            new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z),
            new(min.X, y + rise, min.Z), new(max.X, y + rise, min.Z), new(min.X, y + rise, max.Z), new(max.X, y + rise, max.Z),
            new(min.X, y, min.Z + along), new(max.X, y, min.Z + along), new(min.X, y, max.Z - along), new(max.X, y, max.Z - along),
            new(min.X + across, y, min.Z), new(max.X - across, y, min.Z), new(min.X + across, y, max.Z), new(max.X - across, y, max.Z),
            new(min.X + across, min.Y, min.Z + along), new(max.X - across, min.Y, min.Z + along),
            new(min.X + across, min.Y, max.Z - along), new(max.X - across, min.Y, max.Z - along),
        ];
    }

    /// <summary>Smoke, skid marks, flames at the exhaust tips, crash feedback, and a body that dents.</summary>
    private static CarEffects AddEffects(CarModel model)
    {
        var root = model.Root;
        var fx = root.AddComponent<CarEffects>();
        var b = model.BodyBounds;
        var tips = model.Dimensions.ExhaustTips;
        var w = b.Size.X * 0.46f;
        fx.exhaustTips = new Vector3[tips];
        for (var i = 0; i < tips; i++)
        {
            var x = tips == 1 ? -w * 0.45f : tips == 2 ? (i == 0 ? -1 : 1) * w * 0.55f : (i < tips / 2 ? -1 : 1) * (w * 0.5f + (i % 2) * 0.11f);
            fx.exhaustTips[i] = new Vector3(x, b.Min.Y + 0.07f, b.Min.Z - 0.08f);
        }
        root.AddComponent<CrashFeedback>();

        var damage = root.AddComponent<BodyDamage>();
        root.Transform.Find("Body")?.GameObject.GetComponentsInChildren(damage.parts, includeInactive: true);
        root.Transform.Find("Lights")?.GameObject.GetComponentsInChildren(damage.lamps, includeInactive: true);
        return fx;
    }

    /// <summary>The engine and horn, and the effects' sounds, on a "Sounds" child.</summary>
    private void AddSounds(GameObject root, CarController car, CarEffects fx)
    {
        if (Clips == null) return;
        var audio = root.CreateChild("Sounds");
        car.engineSound = Source(audio, ClipNames.Engine, loop: true, "Engine");
        car.hornSound = Source(audio, ClipNames.Horn, loop: true, "Horn");
        fx.skidSound = Source(audio, ClipNames.Skid, loop: true);
        fx.grassSound = Source(audio, ClipNames.GrassRoll, loop: true);
        fx.gravelSound = Source(audio, ClipNames.GravelRoll, loop: true);
        fx.kerbSound = Source(audio, ClipNames.KerbRumble, loop: true);
        car.shiftRefusedSound = Source(audio, ClipNames.ShiftRefused, loop: false);
        fx.turboSound = Source(audio, ClipNames.Turbo, loop: false);
        fx.nosSound = Source(audio, ClipNames.Nos, loop: true);
        fx.backfireSound = Source(audio, ClipNames.Backfire, loop: false);
        if (root.GetComponent<CrashFeedback>() is { } crash) crash.impactSound = Source(audio, ClipNames.Crash, loop: false);
    }

    private AudioSource? Source(GameObject parent, string clip, bool loop, string? name = null)
    {
        if (Clips == null || !Clips.TryGet(clip, out var c)) return null;
        var src = parent.CreateChild(name ?? clip).AddComponent<AudioSource>();
        src.Clip = c;
        src.Loop = loop;
        src.SpatialBlend = 1f;
        return src;
    }

    private static void Swap(GameObject root, Material from, Material to)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Material == from) r.Material = to;
    }
}
