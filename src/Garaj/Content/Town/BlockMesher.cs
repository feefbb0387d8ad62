/*
 * Turns one cell of a district's street grid into geometry. Build works out the rectangle between
 * four streets, lays the raised slab, sets lamps and trees along its edge, then picks one filling
 * by district kind and by the park and square lists. The pieces go into the meshes of a single
 * chunk; buildings also add a solid box and a simple far box. Sizes, colours and positions come
 * from one shared random generator, so the order of calls is part of the result.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>
/// One town block: a raised pavement behind a bevelled kerb, then buildings, a park, a square, houses with
/// gardens, warehouses or an open yard, by district.
/// </summary>
internal sealed class BlockMesher
{
    private readonly TownTable _t;
    /// <summary>
    /// Shared with the caller and passed on to the tree props. Adding, dropping or reordering a
    /// single draw changes what is built after it, even with the same seed.
    /// </summary>
    private readonly Random _rng;

    public BlockMesher(TownTable table, Random rng)
    {
        _t = table;
        _rng = rng;
    }

    /// <summary>
    /// The block lies between streets col and col + 1 and between row and row + 1, so the last
    /// street in either direction has no block of its own.
    /// </summary>
    public void Build(Chunks chunks, GridDistrict g, int col, int row)
    {
        // Street positions are centre lines, so half a street's width is taken off on each side.
        // Streets at 0 and 100, each 10 wide, leave a block from 5 to 95.
        var x0 = g.StreetX(col) + g.WidthOf(col) * 0.5f;
        var x1 = g.StreetX(col + 1) - g.WidthOf(col + 1) * 0.5f;
        var z0 = g.StreetZ(row) + g.WidthOf(row) * 0.5f;
        var z1 = g.StreetZ(row + 1) - g.WidthOf(row + 1) * 0.5f;
        // The block's centre picks the chunk, and everything on the block goes there, even parts
        // that reach over a chunk border.
        var c = chunks.At((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
        // Tuples compare by value, so a listed pair is found; IndexOf gives -1 for a block that is
        // not listed.
        var park = Array.IndexOf(g.Parks, (col, row)) >= 0;
        var square = Array.IndexOf(g.Squares, (col, row)) >= 0;
        var y = _t.KerbHeight;
        var inner = g.Kind switch
        {
            DistrictKind.Suburb => _t.Grass,
            DistrictKind.Industrial => _t.Concrete,
            _ => park ? _t.Grass : _t.Plaza,
        };
        Slab(c.Pavements, x0, z0, x1, z1, inner);
        var p = _t.PavementWidth;
        // The fillings get the area inside the pavement, the same rectangle that Slab paints in
        // the inner colour.
        var ix0 = x0 + p; var iz0 = z0 + p; var ix1 = x1 - p; var iz1 = z1 - p;
        Furniture(c, x0, z0, x1, z1, g.Kind);
        // The guarded cases must stand before the plain one of their kind. A downtown block listed
        // as both park and square becomes a park, and the square list has no effect in suburbs or
        // industry. The default takes the remaining downtown blocks and other kinds.
        switch (g.Kind)
        {
            case DistrictKind.Suburb when park: Park(c, ix0, iz0, ix1, iz1, y); break;
            case DistrictKind.Suburb: Houses(c, ix0, iz0, ix1, iz1, y); break;
            case DistrictKind.Industrial when park: Yard(c, ix0, iz0, ix1, iz1, y); break;
            case DistrictKind.Industrial: Warehouses(c, ix0, iz0, ix1, iz1, y); break;
            case DistrictKind.Downtown when park: Park(c, ix0, iz0, ix1, iz1, y); break;
            case DistrictKind.Downtown when square: Square(c, ix0, iz0, ix1, iz1, y); break;
            default: Towers(c, ix0, iz0, ix1, iz1, y); break;
        }
    }

    /// <summary>
    /// The raised block with its kerb: from the road's edge the kerb rises in two bevels (to 7 cm over 10 cm, then
    /// to the top over 15 cm more), so a wheel rolls up it and a car's underside slides over it.
    /// </summary>
    private void Slab(SurfaceMesh m, float x0, float z0, float x1, float z1, Color inner)
    {
        var k = _t.KerbHeight;
        Ring(m, x0, z0, x1, z1, RoadMesher.RoadY, 0.10f, 0.07f);
        Ring(m, x0 + 0.10f, z0 + 0.10f, x1 - 0.10f, z1 - 0.10f, 0.07f, 0.15f, k);
        // Must equal the insets of the two rings, 0.10 + 0.15. A smaller value would lay the top
        // over the bevel, a larger one would leave a gap.
        var e = 0.25f;
        var p = _t.PavementWidth;
        // Two strips run the full length and the next two fit between them, so the corners are
        // covered once and no two faces lie in the same plane.
        m.Rect(x0 + e, z0 + e, x1 - e, z0 + p, k, _t.Pavement, collide: true);
        m.Rect(x0 + e, z1 - p, x1 - e, z1 - e, k, _t.Pavement, collide: true);
        m.Rect(x0 + e, z0 + p, x0 + p, z1 - p, k, _t.Pavement, collide: true);
        m.Rect(x1 - p, z0 + p, x1 - e, z1 - p, k, _t.Pavement, collide: true);
        m.Rect(x0 + p, z0 + p, x1 - p, z1 - p, k, inner, collide: true);
    }

    /// <summary>
    /// One sloping band round a rectangle, from yOut at the edge to yIn at inset metres inside.
    /// Neighbouring sides share their corner points, which mitres the corners without gaps. Each
    /// quad goes along the outer edge and back along the inner one; keep that order for all four so
    /// they face the same way.
    /// </summary>
    private void Ring(SurfaceMesh m, float x0, float z0, float x1, float z1, float yOut, float inset, float yIn)
    {
        Vector3 O(float x, float z) => new(x, yOut, z);
        Vector3 I(float x, float z) => new(x, yIn, z);
        float a0 = x0 + inset, b0 = z0 + inset, a1 = x1 - inset, b1 = z1 - inset;
        m.Flat(O(x0, z0), O(x1, z0), I(a1, b0), I(a0, b0), _t.Kerb, collide: true);
        m.Flat(O(x1, z0), O(x1, z1), I(a1, b1), I(a1, b0), _t.Kerb, collide: true);
        m.Flat(O(x1, z1), O(x0, z1), I(a0, b1), I(a1, b1), _t.Kerb, collide: true);
        m.Flat(O(x0, z1), O(x0, z0), I(a0, b0), I(a0, b1), _t.Kerb, collide: true);
    }

    /// <summary>
    /// Walks the four sides of the block; outward points to the street, so subtracting it moves a
    /// prop onto the pavement.
    /// </summary>
    private void Furniture(Chunk c, float x0, float z0, float x1, float z1, DistrictKind kind)
    {
        Side(new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(0, 0, -1));
        Side(new Vector3(x1, 0, z1), new Vector3(x0, 0, z1), new Vector3(0, 0, 1));
        Side(new Vector3(x0, 0, z1), new Vector3(x0, 0, z0), new Vector3(-1, 0, 0));
        Side(new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(1, 0, 0));

        void Side(Vector3 a, Vector3 b, Vector3 outward)
        {
            var len = Vector3.Distance(a, b);
            var d = (b - a) / len;
            var up = new Vector3(0, _t.KerbHeight, 0);
            // Industrial streets get wide spacing, and their odd places stay empty, so lamps there
            // end up 60 apart.
            var step = kind == DistrictKind.Industrial ? 30f : 12f;
            var n = 0;
            // Keeps 9 m clear at the start and at least 8 m at the end, so a side of 17 m or less
            // gets nothing. A downtown side of 60 m has places at 9, 21, 33 and 45: lamp, tree,
            // lamp, tree, with a bench at 24 and a bin at 47.
            for (var s = 9f; s < len - 8f; s += step, n++)
            {
                var at = a + d * s + up;
                if (n % 2 == 0) Props.Lamp(c, _t, at - outward * 0.6f, outward);
                else if (kind != DistrictKind.Industrial) Props.StreetTree(c, _t, _rng, at - outward * 1.6f, 0.9f + (float)_rng.NextDouble() * 0.3f);
                if (kind == DistrictKind.Downtown && n % 4 == 1) Props.BenchAt(c, at + d * 3f - outward * 2.6f, outward);
                if (kind == DistrictKind.Downtown && n % 4 == 3) Props.BinAt(c, at + d * 2f - outward * 0.8f);
            }
        }
    }

    private void Park(Chunk c, float x0, float z0, float x1, float z1, float y)
    {
        var cx = (x0 + x1) * 0.5f;
        var cz = (z0 + z1) * 0.5f;
        // The paths lie 12 and 14 mm above the grass. The differing heights stop them flickering
        // against the ground and against each other where they cross.
        c.Pavements.Rect(cx - 1.5f, z0, cx + 1.5f, z1, y + 0.012f, _t.Plaza);
        c.Pavements.Rect(x0, cz - 1.5f, x1, cz + 1.5f, y + 0.014f, _t.Plaza);
        for (var i = 0; i < 24; i++)
        {
            var x = Lerp(x0 + 3, x1 - 3);
            var z = Lerp(z0 + 3, z1 - 3);
            // Keeps trees off the two paths. A rejected spot is not drawn again, so 24 is the
            // upper limit and the real number varies.
            if (MathF.Abs(x - cx) < 4f || MathF.Abs(z - cz) < 4f) continue;
            Props.Tree(c, _t, _rng, new Vector3(x, y, z), 1.1f + (float)_rng.NextDouble() * 0.7f);
        }
        Props.BenchAt(c, new Vector3(cx + 4f, y, cz + 6f), new Vector3(-1, 0, 0));
        Props.BenchAt(c, new Vector3(cx - 4f, y, cz - 6f), new Vector3(1, 0, 0));
    }

    /// <summary>A paved square with a fountain in the middle and benches round it.</summary>
    private void Square(Chunk c, float x0, float z0, float x1, float z1, float y)
    {
        // The layout has fixed sizes: trees stand 20 m from the centre along both axes, so the
        // inner area should be at least 40 m each way.
        var centre = new Vector3((x0 + x1) * 0.5f, y, (z0 + z1) * 0.5f);
        var b = c.Cell(centre).Buildings.Builder;
        b.CurrentColor = new Color(0.78f, 0.76f, 0.72f);
        b.AddCylinderY(centre, 6f, 0.6f, 16);
        b.CurrentColor = _t.Water;
        // Raised by 5 cm so the water's top, at 0.65, shows above the basin's top at 0.6 instead
        // of sharing its plane.
        b.AddCylinderY(centre + new Vector3(0, 0.05f, 0), 5.4f, 0.6f, 16);
        b.CurrentColor = new Color(0.78f, 0.76f, 0.72f);
        b.AddCylinderY(centre, 0.6f, 3.2f, 8);
        // A square box stands in for the round basin: 12 m across like its diameter, and reaching
        // from the ground to 0.8 m.
        c.Boxes.Add((centre + new Vector3(0, 0.4f, 0), new Vector3(12f, 0.8f, 12f)));
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Passing -d turns the direction towards the fountain, the reverse of the street
            // benches, which are given the direction to the road.
            Props.BenchAt(c, centre + d * 10f, -d);
            if (k % 2 == 0) Props.Tree(c, _t, _rng, centre + d * 20f, 1.2f);
            else Props.Lamp(c, _t, centre + d * 16f, d);
        }
    }

    private void Towers(Chunk c, float x0, float z0, float x1, float z1, float y)
    {
        // The upper bound is exclusive, so there are two or three lots each way.
        var cols = _rng.Next(2, 4);
        var rows = _rng.Next(2, 4);
        var w = (x1 - x0) / cols;
        var d = (z1 - z0) / rows;
        for (var i = 0; i < cols; i++)
        for (var j = 0; j < rows; j++)
        {
            // True just for the middle lot of a three by three layout, which stays open as a
            // courtyard. With two lots in either direction nothing is skipped.
            if (i > 0 && i < cols - 1 && j > 0 && j < rows - 1) continue;
            var lx0 = x0 + i * w + Setback(i == 0);
            var lx1 = x0 + (i + 1) * w - Setback(i == cols - 1);
            var lz0 = z0 + j * d + Setback(j == 0);
            var lz1 = z0 + (j + 1) * d - Setback(j == rows - 1);
            // The power of 1.6 favours low buildings: a draw of 0.5 goes just 0.33 of the way from
            // minimum to maximum. The cast rounds down, and the call below raises the result to at
            // least 3 floors.
            var floors = (int)((_t.MinBuildingHeight + (_t.MaxBuildingHeight - _t.MinBuildingHeight) * MathF.Pow((float)_rng.NextDouble(), 1.6f)) / _t.FloorHeight);
            // South is low z and east is high x, matching the order of the record's fields and of
            // the four Facade calls.
            var street = new Streets(j == 0, i == cols - 1, j == rows - 1, i == 0);
            Building(c, lx0, lz0, lx1, lz1, y, Math.Max(3, floors), _t.Facades[_rng.Next(_t.Facades.Length)], street);
        }

        // Gap between a wall and its lot's edge: 1 to 2.5 m towards a street, 0.8 to 2 m towards a
        // neighbour. Each call makes one draw.
        float Setback(bool street) => street ? 1f + (float)_rng.NextDouble() * 1.5f : 0.8f + (float)_rng.NextDouble() * 1.2f;
    }

    /// <summary>Which sides of a tower face a street (south, east, north, west), rather than a neighbour or the courtyard.</summary>
    private readonly record struct Streets(bool South, bool East, bool North, bool West);

    private void Building(Chunk c, float x0, float z0, float x1, float z1, float y, int floors, Color facade, Streets street)
    {
        // The extra 0.6 m is a strip of wall above the top floor.
        var h = floors * _t.FloorHeight + 0.6f;
        var tint = 0.9f + (float)_rng.NextDouble() * 0.2f;
        // The tint varies brightness by up to a tenth either way; the cap keeps a pale facade from
        // passing 1.
        facade = new Color(Math.Min(1f, facade.R * tint), Math.Min(1f, facade.G * tint), Math.Min(1f, facade.B * tint));
        var centre = new Vector3((x0 + x1) * 0.5f, y + h * 0.5f, (z0 + z1) * 0.5f);
        var size = new Vector3(x1 - x0, h, z1 - z0);
        c.Boxes.Add((centre, size));
        var m = c.Cell(centre).Buildings;
        // Facades are strips of wall and glass side by side, never glass over wall: on a software rasteriser
        // every covered pixel costs a lit shading pass.
        // A side facing a neighbour a metre or two off, or the closed courtyard, is seen only edge on down the gap:
        // its windows would be sent to GL for a sliver of pixels, so it is plain wall.
        Facade(m, new Vector3(x0, y, z0), new Vector3(1, 0, 0), size.X, centre, street.South ? floors : 0, h, facade);
        // A side that faces no street passes 0 floors, which makes Facade draw one plain wall of
        // full height.
        Facade(m, new Vector3(x1, y, z0), new Vector3(0, 0, 1), size.Z, centre, street.East ? floors : 0, h, facade);
        Facade(m, new Vector3(x1, y, z1), new Vector3(-1, 0, 0), size.X, centre, street.North ? floors : 0, h, facade);
        Facade(m, new Vector3(x0, y, z1), new Vector3(0, 0, -1), size.Z, centre, street.West ? floors : 0, h, facade);
        var roof = new Color(facade.R * 0.6f, facade.G * 0.6f, facade.B * 0.6f);
        m.Rect(x0, z0, x1, z1, y + h, facade);
        // The darker slab is 0.3 m short of the walls on each side, so a rim of facade colour
        // stays visible around it.
        m.Standing(new Vector3(centre.X, y + h + 0.3f, centre.Z), new Vector3(size.X - 0.6f, 0.6f, size.Z - 0.6f), roof);
        // Six roofs in ten get a box on top. Its centre at 1.4 and height of 1.6 put its underside
        // at 0.6, right on the roof slab.
        if (_rng.NextDouble() < 0.6)
            m.Standing(new Vector3(centre.X + size.X * 0.15f, y + h + 1.4f, centre.Z - size.Z * 0.1f), new Vector3(size.X * 0.3f, 1.6f, size.Z * 0.25f), new Color(0.55f, 0.55f, 0.56f));
        // Far away a building is one box, its glass a darker band through the middle.
        var far = new Color(facade.R * 0.8f, facade.G * 0.8f, facade.B * 0.85f);
        c.FarBox(centre, size, far);
    }

    /// <summary>
    /// Draws one wall from the ground up, starting at corner and running width metres along. It
    /// alternates a solid band with a row of pillar, glass, pillar, and level remembers the height
    /// reached so far. With floors 3 m high, glass spans 0.4 to 2.9, wall 2.9 to 4.0, glass 4.0 to
    /// 5.5, and so on.
    /// </summary>
    private void Facade(SurfaceMesh m, Vector3 corner, Vector3 along, float width, Vector3 centre, int floors, float height, Color wall)
    {
        var fh = _t.FloorHeight;
        // Narrow walls get thinner pillars: at 2 m wide each takes 0.5 m, so half the width is
        // still glass.
        var pillar = Math.Min(0.9f, width * 0.25f);
        var shop = new Color(0.16f, 0.2f, 0.24f);
        var level = 0f;
        for (var f = 0; f < floors; f++)
        {
            // The ground floor has a tall shop window, the others a normal one. FloorHeight must
            // exceed 1.9, or the first floor's window would start below the shop window's top at
            // 2.9.
            var bottom = f * fh + (f == 0 ? 0.4f : 1.0f);
            var top = f * fh + (f == 0 ? 2.9f : 2.5f);
            Quad(0f, width, level, bottom, wall);
            Quad(0f, pillar, bottom, top, wall);
            Quad(pillar, width - pillar, bottom, top, f == 0 ? shop : _t.Glass);
            Quad(width - pillar, width, bottom, top, wall);
            level = top;
        }
        // Closes the wall from the last window to the top, or covers it whole when floors is 0.
        Quad(0f, width, level, height, wall);

        void Quad(float s0, float s1, float y0, float y1, Color colour)
        {
            m.Builder.CurrentColor = colour;
            Vector3 P(float s, float y) => corner + along * s + new Vector3(0, y, 0);
            // The building's centre tells the builder which way is inside, so the same corner
            // order works for all four walls.
            m.Builder.AddQuadFacingAway(P(s0, y0), P(s1, y0), P(s1, y1), P(s0, y1), centre);
        }
    }

    /// <summary>Houses round the block's edge, each in its garden behind a hedge, with a drive to the street.</summary>
    private void Houses(Chunk c, float x0, float z0, float x1, float z1, float y)
    {
        // Street frontage of one house in metres, garden included.
        const float plot = 17f;
        Row(new Vector3(x0, y, z0), new Vector3(1, 0, 0), x1 - x0, new Vector3(0, 0, 1));
        Row(new Vector3(x1, y, z1), new Vector3(-1, 0, 0), x1 - x0, new Vector3(0, 0, -1));
        Row(new Vector3(x0, y, z1), new Vector3(0, 0, -1), z1 - z0, new Vector3(1, 0, 0));
        Row(new Vector3(x1, y, z0), new Vector3(0, 0, 1), z1 - z0, new Vector3(-1, 0, 0));

        void Row(Vector3 start, Vector3 along, float length, Vector3 inward)
        {
            // Leaves 15 m free at both ends so the houses of two rows do not meet at a corner. A
            // side of 90 m gives 60 / 17, rounded down to 3 houses; below 47 m there are none, and
            // a negative count simply skips the loop.
            var count = (int)((length - 30f) / plot);
            for (var k = 0; k < count; k++)
            {
                var front = start + along * (15f + (k + 0.5f) * plot);
                House(c, front + inward * 11f, along, inward);
                // A hedge either side of the drive along the garden's front.
                var hedge = new Color(0.18f, 0.36f, 0.16f);
                var garden = c.Cell(front).Props;
                // The two hedges cover -8.25 to -1.75 and 4.2 to 8.2 along the front. The gap
                // between them lets the drive through, which is 3 m wide around 2.5. Abs is needed
                // because along and inward are negative on some sides, and a size must not be.
                garden.Box(front + inward * 0.6f - along * 5f + new Vector3(0, 0.4f, 0), Abs(along * 6.5f + inward * 0.7f) + new Vector3(0, 0.8f, 0), hedge);
                garden.Box(front + inward * 0.6f + along * 6.2f + new Vector3(0, 0.4f, 0), Abs(along * 4f + inward * 0.7f) + new Vector3(0, 0.8f, 0), hedge);
                // Ends 7 m in, exactly at the house front: the house is centred at 11 m and is 8 m
                // deep.
                c.Pavements.Strip(front + along * 2.5f, front + along * 2.5f + inward * 7f, 3f, y + 0.01f, _t.Plaza);
                if (_rng.NextDouble() < 0.5) Props.Tree(c, _t, _rng, front + inward * 18f - along * 5f, 1f);
            }
        }
    }

    private void House(Chunk c, Vector3 centre, Vector3 along, Vector3 inward)
    {
        var wall = _t.HouseWalls[_rng.Next(_t.HouseWalls.Length)];
        var roof = _t.Roofs[_rng.Next(_t.Roofs.Length)];
        var storeys = _rng.NextDouble() < 0.4 ? 2 : 1;
        var h = storeys * 3f;
        // 10 m along the street and 8 m deep, whichever axis the street follows.
        var size = Abs(along * 10f + inward * 8f) + new Vector3(0, h, 0);
        var body = centre + new Vector3(0, h * 0.5f, 0);
        var m = c.Cell(centre).Buildings;
        m.Standing(body, size, wall);
        c.Boxes.Add((body, size));
        // A gable roof with its ridge along the street.
        var b = m.Builder;
        b.CurrentColor = roof;
        // Roof half-sizes of 5.4 and 4.4 against walls of 5 and 4 give an overhang of 0.4 m on
        // each side.
        var half = along * 5.4f;
        var depth = inward * 4.4f;
        var eave = centre + new Vector3(0, h, 0);
        var ridge = eave + new Vector3(0, 2.4f, 0);
        // Each slope is told to face away from a point under the opposite eave, which turns it
        // outwards and up.
        b.AddQuadFacingAway(eave - half - depth, eave + half - depth, ridge + half, ridge - half, centre + new Vector3(0, h, 0) + depth);
        b.AddQuadFacingAway(eave - half + depth, eave + half + depth, ridge + half, ridge - half, centre + new Vector3(0, h, 0) - depth);
        b.CurrentColor = wall;
        // The gables sit at 5.4 * 0.93 = 5.02 m, just outside the end wall and under the overhang.
        // Each one is added twice with opposite winding, so it can be seen from either side.
        b.AddTriangle(eave - half * 0.93f - depth, eave - half * 0.93f + depth, ridge - half * 0.93f);
        b.AddTriangle(eave - half * 0.93f + depth, eave - half * 0.93f - depth, ridge - half * 0.93f);
        b.AddTriangle(eave + half * 0.93f - depth, eave + half * 0.93f + depth, ridge + half * 0.93f);
        b.AddTriangle(eave + half * 0.93f + depth, eave + half * 0.93f - depth, ridge + half * 0.93f);
        // Door and windows on the street side.
        var face = centre - inward * 4.02f;
        // The door is centred at 2.5 along the front, in line with the drive. The face lies 2 cm
        // outside the wall, so door and window do not share its plane.
        m.Standing(face + new Vector3(0, 1.05f, 0) + along * 2.5f, Abs(along * 1.1f + inward * 0.05f) + new Vector3(0, 2.1f, 0), new Color(0.35f, 0.22f, 0.14f));
        m.Box(face + new Vector3(0, 1.5f, 0) - along * 2f, Abs(along * 2.2f + inward * 0.05f) + new Vector3(0, 1.2f, 0), _t.Glass);
        // Adds 1.6 m of height and lifts the centre by half of that, so the far box allows for the
        // roof and still stands on the ground.
        c.FarBox(body + new Vector3(0, 0.8f, 0), size + new Vector3(0, 1.6f, 0), roof);
    }

    /// <summary>
    /// Two halls side by side at the front, with the remaining 38 percent of the depth as a yard.
    /// The gaps are fixed, so each half must be wider than 10 m.
    /// </summary>
    private void Warehouses(Chunk c, float x0, float z0, float x1, float z1, float y)
    {
        var halfX = (x1 - x0) * 0.5f;
        for (var k = 0; k < 2; k++)
        {
            // With an inner width of 80 the halls run from 4 to 34 and from 44 to 74, leaving a 10
            // m passage between them.
            var wx0 = x0 + 4f + k * halfX;
            var wx1 = wx0 + halfX - 10f;
            var wz0 = z0 + 6f;
            var wz1 = z0 + (z1 - z0) * 0.62f;
            var h = 9f + (float)_rng.NextDouble() * 5f;
            var centre = new Vector3((wx0 + wx1) * 0.5f, y + h * 0.5f, (wz0 + wz1) * 0.5f);
            var size = new Vector3(wx1 - wx0, h, wz1 - wz0);
            var wall = _rng.NextDouble() < 0.5 ? new Color(0.70f, 0.72f, 0.74f) : new Color(0.62f, 0.50f, 0.42f);
            var m = c.Cell(centre).Buildings;
            m.Standing(centre, size, wall);
            c.Boxes.Add((centre, size));
            // Saw-tooth roof lights and roller doors on the yard side.
            for (var s = wx0 + 4f; s < wx1 - 4f; s += 9f)
                m.Standing(new Vector3(s, y + h + 0.9f, centre.Z), new Vector3(3f, 1.8f, size.Z - 2f), new Color(0.45f, 0.47f, 0.50f));
            // Doors are 5 m wide every 12 m and rest on the ground, since their centre is at half
            // their height. They stick out slightly from the wall so they stay visible.
            for (var s = wx0 + 6f; s < wx1 - 6f; s += 12f)
                m.Standing(new Vector3(s, y + 2.6f, wz1 + 0.03f), new Vector3(5f, 5.2f, 0.1f), new Color(0.40f, 0.42f, 0.45f));
            c.FarBox(centre, size, wall);
        }
        // The yard: containers and a fence at the back.
        for (var i = 0; i < 6; i++)
        {
            // The draw of 0 or 1 puts a container in one of two rows, 8 or 11 m from the back
            // edge.
            var at = new Vector3(Lerp(x0 + 10f, x1 - 14f), y, z1 - 8f - _rng.Next(2) * 3f);
            Props.Container(c, at, alongX: true, _t.Containers[_rng.Next(_t.Containers.Length)]);
        }
        Fence(c, new Vector3(x0 + 1f, y, z1 - 1f), new Vector3(x1 - 1f, y, z1 - 1f));
    }

    /// <summary>An open yard (a lot, a place to slide a car) with lamps and a few containers in one corner.</summary>
    private void Yard(Chunk c, float x0, float z0, float x1, float z1, float y)
    {
        for (var x = x0 + 12f; x < x1 - 10f; x += 14f)
            c.Cell(new Vector3(x, 0, z0)).Markings.Strip(new Vector3(x, 0, z0 + 2f), new Vector3(x, 0, z0 + 8f), 0.15f, y + 0.01f, _t.Marking);
        // The first container stands on the ground, the second 3 m beside it, and the third on top
        // of the first, 2.6 m up.
        for (var k = 0; k < 3; k++)
            Props.Container(c, new Vector3(x1 - 10f, y + 2.6f * (k == 2 ? 1 : 0), z1 - 6f - (k == 1 ? 3f : 0f)), alongX: true, _t.Containers[_rng.Next(_t.Containers.Length)]);
    }

    /// <summary>
    /// A single upright panel 2 m high between two ground points. It goes into the rail mesh and
    /// adds no solid box.
    /// </summary>
    private void Fence(Chunk c, Vector3 a, Vector3 b)
    {
        var grey = new Color(0.55f, 0.57f, 0.58f);
        c.Rails.Wall(a, b, b + new Vector3(0, 2f, 0), a + new Vector3(0, 2f, 0), grey);
    }

    /// <summary>
    /// Turns a direction-based extent into a box size, whose components must be positive.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>
    /// Picks a random point from a up to b; there is no blend argument, and each call uses up one
    /// draw.
    /// </summary>
    private float Lerp(float a, float b) => a + (b - a) * (float)_rng.NextDouble();
}
