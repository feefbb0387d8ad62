/*
 * Builds the coin balance plate and gives its CoinDisplay the label that shows the amount. The
 * money panel is looked up under the root, so it has to exist before Build runs for the plate to
 * become its child.
 */
using System.Numerics;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The coin balance shown under the money.</summary>
public static class CoinPanelBuilder
{
    public static void Build(Transform root)
    {
        // Under the money, the same width; a child of the money panel, so it shows and hides (and slides) with it.
        var money = root.Find(WalletUiBuilder.MoneyPanel);
        // Without a money panel the plate hangs on the root, where its offset is measured from the
        // root's own corner: 40 in from the right and 146 down, instead of 106 down inside the
        // money panel.
        var panel = money != null
            ? UiKit.Node(money, "CoinPanel", UiKit.TopRight, new Vector2(0, 106), new Vector2(400, 56))
            : UiKit.Node(root, "CoinPanel", UiKit.TopRight, new Vector2(-40, 146), new Vector2(400, 56));
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var back = UiKit.PanelImage(panel, UiKit.Panel, 28f);
        back.OutlineWidth = 2f;
        back.OutlineColor = new Color(0.55f, 0.8f, 1f, 0.55f);
        // The plate is display only, so it lets the pointer through to whatever lies behind it.
        back.RaycastTarget = false;
        UiKit.Label(panel.Transform, "Caption", TextTable.Get(TextKey.CoinsCaption), 22, UiKit.TopLeft, new Vector2(26, 8), new Vector2(160, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        var coins = panel.AddComponent<CoinDisplay>();
        coins.label = UiKit.Label(panel.Transform, "Coins", "0", 34, UiKit.TopRight, new Vector2(-32, 4), new Vector2(200, 48), TextAlignment.MiddleRight, bold: true, color: new Color(0.6f, 0.85f, 1f));
        coins.label.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
    }
}
