/*
 * Draws a simple lit scene straight through raylib, sized to a requested number of draw calls and
 * triangles. The constructor compiles the shader, splits the triangle budget between one ground
 * grid and a shared sphere mesh, and fills the draw list. Frame then replays that list with one
 * DrawMesh per entry, and Dispose releases the meshes and the shader. Grid and Sphere produce
 * plain vertex lists which Upload copies to the graphics card. A raylib window must be open from
 * construction to disposal, since all of this needs its graphics context.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Garaj.Bench;

/// <summary>
/// A bare raylib scene with a given number of draws and triangles: a sky gradient, a ground that fills the lower
/// view and rows of spheres ahead, lit per pixel by one sun with specular and fog. It has none of the game's
/// culling, sorting or interface, so the game frame divided by it is the game's own overhead on this machine.
/// </summary>
public sealed unsafe class ReferenceFrame : IDisposable
{
    /// <summary>
    /// The normal goes through the upper 3×3 of the model matrix without an inverse transpose. That
    /// holds because the transforms here are moves and even scales, and the fragment shader
    /// normalizes the result. A stretched mesh would be lit wrongly.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog starts 200 units from the eye and is complete at 600: a point 400 away gets (400 - 200)
    /// / 400 = 0.5. Ambient light blends from a warm tone on faces looking down to a cool one on
    /// faces looking up.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(vec3(0.4, 1.0, -0.3));
            vec3 v = normalize(viewPos - fragPosition);
            float diff = max(dot(n, l), 0.0);
            vec3 ambient = mix(vec3(0.25, 0.22, 0.2), vec3(0.45, 0.5, 0.6), n.y * 0.5 + 0.5);
            float shine = pow(max(dot(n, normalize(l + v)), 0.0), 48.0) * 0.4;
            vec3 c = colDiffuse.rgb * (ambient + diff * vec3(1.0, 0.96, 0.9)) + vec3(shine);
            float fog = clamp((length(viewPos - fragPosition) - 200.0) / 400.0, 0.0, 1.0);
            finalColor = vec4(mix(c, vec3(0.7, 0.78, 0.86), fog), 1.0);
        }
        """;

    private readonly RL.Shader _shader;
    private RL.Material _material;
    /// <summary>
    /// Entry 0 is the ground. The entries after it hold copies of one sphere mesh, which point at
    /// the same vertex arrays and buffers.
    /// </summary>
    private readonly List<(RL.Mesh Mesh, Matrix4x4 Transform, RL.Color Color)> _draws = new();
    private readonly int _viewPosLoc;

    public ReferenceFrame(int draws, int triangles)
    {
        _shader = RL.Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _viewPosLoc = RL.Raylib.GetShaderLocation(_shader, "viewPos");
        _material = RL.Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // One draw is the ground, so at least two are needed to leave a sphere; with none, the
        // division by the sphere count below would be by zero.
        draws = Math.Max(2, draws);
        triangles = Math.Max(draws * 2, triangles);
        // A fifth of the triangles in the ground, the rest shared by the spheres.
        var groundCells = Math.Max(1, (int)MathF.Sqrt(triangles / 5f / 2f));
        // The grid is 400 wide and centred on its own origin, so moving it by 190 makes it reach
        // from z = -10, behind the camera, to z = 390.
        _draws.Add((Upload(Grid(groundCells, 400f)), Matrix4x4.CreateTranslation(0, 0, 190f), new RL.Color(120, 125, 118, 255)));
        var left = triangles - groundCells * groundCells * 2;
        var spheres = draws - 1;
        // A sphere has rings × 2 rings cells of two triangles, so 4 × rings² in all. For 100 draws
        // and 100,000 triangles the ground gets 100 × 100 cells, or 20,000 triangles. The other
        // 80,000 over 99 spheres give 808 each, so 14 rings and 784 real triangles. Rounding down
        // leaves the scene slightly under budget at 97,616, but the floor of two rings can push a
        // tiny budget over.
        var rings = Math.Max(2, (int)MathF.Sqrt(left / (float)spheres / 4f));
        var sphere = Upload(Sphere(rings, rings * 2));
        for (var i = 0; i < spheres; i++)
        {
            // Eight spheres to a row, 7 apart and centred on x = 0, so they run from -24.5 to
            // 24.5. Each row lies 9 further away. The radius and the height are both 3, so the
            // spheres rest on the ground.
            var row = i / 8;
            var col = i % 8;
            var at = new Vector3((col - 3.5f) * 7f, 3f, 10f + row * 9f);
            // Varies red from 140 to 239 and green from 130 down to 81 by index, so the colours
            // are the same in every run.
            var tint = 140 + (i * 37) % 100;
            _draws.Add((sphere, Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(at), new RL.Color(tint, 200 - tint / 2, 150, 255)));
        }
    }

    public void Frame(int width, int height)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(180, 200, 220, 255));
        // The sky covers the upper six tenths of the window, 432 of 720 rows. It ends in the clear
        // colour, so no edge shows below it.
        RL.Raylib.DrawRectangleGradientV(0, 0, width, height * 6 / 10, new RL.Color(90, 140, 210, 255), new RL.Color(180, 200, 220, 255));
        var eye = new Vector3(0, 2.6f, -4f);
        var camera = new RL.Camera3D(eye, new Vector3(0, 1.2f, 20f), Vector3.UnitY, 60f, RL.CameraProjection.Perspective);
        // Must come before BeginMode3D, which builds the projection from these distances. The far
        // plane at 700 lies beyond the point where the fog is complete.
        RL.Rlgl.SetClipPlanes(0.1f, 700f);
        RL.Raylib.BeginMode3D(camera);
        // Both faces drawn, so a winding slip cannot make the reference cheaper than it should be.
        RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.SetShaderValue(_shader, _viewPosLoc, eye, RL.ShaderUniformDataType.Vec3);
        foreach (var (mesh, transform, color) in _draws)
        {
            // raylib passes the colour of map 0 to the shader as colDiffuse at each DrawMesh, so
            // it has to be set before the call. The one material serves all the draws.
            _material.Maps[0].Color = color;
            // System.Numerics keeps the translation in the last row and raylib expects it in the
            // last column, hence the transpose. Without it the meshes would not be placed at their
            // positions.
            RL.Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(transform));
        }
        // Culling is global state in raylib, so it is put back for whatever is drawn next.
        RL.Rlgl.EnableBackfaceCulling();
        RL.Raylib.EndMode3D();
        RL.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // The spheres share one mesh, and unloading it once per draw would free the same memory
        // repeatedly. The vertex array id tells which meshes have already been released.
        var seen = new HashSet<uint>();
        foreach (var (mesh, _, _) in _draws)
            if (seen.Add(mesh.VaoId)) RL.Raylib.UnloadMesh(mesh);
        RL.Raylib.UnloadShader(_shader);
    }

    private static (Vector3[] Positions, Vector3[] Normals) Grid(int cells, float size)
    {
        // Every cell adds two triangles with six vertices of their own, so 2 cells a side give 24
        // vertices. Both triangles run counter-clockwise seen from above, matching the upward
        // normals.
        var p = new List<Vector3>();
        var step = size / cells;
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            var a = new Vector3(-size / 2 + x * step, 0, -size / 2 + z * step);
            var b = a + new Vector3(step, 0, 0);
            var c = a + new Vector3(step, 0, step);
            var d = a + new Vector3(0, 0, step);
            p.AddRange([a, c, b, a, d, c]);
        }
        return (p.ToArray(), Enumerable.Repeat(Vector3.UnitY, p.Count).ToArray());
    }

    private static (Vector3[] Positions, Vector3[] Normals) Sphere(int rings, int slices)
    {
        // The sphere has radius 1, so each position is also its outward normal and the same list
        // serves for both. Ring 0 is the top pole and the last ring the bottom one. There one
        // triangle of each cell shrinks to almost nothing, yet it still counts in the triangle
        // total.
        var p = new List<Vector3>();
        Vector3 At(int r, int s)
        {
            var theta = MathF.PI * r / rings;
            var phi = MathF.Tau * s / slices;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < slices; s++)
        {
            var a = At(r, s);
            var b = At(r + 1, s);
            var c = At(r + 1, s + 1);
            var d = At(r, s + 1);
            p.AddRange([a, b, c, a, c, d]);
        }
        return (p.ToArray(), p.ToArray());
    }

    private static RL.Mesh Upload((Vector3[] Positions, Vector3[] Normals) data)
    {
        var n = data.Positions.Length;
        var m = new RL.Mesh { VertexCount = n, TriangleCount = n / 3 };
        // The arrays come from raylib's allocator because UnloadMesh frees them with the matching
        // call; managed memory could not be handed over this way. No index array is set, so every
        // three vertices form a triangle.
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        for (var i = 0; i < n; i++)
        {
            var v = data.Positions[i];
            var nr = data.Normals[i];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = nr.X; m.Normals[i * 3 + 1] = nr.Y; m.Normals[i * 3 + 2] = nr.Z;
        }
        // Uploading writes the buffer ids into the struct, so it has to happen before the struct
        // is returned by value. Dispose relies on the VaoId set here. False asks for static
        // buffers.
        RL.Raylib.UploadMesh(&m, false);
        return m;
    }
}
