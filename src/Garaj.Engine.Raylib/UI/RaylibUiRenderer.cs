/*
 * Turns a scene's UI trees into raylib draw calls, frame by frame. Draw sends canvases and open
 * dialogs through the recursive DrawNode, which carries the opacity multiplied so far and the
 * scale k down the tree and hands components to the drawing methods; ToPixels and Col convert
 * boxes and colours on the way. Two flags steer the walk: _drawingPicture while a panel is drawn
 * into its cached picture, _clipping while a text field's scissor is on. DrawLabel leaves the
 * caret position in the label's TextLayout and DrawFocus reads it, so a field's children must be
 * drawn before its focus ring.
 */
using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Raylib_cs;
using EColor = Garaj.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;
using Image = Garaj.Engine.UI.Image;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// Draws every canvas of a scene in sort order, each tree parent first and later siblings on top, then an open
/// modal dialog, the keyboard's selection ring and an open dropdown list over everything. Call between BeginDrawing and EndDrawing, after the 3D world.
/// Text is laid out again only when a label or its box changes; a panel that holds still is drawn back from a picture
/// of itself (see <see cref="PanelCache"/>); steady frames allocate nothing.
/// </summary>
public sealed unsafe class RaylibUiRenderer : IDisposable
{
    private readonly GameEngine _engine;
    private readonly FontSet _fonts;
    private readonly SpriteTextureCache _textures;
    private readonly SoftShadow _shadow = new();
    private readonly PanelCache _panels;
    /// <summary>
    /// Held in a field because turning the method into a delegate at each MakeDue call would
    /// allocate every frame.
    /// </summary>
    private readonly Action<GameObject, float, float, GameObject?> _drawLive;
    private readonly RaylibUiPaint _paint;
    /// <summary>
    /// True only while DrawLive runs. DrawNode then leaves the panel cache alone and shifts scissor
    /// rectangles by the picture's origin.
    /// </summary>
    private bool _drawingPicture;

    public RaylibUiRenderer(GameEngine engine, FontSet fonts, SpriteTextureCache textures)
    {
        _engine = engine;
        _fonts = fonts;
        _textures = textures;
        _panels = new PanelCache(fonts);
        _drawLive = DrawLive;
        _paint = new RaylibUiPaint(fonts, textures);
        // A picture has no multisampling of its own; a multisampled window draws its panels live.
        CachePanels = !Raylib_cs.Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
    }

    public FontSet Fonts => _fonts;

    /// <summary>Panels that held still are drawn back from a picture of themselves instead of widget by widget.</summary>
    public bool CachePanels
    {
        get => _panels.Enabled;
        set => _panels.Enabled = value;
    }

    /// <summary>Panels drawn from their picture in the last frame.</summary>
    public int PanelsFromPicture => _panels.DrawnFromPicture;

    /// <summary>Pictures of panels made so far.</summary>
    public int PanelPicturesMade => _panels.PicturesMade;

    /// <summary>
    /// Releases the shadow texture and the panel pictures, both made here. The fonts and sprite
    /// textures were handed in and are left alone.
    /// </summary>
    public void Dispose()
    {
        _shadow.Dispose();
        _panels.Dispose();
    }

