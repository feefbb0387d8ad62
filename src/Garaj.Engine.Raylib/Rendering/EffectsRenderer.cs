using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>
/// Draws skid marks as dark translucent strips with soft edges on the ground and particles as soft round quads
/// facing the camera, each kind in one immediate-mode batch. Runs after the opaque pass, so both sit in the
/// depth buffer without writing to it.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    private const int QuadsPerFlush = 4000;

    private readonly List<ParticleSystem> _systems = new();
    private readonly List<SkidmarkRing> _skids = new();
    private RL.Texture2D _puff;
    private RL.Texture2D _tread;
    private bool _loaded;

    /// <summary>Draws the scene's effects; returns the batches issued.</summary>
    public int Draw(Scene scene, Vector3 eye, Vector3 forward, Vector3 up)
    {
        _skids.Clear();
        scene.FindComponents(_skids);
        _systems.Clear();
        scene.FindComponents(_systems);
        if (_skids.Count == 0 && _systems.Count == 0) return 0;
        EnsureTexture();

        var calls = 0;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        for (var i = 0; i < _skids.Count; i++)
            if (_skids[i].IsActiveAndEnabled && _skids[i].SegmentCount > 0) calls += DrawSkids(_skids[i]);

        var right = Vector3.Cross(forward, up);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var camUp = Vector3.Normalize(Vector3.Cross(right, forward));
        calls += DrawParticles(additive: false, eye, right, camUp);
        calls += DrawParticles(additive: true, eye, right, camUp);

        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        return calls;
    }

    public void Dispose()
    {
        if (_loaded)
        {
            RL.Raylib.UnloadTexture(_puff);
            RL.Raylib.UnloadTexture(_tread);
        }
        _loaded = false;
    }

    private int DrawSkids(SkidmarkRing marks)
    {
        var c = marks.Color;
        var r = c.RByte; var g = c.GByte; var b = c.BByte;
        // Across the strip the texture fades to nothing at both edges; along it the segments share their edges.
        RL.Rlgl.SetTexture(_tread.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        for (var i = 0; i < marks.SegmentCount; i++)
        {
            if (i > 0 && i % QuadsPerFlush == 0)
            {
                RL.Rlgl.End();
                RL.Rlgl.DrawRenderBatchActive();
                RL.Rlgl.Begin(RL.DrawMode.Quads);
            }
            ref readonly var s = ref marks.Segment(i);
            var a0 = (byte)(255f * c.A * s.StartAlpha);
            var a1 = (byte)(255f * c.A * s.EndAlpha);
            RL.Rlgl.Color4ub(r, g, b, a0);
            T(s.StartLeft, 0f, 0.5f);
            T(s.StartRight, 1f, 0.5f);
            RL.Rlgl.Color4ub(r, g, b, a1);
            T(s.EndRight, 1f, 0.5f);
            T(s.EndLeft, 0f, 0.5f);
        }
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        return 1;
    }

    private int DrawParticles(bool additive, Vector3 eye, Vector3 right, Vector3 up)
    {
        var any = false;
        var quads = 0;
        for (var i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            if (ps.Additive != additive || !ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            if (!any)
            {
                any = true;
                if (additive) RL.Raylib.BeginBlendMode(RL.BlendMode.Additive);
                RL.Rlgl.SetTexture(_puff.Id);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
            }
            var particles = ps.Particles;
            for (var k = 0; k < particles.Length; k++)
            {
                if (++quads % QuadsPerFlush == 0)
                {
                    RL.Rlgl.End();
                    RL.Rlgl.DrawRenderBatchActive();
                    RL.Rlgl.Begin(RL.DrawMode.Quads);
                }
                ref readonly var p = ref particles[k];
                var half = ps.SizeAt(p) * 0.5f;
                var c = p.Color;
                // Pulled toward the eye by its own size, so a puff near the road does not show a cut edge.
                var toEye = eye - p.Position;
                var dist = toEye.Length();
                // A puff that reaches the lens fades away rather than fogging the whole picture.
                var near = Math.Clamp((dist - half) / (half * 3f), 0f, 1f);
                var alpha = (byte)(255f * Math.Clamp(c.A * ps.AlphaAt(p.Life) * near, 0f, 1f));
                // An unseen puff would still be binned over every tile it spans and blended into each of its pixels:
                // the one at the lens spans the whole screen.
                if (alpha == 0) continue;
                var rx = right * half;
                var uy = up * half;
                RL.Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, alpha);
                var at = dist > half * 2f ? p.Position + toEye * (half / dist) : p.Position;
                T(at - rx - uy, 0f, 1f);
                T(at + rx - uy, 1f, 1f);
                T(at + rx + uy, 1f, 0f);
                T(at - rx + uy, 0f, 0f);
            }
        }
        if (!any) return 0;
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        if (additive) RL.Raylib.EndBlendMode();
        return 1;
    }

    // A white disc whose edge falls off smoothly: the look of a puff at any size.
    private void EnsureTexture()
    {
        if (_loaded) return;
        const int n = 64;
        var img = RL.Raylib.GenImageColor(n, n, new RL.Color(255, 255, 255, 0));
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var dx = (x + 0.5f) / n * 2f - 1f;
            var dy = (y + 0.5f) / n * 2f - 1f;
            var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            var a = (1f - d * d) * (1f - d * d);
            RL.Raylib.ImageDrawPixel(ref img, x, y, new RL.Color(255, 255, 255, (int)(a * 255f)));
        }
        _puff = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        RL.Raylib.SetTextureFilter(_puff, RL.TextureFilter.Bilinear);
        _tread = TreadTexture();
        _loaded = true;
    }

    // Across a tyre's mark: full in the middle, falling off smoothly over the outer quarter on each side.
    private static RL.Texture2D TreadTexture()
    {
        const int n = 32;
        var img = RL.Raylib.GenImageColor(n, 2, new RL.Color(255, 255, 255, 0));
        for (var x = 0; x < n; x++)
        {
            var edge = MathF.Min(x + 0.5f, n - x - 0.5f) / (n * 0.25f);
            var t = Math.Clamp(edge, 0f, 1f);
            var a = t * t * (3f - 2f * t);
            for (var y = 0; y < 2; y++) RL.Raylib.ImageDrawPixel(ref img, x, y, new RL.Color(255, 255, 255, (int)(a * 255f)));
        }
        var tex = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Clamp);
        return tex;
    }

    private static void T(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
