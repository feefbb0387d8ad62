/*
 * Carries out a painter's drawing calls within a scissor. Run stores the rectangle, scale and
 * alpha, then hands this object to the painter, whose calls come back through the shape, sprite
 * and label methods. These values stay until the next Run, so drawing belongs inside Paint, where
 * scale, fade and clipping all match.
 */
using System.Numerics;
using Garaj.Engine.UI;
using Raylib_cs;
using EColor = Garaj.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;
using Sprite = Garaj.Engine.Rendering.Sprite;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// What a <see cref="UiPainter"/> draws with: its canvas units turned into window pixels, its alpha applied and its
/// rectangle as the scissor. Labels go through a codepoint buffer kept between frames, so painting allocates nothing.
/// </summary>
internal sealed class RaylibUiPaint : IUiPaint
{
    private readonly FontSet _fonts;
    private readonly SpriteTextureCache _textures;
    private readonly CodepointBuffer _codepoints = new(64);
    private float _k = 1f;
    private float _alpha = 1f;

    public RaylibUiPaint(FontSet fonts, SpriteTextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public UiRect Rect { get; private set; }

    public void Run(UiPainter painter, UiRect rect, float k, float alpha)
    {
        Rect = rect;
        _k = k;
        _alpha = alpha;
        // Near edges round down and far edges up, so partly covered pixels stay inside: 15.45 to
        // 30.75 becomes 15 to 31. PanelCache.PictureOrigin is not subtracted, which holds because
        // PanelSurvey marks a panel with an enabled painter it reaches as volatile, so no picture
        // is made.
        var x = (int)MathF.Floor(rect.X * k);
        var y = (int)MathF.Floor(rect.Y * k);
        // Shapes already batched must be drawn before the scissor changes, or they would be
        // clipped to this rectangle.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(rect.Right * k) - x, (int)MathF.Ceiling(rect.Bottom * k) - y);
        try
        {
            painter.Paint(this);
        }
        finally
        {
            // Runs even when Paint throws; otherwise the scissor would go on clipping later
            // drawing.
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    public void Sprite(Sprite sprite, Vector2 at, Vector2 pivotPixel, float unitsPerPixel, float rotationDegrees, EColor tint)
    {
        var tex = _textures.Get(sprite);
        var scale = unitsPerPixel * _k;
        var src = new Rectangle(0f, 0f, tex.Width, tex.Height);
        // The destination's position is where the pivot lands, and rotation turns about it, so the
        // pivot is scaled like the size.
        var dst = new Rectangle(at.X * _k, at.Y * _k, tex.Width * scale, tex.Height * scale);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, pivotPixel * scale, rotationDegrees, Col(tint));
    }

    public void Line(Vector2 a, Vector2 b, float width, EColor color) =>
        Raylib_cs.Raylib.DrawLineEx(a * _k, b * _k, MathF.Max(1f, width * _k), Col(color));

    public void Circle(Vector2 centre, float radius, EColor color) =>
        Raylib_cs.Raylib.DrawCircleV(centre * _k, MathF.Max(0.5f, radius * _k), Col(color));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, EColor color)
    {
        // raylib fills counter-clockwise triangles only (as seen on screen, y down).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // A positive cross product means clockwise on screen, as for (0,0), (1,0), (0,1); swapping
        // two corners reverses the winding.
        if (cross > 0f) (b, c) = (c, b);
        Raylib_cs.Raylib.DrawTriangle(a * _k, b * _k, c * _k, Col(color));
    }

    public void Rectangle(UiRect rect, EColor color) =>
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(rect.X * _k, rect.Y * _k, rect.Width * _k, rect.Height * _k), Col(color));

    public void Label(Vector2 centre, ReadOnlySpan<char> text, float size, EColor color, bool bold = false)
    {
        var count = _codepoints.Decode(text);
        if (count == 0 || size <= 0f) return;
        var px = size * _k;
        var width = _fonts.MeasureCodepoints(_codepoints.Items, 0, count, px, bold);
        var at = new Vector2(MathF.Round(centre.X * _k - width * 0.5f), MathF.Round(centre.Y * _k - px * 0.5f));
        _fonts.DrawCodepoints(_codepoints.Items, 0, count, at, px, Col(color), bold);
    }

    public float MeasureLabel(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        var count = _codepoints.Decode(text);
        // Measures at the pixel size Label draws with, then divides back to canvas units: at scale
        // 2, 60 pixels gives 30.
        return count == 0 || size <= 0f ? 0f : _fonts.MeasureCodepoints(_codepoints.Items, 0, count, size * _k, bold) / _k;
    }

    /// <summary>
    /// Only alpha is faded: 0.5 under a painter alpha of 0.5 gives 64. Clamping comes before the
    /// cast, which could otherwise wrap.
    /// </summary>
    private RColor Col(EColor c) =>
        new(c.RByte, c.GByte, c.BByte, (byte)Math.Clamp((int)MathF.Round(c.A * _alpha * 255f), 0, 255));
}