    public void Draw(Scene scene)
    {
        _panels.BeginFrame();
        // An exclusive canvas replaces the whole interface: other canvases, the modal pass, the
        // selection ring and the dropdown list are skipped, even when that canvas is inactive or
        // belongs to another scene.
        if (_engine.Ui.Exclusive is { } only)
        {
            if (only.IsActiveAndEnabled && only.Scene == scene) DrawNode(only.GameObject, 1f, only.ScaleFactor, null);
            // Both ways out of Draw end with this call, so panel pictures are also made while a
            // canvas is exclusive.
            _panels.MakeDue(_drawLive);
            return;
        }
        var canvases = _engine.Ui.GetCanvases(scene);
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled) DrawNode(c.GameObject, 1f, c.ScaleFactor, null);
        }
        var ui = _engine.Ui;
        var modals = ui.Modals;
        for (var i = 0; i < modals.Count; i++)
        {
            var modal = modals[i];
            if (!modal.IsActiveAndEnabled || modal.Scene != scene) continue;
            // This pass enters the tree in the middle, so the opacity a walk from the canvas would
            // have gathered is taken from the parent, or 1 without one. DrawNode then multiplies
            // in the dialog's own: a parent at 0.5 and a dialog at 0.8 give 0.4.
            var parentAlpha = modal.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.EffectiveAlpha ?? 1f;
            // Passing the dialog as its own modalPass lets it through the open-dialog test in
            // DrawNode. Another open dialog nested inside it is still held back for its own turn
            // in this loop.
            DrawNode(modal.GameObject, parentAlpha, modal.Rect.CanvasScaleFactor, modal.GameObject);
        }
        if (ui.KeyboardFocusVisible && ui.Selected is { IsActiveAndEnabled: true } selected && selected.Scene == scene) DrawSelection(selected);
        var dropdown = _engine.Ui.OpenDropdown;
        if (dropdown != null && dropdown.IsOpen && dropdown.IsActiveAndEnabled && dropdown.Scene == scene) DrawList(dropdown);
        _panels.MakeDue(_drawLive);
    }

    /// <summary>Draws a subtree; an open dialog waits for its own pass (<paramref name="modalPass"/>) so it lies on top.</summary>
    private void DrawNode(GameObject go, float alpha, float k, GameObject? modalPass)
    {
        if (!go.ActiveInHierarchy) return;
        if (go != modalPass && go.GetComponent<Dialog>() is { IsOpen: true }) return;
        // The cache gets the first try at enabled images with a shadow; when it draws the panel,
        // the whole subtree is done. It receives alpha before this node's own opacity is applied.
        // While a picture is being made the test is skipped, or the panel would ask for the very
        // picture it is being drawn into.
        if (!_drawingPicture && go.GetComponent<Image>() is { Enabled: true, Shadow: > 0f } panel
            && _panels.TryDraw(go, panel, alpha, k, modalPass, _engine.Ui.Theme, _engine.Screen.Width, _engine.Screen.Height))
            return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null) alpha *= rt.Alpha;
        var group = go.GetComponent<UiGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        // 0.002 × 255 is 0.51, so at this point even an opaque colour comes to about half a step
        // of its alpha byte. The whole subtree is dropped, as children start from this value.
        if (alpha <= 0.002f) return;

        TextInput? focusedInput = null;
        TextInput? field = null;
        // A node without a RectTransform draws nothing itself, but its children are still visited
        // below.
        if (rt != null)
        {
            // Components are painted in list order, so a later one covers an earlier one on the
            // same object.
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case Image img: DrawImage(img, rt, alpha, k); break;
                    case TextLabel label: DrawLabel(label, rt, alpha, k); break;
                    case ColorPicker picker: DrawPicker(picker, rt, alpha, k); break;
                    case UiPainter painter: _paint.Run(painter, rt.Rect, k, alpha); break;
                    // The input paints nothing at this point. It is only remembered, because its
                    // clip has to surround the children and its ring and caret have to come after
                    // them.
                    case TextInput input:
                        field = input;
                        if (input.IsFocused) focusedInput = input;
                        break;
                }
            }
        }

        // A text field's text stays inside the field, however long it is.
        var clip = field != null && !_clipping;
        // field is set only in the branch where rt exists, which is what rt! relies on here.
        if (clip)
        {
            var r = ToPixels(rt!.Rect, k);
            // The scissor is given in pixels of the current target and does not follow drawing
            // transforms, so inside a picture the origin is taken off by hand: a field at x 300 in
            // a picture starting at 280 is clipped from 20.
            var origin = _drawingPicture ? PanelCache.PictureOrigin : System.Numerics.Vector2.Zero;
            Raylib_cs.Raylib.BeginScissorMode((int)(r.X - origin.X), (int)(r.Y - origin.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            _clipping = true;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i).GameObject, alpha, k, modalPass);
        // Only the node that switched the scissor on switches it off. A field nested in another
        // leaves clip false; ending the scissor there would unclip the outer field's remaining
        // children.
        if (clip)
        {
            Raylib_cs.Raylib.EndScissorMode();
            _clipping = false;
        }

        // Drawn after the field's own scissor has ended, so the ring is not cut, and after the
        // child label has stored this frame's caret position.
        if (focusedInput != null) DrawFocus(focusedInput, rt!, alpha, k);
    }

    /// <summary>A panel's subtree widget by widget, into its picture.</summary>
    private void DrawLive(GameObject go, float alpha, float k, GameObject? modalPass)
    {
        // Reset in the finally block, because a flag left set by a throwing widget would keep
        // later frames from using any panel picture.
        _drawingPicture = true;
        try
        {
            DrawNode(go, alpha, k, modalPass);
        }
        finally
        {
            _drawingPicture = false;
        }
    }

    private void DrawImage(Image img, RectTransform rt, float alpha, float k)
    {
        var r = ToPixels(rt.Rect, k);
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        // Pixels per local unit for radius, shadow and outline. Under uneven scaling the smaller
        // axis counts: k = 2 with a scale of (1.5, 1) gives 2.
        var unit = k * MathF.Min(rt.LossyScale.X, rt.LossyScale.Y);
        // Capped at half the shorter side, where the ends become half circles: a 200 × 40 box
        // asking for 50 gets 20.
        var radius = MathF.Min(img.CornerRadius * unit, MathF.Min(r.Width, r.Height) * 0.5f);
        var color = Col(img.DrawColor, alpha);
        if (img.Shadow > 0f)
        {
            // The shadow's middle may be left out only under a panel that hides it completely. A
            // sprite can have transparent parts, a partial fill leaves part of the box bare, and a
            // fading panel has an alpha byte below 255; each would show a hole in the shadow.
            var covered = img.Sprite == null && img.FillAmount >= 1f && color.A == 255;
            _shadow.Draw(r, radius, img.Shadow * unit, img.ShadowOffset * unit, Col(img.ShadowColor, alpha), covered);
        }

        if (img.Sprite != null) DrawSprite(img, r, color);
        else DrawFill(img, r, radius, color);

        // The outline follows the full box, so a partly filled image goes without one.
        if (img.OutlineWidth > 0f && img.FillAmount >= 1f)
            UiShapes.RoundedOutline(r, radius, MathF.Max(1f, img.OutlineWidth * unit), Col(img.OutlineColor, alpha));
    }

    private static void DrawFill(Image img, Rectangle r, float radius, RColor color)
    {
        var fill = img.FillAmount;
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            UiShapes.Rounded(r, radius, color);
            return;
        }
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // At 200 pixels wide and a fill of 0.25 the bar is 50 wide, starting at the left
                // edge, or 150 further right when FillOrigin is 1. The radius shrinks with the bar
                // so that it never exceeds half its width.
                var w = r.Width * fill;
                var x = img.FillOrigin == 1 ? r.X + r.Width - w : r.X;
                UiShapes.Rounded(new Rectangle(x, r.Y, w, r.Height), MathF.Min(radius, w * 0.5f), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * fill;
                // FillOrigin 1 hangs the bar from the top; other values let it grow up from the
                // bottom.
                var y = img.FillOrigin == 1 ? r.Y : r.Y + r.Height - h;
                UiShapes.Rounded(new Rectangle(r.X, y, r.Width, h), MathF.Min(radius, h * 0.5f), color);
                break;
            }
            default:
                // A radius close to half the shorter side means the image already looks round, so
                // the pie is cut from an ellipse instead of the rectangle. The limit is 0.49
                // rather than 0.5 to leave room for float rounding.
                var ellipse = radius >= MathF.Min(r.Width, r.Height) * 0.49f;
                // Screen y grows downwards, so a positive sweep runs clockwise: a quarter fill
                // from the top goes from 270 to 360 degrees, the upper right. The default texture
                // is plain white and leaves the colour as it is.
                UiShapes.Fan(r, RadialStart(img.FillOrigin), (img.FillClockwise ? 360f : -360f) * fill, ellipse, color, Rlgl.GetTextureIdDefault());
                break;
        }
    }

    private void DrawSprite(Image img, Rectangle r, RColor color)
    {
        var tex = _textures.Get(img.Sprite!);
        var src = new Rectangle(0f, 0f, tex.Width, tex.Height);
        var dst = r;
        // Fits the sprite inside the box and centres it. A 100 × 50 texture in a 300 × 100 box has
        // aspect 2 against 3, so it is drawn 200 wide with 50 pixels free on either side.
        if (img.PreserveAspect && tex.Height > 0)
        {
            var aspect = (float)tex.Width / tex.Height;
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                dst = new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            else
            {
                var h = r.Width / aspect;
                dst = new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
            }
        }
        var fill = img.FillAmount;
        if (fill <= 0f) return;
        // Source and target are cut by the same share, so a partial fill uncovers the sprite
        // instead of squeezing it.
        if (fill < 1f)
        {
            switch (img.FillMethod)
            {
                case FillMethod.Horizontal:
                    // Keeps the right-hand part: with a 100-pixel texture and a fill of 0.25, src
                    // starts at 75 and is 25 wide. The shift uses the full width and so has to
                    // come before the widths are reduced.
                    if (img.FillOrigin == 1)
                    {
                        src.X += src.Width * (1f - fill);
                        dst.X += dst.Width * (1f - fill);
                    }
                    src.Width *= fill;
                    dst.Width *= fill;
                    break;
                case FillMethod.Vertical:
                    if (img.FillOrigin != 1)
                    {
                        src.Y += src.Height * (1f - fill);
                        dst.Y += dst.Height * (1f - fill);
                    }
                    src.Height *= fill;
                    dst.Height *= fill;
                    break;
                default:
                    // Fan stretches the whole texture over dst and shows only the swept part,
                    // which completes the sprite; the rectangle draw below must not follow.
                    UiShapes.Fan(dst, RadialStart(img.FillOrigin), (img.FillClockwise ? 360f : -360f) * fill, false, color, tex.Id);
                    return;
            }
        }
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
    }

    private static float RadialStart(int origin) => origin switch
    {
        1 => 0f,     // right
        2 => 270f,   // top
        3 => 180f,   // left
        _ => 90f,    // bottom
    };

    private void DrawLabel(TextLabel label, RectTransform rt, float alpha, float k)
    {
        var r = ToPixels(rt.Rect, k);
        // The layout is cached on the label and rebuilt only when needed. Null means the text
        // would be under one pixel tall, and then the stored caret position is not updated either.
        var layout = TextLayout.Current(label, r.Width, r.Height, k * rt.LossyScale.Y, _fonts);
        if (layout == null) return;

        // The alignment number is row × 3 + column: 5 gives column 2 and row 1, right-aligned at
        // middle height.
        var align = (int)label.Alignment;
        var column = align % 3;
        var row = align / 3;
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - layout.Height) * 0.5f,
            _ => r.Y + r.Height - layout.Height,
        };
        // DejaVu's line box sits a little high for its capitals; nudge so centred text looks centred.
        y += layout.Size * 0.03f;
        var color = Col(label.Color, alpha);
        var shadow = label.ShadowColor.A > 0f ? Col(label.ShadowColor, alpha) : default;
        var lines = layout.Lines;
        var x = r.X;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) * 0.5f,
                _ => r.X + r.Width - line.Width,
            };
            // Whole pixels keep the glyphs sharp. The caret below is stored from the unrounded
            // position.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow.A > 0) _fonts.DrawCodepoints(layout.Codepoints, line.Start, line.Count, pos + new Vector2(MathF.Max(1f, layout.Size * 0.05f)), layout.Size, shadow, label.Bold);
            _fonts.DrawCodepoints(layout.Codepoints, line.Start, line.Count, pos, layout.Size, color, label.Bold);
            // Overwritten line by line, so the end of the last line remains. An empty text still
            // has one line of width 0, which puts the caret where the first letter would go.
            layout.CaretX = x + line.Width;
            layout.CaretY = y;
            if (i < lines.Count - 1) y += layout.LineHeight;
        }
    }

    /// <summary>The ring that shows which widget Enter acts on, once the keyboard or a gamepad moved there.</summary>
    private void DrawSelection(Selectable s)
    {
        var rt = s.Rect;
        var k = rt.CanvasScaleFactor;
        var r = ToPixels(rt.Rect, k);
        var gap = 5f * k;
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        // The radius grows by the same 5 units as the gap, so the ring's corners run parallel to
        // the widget's: with k = 2 and a radius of 8 it is 26, at a gap of 10.
        var radius = ((s.TargetGraphic?.CornerRadius ?? 0f) + 5f) * k;
        UiShapes.RoundedOutline(ring, MathF.Min(radius, MathF.Min(ring.Width, ring.Height) * 0.5f), MathF.Max(2f, 3.5f * k), Col(_engine.Ui.Theme.Text, rt.EffectiveAlpha));
    }

    // Set while a text field's scissor is on; raylib's scissor does not nest.
    private bool _clipping;

    private void DrawFocus(TextInput input, RectTransform rt, float alpha, float k)
    {
        var radius = (input.TargetGraphic?.CornerRadius ?? 0f) * k;
        UiShapes.RoundedOutline(ToPixels(rt.Rect, k), radius, MathF.Max(1.5f, 2.5f * k), Col(_engine.Ui.Theme.Accent, alpha));

        var label = input.TextComponent;
        // The layout exists only once DrawLabel has got past its size check for this label; until
        // then the field shows its ring without a caret.
        if (label?.BackendCache is not TextLayout layout) return;
        // A cycle lasts 1.06 seconds, with the caret visible for the first 0.58. Counting from
        // CaretResetTime makes it show at once after a reset, and unscaled time keeps it blinking
        // when game time is slowed or stopped.
        var blink = (_engine.Time.UnscaledTime - input.CaretResetTime) % 1.06;
        if (blink > 0.58) return;
        var caret = new Rectangle(MathF.Round(layout.CaretX + 2f * k), layout.CaretY + layout.Size * 0.04f, MathF.Max(1.5f, 2.5f * k), layout.Size * 0.95f);
        var field = ToPixels(rt.Rect, k);
        // The field's scissor is already off, so a caret pushed past the right edge by long text
        // has to be left out here.
        if (caret.X > field.X + field.Width) return;
        Raylib_cs.Raylib.DrawRectangleRec(caret, Col(label.Color, alpha));
    }

    private void DrawPicker(ColorPicker picker, RectTransform rt, float alpha, float k)
    {
        var theme = _engine.Ui.Theme;
        var sq = ToPixels(picker.SquareRect, k);
        var hueColor = ColorHsv.FromHsv(picker.Hue, 1f, 1f);
        var x = (int)MathF.Round(sq.X);
        var y = (int)MathF.Round(sq.Y);
        var w = (int)MathF.Round(sq.Width);
        var h = (int)MathF.Round(sq.Height);
        // White to the hue across, then transparent to black down: exactly the HSV square.
        Raylib_cs.Raylib.DrawRectangleGradientH(x, y, w, h, Col(EColor.White, alpha), Col(hueColor, alpha));
        Raylib_cs.Raylib.DrawRectangleGradientV(x, y, w, h, Col(EColor.Clear, alpha), Col(EColor.Black, alpha));
        Raylib_cs.Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), 1f, Col(theme.Outline, alpha));

        var hue = ToPixels(picker.HueRect, k);
        var hx = (int)MathF.Round(hue.X);
        var hw = (int)MathF.Round(hue.Width);
        // Six bands, because between neighbouring sixths of the hue circle the colour changes in a
        // straight line, which a two-colour gradient can match. Both edges come from the same
        // rounded formula, so bands meet without gaps: a 100-pixel strip at 0 splits at 17, 33,
        // 50, 67 and 83.
        for (var i = 0; i < 6; i++)
        {
            var y0 = (int)MathF.Round(hue.Y + hue.Height * i / 6f);
            var y1 = (int)MathF.Round(hue.Y + hue.Height * (i + 1) / 6f);
            Raylib_cs.Raylib.DrawRectangleGradientV(hx, y0, hw, y1 - y0, Col(ColorHsv.FromHsv(i / 6f, 1f, 1f), alpha), Col(ColorHsv.FromHsv((i + 1) / 6f, 1f, 1f), alpha));
        }

        var preview = ToPixels(picker.PreviewRect, k);
        if (preview.Width > 2f)
        {
            UiShapes.Rounded(preview, 12f * k, Col(picker.Color.WithAlpha(1f), alpha));
            UiShapes.RoundedOutline(preview, 12f * k, MathF.Max(1f, 1.5f * k), Col(theme.Outline, alpha));
        }

        // Saturation runs to the right and value upwards, hence 1 - Value: 0.25 and 0.75 in a
        // 200-pixel square lie at (50, 50). The discs go from large to small, leaving a dark and a
        // white rim that stand out on any colour.
        var m = new Vector2(sq.X + picker.Saturation * sq.Width, sq.Y + (1f - picker.Value) * sq.Height);
        Raylib_cs.Raylib.DrawCircleV(m, 11f * k, Col(new EColor(0f, 0f, 0f, 0.45f), alpha));
        Raylib_cs.Raylib.DrawCircleV(m, 9.5f * k, Col(EColor.White, alpha));
        Raylib_cs.Raylib.DrawCircleV(m, 6.5f * k, Col(picker.Color.WithAlpha(1f), alpha));

        // Hue 0 is at the top of the strip. The knob overhangs it by 4 units on each side, and its
        // coloured core is inset by 3.
        var my = hue.Y + picker.Hue * hue.Height;
        var knob = new Rectangle(hue.X - 4f * k, my - 6f * k, hue.Width + 8f * k, 12f * k);
        UiShapes.Rounded(knob, 6f * k, Col(EColor.White, alpha));
        UiShapes.Rounded(new Rectangle(knob.X + 3f * k, knob.Y + 3f * k, knob.Width - 6f * k, knob.Height - 6f * k), 3f * k, Col(hueColor, alpha));
    }

    private void DrawList(Dropdown dd)
    {
        var k = dd.Rect.CanvasScaleFactor;
        var list = ToPixels(dd.ListRect, k);
        var radius = 12f * k;
        // The covered flag stays at its default of false, so the shadow's middle is drawn as well.
        // The list is painted outside the tree walk and takes no opacity from its dropdown's
        // parents.
        _shadow.Draw(list, radius, 22f * k, new Vector2(0f, 6f * k), new RColor(0, 0, 0, 110));
        UiShapes.Rounded(list, radius, Col(dd.ListColor, 1f));
        UiShapes.RoundedOutline(list, radius, MathF.Max(1f, 1.5f * k), Col(_engine.Ui.Theme.Outline, 1f));

        Raylib_cs.Raylib.BeginScissorMode((int)list.X, (int)list.Y, (int)MathF.Ceiling(list.Width), (int)MathF.Ceiling(list.Height));
        var size = dd.ItemFontSize * k;
        var textColor = Col(dd.ItemTextColor, 1f);
        var visible = dd.VisibleCount;
        for (var row = 0; row < visible; row++)
        {
            // RowRect counts visible rows while Options counts from the start: with a scroll
            // offset of 3, row 2 shows option 5. The loop ends early when fewer options than rows
            // remain.
            var index = dd.ScrollOffset + row;
            if (index >= dd.Options.Count) break;
            var rr = ToPixels(dd.RowRect(row), k);
            // Hover is painted second and so lies over the selection when both fall on one row.
            if (index == dd.Value) UiShapes.Rounded(rr, 8f * k, Col(dd.ItemSelectedColor, 1f));
            if (index == dd.HoveredItem) UiShapes.Rounded(rr, 8f * k, Col(dd.ItemHoverColor, 1f));
            var cps = _fonts.Codepoints(dd.Options[index]);
            var pos = new Vector2(MathF.Round(rr.X + 16f * k), MathF.Round(rr.Y + (rr.Height - size) * 0.5f + size * 0.03f));
            _fonts.DrawCodepoints(cps, 0, cps.Length, pos, size, textColor, false);
        }
        Raylib_cs.Raylib.EndScissorMode();

        var count = dd.Options.Count;
        // More options than visible rows also means count is above zero for the divisions. With 20
        // options, 5 visible and a 200-pixel track, the thumb is 50 long; at offset 15 it starts
        // at 150 and ends exactly at the track's end.
        if (count > visible)
        {
            var track = list.Height - 2f * radius;
            var thumb = new Rectangle(list.X + list.Width - 7f * k, list.Y + radius + track * dd.ScrollOffset / count, 3.5f * k, track * visible / count);
            UiShapes.Rounded(thumb, 2f * k, Col(_engine.Ui.Theme.TextMuted.WithAlpha(0.6f), 1f));
        }
    }

    /// <summary>
    /// Leaves fractions in place; callers that need whole pixels round for themselves.
    /// </summary>
    private static Rectangle ToPixels(UiRect r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    /// <summary>
    /// Opacity changes only the alpha byte: 0.5 × 0.5 gives 64. The clamp keeps a product outside 0
    /// to 1 from wrapping around in the byte cast.
    /// </summary>
    private static RColor Col(EColor c, float alpha) =>
        new(c.RByte, c.GByte, c.BByte, (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));
}
