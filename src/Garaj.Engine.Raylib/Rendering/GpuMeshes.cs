using System.Numerics;
using Garaj.Engine.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>Uploads engine meshes to the GPU once and frees them with the window.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly List<GpuMesh> _uploaded = new();
    private float[] _staging = [];

    public RL.Mesh Get(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh g)
        {
            if (g.Version != mesh.Version) Refresh(g, mesh);
            return g.Handle;
        }
        if (mesh.ArraysFreed) throw new InvalidOperationException($"Mesh {mesh.Name} let its arrays go and has no GPU copy to draw from.");
        var created = Upload(mesh);
        mesh.GpuHandle = created;
        _uploaded.Add(created);
        if (mesh.FreeArraysOnUpload) mesh.FreeArrays();
        return created.Handle;
    }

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
    private void Refresh(GpuMesh g, Mesh mesh)
    {
        var n = mesh.VertexCount * 3;
        if (_staging.Length < n) _staging = new float[n];
        Stage(mesh.Positions);
        fixed (float* p = _staging) RL.Raylib.UpdateMeshBuffer(g.Handle, 0, p, n * sizeof(float), 0);
        Stage(mesh.Normals);
        fixed (float* p = _staging) RL.Raylib.UpdateMeshBuffer(g.Handle, 2, p, n * sizeof(float), 0);
        g.Version = mesh.Version;
    }

    private void Stage(Vector3[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            var v = values[i];
            _staging[i * 3] = v.X; _staging[i * 3 + 1] = v.Y; _staging[i * 3 + 2] = v.Z;
        }
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var m = new RL.Mesh { VertexCount = n, TriangleCount = n / 3 };
        // raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(n * 4));
        if (mesh.LightmapUvs is { } lightmapUvs) m.TexCoords2 = LightmapCoordinates(lightmapUvs);
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var p = mesh.Positions[i];
            var nr = mesh.Normals[i];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nr.X; m.Normals[i * 3 + 1] = nr.Y; m.Normals[i * 3 + 2] = nr.Z;
            var uv = uvs != null && uvs.Length == n ? uvs[i] : default;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            var c = colors != null ? colors[i] : Color.White;
            m.Colors[i * 4] = c.RByte; m.Colors[i * 4 + 1] = c.GByte; m.Colors[i * 4 + 2] = c.BByte; m.Colors[i * 4 + 3] = c.AByte;
        }
        RL.Raylib.UploadMesh(&m, false);
        // The GL buffers are the copy that draws; raylib's own copy would only hold memory.
        FreeCpuCopy(ref m);
        return new GpuMesh(mesh, m);
    }

    private static float* LightmapCoordinates(Vector2[] uvs)
    {
        var p = (float*)RL.Raylib.MemAlloc((uint)(uvs.Length * 2 * sizeof(float)));
        for (var i = 0; i < uvs.Length; i++)
        {
            p[i * 2] = uvs[i].X;
            p[i * 2 + 1] = uvs[i].Y;
        }
        return p;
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

    private sealed class GpuMesh(Mesh source, RL.Mesh handle)
    {
        public Mesh Source { get; } = source;
        public RL.Mesh Handle { get; } = handle;
        public int Version { get; set; } = source.Version;
    }
}
