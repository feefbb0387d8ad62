using System.Numerics;
using Garaj.Engine.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>Uploads engine meshes to the GPU once and frees them with the window.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly List<GpuMesh> _uploaded = new();
    private float[] _staging = [];
    private readonly VertexWeld _weld = new();

    public RL.Mesh Get(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh g)
        {
            if (g.Version != mesh.Version) Refresh(g, mesh);
            if (g.HiddenVersion != mesh.HiddenVersion) WriteHidden(g, mesh);
            return g.Handle;
        }
        if (mesh.ArraysFreed) throw new InvalidOperationException($"Mesh {mesh.Name} let its arrays go and has no GPU copy to draw from.");
        var created = Upload(mesh);
        mesh.GpuHandle = created;
        if (created.Indices != null && mesh.HiddenTriangleCount > 0) WriteHidden(created, mesh);
        _uploaded.Add(created);
        if (mesh.FreeArraysOnUpload) mesh.FreeArrays();
        // A mesh that keeps its arrays may be reshaped (a dent): its staging room is made now, not at the first knock.
        else if (_staging.Length < mesh.VertexCount * 3) _staging = new float[mesh.VertexCount * 3];
        return created.Handle;
    }

    /// <summary>
    /// Whether every triangle of the uploaded mesh has one normal at all three corners (boxes, walls, roads): light
    /// worked out at its corners is then the light of each of its pixels. Reshaping does not change it (a dent moves
    /// the corners of a body, whose paint is glossy and lit per pixel anyway).
    /// </summary>
    public static bool IsFaceted(Mesh mesh) => mesh.GpuHandle is GpuMesh { Faceted: true };

    /// <summary>After a scene's meshes have gone up together: the weld's tables, sized by the largest, go.</summary>
    public void ReleaseScratch() => _weld.Release();

    public void Dispose()
    {
        foreach (var g in _uploaded)
        {
            RL.Raylib.UnloadMesh(g.Handle);
            g.Source.GpuHandle = null;
        }
        _uploaded.Clear();
    }

    // A reshaped mesh keeps its buffers; only the positions and normals go up again, through one shared staging array.
    // A dent may move corners of one welded vertex apart, so the first reshape takes the mesh to a plain triangle list.
    private void Refresh(GpuMesh g, Mesh mesh)
    {
        if (g.Welded)
        {
            RL.Raylib.UnloadMesh(g.Handle);
            g.Replace(Build(mesh, null, 0), welded: false);
            g.Indices = null;
        }
        var n = mesh.VertexCount * 3;
        if (_staging.Length < n) _staging = new float[n];
        Stage(mesh.Positions);
        fixed (float* p = _staging) RL.Raylib.UpdateMeshBuffer(g.Handle, 0, p, n * sizeof(float), 0);
        Stage(mesh.Normals);
        fixed (float* p = _staging) RL.Raylib.UpdateMeshBuffer(g.Handle, 2, p, n * sizeof(float), 0);
        g.Version = mesh.Version;
    }

    private ushort[] _indexStaging = [];

    // Left-out triangles become empty ones (three corners on one vertex), so the draw stays one call and nothing moves.
    private void WriteHidden(GpuMesh g, Mesh mesh)
    {
        g.HiddenVersion = mesh.HiddenVersion;
        if (g.Indices is not { } original) return;
        var n = original.Length;
        if (_indexStaging.Length < n) _indexStaging = new ushort[n];
        for (var t = 0; t < n / 3; t++)
        {
            var k = t * 3;
            if (mesh.IsTriangleHidden(t))
            {
                _indexStaging[k] = _indexStaging[k + 1] = _indexStaging[k + 2] = original[k];
            }
            else
            {
                _indexStaging[k] = original[k]; _indexStaging[k + 1] = original[k + 1]; _indexStaging[k + 2] = original[k + 2];
            }
        }
        var handle = g.Handle;
        RL.Rlgl.EnableVertexArray(handle.VaoId);
        fixed (ushort* p = _indexStaging) RL.Rlgl.UpdateVertexBufferElements(handle.VboId[IndexSlot], p, n * sizeof(ushort), 0);
        RL.Rlgl.DisableVertexArray();
    }

    private const int IndexSlot = 6;

    private void Stage(Vector3[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            var v = values[i];
            _staging[i * 3] = v.X; _staging[i * 3 + 1] = v.Y; _staging[i * 3 + 2] = v.Z;
        }
    }

    private GpuMesh Upload(Mesh mesh)
    {
        var g = new GpuMesh(mesh) { Faceted = Faceted(mesh.Normals) };
        var distinct = _weld.Weld(mesh, always: mesh.CanHideTriangles);
        // A mesh whose triangles may be left out keeps its index list (two bytes a corner) to write them back from.
        if (mesh.CanHideTriangles && distinct > 0)
        {
            var corner = _weld.Corner;
            g.Indices = new ushort[mesh.VertexCount];
            for (var i = 0; i < g.Indices.Length; i++) g.Indices[i] = (ushort)corner[i];
        }
        // A mesh that lets its arrays go is never reshaped, so its buffers can take the packed form.
        if (distinct > 0 && mesh.FreeArraysOnUpload && PackedMeshUpload.HasNoUvs(mesh)) g.Replace(PackedMeshUpload.Build(mesh, _weld, distinct), welded: true);
        else g.Replace(Build(mesh, distinct > 0 ? _weld : null, distinct), distinct > 0);
        return g;
    }

    /// <summary>GL buffers for the mesh: over the welded vertices through an index list when a weld is given, else per corner.</summary>
    private static RL.Mesh Build(Mesh mesh, VertexWeld? weld, int distinct)
    {
        var n = mesh.VertexCount;
        var firsts = weld != null ? weld.Firsts : default;
        var count = weld != null ? distinct : n;
        var m = new RL.Mesh { VertexCount = count, TriangleCount = n / 3 };
        // raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(count * 4));
        if (mesh.LightmapUvs is { } lightmapUvs) m.TexCoords2 = LightmapCoordinates(lightmapUvs, firsts, count);
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var v = 0; v < count; v++)
        {
            var i = weld != null ? firsts[v] : v;
            var p = mesh.Positions[i];
            var nr = mesh.Normals[i];
            m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
            m.Normals[v * 3] = nr.X; m.Normals[v * 3 + 1] = nr.Y; m.Normals[v * 3 + 2] = nr.Z;
            var uv = uvs != null && uvs.Length == n ? uvs[i] : default;
            m.TexCoords[v * 2] = uv.X; m.TexCoords[v * 2 + 1] = uv.Y;
            var c = colors != null ? colors[i] : Color.White;
            m.Colors[v * 4] = c.RByte; m.Colors[v * 4 + 1] = c.GByte; m.Colors[v * 4 + 2] = c.BByte; m.Colors[v * 4 + 3] = c.AByte;
        }
        if (weld != null)
        {
            var corner = weld.Corner;
            m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(n * sizeof(ushort)));
            for (var i = 0; i < n; i++) m.Indices[i] = (ushort)corner[i];
        }
        RL.Raylib.UploadMesh(&m, false);
        // The GL buffers are the copy that draws; raylib's own copy would only hold memory.
        FreeCpuCopy(ref m);
        PackedMeshUpload.DropIndexCopy(ref m);
        return m;
    }

    /// <summary>The light map's coordinates of the uploaded vertices: each welded vertex's first corner, or every corner.</summary>
    private static float* LightmapCoordinates(Vector2[] uvs, ReadOnlySpan<int> firsts, int count)
    {
        var p = (float*)RL.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (var v = 0; v < count; v++)
        {
            var uv = uvs[firsts.IsEmpty ? v : firsts[v]];
            p[v * 2] = uv.X;
            p[v * 2 + 1] = uv.Y;
        }
        return p;
    }

    private static bool Faceted(Vector3[] normals)
    {
        const float same = 0.9999f;
        for (var i = 0; i + 2 < normals.Length; i += 3)
            if (Vector3.Dot(normals[i], normals[i + 1]) < same || Vector3.Dot(normals[i], normals[i + 2]) < same) return false;
        return true;
    }

    private static void FreeCpuCopy(ref RL.Mesh m)
    {
        if (m.TexCoords2 != null)
        {
            RL.Raylib.MemFree(m.TexCoords2);
            m.TexCoords2 = null;
        }
        RL.Raylib.MemFree(m.Vertices); m.Vertices = null;
        RL.Raylib.MemFree(m.Normals); m.Normals = null;
        RL.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        RL.Raylib.MemFree(m.Colors); m.Colors = null;
    }

    private sealed class GpuMesh(Mesh source)
    {
        public Mesh Source { get; } = source;
        public RL.Mesh Handle { get; private set; }
        public int Version { get; set; } = source.Version;
        public int HiddenVersion { get; set; } = source.HiddenVersion;

        /// <summary>The index list as uploaded, for a mesh that can leave triangles out; null otherwise.</summary>
        public ushort[]? Indices { get; set; }

        /// <summary>Drawn through an index list over its distinct vertices.</summary>
        public bool Welded { get; private set; }

        public bool Faceted { get; init; }

        public void Replace(RL.Mesh handle, bool welded)
        {
            Handle = handle;
            Welded = welded;
        }
    }
}
