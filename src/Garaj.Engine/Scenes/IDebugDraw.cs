using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.UI;

namespace Garaj.Engine.Scenes;

/// <summary>How an immediate-mode label sits in its rectangle: alignment, font size in pixels and colour.</summary>
public readonly record struct LabelStyle(TextAlignment Alignment, int FontSize, Color Color);

/// <summary>Immediate-mode overlay drawing in window pixels, drawn over the interface.</summary>
public interface IDebugDraw
{
    void Label(Vector2 position, string text, float size, Color color);

    /// <summary>A one-line label placed in <paramref name="rect"/> by the style; the text is read during the call only.</summary>
    void Label(UiRect rect, ReadOnlySpan<char> text, in LabelStyle style);

    void Rect(Vector2 position, Vector2 size, Color color);
}
