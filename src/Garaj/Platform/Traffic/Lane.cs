using System.Numerics;

namespace Garaj.Platform.Traffic;

/// <summary>A one-way path a traffic car follows; its end leads to one of <see cref="Next"/>.</summary>
public sealed class Lane
{
    private readonly float[] _distances;

    public Lane(int id, Vector3[] points, float speedLimit, int intersection = -1)
    {
        if (points.Length < 2) throw new ArgumentException("A lane needs two points.", nameof(points));
        Id = id;
        Points = points;
        SpeedLimit = speedLimit;
        Intersection = intersection;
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

/// <summary>All lanes of the town; lanes along streets are where cars may be spawned.</summary>
public sealed class LaneGraph
{
    public List<Lane> Lanes { get; } = new();

    /// <summary>Number of intersections the turn lanes refer to.</summary>
    public int IntersectionCount { get; set; }

    public Lane Add(Vector3[] points, float speedLimit, int intersection = -1)
    {
        var lane = new Lane(Lanes.Count, points, speedLimit, intersection);
        Lanes.Add(lane);
        return lane;
    }
}
