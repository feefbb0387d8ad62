/*
 * Builds the records page and three widgets that live on other screens: the showroom button, the
 * win screen's line and the ghost switch. Page makes its result labels with empty texts and hands
 * them to a RecordsPage component in parallel arrays, one index per level, gate or car. Page has
 * to run before Showroom, which wires its button to the returned component's Open. Positions are
 * offsets from an anchor with y growing downwards, so something near the bottom edge has a
 * negative y.
 */
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.FreeRoam;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Parking;
using Garaj.Records;
using Garaj.Replays;

namespace Garaj.Content.Records;

/// <summary>The records page, its showroom button, the win screen's "NEW RECORD" line and the level list's ghost switch.</summary>
public static class RecordsUiBuilder
{
    public const string PageName = "RecordsPage";
    public const string ShowroomButton = "RecordsButton";
    public const string NewRecordLine = "NewRecord";
    public const string GhostButton = "GhostButton";
    /// <summary>
    /// Rows are 44 high, so a step of 52 leaves a gap of 8 between two levels.
    /// </summary>
    private const float Pitch = 52f;
    /// <summary>
    /// First row of a column, 60 below a header at its default height of 130.
    /// </summary>
    private const float Top = 190f;

    /// <summary>
    /// Creates the page hidden and returns its component. The level arrays are sized from levels,
    /// which must also suit the panel: eleven rows end at 190 + 10 * 52 + 44 = 754, above the
    /// message line that begins at 786, while a twelfth would end at 806 and run into it.
    /// </summary>
    public static RecordsPage Page(Transform canvas, TZK_CarSelectionExample garage, RecordKeeper keeper, ParkingRuns runs, ReplayWatch watch, int levels)
    {
        var page = UiKit.Stretch(canvas, PageName);
        page.SetActive(false);
        page.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.78f);
        // The component sits on the very page it opens and closes, so outside callers need this
        // reference to bring the hidden page up.
        var records = page.AddComponent<RecordsPage>();
        records.garage = garage;
        records.keeper = keeper;
        records.runs = runs;
        records.watch = watch;
        records.page = page;
        // Wired here, not when the page starts: a hidden page's components start only once it is shown.
        watch.Ended += records.Open;
        var keys = page.AddComponent<MenuKeys>();

