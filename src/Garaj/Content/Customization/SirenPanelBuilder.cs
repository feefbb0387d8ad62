/*
 * Builds a row of siren choices led by a none tile, with a QN_UI_Siren on each, and hands buying,
 * fitting and outlining to the PartTiles helpers.
 */
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The modification menu's siren panel: a named tile per siren and one for none.</summary>
public static class SirenPanelBuilder
{
    public static void Build(Transform panel, ModifyUiParts parts, QN_ModHandler handler, PartCaption hover)
    {
        var sirens = PartTable.Sirens;
        var tiles = new Image[sirens.Length + 1];
        for (var i = -1; i < sirens.Length; i++)
        {
            // The none tile has no table row, so it falls back to the PartNone caption and a price
            // of 0.
            var row = i >= 0 ? sirens[i] : null;
            var key = row?.Name ?? TextKey.PartNone;
            var name = TextTable.Get(key);
            var tile = PartTiles.Tile(panel, "Siren" + i, PartTiles.GridPos(i + 1), PartTiles.GridTile, UiKit.PanelLight, hover, key, row?.Price ?? 0, name);
            var button = tile.Go.AddComponent<QN_UI_Siren>();
            button.index = i;
            button.parascript = parts.Wallet;
            PartTiles.Wire(button, tile, row?.Price ?? 0, parts, handler);
            tiles[i + 1] = tile.Image;
        }
        // The shift by one matches the tiles array: siren 2 is outlined in slot 3, and a missing
        // manager gives -1, which matches no slot.
        PartTiles.Highlight(panel, tiles, () => (handler.Applier?.SirenManager?.selectedIndex ?? -2) + 1);
    }
}
