using Garaj.Engine.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>
/// GL buffers for a mesh that never changes, in one interleaved buffer of 20 bytes a vertex instead of raylib's 36:
/// the position in floats, the normal in signed bytes, the colour in bytes, and texture coordinates only where the
/// mesh has any. Under software GL the buffers live in the game's own memory, and the town is most of them.
/// </summary>
internal static unsafe class PackedMeshUpload
{
    private const int Float = 0x1406;
    private const int SignedByte = 0x1400;
    private const int UnsignedByte = 0x1401;
    // raylib frees every slot of this array in UnloadMesh; more slots than it has, all zero, are harmless.
    private const int BufferSlots = 16;
    private const int IndexSlot = 6;
    // raylib binds its attribute names to these locations in every shader it links.
    private const int PositionLocation = 0;
    private const int NormalLocation = 2;
    private const int ColorLocation = 3;
    private const int Texcoord2Location = 5;

    /// <summary>True when the mesh's texture coordinates are all zero (vertex-coloured scenery), so none go up.</summary>
    public static bool HasNoUvs(Mesh mesh)
    {
        if (mesh.Uvs is not { } uvs) return true;
        for (var i = 0; i < uvs.Length; i++)
            if (uvs[i].X != 0f || uvs[i].Y != 0f) return false;
        return true;
    }

    /// <summary>Uploads the welded vertices of <paramref name="mesh"/> with their index list.</summary>
    public static RL.Mesh Build(Mesh mesh, VertexWeld weld, int distinct)
    {
        var n = mesh.VertexCount;
        var firsts = weld.Firsts;
        var lightmap = mesh.LightmapUvs;
        var stride = 20 + (lightmap != null ? 8 : 0);
        var size = distinct * stride;
        var data = (byte*)RL.Raylib.MemAlloc((uint)size);
        var colors = mesh.Colors;
        for (var v = 0; v < distinct; v++)
        {
            var i = firsts[v];
            var p = data + v * stride;
            var pos = mesh.Positions[i];
            ((float*)p)[0] = pos.X; ((float*)p)[1] = pos.Y; ((float*)p)[2] = pos.Z;
            var nr = mesh.Normals[i];
            p[12] = (byte)SignedUnit(nr.X); p[13] = (byte)SignedUnit(nr.Y); p[14] = (byte)SignedUnit(nr.Z); p[15] = 0;
            var c = colors != null ? colors[i] : Color.White;
            p[16] = c.RByte; p[17] = c.GByte; p[18] = c.BByte; p[19] = c.AByte;
            if (lightmap != null)
            {
                ((float*)(p + 20))[0] = lightmap[i].X;
                ((float*)(p + 20))[1] = lightmap[i].Y;
            }
        }

        var m = new RL.Mesh { VertexCount = distinct, TriangleCount = n / 3 };
        m.VboId = (uint*)RL.Raylib.MemAlloc(BufferSlots * sizeof(uint));
        m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(n * sizeof(ushort)));
        var corner = weld.Corner;
        for (var i = 0; i < n; i++) m.Indices[i] = (ushort)corner[i];

        m.VaoId = RL.Rlgl.LoadVertexArray();
        RL.Rlgl.EnableVertexArray(m.VaoId);
        m.VboId[0] = RL.Rlgl.LoadVertexBuffer(data, size, false);
        Attribute(PositionLocation, 3, Float, false, stride, 0);
        Attribute(NormalLocation, 3, SignedByte, true, stride, 12);
        Attribute(ColorLocation, 4, UnsignedByte, true, stride, 16);
        if (lightmap != null) Attribute(Texcoord2Location, 2, Float, false, stride, 20);
        m.VboId[IndexSlot] = RL.Rlgl.LoadVertexBufferElement(m.Indices, n * sizeof(ushort), false);
        RL.Rlgl.DisableVertexArray();
        RL.Raylib.MemFree(data);
        DropIndexCopy(ref m);
        return m;
    }

    /// <summary>
    /// raylib draws by index whenever the mesh's index pointer is set, but reads the indices from the GL buffer: a
    /// one-entry stand-in keeps that choice without a second copy of the list in memory (freed by UnloadMesh as usual).
    /// </summary>
    public static void DropIndexCopy(ref RL.Mesh m)
    {
        if (m.Indices == null) return;
        RL.Raylib.MemFree(m.Indices);
        m.Indices = (ushort*)RL.Raylib.MemAlloc(sizeof(ushort));
    }

    private static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        RL.Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        RL.Rlgl.EnableVertexAttribute((uint)location);
    }

    private static sbyte SignedUnit(float x) => (sbyte)Math.Clamp(MathF.Round(x * 127f), -127f, 127f);
}
