using System.Numerics;

namespace Garaj.Platform.Traffic;

/// <summary>
/// Whether two car boxes will touch within the coming step. A traffic car is immovable while it drives its lane,
/// so it has to be let go before the contact is solved, or the car that hits it stops as against a wall.
/// </summary>
public static class ImminentHit
{
    /// <summary>Boxes as world centre, rotation and half extents; <paramref name="move"/> is a's motion relative to b over the step.</summary>
    public static bool Within(Vector3 aCentre, Quaternion aRotation, Vector3 aHalf, Vector3 bCentre, Quaternion bRotation, Vector3 bHalf, Vector3 move, float margin)
    {
        if (Vector3.DistanceSquared(aCentre, bCentre) > Sq(aHalf.Length() + bHalf.Length() + move.Length() + margin)) return false;
        return CornerInside(aCentre + move, aRotation, aHalf, bCentre, bRotation, bHalf, margin)
            || CornerInside(bCentre - move, bRotation, bHalf, aCentre, aRotation, aHalf, margin);
    }

    private static bool CornerInside(Vector3 centre, Quaternion rotation, Vector3 half, Vector3 boxCentre, Quaternion boxRotation, Vector3 boxHalf, float margin)
    {
        var toBox = Quaternion.Conjugate(boxRotation);
        var limit = boxHalf + new Vector3(margin);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var local = Vector3.Transform(centre + Vector3.Transform(corner, rotation) - boxCentre, toBox);
            if (MathF.Abs(local.X) <= limit.X && MathF.Abs(local.Y) <= limit.Y && MathF.Abs(local.Z) <= limit.Z) return true;
        }
        return false;
    }

    private static float Sq(float v) => v * v;
}
