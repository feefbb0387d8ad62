using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>
/// Builds widgets as small object trees in the default theme. Each returns the widget; place it with
/// <c>widget.Rect.SetAnchored(...)</c> or <c>Stretch(...)</c>. Child names are stable: Label, Checkmark, Fill,
/// Handle, Text, Placeholder.
/// </summary>
public static class UiBuilder
{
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
        if (size != null) rt.SizeDelta = size.Value;
        return rt;
    }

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
        var img = CreateImage(parent, name, color ?? UiTheme.Panel, size);
        img.CornerRadius = UiTheme.Radius * 1.5f;
        img.Shadow = 18f;
        img.OutlineWidth = 1.5f;
        img.OutlineColor = UiTheme.Outline;
        return img;
    }

    public static TextLabel CreateLabel(GameObject parent, string name, string text, float? fontSize = null,
        TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, size ?? new Vector2(400f, 60f));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize ?? UiTheme.FontSize;
        label.Alignment = alignment;
        label.Color = UiTheme.Text;
        return label;
    }

    public static Button CreateButton(GameObject parent, string name, string text, Vector2? size = null, Color? color = null)
    {
        var img = CreateImage(parent, name, color ?? UiTheme.Accent, size ?? new Vector2(320f, 80f));
        img.CornerRadius = UiTheme.Radius;
        img.Shadow = 8f;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var label = CreateLabel(img.GameObject, "Label", text);
        label.Rect.Stretch(12f, 0f, 12f, 0f);
        label.Bold = true;
        label.AutoShrink = true;
        return button;
    }

    public static Toggle CreateToggle(GameObject parent, string name, string text, bool isOn = false, ToggleGroup? group = null)
    {
        var area = CreateImage(parent, name, Color.Clear, new Vector2(360f, 56f));
        var toggle = area.GameObject.AddComponent<Toggle>();

        var box = CreateImage(area.GameObject, "Box", UiTheme.Field, new Vector2(44f, 44f));
        box.Rect.SetAnchored(UiAnchor.Left, Vector2.Zero, new Vector2(44f, 44f));
        box.CornerRadius = 10f;
        box.OutlineWidth = 1.5f;
        box.OutlineColor = UiTheme.Outline;
        toggle.TargetGraphic = box;

        var check = CreateImage(box.GameObject, "Checkmark", UiTheme.Accent);
        check.Rect.Stretch(5f, 5f, 5f, 5f);
        check.CornerRadius = 7f;
        check.RaycastTarget = false;
        var tick = CreateLabel(check.GameObject, "Tick", "✓", 28f);
        tick.Rect.Stretch();
        tick.Bold = true;

        var label = CreateLabel(area.GameObject, "Label", text, alignment: TextAlignment.MiddleLeft);
        label.Rect.Stretch(60f, 0f, 0f, 0f);

        toggle.Checkmark = check.GameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        check.GameObject.SetActive(isOn);
        toggle.Group = group;
        return toggle;
    }

    public static Slider CreateSlider(GameObject parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var area = CreateImage(parent, name, Color.Clear, new Vector2(400f, 40f));
        var slider = area.GameObject.AddComponent<Slider>();

        var track = CreateImage(area.GameObject, "Background", UiTheme.Field);
        track.Rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -5f), new Vector2(0f, 5f));
        track.CornerRadius = 5f;
        track.RaycastTarget = false;

        var fill = CreateImage(track.GameObject, "Fill", UiTheme.Accent);
        fill.Rect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.CornerRadius = 5f;
        fill.RaycastTarget = false;

        var handle = CreateImage(area.GameObject, "Handle", Color.White);
        handle.Rect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f), new Vector2(-15f, 5f), new Vector2(15f, -5f));
        handle.CornerRadius = 15f;
        handle.Shadow = 6f;
        slider.TargetGraphic = handle;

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
        var img = CreateImage(parent, name, UiTheme.Field, new Vector2(360f, 64f));
        img.CornerRadius = UiTheme.Radius;
        img.OutlineWidth = 1.5f;
        img.OutlineColor = UiTheme.Outline;
        var dropdown = img.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = img;

        var caption = CreateLabel(img.GameObject, "Label", "", alignment: TextAlignment.MiddleLeft);
        caption.Rect.Stretch(20f, 0f, 56f, 0f);
        caption.AutoShrink = true;
        var arrow = CreateLabel(img.GameObject, "Arrow", "▾", 30f);
        arrow.Rect.SetAnchors(new Vector2(1f, 0f), Vector2.One, new Vector2(-52f, 0f), new Vector2(-12f, 0f));
        arrow.Color = UiTheme.TextMuted;

        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = caption.FontSize;
        dropdown.Options.AddRange(options);
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    public static TextInput CreateTextInput(GameObject parent, string name, string placeholder, string text = "")
    {
        var img = CreateImage(parent, name, UiTheme.Field, new Vector2(420f, 64f));
        img.CornerRadius = UiTheme.Radius;
        img.OutlineWidth = 1.5f;
        img.OutlineColor = UiTheme.Outline;
        var input = img.GameObject.AddComponent<TextInput>();
        input.TargetGraphic = img;

        var ph = CreateLabel(img.GameObject, "Placeholder", placeholder, alignment: TextAlignment.MiddleLeft);
        ph.Rect.Stretch(18f, 0f, 18f, 0f);
        ph.Color = UiTheme.TextMuted;
        var label = CreateLabel(img.GameObject, "Text", "", alignment: TextAlignment.MiddleLeft);
        label.Rect.Stretch(18f, 0f, 18f, 0f);

        input.TextComponent = label;
        input.Placeholder = ph;
        input.SetTextWithoutNotify(text);
        input.UpdateLabels();
        return input;
    }

    public static ColorPicker CreateColorPicker(GameObject parent, string name, Color color)
    {
        var rt = CreateRect(parent, name, new Vector2(520f, 300f));
        var picker = rt.GameObject.AddComponent<ColorPicker>();
        picker.SetColorWithoutNotify(color);
        return picker;
    }
}
