using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>One town block in one mesh: kerbed pavement, buildings or a park, street trees and lamp posts.</summary>
internal sealed class BlockMesher
{
    private readonly TownTable _t;
    private readonly Random _rng;
    private readonly SurfaceMesh _lamps;

    public BlockMesher(TownTable table, Random rng, SurfaceMesh lamps)
    {
        _t = table;
        _rng = rng;
        _lamps = lamps;
    }

    /// <summary>Boxes (centre, size) that the car hits: buildings and tree trunks.</summary>
    public List<(Vector3 Centre, Vector3 Size)> Walls { get; } = new();

    public SurfaceMesh Build(float x0, float z0, float x1, float z1, bool park)
    {
        Walls.Clear();
        var m = new SurfaceMesh();
        var k = _t.KerbHeight;
        var top = k + 0.004f;
        // Kerb faces, a pavement ring and the block's inside: no surface lies under another.
        var b = m.Builder;
        b.CurrentColor = _t.Kerb;
        var inside = new Vector3((x0 + x1) * 0.5f, 0, (z0 + z1) * 0.5f);
        b.AddQuadFacingAway(new(x0, 0, z0), new(x1, 0, z0), new(x1, top, z0), new(x0, top, z0), inside);
        b.AddQuadFacingAway(new(x0, 0, z1), new(x1, 0, z1), new(x1, top, z1), new(x0, top, z1), inside);
        b.AddQuadFacingAway(new(x0, 0, z0), new(x0, 0, z1), new(x0, top, z1), new(x0, top, z0), inside);
        b.AddQuadFacingAway(new(x1, 0, z0), new(x1, 0, z1), new(x1, top, z1), new(x1, top, z0), inside);
        var p = _t.PavementWidth;
        var ix0 = x0 + p; var iz0 = z0 + p; var ix1 = x1 - p; var iz1 = z1 - p;
        m.Rect(x0, z0, x1, z0 + 0.3f, top, _t.Kerb);
        m.Rect(x0, z1 - 0.3f, x1, z1, top, _t.Kerb);
        m.Rect(x0, z0 + 0.3f, x0 + 0.3f, z1 - 0.3f, top, _t.Kerb);
        m.Rect(x1 - 0.3f, z0 + 0.3f, x1, z1 - 0.3f, top, _t.Kerb);
        m.Rect(x0 + 0.3f, z0 + 0.3f, x1 - 0.3f, iz0, top, _t.Pavement);
        m.Rect(x0 + 0.3f, iz1, x1 - 0.3f, z1 - 0.3f, top, _t.Pavement);
        m.Rect(x0 + 0.3f, iz0, ix0, iz1, top, _t.Pavement);
        m.Rect(ix1, iz0, x1 - 0.3f, iz1, top, _t.Pavement);
        m.Rect(ix0, iz0, ix1, iz1, top, park ? _t.Grass : _t.Plaza);
        StreetFurniture(m, x0, z0, x1, z1);
        if (park) Park(m, ix0, iz0, ix1, iz1, top);
        else Buildings(m, ix0, iz0, ix1, iz1, top);
        return m;
    }

    private void StreetFurniture(SurfaceMesh m, float x0, float z0, float x1, float z1)
    {
        // Along each side: a lamp every 24 m, trees between, kept clear of the corners.
        Side(new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(0, 0, -1));
        Side(new Vector3(x1, 0, z1), new Vector3(x0, 0, z1), new Vector3(0, 0, 1));
        Side(new Vector3(x0, 0, z1), new Vector3(x0, 0, z0), new Vector3(-1, 0, 0));
        Side(new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(1, 0, 0));

        void Side(Vector3 a, Vector3 b, Vector3 outward)
        {
            var len = Vector3.Distance(a, b);
            var d = (b - a) / len;
            var lamp = true;
            for (var s = 8f; s < len - 6f; s += 12f, lamp = !lamp)
            {
                var at = a + d * s;
                if (lamp) Lamp(m, at - outward * 0.6f, outward);
                else Tree(m, at - outward * 1.6f, 0.9f + (float)_rng.NextDouble() * 0.3f);
            }
        }
    }

    private void Lamp(SurfaceMesh m, Vector3 foot, Vector3 outward) =>
        Props.Lamp(m, _lamps, _t, foot + new Vector3(0, _t.KerbHeight, 0), outward);

    private void Tree(SurfaceMesh m, Vector3 foot, float scale) =>
        Walls.Add(Props.Tree(m, _t, _rng, foot + new Vector3(0, _t.KerbHeight, 0), scale));

    private void Park(SurfaceMesh m, float x0, float z0, float x1, float z1, float y)
    {
        var cx = (x0 + x1) * 0.5f;
        var cz = (z0 + z1) * 0.5f;
        m.Rect(cx - 1.5f, z0, cx + 1.5f, z1, y + 0.012f, _t.Plaza);
        m.Rect(x0, cz - 1.5f, x1, cz + 1.5f, y + 0.014f, _t.Plaza);
        for (var i = 0; i < 22; i++)
        {
            var x = Lerp(x0 + 3, x1 - 3, _rng.NextDouble());
            var z = Lerp(z0 + 3, z1 - 3, _rng.NextDouble());
            if (MathF.Abs(x - cx) < 4f || MathF.Abs(z - cz) < 4f) continue;
            Tree(m, new Vector3(x, 0, z), 1.1f + (float)_rng.NextDouble() * 0.7f);
        }
    }

