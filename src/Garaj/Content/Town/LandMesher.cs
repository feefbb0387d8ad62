using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>
/// The land and what closes the world: the ground and hills, the river and the sea, the barrier round the edge,
/// the seafront promenade, the container port, the parking lot and trees in the open country.
/// </summary>
internal sealed class LandMesher
{
    private const float Cell = 10f;
    private const float Reach = 1750f;
    private readonly TownLayout _layout;
    private readonly TownTable _t;
    private readonly Chunks _chunks;
    private readonly Terrain _terrain;
    private readonly Random _rng;

    public LandMesher(TownLayout layout, Chunks chunks, Terrain terrain, Random rng)
    {
        _layout = layout;
        _t = layout.Table;
        _chunks = chunks;
        _terrain = terrain;
        _rng = rng;
    }

    public Vector3 ParkingSpot { get; private set; }

    /// <summary>The barrier round the world and the sea wall, kept as one object so the edge is one thing.</summary>
    public SurfaceMesh Boundary { get; } = new();

    public void Build()
    {
        Ground();
        Water();
        Barrier();
        RiverBanks();
        Promenade();
        Port();
        Parking(out var spot);
        ParkingSpot = spot;
        CountryTrees(900);
    }

    private void Ground()
    {
        var n = (int)(2 * Reach / Cell);
        var heights = new float[n + 1, n + 1];
        for (var i = 0; i <= n; i++)
        for (var j = 0; j <= n; j++)
            heights[i, j] = _terrain.Height(-Reach + i * Cell, -Reach + j * Cell);
        // Flat squares of land are a few big quads; only hills, banks and the sea floor need every cell.
        const int block = 25;
        for (var bi = 0; bi < n; bi += block)
        for (var bj = 0; bj < n; bj += block)
        {
            var flat = true;
            for (var i = bi; i <= bi + block && flat; i++)
            for (var j = bj; j <= bj + block && flat; j++)
                flat = heights[i, j] == heights[bi, bj];
            if (flat)
            {
                var h = heights[bi, bj];
                for (var i = bi; i < bi + block; i += 5)
                for (var j = bj; j < bj + block; j += 5)
                    Cell4(i, j, 5, h, h, h, h);
                continue;
            }
            for (var i = bi; i < bi + block; i++)
            for (var j = bj; j < bj + block; j++)
                Cell4(i, j, 1, heights[i, j], heights[i + 1, j], heights[i + 1, j + 1], heights[i, j + 1]);
        }

        void Cell4(int i, int j, int size, float h00, float h10, float h11, float h01)
        {
            var x = -Reach + i * Cell;
            var z = -Reach + j * Cell;
            var w = size * Cell;
            var c = _chunks.At(x + w * 0.5f, z + w * 0.5f);
            var top = MathF.Max(MathF.Max(h00, h10), MathF.Max(h11, h01));
            var low = MathF.Min(MathF.Min(h00, h10), MathF.Min(h11, h01));
            var colour = low < -0.5f ? _t.Sand : top - low > 6f ? _t.Rock : top > 2f ? _t.HillGrass : _t.Grass;
            // Only land a car can reach needs a collider; the hills beyond the barrier are scenery.
            var reachable = x + w > _t.WorldWest - 20f && x < _t.WorldEast + 20f && z + w > _t.SeaWall - 20f && z < _t.WorldNorth + 20f;
            // The sea and the river are opaque: the bed under them is never seen, only felt where a car can get to it.
            var underWater = top < Terrain.WaterLevel && (z + w <= _t.SeaWall - 0.5f || (x >= _t.RiverWest && x + w <= _t.RiverEast));
            if (underWater)
            {
                if (reachable) c.Ground.FlatCollider(new Vector3(x, h00, z), new Vector3(x + w, h10, z), new Vector3(x + w, h11, z + w), new Vector3(x, h01, z + w));
                return;
            }
            c.Ground.Flat(new Vector3(x, h00, z), new Vector3(x + w, h10, z), new Vector3(x + w, h11, z + w), new Vector3(x, h01, z + w), Shade(colour, i / 5, j / 5), collide: reachable);
        }
    }

    private static Color Shade(Color c, int i, int j)
    {
        // A faint checker of lighter and darker grass so the ground reads at speed.
        var k = ((i + j) & 1) == 0 ? 1.04f : 0.96f;
        return new Color(c.R * k, c.G * k, c.B * k);
    }

