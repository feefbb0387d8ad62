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
        var created = Upload(mesh);
        mesh.GpuHandle = created;
        _uploaded.Add(created);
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
    // A dent that moves corners of one welded vertex apart takes the mesh back to a plain triangle list.
    private void Refresh(GpuMesh g, Mesh mesh)
    {
        if (g.Firsts != null && !VertexWeld.StillWelded(mesh, g.Corner!, g.Firsts))
        {
            RL.Raylib.UnloadMesh(g.Handle);
            g.Replace(Build(mesh, weld: false));
        }
        var firsts = g.Firsts;
        var n = (firsts?.Length ?? mesh.VertexCount) * 3;
        if (_staging.Length < n) _staging = new float[n];
        Stage(mesh.Positions, firsts);
        fixed (float* p = _staging) RL.Raylib.UpdateMeshBuffer(g.Handle, 0, p, n * sizeof(float), 0);
        Stage(mesh.Normals, firsts);
        fixed (float* p = _staging) RL.Raylib.UpdateMeshBuffer(g.Handle, 2, p, n * sizeof(float), 0);
        g.Version = mesh.Version;
    }

    private void Stage(Vector3[] values, int[]? firsts)
    {
        var count = firsts?.Length ?? values.Length;
        for (var i = 0; i < count; i++)
        {
            var v = values[firsts != null ? firsts[i] : i];
            _staging[i * 3] = v.X; _staging[i * 3 + 1] = v.Y; _staging[i * 3 + 2] = v.Z;
        }
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        var g = new GpuMesh(mesh);
        g.Replace(Build(mesh, weld: true));
        return g;
    }

    private static Uploaded Build(Mesh mesh, bool weld)
    {
        var n = mesh.VertexCount;
        var corner = weld ? new int[n] : null;
        var firsts = corner != null ? VertexWeld.Weld(mesh, corner) : null;
        if (firsts == null) corner = null;
        var count = firsts?.Length ?? n;
        var m = new RL.Mesh { VertexCount = count, TriangleCount = n / 3 };
        // raylib frees these buffers itself in UnloadMesh, so they come from its allocator.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(count * 4));
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var v = 0; v < count; v++)
        {
            var i = firsts != null ? firsts[v] : v;
            var p = mesh.Positions[i];
            var nr = mesh.Normals[i];
            m.Vertices[v * 3] = p.X; m.Vertices[v * 3 + 1] = p.Y; m.Vertices[v * 3 + 2] = p.Z;
            m.Normals[v * 3] = nr.X; m.Normals[v * 3 + 1] = nr.Y; m.Normals[v * 3 + 2] = nr.Z;
            var uv = uvs != null && uvs.Length == n ? uvs[i] : default;
            m.TexCoords[v * 2] = uv.X; m.TexCoords[v * 2 + 1] = uv.Y;
            var c = colors != null ? colors[i] : Color.White;
            m.Colors[v * 4] = c.RByte; m.Colors[v * 4 + 1] = c.GByte; m.Colors[v * 4 + 2] = c.BByte; m.Colors[v * 4 + 3] = c.AByte;
        }
        if (corner != null)
        {
            // Kept on the CPU side: raylib draws by index only while the mesh has its index list.
            m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(n * sizeof(ushort)));
            for (var i = 0; i < n; i++) m.Indices[i] = (ushort)corner[i];
        }
        RL.Raylib.UploadMesh(&m, false);
        // The GL buffers are the copy that draws; raylib's own copy would only hold memory.
        FreeCpuCopy(ref m);
        return new Uploaded(m, corner, firsts);
    }

    private static void FreeCpuCopy(ref RL.Mesh m)
    {
        RL.Raylib.MemFree(m.Vertices); m.Vertices = null;
        RL.Raylib.MemFree(m.Normals); m.Normals = null;
        RL.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        RL.Raylib.MemFree(m.Colors); m.Colors = null;
    }

    private readonly record struct Uploaded(RL.Mesh Handle, int[]? Corner, int[]? Firsts);

    private sealed class GpuMesh(Mesh source)
    {
        public Mesh Source { get; } = source;
        public RL.Mesh Handle { get; private set; }
        public int Version { get; set; } = source.Version;

        /// <summary>The distinct vertex of each corner and the first corner of each distinct vertex; null when drawn unwelded.</summary>
        public int[]? Corner { get; private set; }
        public int[]? Firsts { get; private set; }

        public void Replace(Uploaded u)
        {
            Handle = u.Handle;
            Corner = u.Corner;
            Firsts = u.Firsts;
        }
    }
}
