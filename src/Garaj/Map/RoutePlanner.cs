using System.Numerics;
using Garaj.Platform.Traffic;

namespace Garaj.Map;

/// <summary>
/// A route from a car to a place: from the lane the car is on (weighted by the way it faces) to the nearest lane
/// at the place, or to the lane running the other way there when that way is shorter (arriving on either side of
/// the road is arriving).
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>A lane the other way at the goal counts when it lies this close to the nearest one.</summary>
    public const float OtherSideReach = 25f;

    private readonly LaneLocator _locator;
    private readonly LaneRouter _router;
    private RoutePath _spare = new();

    public RoutePlanner(LaneLocator locator, LaneRouter router)
    {
        _locator = locator;
        _router = router;
    }

    public LaneLocator Locator => _locator;
    public LaneRouter Router => _router;

    /// <summary>The goal's lane points: the nearest, and the nearest running the other way (or the nearest again).</summary>
    public bool TryGoals(Vector3 to, out LanePoint nearest, out LanePoint other)
    {
        other = default;
        if (!_locator.TryLocate(to, Vector3.Zero, 0f, RouteGuide.GoalReach, out nearest)) return false;
        if (!_locator.TryLocate(nearest.Position, -nearest.Heading, 1000f, OtherSideReach, out other) || Vector3.Dot(other.Heading, nearest.Heading) > 0f)
            other = nearest;
        return true;
    }

    /// <summary>Fills <paramref name="route"/> (and may swap its buffers with the planner's spare); false when there is no way.</summary>
    public bool Plan(Vector3 from, Vector3 heading, Vector3 to, ref RoutePath route)
    {
        route.Clear();
        if (!_locator.TryLocate(from, heading, 30f, RouteGuide.LaneReach, out var start)) return false;
        if (!TryGoals(to, out var nearest, out var other)) return false;
        var found = _router.Find(start, nearest, route);
        if (other.Lane == nearest.Lane) return found;
        if (!_router.Find(start, other, _spare)) return found;
        if (!found || _spare.Length < route.Length) (route, _spare) = (_spare, route);
        return true;
    }
}
