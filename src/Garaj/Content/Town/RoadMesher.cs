using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>
/// Asphalt, markings, crossings, traffic lights and signs for every road and crossing; bridges where a road
/// crosses the river; the guard rail along the ring's outside.
/// </summary>
internal sealed class RoadMesher
{
    public const float RoadY = 0.02f;
    /// <summary>
    /// Paint sits 12 mm above the asphalt, because surfaces at the same height would flicker
    /// against each other.
    /// </summary>
    public const float MarkY = RoadY + 0.012f;
    private readonly TownLayout _layout;
    private readonly TownTable _t;
    private readonly Chunks _chunks;

    public RoadMesher(TownLayout layout, Chunks chunks)
    {
        _layout = layout;
        _t = layout.Table;
        _chunks = chunks;
    }

    public void Build()
    {
        foreach (var road in _layout.Network.Roads) Road(road);
        foreach (var node in _layout.Network.Nodes) Crossing(node);
    }

    /// <summary>
    /// Only X is tested, so the river counts as a band running along Z, widened by 3 m on each
    /// bank.
    /// </summary>
    private bool OverRiver(float x) => x > _t.RiverWest - 3f && x < _t.RiverEast + 3f;

    private void Road(Road road)
    {
        var pts = road.Open;
        var hw = road.Width * 0.5f;
        var y = new Vector3(0, RoadY, 0);
        var my = new Vector3(0, MarkY, 0);
        var ring = road.Kind == RoadKind.Ring;
        var dashed = road.Kind == RoadKind.Street;
        var along = 0f;
        for (var i = 1; i < pts.Length; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            // The sideways vector is taken per point, not per segment, so the next segment starts
            // from the same two edge points and the surface stays closed on bends.
            var ra = Polyline.Right(pts, i - 1);
            var rb = Polyline.Right(pts, i);
            // The segment's midpoint picks the chunk, so a segment is never split; one crossing a
            // chunk border belongs wholly to one side.
            var c = _chunks.At((a + b) * 0.5f);
            var m = c.Roads;
            m.Flat(a - ra * hw + y, b - rb * hw + y, b + rb * hw + y, a + ra * hw + y, _t.Asphalt, collide: true);
            // One end over the river is enough, so the segments stepping on and off the banks also
            // get deck and railing.
            var bridge = OverRiver(a.X) || OverRiver(b.X);
            if (bridge) Bridge(c, a, b, ra, rb, hw);
            else
            {
                // A shoulder sloping down to the land either side, so nothing catches on the road's edge.
                var down = new Vector3(0, -0.06f, 0);
                m.Flat(a + ra * hw + y, b + rb * hw + y, b + rb * (hw + 0.6f) + down, a + ra * (hw + 0.6f) + down, ring ? _t.Kerb : _t.Asphalt, collide: true);
                m.Flat(a - ra * (hw + 0.6f) + down, b - rb * (hw + 0.6f) + down, b - rb * hw + y, a - ra * hw + y, ring ? _t.Kerb : _t.Asphalt, collide: true);
            }
            var segment = Vector3.Distance(a, b);
            var marks = c.Cell((a + b) * 0.5f).Markings;
            Line(marks, a, b, ra, rb, hw - 0.4f, 0.15f, _t.Marking, my);
            Line(marks, a, b, ra, rb, -(hw - 0.4f), 0.15f, _t.Marking, my);
            if (dashed)
            {
                // The choice is made once from the distance at the segment's start, so a segment
                // is painted whole or left bare. With 5 m segments the starts 0, 5, 10 and 15 give
                // 0, 0, 1 and 2 after the division: paint, paint, gap, paint.
                if ((int)(along / 6f) % 2 == 0) Line(marks, a, b, ra, rb, 0f, 0.12f, _t.Marking, my);
            }
            else
            {
                Line(marks, a, b, ra, rb, 0.15f, 0.12f, _t.CentreLine, my);
                Line(marks, a, b, ra, rb, -0.15f, 0.12f, _t.CentreLine, my);
            }
            if (ring && i % 2 == 0)
            {
                Line(marks, a, b, ra, rb, hw * 0.5f, 0.15f, _t.Marking, my);
                Line(marks, a, b, ra, rb, -hw * 0.5f, 0.15f, _t.Marking, my);
            }
            if (ring) RingRail(c, a, b, ra, rb, hw);
            along += segment;
        }
        if (road.Kind is RoadKind.Slip or RoadKind.Hill) SlipSigns(road);
    }

