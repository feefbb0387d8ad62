using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Content.Town;
using Garaj.Map;
using Garaj.Platform.Traffic;

namespace Garaj.Tests.Map;

public class RoutingTests
{
    private static readonly TownLayout Layout = new(TownTable.Default);
    private static readonly LaneLocator Locator = new(Layout.Lanes);
    private static readonly LaneRouter Router = new(Layout.Lanes);
    private static readonly RoutePlanner Planner = new(Locator, Router);

    /// <summary>Start places (with the way the car faces) and targets: every gate, a banknote in each quarter, the parking lot.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Cases()
    {
        var data = new TheoryData<string, Vector3, Vector3, Vector3>();
        (string Name, Vector3 At, Vector3 Facing)[] starts =
        [
            ("downtown avenue east", new(-100f, 0f, 243f), Vector3.UnitX),
            ("ring north west", new(200f, 0f, 736f), -Vector3.UnitX),
            ("suburbs", new(-820f, 0f, 153f), Vector3.UnitZ),
        ];
        var targets = new List<(string, Vector3)>();
        foreach (var g in GateTable.All) targets.Add((g.Name, g.Position));
        foreach (var n in new[] { "Banknote03", "Banknote16", "Banknote19", "Banknote25", "Banknote26", "Banknote27" })
            targets.Add((n, PickupTable.All.First(p => p.Name == n).Position));
        var t = TownTable.Default;
        targets.Add(("parking lot", new Vector3(t.ParkingCentre.X, 0f, t.ParkingCentre.Y)));
        foreach (var (sName, at, facing) in starts)
        foreach (var (tName, target) in targets)
            data.Add(sName + " to " + tName, at, facing, target);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARouteExistsFollowsTheLanesAndIsTheShortest(string name, Vector3 from, Vector3 facing, Vector3 to)
    {
        Assert.True(Locator.TryLocate(from, facing, 30f, RouteGuide.LaneReach, out var start), name);
        Assert.True(Planner.TryGoals(to, out var nearest, out var other), name);
        var route = new RoutePath();
        Assert.True(Planner.Plan(from, facing, to, ref route), name);

        // Every step goes from a lane to one of the lanes that may follow it, ending on one of the goal's two lanes.
        Assert.Equal(start.Lane.Id, route.LaneAt(0));
        var end = route.LaneAt(route.LaneCount - 1);
        Assert.True(end == nearest.Lane.Id || end == other.Lane.Id, name);
        var goal = end == nearest.Lane.Id ? nearest : other;
        for (var i = 1; i < route.LaneCount; i++)
            Assert.Contains(Layout.Lanes.Lanes[route.LaneAt(i)], Layout.Lanes.Lanes[route.LaneAt(i - 1)].Next);

        var shortest = MathF.Min(Dijkstra(start, nearest), Dijkstra(start, other));
        Assert.True(route.Length <= shortest + 0.5f, $"{name}: {route.Length:0.0} m against the graph's shortest {shortest:0.0} m");
        Assert.True(route.Length >= shortest - 0.5f, $"{name}: {route.Length:0.0} m is shorter than the graph allows ({shortest:0.0} m)");
        // The drawn line runs from the car's lane point to the goal's along the lanes.
        Assert.Equal(start.Position, route.PointAt(0));
        Assert.Equal(goal.Position, route.PointAt(route.PointCount - 1));
        Assert.InRange(route.AlongAt(route.PointCount - 1), route.Length - 1f, route.Length + 1f);
    }

    [Fact]
    public void AGoalOnTheFarSideOfTheRoadIsReachedOnTheNearSide()
    {
        // Downtown's middle avenue heading east to the ring's east tip: over the river and the industrial quarter's
        // slip road, arriving on the ring's southbound lane, not round the town for the northbound one.
        var route = new RoutePath();
        Assert.True(Planner.Plan(new Vector3(-100f, 0f, 243f), Vector3.UnitX, new Vector3(1240f, 0f, 240f), ref route));
        Assert.True(route.Length < 1500f, $"{route.Length:0} m");
    }

    [Fact]
    public void TheCarsLaneIsTheOneItFaces()
    {
        Assert.True(Locator.TryLocate(new Vector3(-100f, 0f, 240f), Vector3.UnitX, 30f, 60f, out var east));
        Assert.True(Locator.TryLocate(new Vector3(-100f, 0f, 240f), -Vector3.UnitX, 30f, 60f, out var west));
        Assert.True(east.Heading.X > 0.9f);
        Assert.True(west.Heading.X < -0.9f);
    }

    /// <summary>A plain Dijkstra over lane ends, written apart from the router, as the yardstick.</summary>
    private static float Dijkstra(LanePoint start, LanePoint goal)
    {
        var lanes = Layout.Lanes.Lanes;
        if (start.Lane == goal.Lane && goal.S >= start.S) return goal.S - start.S;
        var dist = new Dictionary<int, float>();
        var queue = new PriorityQueue<int, float>();
        foreach (var n in start.Lane.Next)
        {
            var g = start.Lane.Length - start.S;
            if (!dist.TryGetValue(n.Id, out var d) || g < d) { dist[n.Id] = g; queue.Enqueue(n.Id, g); }
        }
        var best = float.MaxValue;
        var done = new HashSet<int>();
        while (queue.TryDequeue(out var id, out var g))
        {
            if (!done.Add(id)) continue;
            if (id == goal.Lane.Id) best = MathF.Min(best, g + goal.S);
            foreach (var n in lanes[id].Next)
            {
                var ng = g + lanes[id].Length;
                if (!dist.TryGetValue(n.Id, out var d) || ng < d) { dist[n.Id] = ng; queue.Enqueue(n.Id, ng); }
            }
        }
        return best;
    }
}
