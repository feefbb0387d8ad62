using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>
/// The land's height: flat town ground, hills rising north of the ring and beyond the world's barrier, the river's
/// channel and the sea floor. Near the hill road the land meets the road, cut or banked, so the road lies on it.
/// </summary>
internal sealed class Terrain
{
    public const float WaterLevel = -0.9f;
    public const float Floor = -3f;
    private readonly TownTable _t;
    private readonly List<(Vector3 A, Vector3 B)> _hillRoad = new();
    private readonly Vector2 _hillMin;
    private readonly Vector2 _hillMax;

    public Terrain(TownTable t, RoadNetwork network)
    {
        _t = t;
        _hillMin = new Vector2(float.MaxValue);
        _hillMax = new Vector2(float.MinValue);
        foreach (var r in network.Roads)
        {
            if (r.Kind != RoadKind.Hill) continue;
            for (var i = 1; i < r.Points.Length; i++)
            {
                _hillRoad.Add((r.Points[i - 1], r.Points[i]));
                var p = new Vector2(r.Points[i].X, r.Points[i].Z);
                _hillMin = Vector2.Min(_hillMin, p);
                _hillMax = Vector2.Max(_hillMax, p);
            }
        }
    }

    public float Base(float x, float z)
    {
        if (z < _t.SeaWall - 0.5f) return Floor;
        if (x > _t.RiverWest + 0.5f && x < _t.RiverEast - 0.5f) return Floor;
        var h = 0f;
        if (z > _t.HillFoot) h = _t.HillHeight * Smooth(_t.HillFoot, _t.WorldNorth, z) + MathF.Max(0f, z - _t.WorldNorth) * 0.35f;
        var side = MathF.Max(x - _t.WorldEast, _t.WorldWest - x);
        if (side > 0f) h = MathF.Max(h, MathF.Min(70f, side * 0.4f));
        if (h > 0.5f) h += 2.5f * MathF.Sin(x * 0.013f) * MathF.Cos(z * 0.017f) * MathF.Min(1f, h / 10f);
        return h;
    }

    /// <summary>Height of the land at (x, z), the hill road's corridor included.</summary>
    public float Height(float x, float z)
    {
        var h = Base(x, z);
        if (_hillRoad.Count == 0 || x < _hillMin.X - 40f || x > _hillMax.X + 40f || z < _hillMin.Y - 40f || z > _hillMax.Y + 40f) return h;
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        var roadY = 0f;
        foreach (var (a, b) in _hillRoad)
        {
            var a2 = new Vector2(a.X, a.Z);
            var d = new Vector2(b.X, b.Z) - a2;
            var t = Math.Clamp(Vector2.Dot(p - a2, d) / MathF.Max(1e-4f, d.LengthSquared()), 0f, 1f);
            var dist = Vector2.DistanceSquared(p, a2 + d * t);
            if (dist >= best) continue;
            best = dist;
            roadY = a.Y + (b.Y - a.Y) * t;
        }
        // The road's own surface sits a little above the land it is laid on.
        return float.Lerp(roadY - 0.08f, h, Smooth(9f, 30f, MathF.Sqrt(best)));
    }

    public static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
