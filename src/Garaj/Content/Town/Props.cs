using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>Small shapes that dress the town: trees, lamp posts, benches, bins, signs, traffic lights and containers.</summary>
internal static class Props
{
    private static readonly Color Bench = new(0.55f, 0.36f, 0.20f);
    private static readonly Color Bin = new(0.20f, 0.38f, 0.26f);
    private static readonly Color Housing = new(0.12f, 0.13f, 0.14f);
    private static readonly Color DarkLens = new(0.18f, 0.17f, 0.15f);
    private static readonly Color[] Lens = [new(1f, 0.12f, 0.08f), new(1f, 0.65f, 0.05f), new(0.15f, 1f, 0.35f)];

    /// <summary>A trunk and a round crown, with a plain stand-in for far views; the trunk is a box the car hits.</summary>
    public static void Tree(Chunk c, TownTable t, Random rng, Vector3 foot, float scale)
    {
        var leaves = Leaves(t, rng);
        var cell = c.Cell(foot);
        TreeShape(cell.Buildings.Builder, t.Trunk, leaves, foot, scale, near: true);
        // Just past the detail distance a tree is still a dozen pixels across, where a box reads as a box: a rounder
        // tree of half the triangles, until the whole chunk turns to boxes further off.
        TreeShape(cell.FarBuildings.Builder, t.Trunk, leaves, foot, scale, near: false);
        c.FarBuildings.Standing(foot + new Vector3(0, 3.6f * scale, 0), new Vector3(2.8f, 3.4f, 2.8f) * scale, leaves);
        c.Boxes.Add((foot + new Vector3(0, 1.5f, 0), new Vector3(0.4f, 3f, 0.4f)));
    }

    /// <summary>A young tree on a pavement: drawn like any tree, but it breaks off when a car hits it hard.</summary>
    public static void StreetTree(Chunk c, TownTable t, Random rng, Vector3 foot, float scale)
    {
        var leaves = Leaves(t, rng);
        var placed = c.Furnish(FurnitureType.StreetTree, foot, Vector3.UnitZ, scale, new Vector3(0, 1.5f, 0), new Vector3(0.4f, 3f, 0.4f));
        var cell = placed.Cell;
        var near = FurniturePlacement.Mark(cell.StreetTrees);
        TreeShape(cell.StreetTrees.Builder, t.Trunk, leaves, foot, scale, near: true);
        placed.Track(FurniturePart.Trees, cell.StreetTrees, near);
        var far = FurniturePlacement.Mark(cell.StreetTreesFar);
        TreeShape(cell.StreetTreesFar.Builder, t.Trunk, leaves, foot, scale, near: false);
        placed.Track(FurniturePart.TreesFar, cell.StreetTreesFar, far);
        c.FarBuildings.Standing(foot + new Vector3(0, 3.6f * scale, 0), new Vector3(2.8f, 3.4f, 2.8f) * scale, leaves);
    }

    private static Color Leaves(TownTable t, Random rng)
    {
        var shade = 0.8f + (float)rng.NextDouble() * 0.35f;
        return new Color(t.Leaves.R * shade, t.Leaves.G * shade, t.Leaves.B * shade);
    }

    public static void TreeShape(MeshBuilder b, Color trunk, Color leaves, Vector3 foot, float scale, bool near)
    {
        b.CurrentColor = trunk;
        b.AddCylinderY(foot, 0.17f * scale, 2.6f * scale, near ? 5 : 3);
        b.CurrentColor = leaves;
        b.AddSphere(foot + new Vector3(0, 3.7f * scale, 0), new Vector3(1.9f, 2.1f, 1.9f) * scale, near ? 4 : 3, near ? 7 : 5);
    }

