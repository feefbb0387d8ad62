using System.Numerics;
using Garaj.Platform.Traffic;

namespace Garaj.Map;

/// <summary>
/// A route along the lanes: the lanes in driving order and the line through them from the start point to the goal,
/// in buffers kept from route to route (they grow only when a longer route first needs it).
/// </summary>
public sealed class RoutePath
{
    private int[] _lanes = new int[256];
    private Vector3[] _points = new Vector3[2048];
    private float[] _along = new float[2048];

    public int LaneCount { get; private set; }
    public int PointCount { get; private set; }

    /// <summary>Metres along the lanes from the start point to the goal point.</summary>
    public float Length { get; private set; }

    public bool IsEmpty => PointCount < 2;

    public int LaneAt(int i) => _lanes[i];
    public Vector3 PointAt(int i) => _points[i];

    /// <summary>Metres along the route to point <paramref name="i"/>.</summary>
    public float AlongAt(int i) => _along[i];

    public void Clear()
    {
        LaneCount = 0;
        PointCount = 0;
        Length = 0f;
    }

    internal void AddLane(int id)
    {
        if (LaneCount == _lanes.Length) Array.Resize(ref _lanes, _lanes.Length * 2);
        _lanes[LaneCount++] = id;
    }

    internal void ReverseLanes() => Array.Reverse(_lanes, 0, LaneCount);

    internal void AddPoint(Vector3 p)
    {
        if (PointCount > 0 && Vector3.DistanceSquared(_points[PointCount - 1], p) < 1e-6f) return;
        if (PointCount == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _along, _along.Length * 2);
        }
        _along[PointCount] = PointCount == 0 ? 0f : _along[PointCount - 1] + Vector3.Distance(_points[PointCount - 1], p);
        _points[PointCount++] = p;
    }

    internal void SetLength(float metres) => Length = metres;

    /// <summary>The lane's points strictly between distances <paramref name="from"/> and <paramref name="to"/> along it.</summary>
    internal void AddLanePoints(Lane lane, float from, float to)
    {
        var pts = lane.Points;
        var along = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            if (i > 0) along += Vector3.Distance(pts[i - 1], pts[i]);
            if (along > from && along < to) AddPoint(pts[i]);
        }
    }
}