    private void Water()
    {
        var y = Terrain.WaterLevel;
        for (var x = -Reach; x < Reach; x += 250f)
        for (var z = -Reach; z < _t.SeaWall; z += 250f)
        {
            var z1 = MathF.Min(z + 250f, _t.SeaWall - 0.5f);
            _chunks.At(x + 125f, z + 125f).Water.Rect(x, z, x + 250f, z1, y, _t.Water);
        }
        for (var z = _t.SeaWall - 0.5f; z < Reach; z += 100f)
            _chunks.At(_t.RiverWest, z + 50f).Water.Rect(_t.RiverWest, z, _t.RiverEast, MathF.Min(Reach, z + 100f), y, _t.Water);
    }

    /// <summary>A concrete barrier round the world on the land, following the ground; the sea wall along the south.</summary>
    private void Barrier()
    {
        var west = _t.WorldWest;
        var east = _t.WorldEast;
        var north = _t.WorldNorth;
        var south = _t.SeaWall;
        var concrete = new Color(0.74f, 0.73f, 0.70f);
        Wall(new Vector2(west, south), new Vector2(west, north), 1.4f, concrete, Boundary);
        Wall(new Vector2(west, north), new Vector2(east, north), 1.4f, concrete, Boundary);
        Wall(new Vector2(east, north), new Vector2(east, south), 1.4f, concrete, Boundary);
        Wall(new Vector2(east, south), new Vector2(west, south), 1.3f, new Color(0.85f, 0.85f, 0.84f), Boundary);
    }

    /// <summary>Railings along both river banks, open only where a road crosses on a bridge.</summary>
    private void RiverBanks()
    {
        var gaps = new List<(float Z0, float Z1)>();
        foreach (var road in _layout.Network.Roads)
        {
            var pts = road.Open;
            for (var i = 1; i < pts.Length; i++)
            {
                if ((pts[i - 1].X - _t.RiverWest) * (pts[i].X - _t.RiverWest) > 0 && (pts[i - 1].X - _t.RiverEast) * (pts[i].X - _t.RiverEast) > 0) continue;
                var z = (pts[i - 1].Z + pts[i].Z) * 0.5f;
                gaps.Add((z - road.Width * 0.5f - 0.6f, z + road.Width * 0.5f + 0.6f));
            }
        }
        gaps.Sort();
        // Quay walls of warm stone, nothing like the asphalt's grey.
        var grey = new Color(0.62f, 0.55f, 0.46f);
        foreach (var x in new[] { _t.RiverWest - 2f, _t.RiverEast + 2f })
        {
            var from = _t.SeaWall;
            foreach (var (z0, z1) in gaps)
            {
                if (z0 > from) Wall(new Vector2(x, from), new Vector2(x, z0), 1.1f, grey);
                from = MathF.Max(from, z1);
            }
            Wall(new Vector2(x, from), new Vector2(x, _t.WorldNorth), 1.1f, grey);
        }
    }

    /// <summary>How thick a wall is drawn; its collider is the face alone.</summary>
    private const float WallThickness = 0.45f;

    private void Wall(Vector2 a, Vector2 b, float height, Color colour, SurfaceMesh? into = null)
    {
        var length = Vector2.Distance(a, b);
        var steps = Math.Max(1, (int)(length / 5f));
        for (var k = 0; k < steps; k++)
        {
            var p = Vector2.Lerp(a, b, k / (float)steps);
            var q = Vector2.Lerp(a, b, (k + 1) / (float)steps);
            // Each piece spans from below the lower end to above the higher, so no gap opens over a slope.
            var (lp, hp) = GroundRange(p);
            var (lq, hq) = GroundRange(q);
            var low = MathF.Min(lp, lq) - 0.6f;
            var ground = MathF.Max(0f, MathF.Max(hp, hq));
            var high = ground + height;
            var pa = new Vector3(p.X, low, p.Y);
            var pb = new Vector3(q.X, low, q.Y);
            var chunk = _chunks.At((pa + pb) * 0.5f);
            if (into == null) chunk.Rails.WallCollider(pa, pb, pb with { Y = high }, pa with { Y = high });
            // One collider round the world, but drawn chunk by chunk: as one mesh every one of its pieces went to GL
            // whenever any of it was in view.
            else into.WallCollider(pa, pb, pb with { Y = high }, pa with { Y = high });
            (into == null ? chunk.Rails : chunk.Barrier).Masonry(pa, pb, ground, high, colour, WallThickness);
        }
    }

