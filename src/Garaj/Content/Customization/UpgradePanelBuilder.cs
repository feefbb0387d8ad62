/*
 * Fills the upgrade panel and connects it to the two objects that drive it afterwards. Build adds
 * an UpgradePanelDisplay that receives the pips and buttons, while the level labels and bars go to
 * fields of the QN_ModHandler. Both graded rows and options get their buy button from
 * UpgradeButton, which ties a click to the purchase prompt and then to the upgrade component.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The modification menu's upgrade panel: four graded upgrades with their level, pips and bar, and four options.</summary>
public static class UpgradePanelBuilder
{
    /// <summary>
    /// The order matters: Build hands labels and bars to the handler by position, so index 0 must
    /// stay engine, 1 handling, 2 brake and 3 speed. Reordering the entries alone would show one
    /// upgrade's level under another's caption.
    /// </summary>
    private static readonly (UpgradeClass Class, TextKey Caption)[] Graded =
    {
        (UpgradeClass.Engine, TextKey.StatEngine), (UpgradeClass.Handling, TextKey.StatHandling),
        (UpgradeClass.Brake, TextKey.StatBrake), (UpgradeClass.Speed, TextKey.StatSpeed),
    };

    /// <summary>
    /// Order here only sets the grid place, since each button carries its own class and nothing is
    /// handed over by index.
    /// </summary>
    private static readonly (UpgradeClass Class, TextKey Caption)[] Options =
    {
        (UpgradeClass.NOS, TextKey.UpgradeNos), (UpgradeClass.Turbo, TextKey.UpgradeTurbo),
        (UpgradeClass.Revlimiter, TextKey.UpgradeRevLimiter), (UpgradeClass.Flame, TextKey.UpgradeFlame),
    };

    /// <summary>Four graded rows (caption, level, pips, bar, buy button) and the four options under them.</summary>
    public static void Build(Transform panel, ModifyUiParts parts, QN_ModHandler handler)
    {
        var display = panel.GameObject.AddComponent<UpgradePanelDisplay>();
        display.handler = handler;
        var labels = new TextLabel[Graded.Length];
        var bars = new Slider[Graded.Length];
        for (var i = 0; i < Graded.Length; i++)
        {
            var (c, caption) = Graded[i];
            // Rows are 84 apart: the last starts at 74 + 3 * 84 = 326 and its bar ends at 394,
            // just above the options caption at 410. A fifth row would run into the options.
            var y = 74 + i * 84;
            UiKit.Label(panel, c + "Caption", TextTable.Get(caption), 24, UiKit.TopLeft, new Vector2(24, y), new Vector2(200, 34), TextAlignment.MiddleLeft, bold: true);
            labels[i] = UiKit.Label(panel, c + "Level", "0", 24, UiKit.TopLeft, new Vector2(228, y), new Vector2(40, 34), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
            var pips = new Image[QN_VehicleUpgrade_Graded.MaxLevel];
            for (var k = 0; k < pips.Length; k++)
            {
                // Pips are 42 wide on a step of 48, so five of them span 4 * 48 + 42 = 234, the
                // width of the bar below.
                var pip = UiKit.Node(panel, c + "Pip" + k, UiKit.TopLeft, new Vector2(24 + k * 48, y + 40), new Vector2(42, 12));
                pips[k] = UiKit.PanelImage(pip, UpgradePanelDisplay.PipOff, 6f, shadow: false);
                pips[k].RaycastTarget = false;
            }
            // Keyed by class rather than row number, so the display's pips do not depend on the
            // order of Graded.
            display.pips[c] = pips;
            bars[i] = UiKit.Bar(panel, c + "Bar", UiKit.TopLeft, new Vector2(24, y + 60), new Vector2(234, 8), new Color(0.45f, 0.75f, 1f));
            display.buttons.Add(UpgradeButton(panel, c, new Vector2(330, y + 4), new Vector2(186, 64), parts));
        }
        handler.engineUpgradeLevel = labels[0]; handler.handlingUpgradeLevel = labels[1];
        handler.brakeUpgradeLevel = labels[2]; handler.speedUpgradeLevel = labels[3];
        handler.engine = bars[0]; handler.handling = bars[1]; handler.brake = bars[2]; handler.speed = bars[3];

        UiKit.Label(panel, "OptionsCaption", TextTable.Get(TextKey.UpgradeOptions), 22, UiKit.TopLeft, new Vector2(24, 410), new Vector2(300, 30), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        handler.nosUpgradeLevel = UiKit.Label(panel, "nosUpgradeLevel", TextTable.Get(TextKey.Off), 22, UiKit.TopRight, new Vector2(-24, 410), new Vector2(160, 30), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        // A pivot X of 1 hangs the label by its right edge, keeping it 24 inside the panel however
        // wide the label is.
        handler.nosUpgradeLevel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        for (var i = 0; i < Options.Length; i++)
        {
            var (c, caption) = Options[i];
            // Two columns, filled row by row: option 3 gets column 1 and row 1, at (274, 518).
            var pos = new Vector2(24 + (i % 2) * 250, 446 + (i / 2) * 72);
            var label = UiKit.Label(panel, c + "Caption", TextTable.Get(caption), 20, UiKit.TopLeft, pos + new Vector2(0, 4), new Vector2(120, 56), TextAlignment.MiddleLeft, bold: true);
            label.WordWrap = true;
            display.buttons.Add(UpgradeButton(panel, c, pos + new Vector2(120, 0), new Vector2(120, 64), parts));
        }
    }

    /// <summary>A buy button with the money sign as its badge and the price (or "UPGRADED") beside it.</summary>
    private static QN_UIModificationUpgrade UpgradeButton(Transform panel, UpgradeClass c, Vector2 pos, Vector2 size, ModifyUiParts parts)
    {
        // The button starts with an empty click action because the real one needs the upgrade
        // component, which can only be added once the button's object exists.
        var b = UiKit.Button(panel, c + "Upgrade", "", UiKit.TopLeft, pos, size, () => { }, UiKit.PanelLight, 22f);
        var badge = UiKit.Node(b.Transform, "Badge", UiKit.TopLeft, new Vector2(8, (size.Y - 30) * 0.5f), new Vector2(30, 30));
        var badgeImage = UiKit.PanelImage(badge, UiKit.Accent, 15f, shadow: false);
        badgeImage.RaycastTarget = false;
        UiKit.Label(badge.Transform, "Sign", "$", 20, UiKit.Center, Vector2.Zero, new Vector2(30, 30), bold: true, color: UiKit.Panel).RaycastTarget = false;
        // The label starts right of the badge at 40 and is 46 narrower than the button, leaving 6
        // at the right edge.
        var price = UiKit.Label(b.Transform, "Price", "", 22, UiKit.TopLeft, new Vector2(40, 0), new Vector2(size.X - 46, size.Y), bold: true, color: UiKit.Text);
        price.RaycastTarget = false;
        var go = b.GameObject;
        var upgrade = go.AddComponent<QN_UIModificationUpgrade>();
        upgrade.upgradeClass = c;
        upgrade.priceLabel = price;
        upgrade.priceImage = badgeImage;
        upgrade.parascript = parts.Wallet;
        b.OnClick.AddListener(() =>
        {
            // A fully upgraded part skips the purchase step altogether, so no prompt comes up when
            // there is nothing left to buy.
            if (!upgrade.fullyUpgraded) ForeignCarPurchase.Run(upgrade.Scene, upgrade.OnClick);
        });
        return upgrade;
    }
}
