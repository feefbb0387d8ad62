using System.Numerics;
using Garaj.Engine.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.Rendering;

/// <summary>A font that can draw world-space text into a texture.</summary>
public interface IWorldFont
{
    Vector2 Measure(string text, float size);
    void Draw(string text, Vector2 position, float size, RL.Color color);
}

/// <summary>Draws text meshes as textured quads; each distinct text is rendered to a texture once.</summary>
internal sealed class WorldText : IDisposable
{
    private const int PixelsPerLine = 64;
    private readonly IWorldFont? _font;
    private readonly Dictionary<TextMesh, Entry> _cache = new();

    public WorldText(IWorldFont? font) => _font = font;

    /// <summary>Renders the text's texture when it is new or changed; call outside any 3D pass or render target.</summary>
    public void Prepare(TextMesh text)
    {
        if (_cache.TryGetValue(text, out var entry) && entry.Text == text.Text && entry.Color == text.Color) return;
        if (entry != null) RL.Raylib.UnloadTexture(entry.Texture);
        _cache[text] = Render(text);
    }

    /// <summary>
    /// Starts a run of texts drawn together: one flush of the batch for all of them, since a software GL waits on
    /// every flush. The view's mirroring turns a sign's winding, so signs are drawn with culling off.
    /// </summary>
    public static void Begin()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Half the longest side the text can be drawn at: a bound for culling it.</summary>
    public float Reach(TextMesh text)
    {
        if (!_cache.TryGetValue(text, out var entry)) return 0f;
        var h = text.LineHeight * entry.Lines;
        var w = text.MaxWidth > 0f ? MathF.Min(h * entry.Aspect, text.MaxWidth) : h * entry.Aspect;
        var scale = text.Transform.LossyScale;
        return MathF.Max(w * MathF.Abs(scale.X), h * MathF.Abs(scale.Y)) * 0.5f;
    }

    /// <summary>Queues the text's quad between <see cref="Begin"/> and <see cref="End"/>; false when it has no texture yet.</summary>
    public bool Draw(TextMesh text, RL.Camera3D camera)
    {
        if (!_cache.TryGetValue(text, out var entry) || entry.Text != text.Text) return false;
        var t = text.Transform;
        var h = text.LineHeight * entry.Lines;
        var w = h * entry.Aspect;
        if (text.MaxWidth > 0f && w > text.MaxWidth)
        {
            h *= text.MaxWidth / w;
            w = text.MaxWidth;
        }
        var scale = t.LossyScale;
        w *= scale.X;
        h *= scale.Y;
        var center = t.Position;
        Vector3 right, up;
        if (text.Billboard)
        {
            var toCam = Vector3.Normalize(camera.Position - center);
            right = Vector3.Normalize(Vector3.Cross(toCam, Vector3.UnitY));
            up = Vector3.Cross(right, toCam);
        }
        else
        {
            // Readable from the front: the text faces along the object's forward axis.
            right = -t.Right;
            up = t.Up;
        }
        var hx = right * (w * 0.5f);
        var hy = up * (h * 0.5f);
        RL.Rlgl.SetTexture(entry.Texture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        V(center - hx - hy, 0, 0);
        V(center + hx - hy, 1, 0);
        V(center + hx + hy, 1, 1);
        V(center - hx + hy, 0, 1);
        RL.Rlgl.End();
        return true;

        static void V(Vector3 p, float u, float v)
        {
            RL.Rlgl.TexCoord2f(u, v);
            RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    public void Dispose()
    {
        foreach (var e in _cache.Values) RL.Raylib.UnloadTexture(e.Texture);
        _cache.Clear();
    }

    private Entry Render(TextMesh text)
    {
        var lines = text.Text.Split('\n');
        float width = 1;
        foreach (var line in lines) width = Math.Max(width, Measure(line));
        var w = (int)Math.Ceiling(width) + 8;
        var h = lines.Length * PixelsPerLine;
        var target = RL.Raylib.LoadRenderTexture(w, h);
        RL.Raylib.BeginTextureMode(target);
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
        var c = SceneRenderer.ToRl(text.Color);
        for (var i = 0; i < lines.Length; i++)
        {
            var lw = Measure(lines[i]);
            var pos = new Vector2((w - lw) / 2f, i * PixelsPerLine + 4);
            if (_font != null) _font.Draw(lines[i], pos, PixelsPerLine - 8, c);
            else RL.Raylib.DrawTextEx(RL.Raylib.GetFontDefault(), lines[i], pos, PixelsPerLine - 8, 4, c);
        }
        RL.Raylib.EndTextureMode();
        // Drawn from a plain copy: under a software GL, sampling a texture that is still a render target made every
        // frame wait for the rasteriser at its first sign.
        var image = RL.Raylib.LoadImageFromTexture(target.Texture);
        RL.Raylib.UnloadRenderTexture(target);
        var texture = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        return new Entry(text.Text, text.Color, texture, lines.Length, w / (float)h * lines.Length);
    }

    private float Measure(string line) =>
        _font?.Measure(line, PixelsPerLine - 8).X ?? RL.Raylib.MeasureTextEx(RL.Raylib.GetFontDefault(), line, PixelsPerLine - 8, 4).X;

    private sealed record Entry(string Text, Color Color, RL.Texture2D Texture, int Lines, float Aspect);
}