    /// <summary>Lowest and highest corner of the ground cell under <paramref name="p"/>, as the ground mesh lies.</summary>
    private (float Low, float High) GroundRange(Vector2 p)
    {
        var x0 = MathF.Floor(p.X / Cell) * Cell;
        var z0 = MathF.Floor(p.Y / Cell) * Cell;
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 2; i++)
        for (var j = 0; j < 2; j++)
        {
            var h = _terrain.Height(x0 + i * Cell, z0 + j * Cell);
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        return (low, high);
    }

    private static readonly float[] Bollards = [5f, 20f, 30f, 40f];

    /// <summary>Where the port's line of cones runs across the apron.</summary>
    public const float SlalomZ = -362f;

    /// <summary>The seafront: paving by the sea wall with palms, lamps, benches and bins facing the water.</summary>
    private void Promenade()
    {
        var min = _t.PromenadeMin;
        var max = _t.PromenadeMax;
        for (var x = min.X; x < max.X; x += 50f)
        {
            var x1 = MathF.Min(max.X, x + 50f);
            var c = _chunks.At(x + 25f, min.Y);
            c.Roads.Rect(x, min.Y, x1, max.Y, RoadMesher.RoadY, _t.Plaza, collide: true);
            c.Cell(new Vector3(x + 25f, 0, min.Y)).Markings.Strip(new Vector3(x, 0, min.Y + 3f), new Vector3(x1, 0, min.Y + 3f), 0.4f, RoadMesher.MarkY, _t.Concrete);
            var mid = x + 25f;
            Props.Palm(c, _t, new Vector3(mid - 12f, RoadMesher.RoadY, max.Y - 4f));
            Props.Lamp(c, _t, new Vector3(mid + 8f, RoadMesher.RoadY, min.Y + 1.6f), new Vector3(0, 0, 1));
            Props.BenchAt(c, new Vector3(mid, RoadMesher.RoadY, min.Y + 2.2f), new Vector3(0, 0, -1));
            Props.BinAt(c, new Vector3(mid + 3f, RoadMesher.RoadY, min.Y + 1.5f));
            // Bollards keep cars from the road side off the paving, clear of the palm.
            foreach (var along in Bollards)
                if (x + along < x1) Props.Bollard(_chunks.At(x + along, max.Y), new Vector3(x + along, RoadMesher.RoadY, max.Y - 1.2f));
        }
    }

    /// <summary>The container port: a concrete quay with stacks of containers and gantry cranes at the water's edge.</summary>
    private void Port()
    {
        var min = _t.PortMin;
        var max = _t.PortMax;
        for (var x = min.X; x < max.X; x += 50f)
        {
            var x1 = MathF.Min(max.X, x + 50f);
            var c = _chunks.At(x + 25f, min.Y);
            c.Roads.Rect(x, min.Y, x1, max.Y, RoadMesher.RoadY, _t.Concrete, collide: true);
            c.Cell(new Vector3(x + 25f, 0, min.Y)).Markings.Strip(new Vector3(x, 0, min.Y + 9f), new Vector3(x1, 0, min.Y + 9f), 0.3f, RoadMesher.MarkY, _t.CentreLine);
        }
        // Stacks in rows clear of the open apron kept for sliding a car.
        for (var x = min.X + 20f; x < max.X - 20f; x += 16f)
        {
            if (x > 760f && x < 940f) continue;
            var rows = 2 + _rng.Next(2);
            for (var r = 0; r < rows; r++)
            {
                var height = 1 + _rng.Next(3);
                for (var h = 0; h < height; h++)
                    Props.Container(_chunks.At(x, max.Y - 10f), new Vector3(x, RoadMesher.RoadY + h * 2.6f, max.Y - 10f - r * 3f), alongX: true, _t.Containers[_rng.Next(_t.Containers.Length)]);
            }
        }
        // A line of cones across the open apron to slalom through (or not).
        for (var x = 776f; x <= 920f; x += 12f)
            Props.Cone(_chunks.At(x, SlalomZ), new Vector3(x, RoadMesher.RoadY, SlalomZ));
        for (var x = min.X + 60f; x < max.X - 40f; x += 170f)
            Props.Crane(_chunks.At(x, min.Y + 8f), new Vector3(x, RoadMesher.RoadY, min.Y + 8f));
    }

