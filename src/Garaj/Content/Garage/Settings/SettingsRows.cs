using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Garage.Settings;

/// <summary>
/// The settings tabs' rows: a dim caption on the left and its control in one column on the right, so every tab
/// lines up the same way. Row 0 is the top of a tab; rows may be fractional for notes under a control.
/// </summary>
public static class SettingsRows
{
    public const float TabWidth = 1500f;
    public const float TabHeight = 600f;
    public const float Pitch = 70f;
    public const float CaptionX = 90f;
    public const float ControlX = 660f;
    public const float ControlWidth = 480f;
    public const float ControlHeight = 56f;
    /// <summary>Where a control's value (a slider's percentage, a note) starts.</summary>
    public const float ValueX = ControlX + ControlWidth + 30f;

    public static float Top(float row) => row * Pitch;

    public static TextLabel Caption(Transform tab, TextKey text, float row)
    {
        Strip(tab, text + "Row", row);
        return UiKit.Label(tab, text + "Label", TextTable.Get(text), 26, UiKit.TopLeft, new Vector2(CaptionX, Top(row)), new Vector2(ControlX - CaptionX - 30f, ControlHeight), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
    }

    /// <summary>A faint band behind a row, so the eye can follow a caption across to its control.</summary>
    private static void Strip(Transform tab, string name, float row)
    {
        var band = UiKit.Node(tab, name, UiKit.TopLeft, new Vector2(CaptionX - 24f, Top(row) - 4f), new Vector2(TabWidth - 2f * (CaptionX - 24f), ControlHeight + 8f));
        var img = band.AddComponent<Image>();
        img.Color = new Color(1f, 1f, 1f, 0.035f);
        img.CornerRadius = 12f;
        img.RaycastTarget = false;
    }

    /// <summary>A note in small dim type beside or under a control.</summary>
    public static TextLabel Note(Transform tab, string name, string text, float x, float row, float width) =>
        UiKit.Label(tab, name, text, 22, UiKit.TopLeft, new Vector2(x, Top(row)), new Vector2(width, ControlHeight), TextAlignment.MiddleLeft, color: UiKit.TextDim);

    public static Dropdown Dropdown(Transform tab, string name, TextKey caption, float row, IEnumerable<string> options, int value, Action<int> onChange)
    {
        Caption(tab, caption, row);
        var dropdown = UiKit.Dropdown(tab, name, UiKit.TopLeft, new Vector2(ControlX, Top(row)), new Vector2(ControlWidth, ControlHeight), options, value, onChange);
        // An open list lies over the rows under it; see-through, their texts would show in it.
        dropdown.ListColor = UiKit.PanelLight.WithAlpha(1f);
        return dropdown;
    }

    public static Slider Slider(Transform tab, string name, TextKey caption, float row, float min, float max, float value, Action<float> onChange)
    {
        Caption(tab, caption, row);
        var slider = UiKit.Slider(tab, name, UiKit.TopLeft, new Vector2(ControlX, Top(row) + 8f), new Vector2(ControlWidth, ControlHeight - 16f), min, max, value, onChange);
        slider.WheelStep = 0.05f;
        return slider;
    }

    /// <summary>A slider with its value written beside it (by default as a multiplier, "1.5×").</summary>
    public static Slider ValueSlider(Transform tab, string name, TextKey caption, float row, float min, float max, float value, Action<float> onChange, Func<float, System.Globalization.CultureInfo, string>? format = null)
    {
        var slider = Slider(tab, name, caption, row, min, max, value, onChange);
        var shown = slider.GameObject.AddComponent<SliderValueText>();
        shown.slider = slider;
        shown.label = UiKit.Label(tab, name + "Value", "", 26, UiKit.TopLeft, new Vector2(ValueX, Top(row)), new Vector2(140f, ControlHeight), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        if (format != null) shown.format = format;
        shown.label.Text = shown.format(slider.Value, System.Globalization.CultureInfo.InvariantCulture);
        return slider;
    }

    /// <summary>
    /// A toggle across the whole row: its text is the caption and its box sits in the control column, so a click
    /// anywhere on the row switches it.
    /// </summary>
    public static Toggle Toggle(Transform tab, string name, TextKey text, float row, bool isOn, Action<bool> onChange)
    {
        Strip(tab, text + "Row", row);
        var toggle = UiKit.Toggle(tab, name, TextTable.Get(text), UiKit.TopLeft, new Vector2(CaptionX, Top(row)), isOn, onChange);
        toggle.Rect.SizeDelta = new Vector2(ControlX + 44f - CaptionX, ControlHeight);
        var t = toggle.Transform;
        t.Find("Box")?.GameObject.GetComponent<RectTransform>()?.SetAnchored(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        if (t.Find("Label")?.GameObject.GetComponent<TextLabel>() is { } label)
        {
            label.Rect.Stretch(0f, 0f, 90f, 0f);
            label.FontSize = 26;
            label.Bold = true;
            label.Color = UiKit.TextDim;
            label.AutoShrink = true;
            label.MinFontSize = 26 * UiKit.MinShrink;
        }
        return toggle;
    }

    /// <summary>A thin line across a tab that sets one group of rows off from the next.</summary>
    public static void Divider(Transform tab, string name, float row)
    {
        var line = UiKit.Node(tab, name, UiKit.TopLeft, new Vector2(CaptionX, Top(row) - 8f), new Vector2(TabWidth - 2f * CaptionX, 2f));
        var img = line.AddComponent<Image>();
        img.Color = new Color(1f, 1f, 1f, 0.08f);
        img.RaycastTarget = false;
    }
}
