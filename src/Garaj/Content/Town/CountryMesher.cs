using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>
/// The open land between and around the grid and the ring: tree clumps in four quarters (culled one by one),
/// lamps round the parking lot, and the ring's outer guard rail.
/// </summary>
internal sealed class CountryMesher
{
    private readonly TownLayout _layout;
    private readonly TownTable _t;
    private readonly Random _rng;

    public CountryMesher(TownLayout layout, Random rng)
    {
        _layout = layout;
        _t = layout.Table;
        _rng = rng;
    }

    public SurfaceMesh[] Quarters { get; } = [new(), new(), new(), new()];

    /// <summary>Tree trunks the car hits, one list per quarter.</summary>
    public List<(Vector3 Centre, Vector3 Size)>[] Walls { get; } = [new(), new(), new(), new()];

    public void Build(SurfaceMesh lamps, int trees = 260)
    {
        var reachX = _t.RingHalfStraight + _t.RingRadius + 120f;
        var reachZ = _t.RingRadius + 120f;
        var placed = 0;
        for (var attempt = 0; attempt < trees * 20 && placed < trees; attempt++)
        {
            // Clumps: a random centre, then a few trees round it.
            var cx = Lerp(-reachX, reachX);
            var cz = Lerp(-reachZ, reachZ);
            var clump = 3 + _rng.Next(6);
            for (var k = 0; k < clump && placed < trees; k++)
            {
                var p = new Vector3(cx + Lerp(-14f, 14f), 0, cz + Lerp(-14f, 14f));
                if (!Free(p)) continue;
                var q = Quarter(p);
                Walls[q].Add(Props.Tree(Quarters[q], _t, _rng, p, 1.1f + (float)_rng.NextDouble() * 0.9f));
                placed++;
            }
        }

        var c = _t.ParkingCentre;
        var h = _t.ParkingSize * 0.5f;
        var park = Quarters[Quarter(new Vector3(c.X, 0, c.Y))];
        for (var z = c.Y - h.Y + 6f; z < c.Y + h.Y - 4f; z += 22f)
            Props.Lamp(park, lamps, _t, new Vector3(c.X + h.X + 0.8f, StreetMesher.RoadY, z), new Vector3(-1, 0, 0));
        for (var x = c.X - h.X + 14f; x < c.X + h.X - 4f; x += 22f)
        {
            Props.Lamp(park, lamps, _t, new Vector3(x, StreetMesher.RoadY, c.Y - h.Y - 0.8f), new Vector3(0, 0, 1));
            Props.Lamp(park, lamps, _t, new Vector3(x, StreetMesher.RoadY, c.Y + h.Y + 0.8f), new Vector3(0, 0, -1));
        }
    }

    /// <summary>The guard rail on the ring's outer side: both faces drawn and kept as a collision mesh.</summary>
    public SurfaceMesh Rail()
    {
        var m = new SurfaceMesh();
        var pts = _layout.RingCentreLine(10f);
        var count = pts.Count;
        var offset = _t.RingWidth * 0.5f + 1.6f;
        var grey = new Engine.Rendering.Color(0.72f, 0.73f, 0.75f);
        for (var k = 0; k < count; k++)
        {
            var a = pts[k] + OutwardOf(pts, k) * offset;
            var b = pts[(k + 1) % count] + OutwardOf(pts, (k + 1) % count) * offset;
            var lo = new Vector3(0, 0.25f, 0);
            var hi = new Vector3(0, 0.85f, 0);
            m.Wall(a + lo, b + lo, b + hi, a + hi, grey);
        }
        return m;
    }

    private Vector3 OutwardOf(List<Vector3> pts, int k)
    {
        var n = pts.Count;
        var d = Vector3.Normalize(pts[(k + 1) % n] - pts[(k - 1 + n) % n]);
        var side = new Vector3(-d.Z, 0, d.X);
        var p = pts[k];
        // Outward faces away from the nearest point of the segment the ring's ends are centred on.
        var spine = new Vector3(Math.Clamp(p.X, -_t.RingHalfStraight, _t.RingHalfStraight), 0, 0);
        return Vector3.Dot(side, p - spine) >= 0 ? side : -side;
    }

    private bool Free(Vector3 p)
    {
        var grid = _layout.Half + _layout.RoadHalf + 8f;
        if (MathF.Abs(p.X) < grid && MathF.Abs(p.Z) < grid) return false;
        if (MathF.Abs(p.X) < 14f && MathF.Abs(p.Z) < _t.RingRadius) return false;
        var c = _t.ParkingCentre;
        var h = _t.ParkingSize * 0.5f;
        if (p.X > grid - 10f && p.X < c.X + h.X + 12f && MathF.Abs(p.Z - c.Y) < h.Y + 12f) return false;
        if (MathF.Abs(p.Z) < 14f && p.X > 0 && p.X < c.X) return false;
        if (p.Z < -_t.RingRadius - 20f && MathF.Abs(p.X) < 120f) return false; // toward the showroom
        return RingDistance(p) > _t.RingWidth * 0.5f + 8f;
    }

    private float RingDistance(Vector3 p)
    {
        var l = _t.RingHalfStraight;
        if (MathF.Abs(p.X) <= l) return MathF.Abs(MathF.Abs(p.Z) - _t.RingRadius);
        var centre = new Vector3(MathF.Sign(p.X) * l, 0, 0);
        return MathF.Abs(Vector3.Distance(p, centre) - _t.RingRadius);
    }

    private int Quarter(Vector3 p) => p.X >= 0 ? (p.Z >= 0 ? 0 : 1) : (p.Z >= 0 ? 2 : 3);

    private float Lerp(float a, float b) => a + (b - a) * (float)_rng.NextDouble();
}
