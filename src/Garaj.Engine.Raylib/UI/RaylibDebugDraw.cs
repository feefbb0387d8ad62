/*
 * Draws labels and filled rectangles at once, in window pixels with no scaling. String labels go
 * straight to the font set at the given position, while span labels are decoded, measured and then
 * aligned inside a rectangle. Those steps share one codepoint buffer, so each label must be
 * measured and drawn before the next is decoded.
 */
using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using EColor = Garaj.Engine.Rendering.Color;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// The immediate-mode overlay in the window's pixels, in the interface's font. Span labels go through a codepoint
/// buffer kept between frames, so a label formatted each frame allocates nothing.
/// </summary>
public sealed class RaylibDebugDraw : IDebugDraw
{
    private readonly FontSet _fonts;
    private readonly CodepointBuffer _codepoints = new(128);

    public RaylibDebugDraw(FontSet fonts) => _fonts = fonts;

    public void Label(Vector2 position, string text, float size, EColor color) => _fonts.Draw(text, position, size, color);

    public void Label(UiRect rect, ReadOnlySpan<char> text, in LabelStyle style)
    {
        var count = _codepoints.Decode(text);
        if (count == 0 || style.FontSize <= 0) return;
        var size = (float)style.FontSize;
        var width = _fonts.MeasureCodepoints(_codepoints.Items, 0, count, size, false);
        var (ax, ay) = Anchor(style.Alignment);
        // The alignment factors split the room left over: a 40 pixel text centred in a 100 pixel
        // box at X 10 starts at 40. Text wider than the box makes that room negative and spills
        // out; nothing clips it.
        var position = new Vector2(rect.X + (rect.Width - width) * ax, rect.Y + (rect.Height - size) * ay);
        _fonts.DrawCodepoints(_codepoints.Items, 0, count, position, size, FontSet.ToRaylib(style.Color), false);
    }

    public void Rect(Vector2 position, Vector2 size, EColor color) =>
        Raylib_cs.Raylib.DrawRectangleV(position, size, FontSet.ToRaylib(color));

    private static (float X, float Y) Anchor(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.TopCenter => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.BottomCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
