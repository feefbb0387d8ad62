using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Rendering;

/// <summary>One ground quad of a skid mark: the left and right edge where it starts and where it ends.</summary>
public struct SkidSegment
{
    public Vector3 StartLeft;
    public Vector3 StartRight;
    public Vector3 EndLeft;
    public Vector3 EndRight;
    public float StartAlpha;
    public float EndAlpha;
}

/// <summary>
/// The scene's skid marks: one ring of ground quads shared by every wheel, so all marks draw in one batch and
/// the oldest make way for new ones. A wheel keeps the handle <see cref="Add"/> returns and passes it back to
/// continue its strip; <see cref="NoMark"/> starts a new one.
/// </summary>
public sealed class SkidmarkRing : Component
{
    public const int NoMark = -1;

    private SkidSegment[] _segments = new SkidSegment[2048];
    private EdgePoint[] _points = new EdgePoint[2048];
    private int _head;
    private int _count;
    private int _nextPoint;
    private long _serial;

    public Color Color { get; set; } = new(0.05f, 0.05f, 0.05f, 0.75f);

    /// <summary>Height above the ground the strips float at, so they never fight with the road.</summary>
    public float GroundOffset { get; set; } = 0.02f;

    /// <summary>A point closer than this to the last one is skipped, so a slow slide does not use up the ring.</summary>
    public float MinSegmentLength { get; set; } = 0.25f;

    public int Capacity
    {
        get => _segments.Length;
        set
        {
            var n = Math.Max(16, value);
            _segments = new SkidSegment[n];
            _points = new EdgePoint[n];
            Clear();
        }
    }

    public int SegmentCount => _count;

    /// <summary>Bumped by every change, so a drawer can tell when to rebuild its copy.</summary>
    public long Version => _serial;

    public void Clear()
    {
        _head = _count = _nextPoint = 0;
        _serial++;
    }

    /// <summary>The segment at a position in the ring, 0 the oldest.</summary>
    public ref readonly SkidSegment Segment(int index) => ref _segments[(_head + index) % _segments.Length];

    /// <summary>
    /// Lays the strip on to <paramref name="point"/> (on the ground, facing <paramref name="normal"/>, crossing
    /// along <paramref name="sideways"/>) and returns the handle to continue from, or <paramref name="last"/>
    /// when the point is too near the last one.
    /// </summary>
    public int Add(Vector3 point, Vector3 normal, Vector3 sideways, float width, float alpha, int last)
    {
        if (!IsActiveAndEnabled) return NoMark;
        var lifted = point + normal * GroundOffset;
        var half = sideways * (width * 0.5f);
        var edge = new EdgePoint { Left = lifted - half, Right = lifted + half, Centre = lifted, Alpha = Math.Clamp(alpha, 0f, 1f) };
        if (last >= 0 && last < _points.Length)
        {
            var prev = _points[last];
            if (Vector3.DistanceSquared(prev.Centre, lifted) < MinSegmentLength * MinSegmentLength) return last;
            // A point far from the last one (the car was reset) starts afresh instead of stretching across.
            if (Vector3.DistanceSquared(prev.Centre, lifted) < 9f) Push(prev, edge);
        }
        var handle = _nextPoint;
        _points[handle] = edge;
        _nextPoint = (_nextPoint + 1) % _points.Length;
        return handle;
    }

    private void Push(in EdgePoint from, in EdgePoint to)
    {
        var n = _segments.Length;
        int slot;
        if (_count < n) slot = (_head + _count++) % n;
        else
        {
            slot = _head;
            _head = (_head + 1) % n;
        }
        _segments[slot] = new SkidSegment
        {
            StartLeft = from.Left,
            StartRight = from.Right,
            EndLeft = to.Left,
            EndRight = to.Right,
            StartAlpha = from.Alpha,
            EndAlpha = to.Alpha,
        };
        _serial++;
    }

    private struct EdgePoint
    {
        public Vector3 Left;
        public Vector3 Right;
        public Vector3 Centre;
        public float Alpha;
    }
}
