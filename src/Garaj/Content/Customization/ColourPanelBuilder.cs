/*
 * Fills the paint panel and ties its controls together around one ColorPicker. The target buttons
 * switch what the renksecme component paints, the picker writes its colour into the hex field, and
 * a valid hex entry sets the picker in turn. MarkTarget keeps the button highlight, the shared
 * colour note and the hex error consistent, so it runs after each change to the target or the
 * error. Swatches are separate purchase tiles, wired to the handler through PartTiles.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>
/// The modification menu's paint panel: what is painted (body, rims or spoiler), the colour picker with its hex
/// field, and the swatches to buy.
/// </summary>
public static class ColourPanelBuilder
{
    public static void Build(Transform panel, ModifyUiParts parts, QN_ModHandler handler, QN_InfoPanel info, PartCaption hover)
    {
        var colours = parts.Colours;
        var targets = new (string Name, TextKey Caption, Action Choose)[]
        {
            ("arabatrue", TextKey.TargetBody, colours.arabatrue), ("tekertrue", TextKey.TargetRims, colours.tekertrue), ("spoilertrue", TextKey.TargetSpoiler, colours.spoilertrue),
        };
        var targetImages = new Image[targets.Length];
        TextLabel? shared = null, error = null;
        // Reads the target from the flags on colours: araba wins, then teker, and anything else
        // counts as the spoiler. The note and the hex error occupy the same rectangle, so the note
        // stays hidden while the error is showing. Both labels are created further down, hence the
        // null checks.
        void MarkTarget()
        {
            var chosen = colours.araba ? 0 : colours.teker ? 1 : 2;
            for (var i = 0; i < targetImages.Length; i++) targetImages[i].Color = i == chosen ? UiKit.Accent : UiKit.PanelLight;
            // Rims and spoiler are one colour on every car: the panel says so while one of them is edited.
            shared?.GameObject.SetActive(chosen != 0 && error is not { GameObject.ActiveSelf: true });
        }
        for (var i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            // Choose runs before MarkTarget, because the highlight is read back from colours
            // rather than from the button pressed.
            var b = UiKit.Button(panel, t.Name, TextTable.Get(t.Caption), UiKit.TopLeft, new Vector2(24 + i * 168, 70), new Vector2(156, 52), () => { t.Choose(); MarkTarget(); }, UiKit.PanelLight, 24f);
            targetImages[i] = b.TargetGraphic!;
        }

        var pickerGo = UiKit.Node(panel, "Picker", UiKit.TopLeft, new Vector2(24, 136), new Vector2(492, 220));
        var picker = pickerGo.AddComponent<ColorPicker>();
        colours.picker = picker;
        colours.rendererr = new Material("preview_body", Color.White);
        colours.renderer2 = new Material("preview_rim", Color.White);
        colours.renderer3 = new Material("preview_spoiler", Color.White);

        UiKit.Label(panel, "HexCaption", TextTable.Get(TextKey.HexCaption), 24, UiKit.TopLeft, new Vector2(24, 368), new Vector2(70, 52), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        // The callback given here does nothing; the text is read in the OnEndEdit listener below,
        // so a half-typed value is not reported as an error.
        var field = UiKit.TextField(panel, ModifyUiBuilder.HexField, TextTable.Get(TextKey.HexCaption), UiKit.TopLeft, new Vector2(96, 368), new Vector2(200, 52), _ => { });
        field.CharacterLimit = 7;
        var fieldImage = field.TargetGraphic!;
        // Remembered so that a valid entry can undo the red background of a rejected one.
        var fieldColor = fieldImage.Color;
        error = UiKit.Label(panel, "HexError", TextTable.Get(TextKey.HexInvalid), 20, UiKit.TopLeft, new Vector2(306, 362), new Vector2(214, 64), TextAlignment.MiddleLeft, color: new Color(1f, 0.45f, 0.4f));
        error.WordWrap = true;
        error.GameObject.SetActive(false);
        shared = UiKit.Label(panel, ModifyUiBuilder.SharedColourNote, TextTable.Get(TextKey.SharedColourNote), 20, UiKit.TopLeft, new Vector2(306, 362), new Vector2(214, 64), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        shared.WordWrap = true;
        shared.GameObject.SetActive(false);
        field.OnEndEdit.AddListener(text =>
        {
            if (PaintText.TryRead(text.Trim(), out var c))
            {
                fieldImage.Color = fieldColor;
                // The error has to be hidden before MarkTarget runs, since MarkTarget looks at its
                // active state to decide whether the note may appear.
                error.GameObject.SetActive(false);
                picker.Color = c;
                MarkTarget();
                return;
            }
            // A rejected entry leaves the picker's colour as it was and only marks the field;
            // MarkTarget then hides the note that would overlap the error.
            fieldImage.Color = new Color(0.55f, 0.1f, 0.1f, 1f);
            error.GameObject.SetActive(true);
            MarkTarget();
        });
        var session = panel.GameObject.AddComponent<ColourPanelSession>();
        session.colours = colours;
        void ShowHex(Color c)
        {
            // Nothing is written while the panel is hidden or while the player is typing, so a
            // picker change cannot overwrite a half-finished entry. Setting the text without
            // notifying keeps this update from coming back as an edit.
            if (!session.IsActiveAndEnabled || field.IsFocused) return;
            field.SetTextWithoutNotify(PaintText.Write(c));
        }
        picker.OnColorChanged.AddListener(ShowHex);
        // ShowHex skips changes made while the panel is hidden, so this callback brings the field
        // and the highlight up to date.
        session.opened = () => { MarkTarget(); ShowHex(picker.Color); };

        UiKit.Label(panel, "SwatchCaption", TextTable.Get(TextKey.SwatchesCaption), 22, UiKit.TopLeft, new Vector2(24, 432), new Vector2(490, 30), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        var swatches = PartTable.Swatches;
        for (var i = 0; i < swatches.Length; i++)
        {
            var s = swatches[i];
            // Eight swatches to a row: index 10 is column 2, row 1, at (146, 530). Tiles are 58
            // high and the panel is 600, so two rows end at 588 and a third would run past the
            // bottom edge.
            var pos = new Vector2(24 + (i % 8) * 61, 466 + (i / 8) * 64);
            var tile = PartTiles.Tile(panel, "Swatch" + i, pos, new Vector2(54, 58), s.Color, hover, s.Name, s.Coins);
            var button = tile.Go.AddComponent<QN_UI_Color>();
            button.color = s.Color;
            button.infoPanel = info;
            PartTiles.Wire(button, tile, s.Coins, parts, handler, compact: true);
        }
    }
}
