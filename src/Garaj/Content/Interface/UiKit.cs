using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Interface;

/// <summary>
/// The game's look for interface pieces: its colours as the engine kit's theme, and the kit's recipes placed the
/// way the game's builders place things (anchor, position, size).
/// </summary>
public static class UiKit
{
    public static readonly Color Panel = new(0.07f, 0.08f, 0.11f, 0.82f);
    public static readonly Color PanelLight = new(0.14f, 0.15f, 0.2f, 0.9f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);
    public static readonly Color AccentDark = new(0.85f, 0.42f, 0.05f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.98f);
    public static readonly Color TextDim = new(0.7f, 0.72f, 0.78f);
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.12f);

    /// <summary>What the engine's widget kit builds with in this game (set on the engine at start).</summary>
    public static readonly UiTheme Theme = UiTheme.Default with
    {
        Panel = Panel,
        PanelRaised = PanelLight,
        Accent = Accent,
        Text = Text,
        TextMuted = TextDim,
        Dim = new Color(0f, 0f, 0f, 0.62f),
        ButtonRadius = 22f,
        // Buttons sit on panels that already cast a shadow; a second one only costs fill.
        ButtonShadow = 0f,
        ButtonFontSize = 34f,
        ButtonTextInset = 0f,
    };

    /// <summary>How far a label's text may shrink to fit its box, as a share of its size.</summary>
    public const float MinShrink = 0.6f;

    public static Vector2 TopLeft => new(0f, 0f);
    public static Vector2 TopRight => new(1f, 0f);
    public static Vector2 BottomLeft => new(0f, 1f);
    public static Vector2 BottomRight => new(1f, 1f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 TopCenter => new(0.5f, 0f);
    public static Vector2 BottomCenter => new(0.5f, 1f);

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        return go;
    }

    public static GameObject Stretch(Transform parent, string name)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image PanelImage(GameObject go, Color color, float corner = 18f, bool shadow = true)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = corner;
        if (shadow) img.Shadow = 14f;
        return img;
    }

    public static TextLabel Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment align = TextAlignment.MiddleCenter, bool bold = false, Color? color = null)
    {
        var go = Node(parent, name, anchor, position, box);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Bold = bold;
        label.Color = color ?? Text;
        // German and French run about a third longer than English: a long text shrinks a little rather than overflow.
        label.AutoShrink = true;
        label.MinFontSize = size * MinShrink;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Color? color = null, float fontSize = 34f)
    {
        var button = UiBuilder.CreateButton(parent.GameObject, name, text, size, color ?? Accent, fontSize);
        button.Rect.SetAnchored(anchor, position, size);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Toggle Toggle(Transform parent, string name, string text, Vector2 anchor, Vector2 position, bool isOn, Action<bool> onChange)
    {
        var toggle = UiBuilder.CreateToggle(parent.GameObject, name, text, isOn);
        toggle.Rect.SetAnchored(anchor, position, toggle.Rect.SizeDelta);
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value, Action<float> onChange)
    {
        var slider = UiBuilder.CreateSlider(parent.GameObject, name, min, max, value);
        slider.Rect.SetAnchored(anchor, position, size);
        slider.OnValueChanged.AddListener(onChange);
        return slider;
    }

    public static Dropdown Dropdown(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options, int value, Action<int> onChange)
    {
        var dropdown = UiBuilder.CreateDropdown(parent.GameObject, name, options, value);
        dropdown.Rect.SetAnchored(anchor, position, size);
        dropdown.OnValueChanged.AddListener(onChange);
        return dropdown;
    }

    public static TextInput TextField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, Action<string> onEnd)
    {
        var input = UiBuilder.CreateTextInput(parent.GameObject, name, placeholder);
        input.Rect.SetAnchored(anchor, position, size);
        input.OnEndEdit.AddListener(onEnd);
        return input;
    }

    /// <summary>
    /// A field that only shows a value: no box, no outline and no caret to click into, its text flush left like a
    /// label's, so it never looks like a place to type.
    /// </summary>
    public static void ReadOnlyLook(TextInput field)
    {
        if (field.TargetGraphic is { } box)
        {
            box.Color = Color.Clear;
            box.OutlineWidth = 0f;
        }
        if (field.TextComponent is { } text)
        {
            text.Rect.Stretch(0f, 0f, 0f, 0f);
            text.Bold = true;
            text.Color = Accent;
        }
    }

    /// <summary>A modal confirmation over the whole canvas; starts hidden.</summary>
    public static Dialog Dialog(Transform parent, string name, string title, string message, string confirmText, string cancelText, Action onConfirm, Color? confirmColor = null, Action? onCancel = null) =>
        UiBuilder.CreateDialog(parent.GameObject, name, title, message, confirmText, cancelText, onConfirm, onCancel, confirmColor: confirmColor);

    /// <summary>
    /// Makes a hand-built overlay modal: input reaches only it, it draws on top, Enter presses
    /// <paramref name="confirm"/> and Escape presses <paramref name="cancel"/> (or just hides it).
    /// </summary>
    public static Dialog Modal(GameObject overlay, Selectable confirm, Selectable? cancel = null)
    {
        var dialog = overlay.GetComponent<Dialog>() ?? overlay.AddComponent<Dialog>();
        dialog.Confirm = confirm;
        dialog.Cancel = cancel;
        return dialog;
    }

    public static RectTransform List(Transform parent, string name, Vector2 anchor, Vector2 position, IReadOnlyList<string> items, Action<int> onChoose, float width = 480f)
    {
        var list = UiBuilder.CreateList(parent.GameObject, name, items, onChoose, width);
        list.SetAnchored(anchor, position, list.SizeDelta);
        return list;
    }

    /// <summary>A read-only bar: a rounded track with a fill that a value of 0 to 1 sets.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var go = Node(parent, name, anchor, position, size);
        var back = go.AddComponent<Image>();
        back.Color = BarBack;
        back.CornerRadius = size.Y * 0.5f;
        back.RaycastTarget = false;
        var area = Stretch(go.Transform, "Fill Area");
        var fillGo = Stretch(area.Transform, "Fill");
        var fillImg = fillGo.AddComponent<Image>();
        fillImg.Color = fill;
        fillImg.CornerRadius = size.Y * 0.5f;
        fillImg.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Navigable = false;
        slider.FillRect = fillGo.GetComponent<RectTransform>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }
}
