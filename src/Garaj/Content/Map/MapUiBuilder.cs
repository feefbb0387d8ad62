/*
 * Builds the map's interface nodes and hands their components the shared garage, route guide and
 * map picture they work from. BuildMinimap and BuildBanner hang their parts on the driving screen,
 * BuildFullMap makes a hidden overlay with its map, legend and buttons, and BuildPauseButton adds
 * the button that opens it. BuildFullMap has to run before BuildPauseButton, which needs the
 * MapScreen it returns. Positions count from the named anchor, with Y growing downwards.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Map;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Map;

/// <summary>The minimap and the quarter's banner on the driving screen, the full map over everything, and MAP in the pause menu.</summary>
public static class MapUiBuilder
{
    /// <summary>
    /// These are the names the nodes get in the scene, so code that looks one up should use the
    /// constant.
    /// </summary>
    public const string MinimapName = "Minimap";
    public const string FullMapName = "FullMap";
    public const string PauseButton = "MapButton";
    public const string BannerName = "DistrictBanner";

    /// <summary>Under the drift total and beside the gear buttons of the right edge: the corner the on-screen controls and the driving screen leave free at every size.</summary>
    public static readonly Vector2 MinimapPosition = new(-228f, 275f);

    /// <summary>
    /// The frame starts at the default entry of MinimapSettings.Sizes and is always built square.
    /// Traffic may be null and is passed on to the Minimap as it is.
    /// </summary>
    public static Minimap BuildMinimap(Transform hud, TZK_CarSelectionExample garage, RouteGuide guide, MapPicture picture, TrafficManager? traffic)
    {
        var holder = UiKit.Stretch(hud, "MinimapHolder");
        var side = MinimapSettings.Sizes[MinimapSettings.DefaultSize];
        var frame = UiKit.Node(holder.Transform, MinimapName, UiKit.TopRight, MinimapPosition, new Vector2(side, side));
        // Pins the top right corner to MinimapPosition, so a frame of another size grows left and
        // down and keeps its distance from the right edge.
        frame.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var back = frame.AddComponent<Image>();
        back.Color = new Color(0.03f, 0.05f, 0.08f, 0.82f);
        back.CornerRadius = 10f;
        back.OutlineWidth = 2f;
        back.OutlineColor = new Color(1f, 1f, 1f, 0.3f);
        back.RaycastTarget = false;
        var painter = UiKit.Stretch(frame.Transform, "Picture");
        // The inset of 5 on each side keeps the picture clear of the 2 wide outline and the
        // rounded corners of the background.
        painter.GetComponent<RectTransform>()!.Stretch(5f, 5f, 5f, 5f);
        var map = painter.AddComponent<Minimap>();
        (map.garage, map.guide, map.picture, map.traffic) = (garage, guide, picture, traffic);
        // MinimapFrame sits on the holder, outside the frame it is given, so switching the frame
        // off leaves the component's own object active.
        var shown = holder.AddComponent<MinimapFrame>();
        (shown.frame, shown.garage) = (frame, garage);
        return map;
    }

    public static DistrictBanner BuildBanner(Transform hud, TZK_CarSelectionExample garage, RouteGuide guide)
    {
        var node = UiKit.Node(hud, BannerName, UiKit.TopCenter, new Vector2(0f, 165f), new Vector2(1000f, 90f));
        var label = UiKit.Label(node.Transform, "Text", "", 60, UiKit.Center, Vector2.Zero, new Vector2(1000f, 90f), bold: true);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        label.RaycastTarget = false;
        // The label starts empty and fully transparent while its node stays active, so the banner
        // is unseen until the label's alpha is raised.
        label.GameObject.GetComponent<RectTransform>()!.Alpha = 0f;
        // The banner gets the same MapTable.Districts array as the full map, so both name quarters
        // from one list, whose order decides which quarter wins where two overlap.
        var banner = node.AddComponent<DistrictBanner>();
        (banner.garage, banner.guide, banner.label, banner.districts) = (garage, guide, label, MapTable.Districts);
        return banner;
    }

    /// <summary>
    /// Builds the overlay, then the screen that controls it, then the contents, because the buttons
    /// at the end take the screen's methods as handlers. The pause menu may be null and is passed
    /// on as it is.
    /// </summary>
    public static MapScreen BuildFullMap(Transform canvas, TZK_CarSelectionExample garage, RouteGuide guide, MapPicture picture, PauseMenu? pause)
    {
        var overlay = UiKit.Stretch(canvas, FullMapName);
        overlay.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.06f, 0.97f);
        // Hidden before anything is put in it, so the map is closed when the game starts.
        overlay.SetActive(false);
        // The screen lives on the guide's object and not on the overlay, so hiding the overlay
        // does not switch off the component that has to open it again.
        var screen = guide.GameObject.AddComponent<MapScreen>();
        (screen.overlay, screen.guide, screen.pause, screen.garage) = (overlay, guide, pause, garage);
        var t = overlay.Transform;
        UiKit.Label(t, "Title", TextTable.Get(TextKey.MapTitle), 48, UiKit.TopLeft, new Vector2(50, 24), new Vector2(900, 70), TextAlignment.MiddleLeft, bold: true);
        UiKit.Label(t, "Hint", TextTable.Get(TextKey.MapHintClick), 24, UiKit.TopLeft, new Vector2(50, 88), new Vector2(1300, 34), TextAlignment.MiddleLeft, color: UiKit.TextDim);

        var area = UiKit.Stretch(t, "Map");
        // The insets are left, top, right and bottom. The side panel takes 40 + 450 = 490 from the
        // right edge, so 520 leaves a gap of 30 between it and the map.
        area.GetComponent<RectTransform>()!.Stretch(40f, 130f, 520f, 40f);
        var sea = area.AddComponent<Image>();
        sea.Color = new Color(0.06f, 0.16f, 0.27f);
        sea.CornerRadius = 0f;
        var map = area.AddComponent<FullMap>();
        (map.garage, map.guide, map.picture, map.districts) = (garage, guide, picture, MapTable.Districts);
        // The screen was created before the map, so this link is filled in late; it must be set
        // before the screen is first opened.
        screen.map = map;

        var side = UiKit.Node(t, "Side", UiKit.TopRight, new Vector2(-40, 130), new Vector2(450, 910));
        // With the pivot in the top right corner, the panel hangs 130 below the top, level with
        // the map's upper edge.
        side.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        UiKit.PanelImage(side, UiKit.Panel, 22f, shadow: false).RaycastTarget = false;
        var s = side.Transform;
        (LegendSymbol Symbol, TextKey Text)[] legend =
        [
            (LegendSymbol.Player, TextKey.LegendYou), (LegendSymbol.Gate, TextKey.LegendGate), (LegendSymbol.Banknote, TextKey.LegendBanknote),
            (LegendSymbol.ParkingLot, TextKey.LegendParking), (LegendSymbol.DriftArea, TextKey.LegendDrift), (LegendSymbol.Home, TextKey.LegendHome),
            (LegendSymbol.Waypoint, TextKey.LegendWaypoint), (LegendSymbol.Route, TextKey.LegendRoute),
        ];
        for (var i = 0; i < legend.Length; i++)
        {
            // Eight rows of 44 end at 22 + 7 * 44 + 40 = 370, just above the key hints at 392. A
            // ninth row would reach 414 and run into them, so the offsets below must move with the
            // row count.
            var y = 22f + i * 44f;
            var icon = UiKit.Node(s, "Icon" + i, UiKit.TopLeft, new Vector2(22, y), new Vector2(40, 40));
            icon.AddComponent<LegendIcon>().symbol = legend[i].Symbol;
            var label = UiKit.Label(s, "Legend" + i, TextTable.Get(legend[i].Text), 22, UiKit.TopLeft, new Vector2(76, y), new Vector2(360, 40), TextAlignment.MiddleLeft, bold: true);
            label.AutoShrink = true;
        }
        (TextKey Keys, TextKey Text)[] keys =
        [
            (TextKey.MapKeysMove, TextKey.MapMove), (TextKey.MapKeysZoom, TextKey.MapZoom), (TextKey.MapKeysChoose, TextKey.MapChoose),
            (TextKey.MapKeysSet, TextKey.MapSetWaypoint), (TextKey.MapKeysNearest, TextKey.MapNearest), (TextKey.MapKeysClose, TextKey.MapCloseCaption),
        ];
        for (var i = 0; i < keys.Length; i++)
        {
            // Each hint is two lines, the keys and 24 lower what they do. The sixth ends at 392 +
            // 5 * 58 + 24 + 26 = 732, above the button at 748; a seventh would overlap it.
            var y = 392f + i * 58f;
            UiKit.Label(s, "Keys" + i, TextTable.Get(keys[i].Keys), 18, UiKit.TopLeft, new Vector2(22, y), new Vector2(410, 26), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent).AutoShrink = true;
            UiKit.Label(s, "KeysText" + i, TextTable.Get(keys[i].Text), 18, UiKit.TopLeft, new Vector2(22, y + 24), new Vector2(410, 26), TextAlignment.MiddleLeft, color: UiKit.TextDim).AutoShrink = true;
        }
        // The wide button spans 22 to 428, and the two below share that width: 196 each with a gap
        // of 14. The last row ends at 892 inside the panel's 910.
        var set = UiKit.Button(s, "SetWaypoint", TextTable.Get(TextKey.MapSetWaypoint), UiKit.TopLeft, new Vector2(22, 748), new Vector2(406, 66), screen.SetChosenAndClose, fontSize: 26f);
        // Calls the guide directly and not the screen, so this handler does not itself ask the map
        // to close.
        var clear = UiKit.Button(s, "ClearRoute", TextTable.Get(TextKey.MapClearRoute), UiKit.TopLeft, new Vector2(22, 826), new Vector2(196, 66), guide.ClearWaypoint, UiKit.PanelLight, 20f);
        var close = UiKit.Button(s, "CloseMap", TextTable.Get(TextKey.MapClose), UiKit.TopLeft, new Vector2(232, 826), new Vector2(196, 66), screen.Close, UiKit.PanelLight, 20f);
        // The arrows move the map, so they must not walk the selection off SET WAYPOINT as well.
        clear.Navigable = false;
        close.Navigable = false;
        set.Navigable = false;
        // Arrow navigation is off for all three buttons, so the modal is told outright which one
        // confirms and which one cancels.
        UiKit.Modal(overlay, confirm: set, cancel: close);
        return screen;
    }

    /// <summary>MAP under the pause menu's PHOTO, in the row a parking drive gives to RETRY and LEVELS (so it shows in free roam only).</summary>
    public static Button BuildPauseButton(Transform pausePanel, TZK_CarSelectionExample garage, MapScreen screen)
    {
        var button = UiKit.Button(pausePanel, PauseButton, TextTable.Get(TextKey.MapButton), UiKit.TopLeft, new Vector2(60, 555), new Vector2(400, 70), screen.Open, UiKit.PanelLight, 30f);
        // MapPauseButton goes on the panel and receives the button's object, so hiding the button
        // does not disable the component that governs it.
        var shown = pausePanel.GameObject.AddComponent<MapPauseButton>();
        (shown.garage, shown.button) = (garage, button.GameObject);
        return button;
    }
}