        var panel = UiKit.Node(page.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1800, 960));
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var p = panel.Transform;
        UiKit.Label(p, "Title", TextTable.Get(TextKey.Records), 56, UiKit.TopCenter, new Vector2(0, 30), new Vector2(900, 80), bold: true, color: UiKit.Accent);

        // Parking levels, left.
        Header(p, "ParkingHeader", TextKey.RecordsParkingLevels, 60);
        records.levelCaptions = new TextLabel[levels];
        records.levelTimes = new TextLabel[levels];
        records.levelDates = new TextLabel[levels];
        records.watchButtons = new Button[levels];
        for (var i = 0; i < levels; i++)
        {
            var y = Top + i * Pitch;
            // The click handler below must capture a copy per row. A for loop has a single i, so
            // capturing that would make every button ask for the index levels, one past the last
            // row.
            var level = i;
            records.levelCaptions[i] = UiKit.Label(p, "LevelCaption" + (i + 1), "", 26, UiKit.TopLeft, new Vector2(60, y), new Vector2(170, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
            records.levelTimes[i] = UiKit.Label(p, "LevelTime" + (i + 1), "", 30, UiKit.TopLeft, new Vector2(230, y), new Vector2(200, 44), TextAlignment.MiddleLeft, bold: true);
            records.levelDates[i] = UiKit.Label(p, "LevelDate" + (i + 1), "", 22, UiKit.TopLeft, new Vector2(435, y), new Vector2(150, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
            var watchButton = UiKit.Button(p, "Watch" + (i + 1), TextTable.Get(TextKey.RecordsWatch), UiKit.TopLeft, new Vector2(590, y + 2), new Vector2(150, 42), () => records.Watch(level), UiKit.PanelLight, 22f);
            records.watchButtons[i] = watchButton;
            keys.buttons.Add(watchButton);
        }

        // Free roam, middle.
        records.drift = Row(p, "BestDrift", TextKey.RecordsBestDrift, 800, Top);
        records.money = Row(p, "MoneyEarned", TextKey.RecordsMoney, 800, Top + Pitch);
        records.played = Row(p, "TimePlayed", TextKey.RecordsPlayed, 800, Top + 2 * Pitch);
        // The gate list hangs below the three rows above it: the header lands at 190 + 156 + 10 =
        // 356 and the first gate at 408, then one every 36.
        Header(p, "GatesHeader", TextKey.RecordsFastestGates, 800, Top + 3 * Pitch + 10);
        var gateCount = GateTable.All.Length;
        records.gates = new TextLabel[gateCount];
        records.gateNames = new string[gateCount];
        for (var i = 0; i < gateCount; i++)
        {
            // The name is kept at the same index as its label, so the page can look up a gate's
            // time and know where to write it.
            records.gateNames[i] = GateTable.All[i].Name;
            records.gates[i] = UiKit.Label(p, "Gate" + (i + 1), "", 24, UiKit.TopLeft, new Vector2(800, Top + 4 * Pitch + 10 + i * 36), new Vector2(440, 36), TextAlignment.MiddleLeft);
        }

        // Distance per car, right.
        Header(p, "DistanceHeader", TextKey.RecordsDistance, 1300);
        records.distances = new TextLabel[CarTable.Count];
        records.carNames = new string[CarTable.Count];
        for (var i = 0; i < CarTable.Count; i++)
        {
            var row = CarTable.All[i];
            // The page is given RosterName to look a car up by, while the player reads ShownName.
            // Swapping the two would break the lookup or show the wrong text.
            records.carNames[i] = row.RosterName;
            var y = Top + i * 48;
            UiKit.Label(p, "CarName" + (i + 1), row.ShownName, 24, UiKit.TopLeft, new Vector2(1300, y), new Vector2(230, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
            records.distances[i] = UiKit.Label(p, "CarDistance" + (i + 1), "", 26, UiKit.TopLeft, new Vector2(1530, y), new Vector2(220, 44), TextAlignment.MiddleRight, bold: true);
        }

        records.message = UiKit.Label(p, "Message", "", 28, UiKit.BottomCenter, new Vector2(0, -130), new Vector2(1600, 44), bold: true, color: new Color(1f, 0.45f, 0.35f));
        // With the pivot on the bottom edge, the offset of -130 is where the line ends. It clears
        // the Back button, which spans 30 to 114 above the panel's bottom.
        records.message.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var back = UiKit.Button(p, "RecordsBack", TextTable.Get(TextKey.Back), UiKit.BottomCenter, new Vector2(0, -30), new Vector2(320, 84), records.Close, UiKit.PanelLight, 34f);
        back.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        keys.buttons.Add(back);
        // Back is added after the watch buttons, so the last index is Back for any number of
        // levels. A button added to the list after it would take over as the main one.
        keys.mainButton = () => keys.buttons.Count - 1;
        return records;
    }

    /// <summary>RECORDS under the showroom's other buttons (the photo mode's included), in the free space of its column.</summary>
    public static Button Showroom(TZK_CarSelectionExample garage, RecordsPage page)
    {
        // Uses the "Buttons" child when there is one, otherwise the menu itself. The menu object
        // must already be set on the garage.
        var column = garage.carselectmenu?.Transform.Find("Buttons") ?? garage.carselectmenu!.Transform;
        return UiKit.Button(column, ShowroomButton, TextTable.Get(TextKey.Records), UiKit.TopLeft, new Vector2(0, 540), new Vector2(330, 80), page.Open, UiKit.PanelLight, 32f);
    }

    /// <summary>The win screen's line for a new best time, between the reward and the buttons.</summary>
    public static TextLabel WinLine(parkgeneral park)
    {
        // Falls back to the win screen's root when it has no "Panel" child; the screen itself must
        // exist.
        var panel = park.kazandınekranı?.Transform.Find("Panel") ?? park.kazandınekranı!.Transform;
        var line = UiKit.Label(panel, NewRecordLine, "", 34, UiKit.TopCenter, new Vector2(0, 262), new Vector2(900, 46), bold: true, color: UiKit.Accent);
        line.RaycastTarget = false;
        // Returned hidden and empty, so the caller has to set the text and activate the line when
        // there is a record to announce.
        line.GameObject.SetActive(false);
        return line;
    }

    /// <summary>The level list's GHOST switch, top right: a button with a box that is filled while the ghost is on.</summary>
    public static Button Ghost(parkgeneral park, RecordKeeper keeper)
    {
        var list = park.canvasleveller!.Transform;
        // Declared before the button because the click handler captures the variable, not its
        // value. It is filled in further down, once the button exists to hold the box.
        GameObject? mark = null;
        var button = UiKit.Button(list, GhostButton, TextTable.Get(TextKey.RecordsGhost), UiKit.TopRight, new Vector2(-40, 200), new Vector2(240, 76), () =>
        {
            // The setting in the keeper's book is the truth; the mark is then set from it instead
            // of being toggled by itself, so a click leaves the two in agreement.
            keeper.Book.GhostShown = !keeper.Book.GhostShown;
            mark?.SetActive(keeper.Book.GhostShown);
        }, UiKit.PanelLight, 30f);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        // The button's first child is its caption. It is moved to x = 66 to clear the box, which
        // ends at 22 + 36 = 58, and its width of 174 fills the rest of the 240.
        var label = button.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        label.SetAnchored(UiKit.TopLeft, new Vector2(66, 0), new Vector2(174, 76));
        var box = UiKit.Node(button.Transform, "Box", UiKit.TopLeft, new Vector2(22, 20), new Vector2(36, 36));
        UiKit.PanelImage(box, UiKit.TextDim, 6f, shadow: false).RaycastTarget = false;
        mark = UiKit.Node(box.Transform, "On", UiKit.TopLeft, new Vector2(6, 6), new Vector2(24, 24));
        UiKit.PanelImage(mark, UiKit.Accent, 4f, shadow: false).RaycastTarget = false;
        // The mark is created without looking at GhostShown, so this component is given both the
        // keeper and the mark.
        list.GameObject.AddComponent<GhostSwitchState>().Bind(keeper, mark);
        if (list.GameObject.GetComponent<MenuKeys>() is { } keys) keys.buttons.Add(button);
        return button;
    }

    private static void Header(Transform p, string name, TextKey key, float x, float y = 130f) =>
        UiKit.Label(p, name, TextTable.Get(key), 30, UiKit.TopLeft, new Vector2(x, y), new Vector2(680, 50), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);

    /// <summary>
    /// Returns the value label and leaves the caption fixed. Caption and value together are 480
    /// wide, so a row at x = 800 ends at 1280, just short of the distance column at 1300.
    /// </summary>
    private static TextLabel Row(Transform p, string name, TextKey caption, float x, float y)
    {
        UiKit.Label(p, name + "Caption", TextTable.Get(caption), 24, UiKit.TopLeft, new Vector2(x, y), new Vector2(260, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        return UiKit.Label(p, name, "", 28, UiKit.TopLeft, new Vector2(x + 260, y), new Vector2(220, 44), TextAlignment.MiddleRight, bold: true);
    }
}