    private static void Line(SurfaceMesh m, Vector3 a, Vector3 b, Vector3 ra, Vector3 rb, float offset, float width, Color c, Vector3 y)
    {
        var hw = width * 0.5f;
        m.Flat(a + ra * (offset - hw) + y, b + rb * (offset - hw) + y, b + rb * (offset + hw) + y, a + ra * (offset + hw) + y, c);
    }

    /// <summary>The guard rail on the ring's outside, stopping where a road joins.</summary>
    private void RingRail(Chunk c, Vector3 a, Vector3 b, Vector3 ra, Vector3 rb, float hw)
    {
        var centre = new Vector3(_t.RingCentre.X, 0, _t.RingCentre.Y);
        var outSign = Vector3.Dot(ra, a - Spine(a)) >= 0 ? 1f : -1f;
        var pa = a + ra * outSign * (hw + 1.6f);
        var pb = b + rb * outSign * (hw + 1.6f);
        var low = new Vector3(0, 0.25f, 0);
        var high = new Vector3(0, 0.85f, 0);
        c.Rails.Builder.CurrentColor = new Color(0.72f, 0.73f, 0.75f);
        c.Rails.Builder.AddQuad(pa + low, pb + low, pb + high, pa + high);
        c.Rails.Builder.AddQuad(pa + high, pb + high, pb + low, pa + low);
        // The rail stops cars from the ground up: a panel with a gap under it let a fast car's nose run in under
        // its lower edge and the front wheels reach the ground beyond.
        var ground = new Vector3(0, -0.2f, 0);
        c.Rails.WallCollider(pa + ground, pb + ground, pb + high, pa + high);

        Vector3 Spine(Vector3 p) => new(Math.Clamp(p.X, centre.X - _t.RingHalfStraight, centre.X + _t.RingHalfStraight), 0, centre.Z);
    }

    private static readonly Color Parapet = new(0.66f, 0.60f, 0.52f);

    /// <summary>A concrete deck under the road and a stone parapet along each side.</summary>
    private void Bridge(Chunk c, Vector3 a, Vector3 b, Vector3 ra, Vector3 rb, float hw)
    {
        var grey = new Color(0.70f, 0.70f, 0.68f);
        var under = new Vector3(0, -0.9f, 0);
        var y = new Vector3(0, RoadY, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            var ea = a + ra * side * (hw + 0.6f);
            var eb = b + rb * side * (hw + 0.6f);
            // A parapet of stone with a coping, the side away from the road; seen from above it must not look like more road.
            c.Rails.WallCollider(ea, eb, eb + new Vector3(0, 1.1f, 0), ea + new Vector3(0, 1.1f, 0));
            // Given from b to a on the right and from a to b on the left, the parapet's thickness lies outward.
            if (side > 0) c.Rails.Masonry(eb + under, ea + under, 0f, 1.1f, Parapet, 0.35f);
            else c.Rails.Masonry(ea + under, eb + under, 0f, 1.1f, Parapet, 0.35f);
            c.Rails.Builder.CurrentColor = grey;
            c.Rails.Builder.AddQuad(ea + under, eb + under, eb + y, ea + y);
            c.Rails.Builder.AddQuad(ea + y, eb + y, eb + under, ea + under);
            c.Roads.Flat(a + ra * side * hw + y, b + rb * side * hw + y, eb + y, ea + y, _t.Kerb, collide: true);
        }
        var la = a - ra * (hw + 0.6f) + under;
        var lb = b - rb * (hw + 0.6f) + under;
        var ua = a + ra * (hw + 0.6f) + under;
        var ub = b + rb * (hw + 0.6f) + under;
        c.Rails.Builder.CurrentColor = grey;
        c.Rails.Builder.AddQuad(la, ua, ub, lb);
        c.Rails.Builder.AddQuad(lb, ub, ua, la);
    }

