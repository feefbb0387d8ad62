using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;

namespace Garaj.Platform.Traffic;

/// <summary>
/// The town's lamp posts, signs, bins, benches, bollards, cones and young trees, on "StreetFurniture". Each stands as a
/// box in its chunk's furniture set and as a few triangles of its cell's merged meshes. A car about to hit one faster
/// than its kind's break speed knocks it over before the contact is solved: the box leaves the world, its triangles
/// are left out of the drawing, and a pooled piece takes its place as a light body with the share of the car's speed
/// a collision of the two masses gives it. The car loses that share and a little more, takes a dent, and the knock
/// sounds and throws debris. Knocked furniture is put back once out of sight.
/// </summary>
public sealed class StreetFurniture : Component
{
    public const string ObjectName = "StreetFurniture";
    public const string FurnitureTag = "Furniture";
    public const string PieceTag = "FallenFurniture";

    /// <summary>Bounce of a knock between the car and what it hits.</summary>
    public const float KnockBounce = 0.2f;

    /// <summary>Closing speed (m/s) from which a car shoves a fallen piece along rather than meeting it as a wall.</summary>
    public const float KickSpeed = 2.5f;

    /// <summary>Seconds a knocked piece is left lying at least, even out of sight.</summary>
    public const float MinDown = 3f;

    /// <summary>Extra reach of the look-ahead, in metres.</summary>
    private const float Margin = 0.12f;

    /// <summary>Steps between looks for knocked furniture that can go back up.</summary>
    private const int ReturnEvery = 10;

    private readonly List<FurnitureItem> _items = new();
    private readonly List<FurnitureKind> _kinds = new();
    private readonly List<FurnitureItem> _down = new(256);
    private readonly List<int> _near = new(64);
    private readonly List<Camera> _cameras = new();
    private readonly FurnitureGrid _grid = new();
    private readonly FallenPieces _pieces = new();
    private VehicleLayer? _vehicles;
    private TrafficManager? _traffic;
    private ParticleSystem? _debris;
    private CarController? _boxOf;
    private Vector3 _playerBoxCentre;
    private Vector3 _playerBoxHalf;
    private Vector3 _eye;
    private Vector3 _eyeForward = Vector3.UnitZ;
    private float _time;
    private int _step;
    private uint _seed = 0x2545F491u;

    /// <summary>Knocked furniture further than this from the eye goes back up (it is not drawn there).</summary>
    public float ReturnReach { get; set; } = 260f;

    /// <summary>Seconds after which knocked furniture out of view goes back up, however near.</summary>
    public float ReturnAfter { get; set; } = 20f;

    /// <summary>
    /// While set, nothing knocked over is put back: a recorded run and its playback then meet the same street, since
    /// the return waits on what the camera sees.
    /// </summary>
    public bool HoldReturns { get; set; }

    public IReadOnlyList<FurnitureItem> Items => _items;
    public IReadOnlyList<FurnitureKind> Kinds => _kinds;

    /// <summary>How many are knocked over now.</summary>
    public int DownCount => _down.Count;

    /// <summary>Fallen pieces lying in the town whose bodies are awake.</summary>
    public int AwakePieces => _pieces.Awake;

    public int PieceCount => _pieces.All.Count;

    public ParticleSystem? Debris => _debris;

    /// <summary>
    /// Gives the furniture and its kinds and makes the pooled pieces, drawn with <paramref name="pieceMaterial"/>; called
    /// once by the town builder, so the pieces are part of the town from the start (hidden with it indoors).
    /// </summary>
    public void Setup(IReadOnlyList<FurnitureKind> kinds, IReadOnlyList<FurnitureItem> items, Material? pieceMaterial)
    {
        if (_pieces.All.Count > 0) throw new InvalidOperationException("The street furniture is set up once.");
        _kinds.AddRange(kinds);
        _items.AddRange(items);
        _grid.Build(_items);
        _pieces.Build(GameObject.CreateChild("FallenPieces"), _kinds, pieceMaterial);
        _debris = CreateDebris(GameObject.CreateChild("Debris"));
    }

    protected override void OnStart()
    {
        _vehicles = VehicleLayer.Find(Scene);
        _traffic = Scene.FindComponent<TrafficManager>(includeInactive: true);
        // The first knock's sound object is made now, not in the middle of a drive.
        OneShotSound.Prepare(GameObject, "furniture");
    }

    protected override void OnFixedStep()
    {
        var dt = Engine.Time.FixedDeltaTime;
        _time += dt;
        var player = _vehicles?.ActivePlayerVehicle;
        if (player is { canControl: true, IsSimulating: true, Body: { IsKinematic: false } body } && player.GameObject.ActiveInHierarchy)
        {
            if (_boxOf != player)
            {
                _boxOf = player;
                CarBox.Of(player.GameObject, out _playerBoxCentre, out var size);
                _playerBoxHalf = size * 0.5f;
            }
            Hits(body, _playerBoxCentre, _playerBoxHalf, player, dt);
        }
        if (_traffic is { Enabled: true } traffic && traffic.GameObject.ActiveInHierarchy)
        {
            var cars = traffic.Cars;
            for (var i = 0; i < cars.Count; i++)
            {
                var c = cars[i];
                if (c.Active && c.Loose > 0f && !c.Body.IsKinematic) Hits(c.Body, c.Look.BodyCentre, c.Look.BodySize * 0.5f, null, dt);
            }
        }
        for (var i = 0; i < _down.Count; i++) _down[i].DownFor += dt;
        if (++_step % ReturnEvery == 0 && _down.Count > 0 && !HoldReturns) ReturnOutOfSight();
    }

