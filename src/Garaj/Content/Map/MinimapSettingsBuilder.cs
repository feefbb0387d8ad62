/*
 * Lays out three minimap controls on the given tab: an on/off toggle in each of rows 0 and 1, then
 * a label and a size dropdown in row 2. The controls' callbacks pass each change to
 * MinimapSettings together with the engine's Prefs. Build creates them with fixed starting values
 * rather than stored ones, then hands all three to a MinimapSettingsView added to the tab.
 */
using System.Numerics;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Map;

namespace Garaj.Content.Map;

/// <summary>The minimap's choices on the DRIVING tab, in the free column right of the speed unit and the tyre effects.</summary>
public static class MinimapSettingsBuilder
{
    public const float Column = 990f;
    public const float Width = 450f;

    public static void Build(Transform tab)
    {
        var prefs = tab.GameObject.Engine.Prefs;
        var shown = Toggle(tab, "MinimapShown", TextKey.MinimapShown, 0, on => MinimapSettings.SetShown(prefs, on));
        var turning = Toggle(tab, "MinimapTurning", TextKey.MinimapTurning, 1, on => MinimapSettings.SetTurning(prefs, on));
        UiKit.Label(tab, "MinimapSizeLabel", TextTable.Get(TextKey.MinimapSize), 26, UiKit.TopLeft, new Vector2(Column, SettingsRows.Top(2)), new Vector2(Width - 230f, SettingsRows.ControlHeight), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim).AutoShrink = true;
        // Keys and names run in the same order, and the position in that order is the number
        // SetSize receives, so a reordering must change both lists and the meaning of the index
        // together.
        TextKey?[] keys = [TextKey.MinimapSmall, TextKey.MinimapMedium, TextKey.MinimapLarge];
        var names = new[] { TextTable.Get(TextKey.MinimapSmall), TextTable.Get(TextKey.MinimapMedium), TextTable.Get(TextKey.MinimapLarge) };
        // The dropdown takes the right 220 of the 450 column, starting at 990 + 450 - 220 = 1220;
        // the label is 450 - 230 = 220 wide, which leaves a gap of 10.
        var size = UiKit.Dropdown(tab, "MinimapSize", UiKit.TopLeft, new Vector2(Column + Width - 220f, SettingsRows.Top(2)), new Vector2(220f, SettingsRows.ControlHeight), names, MinimapSettings.DefaultSize, i => MinimapSettings.SetSize(prefs, i));
        size.ListColor = UiKit.PanelLight.WithAlpha(1f);
        size.GameObject.AddComponent<TranslatedOptions>().Set(keys, names);
        var view = tab.GameObject.AddComponent<MinimapSettingsView>();
        (view.shown, view.turning, view.size) = (shown, turning, size);
    }

    private static Toggle Toggle(Transform tab, string name, TextKey text, float row, Action<bool> onChange)
    {
        var toggle = UiKit.Toggle(tab, name, TextTable.Get(text), UiKit.TopLeft, new Vector2(Column, SettingsRows.Top(row)), false, onChange);
        toggle.Rect.SizeDelta = new Vector2(Width, SettingsRows.ControlHeight);
        var t = toggle.Transform;
        // The box sits at the middle of the row's right edge. A missing child is skipped by the
        // null checks, leaving the toggle's own layout.
        t.Find("Box")?.GameObject.GetComponent<RectTransform>()?.SetAnchored(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        if (t.Find("Label")?.GameObject.GetComponent<TextLabel>() is { } label)
        {
            // The inset of 70 keeps the text clear of the 44 wide box.
            label.Rect.Stretch(0f, 0f, 70f, 0f);
            label.FontSize = 26;
            label.Bold = true;
            label.Color = UiKit.TextDim;
            label.AutoShrink = true;
            label.MinFontSize = 26 * UiKit.MinShrink;
        }
        return toggle;
    }
}