    /// <summary>The crossing's asphalt, with zebra crossings, stop lines and lights (or stop signs) on each approach.</summary>
    private void Crossing(RoadNode node)
    {
        var corners = new List<Vector3>();
        foreach (var road in node.Roads)
        {
            var end = road.From == node ? road.Open[0] : road.Open[^1];
            var d = road.DirectionFrom(node);
            // Each road adds a rectangle reaching from its trimmed end to half its width past the
            // node. An 8 m road leaving along +X and trimmed by 4 m gives corners at X = 4 and X =
            // -4, each with Z = 4 and Z = -4.
            var right = new Vector3(d.Z, 0, -d.X);
            corners.Add(end + right * road.Width * 0.5f);
            corners.Add(end - right * road.Width * 0.5f);
            // The road carried on through the crossing fills its far corners (a grid's corner, a T's back).
            var beyond = node.Position - d * road.Width * 0.5f;
            corners.Add(beyond + right * road.Width * 0.5f);
            corners.Add(beyond - right * road.Width * 0.5f);
        }
        var hull = Hull(corners);
        var c = _chunks.At(node.Position);
        var y = new Vector3(0, RoadY, 0);
        var centre = node.Position;
        for (var i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            // A fan from the node covers the hull because the node lies within the corners
            // gathered above.
            c.Roads.Tri(centre + y, a + y, b + y, _t.Asphalt, collide: true);
        }
        // Zebras, stop lines and stop signs need this: three or more roads, all avenues or
        // streets. Traffic lights depend on Signalled alone.
        var grid = node.Roads.Count >= 3 && node.Roads.TrueForAll(r => r.Kind is RoadKind.Avenue or RoadKind.Street);
        foreach (var road in node.Roads)
        {
            var end = road.From == node ? road.Open[0] : road.Open[^1];
            var d = road.DirectionFrom(node);
            var right = new Vector3(d.Z, 0, -d.X);
            var hw = road.Width * 0.5f;
            if (grid)
            {
                // Bars step 1.1 m across the road. With hw = 4 they sit at -3.2, -2.1 and so on up
                // to 3.4, seven in all. They end 2.9 m out, which leaves the stop line at 3.4 m
                // clear of them.
                for (var s = -hw + 0.8f; s < hw - 0.5f; s += 1.1f)
                {
                    var p = end + right * s;
                    c.Cell(node.Position).Markings.Strip(p + d * 0.4f, p + d * 2.9f, 0.55f, MarkY, _t.Marking);
                }
                // Traffic coming in keeps to its right, which is this road's left seen from the crossing.
                c.Cell(node.Position).Markings.Strip(end + d * 3.4f, end + d * 3.4f - right * hw, 0.4f, MarkY, _t.Marking);
            }
            var corner = end + d * 3.6f - right * (hw + 1.2f) + new Vector3(0, _t.KerbHeight, 0);
            // The post stands outside the road and may fall in a different chunk from the node, so
            // its chunk is looked up again.
            var chunk = _chunks.At(corner);
            if (node.Signalled)
            {
                // The absolute values give opposite approaches the same group: 0 for roads mainly
                // along X, 1 for those mainly along Z.
                var group = MathF.Abs(d.X) >= MathF.Abs(d.Z) ? 0 : 1;
                Props.TrafficLight(chunk, _t, corner, -d, group);
            }
            else if (grid) Props.StopSign(chunk, _t, corner, d);
        }
    }

    public static readonly Color SlipSignBoard = new(0.08f, 0.42f, 0.22f);
    public static readonly Vector2 SlipSignSize = new(2.4f, 1.2f);

    /// <summary>A green direction board at each end of a slip road or the hill road.</summary>
    private void SlipSigns(Road road)
    {
        var board = SlipSignBoard;
        var pts = road.Open;
        foreach (var (at, next) in new[] { (pts[0], pts[1]), (pts[^1], pts[^2]) })
        {
            var d = Vector3.Normalize((next - at) with { Y = 0 });
            var right = new Vector3(d.Z, 0, -d.X);
            var foot = at + d * 14f + right * (road.Width * 0.5f + 1.5f);
            Props.Sign(_chunks.At(foot), _t, foot, -d, board, SlipSignSize);
        }
    }

    /// <summary>Convex hull of points on the ground, counter-clockwise.</summary>
    private static List<Vector3> Hull(List<Vector3> pts)
    {
        // Sorting by X, then Z, lets one forward and one backward pass each build half of the
        // outline. A point is popped when the turn through it is not strictly counter-clockwise,
        // which also drops duplicates and points along a straight edge. The caller's list is
        // reordered, and it must not be empty.
        pts.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        var hull = new List<Vector3>();
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var k = 0; k < pts.Count; k++)
            {
                var p = pass == 0 ? pts[k] : pts[pts.Count - 1 - k];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of each pass is also the first of the other, so it is removed to keep
            // it from appearing twice.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;

        static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);
    }
}
