/*
 * Lays out the key-binding controls and hands them to a KeyRebinder component, which does the work
 * when they are pressed. Build first turns the given size into columns, rows per column and pages,
 * then creates every page with its headings, then puts each action's row on its page, and last
 * places the footer. The arrays it fills on the rebinder are the link between the two: a slot's
 * position in them tells its action and its slot number.
 */
using System.Numerics;
using Garaj.Common;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Input;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage.Settings;

namespace Garaj.Content.Garage.Settings;

/// <summary>
/// The list of key bindings: one row per action with its name, two key slots and a gamepad slot, in two columns
/// when there is room, in pages when the rows do not fit; the note, the page arrows and RESET TO DEFAULTS under it.
/// </summary>
public static class KeyBindingsListBuilder
{
    public const string Name = "KeyBindings";
    private const float Margin = 90f;
    private const float ColumnGap = 40f;
    private const float HeaderHeight = 34f;
    private const float FooterHeight = 64f;
    private const float RowHeight = 44f;
    private const float SlotWidth = 116f;
    // Button names run longer than key names ("Left stick press").
    private const float PadWidth = 150f;
    private const float SlotGap = 8f;
    /// <summary>
    /// Measured on the whole width including margins: 1200 gives two columns of (1200 - 180 - 40) /
    /// 2 = 490, while anything narrower gets a single column.
    /// </summary>
    private const float TwoColumnsFrom = 1200f;

    /// <summary>A slot's object name: "Bind_", the action's stored name, "_" and the slot (2 is the gamepad's).</summary>
    public static string SlotName(PlayerAction action, int slot) => "Bind_" + ActionTable.Rows[(int)action].Name + "_" + slot;

