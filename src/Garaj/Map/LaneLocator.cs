/*
 * Answers nearest-lane queries on the ground plane (x, z) from a uniform grid that the constructor
 * fills once. Segments of lanes with a non-negative Intersection are left out, so a query cannot
 * return one. Each cell owns a run of segment numbers in one flat array, and a segment number
 * indexes the parallel arrays that lead back to its lane. The lane's points are read from the
 * graph at query time, so lanes and points must stay as they were at construction.
 */
using System.Numerics;
using Garaj.Platform.Traffic;

namespace Garaj.Map;

/// <summary>
/// Finds the lane a position lies on through a grid of the lanes' segments, so a look-up reads a few cells instead
/// of every lane of the town, and allocates nothing.
/// </summary>
public sealed class LaneLocator
{
    private const float Cell = 40f;
    private readonly LaneGraph _graph;
    private readonly Vector2 _min;
    private readonly int _columns, _rows;
    /// <summary>
    /// Cell i owns _items from _cellStart[i] up to, not including, _cellStart[i + 1]; the extra
    /// last entry closes the final cell.
    /// </summary>
    private readonly int[] _cellStart;
    private readonly int[] _items;
    /// <summary>
    /// Holds lane.Id, which is later used as an index into Graph.Lanes, so the two must agree.
    /// </summary>
    private readonly int[] _segLane;
    /// <summary>
    /// Index of the segment's end point; its start is the point before.
    /// </summary>
    private readonly int[] _segIndex;
    /// <summary>
    /// Length of the lane, height included, up to the segment's start.
    /// </summary>
    private readonly float[] _segAlong;

    public LaneLocator(LaneGraph graph)
    {
        _graph = graph;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var count = 0;
        foreach (var lane in graph.Lanes)
        {
            if (lane.Intersection >= 0) continue;
            foreach (var p in lane.Points)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
            count += lane.Points.Length - 1;
        }
        // One spare cell on the low side and the + 2 keep points inside the grid: x from 0 to 100
        // gives a minimum of -40 and 140 / 40 = 3, so 5 columns.
        _min = min - new Vector2(Cell);
        _columns = (int)((max.X - _min.X) / Cell) + 2;
        _rows = (int)((max.Y - _min.Y) / Cell) + 2;
        _segLane = new int[count];
        _segIndex = new int[count];
        _segAlong = new float[count];
        var cells = new List<int>[_columns * _rows];
        var n = 0;
        foreach (var lane in graph.Lanes)
        {
            if (lane.Intersection >= 0) continue;
            var along = 0f;
            for (var i = 1; i < lane.Points.Length; i++)
            {
                var a = lane.Points[i - 1];
                var b = lane.Points[i];
                _segLane[n] = lane.Id;
                _segIndex[n] = i;
                _segAlong[n] = along;
                along += Vector3.Distance(a, b);
                // A segment goes into every cell its bounding box touches, so a diagonal one may
                // be listed in cells it does not cross, but is missing from none it does.
                var (c0, r0) = CellOf(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)));
                var (c1, r1) = CellOf(new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
                for (var c = c0; c <= c1; c++)
                for (var r = r0; r <= r1; r++)
                    (cells[r * _columns + c] ??= new List<int>()).Add(n);
                n++;
            }
        }
        // Running totals turn counts into ranges: counts 2, 0, 3 give starts 0, 2, 2, 5, and the
        // empty cell gets an empty range.
        _cellStart = new int[cells.Length + 1];
        var total = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            _cellStart[i] = total;
            total += cells[i]?.Count ?? 0;
        }
        _cellStart[cells.Length] = total;
        _items = new int[total];
        for (var i = 0; i < cells.Length; i++)
            if (cells[i] is { } list) list.CopyTo(_items, _cellStart[i]);
    }

    public LaneGraph Graph => _graph;

    /// <summary>
    /// The nearest point on a lane along a road within <paramref name="reach"/> metres (never one through a crossing).
    /// With a heading, lanes running the other way count as <paramref name="againstPenalty"/> metres further off.
    /// </summary>
    public bool TryLocate(Vector3 position, Vector3 heading, float againstPenalty, float reach, out LanePoint point)
    {
        point = default;
        var p = new Vector2(position.X, position.Z);
        var h = new Vector2(heading.X, heading.Z);
        var useHeading = h.LengthSquared() > 1e-4f;
        if (useHeading) h = Vector2.Normalize(h);
        var (cx, cy) = CellOf(p);
        // Rounded up to cover the whole reach: 50 metres gives 2 cells to each side.
        var span = (int)MathF.Ceiling(reach / Cell);
        var best = float.MaxValue;
        var bestSeg = -1;
        var bestT = 0f;
        for (var r = Math.Max(0, cy - span); r <= Math.Min(_rows - 1, cy + span); r++)
        for (var c = Math.Max(0, cx - span); c <= Math.Min(_columns - 1, cx + span); c++)
        {
            var cell = r * _columns + c;
            for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
            {
                var seg = _items[k];
                var lane = _graph.Lanes[_segLane[seg]];
                var a3 = lane.Points[_segIndex[seg] - 1];
                var b3 = lane.Points[_segIndex[seg]];
                var a = new Vector2(a3.X, a3.Z);
                var d = new Vector2(b3.X, b3.Z) - a;
                var len2 = d.LengthSquared();
                if (len2 < 1e-6f) continue;
                var t = Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f);
                var score = Vector2.Distance(p, a + d * t);
                // Reach is tested before the penalty, which therefore only ranks lanes and never
                // rules one out.
                if (score > reach) continue;
                // Adds nothing for the same direction, half the penalty at a right angle and all
                // of it head-on: with a penalty of 10, an opposing lane 3 metres off scores 13 and
                // loses to a matching one at 8.
                if (useHeading) score += (1f - Vector2.Dot(h, d / MathF.Sqrt(len2))) * 0.5f * againstPenalty;
                if (score >= best) continue;
                best = score;
                bestSeg = seg;
                bestT = t;
            }
        }
        if (bestSeg < 0) return false;
        var found = _graph.Lanes[_segLane[bestSeg]];
        var pa = found.Points[_segIndex[bestSeg] - 1];
        var pb = found.Points[_segIndex[bestSeg]];
        // The fraction found on the ground also holds along the straight sloping segment, so it
        // scales the full length.
        var s = _segAlong[bestSeg] + Vector3.Distance(pa, pb) * bestT;
        var dir = pb - pa;
        point = new LanePoint(found, s, Vector3.Lerp(pa, pb, bestT), dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vector3.UnitZ);
        return true;
    }

    /// <summary>
    /// Positions outside the grid fall into the nearest edge cell.
    /// </summary>
    private (int Column, int Row) CellOf(Vector2 p) =>
        (Math.Clamp((int)((p.X - _min.X) / Cell), 0, _columns - 1), Math.Clamp((int)((p.Y - _min.Y) / Cell), 0, _rows - 1));
}
