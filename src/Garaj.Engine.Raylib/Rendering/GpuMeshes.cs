using Garaj.Engine.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>Uploads engine meshes to the GPU once and frees them with the window.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly List<GpuMesh> _uploaded = new();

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

    // A reshaped mesh keeps its buffers; only the positions and normals go up again.
    private static void Refresh(GpuMesh g, Mesh mesh)
    {
        var h = g.Handle;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            h.Vertices[i * 3] = p.X; h.Vertices[i * 3 + 1] = p.Y; h.Vertices[i * 3 + 2] = p.Z;
        }
        RL.Raylib.UpdateMeshBuffer(h, 0, h.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        if (h.Normals != null)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var n = mesh.Normals[i];
                h.Normals[i * 3] = n.X; h.Normals[i * 3 + 1] = n.Y; h.Normals[i * 3 + 2] = n.Z;
            }
            RL.Raylib.UpdateMeshBuffer(h, 2, h.Normals, mesh.VertexCount * 3 * sizeof(float), 0);
        }
        g.Version = mesh.Version;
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
        return new GpuMesh(mesh, m);
    }

    private sealed class GpuMesh(Mesh source, RL.Mesh handle)
    {
        public Mesh Source { get; } = source;
        public RL.Mesh Handle { get; } = handle;
        public int Version { get; set; } = source.Version;
    }
}
