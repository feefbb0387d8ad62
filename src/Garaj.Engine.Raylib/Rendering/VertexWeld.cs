using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>
/// The distinct corners of a triangle list (same position, normal, both texture coordinates and colour), so GL shades
/// each shared corner once through an index list instead of once per triangle. Its tables are kept between meshes:
/// a mesh first seen in the middle of a drive (a traffic car coming into view) allocates nothing. Once a scene's
/// meshes are all up they are let go (the town's largest chunk sizes them at some 2.5 MB).
/// </summary>
internal sealed class VertexWeld
{
    /// <summary>raylib's index lists are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Dictionary<Key, int> _seen = new();
    private int[] _corner = [];
    private int[] _firsts = [];

    /// <summary>The distinct vertex each corner of the last welded mesh uses.</summary>
    public ReadOnlySpan<int> Corner => _corner;

    /// <summary>The first corner of each distinct vertex of the last welded mesh.</summary>
    public ReadOnlySpan<int> Firsts => _firsts;

    /// <summary>
    /// The number of distinct vertices, or 0 when there are too many for 16-bit indices or (unless
    /// <paramref name="always"/>) too few shared to be worth an index list; <see cref="Corner"/> and <see cref="Firsts"/> hold the result until the next call.
    /// </summary>
    public int Weld(Mesh mesh, bool always = false)
    {
        var n = mesh.VertexCount;
        var uvs = mesh.Uvs is { } u && u.Length == n ? u : null;
        var colors = mesh.Colors;
        var lightmap = mesh.LightmapUvs is { } l && l.Length == n ? l : null;
        if (_corner.Length < n) _corner = new int[n];
        if (_firsts.Length < Math.Min(n, MaxVertices)) _firsts = new int[Math.Min(n, MaxVertices)];
        _seen.Clear();
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var key = new Key(mesh.Positions[i], mesh.Normals[i], uvs != null ? uvs[i] : default, lightmap != null ? lightmap[i] : default, colors != null ? Pack(colors[i]) : uint.MaxValue);
            if (!_seen.TryGetValue(key, out var index))
            {
                if (count == MaxVertices) return 0;
                index = count++;
                _seen.Add(key, index);
                _firsts[index] = i;
            }
            _corner[i] = index;
        }
        // A list whose corners are nearly all apart gains nothing from an index list but its size.
        return !always && count * 10 > n * 9 ? 0 : count;
    }

    /// <summary>Lets the tables go; the next weld makes them anew.</summary>
    public void Release()
    {
        _seen = new Dictionary<Key, int>();
        _corner = [];
        _firsts = [];
    }

    private static uint Pack(Color c) => (uint)(c.RByte | c.GByte << 8 | c.BByte << 16 | c.AByte << 24);

    private readonly record struct Key(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector2 LightmapUv, uint Color);
}
