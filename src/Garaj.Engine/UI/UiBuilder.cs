/*
 * Builds the scene objects, images and labels that make up each widget, adds the widget component
 * and hands it the parts it drives. A canvas is created directly in the scene; the other widgets
 * hang under a parent object and start from CreateRect, mostly by way of CreateImage or
 * CreateLabel. Colours, radii and font sizes are read from the parent's theme once, during the
 * build. Starting values go in through the silent setters, and the caller adds its listeners to
 * the returned widget.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>
/// The widget kit: builds widgets as small object trees in the theme of the engine's <see cref="UiSystem.Theme"/>.
/// Each returns the widget; place it with <c>widget.Rect.SetAnchored(...)</c> or <c>Stretch(...)</c>. Child names
/// are stable: Text (a button's), Label, Checkmark, Fill, Handle, Placeholder, Box, Confirm, Cancel.
/// </summary>
public static class UiBuilder
{
    private static UiTheme Theme(GameObject parent) => parent.Scene.Engine.Ui.Theme;

    /// <summary>
    /// The root of a UI tree: its GameObject is what the other methods take as their parent.
    /// </summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle, for grouping and layout.</summary>
    public static RectTransform CreateRect(GameObject parent, string name, Vector2? size = null)
    {
        var go = parent.CreateChild(name);
        var rt = go.AddComponent<RectTransform>();
        // With no size given, the RectTransform keeps the size it was created with.
        if (size != null) rt.SizeDelta = size.Value;
        return rt;
    }

    /// <summary>
    /// Creates the object through CreateRect, then draws on it. Widgets here use the image both as
    /// background and as the object that carries their component.
    /// </summary>
    public static Image CreateImage(GameObject parent, string name, Color color, Vector2? size = null, Sprite? sprite = null)
    {
        var rt = CreateRect(parent, name, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image CreatePanel(GameObject parent, string name, Vector2 size, Color? color = null)
    {
        var theme = Theme(parent);
        var img = CreateImage(parent, name, color ?? theme.Panel, size);
        img.CornerRadius = theme.Radius * 1.5f;
        img.Shadow = 18f;
        img.OutlineWidth = 1.5f;
        img.OutlineColor = theme.Outline;
        return img;
    }

    /// <summary>
    /// The size falls back to 400 by 60 and the font size to the theme's. The widgets below place
    /// the label again after this call, so the fallback matters mainly to direct callers.
    /// </summary>
    public static TextLabel CreateLabel(GameObject parent, string name, string text, float? fontSize = null,
        TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size ?? new Vector2(400f, 60f));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        var theme = Theme(parent);
        label.FontSize = fontSize ?? theme.FontSize;
        label.Alignment = alignment;
        label.Color = theme.Text;
        return label;
    }

    /// <summary>A button in the accent colour (or <paramref name="color"/>) with its bold text; no text, no label.</summary>
    public static Button CreateButton(GameObject parent, string name, string text, Vector2? size = null, Color? color = null, float? fontSize = null)
    {
        var theme = Theme(parent);
        var box = size ?? new Vector2(320f, 80f);
        var img = CreateImage(parent, name, color ?? theme.Accent, box);
        // The radius never exceeds half the height, where the ends are already full half circles:
        // a button 80 high is capped at 40.
        img.CornerRadius = MathF.Min(theme.ButtonRadius, box.Y * 0.5f);
        img.Shadow = theme.ButtonShadow;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        // An empty text returns here, so such a button has no Text child for a caller to look up.
        if (text.Length == 0) return button;
        var label = CreateLabel(img.GameObject, "Text", text, fontSize ?? theme.ButtonFontSize);
        label.Rect.Stretch(theme.ButtonTextInset, 0f, theme.ButtonTextInset, 0f);
        label.Bold = true;
        label.AutoShrink = true;
        // Taken from the label's final size, so a larger custom font also gets a larger lower
        // limit when it shrinks.
        label.MinFontSize = label.FontSize * theme.ButtonMinShrink;
        label.RaycastTarget = false;
        return button;
    }

    public static Toggle CreateToggle(GameObject parent, string name, string text, bool isOn = false, ToggleGroup? group = null)
    {
        var theme = Theme(parent);
        // The toggle sits on a clear image that spans the box and the text. The box is its target
        // graphic instead, since a multiplying tint would not show on a clear image.
        var area = CreateImage(parent, name, Color.Clear, new Vector2(360f, 56f));
        var toggle = area.GameObject.AddComponent<Toggle>();

        var box = CreateImage(area.GameObject, "Box", theme.Field, new Vector2(44f, 44f));
        box.Rect.SetAnchored(UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f));
        box.CornerRadius = 10f;
        box.OutlineWidth = 1.5f;
        box.OutlineColor = theme.Outline;
        toggle.TargetGraphic = box;

        var check = CreateImage(box.GameObject, "Checkmark", theme.Accent);
        check.Rect.Stretch(5f, 5f, 5f, 5f);
        check.CornerRadius = 7f;
        check.RaycastTarget = false;
        var tick = CreateLabel(check.GameObject, "Tick", "✓", 28f);
        tick.Rect.Stretch();
        tick.Bold = true;

        var label = CreateLabel(area.GameObject, "Label", text, alignment: TextAlignment.MiddleLeft);
        // The left inset clears the 44 wide box and leaves a gap of 16.
        label.Rect.Stretch(60f, 0f, 0f, 0f);

        toggle.Checkmark = check.GameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        // Set directly as well, so the mark's visibility follows isOn without relying on what the
        // silent setter does.
        check.GameObject.SetActive(isOn);
        toggle.Group = group;
        return toggle;
    }

    public static Slider CreateSlider(GameObject parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var theme = Theme(parent);
        var area = CreateImage(parent, name, Color.Clear, new Vector2(400f, 40f));
        var slider = area.GameObject.AddComponent<Slider>();

        var track = CreateImage(area.GameObject, "Background", theme.Field);
        // Anchored across the full width at mid-height with offsets of 5 either way, which gives a
        // bar 10 high that the radius of 5 rounds off.
        track.Rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -5f), new Vector2(0f, 5f));
        track.CornerRadius = 5f;
        track.RaycastTarget = false;

        var fill = CreateImage(track.GameObject, "Fill", theme.Accent);
        // Starts with no width. The slider later moves only the right anchor, and the zero offsets
        // keep the edge exactly on the value: a quarter of the range puts the anchor at 0.25.
        fill.Rect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.CornerRadius = 5f;
        fill.RaycastTarget = false;

        var handle = CreateImage(area.GameObject, "Handle", Color.White);
        // Both anchors share one x, so the offsets alone make the handle 30 wide and centre it on
        // the value. The slider rewrites only the anchors, so these offsets last. In the 40 high
        // area the 5 insets leave a height of 30, which the radius of 15 turns into a circle.
        handle.Rect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f), new Vector2(-15f, 5f), new Vector2(15f, -5f));
        handle.CornerRadius = 15f;
        handle.Shadow = 6f;
        slider.TargetGraphic = handle;

        // The bounds must come before the value, because the slider clamps to the bounds it has at
        // that moment. With a range of 0 to 100, a value of 30 set first would be cut to the
        // initial maximum of 1. The bound setters do notify, but nobody can be listening yet.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.SetValueWithoutNotify(value);
        slider.FillRect = fill.Rect;
        return slider;
    }

    public static Dropdown CreateDropdown(GameObject parent, string name, IEnumerable<string> options, int value = 0)
    {
        var theme = Theme(parent);
        var img = CreateImage(parent, name, theme.Field, new Vector2(360f, 64f));
        img.CornerRadius = theme.Radius;
        img.OutlineWidth = 1.5f;
        img.OutlineColor = theme.Outline;
        var dropdown = img.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = img;

        var caption = CreateLabel(img.GameObject, "Label", "", alignment: TextAlignment.MiddleLeft);
        // The right inset of 56 keeps the caption clear of the arrow, which takes the strip from
        // 52 to 12 in from the right edge.
        caption.Rect.Stretch(20f, 0f, 56f, 0f);
        caption.AutoShrink = true;
        var arrow = CreateLabel(img.GameObject, "Arrow", "▾", 30f);
        arrow.Rect.SetAnchors(new Vector2(1f, 0f), Vector2.One, new Vector2(-52f, 0f), new Vector2(-12f, 0f));
        arrow.Color = theme.TextMuted;

        dropdown.ListColor = theme.PanelRaised;
        dropdown.ItemHoverColor = theme.Hover;
        dropdown.ItemSelectedColor = theme.Accent.WithAlpha(0.35f);
        dropdown.ItemTextColor = theme.Text;
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = caption.FontSize;
        // The options go in before the value that picks one of them, and the refresh runs last,
        // once caption, options and value are all in place.
        dropdown.Options.AddRange(options);
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    public static TextInput CreateTextInput(GameObject parent, string name, string placeholder, string text = "")
    {
        var theme = Theme(parent);
        var img = CreateImage(parent, name, theme.Field, new Vector2(420f, 64f));
        img.CornerRadius = theme.Radius;
        img.OutlineWidth = 1.5f;
        img.OutlineColor = theme.Outline;
        var input = img.GameObject.AddComponent<TextInput>();
        input.TargetGraphic = img;

        // Placeholder and text share the same insets, so typed text begins where the hint stood.
        var ph = CreateLabel(img.GameObject, "Placeholder", placeholder, alignment: TextAlignment.MiddleLeft);
        ph.Rect.Stretch(18f, 0f, 18f, 0f);
        ph.Color = theme.TextMuted;
        var label = CreateLabel(img.GameObject, "Text", "", alignment: TextAlignment.MiddleLeft);
        label.Rect.Stretch(18f, 0f, 18f, 0f);

        input.TextComponent = label;
        input.Placeholder = ph;
        input.SetTextWithoutNotify(text);
        // The silent setter returns early when the text equals what the field already holds, and
        // then leaves the labels alone. This call brings the text and the placeholder's visibility
        // into line in either case.
        input.UpdateLabels();
        return input;
    }

    /// <summary>
    /// A modal dialog over the whole canvas: a dimmed backdrop, a box with a title and a message, and the confirm
    /// and cancel buttons (named Confirm and Cancel). It starts hidden; show it with <c>SetActive(true)</c>.
    /// Either button hides it after its action; Escape cancels and Enter confirms.
    /// </summary>
    public static Dialog CreateDialog(GameObject parent, string name, string title, string message, string confirmText, string cancelText,
        Action onConfirm, Action? onCancel = null, Vector2? size = null, Color? confirmColor = null)
    {
        var theme = Theme(parent);
        var backdrop = CreateImage(parent, name, theme.Dim);
        backdrop.Rect.Stretch();
        var go = backdrop.GameObject;
        var dialog = go.AddComponent<Dialog>();

        // The parts inside have fixed offsets, so a custom size needs room for them. The two
        // buttons take 300 each plus margins of 48, so they overlap below a width of 696. The
        // message ends 202 from the top and the buttons begin 124 from the bottom, so those meet
        // below a height of 326.
        var boxSize = size ?? new Vector2(760f, 360f);
        var box = CreatePanel(go, "Box", boxSize);
        box.Rect.SetAnchored(UiAnchor.Center, Vector2.Zero, boxSize);
        var heading = CreateLabel(box.GameObject, "Title", title, theme.FontSize * 1.5f);
        heading.Rect.SetAnchored(UiAnchor.Top, new Vector2(0f, 40f), new Vector2(boxSize.X - 60f, 60f));
        heading.Bold = true;
        var body = CreateLabel(box.GameObject, "Body", message, theme.FontSize * 0.93f);
        body.Rect.SetAnchored(UiAnchor.Top, new Vector2(0f, 112f), new Vector2(boxSize.X - 120f, 90f));
        body.Color = theme.TextMuted;
        body.WordWrap = true;

        var buttonSize = new Vector2(300f, 84f);
        var cancel = CreateButton(box.GameObject, "Cancel", cancelText, buttonSize, theme.PanelRaised);
        cancel.Rect.SetAnchored(UiAnchor.BottomLeft, new Vector2(48f, -40f), buttonSize);
        // The action runs before the dialog hides. If it throws, the dialog stays open, and if it
        // shows this same dialog again, the next line still hides it.
        cancel.OnClick.AddListener(() =>
        {
            onCancel?.Invoke();
            go.SetActive(false);
        });
        // Without a confirmColor the button falls back to the theme's accent.
        var confirm = CreateButton(box.GameObject, "Confirm", confirmText, buttonSize, confirmColor);
        confirm.Rect.SetAnchored(UiAnchor.BottomRight, new Vector2(-48f, -40f), buttonSize);
        confirm.OnClick.AddListener(() =>
        {
            onConfirm();
            go.SetActive(false);
        });
        dialog.Confirm = confirm;
        dialog.Cancel = cancel;
        go.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// A column of buttons, one per item (named Item0, Item1, …), in a panel; a click reports the item's index.
    /// Tab and the arrows walk the rows.
    /// </summary>
    public static RectTransform CreateList(GameObject parent, string name, IReadOnlyList<string> items, Action<int> onChoose,
        float width = 480f, float rowHeight = 72f, float spacing = 12f)
    {
        var theme = Theme(parent);
        // Rows, the gaps between them, and one spacing at top and bottom. Three rows at the
        // defaults give 216 + 24 + 24 = 264. The Max keeps an empty list from counting minus one
        // gap.
        var height = items.Count * rowHeight + Math.Max(0, items.Count - 1) * spacing + 2f * spacing;
        var panel = CreatePanel(parent, name, new Vector2(width, height));
        for (var i = 0; i < items.Count; i++)
        {
            // The loop variable is shared by all the click handlers, so without this copy each row
            // would report items.Count.
            var index = i;
            var row = CreateButton(panel.GameObject, "Item" + i, items[i], new Vector2(width - 2f * spacing, rowHeight), theme.PanelRaised);
            // Each row starts one row height plus one spacing below the last. At the defaults the
            // rows start at 12, 96 and 180, and the third ends at 252, one spacing short of the
            // panel's 264.
            row.Rect.SetAnchored(UiAnchor.Top, new Vector2(0f, spacing + i * (rowHeight + spacing)), new Vector2(width - 2f * spacing, rowHeight));
            row.OnClick.AddListener(() => onChoose(index));
        }
        return panel.Rect;
    }

    public static ColorPicker CreateColorPicker(GameObject parent, string name, Color color)
    {
        var rt = CreateRect(parent, name, new Vector2(520f, 300f));
        var picker = rt.GameObject.AddComponent<ColorPicker>();
        // The starting colour is set without notifying, as with the other widgets' starting
        // values.
        picker.SetColorWithoutNotify(color);
        return picker;
    }
}
