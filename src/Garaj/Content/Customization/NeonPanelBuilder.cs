/*
 * Lays out a tile for no neon and then one per neon row, gives each a QN_UI_Neon button, and
 * leaves prices, clicks and the outline to the shared PartTiles helpers.
 */
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The modification menu's neon panel: a colour tile per neon and one for none.</summary>
public static class NeonPanelBuilder
{
    public static void Build(Transform panel, ModifyUiParts parts, QN_ModHandler handler, PartCaption hover)
    {
        var neons = PartTable.Neons;
        var tiles = new Image[neons.Length + 1];
        // Index -1 stands for no neon, so grid and array slots are i + 1: neon 0 lands in slot 1.
        for (var i = -1; i < neons.Length; i++)
        {
            var row = i >= 0 ? neons[i] : null;
            var key = row?.Name ?? TextKey.PartNone;
            var name = TextTable.Get(key);
            var tile = PartTiles.Tile(panel, "Neon" + i, PartTiles.GridPos(i + 1), PartTiles.GridTile, row?.Color ?? UiKit.PanelLight, hover, key, row?.Price ?? 0, row == null ? name : null);
            var button = tile.Go.AddComponent<QN_UI_Neon>();
            button.index = i;
            button.parascript = parts.Wallet;
            PartTiles.Wire(button, tile, row?.Price ?? 0, parts, handler);
            tiles[i + 1] = tile.Image;
        }
        // Without an applier or neon manager this yields -2 + 1 = -1, no tile's slot; a
        // selectedIndex of -1 yields 0, the none tile.
        PartTiles.Highlight(panel, tiles, () => (handler.Applier?.NeonManager?.selectedIndex ?? -2) + 1);
    }
}
