/*
 * Builds the parking lot as a single mesh centred on the table's parking centre, laying collidable
 * asphalt first and painted lines over it, and hands back a spot on the lot along with the mesh.
 */
using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>The open parking lot: asphalt with rows of painted bays, set aside for the parking levels.</summary>
internal static class ParkingMesher
{
    public const float BayWidth = 2.8f;
    public const float BayDepth = 5.4f;

    public static SurfaceMesh Build(TownLayout layout, out Vector3 spot)
    {
        var t = layout.Table;
        var m = new SurfaceMesh();
        // Centre and half size are 2D, so their Y is world Z in everything below.
        var c = t.ParkingCentre;
        var h = t.ParkingSize * 0.5f;
        var y = StreetMesher.RoadY;
        m.Rect(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y, y, t.Asphalt, collide: true);
        // Painted edge, then two double rows of bays facing aisles along Z.
        var e = 0.5f;
        // Edge lines run along both Z ends and the high X side; the low X side gets none.
        m.Strip(new(c.X - h.X + e, 0, c.Y - h.Y + e), new(c.X + h.X - e, 0, c.Y - h.Y + e), 0.15f, StreetMesher.MarkY, t.Marking);
        m.Strip(new(c.X - h.X + e, 0, c.Y + h.Y - e), new(c.X + h.X - e, 0, c.Y + h.Y - e), 0.15f, StreetMesher.MarkY, t.Marking);
        m.Strip(new(c.X + h.X - e, 0, c.Y - h.Y + e), new(c.X + h.X - e, 0, c.Y + h.Y - e), 0.15f, StreetMesher.MarkY, t.Marking);
        float[] rows = [c.X - h.X * 0.35f, c.X + h.X * 0.45f];
        foreach (var rowX in rows)
        {
            // The last divider can stop short of the spine's end: with a half depth of 30,
            // dividers run from -22 to 20, the spine to 22.
            for (var z = c.Y - h.Y + 8f; z <= c.Y + h.Y - 8f; z += BayWidth)
            {
                // One stroke crosses the spine, dividing the bays on both sides of it.
                m.Strip(new(rowX - BayDepth, 0, z), new(rowX + BayDepth, 0, z), 0.12f, StreetMesher.MarkY, t.Marking);
            }
            m.Strip(new(rowX, 0, c.Y - h.Y + 8f), new(rowX, 0, c.Y + h.Y - 8f), 0.12f, StreetMesher.MarkY, t.Marking);
        }
        spot = new Vector3(c.X - h.X + 10f, y, c.Y);
        return m;
    }
}
