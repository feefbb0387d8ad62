/*
 * Builds the ring's surface, shoulders and painted lines from a closed centre line. Build works
 * out one sideways normal per point, then walks the segments, asks Piece which of four meshes each
 * belongs to, and lays its strips there with Flat and the local Line function. The meshes come
 * back in the order of PieceNames, so that array and Piece must change together.
 */
using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>The fast ring in four pieces (two straights, two ends) so each can be culled on its own.</summary>
internal static class RingMesher
{
    public const float RingY = 0.03f;

    public static SurfaceMesh[] Build(TownLayout layout)
    {
        var t = layout.Table;
        var pts = layout.RingCentreLine(10f);
        var count = pts.Count;
        var normals = new Vector3[count];
        for (var k = 0; k < count; k++)
        {
            // The direction runs from the previous point to the next, wrapping at both ends, so
            // the loop has no seam. Neighbouring segments share the normal at their common point,
            // so their edges meet without gaps on bends.
            var d = Vector3.Normalize(pts[(k + 1) % count] - pts[(k - 1 + count) % count]);
            normals[k] = new Vector3(-d.Z, 0, d.X);
        }
        var pieces = new[] { new SurfaceMesh(), new SurfaceMesh(), new SurfaceMesh(), new SurfaceMesh() };
        var w = t.RingWidth * 0.5f;
        var y = new Vector3(0, RingY, 0);
        var my = new Vector3(0, RingY + 0.012f, 0);
        for (var k = 0; k < count; k++)
        {
            var m = pieces[Piece(pts[k], pts[(k + 1) % count], t)];
            var a = pts[k];
            var b = pts[(k + 1) % count];
            var na = normals[k];
            var nb = normals[(k + 1) % count];
            m.Flat(a - na * w + y, b - nb * w + y, b + nb * w + y, a + na * w + y, t.Asphalt, collide: true);
            Line(m, a, b, na, nb, w - 0.5f, 0.2f, t.Marking);
            Line(m, a, b, na, nb, -(w - 0.5f), 0.2f, t.Marking);
            Line(m, a, b, na, nb, 0.18f, 0.14f, t.CentreLine);
            Line(m, a, b, na, nb, -0.18f, 0.14f, t.CentreLine);
            // Lane dashes fall on even segments, so a dash and a gap are each one segment long and
            // follow the point spacing.
            if (k % 2 == 0)
            {
                Line(m, a, b, na, nb, w * 0.5f, 0.15f, t.Marking);
                Line(m, a, b, na, nb, -w * 0.5f, 0.15f, t.Marking);
            }
            // A low kerb-coloured shoulder so the edge reads at speed.
            m.Flat(a + na * w + y, b + nb * w + y, b + nb * (w + 1.5f) + y, a + na * (w + 1.5f) + y, t.Kerb);
            m.Flat(a - na * (w + 1.5f) + y, b - nb * (w + 1.5f) + y, b - nb * w + y, a - na * w + y, t.Kerb);
        }
        return pieces;

        void Line(SurfaceMesh m, Vector3 a, Vector3 b, Vector3 na, Vector3 nb, float offset, float width, Engine.Rendering.Color c)
        {
            var hw = width * 0.5f;
            m.Flat(a + na * (offset - hw) + my, b + nb * (offset - hw) + my, b + nb * (offset + hw) + my, a + na * (offset + hw) + my, c);
        }
    }

    public static readonly string[] PieceNames = ["RingSouth", "RingEast", "RingNorth", "RingWest"];

    private static int Piece(Vector3 a, Vector3 b, TownTable t)
    {
        // The midpoint settles segments that straddle a boundary. X is tested first, so Z only
        // decides between the two straights.
        var mid = (a + b) * 0.5f;
        if (mid.X > t.RingHalfStraight) return 1;
        if (mid.X < -t.RingHalfStraight) return 3;
        return mid.Z < 0 ? 0 : 2;
    }
}
