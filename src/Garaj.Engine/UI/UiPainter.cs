using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

/// <summary>
/// A widget that draws itself every frame through <see cref="IUiPaint"/>, clipped to its rectangle: maps and other
/// pictures that no fixed widget describes. It is never drawn back from a panel's picture, since it may change
/// every frame. Headless nothing calls it.
/// </summary>
public abstract class UiPainter : UiComponent
{
    /// <summary>Draws this frame's picture; positions and sizes in canvas units.</summary>
    public abstract void Paint(IUiPaint paint);
}

/// <summary>Drawing calls a <see cref="UiPainter"/> makes, in canvas units, clipped to the painter's rectangle.</summary>
public interface IUiPaint
{
    /// <summary>The painter's rectangle in canvas units.</summary>
    UiRect Rect { get; }

    /// <summary>
    /// The whole sprite, scaled so one of its pixels covers <paramref name="unitsPerPixel"/> canvas units, turned
    /// clockwise by <paramref name="rotationDegrees"/> about its pixel <paramref name="pivotPixel"/>, which lands on
    /// <paramref name="at"/>.
    /// </summary>
    void Sprite(Sprite sprite, Vector2 at, Vector2 pivotPixel, float unitsPerPixel, float rotationDegrees, Color tint);

    void Line(Vector2 a, Vector2 b, float width, Color color);
    void Circle(Vector2 centre, float radius, Color color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void Rectangle(UiRect rect, Color color);

    /// <summary>One line of text centred on <paramref name="centre"/>; the text is read during the call only.</summary>
    void Label(Vector2 centre, ReadOnlySpan<char> text, float size, Color color, bool bold = false);

    /// <summary>The width one line of text takes, in canvas units.</summary>
    float MeasureLabel(ReadOnlySpan<char> text, float size, bool bold = false);
}
