/*
 * Builds the grid of wheel tiles and returns their buttons in the order of WheelTable, so a
 * button's place in the array is its wheel index. Build walks the table and calls Tile for each
 * row, which makes the visuals, the click action and the QN_UIModificationWheel; Build then adds
 * the wallet. A FittedHighlight on the panel gets the tile images and a function that looks up the
 * fitted wheel. Unlike a spoiler or neon, a wheel has no none tile, so indices need no shift.
 */
using System.Globalization;
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Content.Customization;

/// <summary>
/// The modification menu's wheel panel: a tile per wheel model with its picture, its name, and its price or
/// "UNLOCKED"; the fitted wheel of the shown car is outlined.
/// </summary>
public static class WheelPanelBuilder
{
    private const int Columns = 4;
    /// <summary>
    /// Build steps tiles by 124 across and 128 down, which leaves gaps of 6 and 10; a larger tile
    /// needs larger steps there.
    /// </summary>
    private static readonly Vector2 TileSize = new(118, 118);

    public static QN_UIModificationWheel[] Build(Transform panel, TZK_CarSelectionExample garage, paraharcama wallet, IReadOnlyList<Sprite> pictures)
    {
        var rows = WheelTable.All;
        var buttons = new QN_UIModificationWheel[rows.Length];
        var tiles = new Image[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Wheel 5 falls in column 1 of row 1, at (24 + 124, 72 + 128) = (148, 200).
            var pos = new Vector2(24 + (i % Columns) * 124, 72 + (i / Columns) * 128);
            // There may be fewer pictures than wheels; a tile beyond the list gets a null sprite
            // but still works as a button.
            var wheel = Tile(panel, i, pos, rows[i], i < pictures.Count ? pictures[i] : null, out tiles[i]);
            wheel.parascript = wallet;
            buttons[i] = wheel;
        }
        var highlight = panel.GameObject.AddComponent<FittedHighlight>();
        highlight.tiles = tiles;
        // The shown car is looked up on each call, so the result follows a change of car. With no
        // car or no wheel set it falls back to tile 0.
        highlight.fitted = () => garage.ShownCar?.GetComponent<CarWheelSet>()?.fittedIndex ?? 0;
        return buttons;
    }

    private static QN_UIModificationWheel Tile(Transform panel, int index, Vector2 pos, WheelRow row, Sprite? picture, out Image image)
    {
        // Declared before the button so the click action can capture the variable; it is assigned
        // near the end of the method, once the button's object can take the component. Until then
        // a click does nothing.
        var wheel = default(QN_UIModificationWheel);
        var b = UiKit.Button(panel, "Wheel" + index, "", UiKit.TopLeft, pos, TileSize, () =>
        {
            if (wheel == null) return;
            // Fitting an owned wheel is free; buying one for a car not owned yet asks first.
            if (wheel.IsOwned) wheel.OnClick();
            else ForeignCarPurchase.Run(wheel.Scene, wheel.OnClick);
        }, UiKit.PanelLight);
        image = b.TargetGraphic!;
        var go = b.GameObject;

        var badge = UiKit.Node(go.Transform, "priceImage", UiKit.BottomCenter, new Vector2(0, -4), new Vector2(TileSize.X - 10, 24));
        badge.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var badgeImage = UiKit.PanelImage(badge, new Color(0f, 0f, 0f, 0.6f), 12f, shadow: false);
        badgeImage.OutlineWidth = 1.5f;
        badgeImage.OutlineColor = UiKit.Accent;
        badgeImage.RaycastTarget = false;
        // The first label under the tile is the price label the wheel button writes "UNLOCKED" into.
        var price = UiKit.Label(go.Transform, "Price", row.Price.ToString(CultureInfo.InvariantCulture), 17, UiKit.BottomCenter, new Vector2(0, -4), new Vector2(TileSize.X - 10, 24), bold: true, color: UiKit.Accent);
        price.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        price.RaycastTarget = false;

        var pic = UiKit.Node(go.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 2), new Vector2(72, 66));
        var img = pic.AddComponent<Image>();
        img.Sprite = picture;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        var name = UiKit.Label(go.Transform, "Name", TextTable.Get(row.Name), 14, UiKit.TopCenter, new Vector2(0, 66), new Vector2(TileSize.X - 6, 22), bold: true);
        name.RaycastTarget = false;

        wheel = go.AddComponent<QN_UIModificationWheel>();
        wheel.wheelIndex = index;
        wheel.priceImage = badge;
        return wheel;
    }
}
