/*
 * Answers route queries between two points on a lane graph. The constructor flattens the lanes'
 * successors, lengths and starts into arrays indexed by lane id. Find seeds a binary heap with the
 * lanes after the start, then pops the most promising one and lets Relax record and push its
 * successors, until nothing left can beat the best arrival. It then walks _from backwards and
 * writes lanes and points into the caller's RoutePath. Searches share the work arrays, so calls on
 * one router must not overlap.
 */
using System.Numerics;
using Garaj.Platform.Traffic;

namespace Garaj.Map;

/// <summary>
/// The shortest way along the lanes between two lane points, each lane driven only its own way (A* with the straight
/// distance to the goal as its guess). The graph is read into flat arrays once; a search allocates nothing.
/// </summary>
public sealed class LaneRouter
{
    private readonly LaneGraph _graph;
    /// <summary>
    /// The lanes after lane i sit in _next from _nextStart[i] up to, but not including,
    /// _nextStart[i + 1]. Successor counts 2, 0, 1 give 0, 2, 2, 3.
    /// </summary>
    private readonly int[] _nextStart;
    private readonly int[] _next;
    private readonly float[] _length;
    private readonly Vector3[] _start;
    /// <summary>
    /// Distance driven from the search's start to the lane's first point; valid only while _seen
    /// holds the current run.
    /// </summary>
    private readonly float[] _g;
    private readonly int[] _from;
    /// <summary>
    /// A lane counts as seen or closed only when its stamp equals _run, so raising _run forgets the
    /// last search without clearing arrays.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heapLane;
    private readonly float[] _heapKey;
    private int _heapCount;
    private int _run;

    public LaneRouter(LaneGraph graph)
    {
        _graph = graph;
        var n = graph.Lanes.Count;
        _nextStart = new int[n + 1];
        var edges = 0;
        for (var i = 0; i < n; i++)
        {
            _nextStart[i] = edges;
            edges += graph.Lanes[i].Next.Count;
        }
        _nextStart[n] = edges;
        _next = new int[edges];
        _length = new float[n];
        _start = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var lane = graph.Lanes[i];
            // Ids are used as indexes everywhere here, so a lane's Id must equal its position in
            // graph.Lanes.
            for (var k = 0; k < lane.Next.Count; k++) _next[_nextStart[i] + k] = lane.Next[k].Id;
            _length[i] = lane.Length;
            _start[i] = lane.Start;
        }
        _g = new float[n];
        _from = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Every lane enters the heap at most once per way into it.
        _heapLane = new int[edges + n + 1];
        _heapKey = new float[edges + n + 1];
    }

    public LaneGraph Graph => _graph;

    /// <summary>Lanes looked at by the last search, for the benchmark's notes.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Fills <paramref name="route"/> with the shortest way from <paramref name="start"/> to <paramref name="goal"/>; false when none exists.</summary>
    public bool Find(in LanePoint start, in LanePoint goal, RoutePath route)
    {
        route.Clear();
        LastExpanded = 0;
        var startLane = start.Lane.Id;
        var goalLane = goal.Lane.Id;
        // A goal behind the start on the same lane falls through to the search, which must find a
        // way round and back into this lane.
        if (startLane == goalLane && goal.S >= start.S)
        {
            route.AddLane(startLane);
            route.AddPoint(start.Position);
            route.AddLanePoints(start.Lane, start.S, goal.S);
            route.AddPoint(goal.Position);
            route.SetLength(goal.S - start.S);
            return true;
        }

        _run++;
        _heapCount = 0;
        var target = goal.Position;
        var best = float.MaxValue;
        // Only the rest of the start lane is driven: 100 long and entered at 30 leaves 70.
        var first = _length[startLane] - start.S;
        for (var k = _nextStart[startLane]; k < _nextStart[startLane + 1]; k++) Relax(_next[k], first, -1, target);
        while (_heapCount > 0)
        {
            var key = _heapKey[0];
            var lane = Pop();
            // Keys come out in rising order and never overestimate the full way, so no later entry
            // can be shorter.
            if (key >= best) break;
            // A lane reached again by a shorter way is pushed again, not moved; its older entry
            // surfaces later and is dropped here.
            if (_closed[lane] == _run) continue;
            _closed[lane] = _run;
            LastExpanded++;
            var g = _g[lane];
            if (lane == goalLane && g + goal.S < best) best = g + goal.S;
            var through = g + _length[lane];
            for (var k = _nextStart[lane]; k < _nextStart[lane + 1]; k++) Relax(_next[k], through, lane, target);
        }
        if (best == float.MaxValue) return false;

        // The first lanes carry -1 instead of the start lane's id. On a round trip the start lane
        // has a _from of its own, and linking to it would make this walk endless.
        for (var lane = goalLane; lane >= 0; lane = _from[lane]) route.AddLane(lane);
        route.AddLane(startLane);
        route.ReverseLanes();
        route.AddPoint(start.Position);
        route.AddLanePoints(start.Lane, start.S, float.MaxValue);
        route.AddPoint(start.Lane.End);
        // The first and last lanes are driven only in part and are added separately, so this
        // covers just the lanes between them.
        for (var i = 1; i < route.LaneCount - 1; i++)
        {
            var lane = _graph.Lanes[route.LaneAt(i)];
            route.AddPoint(lane.Start);
            route.AddLanePoints(lane, 0f, float.MaxValue);
            route.AddPoint(lane.End);
        }
        route.AddPoint(goal.Lane.Start);
        route.AddLanePoints(goal.Lane, 0f, goal.S);
        route.AddPoint(goal.Position);
        route.SetLength(best);
        return true;
    }

    private void Relax(int lane, float g, int from, Vector3 target)
    {
        if (_closed[lane] == _run) return;
        if (_seen[lane] == _run && _g[lane] <= g) return;
        _seen[lane] = _run;
        _g[lane] = g;
        _from[lane] = from;
        Push(lane, g + Vector3.Distance(_start[lane], target));
    }

    private void Push(int lane, float key)
    {
        if (_heapCount == _heapLane.Length) return;
        var i = _heapCount++;
        while (i > 0)
        {
            // Slot 4 has parent 1, whose children are slots 3 and 4. Larger parents slide down
            // until the new key fits.
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapLane[i] = _heapLane[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapLane[i] = lane;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapLane[0];
        // The last entry fills the gap at the root: the smaller child moves up until neither child
        // is below lastKey. The heap must not be empty on entry.
        var lastLane = _heapLane[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapLane[i] = _heapLane[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapLane[i] = lastLane;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
