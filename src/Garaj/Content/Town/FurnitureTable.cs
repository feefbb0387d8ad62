using System.Numerics;
using Garaj.Content.Audio;
using Garaj.Engine.Rendering;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Town;

/// <summary>
/// How each kind of street furniture gives way, one row per <see cref="FurnitureType"/>: the mass of what falls (the
/// share of a car's speed it takes), the closing speed it stands up to, the speed snapping it costs, the dent per m/s,
/// the debris colour and knock sound, the fallen piece's box and how many can lie fallen at once.
/// </summary>
internal static class FurnitureTable
{
    private sealed record Row(FurnitureType Type, float Mass, float BreakSpeed, float BreakCost, float Dent, Color Debris, string Sound,
        Vector3 PieceCentre, Vector3 PieceSize, int Pool);

    /// <summary>About 20 km/h: below it a post, bench or tree stands like a wall.</summary>
    public const float BreakSpeed = 5.5f;

    private static readonly Row[] Rows =
    [
        new(FurnitureType.Lamp, 140f, BreakSpeed, 1.0f, 0.004f, new Color(0.36f, 0.37f, 0.39f), ClipNames.FurnitureMetal, new(0f, 3.25f, 0f), new(0.2f, 6.5f, 0.2f), 6),
        new(FurnitureType.StreetTree, 220f, BreakSpeed, 1.8f, 0.005f, new Color(0.30f, 0.46f, 0.18f), ClipNames.FurnitureWood, new(0f, 2.8f, 0f), new(1.8f, 5.6f, 1.8f), 4),
        new(FurnitureType.Bench, 60f, BreakSpeed, 0.5f, 0.003f, new Color(0.55f, 0.36f, 0.20f), ClipNames.FurnitureWood, new(0f, 0.52f, -0.05f), new(1.8f, 1.05f, 0.6f), 4),
        new(FurnitureType.Bin, 20f, 2f, 0.1f, 0.001f, new Color(0.20f, 0.38f, 0.26f), ClipNames.FurniturePlastic, new(0f, 0.475f, 0f), new(0.6f, 0.95f, 0.6f), 4),
        new(FurnitureType.Sign, 45f, BreakSpeed, 0.5f, 0.002f, new Color(0.55f, 0.56f, 0.57f), ClipNames.FurnitureMetal, new(0f, 1.7f, 0.05f), new(2.4f, 3.4f, 0.16f), 3),
        new(FurnitureType.StopSign, 30f, BreakSpeed, 0.4f, 0.002f, new Color(0.80f, 0.12f, 0.10f), ClipNames.FurnitureMetal, new(0f, 1.46f, 0.05f), new(0.84f, 2.92f, 0.12f), 3),
        new(FurnitureType.Bollard, 25f, 3f, 0.3f, 0.001f, new Color(0.15f, 0.16f, 0.17f), ClipNames.FurniturePlastic, new(0f, 0.45f, 0f), new(0.24f, 0.9f, 0.24f), 4),
        new(FurnitureType.Cone, 4f, 0.6f, 0f, 0f, new Color(0.95f, 0.38f, 0.06f), ClipNames.FurniturePlastic, new(0f, 0.35f, 0f), new(0.42f, 0.7f, 0.42f), 6),
    ];

    /// <summary>The kinds in <see cref="FurnitureType"/> order, each with its fallen piece's mesh.</summary>
    public static FurnitureKind[] Kinds(TownTable t)
    {
        var kinds = new FurnitureKind[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            if ((int)r.Type != i) throw new InvalidOperationException($"Furniture row {i} is {r.Type}, out of order.");
            kinds[i] = new FurnitureKind(r.Type.ToString())
            {
                Mass = r.Mass,
                BreakSpeed = r.BreakSpeed,
                BreakCost = r.BreakCost,
                DentPerSpeed = r.Dent,
                Debris = r.Debris,
                PieceCentre = r.PieceCentre,
                PieceSize = r.PieceSize,
                PieceMesh = PieceMesh(r.Type, t),
                Pool = r.Pool,
            };
        }
        return kinds;
    }

    /// <summary>The knock sound of each kind, by the kind's name.</summary>
    public static string SoundOf(string kind)
    {
        foreach (var r in Rows)
            if (r.Type.ToString() == kind) return r.Sound;
        throw new KeyNotFoundException($"No furniture kind named '{kind}'.");
    }

    // The same shapes the town's merged meshes are made of, standing at the origin facing +Z; a fallen lamp's head is dark.
    private static Mesh PieceMesh(FurnitureType type, TownTable t)
    {
        var b = new MeshBuilder().UseVertexColors().WithoutUvs();
        var foot = Vector3.Zero;
        var ahead = Vector3.UnitZ;
        switch (type)
        {
            case FurnitureType.Lamp:
                Props.LampPole(b, t.Pole, foot, ahead);
                Props.LampHead(b, new Color(0.25f, 0.25f, 0.24f), foot, ahead);
                break;
            case FurnitureType.StreetTree: Props.TreeShape(b, t.Trunk, t.Leaves, foot, 1f, near: true); break;
            case FurnitureType.Bench: Props.BenchShape(b, foot, ahead); break;
            case FurnitureType.Bin: Props.BinShape(b, foot); break;
            case FurnitureType.Sign: Props.SignShape(b, t.Pole, foot, ahead, RoadMesher.SlipSignBoard, RoadMesher.SlipSignSize); break;
            case FurnitureType.StopSign: Props.StopSignShape(b, t.Pole, foot, ahead); break;
            case FurnitureType.Bollard: Props.BollardShape(b, foot); break;
            default: Props.ConeShape(b, foot); break;
        }
        return b.Build("furniture_" + type.ToString().ToLowerInvariant());
    }
}
