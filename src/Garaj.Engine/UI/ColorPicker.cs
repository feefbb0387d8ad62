using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

/// <summary>
/// Hue, saturation and value picker: a saturation/value square, a hue bar and a preview swatch side by side.
/// <see cref="OnColorChanged"/> fires only when the colour really changes.
/// </summary>
public sealed class ColorPicker : Selectable, IRaycastTarget, IPointerDownHandler, IDragHandler
{
    private enum Region { None, Square, Hue }

    private Color _color = Color.White;
    private float _h, _s, _v = 1f;
    private Region _drag;

    public UiEvent<Color> OnColorChanged { get; } = new();

    public bool RaycastTarget { get; set; } = true;

    public float Hue => _h;
    public float Saturation => _s;
    public float Value => _v;

    /// <summary>Grows when the hue changes, so the backend redraws the square's colour.</summary>
    public int HueVersion { get; private set; }

    public Color Color
    {
        get => _color;
        set => SetColor(value, notify: true);
    }

    public void SetColorWithoutNotify(Color value) => SetColor(value, notify: false);

    /// <summary>Gap between the parts, in reference units.</summary>
    public float Spacing { get; set; } = 16f;

    /// <summary>Width of the hue bar as a share of the picker's height.</summary>
    public float HueBarWidth { get; set; } = 0.12f;

    public UiRect SquareRect
    {
        get
        {
            var r = Rect.Rect;
            var side = MathF.Min(r.Height, r.Width * 0.7f);
            return new UiRect(r.X, r.Y, side, side);
        }
    }

    public UiRect HueRect
    {
        get
        {
            var sq = SquareRect;
            return new UiRect(sq.Right + Spacing, sq.Y, sq.Height * HueBarWidth, sq.Height);
        }
    }

    public UiRect PreviewRect
    {
        get
        {
            var r = Rect.Rect;
            var hue = HueRect;
            var x = hue.Right + Spacing;
            return new UiRect(x, r.Y, MathF.Max(0f, r.Right - x), hue.Height);
        }
    }

    /// <summary>Sets hue, saturation and value (each 0..1), keeping alpha.</summary>
    public void SetHsv(float h, float s, float v, bool notify = true)
    {
        h = Math.Clamp(h, 0f, 1f);
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        if (h != _h) HueVersion++;
        _h = h;
        _s = s;
        _v = v;
        var c = ColorHsv.FromHsv(h, s, v, _color.A);
        if (c == _color) return;
        _color = c;
        if (notify) OnColorChanged.Invoke(c);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _drag = SquareRect.Contains(e.Position) ? Region.Square : HueRect.Contains(e.Position) ? Region.Hue : Region.None;
        Apply(e.Position);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (IsInteractable) Apply(e.Position);
    }

    private void Apply(Vector2 p)
    {
        switch (_drag)
        {
            case Region.Square:
                var n = SquareRect.Normalize(p);
                SetHsv(_h, Math.Clamp(n.X, 0f, 1f), 1f - Math.Clamp(n.Y, 0f, 1f));
                break;
            case Region.Hue:
                SetHsv(Math.Clamp(HueRect.Normalize(p).Y, 0f, 1f), _s, _v);
                break;
        }
    }

    private void SetColor(Color value, bool notify)
    {
        if (value == _color) return;
        _color = value;
        ColorHsv.ToHsv(value, out var h, out var s, out var v);
        // Greys and black have no hue of their own: keep the bar where the player left it.
        if (s > 0f && v > 0f && h != _h)
        {
            _h = h;
            HueVersion++;
        }
        if (v > 0f) _s = s;
        _v = v;
        if (notify) OnColorChanged.Invoke(value);
    }
}
