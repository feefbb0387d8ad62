/*
 * Tests the ready-made widgets: slider, toggle group, dropdown, text input and colour picker. Each
 * test builds a widget with UiBuilder, attaches listeners, calls Go and then acts through
 * UiTestKit or the engine's input. The listeners record events, so the tests check both the final
 * value and how often a change was reported. Widget rectangles are in canvas units and must be
 * multiplied by the canvas scale before they are used as mouse positions.
 */
using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.UI;

namespace Garaj.Tests.UI;

public class UiWidgetTests
{
    [Fact]
    public void SliderFollowsAPointerDragAndKeepsWholeNumbers()
    {
        using var kit = new UiTestKit(1280, 720);
        var slider = UiBuilder.CreateSlider(kit.Root, "Volume", 0, 10, 0);
        slider.Rect.SetAnchored(UiAnchor.TopLeft, Vector2.Zero, new Vector2(1000, 40));
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        kit.Go();
        // The window is 1280 by 720, so the scale is 2/3 and the canvas positions below need
        // converting to window pixels.
        var k = kit.Canvas.ScaleFactor;

        // The slider is 1000 units wide for values 0 to 10, so X 310 means 3.1 and rounds to 3.
        // Later, 880 means 8.8 and rounds to 9, and 5000 lies past the end and is held at 10.
        kit.Down(new Vector2(310, 20) * k);
        Assert.Equal(3f, slider.Value);
        kit.MoveTo(new Vector2(880, 20) * k);
        kit.MoveTo(new Vector2(5000, 20) * k);
        kit.Up(new Vector2(5000, 20) * k);
        Assert.Equal(10f, slider.Value);
        // The release happens where the last move ended, so it changes nothing and adds no fourth
        // event.
        Assert.Equal([3f, 9f, 10f], changes);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);