    /// <summary>The open parking lot by downtown's south avenue: asphalt with two double rows of painted bays.</summary>
    private void Parking(out Vector3 spot)
    {
        var c = _t.ParkingCentre;
        var h = _t.ParkingSize * 0.5f;
        var chunk = _chunks.At(c.X, c.Y);
        var m = chunk.Roads;
        var y = RoadMesher.RoadY;
        m.Rect(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y, y, _t.Asphalt, collide: true);
        var bays = chunk.Cell(new Vector3(c.X, 0, c.Y)).Markings;
        float[] rows = [c.X - h.X * 0.45f, c.X + h.X * 0.4f];
        foreach (var rowX in rows)
        {
            for (var z = c.Y - h.Y + 6f; z <= c.Y + h.Y - 6f; z += 2.8f)
                bays.Strip(new(rowX - 5.4f, 0, z), new(rowX + 5.4f, 0, z), 0.12f, RoadMesher.MarkY, _t.Marking);
            bays.Strip(new(rowX, 0, c.Y - h.Y + 6f), new(rowX, 0, c.Y + h.Y - 6f), 0.12f, RoadMesher.MarkY, _t.Marking);
        }
        for (var x = c.X - h.X + 8f; x < c.X + h.X; x += 24f)
            Props.Lamp(chunk, _t, new Vector3(x, y, c.Y - h.Y - 0.8f), new Vector3(0, 0, 1));
        spot = new Vector3(c.X - h.X + 10f, y, c.Y);
    }

    private void CountryTrees(int count)
    {
        var placed = 0;
        for (var attempt = 0; attempt < count * 10 && placed < count; attempt++)
        {
            var cx = _t.WorldWest - 150f + (float)_rng.NextDouble() * (_t.WorldEast - _t.WorldWest + 300f);
            var cz = _t.SeaWall + 10f + (float)_rng.NextDouble() * (_t.WorldNorth + 200f - _t.SeaWall);
            var clump = 3 + _rng.Next(6);
            for (var k = 0; k < clump && placed < count; k++)
            {
                var x = cx + ((float)_rng.NextDouble() - 0.5f) * 28f;
                var z = cz + ((float)_rng.NextDouble() - 0.5f) * 28f;
                if (!Free(x, z)) continue;
                Props.Tree(_chunks.At(x, z), _t, _rng, new Vector3(x, _terrain.Height(x, z), z), 1.1f + (float)_rng.NextDouble() * 0.9f);
                placed++;
            }
        }
    }

    private bool Free(float x, float z)
    {
        if (x > _t.RiverWest - 8f && x < _t.RiverEast + 8f) return false;
        if (z < _t.PromenadeMax.Y + 4f) return false;
        var inside = x > _t.WorldWest && x < _t.WorldEast && z < _t.WorldNorth;
        if (MathF.Abs(x - _t.WorldWest) < 6f || MathF.Abs(x - _t.WorldEast) < 6f || MathF.Abs(z - _t.WorldNorth) < 6f) return false;
        if (!inside) return true;
        foreach (var g in _t.Districts)
            if (x > g.Corner.X - 14f && x < g.StreetX(g.Columns) + 14f && z > g.Corner.Y - 14f && z < g.StreetZ(g.Rows) + 14f) return false;
        var lot = _t.ParkingCentre;
        if (MathF.Abs(x - lot.X) < _t.ParkingSize.X * 0.5f + 8f && MathF.Abs(z - lot.Y) < _t.ParkingSize.Y * 0.5f + 8f) return false;
        var p = new Vector3(x, 0, z);
        foreach (var road in _layout.Network.Roads)
        {
            var clear = road.Width * 0.5f + 6f;
            var pts = road.Points;
            for (var i = 1; i < pts.Length; i++)
            {
                var a = pts[i - 1];
                var b = pts[i];
                if (x < MathF.Min(a.X, b.X) - clear || x > MathF.Max(a.X, b.X) + clear || z < MathF.Min(a.Z, b.Z) - clear || z > MathF.Max(a.Z, b.Z) + clear) continue;
                if (DistanceToSegment(p, a with { Y = 0 }, b with { Y = 0 }) < clear) return false;
            }
        }
        return true;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, d) / MathF.Max(1e-4f, d.LengthSquared()), 0f, 1f);
        return Vector3.Distance(p, a + d * t);
    }
}
