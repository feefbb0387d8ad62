using System.Globalization;
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The caption over the menu's panels that names the part under the pointer and its price.</summary>
public readonly record struct PartCaption(TextLabel Name, TextLabel Price);

/// <summary>The part tiles the menu's panels share: their grid, their price tags and what a click on one does.</summary>
internal static class PartTiles
{
    internal static readonly Vector2 GridTile = new(154, 110);

    internal static Vector2 GridPos(int i, int columns = 3, float w = 164, float h = 120) => new(24 + (i % columns) * w, 140 + (i / columns) * h);

    internal static void Highlight(Transform panel, Image[] tiles, Func<int> fitted)
    {
        var h = panel.GameObject.AddComponent<FittedHighlight>();
        h.tiles = tiles;
        h.fitted = fitted;
    }

    internal readonly record struct PartTile(GameObject Go, Image Image, GameObject Tag, TextLabel Price);

    /// <summary>A part's tile: its picture or colour chip, an optional caption, and the price tag shown while not owned.</summary>
    internal static PartTile Tile(Transform panel, string name, Vector2 pos, Vector2 size, Color chip, PartCaption hover, TextKey part, int price, string? caption = null)
    {
        var b = UiKit.Button(panel, name, "", UiKit.TopLeft, pos, size, () => { }, chip);
        var go = b.GameObject;
        if (caption != null)
        {
            var label = UiKit.Label(go.Transform, "Caption", caption, 18, UiKit.TopCenter, new Vector2(0, 8), new Vector2(size.X - 8, 40), bold: true);
            label.AutoShrink = true;
            label.WordWrap = true;
            label.RaycastTarget = false;
        }
        var tag = UiKit.Node(go.Transform, "buyButton", UiKit.BottomCenter, new Vector2(0, -4), new Vector2(size.X - 8, 26));
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var tagImage = UiKit.PanelImage(tag, new Color(0f, 0f, 0f, 0.55f), 12f, shadow: false);
        tagImage.RaycastTarget = false;
        var priceLabel = UiKit.Label(tag.Transform, "Price", "", 18, UiKit.Center, Vector2.Zero, new Vector2(size.X - 8, 26), bold: true, color: UiKit.Accent);
        priceLabel.AutoShrink = true;
        priceLabel.RaycastTarget = false;
        var hoverPart = go.AddComponent<PartHover>();
        hoverPart.nameLabel = hover.Name;
        hoverPart.priceLabel = hover.Price;
        hoverPart.part = part;
        hoverPart.price = price;
        return new PartTile(go, b.TargetGraphic!, tag, priceLabel);
    }

    /// <summary>A click fits an owned part and buys one that is not; the menu refreshes every tile after.</summary>
    internal static void Wire(QN_UI_PartButton button, PartTile tile, int price, ModifyUiParts parts, QN_ModHandler handler, bool compact = false)
    {
        button.price = price;
        button.buyButton = tile.Tag;
        button.priceText = tile.Price;
        button.purchaseSound = parts.PurchaseSound;
        handler.partButtons.Add(button);
        if (compact) tile.Price.FontSize = 16f;
        tile.Go.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (tile.Tag.ActiveSelf)
            {
                ForeignCarPurchase.Run(button.Scene, () =>
                {
                    button.Buy();
                    handler.RefreshParts();
                });
                return;
            }
            button.Upgrade();
            handler.RefreshParts();
        });
    }
}