        slider.SetValueWithoutNotify(5);
        Assert.Equal(3, changes.Count);
        // The silent setter still moves the handle: 5 out of 10 is the middle of the 1000 units.
        Assert.Equal(500f, slider.HandleRect!.Rect.Center.X, 1);
    }

    [Fact]
    public void ASelectedSliderTakesTheArrowsAndTheWheelStepsIt()
    {
        using var kit = new UiTestKit(1280, 720);
        var slider = UiBuilder.CreateSlider(kit.Root, "Volume", 0, 1, 0.5f);
        slider.Rect.SetAnchored(UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(400, 40));
        slider.WheelStep = 0.1f;
        var below = UiBuilder.CreateButton(kit.Root, "Below", "B");
        below.Rect.SetAnchored(UiAnchor.TopLeft, new Vector2(100, 300), new Vector2(200, 60));
        kit.Go();

        kit.Press(Key.Tab);
        // The slider is above the button, so it comes first in reading order.
        Assert.Same(slider, kit.Engine.Ui.Selected);
        kit.Press(Key.Right);
        kit.Press(Key.Right);
        kit.Press(Key.Left);
        // Two steps right and one left leave one step of 0.05 above the starting 0.5.
        Assert.Equal(0.55f, slider.Value, 4);
        // Up and down still leave it.
        kit.Press(Key.Down);
        Assert.Same(below, kit.Engine.Ui.Selected);

        // The wheel acts on the widget under the pointer, so the mouse moves there first; the
        // selection is on the button by now. One notch down takes WheelStep off: 0.55 - 0.1 =
        // 0.45.
        kit.MoveTo(UiTestKit.CentreOf(slider));
        kit.Engine.Input.AddMouseWheel(-1f);
        kit.Engine.Step(0.02f);
        Assert.Equal(0.45f, slider.Value, 4);
    }

    [Fact]
    public void AToggleGroupKeepsOneOn()
    {
        using var kit = new UiTestKit();
        var group = kit.Root.AddComponent<ToggleGroup>();
        var a = UiBuilder.CreateToggle(kit.Root, "A", "A", isOn: true, group: group);
        var b = UiBuilder.CreateToggle(kit.Root, "B", "B", group: group);
        // B is moved off its built position because Click refuses an object that another one
        // covers.
        b.Rect.AnchoredPosition = new Vector2(0, 100);
        var events = new List<string>();
        a.OnValueChanged.AddListener(on => events.Add($"A{on}"));
        b.OnValueChanged.AddListener(on => events.Add($"B{on}"));
        kit.Go();

        Assert.True(kit.Engine.Ui.Click(b.GameObject));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.False(a.Checkmark!.ActiveSelf);
        Assert.True(b.Checkmark!.ActiveSelf);
        Assert.True(kit.Engine.Ui.Click(b.GameObject)); // clicking the one that is on keeps it on
        Assert.True(b.IsOn);
        // A reports going off before B reports going on. The second click on B was accepted but
        // changed nothing, so it adds no event.
        Assert.Equal(["AFalse", "BTrue"], events);
    }

    [Fact]
    public void ADropdownOpensAListAndTheClickedRowBecomesTheValue()
    {
        using var kit = new UiTestKit(1280, 720);
        var dd = UiBuilder.CreateDropdown(kit.Root, "Lang", ["Türkçe", "English", "Deutsch", "Français", "Español"]);
        dd.Rect.SetAnchored(UiAnchor.Top, new Vector2(0, 100), new Vector2(360, 64));
        var chosen = -1;
        dd.OnValueChanged.AddListener(v => chosen = v);
        kit.Go();
        var k = kit.Canvas.ScaleFactor;

        // CentreOf already returns window pixels, unlike RowRect below, which needs the canvas
        // scale.
        kit.ClickAt(UiTestKit.CentreOf(dd));
        Assert.True(dd.IsOpen);
        Assert.Same(dd, kit.Engine.Ui.OpenDropdown);
        // Rows count from zero, so row 2 is Deutsch.
        kit.ClickAt(dd.RowRect(2).Center * k);
        Assert.False(dd.IsOpen);
        Assert.Equal((2, 2), (dd.Value, chosen));
        Assert.Equal("Deutsch", dd.CaptionText!.Text);

        // A press outside an open list only closes it.
        kit.ClickAt(UiTestKit.CentreOf(dd));
        kit.ClickAt(new Vector2(5, 700));
        Assert.False(dd.IsOpen);
        Assert.Equal(2, dd.Value);

        dd.SetValueWithoutNotify(4);
        // The silent setter changes the value and the caption but does not call the listener, so
        // chosen keeps the 2 from the click.
        Assert.Equal((4, 2), (dd.Value, chosen));
        Assert.Equal("Español", dd.CaptionText.Text);
    }

    [Fact]
    public void ATextInputTakesTypingWhileFocused()
    {
        using var kit = new UiTestKit();
        var input = UiBuilder.CreateTextInput(kit.Root, "Name", "Plate");
        input.CharacterLimit = 6;
        var ended = new List<string>();
        var changes = 0;
        input.OnEndEdit.AddListener(ended.Add);
        input.OnValueChanged.AddListener(_ => changes++);
        kit.Go();

        // Characters typed before the input has focus are dropped, not kept for later.
        Type(kit, "ign");
        Assert.Equal("", input.Text); // not focused yet

        Assert.True(kit.Engine.Ui.Click(input.GameObject));
        Assert.True(kit.Engine.Ui.IsTyping);
        // The control character is skipped and the limit of 6 is reached at İ, counting the space,
        // so both z's are cut.
        Type(kit, "34 ĞŞİ\u0001zz");
        Assert.Equal("34 ĞŞİ", input.Text);
        kit.Engine.Input.SetKey(Key.Backspace, true);
        // One frame with Backspace down removes exactly one character.
        kit.Engine.Step(0.02f);
        kit.Engine.Input.SetKey(Key.Backspace, false);
        Assert.Equal("34 ĞŞ", input.Text);
        Assert.Equal("34 ĞŞ", input.TextComponent!.Text);
        Assert.False(input.Placeholder!.GameObject.ActiveSelf);

        kit.Engine.Input.SetKey(Key.Enter, true);
        kit.Engine.Step(0.02f);
        Assert.False(input.IsFocused);
        Assert.Equal(["34 ĞŞ"], ended);
        // Six accepted characters and one Backspace make seven changes, though the characters came
        // in one frame. Dropped characters and Enter add none.
        Assert.Equal(7, changes);
    }

    /// <summary>
    /// Queues the whole text before a single step, so the input receives it in one frame.
    /// </summary>
    private static void Type(UiTestKit kit, string text)
    {
        foreach (var c in text) kit.Engine.Input.AddTypedCharacter(c);
        kit.Engine.Step(0.02f);
    }

    [Fact]
    public void TheColourPickerFiresOnlyWhenTheColourChanges()
    {
        using var kit = new UiTestKit();
        var picker = UiBuilder.CreateColorPicker(kit.Root, "Paint", Color.Red);
        var fired = new List<Color>();
        picker.OnColorChanged.AddListener(fired.Add);
        kit.Go();

        picker.Color = Color.Red;
        Assert.Empty(fired);
        picker.Color = Color.Blue;
        picker.Color = Color.Blue;
        Assert.Equal([Color.Blue], fired);

        // Top-right of the square is full saturation and value of the current hue.
        var k = kit.Canvas.ScaleFactor;
        var sq = picker.SquareRect;
        var corner = new Vector2(sq.Right, sq.Y) * k;
        kit.Down(corner);
        kit.Up(corner);
        // Blue already has full saturation and value, so the corner gives the same colour and no
        // second event.
        Assert.Single(fired);

        kit.Down(sq.Center * k);
        kit.Up(sq.Center * k);
        Assert.Equal(2, fired.Count);
        Assert.Equal(0.5f, picker.Saturation, 2);
        // Dragging in the square leaves the hue alone: blue is 240 of 360 degrees, or 2/3.
        Assert.Equal(2f / 3f, picker.Hue, 3);

        // The top edge of the hue strip is hue 0. The colour is half saturated by now, so a new
        // hue changes it and fires the third event.
        kit.Down(new Vector2(picker.HueRect.Center.X, picker.HueRect.Y) * k);
        kit.Up(new Vector2(picker.HueRect.Center.X, picker.HueRect.Y) * k);
        Assert.Equal(0f, picker.Hue, 3);
        Assert.Equal(3, fired.Count);
    }
}
