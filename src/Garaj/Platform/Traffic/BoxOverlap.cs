using System.Numerics;

namespace Garaj.Platform.Traffic;

/// <summary>
/// Whether two turned boxes overlap, by the separating axes (their faces and the crossings of their edges): unlike a
/// test of corners it also finds a thin post standing right through a car's box.
/// </summary>
public static class BoxOverlap
{
    /// <summary>Boxes as world centre, rotation and half extents, each grown by <paramref name="margin"/>.</summary>
    public static bool Overlap(Vector3 aCentre, Quaternion aRotation, Vector3 aHalf, Vector3 bCentre, Quaternion bRotation, Vector3 bHalf, float margin)
    {
        aHalf += new Vector3(margin);
        bHalf += new Vector3(margin);
        var d = bCentre - aCentre;
        if (d.LengthSquared() > (aHalf.Length() + bHalf.Length()) * (aHalf.Length() + bHalf.Length())) return false;
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        a[0] = Vector3.Transform(Vector3.UnitX, aRotation); a[1] = Vector3.Transform(Vector3.UnitY, aRotation); a[2] = Vector3.Transform(Vector3.UnitZ, aRotation);
        b[0] = Vector3.Transform(Vector3.UnitX, bRotation); b[1] = Vector3.Transform(Vector3.UnitY, bRotation); b[2] = Vector3.Transform(Vector3.UnitZ, bRotation);
        for (var i = 0; i < 3; i++)
        {
            if (Apart(a[i], d, a, aHalf, b, bHalf)) return false;
            if (Apart(b[i], d, a, aHalf, b, bHalf)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a[i], b[j]);
            if (axis.LengthSquared() < 1e-8f) continue;
            if (Apart(axis, d, a, aHalf, b, bHalf)) return false;
        }
        return true;
    }

    /// <summary>As <see cref="Overlap"/>, with box a moved by <paramref name="move"/> (its motion relative to b over the coming steps).</summary>
    public static bool Within(Vector3 aCentre, Quaternion aRotation, Vector3 aHalf, Vector3 bCentre, Quaternion bRotation, Vector3 bHalf, Vector3 move, float margin)
    {
        // Tested where it is, half way and where it will be: the move is shorter than the boxes, so nothing slips between.
        return Overlap(aCentre + move, aRotation, aHalf, bCentre, bRotation, bHalf, margin)
            || Overlap(aCentre + move * 0.5f, aRotation, aHalf, bCentre, bRotation, bHalf, margin)
            || Overlap(aCentre, aRotation, aHalf, bCentre, bRotation, bHalf, margin);
    }

    private static bool Apart(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> a, Vector3 aHalf, ReadOnlySpan<Vector3> b, Vector3 bHalf)
    {
        var ra = aHalf.X * MathF.Abs(Vector3.Dot(a[0], axis)) + aHalf.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + aHalf.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        var rb = bHalf.X * MathF.Abs(Vector3.Dot(b[0], axis)) + bHalf.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + bHalf.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
