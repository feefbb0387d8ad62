using System.Numerics;

namespace Garaj.Replays;

/// <summary>Where the car stood at a step: the position exactly, the rotation in 16-bit parts (about 0.01°).</summary>
public struct ReplayPose
{
    public const int Size = 20;
    private const float Unit = 32767f;

    public Vector3 Position;
    public short X, Y, Z, W;

    public static ReplayPose Of(Vector3 position, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if (q.W < 0f) q = -q;
        return new ReplayPose
        {
            Position = position,
            X = Part(q.X),
            Y = Part(q.Y),
            Z = Part(q.Z),
            W = Part(q.W),
        };
    }

    public readonly Quaternion Rotation
    {
        get
        {
            var q = new Quaternion(X / Unit, Y / Unit, Z / Unit, W / Unit);
            var l = q.Length();
            return l > 1e-4f ? Quaternion.Normalize(q) : Quaternion.Identity;
        }
    }

    /// <summary>The pose a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) Lerp(in ReplayPose a, in ReplayPose b, float t) =>
        (Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));

    private static short Part(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * Unit);
}
