using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>Draws a scene's 3D world: sky, lit meshes with culling, blob shadows and world-space text.</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GameEngine _engine;
    private readonly GpuMeshes _meshes = new();
    private readonly UI.SpriteTextureCache _textures = new();
    // Each lit kind without and with a baked light map.
    private readonly LitProgram[] _pixelLit;
    private readonly LitProgram[] _pixelMatte;
    private readonly LitProgram[] _cornerMatte;
    private readonly LitProgram _pixelUnlit;
    private readonly LitProgram[] _vertexLit;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _opaque = new();
    private readonly Vector4[] _pointPositions = new Vector4[4];
    private readonly Vector4[] _pointColors = new Vector4[4];
    private readonly WorldText _worldText;
    private readonly EffectsRenderer _effects = new();
    private RL.Texture2D _shadowTexture;
    private RL.RenderTexture2D _target;
    private int _targetWidth, _targetHeight;
    private readonly Plane[] _frustum = new Plane[6];
    private const int CullFront = 0;
    private const int CullBack = 1;
    // A window opened multisampled (the game started at Ultra) already smooths the edges; supersampling on top of it
    // doubled the work for the same picture.
    private readonly bool _multisampled = RL.Raylib.IsWindowState(RL.ConfigFlags.Msaa4xHint);

    public SceneRenderer(GameEngine engine, IWorldFont? font = null)
    {
        _engine = engine;
        _pixelLit = [Pixel(shine: true, baked: false), Pixel(shine: true, baked: true)];
        _pixelMatte = [Pixel(shine: false, baked: false), Pixel(shine: false, baked: true)];
        _cornerMatte = [new LitProgram(LitShader.MatteVertex, LitShader.MatteFragment(baked: false)), new LitProgram(LitShader.MatteVertex, LitShader.MatteFragment(baked: true))];
        _pixelUnlit = new LitProgram(LitShader.PixelVertex, LitShader.PixelFragment(unlit: true, shine: false, baked: false));
        _vertexLit = [new LitProgram(LitShader.VertexLitVertex, LitShader.VertexLitFragment(baked: false)), new LitProgram(LitShader.VertexLitVertex, LitShader.VertexLitFragment(baked: true))];

        static LitProgram Pixel(bool shine, bool baked) => new(LitShader.PixelVertex, LitShader.PixelFragment(unlit: false, shine, baked));
        var img = RL.Raylib.GenImageGradientRadial(64, 64, 0.1f, new RL.Color(0, 0, 0, 255), new RL.Color(0, 0, 0, 0));
        _shadowTexture = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        RL.Raylib.SetTextureFilter(_shadowTexture, RL.TextureFilter.Bilinear);
        _worldText = new WorldText(font);
    }

    /// <summary>Draw calls issued by the last frame, for the benchmark.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles sent by the last frame's mesh draws, for the benchmark.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Matte surfaces lit per pixel even without a point light near (for the drawing test's comparison).</summary>
    public bool PixelMatte { get; set; }

    /// <summary>Stopwatch ticks the last frame spent handing the world to GL on this thread.</summary>
    public long LastSubmitTicks { get; private set; }

    /// <summary>
    /// Uploads what <see cref="FindMeshesToUpload"/> found: every mesh of the scene, shown or hidden, so no frame later
    /// pays for a first upload (a hitch and garbage in the middle of a drive).
    /// </summary>
    public void UploadFound()
    {
        for (var i = 0; i < _toUpload.Count; i++) _meshes.Get(_toUpload[i]);
        _toUpload.Clear();
        _meshes.ReleaseScratch();
    }

    private readonly List<Mesh> _toUpload = new();

    /// <summary>Finds the scene's meshes (hidden ones too) that have no GPU copy yet, for <see cref="UploadFound"/>; returns how many.</summary>
    public int FindMeshesToUpload(Scene scene)
    {
        _renderers.Clear();
        _toUpload.Clear();
        scene.FindComponents(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            if (r.Mesh is { GpuHandle: null } m) _toUpload.Add(m);
            if (r.FarMesh is { GpuHandle: null } far) _toUpload.Add(far);
        }
        _renderers.Clear();
        return _toUpload.Count;
    }

    /// <summary>Draws the scene seen by its best enabled camera into the current frame buffer.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawWorld(scene, width, height);
        LastSubmitTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    private void DrawWorld(Scene scene, int width, int height)
    {
        var camera = PickCamera(scene);
        var settings = scene.RenderSettings;
        var q = _engine.Quality.Current;
        if (camera == null)
        {
            RL.Raylib.ClearBackground(ToRl(settings.SkyHorizon));
            return;
        }
        PrepareTexts(scene);
        var scale = _multisampled ? 1f : q.RenderScale;
        if (MathF.Abs(scale - 1f) < 0.01f)
        {
            DrawView(scene, camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, camera.NearClip, camera.FarClip, width, height, null);
            return;
        }
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        EnsureTarget(w, h);
        RL.Raylib.BeginTextureMode(_target);
        DrawView(scene, camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, camera.NearClip, camera.FarClip, w, h, null);
        RL.Raylib.EndTextureMode();
        RL.Raylib.DrawTexturePro(_target.Texture, new RL.Rectangle(0, 0, w, -h), new RL.Rectangle(0, 0, width, height), Vector2.Zero, 0f, RL.Color.White);
    }

    /// <summary>
    /// Draws the world alone from the scene's camera into a new image of the given size (no interface, no
    /// supersampling: the picture's own size is its sharpness). The caller unloads the image.
    /// </summary>
    public RL.Image DrawPicture(Scene scene, int width, int height)
    {
        var camera = PickCamera(scene);
        PrepareTexts(scene);
        var rt = RL.Raylib.LoadRenderTexture(width, height);
        RL.Raylib.BeginTextureMode(rt);
        if (camera == null) RL.Raylib.ClearBackground(ToRl(scene.RenderSettings.SkyHorizon));
        else DrawView(scene, camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, camera.NearClip, camera.FarClip, width, height, null);
        RL.Raylib.EndTextureMode();
        var image = RL.Raylib.LoadImageFromTexture(rt.Texture);
        RL.Raylib.UnloadRenderTexture(rt);
        RL.Raylib.ImageFlipVertical(&image);
        return image;
    }

    // Sign textures are drawn into render targets of their own, which must not happen inside the 3D pass
    // or inside the scaled frame's target: leaving a render target resets the projection to the window's.
    private void PrepareTexts(Scene scene)
    {
        _texts.Clear();
        scene.FindComponents(_texts);
        for (var i = 0; i < _texts.Count; i++)
        {
            var t = _texts[i];
            if (t.Enabled && !string.IsNullOrEmpty(t.Text)) _worldText.Prepare(t);
        }
    }

    /// <summary>Draws the world from a given eye; with <paramref name="only"/> set, draws just that subtree.</summary>
    internal void DrawView(Scene scene, Vector3 eye, Vector3 forward, Vector3 up, float fov, float near, float far, int width, int height, GameObject? only, RL.Color? background = null)
    {
        var settings = scene.RenderSettings;
        var q = _engine.Quality.Current;
        RL.Raylib.ClearBackground(background ?? ToRl(settings.SkyHorizon));

        var drawDistance = Math.Min(far, q.DrawDistance);
        var rlCamera = new RL.Camera3D(eye, eye + forward, up, fov, RL.CameraProjection.Perspective);
        RL.Rlgl.SetClipPlanes(near, Math.Max(drawDistance, near + 1f));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathUtil.Deg2Rad, width / (float)Math.Max(1, height), near, drawDistance);
        BuildFrustum(view * proj);

        _renderers.Clear();
        if (only != null) only.GetComponentsInChildren(_renderers, includeInactive: true);
        else scene.FindComponents(_renderers);

        var lighting = GatherLighting(scene, eye, q.Specular, q.Fog && only == null, settings, drawDistance);
        if (q.PerPixelLighting)
        {
            for (var b = 0; b < 2; b++)
            {
                _pixelLit[b].SetFrame(lighting);
                _pixelMatte[b].SetFrame(lighting);
                _cornerMatte[b].SetFrame(lighting);
            }
            _pixelUnlit.SetFrame(lighting);
        }
        else
        {
            _vertexLit[0].SetFrame(lighting);
            _vertexLit[1].SetFrame(lighting);
        }
        var shine = q.Specular;
        // A point light's pool falls across a face, which light worked out at the corners would miss.
        var cornerLit = lighting.PointCount == 0 && !PixelMatte;

        RL.Raylib.BeginMode3D(rlCamera);
        // The world's convention is +X right of +Z (left-handed), raylib's is the other way: mirror the view
        // across X and keep the faces that now turn clockwise.
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.Scalef(-1f, 1f, 1f);
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.SetCullFace(CullFront);
        var calls = 0;
        var triangles = 0;
        // A snapshot shows its subject close up at full detail; the world's objects keep the level's share of their reach.
        var detailReach = only == null ? q.DetailReach : 1f;
        var reachSquared = detailReach * detailReach;
        _transparent.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || r.Hidden || r.Mesh == null || r.Material == null) continue;
            if (only == null ? !r.GameObject.ActiveInHierarchy : HiddenBelow(r.Transform, only)) continue;
            var world = r.Transform.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transformed(world);
            var cull = r.CullDistance > 0 ? Math.Min(r.CullDistance * detailReach, drawDistance) : drawDistance;
            var distance = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
            var measured = distance;
            if (r.DistanceFrom is { Mesh: { } ownerMesh } owner)
            {
                var o = ownerMesh.Bounds.Transformed(owner.Transform.LocalToWorld);
                measured = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, o.Min, o.Max));
            }
            if (measured > cull * cull) continue;
            if (r.ShownBeyond > 0 && measured <= r.ShownBeyond * r.ShownBeyond * reachSquared) continue;
            if (!InFrustum(bounds)) continue;
            if (r.Material.Color.A < 0.999f && !r.Material.Opaque) _transparent.Add((Vector3.DistanceSquared(eye, bounds.Center), r));
            else _opaque.Add((distance, r));
        }

        // Near to far, so the depth test skips the shading of hidden pixels (what costs most in software GL).
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (d, r) in _opaque)
        {
            var mesh = r.MeshAt(d / reachSquared)!;
            var material = r.MaterialFor(mesh)!;
            var map = LightmapOf(scene, r, mesh, material);
            var gpu = _meshes.Get(mesh);
            var program = ProgramFor(material, q.PerPixelLighting, shine, map.HasValue, cornerLit && GpuMeshes.IsFaceted(mesh) ? _cornerMatte : _pixelMatte);
            program.SetMaterial(material, TextureOf(material), material.Opaque ? 1f : -1f);
            program.SetLightmap(map, r.LightmapScaleOffset);
            RL.Raylib.DrawMesh(gpu, program.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            calls++;
            triangles += mesh.TriangleCount;
        }
        _opaque.Clear();

        if (background == null) DrawSky(settings, eye, forward, up, fov, width / (float)Math.Max(1, height), drawDistance);
        if (q.BlobShadows) DrawShadows(scene, only);
        if (only == null) calls += _effects.Draw(scene, eye, forward, up);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            RL.Rlgl.DisableDepthMask();
            foreach (var (_, r) in _transparent)
            {
                var map = LightmapOf(scene, r, r.Mesh!, r.Material!);
                var gpu = _meshes.Get(r.Mesh!);
                var program = ProgramFor(r.Material!, q.PerPixelLighting, shine, map.HasValue, cornerLit && GpuMeshes.IsFaceted(r.Mesh!) ? _cornerMatte : _pixelMatte);
                program.SetMaterial(r.Material!, TextureOf(r.Material!));
                program.SetLightmap(map, r.LightmapScaleOffset);
                RL.Raylib.DrawMesh(gpu, program.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
                calls++;
                triangles += r.Mesh!.TriangleCount;
            }
            RL.Rlgl.EnableDepthMask();
        }

        if (only == null)
        {
            _texts.Clear();
            scene.FindComponents(_texts);
            // A line under about a pixel and a half tall is a smudge, not a text: plates far down the road.
            var minLine = 1.5f * 2f * MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) / Math.Max(1, height);
            WorldText.Begin();
            for (var i = 0; i < _texts.Count; i++)
            {
                var t = _texts[i];
                if (!t.Enabled || string.IsNullOrEmpty(t.Text)) continue;
                var at = t.Transform.Position;
                var distance = Vector3.Distance(at, eye);
                if (distance > drawDistance) continue;
                if (t.LineHeight * t.Transform.LossyScale.Y < minLine * distance) continue;
                var reach = _worldText.Reach(t);
                if (!Visible(new BoundingBox(at - new Vector3(reach), at + new Vector3(reach)), eye, drawDistance)) continue;
                if (_worldText.Draw(t, rlCamera)) calls++;
            }
            WorldText.End();
        }
        RL.Raylib.EndMode3D();
        RL.Rlgl.SetCullFace(CullBack);
        LastDrawCalls = calls;
        LastTriangles = triangles;
    }

    private LitProgram ProgramFor(Material m, bool perPixel, bool shine, bool baked, LitProgram[] matte)
    {
        var b = baked ? 1 : 0;
        if (!perPixel) return _vertexLit[b];
        if (m.Unlit) return _pixelUnlit;
        return shine && m.Glossiness > 0f ? _pixelLit[b] : matte[b];
    }

    /// <summary>A snapshot draws its hidden subject, but not the parts hidden inside it (unfitted spoilers and the like).</summary>
    private static bool HiddenBelow(Transform t, GameObject subject)
    {
        for (var p = t; p != null && p.GameObject != subject; p = p.Parent)
            if (!p.GameObject.ActiveSelf) return true;
        return false;
    }

    /// <summary>
    /// The renderer's baked map when it names one the scene holds and the drawn mesh has lightmap coordinates;
    /// otherwise the draw is lit as it is.
    /// </summary>
    private RL.Texture2D? LightmapOf(Scene scene, MeshRenderer r, Mesh mesh, Material material)
    {
        var map = mesh.LightmapUvs != null && !material.Unlit ? scene.Lightmaps.Get(r.LightmapIndex) : null;
        return map != null ? _textures.Get(map) : null;
    }

    /// <summary>A material's picture, or the plain white texture that leaves its colour as it is.</summary>
    private RL.Texture2D TextureOf(Material m) => m.Texture is { } t ? _textures.Get(t) : _textures.White;

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        foreach (var p in _pixelLit) p.Dispose();
        foreach (var p in _pixelMatte) p.Dispose();
        foreach (var p in _cornerMatte) p.Dispose();
        _pixelUnlit.Dispose();
        foreach (var p in _vertexLit) p.Dispose();
        _worldText.Dispose();
        _effects.Dispose();
        RL.Raylib.UnloadTexture(_shadowTexture);
        if (_targetWidth > 0) RL.Raylib.UnloadRenderTexture(_target);
    }

    private Camera? PickCamera(Scene scene)
    {
        _cameras.Clear();
        scene.FindComponents(_cameras);
        return Camera.Drawing(_cameras);
    }

    private FrameLighting GatherLighting(Scene scene, Vector3 eye, bool specular, bool fog, RenderSettings s, float drawDistance)
    {
        _lights.Clear();
        scene.FindComponents(_lights);
        var sunDir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var sunColor = new Vector3(1f, 0.96f, 0.9f);
        var fillDir = Vector3.UnitY;
        var fillColor = Vector3.Zero;
        var points = 0;
        var directional = 0;
        foreach (var l in _lights)
        {
            if (!l.Enabled) continue;
            if (l.Kind == LightKind.Directional)
            {
                // The first directional light is the sun; a second one fills the shadowed side.
                var color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                if (directional == 0)
                {
                    sunDir = l.Transform.Forward;
                    sunColor = color;
                }
                else if (directional == 1)
                {
                    fillDir = l.Transform.Forward;
                    fillColor = color;
                }
                directional++;
            }
            else if (points < 4 && Vector3.DistanceSquared(l.Transform.Position, eye) < (l.Range + 60f) * (l.Range + 60f))
            {
                var p = l.Transform.Position;
                _pointPositions[points] = new Vector4(p, l.Range);
                _pointColors[points] = new Vector4(l.Color.R, l.Color.G, l.Color.B, l.Intensity);
                points++;
            }
        }
        var amb = s.Ambient;
        var fogEnd = Math.Min(s.FogEnd, drawDistance);
        return new FrameLighting
        {
            SunDirection = sunDir,
            SunColor = sunColor,
            FillDirection = fillDir,
            FillColor = fillColor,
            SkyAmbient = new Vector3(amb.R, amb.G, amb.B) * 1.15f,
            GroundAmbient = new Vector3(amb.R, amb.G, amb.B) * 0.6f,
            ViewPosition = eye,
            FogColor = new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B),
            FogRange = fog && s.FogStart > 0 ? new Vector2(Math.Min(s.FogStart, fogEnd * 0.6f), fogEnd) : Vector2.Zero,
            Specular = specular,
            PointCount = points,
            PointPositions = _pointPositions,
            PointColors = _pointColors,
        };
    }

    /// <summary>
    /// The sky's gradient, from its top colour at the top of the view to the horizon colour 60 % of the way down
    /// (the cleared colour below). Drawn after the solid world, on a plane just inside the far clip facing the eye,
    /// so the depth test leaves out every pixel the world already covers: a sky drawn first was shaded under every
    /// wall of the showroom and every building in the town.
    /// </summary>
    private static void DrawSky(RenderSettings settings, Vector3 eye, Vector3 forward, Vector3 up, float fov, float aspect, float drawDistance)
    {
        var distance = drawDistance * 0.98f;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var top = Vector3.Cross(right, forward);
        var halfH = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * distance;
        var halfW = halfH * aspect;
        var centre = eye + forward * distance;
        var upper = centre + top * halfH;
        var lower = centre - top * (halfH * 0.2f);
        var sky = ToRl(settings.SkyTop);
        var horizon = ToRl(settings.SkyHorizon);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        Corner(upper - right * halfW, sky);
        Corner(lower - right * halfW, horizon);
        Corner(lower + right * halfW, horizon);
        Corner(upper + right * halfW, sky);
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();

        static void Corner(Vector3 p, RL.Color c)
        {
            RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private void DrawShadows(Scene scene, GameObject? only)
    {
        _shadows.Clear();
        if (only != null) only.GetComponentsInChildren(_shadows, includeInactive: true);
        else scene.FindComponents(_shadows);
        if (_shadows.Count == 0) return;
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.SetTexture(_shadowTexture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        foreach (var s in _shadows)
        {
            if (!s.Enabled) continue;
            var t = s.Transform;
            var c = t.Position;
            var ground = s.GroundHeight ?? c.Y;
            var height = c.Y - ground;
            var fade = Math.Clamp(1f - height / 3f, 0f, 1f);
            if (fade <= 0f) continue;
            var fwd = t.Forward; fwd.Y = 0;
            fwd = fwd.LengthSquared() > 1e-6f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
            var right = new Vector3(fwd.Z, 0, -fwd.X);
            var hx = right * (s.Size.X * 0.5f * 1.25f);
            var hz = fwd * (s.Size.Y * 0.5f * 1.15f);
            var y = ground + 0.02f;
            var center = new Vector3(c.X, y, c.Z);
            RL.Rlgl.Color4ub(255, 255, 255, (byte)(255 * s.Opacity * fade));
            Vertex(center - hx - hz, 0, 0);
            Vertex(center - hx + hz, 0, 1);
            Vertex(center + hx + hz, 1, 1);
            Vertex(center + hx - hz, 1, 0);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableDepthMask();

        static void Vertex(Vector3 p, float u, float v)
        {
            RL.Rlgl.TexCoord2f(u, v);
            RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    private void EnsureTarget(int w, int h)
    {
        if (w == _targetWidth && h == _targetHeight) return;
        if (_targetWidth > 0) RL.Raylib.UnloadRenderTexture(_target);
        _target = RL.Raylib.LoadRenderTexture(w, h);
        RL.Raylib.SetTextureFilter(_target.Texture, RL.TextureFilter.Bilinear);
        _targetWidth = w;
        _targetHeight = h;
    }

    private void BuildFrustum(Matrix4x4 m)
    {
        // Planes of a row-vector view-projection matrix (clip = v * M), normals pointing inwards.
        _frustum[0] = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        _frustum[1] = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        _frustum[2] = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        _frustum[3] = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        _frustum[4] = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        _frustum[5] = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    private bool Visible(BoundingBox b, Vector3 eye, float maxDistance)
    {
        var closest = Vector3.Clamp(eye, b.Min, b.Max);
        return Vector3.DistanceSquared(closest, eye) <= maxDistance * maxDistance && InFrustum(b);
    }

    private bool InFrustum(BoundingBox b)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _frustum[i];
            var v = new Vector3(p.Normal.X >= 0 ? b.Max.X : b.Min.X, p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y, p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z);
            if (Vector3.Dot(p.Normal, v) + p.D < 0) return false;
        }
        return true;
    }

    internal static RL.Color ToRl(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);
}
