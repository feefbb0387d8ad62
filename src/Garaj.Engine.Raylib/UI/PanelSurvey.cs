using System.Runtime.CompilerServices;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Raylib_cs;
using EColor = Garaj.Engine.Rendering.Color;
using Image = Garaj.Engine.UI.Image;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// Reads a panel's subtree the way the interface renderer draws it and sums up everything the drawing depends on in
/// one 64-bit fingerprint, with the box of window pixels it can touch. Two frames with the same fingerprint draw the
/// same pixels, so a panel's cached picture stands while it holds. Whatever the renderer starts to read when drawing
/// a node must be added here too.
/// </summary>
internal sealed class PanelSurvey
{
    private const ulong Mix = 0x9E3779B97F4A7C15UL;
    private readonly FontSet _fonts;
    private ulong _hash;
    private float _x0, _y0, _x1, _y1;

    public PanelSurvey(FontSet fonts) => _fonts = fonts;

    public ulong Hash => _hash;

    /// <summary>The subtree holds something that changes by itself (a typing field's blinking caret).</summary>
    public bool Volatile { get; private set; }

    /// <summary>The touched box in whole window pixels, clipped to the window; empty when nothing shows.</summary>
    public Rectangle Bounds(int screenWidth, int screenHeight)
    {
        if (_x1 <= _x0 || _y1 <= _y0) return default;
        // A pixel of room past each edge, for rounding in the rasteriser.
        var x0 = Math.Max(0, (int)MathF.Floor(_x0) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(_y0) - 1);
        var x1 = Math.Min(screenWidth, (int)MathF.Ceiling(_x1) + 1);
        var y1 = Math.Min(screenHeight, (int)MathF.Ceiling(_y1) + 1);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public void Take(GameObject panel, float alpha, float k, GameObject? modalPass, UiTheme theme)
    {
        _hash = 0xCBF29CE484222325UL;
        _x0 = _y0 = float.MaxValue;
        _x1 = _y1 = float.MinValue;
        Volatile = false;
        Add(alpha);
        Add(k);
        Add(theme.Outline);
        Node(panel, alpha, k, modalPass);
    }

    // Mirrors RaylibUiRenderer.DrawNode: the same skips, the same alphas, the same components.
    private void Node(GameObject go, float alpha, float k, GameObject? modalPass)
    {
        Add(RuntimeHelpers.GetHashCode(go));
        if (!go.ActiveInHierarchy)
        {
            Add(0);
            return;
        }
        if (go != modalPass && go.GetComponent<Dialog>() is { IsOpen: true })
        {
            Add(1);
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        if (rt != null) alpha *= rt.Alpha;
        var group = go.GetComponent<UiGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        Add(alpha);
        if (alpha <= 0.002f) return;

        if (rt != null)
        {
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case Image img: Image(img, rt, k); break;
                    case TextLabel label: Label(label, rt, k); break;
                    case ColorPicker picker: Picker(picker, k); break;
                    case TextInput { IsFocused: true }: Volatile = true; break;
                    case UiPainter: Volatile = true; break;
                }
            }
        }

        var t = go.Transform;
        Add(t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++) Node(t.GetChild(i).GameObject, alpha, k, modalPass);
    }

    private void Image(Image img, RectTransform rt, float k)
    {
        Add(2);
        var r = rt.Rect;
        Add(r);
        Add(rt.LossyScale.X);
        Add(rt.LossyScale.Y);
        Add(img.DrawColor);
        Add(img.CornerRadius);
        Add(img.Shadow);
        Add(img.ShadowOffset.X);
        Add(img.ShadowOffset.Y);
        Add(img.ShadowColor);
        Add(img.OutlineWidth);
        Add(img.OutlineColor);
        Add(img.FillAmount);
        Add((int)img.FillMethod);
        Add(img.FillOrigin);
        Add(img.FillClockwise ? 1 : 0);
        Add(img.PreserveAspect ? 1 : 0);
        if (img.Sprite is { } sprite)
        {
            Add(RuntimeHelpers.GetHashCode(sprite));
            Add(sprite.Version);
            Add(sprite.Pixels == null ? 0 : 1);
        }
        var px = r.Scaled(k);
        var reach = 0f;
        if (img.Shadow > 0f)
        {
            var unit = k * MathF.Min(rt.LossyScale.X, rt.LossyScale.Y);
            reach = img.Shadow * unit * 0.5f + MathF.Max(MathF.Abs(img.ShadowOffset.X), MathF.Abs(img.ShadowOffset.Y)) * unit;
        }
        Grow(px.X - reach, px.Y - reach, px.Right + reach, px.Bottom + reach);
    }

    private void Label(TextLabel label, RectTransform rt, float k)
    {
        Add(3);
        var r = rt.Rect;
        Add(r);
        Add(rt.LossyScale.Y);
        Add(label.Version);
        Add(label.Color);
        Add(label.ShadowColor);
        var px = r.Scaled(k);
        var layout = TextLayout.Current(label, px.Width, px.Height, k * rt.LossyScale.Y, _fonts);
        if (layout == null) return;
        // Text may run past its box (a long word, a line that does not shrink); the box of its lines and their
        // shadow, with room for glyphs that reach past their advance.
        var widest = 0f;
        for (var i = 0; i < layout.Lines.Count; i++) widest = MathF.Max(widest, layout.Lines[i].Width);
        var pad = layout.Size * 0.25f + 2f;
        Grow(MathF.Min(px.X, px.X + px.Width - widest) - pad, MathF.Min(px.Y, px.Y + px.Height - layout.Height) - pad,
            MathF.Max(px.Right, px.X + widest) + pad, MathF.Max(px.Bottom, px.Y + layout.Height) + pad);
    }

    private void Picker(ColorPicker picker, float k)
    {
        Add(4);
        Add(picker.Hue);
        Add(picker.Saturation);
        Add(picker.Value);
        Add(picker.Color);
        var sq = picker.SquareRect;
        var hue = picker.HueRect;
        var preview = picker.PreviewRect;
        Add(sq);
        Add(hue);
        Add(preview);
        // The marker reaches 11 units past the square's edge, the hue knob 6 past the bar.
        var m = 12f * k;
        Grow(sq.X * k - m, sq.Y * k - m, sq.Right * k + m, sq.Bottom * k + m);
        Grow(hue.X * k - m, hue.Y * k - m, hue.Right * k + m, hue.Bottom * k + m);
        Grow(preview.X * k, preview.Y * k, preview.Right * k, preview.Bottom * k);
    }

    private void Grow(float x0, float y0, float x1, float y1)
    {
        _x0 = MathF.Min(_x0, x0);
        _y0 = MathF.Min(_y0, y0);
        _x1 = MathF.Max(_x1, x1);
        _y1 = MathF.Max(_y1, y1);
    }

    private void Add(int v)
    {
        _hash = (_hash ^ (uint)v) * Mix;
        _hash ^= _hash >> 31;
    }

    private void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    private void Add(EColor c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    private void Add(UiRect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }
}