    /// <summary>Knocks over whatever the body is about to hit fast enough, and shoves fallen pieces out of its way.</summary>
    private void Hits(RigidBody body, Vector3 localCentre, Vector3 half, CarController? car, float dt)
    {
        var velocity = body.Velocity;
        var flat = velocity with { Y = 0f };
        if (flat.LengthSquared() < 0.25f) return;
        var t = body.Transform;
        var centre = t.TransformPoint(localCentre);
        var rotation = t.Rotation;
        // Two steps ahead: the solver may meet a box a little before the two touch.
        var move = velocity * (dt * 2f);
        _near.Clear();
        _grid.Near(centre, half.Length() + move.Length() + 1f, _near);
        for (var k = 0; k < _near.Count; k++)
        {
            var item = _items[_near[k]];
            if (item.Down) continue;
            var speed = (body.Velocity with { Y = 0f }).Length();
            if (speed < item.Kind.BreakSpeed) continue;
            if (!BoxOverlap.Within(centre, rotation, half, item.BoxCentre, item.Rotation, item.BoxHalf, move, Margin)) continue;
            Knock(item, body, car, centre);
        }
        var pieces = _pieces.All;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p.InUse) continue;
            var rel = body.Velocity - p.Body.Velocity;
            rel.Y = 0f;
            if (rel.LengthSquared() < KickSpeed * KickSpeed) continue;
            var pt = p.Root.Transform;
            if (!BoxOverlap.Within(centre, rotation, half, pt.TransformPoint(p.Kind.PieceCentre), pt.Rotation, p.Kind.PieceSize * 0.5f, rel * (dt * 2f), Margin)) continue;
            Kick(p, body, rel);
        }
    }

    /// <summary>Knocks one over as if a body at <paramref name="velocity"/> had hit it, with no car to slow or dent (level set-ups, the bench).</summary>
    public void KnockOver(FurnitureItem item, Vector3 velocity)
    {
        if (item.Down) return;
        var flat = velocity with { Y = 0f };
        var closing = flat.Length();
        var dir = closing > 1e-3f ? flat / closing : Vector3.Transform(Vector3.UnitZ, item.Rotation);
        Fall(item, dir, closing, 1400f);
    }

    private void Knock(FurnitureItem item, RigidBody body, CarController? car, Vector3 hitterCentre)
    {
        var v = body.Velocity;
        var flat = v with { Y = 0f };
        var closing = flat.Length();
        var dir = flat / closing;
        var mass = body.Mass;
        Fall(item, dir, closing, mass);
        var kind = item.Kind;
        // What the piece carries off, and what snapping it costs; never more than most of the speed.
        var lost = MathF.Min(closing * (1f + KnockBounce) * kind.Mass / (mass + kind.Mass) + kind.BreakCost, closing * 0.8f);
        body.Velocity = v - dir * lost;
        var top = item.BoxCentre.Y + item.BoxHalf.Y;
        var point = new Vector3(item.BoxCentre.X, Math.Clamp(hitterCentre.Y, item.Foot.Y + 0.2f, top), item.BoxCentre.Z);
        Effects(kind, point, dir, closing);
        if (car == null) return;
        var added = MathF.Min(1f - car.damage, kind.DentPerSpeed * closing);
        car.impacted?.Invoke(point, -dir, lost * 2.5f);
        if (added <= 0f) return;
        car.damage += added;
        car.damaged?.Invoke(point, added);
    }

    private void Fall(FurnitureItem item, Vector3 dir, float closing, float hitterMass)
    {
        item.Down = true;
        item.DownFor = 0f;
        _down.Add(item);
        item.Set?.SetSolid(item.Box, false);
        for (var i = 0; i < item.Drawn.Count; i++)
        {
            var r = item.Drawn[i];
            r.Mesh.SetTrianglesHidden(r.First, r.Count, true);
        }
        var piece = _pieces.Take(item.Kind);
        if (piece == null) return;
        if (piece.Item is { } older)
        {
            Eye();
            // The oldest piece of the kind is wanted again: its furniture goes back up if nobody sees it, else it
            // stays down without its piece until it can.
            if (OutOfView(older.Foot) && OutOfView(piece.Root.Transform.Position)) Restore(older);
            else FallenPieces.Park(piece);
        }
        FallenPieces.Drop(piece, item, _time);
        item.Piece = piece;
        var kind = item.Kind;
        var share = (1f + KnockBounce) * hitterMass / (hitterMass + kind.Mass);
        piece.Body.Velocity = dir * (closing * share) + Vector3.UnitY * (0.8f + closing * 0.04f);
        // Tipped away from the blow, the top leading, with a little yaw of its own.
        var yaw = (Next() - 0.5f) * 1.5f;
        piece.Body.AngularVelocity = Vector3.Cross(Vector3.UnitY, dir) * (1.2f + closing * 0.08f) + Vector3.UnitY * yaw;
    }

    /// <summary>A fallen piece in a car's way is pushed on as the two masses share the blow, not met as a wall.</summary>
    private static void Kick(FallenPiece piece, RigidBody body, Vector3 rel)
    {
        var closing = rel.Length();
        var dir = rel / closing;
        var mass = body.Mass;
        var m = piece.Kind.Mass;
        piece.Body.Velocity += dir * (closing * (1f + KnockBounce) * mass / (mass + m)) + Vector3.UnitY * 0.5f;
        body.Velocity -= dir * (closing * (1f + KnockBounce) * m / (mass + m));
    }

    private void Effects(FurnitureKind kind, Vector3 point, Vector3 dir, float closing)
    {
        var near = 1f - Math.Clamp(Vector3.Distance(point, _eye) / 90f, 0f, 1f);
        if (kind.Sound is { } clip && near > 0f)
        {
            var source = OneShotSound.Play(GameObject, clip.Name, clip, (0.35f + 0.65f * Math.Clamp(closing / 25f, 0f, 1f)) * near);
            source.Pitch = 0.9f + Next() * 0.2f;
        }
        if (_debris == null || _vehicles?.Settings is { DontUseAnyParticleEffects: true }) return;
        _debris.StartColor = kind.Debris;
        _debris.Emit(Math.Min(40, 12 + (int)closing), point, dir * (closing * 0.45f) + Vector3.UnitY * 2f);
    }

    private void ReturnOutOfSight()
    {
        Eye();
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            var item = _down[i];
            if (item.DownFor < MinDown) continue;
            var piece = item.Piece?.Root.Transform.Position ?? item.Foot;
            var far = Vector3.Distance(item.Foot, _eye) > ReturnReach && Vector3.Distance(piece, _eye) > ReturnReach;
            var unseen = item.DownFor >= ReturnAfter && OutOfView(item.Foot) && OutOfView(piece);
            if ((far || unseen) && !CarNear(item)) Restore(item);
        }
    }

    /// <summary>Puts knocked furniture back up where it stood and parks its piece.</summary>
    public void Restore(FurnitureItem item)
    {
        if (!item.Down) return;
        item.Down = false;
        item.DownFor = 0f;
        _down.Remove(item);
        item.Set?.SetSolid(item.Box, true);
        for (var i = 0; i < item.Drawn.Count; i++)
        {
            var r = item.Drawn[i];
            r.Mesh.SetTrianglesHidden(r.First, r.Count, false);
        }
        if (item.Piece is { } piece) FallenPieces.Park(piece);
    }

    /// <summary>Puts everything back at once (a new drive).</summary>
    public void RestoreAll()
    {
        for (var i = _down.Count - 1; i >= 0; i--) Restore(_down[i]);
    }

    // A box coming back inside a car would throw it.
    private bool CarNear(FurnitureItem item)
    {
        const float clear = 4.5f;
        if (_vehicles?.ActivePlayerVehicle is { } p && Vector3.DistanceSquared(p.Transform.Position, item.BoxCentre) < clear * clear) return true;
        if (_traffic == null) return false;
        var cars = _traffic.Cars;
        for (var i = 0; i < cars.Count; i++)
            if (cars[i].Active && Vector3.DistanceSquared(cars[i].Position, item.BoxCentre) < clear * clear) return true;
        return false;
    }

    private bool OutOfView(Vector3 p)
    {
        var d = p - _eye;
        var length = d.Length();
        if (length > ReturnReach) return true;
        return length > 25f && Vector3.Dot(d, _eyeForward) < 0.5f * length;
    }

    /// <summary>Where the picture is seen from: the camera the renderer would pick.</summary>
    private void Eye()
    {
        _cameras.Clear();
        Scene.FindComponents(_cameras);
        var best = Camera.Drawing(_cameras);
        _eyeForward = best?.Transform.Forward ?? Vector3.UnitZ;
        _eye = best?.Transform.Position ?? _vehicles?.ActivePlayerVehicle?.Transform.Position ?? Vector3.Zero;
    }

    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }

    private static ParticleSystem CreateDebris(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = 240;
        ps.StartSize = 0.1f;
        ps.EndSizeScale = 0.7f;
        ps.Lifetime = 1.4f;
        ps.LifetimeRandomness = 0.5f;
        ps.VelocityRandomness = new Vector3(3f, 2.5f, 3f);
        ps.PositionRandomness = new Vector3(0.3f, 0.4f, 0.3f);
        ps.Gravity = new Vector3(0f, -9.81f, 0f);
        ps.Drag = 0.3f;
        ps.FadeIn = 0f;
        return ps;
    }
}
