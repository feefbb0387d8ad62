using System.Numerics;

namespace Garaj.Platform.Traffic;

/// <summary>A one-way path a traffic car follows; its end leads to one of <see cref="Next"/>.</summary>
public sealed class Lane
{
    private readonly float[] _distances;

    public Lane(int id, Vector3[] points, float speedLimit, int intersection = -1, int signalGroup = -1, bool priority = false)
    {
        Priority = priority;
        if (points.Length < 2) throw new ArgumentException("A lane needs two points.", nameof(points));
        Id = id;
        Points = points;
        SpeedLimit = speedLimit;
        Intersection = intersection;
        SignalGroup = signalGroup;
        _distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Length = _distances[^1];
    }

    public int Id { get; }
    public Vector3[] Points { get; }
    public float Length { get; }
    public float SpeedLimit { get; }

    /// <summary>The intersection this lane crosses (a turn through it), or -1 for a lane along a street.</summary>
    public int Intersection { get; }

    /// <summary>For a turn under traffic lights, the group of approaches that share its light; -1 where cars take turns.</summary>
    public int SignalGroup { get; }

    /// <summary>A turn from the main road through a junction where the side roads give way to it.</summary>
    public bool Priority { get; }

    /// <summary>Lanes that may follow this one.</summary>
    public List<Lane> Next { get; } = new();

    public Vector3 Start => Points[0];
    public Vector3 End => Points[^1];

    /// <summary>Position and unit heading at distance <paramref name="s"/> along the lane.</summary>
    public void Sample(float s, out Vector3 position, out Vector3 heading)
    {
        s = Math.Clamp(s, 0f, Length);
        var i = Array.BinarySearch(_distances, s);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, Points.Length - 1);
        var a = Points[i - 1];
        var b = Points[i];
        var span = _distances[i] - _distances[i - 1];
        var t = span > 1e-5f ? (s - _distances[i - 1]) / span : 0f;
        position = Vector3.Lerp(a, b, t);
        var d = b - a;
        heading = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }
}

/// <summary>A point on a lane: the lane, the distance along it, where it is and which way the lane runs.</summary>
public readonly record struct LanePoint(Lane Lane, float S, Vector3 Position, Vector3 Heading);

/// <summary>All lanes of the town; lanes along streets are where cars may be spawned.</summary>
public sealed class LaneGraph
{
    public List<Lane> Lanes { get; } = new();

    /// <summary>Number of intersections the turn lanes refer to.</summary>
    public int IntersectionCount { get; set; }

    /// <summary>The town's traffic lights, all on one cycle.</summary>
    public SignalCycle Signals { get; set; } = new(11f, 2f, 1f);

    public Lane Add(Vector3[] points, float speedLimit, int intersection = -1, int signalGroup = -1, bool priority = false)
    {
        var lane = new Lane(Lanes.Count, points, speedLimit, intersection, signalGroup, priority);
        Lanes.Add(lane);
        return lane;
    }

    /// <summary>
    /// The nearest point to <paramref name="position"/> on a lane along a road (never one through an
    /// intersection), with the lane's direction there: where a car put back on the road belongs.
    /// </summary>
    public LanePoint? NearestLanePoint(Vector3 position)
    {
        LanePoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var lane in Lanes)
        {
            if (lane.Intersection >= 0) continue;
            var pts = lane.Points;
            var along = 0f;
            for (var i = 1; i < pts.Length; i++)
            {
                var a = pts[i - 1];
                var d = pts[i] - a;
                var length = d.Length();
                if (length < 1e-4f) continue;
                var t = Math.Clamp(Vector3.Dot(position - a, d) / (length * length), 0f, 1f);
                var p = a + d * t;
                var distance = Vector3.DistanceSquared(p, position);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = new LanePoint(lane, along + length * t, p, d / length);
                }
                along += length;
            }
        }
        return best;
    }
}

/// <summary>
/// One light cycle for every signalled crossing: group 0 (roads running east–west) has green, then amber, then
/// all red; then group 1 (north–south) the same.
/// </summary>
public sealed class SignalCycle
{
    public SignalCycle(float green, float amber, float allRed)
    {
        Green = green;
        Amber = amber;
        AllRed = allRed;
    }

    public float Green { get; }
    public float Amber { get; }
    public float AllRed { get; }
    public float Period => 2f * (Green + Amber + AllRed);

    /// <summary>Seconds into the cycle; the traffic layer advances it.</summary>
    public float Time { get; private set; }

    public void Advance(float dt) => Time = (Time + dt) % Period;

    public SignalState StateOf(int group)
    {
        var half = Green + Amber + AllRed;
        var t = Time - (group == 0 ? 0f : half);
        if (t < 0f) t += Period;
        if (t < Green) return SignalState.Green;
        if (t < Green + Amber) return SignalState.Amber;
        return SignalState.Red;
    }
}

public enum SignalState { Red, Amber, Green }
