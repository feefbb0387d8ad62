/*
 * Draws a text as box-shaped tubes in one mesh builder and a single board behind it in another.
 * Each group of four numbers in Strokes is one line, x0, y0, x1, y1, in units of the letter width.
 * A character without strokes adds no tubes but still takes up a letter's space.
 */
using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Showroom;

/// <summary>Block letters made of glowing tubes on a dark backing board, facing +Z.</summary>
internal static class NeonSign
{
    // Strokes per letter on a 1 × 1.4 grid.
    private static readonly Dictionary<char, float[]> Strokes = new()
    {
        ['G'] = [1, 1.4f, 0, 1.4f, 0, 1.4f, 0, 0, 0, 0, 1, 0, 1, 0, 1, 0.65f, 1, 0.65f, 0.5f, 0.65f],
        ['A'] = [0, 0, 0, 1.4f, 0, 1.4f, 1, 1.4f, 1, 1.4f, 1, 0, 0, 0.7f, 1, 0.7f],
        ['R'] = [0, 0, 0, 1.4f, 0, 1.4f, 1, 1.4f, 1, 1.4f, 1, 0.75f, 1, 0.75f, 0, 0.75f, 0.35f, 0.75f, 1, 0],
        ['J'] = [1, 1.4f, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0.45f],
    };

    public static void Build(MeshBuilder tubes, MeshBuilder backing, Vector3 centre, float letterWidth, string text)
    {
        const float tube = 0.07f;
        var gap = letterWidth * 0.45f;
        // For "GARAJ" at width 0.7 the gap is 0.315 and the total 5 × 0.7 + 4 × 0.315 = 4.76, so
        // the letters start 2.38 from the centre.
        var total = text.Length * letterWidth + (text.Length - 1) * gap;
        var height = letterWidth * 1.4f;
        backing.AddBox(centre + new Vector3(0, 0, -0.04f), new Vector3(total + 0.8f, height + 0.7f, 0.05f));
        var x = centre.X - total * 0.5f;
        foreach (var ch in text)
        {
            if (Strokes.TryGetValue(ch, out var s))
            {
                for (var i = 0; i + 3 < s.Length; i += 4)
                {
                    var a = new Vector2(x + s[i] * letterWidth, centre.Y - height * 0.5f + s[i + 1] * letterWidth);
                    var b = new Vector2(x + s[i + 2] * letterWidth, centre.Y - height * 0.5f + s[i + 3] * letterWidth);
                    // The sign faces +Z, so a reader in the room looks along -Z and has +X on the left.
                    a.X = 2f * centre.X - a.X;
                    b.X = 2f * centre.X - b.X;
                    var d = b - a;
                    // Half a tube's thickness extra at each end fills the corner where two strokes
                    // meet.
                    var len = d.Length() + tube;
                    var mid = (a + b) * 0.5f;
                    // The box lies along X at the origin, so it must be turned first and moved
                    // second.
                    tubes.CurrentTransform = Matrix4x4.CreateRotationZ(MathF.Atan2(d.Y, d.X)) * Matrix4x4.CreateTranslation(mid.X, mid.Y, centre.Z + 0.03f);
                    tubes.AddBox(Vector3.Zero, new Vector3(len, tube, tube));
                }
            }
            x += letterWidth + gap;
        }
        // The caller owns the builder; a transform left behind would displace whatever is added
        // next.
        tubes.CurrentTransform = Matrix4x4.Identity;
    }
}
