/*
 * Builds the pause menu as a holder that stays active, carrying the PauseMenu component, with a
 * hidden overlay below it that holds everything visible. The buttons call straight into that
 * component: Resume and BackToGarage from the overlay, Open from a button placed on the driving
 * HUD, which therefore has to exist first. BuildKeyList fills the right half from KeyGuide.Rows
 * and hands its labels to KeyGuideTexts.
 */
using System.Numerics;
using Garaj.Common;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>The pause menu over the driving screen, with the keys beside its buttons, and the pause button on the driving screen.</summary>
public static class PauseMenuBuilder
{
    /// <summary>
    /// Names the overlay that is switched on and off, not the holder around it.
    /// </summary>
    public const string Name = "PauseMenu";

    public static void Build(Transform root, TZK_CarSelectionExample garage, GameObject hud)
    {
        // MoneyPopupBuilder falls back on the name "Pause" to slip its popups beneath this menu,
        // so renaming the holder would break that order.
        var holder = UiKit.Stretch(root, "Pause");
        var pause = holder.AddComponent<PauseMenu>();
        pause.Bind(garage);
        var overlay = UiKit.Stretch(holder.Transform, Name);
        overlay.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        overlay.SetActive(false);
        // The full-screen overlay, not the box inside it, so the dimming comes and goes with the
        // menu.
        pause.panel = overlay;
        var panel = UiKit.Node(overlay.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1280, 640));
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var p = panel.Transform;
        UiKit.Label(p, "Title", TextTable.Get(TextKey.Paused), 56, UiKit.TopLeft, new Vector2(60, 40), new Vector2(400, 80), bold: true);
        var resume = UiKit.Button(p, "Resume", TextTable.Get(TextKey.Resume), UiKit.TopLeft, new Vector2(60, 170), new Vector2(400, 100), pause.Resume, fontSize: 38f);
        // Over everything while paused, the control choice included; Escape resumes.
        UiKit.Modal(overlay, confirm: resume, cancel: resume);
        UiKit.Button(p, "BackToGarage", TextTable.Get(TextKey.BackToGarage), UiKit.TopLeft, new Vector2(60, 300), new Vector2(400, 100), pause.BackToGarage, UiKit.PanelLight, 38f);
        BuildKeyList(p, garage);
        // A child of the HUD, so it is hidden whenever the HUD is.
        UiKit.Button(hud.Transform, "PauseButton", TextTable.Get(TextKey.PauseButton), UiKit.TopLeft, new Vector2(40, 40), new Vector2(100, 90), pause.Open, UiKit.Panel, 36f);
    }

    /// <summary>The keys beside the pause buttons: what each does, its current keys and the gamepad's.</summary>
    private static void BuildKeyList(Transform panel, TZK_CarSelectionExample garage)
    {
        var engine = garage.Engine;
        engine.Action(PlayerAction.Throttle);
        // Spans x = 520 to 1240 of the 1280 wide panel, right of the buttons that end at 460. The
        // 14 rows end at 52 + 14 * 36 = 556, inside the height of 560; a fifteenth would run out
        // of the list.
        var list = UiKit.Node(panel, "Keys", UiKit.TopLeft, new Vector2(520, 40), new Vector2(720, 560));
        var t = list.Transform;
        const float row = 36f;
        UiKit.Label(t, "Heading", TextTable.Get(TextKey.GuideHeading), 30, UiKit.TopLeft, Vector2.Zero, new Vector2(300, 44), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        UiKit.Label(t, "KeysHeading", TextTable.Get(TextKey.GuideKeyboard), 22, UiKit.TopLeft, new Vector2(270, 8), new Vector2(220, 36), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        UiKit.Label(t, "PadHeading", TextTable.Get(TextKey.GuideGamepad), 22, UiKit.TopLeft, new Vector2(530, 8), new Vector2(190, 36), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        var texts = list.AddComponent<KeyGuideTexts>();
        var rows = KeyGuide.Rows;
        // The three arrays run parallel to KeyGuide.Rows: index i in each belongs to row i.
        texts.first = new TextLabel[rows.Length];
        texts.second = new TextLabel[rows.Length];
        texts.pad = new TextLabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var y = 52f + i * row;
            // A line without an action has one text across both key places (the mouse look).
            var firstWidth = r.Action == null ? 250f : 122f;
            // A fixed key takes the first place and pushes bound ones back: for Pause, Escape
            // comes first, the first bound key second, and a further one is not shown.
            var (k0, k1, p) = KeyGuide.Shown(r, engine.Actions);
            UiKit.Label(t, "Action" + i, TextTable.Get(r.Label), 22, UiKit.TopLeft, new Vector2(0, y), new Vector2(260, row), TextAlignment.MiddleLeft);
            // A bound key's text ends at 270 + 122 = 392, before the second place at 398; the wide
            // one runs to 520, before the gamepad column at 530.
            texts.first[i] = UiKit.Label(t, "Key" + i, k0 is { } a ? TextTable.Get(a) : "", 22, UiKit.TopLeft, new Vector2(270, y), new Vector2(firstWidth, row), TextAlignment.MiddleLeft, bold: true);
            // Created even when there is no second key, with empty text, so every index holds a
            // label.
            texts.second[i] = UiKit.Label(t, "KeyAlt" + i, k1 is { } b ? TextTable.Get(b) : "", 22, UiKit.TopLeft, new Vector2(398, y), new Vector2(122, row), TextAlignment.MiddleLeft, bold: true);
            texts.pad[i] = UiKit.Label(t, "Pad" + i, TextTable.Get(p), 20, UiKit.TopLeft, new Vector2(530, y), new Vector2(190, row), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        }
    }
}
