/*
 * Exercises modal dialogs and selection by keyboard and gamepad in a live UiTestKit scene. The
 * dialog tests share the Screen fixture, which puts a button behind a dialog and counts the
 * callbacks of both. The navigation tests build their own buttons at known positions, then send
 * input frame by frame and read the selection or click counts from the engine's Ui. Widgets are
 * built before Go runs the first frame, and input comes after it.
 */
using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.UI;

namespace Garaj.Tests.UI;

public class UiDialogAndNavigationTests
{
    /// <summary>
    /// Owns the kit, so disposing the fixture disposes the engine. The dialog starts closed, which
    /// lets a test click the button behind it before calling Open.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public readonly UiTestKit Kit = new();
        public readonly Button Behind;
        public readonly Dialog Dialog;
        public int BehindClicks, Confirms, Cancels;

        public Screen()
        {
            Behind = UiBuilder.CreateButton(Kit.Root, "Drive", "DRIVE");
            Behind.Rect.SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(320, 80));
            Behind.OnClick.AddListener(() => BehindClicks++);
            // Built first, so without the modal rules the button behind would lie over it.
            Dialog = UiBuilder.CreateDialog(Kit.Root, "Reset", "RESET?", "Everything goes.", "DELETE", "CANCEL", () => Confirms++, () => Cancels++);
            Dialog.Transform.SetSiblingIndex(0);
            Kit.Go();
        }

        public void Open()
        {
            Dialog.GameObject.SetActive(true);
            // The frame after activation lets the UI update with the dialog open before a test
            // checks or sends input.
            Kit.Engine.Step(0.02f);
        }

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void AnOpenDialogBlocksTheMouseTheKeyboardAndClicksByNameBehindIt()
    {
        using var s = new Screen();
        s.Kit.ClickAt(UiTestKit.CentreOf(s.Behind));
        Assert.Equal(1, s.BehindClicks);

        s.Open();
        Assert.Same(s.Dialog, s.Kit.Engine.Ui.Modal);
        s.Kit.ClickAt(UiTestKit.CentreOf(s.Behind));
        // Clicking by object is refused with a false result rather than an exception, so code
        // cannot reach past the dialog either.
        Assert.False(s.Kit.Engine.Ui.Click(s.Behind.GameObject));
        // Even when code puts the selection behind the dialog, the next Tab must move it away from
        // there.
        s.Kit.Engine.Ui.Selected = s.Behind;
        s.Kit.Press(Key.Tab);
        Assert.NotSame(s.Behind, s.Kit.Engine.Ui.Selected);
        // The one click counted is from before the dialog opened; neither dialog callback has run
        // yet.
        Assert.Equal((1, 0, 0), (s.BehindClicks, s.Confirms, s.Cancels));

        // A press beside the box lands on the dimmed backdrop and closes nothing.
        s.Kit.ClickAt(new Vector2(20, 20));
        Assert.True(s.Dialog.GameObject.ActiveSelf);

        // Cancelling runs its callback once, hides the dialog and clears Modal, after which the
        // button behind takes clicks again.
        Assert.True(s.Kit.Engine.Ui.Click("Cancel"));
        Assert.False(s.Dialog.GameObject.ActiveSelf);
        Assert.Null(s.Kit.Engine.Ui.Modal);
        s.Kit.ClickAt(UiTestKit.CentreOf(s.Behind));
        Assert.Equal((2, 0, 1), (s.BehindClicks, s.Confirms, s.Cancels));
    }

    /// <summary>
    /// Enter alone confirms, so the confirm button is selected when the dialog opens. Left moves to
    /// cancel, and two Tabs go round both buttons and return to confirm.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, 1, 0)]
    [InlineData(new[] { Key.Escape }, 0, 1)]
    [InlineData(new[] { Key.Left, Key.Enter }, 0, 1)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Enter }, 1, 0)]
    public void EnterConfirmsEscapeCancelsAndTheKeysMoveInsideTheDialog(Key[] keys, int confirms, int cancels)
    {
        using var s = new Screen();
        s.Open();
        foreach (var key in keys) s.Kit.Press(key);
        Assert.Equal((confirms, cancels, 0), (s.Confirms, s.Cancels, s.BehindClicks));
        Assert.False(s.Dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void TabWalksInReadingOrderAndArrowsGoToTheNearestWidgetThatWay()
    {
        using var kit = new UiTestKit();
        // Places a 200 by 80 button by its top-left corner. The calls below form a grid: A and B
        // in the upper row, C and D under them.
        Button At(string name, float x, float y)
        {
            var b = UiBuilder.CreateButton(kit.Root, name, name, new Vector2(200, 80));
            b.Rect.SetAnchored(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(200, 80));
            return b;
        }
        var a = At("A", 100, 100);
        var b = At("B", 400, 100);
        var c = At("C", 100, 300);
        var d = At("D", 400, 300);
        var hidden = At("Hidden", 700, 100);
        // Hidden lies to the right of B in the upper row, so if inactive buttons counted, the
        // third Tab would land on it instead of C.
        hidden.GameObject.SetActive(false);
        kit.Go();
        var ui = kit.Engine.Ui;

        // Arrows alone belong to the game (steering) until the keyboard has taken the selection.
        kit.Press(Key.Right);
        Assert.Null(ui.Selected);

        (Key Key, bool Shift, Button Lands)[] walk =
        [
            (Key.Tab, false, a), (Key.Tab, false, b), (Key.Tab, false, c), (Key.Tab, false, d), (Key.Tab, false, a),
            (Key.Tab, true, d), (Key.Up, false, b), (Key.Left, false, a), (Key.Down, false, c), (Key.Right, false, d),
            (Key.Right, false, d),
        ];
        // Each entry starts from where the one before it landed, so the order matters. The fifth
        // Tab wraps from D to A, Shift+Tab wraps back to D, and the last Right finds nothing
        // beyond D and leaves the selection there.
        foreach (var (key, shift, lands) in walk)
        {
            kit.Press(key, shift);
            Assert.Same(lands, ui.Selected);
        }
        Assert.True(ui.KeyboardFocusVisible);

        var clicks = 0;
        // The walk ends on D, so Enter must click that button.
        d.OnClick.AddListener(() => clicks++);
        kit.Press(Key.Enter);
        Assert.Equal(1, clicks);

        // The mouse takes over again: the ring goes, and the arrows are the game's once more.
        kit.ClickAt(new Vector2(1800, 1000));
        Assert.False(ui.KeyboardFocusVisible);
    }

    [Fact]
    public void TheGamepadPadNavigatesAndItsButtonsActOnlyWhileTheSelectionIsShown()
    {
        using var kit = new UiTestKit();
        var left = UiBuilder.CreateButton(kit.Root, "L", "L", new Vector2(200, 80));
        left.Rect.SetAnchored(UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(200, 80));
        var clicks = 0;
        left.OnClick.AddListener(() => clicks++);
        kit.Go();
        kit.Engine.Input.GamepadConnected = true;
        // Assigning Selected in code does not make the selection count as shown, which is why the
        // first South press below does nothing.
        kit.Engine.Ui.Selected = left;

        // South is the handbrake in a drive: with no shown selection it presses nothing.
        PressPad(kit, GamepadButton.South);
        Assert.Equal(0, clicks);
        // There is no other button to move to, so this press keeps the selection and makes it
        // visible; South then clicks it.
        PressPad(kit, GamepadButton.DpadDown);
        Assert.True(kit.Engine.Ui.KeyboardFocusVisible);
        PressPad(kit, GamepadButton.South);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AListReportsTheChosenRow()
    {
        using var kit = new UiTestKit();
        var chosen = -1;
        UiBuilder.CreateList(kit.Root, "Levels", ["One", "Two", "Three"], i => chosen = i);
        kit.Go();
        // Row names count from zero, so Item2 is the third row and reports index 2.
        Assert.True(kit.Engine.Ui.Click("Item2"));
        Assert.Equal(2, chosen);
        kit.Press(Key.Tab);
        kit.Press(Key.Down);
        kit.Press(Key.Enter);
        // Tab lands on row 0 and Down moves to row 1, which Enter then reports.
        Assert.Equal(1, chosen);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so a later press of the same
    /// button is seen as a new one.
    /// </summary>
    private static void PressPad(UiTestKit kit, GamepadButton b)
    {
        kit.Engine.Input.SetGamepadButton(b, true);
        kit.Engine.Step(0.02f);
        kit.Engine.Input.SetGamepadButton(b, false);
        kit.Engine.Step(0.02f);
    }
}
