/*
 * Builds the decal panel: a row of spot buttons, a None tile and one tile for each entry of
 * PartTable.Decals. A spot button changes the handler's decal index, and the tiles then show and
 * set the decal for that spot. The selection lives in the current car's DecalManager, so
 * highlights are read from there and not stored here.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The modification menu's decal panel: where the decal goes, and a tile per decal with its picture.</summary>
public static class DecalPanelBuilder
{
    public static void Build(Transform panel, ModifyUiParts parts, QN_ModHandler handler, QN_InfoPanel info, PartCaption hover)
    {
        var spots = PartTable.DecalSpots;
        var spotImages = new Image[spots.Length];
        void MarkSpot()
        {
            // With no applier or no decal manager the first spot is marked.
            var chosen = handler.Applier?.DecalManager?.selectedIndex ?? 0;
            for (var i = 0; i < spotImages.Length; i++) spotImages[i].Color = i == chosen ? UiKit.Accent : UiKit.PanelLight;
        }
        for (var i = 0; i < spots.Length; i++)
        {
            // The loop variable is shared by the lambdas made in a for loop, so each button needs
            // its own copy; otherwise they would all pass the final value of i.
            var index = i;
            // The index is set first because MarkSpot reads it back. RefreshParts comes last, as
            // another spot may carry another decal.
            var b = UiKit.Button(panel, spots[i].Name, TextTable.Get(spots[i].Caption), UiKit.TopLeft, new Vector2(24 + i * 168, 70), new Vector2(156, 52), () => { handler.SetDecalIndex(index); MarkSpot(); handler.RefreshParts(); }, UiKit.PanelLight, 22f);
            spotImages[i] = b.TargetGraphic!;
        }
        MarkSpot();
        var decals = PartTable.Decals;
        // Slot 0 is the None tile, so decal i sits in slot i + 1.
        var tiles = new Image[decals.Length + 1];
        var none = PartTiles.Tile(panel, "Decal-1", PartTiles.GridPos(0), PartTiles.GridTile, UiKit.PanelLight, hover, TextKey.PartNone, 0, TextTable.Get(TextKey.PartNone));
        var noneButton = none.Go.AddComponent<QN_UI_SetDecal>();
        noneButton.index = -1;
        noneButton.infoPanel = info;
        PartTiles.Wire(noneButton, none, 0, parts, handler);
        tiles[0] = none.Image;
        for (var i = 0; i < decals.Length; i++)
        {
            var d = decals[i];
            var tile = PartTiles.Tile(panel, "Decal" + i, PartTiles.GridPos(i + 1), PartTiles.GridTile, new Color(0.3f, 0.32f, 0.38f, 1f), hover, d.Name, d.Coins);
            var pic = UiKit.Node(tile.Go.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 6), new Vector2(64, 64));
            var img = pic.AddComponent<Image>();
            // parts.Decals is read by the table's index, so it must hold a material for each row
            // of PartTable.Decals, in the same order.
            img.Sprite = parts.Decals[i].Texture;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            var button = tile.Go.AddComponent<QN_UI_SetDecal>();
            button.index = i;
            button.infoPanel = info;
            PartTiles.Wire(button, tile, d.Coins, parts, handler);
            tiles[i + 1] = tile.Image;
        }
        // Adding one turns a decal index into a tile slot: -1 lights None and 2 lights slot 3. A
        // missing manager or an out-of-range spot returns -1, which is no tile's slot.
        PartTiles.Highlight(panel, tiles, () =>
        {
            var m = handler.Applier?.DecalManager;
            if (m == null || m.selectedIndex < 0 || m.selectedIndex >= m.decal.Length) return -1;
            return m.decal[m.selectedIndex].lastSelected + 1;
        });
    }
}