    /// <summary>A palm for the seafront: a leaning trunk and a crown of flat fronds.</summary>
    public static void Palm(Chunk c, TownTable t, Vector3 foot)
    {
        var cell = c.Cell(foot);
        // Past the detail distance the palm keeps its shape (it has few triangles); only the chunk's stand-in is a box.
        PalmShape(cell.Buildings.Builder, foot);
        PalmShape(cell.FarBuildings.Builder, foot);
        c.FarBuildings.Box(foot + new Vector3(0, 6.5f, 0), new Vector3(5f, 1.5f, 5f), new Color(0.25f, 0.50f, 0.22f));
        c.Boxes.Add((foot + new Vector3(0, 1.5f, 0), new Vector3(0.45f, 3f, 0.45f)));
    }

    private static void PalmShape(MeshBuilder b, Vector3 foot)
    {
        b.CurrentColor = new Color(0.55f, 0.45f, 0.32f);
        b.AddCylinderY(foot, 0.2f, 6.5f, 5);
        b.CurrentColor = new Color(0.25f, 0.50f, 0.22f);
        var top = foot + new Vector3(0, 6.5f, 0);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-d.Z, 0, d.X) * 0.5f;
            var tip = top + d * 3.2f - new Vector3(0, 1.2f, 0);
            b.AddQuad(top - side, top + side, tip + side * 0.3f, tip - side * 0.3f);
            b.AddQuad(tip - side * 0.3f, tip + side * 0.3f, top + side, top - side);
        }
    }

    /// <summary>A pole with an arm reaching along <paramref name="outward"/>; its glowing head goes into the chunk's lamps.</summary>
    public static void Lamp(Chunk c, TownTable t, Vector3 foot, Vector3 outward)
    {
        var placed = c.Furnish(FurnitureType.Lamp, foot, outward, 1f, new Vector3(0, 1.5f, 0), new Vector3(0.2f, 3f, 0.2f));
        var cell = placed.Cell;
        var pole = FurniturePlacement.Mark(cell.Props);
        LampPole(cell.Props.Builder, t.Pole, foot, outward);
        placed.Track(FurniturePart.Props, cell.Props, pole);
        var head = FurniturePlacement.Mark(cell.Lamps);
        LampHead(cell.Lamps.Builder, Color.White, foot, outward);
        placed.Track(FurniturePart.Lamps, cell.Lamps, head);
    }

    public static void LampPole(MeshBuilder b, Color pole, Vector3 foot, Vector3 outward)
    {
        b.CurrentColor = pole;
        b.AddCylinderY(foot, 0.09f, 6.5f, 5);
        var arm = foot + outward * 0.8f + new Vector3(0, 6.45f, 0);
        b.AddBox(arm, new Vector3(MathF.Abs(outward.X) * 1.6f + 0.12f, 0.1f, MathF.Abs(outward.Z) * 1.6f + 0.12f));
    }

    public static void LampHead(MeshBuilder b, Color colour, Vector3 foot, Vector3 outward)
    {
        b.CurrentColor = colour;
        b.AddBox(foot + outward * 1.45f + new Vector3(0, 6.32f, 0), new Vector3(0.45f, 0.16f, 0.45f));
    }

    /// <summary>A slatted bench facing along <paramref name="facing"/>; a car meets its seat and back as one box.</summary>
    public static void BenchAt(Chunk c, Vector3 foot, Vector3 facing)
    {
        var placed = c.Furnish(FurnitureType.Bench, foot, facing, 1f, new Vector3(0, 0.5f, -0.05f), new Vector3(1.8f, 1f, 0.6f));
        var m = placed.Cell.Props;
        var first = FurniturePlacement.Mark(m);
        BenchShape(m.Builder, foot, facing);
        placed.Track(FurniturePart.Props, m, first);
    }

    public static void BenchShape(MeshBuilder b, Vector3 foot, Vector3 facing)
    {
        var side = new Vector3(-facing.Z, 0, facing.X);
        var size = new Vector3(MathF.Abs(side.X) * 1.8f + MathF.Abs(facing.X) * 0.5f, 0.08f, MathF.Abs(side.Z) * 1.8f + MathF.Abs(facing.Z) * 0.5f);
        b.CurrentColor = Bench;
        b.AddBox(foot + new Vector3(0, 0.45f, 0), size);
        var back = new Vector3(MathF.Abs(side.X) * 1.8f + MathF.Abs(facing.X) * 0.08f, 0.45f, MathF.Abs(side.Z) * 1.8f + MathF.Abs(facing.Z) * 0.08f);
        b.AddBox(foot - facing * 0.25f + new Vector3(0, 0.8f, 0), back);
        b.CurrentColor = Housing;
        b.AddBox(foot + side * 0.8f + new Vector3(0, 0.22f, 0), new Vector3(0.1f, 0.44f, 0.1f));
        b.AddBox(foot - side * 0.8f + new Vector3(0, 0.22f, 0), new Vector3(0.1f, 0.44f, 0.1f));
    }

    public static void BinAt(Chunk c, Vector3 foot)
    {
        var placed = c.Furnish(FurnitureType.Bin, foot, Vector3.UnitZ, 1f, new Vector3(0, 0.475f, 0), new Vector3(0.6f, 0.95f, 0.6f));
        var m = placed.Cell.Props;
        var first = FurniturePlacement.Mark(m);
        BinShape(m.Builder, foot);
        placed.Track(FurniturePart.Props, m, first);
    }

    public static void BinShape(MeshBuilder b, Vector3 foot)
    {
        b.CurrentColor = Bin;
        b.AddCylinderY(foot, 0.3f, 0.95f, 6);
    }

    /// <summary>A short dark post with a white band, keeping cars off a pavement's edge; plastic, it bends flat when hit.</summary>
    public static void Bollard(Chunk c, Vector3 foot)
    {
        var placed = c.Furnish(FurnitureType.Bollard, foot, Vector3.UnitZ, 1f, new Vector3(0, 0.45f, 0), new Vector3(0.24f, 0.9f, 0.24f));
        var m = placed.Cell.Props;
        var first = FurniturePlacement.Mark(m);
        BollardShape(m.Builder, foot);
        placed.Track(FurniturePart.Props, m, first);
    }

    public static void BollardShape(MeshBuilder b, Vector3 foot)
    {
        b.CurrentColor = Housing;
        b.AddCylinderY(foot, 0.11f, 0.9f, 6);
        b.CurrentColor = StopWhite;
        b.AddCylinderY(foot + new Vector3(0, 0.66f, 0), 0.115f, 0.1f, 6);
    }

    /// <summary>An orange traffic cone on its square foot.</summary>
    public static void Cone(Chunk c, Vector3 foot)
    {
        var placed = c.Furnish(FurnitureType.Cone, foot, Vector3.UnitZ, 1f, new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.7f, 0.42f));
        var m = placed.Cell.Props;
        var first = FurniturePlacement.Mark(m);
        ConeShape(m.Builder, foot);
        placed.Track(FurniturePart.Props, m, first);
    }

    public static void ConeShape(MeshBuilder b, Vector3 foot)
    {
        b.CurrentColor = ConeOrange;
        b.AddBox(foot + new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f));
        // Stepped rings narrowing to the tip, with the white band of reflective sleeve two thirds up.
        ReadOnlySpan<(float Radius, float From, float Height, bool Band)> rings =
            [(0.15f, 0.04f, 0.18f, false), (0.115f, 0.22f, 0.14f, false), (0.1f, 0.36f, 0.1f, true), (0.075f, 0.46f, 0.14f, false), (0.04f, 0.6f, 0.1f, false)];
        foreach (var (radius, from, height, band) in rings)
        {
            b.CurrentColor = band ? StopWhite : ConeOrange;
            b.AddCylinderY(foot + new Vector3(0, from, 0), radius, height, 8);
        }
    }

    private static readonly Color ConeOrange = new(0.95f, 0.38f, 0.06f);

    /// <summary>A board on a post, its face towards <paramref name="facing"/>, grey on the back.</summary>
    public static void Sign(Chunk c, TownTable t, Vector3 foot, Vector3 facing, Color board, Vector2 size)
    {
        var placed = c.Furnish(FurnitureType.Sign, foot, facing, 1f, new Vector3(0, 1.5f, 0), new Vector3(0.14f, 3f, 0.14f));
        var m = placed.Cell.Props;
        var first = FurniturePlacement.Mark(m);
        SignShape(m.Builder, t.Pole, foot, facing, board, size);
        placed.Track(FurniturePart.Props, m, first);
    }

    public static void SignShape(MeshBuilder b, Color pole, Vector3 foot, Vector3 facing, Color board, Vector2 size)
    {
        b.CurrentColor = pole;
        b.AddCylinderY(foot, 0.05f, 2.2f + size.Y, 4);
        var (f, side) = Facing(facing);
        var centre = foot + new Vector3(0, 2.2f + size.Y * 0.5f, 0) + f * 0.07f;
        Span<Vector3> corners = stackalloc Vector3[4];
        var w = side * (size.X * 0.5f);
        var h = new Vector3(0, size.Y * 0.5f, 0);
        corners[0] = -w - h; corners[1] = w - h; corners[2] = w + h; corners[3] = -w + h;
        Board(b, centre, f, corners, board);
        Board(b, centre - f * 0.02f, -f, corners, Back);
    }

    /// <summary>A red octagon with a white rim and a white band across, on a post, facing <paramref name="facing"/>.</summary>
    public static void StopSign(Chunk c, TownTable t, Vector3 foot, Vector3 facing)
    {
        var placed = c.Furnish(FurnitureType.StopSign, foot, facing, 1f, new Vector3(0, 1.3f, 0), new Vector3(0.14f, 2.6f, 0.14f));
        var m = placed.Cell.Props;
        var first = FurniturePlacement.Mark(m);
        StopSignShape(m.Builder, t.Pole, foot, facing);
        placed.Track(FurniturePart.Props, m, first);
    }

    public static void StopSignShape(MeshBuilder b, Color pole, Vector3 foot, Vector3 facing)
    {
        b.CurrentColor = pole;
        b.AddCylinderY(foot, 0.05f, 2.5f, 4);
        var (f, side) = Facing(facing);
        var centre = foot + new Vector3(0, 2.5f, 0) + f * 0.07f;
        Span<Vector3> rim = stackalloc Vector3[8];
        Span<Vector3> face = stackalloc Vector3[8];
        for (var k = 0; k < 8; k++)
        {
            var a = (k + 0.5f) * MathF.Tau / 8f;
            var d = side * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
            rim[k] = d * 0.42f;
            face[k] = d * 0.37f;
        }
        Board(b, centre, f, rim, StopWhite);
        Board(b, centre + f * 0.01f, f, face, StopRed);
        Span<Vector3> band = stackalloc Vector3[4];
        var w = side * 0.27f;
        var h = new Vector3(0, 0.055f, 0);
        band[0] = -w - h; band[1] = w - h; band[2] = w + h; band[3] = -w + h;
        Board(b, centre + f * 0.02f, f, band, StopWhite);
        Board(b, centre - f * 0.02f, -f, rim, Back);
    }

    private static readonly Color Back = new(0.55f, 0.56f, 0.57f);
    private static readonly Color StopRed = new(0.80f, 0.08f, 0.08f);
    private static readonly Color StopWhite = new(0.95f, 0.95f, 0.93f);

    private static (Vector3 Forward, Vector3 Side) Facing(Vector3 facing)
    {
        var f = facing with { Y = 0f };
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        return (f, new Vector3(-f.Z, 0f, f.X));
    }

    /// <summary>A flat convex board round <paramref name="centre"/>, seen from the <paramref name="front"/> side only.</summary>
    private static void Board(MeshBuilder b, Vector3 centre, Vector3 front, ReadOnlySpan<Vector3> outline, Color colour)
    {
        b.CurrentColor = colour;
        var inside = centre - front;
        for (var k = 0; k < outline.Length; k++)
        {
            var p = centre + outline[k];
            var q = centre + outline[(k + 1) % outline.Length];
            b.AddQuadFacingAway(centre, p, q, q, inside);
        }
    }

    /// <summary>A signal post facing the traffic that comes along <paramref name="approach"/>; its lenses light by group.</summary>
    public static void TrafficLight(Chunk c, TownTable t, Vector3 foot, Vector3 approach, int group)
    {
        var cell = c.Cell(foot);
        var m = cell.Props;
        m.Builder.CurrentColor = t.Pole;
        m.Builder.AddCylinderY(foot, 0.1f, 3.4f, 5);
        var face = -approach;
        var head = foot + new Vector3(0, 3.9f, 0);
        m.Box(head, new Vector3(MathF.Abs(face.Z) * 0.4f + MathF.Abs(face.X) * 0.3f, 1.15f, MathF.Abs(face.X) * 0.4f + MathF.Abs(face.Z) * 0.3f), Housing);
        for (var k = 0; k < 3; k++)
        {
            var at = head + new Vector3(0, 0.35f - k * 0.35f, 0) + face * 0.17f;
            var lens = new Vector3(MathF.Abs(face.Z) * 0.24f + 0.04f, 0.24f, MathF.Abs(face.X) * 0.24f + 0.04f);
            m.Box(at, lens, DarkLens);
            cell.Signals[group, k].Box(at + face * 0.02f, lens, Lens[k]);
        }
        c.Boxes.Add((foot + new Vector3(0, 1.5f, 0), new Vector3(0.25f, 3f, 0.25f)));
    }

    /// <summary>A shipping container lying along X or Z; a box the car hits.</summary>
    public static void Container(Chunk c, Vector3 foot, bool alongX, Color colour)
    {
        var size = alongX ? new Vector3(12f, 2.6f, 2.45f) : new Vector3(2.45f, 2.6f, 12f);
        var centre = foot + new Vector3(0, 1.3f, 0);
        var m = c.Cell(centre).Buildings;
        m.Standing(centre, size, colour);
        var dark = new Color(colour.R * 0.7f, colour.G * 0.7f, colour.B * 0.7f);
        m.Standing(centre + new Vector3(0, 1.31f, 0), size with { Y = 0.02f } - new Vector3(0.3f, 0, 0.3f), dark);
        c.FarBox(centre, size, colour);
        c.Boxes.Add((centre, size));
    }

    /// <summary>A gantry crane on the quay: four legs, a beam and a boom out over the water to the south.</summary>
    public static void Crane(Chunk c, Vector3 foot)
    {
        var yellow = new Color(0.90f, 0.68f, 0.12f);
        var m = c.Cell(foot).Buildings;
        foreach (var (dx, dz) in new[] { (-9f, -6f), (9f, -6f), (-9f, 6f), (9f, 6f) })
        {
            var leg = foot + new Vector3(dx, 12f, dz);
            m.Box(leg, new Vector3(1.2f, 24f, 1.2f), yellow);
            c.Boxes.Add((leg, new Vector3(1.2f, 24f, 1.2f)));
        }
        m.Box(foot + new Vector3(0, 24.5f, 0), new Vector3(20f, 1.6f, 13f), yellow);
        m.Box(foot + new Vector3(0, 26f, -14f), new Vector3(3f, 1.4f, 50f), yellow);
        m.Box(foot + new Vector3(0, 28f, 6f), new Vector3(5f, 3f, 4f), new Color(0.85f, 0.85f, 0.82f));
        c.FarBox(foot + new Vector3(0, 24.5f, -6f), new Vector3(20f, 4f, 30f), yellow, overhead: true);
    }
}
