using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Platform.Traffic;

/// <summary>
/// Runs the town's AI cars on "TrafficManager": they follow lanes, pick a turn at each intersection, cross one
/// at a time, keep their distance and brake for the player's car. Cars live under <see cref="Holder"/> and are
/// spawned around the player and parked again when far. Hiding this object stops them where they are.
/// </summary>
public sealed class TrafficManager : Component, IResetSpots
{
    public const string ObjectName = "TrafficManager";
    public const string HolderName = "TrafficHolder";
    public const string CarTag = "Traffic";

    private const float Brake = 6f;
    private const float Accel = 2.5f;
    private const float Gap = 2.5f;
    private const float LookAhead = 45f;
    private const float StopLine = 3.8f;
    /// <summary>Seconds of main-road traffic a car from a side road leaves before it pulls out.</summary>
    private const float MergeGap = 4f;

    private readonly List<TrafficCar> _cars = new();
    private readonly List<Lane> _spawnLanes = new();
    private TrafficCar?[] _holders = [];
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

    private int _step;
    private Vector3 _eyeForward = Vector3.UnitZ;

    /// <summary>Steps between looks at a car out of sight and at one in sight, in turns by car.</summary>
    private const int HiddenSightEvery = 2;
    private const int SightEvery = 4;

    /// <summary>
    /// True when every line from the eye to the car's sight points runs into the occluding scenery first. Only far
    /// cars ahead of the eye are tested: near ones are large on screen and their parts are drawn anyway.
    /// </summary>
    private bool Hidden(TrafficCar car)
    {
        if (OccluderTag == null || Scene?.Physics is not { } physics) return false;
        if ((_step + car.Index) % (car.OutOfSight ? HiddenSightEvery : SightEvery) != 0) return car.OutOfSight;
        car.OutOfSight = false;
        var toCar = car.Position - _eye;
        if (Vector3.Dot(toCar, _eyeForward) <= 0f) return false;
        var t = car.Look.Root.Transform;
        var half = car.Look.BodySize * 0.5f;
        var centre = car.Look.BodyCentre;
        for (var k = 0; k < SightPoints.Length; k++)
        {
            var p = t.TransformPoint(centre + SightPoints[k] * half);
            var ray = p - _eye;
            var length = ray.Length();
            if (!physics.Raycast(_eye, ray, length, out var hit, car.Body) || hit.Collider.GameObject.Tag != OccluderTag) return false;
        }
        car.OutOfSight = true;
        return true;
    }

    /// <summary>
    /// The body box's top corners, the middle of its top (a car seen through a gap narrower than itself) and the
    /// middle of its lower front and back, as shares of its half size.
    /// </summary>
    private static readonly Vector3[] SightPoints =
    [
        new(1f, 1f, 1f), new(-1f, 1f, 1f), new(1f, 1f, -1f), new(-1f, 1f, -1f), new(0f, 1f, 0f), new(0f, -0.6f, 1f), new(0f, -0.6f, -1f),
    ];

    /// <summary>
    /// Room between the eye's distance at which the renderer drops a car's parts and the one at which they are
    /// switched off, for the eye moving between two steps and the car's size.
    /// </summary>
    public const float DetailMargin = 10f;

    private readonly List<Camera> _cameras = new();
    private Vector3 _eye;

    /// <summary>Where the picture is seen from: the camera the renderer would pick, else the focus.</summary>
    private Vector3 EyePosition(Vector3 focus)
    {
        _cameras.Clear();
        Scene.FindComponents(_cameras);
        Camera? best = null;
        foreach (var c in _cameras)
            if (c.Enabled && (best == null || c.Depth > best.Depth)) best = c;
        _eyeForward = best?.Transform.Forward ?? Vector3.UnitZ;
        return best?.Transform.Position ?? focus;
    }

