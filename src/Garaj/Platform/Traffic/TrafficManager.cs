using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Platform.Traffic;

/// <summary>
/// Runs the town's AI cars on "TrafficManager": they follow lanes, pick a turn at each intersection, cross one
/// at a time, keep their distance and brake for the player's car. Cars live under <see cref="Holder"/> and are
/// spawned around the player and parked again when far. Hiding this object stops them where they are.
/// Each job has a file of its own: spawning and parking, lane following, crossings, passing the player's car,
/// knocks, sight, and reset spots.
/// </summary>
public sealed partial class TrafficManager : Component, IResetSpots
{
    public const string ObjectName = "TrafficManager";
    public const string HolderName = "TrafficHolder";
    public const string CarTag = "Traffic";

    private readonly List<TrafficCar> _cars = new();
    private readonly List<Lane> _spawnLanes = new();
    private Random _rng = new(1);
    private VehicleLayer? _vehicles;

    public LaneGraph? Lanes { get; set; }
    public Transform? Holder { get; set; }

    /// <summary>Makes car number <c>i</c> under the holder; set by the town builder.</summary>
    public Func<Transform, int, TrafficCarLook>? CarFactory { get; set; }

    public int Count { get; set; } = 24;

    /// <summary>How many of the <see cref="Count"/> cars may be on the lanes; the others are parked at once and stay parked.</summary>
    public int InPlay { get; set; } = int.MaxValue;
    public int Seed { get; set; } = 7;
    public float SpawnRadius { get; set; } = 220f;
    public float RecycleRadius { get; set; } = 300f;
    /// <summary>Cars appear no nearer than this, so none pops up under the player's nose.</summary>
    public float MinSpawnDistance { get; set; } = 60f;

    /// <summary>Height of the road surface above the lanes' points, under the cars' wheels.</summary>
    public float GroundHeight { get; set; } = 0.02f;

    /// <summary>Tag of the scenery that hides what is behind it (the town's buildings); null leaves every car in view.</summary>
    public string? OccluderTag { get; set; }

    /// <summary>Where traffic gathers when no player car is driving (tests, the bench).</summary>
    public Transform? Focus { get; set; }

    public IReadOnlyList<TrafficCar> Cars => _cars;

    protected override void OnStart()
    {
        _rng = new Random(Seed);
        _vehicles = VehicleLayer.Find(Scene);
        if (Lanes == null || CarFactory == null) return;
        var holder = Holder ?? Transform;
        foreach (var lane in Lanes.Lanes)
            if (lane.Intersection < 0) _spawnLanes.Add(lane);
        _holders = new TrafficCar?[Math.Max(1, Lanes.IntersectionCount)];
        for (var i = 0; i < Count; i++)
        {
            var look = CarFactory(holder, i);
            var root = look.Root;
            root.Tag = CarTag;
            var body = root.AddComponent<RigidBody>();
            body.Interpolate = true;
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Mass = 1200f;
            var box = root.AddComponent<BoxCollider>();
            box.Size = look.BodySize;
            box.Center = look.BodyCentre;
            MakeSteady(body, look);
            var car = new TrafficCar(i, look, body);
            var bump = root.AddComponent<TrafficBump>();
            bump.Manager = this;
            bump.Car = car;
            root.GetComponentsInChildren(car.Renderers, includeInactive: true);
            _cars.Add(car);
            Park(car);
        }
    }

    protected override void OnFixedStep()
    {
        if (Lanes == null || _cars.Count == 0) return;
        var dt = Engine.Time.FixedDeltaTime;
        Lanes.Signals.Advance(dt);
        var focus = FocusPosition(out var player);
        _eye = EyePosition(focus);
        var spawns = 0;
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            var allowed = i < InPlay;
            if (car.Active && (!allowed || Flat(car.Position - focus) > RecycleRadius)) Park(car);
            if (!car.Active && allowed && spawns < 3 && TrySpawn(car, focus)) spawns++;
        }
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            if (car.Active && car.Loose <= 0f && player != null && AboutToBeHit(car, player, dt)) Knock(car, player.Body!.Velocity, player.Transform.Position);
            if (car.Active) Drive(car, dt, player);
        }
        _step++;
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            if (!car.Active) continue;
            var detail = DetailAt(car, _eye);
            if (detail != TrafficDetail.Far) car.OutOfSight = false;
            ShowDetail(car, detail == TrafficDetail.Far && Hidden(car) ? TrafficDetail.None : detail);
        }
    }

    protected override void OnDisabled()
    {
        // Kinematic bodies keep no speed of their own, so a hidden manager leaves the cars standing.
        for (var i = 0; i < _cars.Count; i++) _cars[i].Speed = 0f;
    }

    private Vector3 FocusPosition(out CarController? player)
    {
        player = _vehicles?.ActivePlayerVehicle;
        if (player != null && !player.GameObject.ActiveInHierarchy) player = null;
        if (player != null) return player.Transform.Position;
        if (Focus != null) return Focus.Position;
        return Vector3.Zero;
    }

    private static Vector3 Forward(TrafficCar car) => car.Look.Root.Transform.Forward;

    private static Vector3 Left(Vector3 heading) => new(-heading.Z, 0f, heading.X);

    private static Vector3 Flat(Vector3 v, out float length)
    {
        v.Y = 0;
        length = v.Length();
        return length > 1e-5f ? v / length : Vector3.UnitZ;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
