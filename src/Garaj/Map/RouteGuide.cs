using System.Numerics;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Traffic;

namespace Garaj.Map;

/// <summary>
/// The waypoint and the route to it along the lanes from the driven car. The route is found again when the car has
/// been off it for <see cref="OffRouteSeconds"/>, and the waypoint clears with a chime once the car is within
/// <see cref="ArrivalDistance"/> metres.
/// </summary>
public sealed class RouteGuide : Component
{
    public const string ObjectName = "RouteGuide";
    public const float ArrivalDistance = 15f;
    public const float OffRouteDistance = 14f;
    public const float OffRouteSeconds = 0.5f;

    /// <summary>A car driving against the route this long, this fast (m/s), has left it too.</summary>
    public const float AgainstSeconds = 0.8f;
    public const float AgainstSpeed = 3f;

    /// <summary>How far from the car a lane may be and still be where the route starts.</summary>
    public const float LaneReach = 120f;

    /// <summary>How far from the waypoint the route may end: a banknote on the promenade lies far from any road.</summary>
    public const float GoalReach = 800f;

    public TZK_CarSelectionExample? garage;
    public QN_UIButtonSound? buttonsound;

    private RoutePlanner? _planner;
    private RoutePath _route = new();
    private float _off;
    private float _against;
    private float _retry;

    public RoutePath Route => _route;
    public MapMarkers Markers { get; private set; } = new();

    public bool HasWaypoint { get; private set; }
    public Vector3 Waypoint { get; private set; }

    /// <summary>The marker the waypoint was set on, or null for a place picked on the map.</summary>
    public MapMarker? WaypointMarker { get; private set; }

    /// <summary>Index of the route point the car has reached; the line is drawn from there on.</summary>
    public int Progress { get; private set; }

    /// <summary>Routes found since the scene started: the first and each one after leaving the route.</summary>
    public int RoutesFound { get; private set; }

    /// <summary>Arrivals at a waypoint since the scene started.</summary>
    public int Arrivals { get; private set; }

    public event Action? Arrived;

    public void Bind(LaneGraph lanes, MapMarkers markers)
    {
        _planner = new RoutePlanner(new LaneLocator(lanes), new LaneRouter(lanes));
        Markers = markers;
    }

    public LaneRouter? Router => _planner?.Router;
    public LaneLocator? Locator => _planner?.Locator;

    public void SetWaypoint(Vector3 position, MapMarker? marker = null)
    {
        HasWaypoint = true;
        Waypoint = position;
        WaypointMarker = marker;
        Reroute();
    }

    public void SetWaypoint(MapMarker marker) => SetWaypoint(marker.Position, marker);

    public void ClearWaypoint()
    {
        HasWaypoint = false;
        WaypointMarker = null;
        Route.Clear();
        Progress = 0;
    }

    /// <summary>The waypoint goes to the nearest gate, then the nearest banknote, then is cleared; one step a press.</summary>
    public void CycleNearest()
    {
        if (!TryCar(out var car, out _, out _)) return;
        var kind = WaypointMarker?.Kind switch
        {
            null => MarkerKind.Gate,
            MarkerKind.Gate => MarkerKind.Banknote,
            _ => (MarkerKind?)null,
        };
        if (kind is { } k && Markers.Nearest(k, car) is { } m) SetWaypoint(m);
        else if (kind == MarkerKind.Gate && Markers.Nearest(MarkerKind.Banknote, car) is { } note) SetWaypoint(note);
        else ClearWaypoint();
    }

    /// <summary>Finds the route from where the car is now; an empty route when there is no car or no way.</summary>
    public bool Reroute()
    {
        _off = 0f;
        _against = 0f;
        _retry = 1f;
        _route.Clear();
        Progress = 0;
        if (!HasWaypoint || _planner == null || !TryCar(out var position, out var heading, out _)) return false;
        if (!_planner.Plan(position, heading, Waypoint, ref _route)) return false;
        RoutesFound++;
        return true;
    }

    protected override void OnFrame()
    {
        if (!HasWaypoint || !TryCar(out var position, out _, out var velocity)) return;
        var flat = new Vector2(position.X - Waypoint.X, position.Z - Waypoint.Z);
        if (flat.Length() <= ArrivalDistance || AtRouteEnd(position))
        {
            ClearWaypoint();
            Arrivals++;
            buttonsound?.misioncomplete();
            Arrived?.Invoke();
            return;
        }
        var dt = Engine.Time.DeltaTime;
        if (dt <= 0f) return;
        if (Route.IsEmpty)
        {
            _retry -= dt;
            if (_retry <= 0f) Reroute();
            return;
        }
        var distance = Follow(position, out var direction);
        // Off the road for the last stretch to a waypoint away from it: the car is past the route's end, not lost.
        var end = Route.PointAt(Route.PointCount - 1);
        if (flat.Length() < new Vector2(end.X - Waypoint.X, end.Z - Waypoint.Z).Length() + 30f) distance = 0f;
        _off = distance > OffRouteDistance ? _off + dt : 0f;
        var v = new Vector2(velocity.X, velocity.Z);
        var against = v.Length() > AgainstSpeed && Vector2.Dot(v, direction) < -0.5f * v.Length();
        _against = against ? _against + dt : 0f;
        if (_off >= OffRouteSeconds || _against >= AgainstSeconds) Reroute();
    }

    // A place away from the lanes (the lot, a drift area, a banknote in a park) is reached where its route ends:
    // the line leads no closer, and the place is in sight from there.
    private bool AtRouteEnd(Vector3 position)
    {
        if (Route.IsEmpty) return false;
        var end = Route.PointAt(Route.PointCount - 1);
        return new Vector2(position.X - end.X, position.Z - end.Z).Length() <= ArrivalDistance;
    }

    /// <summary>Moves <see cref="Progress"/> to the route point nearest the car, looking a little way ahead; the car's distance from the line.</summary>
    private float Follow(Vector3 position, out Vector2 direction)
    {
        var p = new Vector2(position.X, position.Z);
        var best = float.MaxValue;
        var bestIndex = Progress;
        var ahead = Route.AlongAt(Progress) + 160f;
        direction = Vector2.UnitY;
        for (var i = Progress; i < Route.PointCount - 1; i++)
        {
            var a3 = Route.PointAt(i);
            var b3 = Route.PointAt(i + 1);
            var a = new Vector2(a3.X, a3.Z);
            var d = new Vector2(b3.X, b3.Z) - a;
            var len2 = d.LengthSquared();
            var t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f) : 0f;
            var dist = Vector2.Distance(p, a + d * t);
            if (dist < best)
            {
                best = dist;
                bestIndex = i;
                if (len2 > 1e-6f) direction = d / MathF.Sqrt(len2);
            }
            if (Route.AlongAt(i) > ahead) break;
        }
        Progress = bestIndex;
        return best;
    }

    private bool TryCar(out Vector3 position, out Vector3 heading, out Vector3 velocity)
    {
        position = heading = velocity = default;
        var car = garage?.DrivenCar;
        if (car == null) return false;
        position = car.Transform.Position;
        heading = car.Transform.Forward;
        velocity = car.Body?.Velocity ?? Vector3.Zero;
        return true;
    }
}
