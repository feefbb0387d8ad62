using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;

namespace Garaj.Platform.Traffic;

/// <summary>What one kind of street furniture is like when a car meets it, and what falls when it gives way.</summary>
public sealed record FurnitureKind(string Name)
{
    /// <summary>Mass of the fallen piece, in kg: the share of a hitter's speed it takes.</summary>
    public float Mass { get; init; } = 50f;

    /// <summary>Closing speed (m/s) from which it gives way; slower, it stands like a wall.</summary>
    public float BreakSpeed { get; init; } = 5.5f;

    /// <summary>Speed (m/s) a hitter loses snapping it off, on top of what the piece carries away.</summary>
    public float BreakCost { get; init; }

    /// <summary>Damage added to the hitting car per m/s of closing speed.</summary>
    public float DentPerSpeed { get; init; }

    public Color Debris { get; init; } = Color.Gray;
    public AudioClip? Sound { get; set; }

    /// <summary>The fallen piece's box in its own frame (foot at the origin, facing +Z).</summary>
    public Vector3 PieceCentre { get; init; }
    public Vector3 PieceSize { get; init; } = Vector3.One;

    /// <summary>The fallen piece's look in its own frame, coloured per vertex.</summary>
    public Mesh? PieceMesh { get; init; }

    /// <summary>How many of this kind can lie fallen at once; the oldest is taken back for the next.</summary>
    public int Pool { get; init; } = 4;
}

/// <summary>A triangle range of a merged mesh that draws one piece of furniture.</summary>
public readonly record struct DrawnRange(Mesh Mesh, int First, int Count);

/// <summary>One lamp post, bench, sign, bin, bollard, cone or young tree of the town.</summary>
public sealed class FurnitureItem
{
    public FurnitureItem(FurnitureKind kind, Vector3 foot, Quaternion rotation, float scale, BoxSetCollider? set, int box,
        Vector3 boxCentre, Vector3 boxSize, IReadOnlyList<DrawnRange> drawn)
    {
        Kind = kind;
        Foot = foot;
        Rotation = rotation;
        Scale = scale;
        Set = set;
        Box = box;
        BoxCentre = boxCentre;
        BoxHalf = boxSize * 0.5f;
        Drawn = drawn;
    }

    public FurnitureKind Kind { get; }
    public Vector3 Foot { get; }
    public Quaternion Rotation { get; }
    public float Scale { get; }

    /// <summary>The chunk's set of furniture boxes and this one's index in it.</summary>
    public BoxSetCollider? Set { get; }
    public int Box { get; }

    /// <summary>Its standing box in the world, turned by <see cref="Rotation"/>.</summary>
    public Vector3 BoxCentre { get; }
    public Vector3 BoxHalf { get; }

    public IReadOnlyList<DrawnRange> Drawn { get; }

    /// <summary>Knocked over and not yet put back.</summary>
    public bool Down { get; internal set; }

    /// <summary>Seconds since it was knocked over.</summary>
    public float DownFor { get; internal set; }

    internal FallenPiece? Piece;
}
