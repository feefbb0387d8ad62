/*
 * Turns one debug-draw pass into two lists in call order, so a test can inspect text, rectangles
 * and colours afterwards. Of makes a new recorder for each pass, so passes do not mix.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Tests.Utilities;

/// <summary>Keeps what the immediate-mode hook was asked to draw in one pass.</summary>
public sealed class RecordingDraw : IDebugDraw
{
    public List<(UiRect Rect, string Text, LabelStyle Style)> Labels { get; } = new();
    public List<(Vector2 Position, Vector2 Size, Color Color)> Rects { get; } = new();

    /// <summary>
    /// Stored as a zero-width rect as high as the font size; the style's size is cut to an int, so
    /// 12.7 becomes 12.
    /// </summary>
    public void Label(Vector2 position, string text, float size, Color color) =>
        Labels.Add((new UiRect(position.X, position.Y, 0f, size), text, new LabelStyle(TextAlignment.TopLeft, (int)size, color)));

    /// <summary>
    /// The span is only valid during the call, so its text is copied.
    /// </summary>
    public void Label(UiRect rect, ReadOnlySpan<char> text, in LabelStyle style) => Labels.Add((rect, text.ToString(), style));

    public void Rect(Vector2 position, Vector2 size, Color color) => Rects.Add((position, size, color));

    public static RecordingDraw Of(Scene scene)
    {
        var d = new RecordingDraw();
        scene.DebugDraw(d);
        return d;
    }
}