    private void Buildings(SurfaceMesh m, float x0, float z0, float x1, float z1, float y)
    {
        var cols = _rng.Next(2, 4);
        var rows = _rng.Next(2, 4);
        var w = (x1 - x0) / cols;
        var d = (z1 - z0) / rows;
        for (var c = 0; c < cols; c++)
        for (var r = 0; r < rows; r++)
        {
            var inner = c > 0 && c < cols - 1 && r > 0 && r < rows - 1;
            if (inner) continue;
            var lx0 = x0 + c * w + Setback(c == 0);
            var lx1 = x0 + (c + 1) * w - Setback(c == cols - 1);
            var lz0 = z0 + r * d + Setback(r == 0);
            var lz1 = z0 + (r + 1) * d - Setback(r == rows - 1);
            var floors = (int)(Lerp(_t.MinBuildingHeight, _t.MaxBuildingHeight, Math.Pow(_rng.NextDouble(), 1.6)) / _t.FloorHeight);
            Building(m, lx0, lz0, lx1, lz1, y, Math.Max(3, floors));
        }

        float Setback(bool street) => street ? 0.5f + (float)_rng.NextDouble() * 1.5f : 0.8f + (float)_rng.NextDouble() * 1.2f;
    }

    private void Building(SurfaceMesh m, float x0, float z0, float x1, float z1, float y, int floors)
    {
        var fh = _t.FloorHeight;
        var h = floors * fh + 0.6f;
        var facade = _t.Facades[_rng.Next(_t.Facades.Length)];
        var tint = 0.9f + (float)_rng.NextDouble() * 0.2f;
        facade = new Color(Math.Min(1f, facade.R * tint), Math.Min(1f, facade.G * tint), Math.Min(1f, facade.B * tint));
        var centre = new Vector3((x0 + x1) * 0.5f, y + h * 0.5f, (z0 + z1) * 0.5f);
        var size = new Vector3(x1 - x0, h, z1 - z0);
        Walls.Add((centre, size));
        // Facades are laid as strips of wall and glass side by side, never glass over wall: on a software
        // rasteriser every covered pixel costs a lit shading pass.
        Facade(m, new Vector3(x0, y, z0), new Vector3(1, 0, 0), size.X, centre, floors, h, facade);
        Facade(m, new Vector3(x1, y, z0), new Vector3(0, 0, 1), size.Z, centre, floors, h, facade);
        Facade(m, new Vector3(x1, y, z1), new Vector3(-1, 0, 0), size.X, centre, floors, h, facade);
        Facade(m, new Vector3(x0, y, z1), new Vector3(0, 0, -1), size.Z, centre, floors, h, facade);
        var roof = new Color(facade.R * 0.6f, facade.G * 0.6f, facade.B * 0.6f);
        m.Rect(x0, z0, x1, z1, y + h, facade);
        m.Box(new Vector3(centre.X, y + h + 0.3f, centre.Z), new Vector3(size.X - 0.6f, 0.6f, size.Z - 0.6f), roof);
        if (_rng.NextDouble() < 0.6)
            m.Box(new Vector3(centre.X + size.X * 0.15f, y + h + 1.4f, centre.Z - size.Z * 0.1f), new Vector3(size.X * 0.3f, 1.6f, size.Z * 0.25f), new Color(0.55f, 0.55f, 0.56f));
    }

    private void Facade(SurfaceMesh m, Vector3 corner, Vector3 along, float width, Vector3 centre, int floors, float height, Color wall)
    {
        var fh = _t.FloorHeight;
        var pillar = Math.Min(0.9f, width * 0.25f);
        var shop = new Color(0.16f, 0.2f, 0.24f);
        var level = 0f;
        for (var f = 0; f < floors; f++)
        {
            var bottom = f * fh + (f == 0 ? 0.4f : 1.0f);
            var top = f * fh + (f == 0 ? 2.9f : 2.5f);
            Quad(0f, width, level, bottom, wall);
            Quad(0f, pillar, bottom, top, wall);
            Quad(pillar, width - pillar, bottom, top, f == 0 ? shop : _t.Glass);
            Quad(width - pillar, width, bottom, top, wall);
            level = top;
        }
        Quad(0f, width, level, height, wall);

        void Quad(float s0, float s1, float y0, float y1, Color colour)
        {
            m.Builder.CurrentColor = colour;
            Vector3 P(float s, float y) => corner + along * s + new Vector3(0, y, 0);
            m.Builder.AddQuadFacingAway(P(s0, y0), P(s1, y0), P(s1, y1), P(s0, y1), centre);
        }
    }

    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;
}
