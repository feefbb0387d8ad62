using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Customization;

/// <summary>The modification menu's spoiler panel: a picture tile per spoiler and one for none.</summary>
public static class SpoilerPanelBuilder
{
    public static void Build(Transform panel, ModifyUiParts parts, QN_ModHandler handler, PartCaption hover)
    {
        var spoilers = PartTable.Spoilers;
        var tiles = new Image[spoilers.Length + 1];
        for (var i = -1; i < spoilers.Length; i++)
        {
            var row = i >= 0 ? spoilers[i] : null;
            var key = row?.Name ?? TextKey.PartNone;
            var name = TextTable.Get(key);
            // A spoiler's tile shows its picture; its name comes up in the caption on hover.
            var tile = PartTiles.Tile(panel, "Spoiler" + i, PartTiles.GridPos(i + 1, 5, 100, 86), new Vector2(94, 78), row == null ? UiKit.PanelLight : SpoilerChip, hover, key, row?.Price ?? 0, row == null ? name : null);
            if (i >= 0 && i < parts.SpoilerPictures.Count)
            {
                var pic = UiKit.Node(tile.Go.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 2), new Vector2(90, 50));
                var img = pic.AddComponent<Image>();
                img.Sprite = parts.SpoilerPictures[i];
                img.PreserveAspect = true;
                img.RaycastTarget = false;
            }
            var button = tile.Go.AddComponent<QN_UI_Spoiler>();
            button.index = i;
            button.parascript = parts.Wallet;
            PartTiles.Wire(button, tile, row?.Price ?? 0, parts, handler, compact: true);
            tiles[i + 1] = tile.Image;
        }
        PartTiles.Highlight(panel, tiles, () => (handler.Applier?.SpoilerManager?.selectedIndex ?? -2) + 1);
    }

    // Light enough for the dark wings in the pictures to stand out.
    private static readonly Color SpoilerChip = new(0.5f, 0.54f, 0.6f, 1f);
}