    /// <summary>
    /// Position and size are for the whole block, footer included. The returned rebinder already
    /// has its pages, slots, hint and note, but its pageLabel is set only when there is more than
    /// one page.
    /// </summary>
    public static KeyRebinder Build(Transform parent, Vector2 position, Vector2 size)
    {
        var root = UiKit.Node(parent, Name, UiKit.TopLeft, position, size);
        var rebinder = root.AddComponent<KeyRebinder>();
        var t = root.Transform;
        var actions = ActionTable.Rows.Length;
        var columns = size.X >= TwoColumnsFrom ? 2 : 1;
        var columnWidth = (size.X - 2f * Margin - (columns - 1) * ColumnGap) / columns;
        // What the slots leave over goes to the name. With the gamepad in slot 2 they take 2 * 124
        // + 150 + 8 = 406, so a width of 1500 gives columns of 640 and names of 234.
        var nameWidth = columnWidth - KeyRebinder.PadSlot * (SlotWidth + SlotGap) - PadWidth - SlotGap;
        // The cast drops a partly fitting row: a height of 600 leaves 502, which is 11 rows of 44.
        // At least one row is kept, because perPage divides below and must not be zero.
        var rowsPerColumn = Math.Max(1, (int)((size.Y - HeaderHeight - FooterHeight) / RowHeight));
        var perPage = rowsPerColumn * columns;
        // Rounds up, so a remainder gets its own page: 23 actions at 22 per page make 2.
        var pageCount = (actions + perPage - 1) / perPage;

        rebinder.pages = new GameObject[pageCount];
        rebinder.slots = new Button[actions * KeyRebinder.SlotsPerAction];
        rebinder.slotLabels = new TextLabel[rebinder.slots.Length];
        // All pages must exist before the rows are built, since each row is parented to the page
        // it falls on.
        for (var p = 0; p < pageCount; p++)
        {
            var page = UiKit.Node(t, "Page" + p, UiKit.TopLeft, Vector2.Zero, new Vector2(size.X, HeaderHeight + rowsPerColumn * RowHeight));
            rebinder.pages[p] = page;
            // Headings only over the columns this page fills.
            var filled = Math.Min(columns, (Math.Min(perPage, actions - p * perPage) + rowsPerColumn - 1) / rowsPerColumn);
            // With 30 actions at 11 rows and 2 columns, the second page holds 8 rows, so (8 + 10)
            // / 11 = 1 column gets headings.
            for (var c = 0; c < filled; c++)
            {
                var x = Margin + c * (columnWidth + ColumnGap) + nameWidth;
                Heading(page.Transform, "ActionHeading" + c, TextKey.BindingsAction, x - nameWidth, nameWidth);
                Heading(page.Transform, "Key1Heading" + c, TextKey.BindingsKey1, x, SlotWidth);
                Heading(page.Transform, "Key2Heading" + c, TextKey.BindingsKey2, x + SlotWidth + SlotGap, SlotWidth);
                Heading(page.Transform, "PadHeading" + c, TextKey.GuideGamepad, x + 2f * (SlotWidth + SlotGap), PadWidth);
            }
        }
        for (var i = 0; i < actions; i++)
        {
            // SlotName finds the row by the action's numeric value, so the slot names match only
            // while each action stands in the table at the index equal to its value.
            var action = ActionTable.Rows[i].Action;
            var page = rebinder.pages[i / perPage].Transform;
            var within = i % perPage;
            // Rows fill a column downwards before the next one starts. The integer division must
            // come before the multiplication: with 11 rows per column, entry 13 is column 1, row
            // 2.
            var x = Margin + within / rowsPerColumn * (columnWidth + ColumnGap);
            var y = HeaderHeight + within % rowsPerColumn * RowHeight;
            UiKit.Label(page, "Action" + i, TextTable.Get(BindingNames.Of(action)), 24, UiKit.TopLeft, new Vector2(x, y), new Vector2(nameWidth - 12f, RowHeight), TextAlignment.MiddleLeft);
            for (var s = 0; s < KeyRebinder.SlotsPerAction; s++)
            {
                // The click handler needs its own copy, because a for loop's variable is shared by
                // all the lambdas made in it and would hold the end value by the time of a click.
                var slot = s;
                var button = UiKit.Button(page, SlotName(action, s), TextTable.Get(TextKey.KeyNone), UiKit.TopLeft,
                    new Vector2(x + nameWidth + s * (SlotWidth + SlotGap), y + 3f), new Vector2(s == KeyRebinder.PadSlot ? PadWidth : SlotWidth, RowHeight - 6f),
                    () => rebinder.Begin(action, slot), UiKit.PanelLight, 22f);
                var label = button.GetComponentInChildren<TextLabel>(includeInactive: true)!;
                label.MinFontSize = 22f * UiKit.MinShrink;
                // Flat index, action by action: with three slots per action, action 4's gamepad
                // slot is 4 * 3 + 2 = 14. The labels use the same index.
                rebinder.slots[i * KeyRebinder.SlotsPerAction + s] = button;
                rebinder.slotLabels[i * KeyRebinder.SlotsPerAction + s] = label;
            }
        }

        var footer = size.Y - FooterHeight + 8f;
        var right = size.X - Margin;
        UiKit.Button(t, "BindingsDefaults", TextTable.Get(TextKey.BindingsDefaults), UiKit.TopLeft, new Vector2(right - 380f, footer), new Vector2(380f, 52f), rebinder.ResetToDefaults, UiKit.PanelLight, 24f);
        // The footer is laid out from right to left, and pagesRight is the edge still free: past
        // the reset button's 380 and a gap of 24.
        var pagesRight = right - 380f - 24f;
        if (pageCount > 1)
        {
            UiKit.Button(t, "BindingsNextPage", ">", UiKit.TopLeft, new Vector2(pagesRight - 60f, footer), new Vector2(60f, 52f), () => rebinder.ShowPage(rebinder.Page + 1), UiKit.PanelLight, 28f);
            rebinder.pageLabel = UiKit.Label(t, "BindingsPage", "", 24, UiKit.TopLeft, new Vector2(pagesRight - 160f, footer), new Vector2(100f, 52f), bold: true, color: UiKit.TextDim);
            UiKit.Button(t, "BindingsPreviousPage", "<", UiKit.TopLeft, new Vector2(pagesRight - 220f, footer), new Vector2(60f, 52f), () => rebinder.ShowPage(rebinder.Page - 1), UiKit.PanelLight, 28f);
            // The arrows and page number take 220, plus a gap of 24, so the hint and note get
            // narrower only when there are pages to turn.
            pagesRight -= 244f;
        }
        // The hint gives way to the note while it has something to say.
        var width = pagesRight - Margin;
        rebinder.hint = UiKit.Label(t, "BindingsHint", TextTable.Get(TextKey.BindingsHint), 20, UiKit.TopLeft, new Vector2(Margin, footer), new Vector2(width, 52f), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        rebinder.note = UiKit.Label(t, "BindingsNote", "", 22, UiKit.TopLeft, new Vector2(Margin, footer), new Vector2(width, 52f), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        return rebinder;
    }

    private static void Heading(Transform t, string name, TextKey text, float x, float width) =>
        UiKit.Label(t, name, TextTable.Get(text), 20, UiKit.TopLeft, new Vector2(x, 0), new Vector2(width - 12f, HeaderHeight), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
}
