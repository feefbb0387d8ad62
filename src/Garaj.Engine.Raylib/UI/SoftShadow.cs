using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// A panel's soft shadow as one nine-slice quad set over a small fade texture: each shadow pixel is shaded once,
/// where stacked translucent rectangles shaded it four times.
/// </summary>
internal sealed class SoftShadow : IDisposable
{
    private const int Size = 64;
    private Texture2D _texture;

    public SoftShadow()
    {
        var image = Raylib_cs.Raylib.GenImageColor(Size, Size, new RColor(255, 255, 255, 0));
        const float half = Size / 2f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // Distance into the fade from the inner corner, 0 inside the panel's shadow, 1 at the outer edge.
            var dx = MathF.Max(0f, 1f - (MathF.Min(x, Size - 1 - x) + 0.5f) / half);
            var dy = MathF.Max(0f, 1f - (MathF.Min(y, Size - 1 - y) + 0.5f) / half);
            var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            var a = (1f - d) * (1f - d);
            Raylib_cs.Raylib.ImageDrawPixel(ref image, x, y, new RColor(255, 255, 255, (int)(a * 255f)));
        }
        _texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// A shadow reaching <paramref name="size"/>/2 past the rectangle, its corners as round as the panel's. Under a
    /// solid panel (<paramref name="coveredByPanel"/>) the middle of the nine is left out when the panel hides all of it.
    /// </summary>
    public void Draw(Rectangle r, float radius, float size, Vector2 offset, RColor color, bool coveredByPanel = false)
    {
        if (size <= 0f || color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        var grow = size * 0.5f;
        var x0 = r.X - grow + offset.X;
        var y0 = r.Y - grow + offset.Y;
        var x3 = r.X + r.Width + grow + offset.X;
        var y3 = r.Y + r.Height + grow + offset.Y;
        var corner = MathF.Min(grow + radius, MathF.Min(x3 - x0, y3 - y0) * 0.5f);
        Span<float> xs = [x0, x0 + corner, x3 - corner, x3];
        Span<float> ys = [y0, y0 + corner, y3 - corner, y3];
        Span<float> uv = [0f, 0.5f, 0.5f, 1f];
        // The middle piece lies within the panel's corner arcs while the offset stays inside the corner radius.
        var skipMiddle = coveredByPanel && offset.Length() <= radius;
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (skipMiddle && i == 1 && j == 1) continue;
            // Counter-clockwise on screen, as raylib keeps.
            Vertex(xs[i], ys[j], uv[i], uv[j]);
            Vertex(xs[i], ys[j + 1], uv[i], uv[j + 1]);
            Vertex(xs[i + 1], ys[j + 1], uv[i + 1], uv[j + 1]);
            Vertex(xs[i + 1], ys[j], uv[i + 1], uv[j]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
