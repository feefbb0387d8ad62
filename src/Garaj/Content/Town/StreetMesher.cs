/*
 * Builds one mesh for a square street grid and the link roads leaving it. Build lays the asphalt
 * first, then calls Segment once per block edge for lines, zebras and stop lines, and Link for
 * each road out. Paint goes down at MarkY, just above RoadY, so the two do not flicker together.
 * The helpers only append to the mesh handed to them.
 */
using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>The grid's asphalt, its lane markings, zebra crossings and stop lines, and the link roads.</summary>
internal static class StreetMesher
{
    public const float RoadY = 0.02f;
    public const float MarkY = RoadY + 0.012f;

    public static SurfaceMesh Build(TownLayout layout)
    {
        var t = layout.Table;
        var m = new SurfaceMesh();
        var n = t.Streets;
        var rh = layout.RoadHalf;
        var h = layout.Half;

        // Streets along X run through the intersections; streets along Z stop at their edges.
        for (var j = 0; j < n; j++)
        for (var i = 0; i + 1 < n; i++)
        {
            var z = layout.Street(j);
            // The outermost pieces reach half a road further, so the edge intersections are
            // covered too. With three streets, piece 0 starts at Street(0) - rh and piece 1 ends
            // at Street(2) + rh.
            var x0 = layout.Street(i) - (i == 0 ? rh : 0f);
            var x1 = layout.Street(i + 1) + (i + 2 == n ? rh : 0f);
            m.Rect(x0, z - rh, x1, z + rh, RoadY, t.Asphalt, collide: true);
        }
        for (var i = 0; i < n; i++)
        for (var j = 0; j + 1 < n; j++)
        {
            var x = layout.Street(i);
            // Stopping half a road short at both ends keeps this from overlapping the X streets,
            // which already cover the intersections at the same height.
            m.Rect(x - rh, layout.Street(j) + rh, x + rh, layout.Street(j + 1) - rh, RoadY, t.Asphalt, collide: true);
        }

        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            // Each node marks only the edges to its next neighbours, so no block edge is painted
            // twice; three streets give twelve segments.
            if (i + 1 < n) Segment(m, layout, layout.Node(i, j), layout.Node(i + 1, j));
            if (j + 1 < n) Segment(m, layout, layout.Node(i, j), layout.Node(i, j + 1));
        }

        // Link roads: north and south to the ring, east to the parking lot.
        var ringInner = t.RingRadius - t.RingWidth * 0.5f;
        Link(m, layout, new Vector3(0, 0, h + rh), new Vector3(0, 0, ringInner));
        Link(m, layout, new Vector3(0, 0, -h - rh), new Vector3(0, 0, -ringInner));
        Link(m, layout, new Vector3(h + rh, 0, 0), new Vector3(t.ParkingCentre.X - t.ParkingSize.X * 0.5f, 0, 0));
        return m;
    }

    private static void Segment(SurfaceMesh m, TownLayout layout, Vector3 a, Vector3 b)
    {
        var t = layout.Table;
        var rh = layout.RoadHalf;
        var d = Vector3.Normalize(b - a);
        var side = LaneSide(d);
        // The arguments are node centres; moving in by half a road keeps paint out of the
        // intersections. The dashes start 4 m further in, past the zebra and the stop line.
        var from = a + d * rh;
        var to = b - d * rh;
        Dashes(m, from + d * 4f, to - d * 4f, 3f, 3f, 0.15f, t.Marking);
        m.Strip(from + side * (rh - 0.35f), to + side * (rh - 0.35f), 0.12f, MarkY, t.Marking);
        m.Strip(from - side * (rh - 0.35f), to - side * (rh - 0.35f), 0.12f, MarkY, t.Marking);
        Crossing(m, layout, from, d);
        // The direction is reversed here so that the bars again run from the edge into the block.
        Crossing(m, layout, to, -d);
        // Stop lines across the lane arriving at each end.
        m.Strip(to - d * 3.4f, to - d * 3.4f + side * rh, 0.4f, MarkY, t.Marking);
        // Traffic reaching this end travels along -d, so its lane is on the opposite side from the
        // one above.
        m.Strip(from + d * 3.4f, from + d * 3.4f - side * rh, 0.4f, MarkY, t.Marking);
    }

    private static void Link(SurfaceMesh m, TownLayout layout, Vector3 a, Vector3 b)
    {
        var t = layout.Table;
        var rh = layout.RoadHalf;
        // Unlike in Segment, the end points are already road edges, so nothing is trimmed. They
        // must differ, or the direction is undefined.
        var d = Vector3.Normalize(b - a);
        var side = LaneSide(d);
        m.Flat(a - side * rh + Up(), b - side * rh + Up(), b + side * rh + Up(), a + side * rh + Up(), t.Asphalt, collide: true);
        m.Strip(a + d * 0.5f + side * 0.15f, b + side * 0.15f, 0.12f, MarkY, t.CentreLine);
        m.Strip(a + d * 0.5f - side * 0.15f, b - side * 0.15f, 0.12f, MarkY, t.CentreLine);
        m.Strip(a + side * (rh - 0.35f), b + side * (rh - 0.35f), 0.12f, MarkY, t.Marking);
        m.Strip(a - side * (rh - 0.35f), b - side * (rh - 0.35f), 0.12f, MarkY, t.Marking);

        static Vector3 Up() => new(0, RoadY, 0);
    }

    private static void Crossing(SurfaceMesh m, TownLayout layout, Vector3 edge, Vector3 inward)
    {
        var side = LaneSide(inward);
        var rh = layout.RoadHalf;
        for (var s = -rh + 0.8f; s < rh - 0.5f; s += 1.1f)
        {
            var p = edge + side * s;
            m.Strip(p + inward * 0.4f, p + inward * 2.9f, 0.55f, MarkY, layout.Table.Marking);
        }
    }

    public static void Dashes(SurfaceMesh m, Vector3 from, Vector3 to, float dash, float gap, float width, Engine.Rendering.Color color)
    {
        var len = Vector3.Distance(from, to);
        // This also stops a zero length from reaching the division below.
        if (len < dash) return;
        var d = (to - from) / len;
        // Only whole dashes are drawn. Over 20 m with a 3 m dash and gap they start at 0, 6 and
        // 12; one at 18 would end at 21, so the rest stays bare. Dash plus gap must be positive or
        // the loop would not end.
        for (var s = 0f; s + dash <= len; s += dash + gap) m.Strip(from + d * s, from + d * (s + dash), width, MarkY, color);
    }

    /// <summary>
    /// A quarter turn on the ground: (1, 0, 0) gives (0, 0, 1). Reversing d reverses the side.
    /// </summary>
    private static Vector3 LaneSide(Vector3 d) => new(-d.Z, 0, d.X);
}
