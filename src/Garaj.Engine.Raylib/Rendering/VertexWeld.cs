using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>
/// The distinct corners of a triangle list (same position, normal, texture coordinate and colour), so GL shades
/// each shared corner once through an index list instead of once per triangle.
/// </summary>
internal static class VertexWeld
{
    /// <summary>raylib's index lists are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Fills <paramref name="corner"/> with the distinct vertex each corner of the list uses and returns the
    /// representative corner of each distinct vertex; null when there are too many for 16-bit indices or too few
    /// shared to be worth it.
    /// </summary>
    public static int[]? Weld(Mesh mesh, int[] corner)
    {
        var n = mesh.VertexCount;
        var uvs = mesh.Uvs is { } u && u.Length == n ? u : null;
        var colors = mesh.Colors;
        var seen = new Dictionary<Key, int>(Math.Min(n, MaxVertices));
        var firsts = new List<int>(Math.Min(n, MaxVertices));
        for (var i = 0; i < n; i++)
        {
            var key = new Key(mesh.Positions[i], mesh.Normals[i], uvs != null ? uvs[i] : default, colors != null ? Pack(colors[i]) : uint.MaxValue);
            if (!seen.TryGetValue(key, out var index))
            {
                index = firsts.Count;
                if (index == MaxVertices) return null;
                seen.Add(key, index);
                firsts.Add(i);
            }
            corner[i] = index;
        }
        // A list whose corners are nearly all apart gains nothing from an index list but its size.
        return firsts.Count * 10 > n * 9 ? null : firsts.ToArray();
    }

    /// <summary>True while every corner still matches its distinct vertex (a dent may move corners apart).</summary>
    public static bool StillWelded(Mesh mesh, int[] corner, int[] firsts)
    {
        var p = mesh.Positions;
        var nr = mesh.Normals;
        for (var i = 0; i < corner.Length; i++)
        {
            var f = firsts[corner[i]];
            if (f != i && (p[f] != p[i] || nr[f] != nr[i])) return false;
        }
        return true;
    }

    private static uint Pack(Color c) => (uint)(c.RByte | c.GByte << 8 | c.BByte << 16 | c.AByte << 24);

    private readonly record struct Key(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Color);
}
