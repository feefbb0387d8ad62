using System.Numerics;

namespace Garaj.Engine.UI;

/// <summary>
/// Root of an interface tree. Laid out in reference units (1920 × 1080 by default) and scaled to the window by
/// min(width / 1920, height / 1080); the canvas fills the window, so a wider window gives a wider canvas.
/// </summary>
public sealed class Canvas : UiComponent
{
    private int _sortOrder;

    public Vector2 ReferenceSize { get; set; } = new(1920f, 1080f);

    /// <summary>Canvases draw in ascending order; the highest receives the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsAttached) Engine.Ui.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Engine.Screen;
            var f = MathF.Min(s.Width / ReferenceSize.X, s.Height / ReferenceSize.Y);
            return f > 1e-6f ? f : 1f;
        }
    }

    /// <summary>The canvas size in reference units: the window divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var f = ScaleFactor;
            var s = Engine.Screen;
            return new Vector2(s.Width / f, s.Height / f);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 units) => units * ScaleFactor;

    protected internal override void OnEnabled() => Engine.Ui.Register(this);
    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);
}