    /// <summary>
    /// Far off a car's parts would only be walked past by the renderer: switched off, they cost it nothing. At
    /// any quality level the renderer's own reach is at most the look's, so nothing it would draw goes missing.
    /// </summary>
    private static TrafficDetail DetailAt(TrafficCar car, Vector3 eye)
    {
        var look = car.Look;
        var d = Vector3.Distance(car.Position, eye);
        if (look.Reach > 0f && d > look.Reach + DetailMargin) return TrafficDetail.None;
        if (look.NearParts.Count > 0 && d > look.NearReach + DetailMargin) return TrafficDetail.Far;
        return TrafficDetail.Near;
    }

    /// <summary>Extra reach of the look-ahead for a coming hit, in metres.</summary>
    private const float HitMargin = 0.08f;

    private CarController? _boxOf;
    private Vector3 _playerBoxCentre;
    private Vector3 _playerBoxHalf;

    /// <summary>True when the player's car will touch this one during the coming step.</summary>
    private bool AboutToBeHit(TrafficCar car, CarController player, float dt)
    {
        if (!player.canControl || player.Body is not { } body) return false;
        if (_boxOf != player)
        {
            _boxOf = player;
            CarBox.Of(player.GameObject, out _playerBoxCentre, out var size);
            _playerBoxHalf = size * 0.5f;
        }
        var t = player.Transform;
        var own = car.Look.Root.Transform;
        var move = (body.Velocity - Forward(car) * car.Speed) * dt;
        return ImminentHit.Within(t.TransformPoint(_playerBoxCentre), t.Rotation, _playerBoxHalf,
            own.TransformPoint(car.Look.BodyCentre), own.Rotation, car.Look.BodySize * 0.5f, move, HitMargin);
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

    /// <summary>
    /// Puts car <paramref name="index"/> on a lane at once (level set-ups, a broken-down car); a standing car
    /// keeps still until placed again.
    /// </summary>
    public void Place(int index, Lane lane, float s, bool standing = false)
    {
        var car = _cars[index];
        if (car.Loose > 0f) Unloose(car);
        Release(car);
        car.Lane = lane;
        car.S = Math.Clamp(s, 0f, lane.Length);
        car.Previous = null;
        car.Next = Pick(lane);
        car.AfterNext = Pick(car.Next);
        car.Speed = 0f;
        car.Passing = false;
        car.Swerve = 0f;
        car.Standing = standing;
        car.Active = true;
        ShowDetail(car, TrafficDetail.Near);
        Pose(car, 0f, teleport: true);
        ShowDetail(car, DetailAt(car, EyePosition(FocusPosition(out _))));
    }

    /// <summary>Seconds a knocked car is left to physics before it drives on.</summary>
    public const float LooseSeconds = 4f;

    /// <summary>Seconds a car waits for the player's car before it backs off.</summary>
    public const float WaitForPlayer = 4f;

    /// <summary>Bounce between a knocked car and what hit it, so the two part instead of riding on together.</summary>
    public const float KnockBounce = 0.3f;

    /// <summary>Yaw a hit gives per m/s of closing speed, and at most, in rad/s: a knocked car turns out of the way.</summary>
    private const float SpinPerClosing = 0.06f;
    private const float MaxKnockSpin = 2.5f;

    /// <summary>A hit car becomes a body of its own for a while, so it can be pushed, spun and knocked aside.</summary>
    public void Knock(TrafficCar car) => Knock(car, null, default);

    /// <summary>As <see cref="Knock(TrafficCar)"/>, by a car coming at <paramref name="hitterVelocity"/> from <paramref name="hitterPosition"/>.</summary>
    public void Knock(TrafficCar car, Vector3? hitterVelocity, Vector3 hitterPosition)
    {
        if (!car.Active) return;
        if (car.Loose <= 0f)
        {
            Release(car);
            var velocity = Forward(car) * car.Speed;
            car.Body.IsKinematic = false;
            car.Body.UseGravity = true;
            car.Body.Restitution = KnockBounce;
            car.Body.Velocity = velocity;
            if (hitterVelocity is { } v) car.Body.AngularVelocity = Vector3.UnitY * KnockSpin(car, v - velocity, hitterPosition);
        }
        car.Loose = LooseSeconds;
        car.Speed = 0f;
        car.Passing = false;
        car.Swerve = 0f;
    }

    private static Vector3 Forward(TrafficCar car) => car.Look.Root.Transform.Forward;

    /// <summary>
    /// Yaw from a hit: turned away from the side struck, so even a square hit from behind swings the car off the
    /// other's bumper; a car struck dead centre turns by its index, so the same crash plays the same way.
    /// </summary>
    private static float KnockSpin(TrafficCar car, Vector3 closing, Vector3 hitterPosition)
    {
        var t = car.Look.Root.Transform;
        var rel = hitterPosition - t.Position;
        var side = Vector3.Dot(rel, t.Right);
        var along = Vector3.Dot(rel, t.Forward);
        // Struck behind the middle on the right swings the tail left, so the nose turns right; ahead of it, the other way.
        var lever = MathF.Abs(side) > 0.25f ? MathF.Sign(side) : (car.Index % 2 == 0 ? 1f : -1f);
        var sign = along < 0f ? lever : -lever;
        return sign * MathF.Min(MaxKnockSpin, closing.Length() * SpinPerClosing);
    }

    /// <summary>Back on its lane if it came to rest near it the right way up, else swapped away once out of sight.</summary>
    private void Settle(TrafficCar car, float dt, Vector3 focus)
    {
        car.Loose = MathF.Max(0f, car.Loose - dt);
        if (car.Loose > 0f) return;
        var lane = car.Lane!;
        var s = Nearest(lane, car.Position);
        lane.Sample(s, out var p, out var h);
        var upright = car.Look.Root.Transform.Up.Y > 0.9f;
        var onLane = Flat(p - car.Position) < 2f && Vector3.Dot(Forward(car), h) > 0.85f;
        if (upright && onLane && car.Body.Velocity.LengthSquared() < 1f)
        {
            car.Body.IsKinematic = true;
            car.Body.UseGravity = false;
            car.Body.Restitution = 0f;
            car.S = s;
            car.Speed = 0f;
            Pose(car, 0f, teleport: true);
            return;
        }
        // Left lying about until the player has moved on; then it is parked and comes back elsewhere.
        if (Flat(car.Position - focus) > MinSpawnDistance) { Unloose(car); Park(car); }
        else car.Loose = 0.5f;
    }

    private static void Unloose(TrafficCar car)
    {
        car.Loose = 0f;
        car.Body.IsKinematic = true;
        car.Body.UseGravity = false;
        car.Body.Restitution = 0f;
    }

    private void Drive(TrafficCar car, float dt, CarController? player)
    {
        if (car.Loose > 0f)
        {
            Settle(car, dt, FocusPosition(out _));
            return;
        }
        if (car.Standing)
        {
            car.Speed = 0f;
            return;
        }
        var lane = car.Lane!;
        var limit = lane.SpeedLimit;
        var free = DistanceToLeader(car);

        // Along the main road through a give-way junction: no stop, only room for a car already crossing it.
        if (car.Next is { Intersection: >= 0, Priority: true } main)
        {
            if (_holders[main.Intersection] is { } crossing && crossing != car) free = MathF.Min(free, DistanceTo(car, crossing.Position));
        }
        // Wait at the stop line until the light lets this car go and the intersection ahead is ours.
        else if (car.Next is { Intersection: >= 0 } turn)
        {
            var toLine = lane.Length - StopLine - (car.S + car.HalfLength);
            var holding = car.Holding == turn.Intersection;
            // A claim made on green is given up if the light turns while the car can still stop.
            if (holding && !LightAllows(car, turn, toLine))
            {
                Release(car);
                holding = false;
            }
            // Only the first car of the queue may claim the crossing, or a car behind it could hold it for good.
            var first = free >= toLine;
            if (!holding && toLine < 14f && (!first || !LightAllows(car, turn, toLine) || !TryTake(car, turn))) free = MathF.Min(free, toLine);
        }
        var byPlayer = player != null ? DistanceTo(car, player.Transform.Position) : LookAhead;
        free = MathF.Min(free, byPlayer);
        free = MathF.Min(free, DistanceToPassing(car));
        if (car.Passing)
        {
            // Round the obstacle at walking pace, then back into the lane once it is behind.
            limit = MathF.Min(limit, PassSpeed);
            if (player == null || Behind(car, player.Transform.Position) || lane.Length - car.S < PassRoomAhead * 0.5f) car.Passing = false;
        }
        Ease(car, dt);

        var safe = MathF.Sqrt(MathF.Max(0f, 2f * Brake * free));
        var target = MathF.Min(limit, safe);
        car.Speed = target < car.Speed ? MathF.Max(target, car.Speed - Brake * 2f * dt) : MathF.Min(target, car.Speed + Accel * dt);
        if (free <= 0.05f) car.Speed = 0f;
        car.Speed = MathF.Min(car.Speed, MathF.Max(0f, free) / dt);
        car.Braking = target < car.Speed + 0.5f && target < limit - 0.5f;
        // Held up by the player's car: wait, then go round it where the lane to the left is clear, or else
        // back off a few metres to give it room to get out.
        var held = byPlayer <= 0.5f || (car.Blocked > WaitForPlayer && byPlayer < 5f);
        car.Blocked = held ? car.Blocked + dt : 0f;
        if (car.Blocked > WaitForPlayer && !car.Passing && player != null && CanGoRound(car, player.Transform.Position))
        {
            car.Passing = true;
            car.Blocked = 0f;
        }
        // Blocked again half way round: give up and back off instead.
        if (car.Passing && car.Blocked > WaitForPlayer) car.Passing = false;
        if (car.Blocked > WaitForPlayer && !car.Passing && car.S > car.HalfLength + 1f && byPlayer < 5f)
        {
            car.Speed = 0f;
            car.S = MathF.Max(car.HalfLength + 1f, car.S - 1.2f * dt);
            Pose(car, -dt, teleport: false);
            return;
        }

        car.S += car.Speed * dt;
        while (car.S > car.Lane!.Length) Advance(car);
        // Let the intersection go once the tail is out of it.
        if (car.Holding >= 0 && car.Lane.Intersection != car.Holding && car.Next?.Intersection != car.Holding && car.S > car.HalfLength + 0.5f) Release(car);
        Pose(car, dt, teleport: false);
    }

    /// <summary>Free road ahead, bumper to bumper less the gap kept, along the lanes this car will take.</summary>
    private float DistanceToLeader(TrafficCar car)
    {
        var best = LookAhead;
        for (var i = 0; i < _cars.Count; i++)
        {
            var other = _cars[i];
            if (other == car || !other.Active) continue;
            var along = AheadOnPath(car, other);
            if (along < 0f) continue;
            best = MathF.Min(best, along - car.HalfLength - other.HalfLength - Gap);
        }
        return best;
    }

    private static float AheadOnPath(TrafficCar car, TrafficCar other)
    {
        var lane = car.Lane!;
        var behindLeft = lane.Length - car.S;
        if (other.Lane == lane && other.S >= car.S) return other.S - car.S;
        if (car.Next != null && other.Lane == car.Next) return behindLeft + other.S;
        if (car.Next != null && car.AfterNext != null && other.Lane == car.AfterNext) return behindLeft + car.Next.Length + other.S;
        return -1f;
    }

    /// <summary>Free road ahead of the car before a car-sized thing at <paramref name="obstacle"/>, bumper to bumper.</summary>
    private float DistanceTo(TrafficCar car, Vector3 obstacle)
    {
        var fwd = Flat(car.Look.Root.Transform.Forward, out _);
        var rel = obstacle - car.Position;
        rel.Y = 0;
        var along = Vector3.Dot(rel, fwd);
        var side = MathF.Abs(Vector3.Dot(rel, Left(fwd)));
        const float obstacleHalf = 2.5f;
        if (along < -car.HalfLength || along > LookAhead + 5f) return LookAhead;
        // Wider near the front so a car swinging in from the side is caught too.
        var width = along < 8f ? 3.2f : 2.4f;
        if (side > width) return LookAhead;
        return along - car.HalfLength - obstacleHalf - 1f;
    }

    /// <summary>Cars going round the player come the other way on this car's side of the road: keep clear of them.</summary>
    private float DistanceToPassing(TrafficCar car)
    {
        var best = LookAhead;
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o == car || !o.Active || o.Swerve < 0.5f) continue;
            best = MathF.Min(best, DistanceTo(car, o.Position));
        }
        return best;
    }

    /// <summary>How far left a car moves to go round, the speed it passes at, and the clear road it needs.</summary>
    public const float PassOffset = 3.4f;
    private const float PassSpeed = 3.5f;
    private const float PassRoomAhead = 24f;
    private const float PassClearAhead = 60f;
    private const float PassClearBehind = 12f;

    /// <summary>
    /// Going round needs a street lane with room left beyond the obstacle, the obstacle clear of the lane to the
    /// left, and that lane free of every other car well ahead and a little behind.
    /// </summary>
    private bool CanGoRound(TrafficCar car, Vector3 obstacle)
    {
        var lane = car.Lane!;
        if (lane.Intersection >= 0) return false;
        var fwd = Flat(car.Look.Root.Transform.Forward, out _);
        var left = Left(fwd);
        var rel = obstacle - car.Position;
        rel.Y = 0;
        var along = Vector3.Dot(rel, fwd);
        if (lane.Length - car.S - along < PassRoomAhead) return false;
        var path = car.Position + left * PassOffset;
        if (MathF.Abs(Vector3.Dot(obstacle - path, left)) < 3.4f) return false;
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o == car || !o.Active) continue;
            var r = o.Position - path;
            r.Y = 0;
            var a = Vector3.Dot(r, fwd);
            if (a > -PassClearBehind && a < PassClearAhead && MathF.Abs(Vector3.Dot(r, left)) < 3f) return false;
        }
        return true;
    }

    private static bool Behind(TrafficCar car, Vector3 obstacle)
    {
        var fwd = Flat(car.Look.Root.Transform.Forward, out _);
        var rel = obstacle - car.Position;
        rel.Y = 0;
        return Vector3.Dot(rel, fwd) < -car.HalfLength - 4f;
    }

    /// <summary>Steers the car's offset toward its lane or the passing line, faster the faster it rolls.</summary>
    private static void Ease(TrafficCar car, float dt)
    {
        var target = car.Passing ? PassOffset : 0f;
        var rate = (0.5f + car.Speed * 0.4f) * dt;
        car.Swerve = car.Swerve < target ? MathF.Min(target, car.Swerve + rate) : MathF.Max(target, car.Swerve - rate);
    }

    private static Vector3 Left(Vector3 heading) => new(-heading.Z, 0f, heading.X);

    private static Vector3 Flat(Vector3 v, out float length)
    {
        v.Y = 0;
        length = v.Length();
        return length > 1e-5f ? v / length : Vector3.UnitZ;
    }

    /// <summary>Green goes; amber goes only for a car too close to stop in comfort; red waits.</summary>
    private bool LightAllows(TrafficCar car, Lane turn, float toLine)
    {
        if (turn.SignalGroup < 0) return true;
        return Lanes!.Signals.StateOf(turn.SignalGroup) switch
        {
            SignalState.Green => true,
            SignalState.Amber => car.Speed * car.Speed / (2f * Brake) > toLine + 1f,
            _ => false,
        };
    }

    private bool TryTake(TrafficCar car, Lane turn)
    {
        var k = turn.Intersection;
        if (_holders[k] != null && _holders[k] != car) return false;
        // Only go when the street out has room, so no one waits inside the intersection; and at a give-way
        // junction only into a gap in the main road's traffic.
        var exit = turn.Next[0];
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o == car || !o.Active) continue;
            if (o.Lane == turn) return false;
            if (o.Lane == exit && o.S - o.HalfLength < car.HalfLength * 2f + Gap + 2f) return false;
            if (o.Lane is { Priority: true } on && on.Intersection == k) return false;
            if (o.Next is { Priority: true } next && next.Intersection == k && o.Lane!.Length - o.S < o.Speed * MergeGap + 2f * o.HalfLength + StopLine) return false;
        }
        _holders[k] = car;
        car.Holding = k;
        return true;
    }

    private void Release(TrafficCar car)
    {
        if (car.Holding >= 0 && _holders[car.Holding] == car) _holders[car.Holding] = null;
        car.Holding = -1;
    }

    private void Advance(TrafficCar car)
    {
        var lane = car.Lane!;
        car.S -= lane.Length;
        car.Previous = lane;
        car.Lane = car.Next ?? Pick(lane);
        car.Next = car.AfterNext ?? Pick(car.Lane);
        car.AfterNext = Pick(car.Next);
    }

    private Lane Pick(Lane lane) => lane.Next.Count == 0 ? lane : lane.Next[_rng.Next(lane.Next.Count)];

    private bool TrySpawn(TrafficCar car, Vector3 focus)
    {
        if (_spawnLanes.Count == 0) return false;
        var lane = _spawnLanes[_rng.Next(_spawnLanes.Count)];
        var s = (float)_rng.NextDouble() * lane.Length;
        if (lane.Length < car.HalfLength * 2f + 8f) return false;
        s = Math.Clamp(s, car.HalfLength + 1f, lane.Length - car.HalfLength - StopLine - 2f);
        lane.Sample(s, out var pos, out _);
        var d = Flat(pos - focus);
        if (d > SpawnRadius || d < MinSpawnDistance) return false;
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o.Active && Flat(o.Position - pos) < 16f) return false;
        }
        car.Lane = lane;
        car.S = s;
        car.Previous = null;
        car.Next = Pick(lane);
        car.AfterNext = Pick(car.Next);
        car.Speed = lane.SpeedLimit * 0.5f;
        car.Passing = false;
        car.Swerve = 0f;
        car.Holding = -1;
        car.Standing = false;
        car.Active = true;
        ShowDetail(car, TrafficDetail.Near);
        Pose(car, 0f, teleport: true);
        ShowDetail(car, DetailAt(car, _eye));
        return true;
    }

    /// <summary>Where a parked car waits, far under the town and clear of the others.</summary>
    public static Vector3 ParkingSpot(int index) => new(index * 12f, ParkingDepth, 0f);

    public const float ParkingDepth = -500f;

    // Parked, not hidden: its object, body and shapes stay as they are, out of sight and asleep, so sending it back to
    // a lane makes no garbage (a hidden object's body is thrown away and built anew when it shows).
    private void Park(TrafficCar car)
    {
        car.OutOfSight = false;
        if (car.Loose > 0f) Unloose(car);
        Release(car);
        car.Active = false;
        car.Speed = 0f;
        ShowDetail(car, TrafficDetail.None);
        car.Body.Teleport(ParkingSpot(car.Index), Quaternion.Identity, resetVelocity: true);
        car.Body.Sleep();
    }

    private static void ShowDetail(TrafficCar car, TrafficDetail detail)
    {
        if (car.Detail == detail) return;
        var renderers = car.Renderers;
        for (var i = 0; i < renderers.Count; i++) renderers[i].Enabled = detail != TrafficDetail.None;
        if (detail == TrafficDetail.Far)
        {
            var near = car.Look.NearParts;
            for (var i = 0; i < near.Count; i++) near[i].Enabled = false;
        }
        car.Detail = detail;
    }

    private void Pose(TrafficCar car, float dt, bool teleport)
    {
        var lane = car.Lane!;
        lane.Sample(car.S, out var pos, out _);
        var ahead = PointAlong(car, 1.4f);
        var behind = PointAlong(car, -1.4f);
        // Pitched with the road on the hills, level elsewhere.
        var heading = ahead - behind;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : car.Look.Root.Transform.Forward;
        pos.Y += GroundHeight;
        if (car.Swerve > 0f)
        {
            var left = Left(Flat(heading, out _));
            pos += left * car.Swerve;
            // Turned a little toward the way it is moving sideways.
            var moving = car.Passing ? car.Swerve < PassOffset : car.Swerve > 0f;
            var sideways = moving ? (car.Passing ? 1f : -1f) * (0.5f + car.Speed * 0.4f) : 0f;
            heading = Vector3.Normalize(heading * MathF.Max(car.Speed, 3f) + left * sideways);
        }
        var rot = MathUtil.LookRotation(heading, Vector3.UnitY);
        if (teleport) car.Body.Teleport(pos, rot, resetVelocity: true);
        else
        {
            car.Body.MovePosition(pos);
            car.Body.MoveRotation(rot);
        }
        car.WheelAngle = (car.WheelAngle + car.Speed * dt / MathF.Max(0.2f, car.Look.WheelRadius)) % MathF.Tau;
        // The stand-in's wheels do not turn and a car out of reach shows no lamps.
        if (car.Detail == TrafficDetail.Near)
        {
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, car.WheelAngle);
            var wheels = car.Look.Wheels;
            for (var i = 0; i < wheels.Count; i++) wheels[i].LocalRotation = spin;
        }
        if (car.Detail != TrafficDetail.None) car.Look.SetBraking?.Invoke(car.Braking || car.Speed < 0.1f);
    }

    private static Vector3 PointAlong(TrafficCar car, float offset)
    {
        var lane = car.Lane!;
        var s = car.S + offset;
        if (s > lane.Length && car.Next != null) { s -= lane.Length; lane = car.Next; }
        else if (s < 0f && car.Previous != null) { lane = car.Previous; s += lane.Length; }
        lane.Sample(s, out var p, out _);
        return p;
    }

    /// <summary>Room a reset car is given from every traffic car, centre to centre.</summary>
    public const float ResetClearance = 12f;

    /// <summary>
    /// The nearest point of a lane along a street or the ring whose surroundings are free of traffic; lanes
    /// through intersections are skipped so the car never lands across a junction.
    /// </summary>
    public bool TryFindResetSpot(Vector3 near, out Vector3 position, out Vector3 heading)
    {
        position = near;
        heading = Vector3.UnitZ;
        if (Lanes == null) return false;
        var bestDistance = float.MaxValue;
        var found = false;
        foreach (var lane in Lanes.Lanes)
        {
            if (lane.Intersection >= 0) continue;
            var s = Nearest(lane, near);
            // Slide along the lane, either way, until the spot is clear of traffic.
            for (var k = 0; k < 9; k++)
            {
                var at = s + (k % 2 == 1 ? 1f : -1f) * ((k + 1) / 2) * 8f;
                if (at < 3f || at > lane.Length - 3f) continue;
                lane.Sample(at, out var p, out var h);
                var d = Flat(p - near);
                if (d >= bestDistance) continue;
                if (!ClearOfTraffic(p)) continue;
                bestDistance = d;
                position = p;
                heading = h;
                found = true;
                break;
            }
        }
        // Lanes carry their road's height (the hill road climbs).
        if (found) position.Y += GroundHeight;
        return found;
    }

    private bool ClearOfTraffic(Vector3 p)
    {
        for (var i = 0; i < _cars.Count; i++)
            if (_cars[i].Active && Flat(_cars[i].Position - p) < ResetClearance) return false;
        return true;
    }

    private static float Nearest(Lane lane, Vector3 p)
    {
        var pts = lane.Points;
        var best = 0f;
        var bestD = float.MaxValue;
        var run = 0f;
        for (var i = 1; i < pts.Length; i++)
        {
            var a = pts[i - 1];
            var ab = pts[i] - a;
            ab.Y = 0f;
            var len = ab.Length();
            if (len < 1e-4f) continue;
            var rel = p - a;
            rel.Y = 0f;
            var t = Math.Clamp(Vector3.Dot(rel, ab) / (len * len), 0f, 1f);
            var d = Flat(rel - ab * t);
            if (d < bestD) { bestD = d; best = run + t * len; }
            run += len;
        }
        return best;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
