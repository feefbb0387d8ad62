/*
 * Sends mouse, name and key clicks through the engine's Ui and checks which object receives them.
 * UiTestKit supplies the scene and turns positions into press and release frames. Most tests count
 * clicks through the button's OnClick, and ClickCounter adds further handlers on the same object
 * to show that a click reaches them too. PressState covers the case where holding matters rather
 * than clicking.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Tests.Support;

namespace Garaj.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// A click handler separate from Button, used to see whether the dispatch reaches the other
    /// components on the object.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick() => Clicks++;
    }

    /// <summary>
    /// On a 1920 wide canvas Under spans X 810 to 1110 and Over 860 to 1160, so they share 860 to
    /// 1110. Over is created later and therefore lies on top.
    /// </summary>
    private static (Button under, Button over) Overlapping(UiTestKit kit)
    {
        var under = UiBuilder.CreateButton(kit.Root, "Under", "Under");
        var over = UiBuilder.CreateButton(kit.Root, "Over", "Over");
        under.Rect.SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        over.Rect.SetAnchored(UiAnchor.Center, new Vector2(50, 0), new Vector2(300, 100));
        return (under, over);
    }

    public enum Cover { Shown, Transparent, GroupPassesPointer, Hidden }

    [Theory]
    [InlineData(Cover.Shown, "Over")]
    [InlineData(Cover.Transparent, "Under")]
    [InlineData(Cover.GroupPassesPointer, "Under")]
    [InlineData(Cover.Hidden, "Under")]
    public void TheTopmostShownTargetTakesTheClick(Cover cover, string expected)
    {
        using var kit = new UiTestKit(1280, 720);
        var (under, over) = Overlapping(kit);
        // Names are appended rather than assigned, so a click delivered to both buttons would show
        // up as a longer string.
        var clicked = "";
        under.OnClick.AddListener(() => clicked += "Under");
        over.OnClick.AddListener(() => clicked += "Over");
        switch (cover)
        {
            // A fully transparent button stays active but no longer takes the pointer, so the
            // click falls through to Under.
            case Cover.Transparent: over.Rect.Alpha = 0f; break;
            case Cover.GroupPassesPointer: over.GameObject.AddComponent<UiGroup>().BlocksPointer = false; break;
            case Cover.Hidden: over.GameObject.SetActive(false); break;
        }
        kit.Go();

        // At scale 2/3, window X 580 is canvas X 870, only 10 units inside Over's left edge.
        kit.ClickAt(new Vector2(640 - 60, 360)); // inside both
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void MouseDownAndUpClickEveryClickHandlerOnTheObject()
    {
        using var kit = new UiTestKit();
        var button = UiBuilder.CreateButton(kit.Root, "Play", "Play");
        var sound = button.GameObject.AddComponent<ClickCounter>();
        var second = button.GameObject.AddComponent<ClickCounter>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Go();
        var centre = UiTestKit.CentreOf(button);

        // Moving without pressing is enough to highlight the button and to report the pointer as
        // over the UI.
        kit.MoveTo(centre);
        Assert.True(kit.Engine.Ui.PointerOverUi);
        Assert.Equal(SelectionState.Highlighted, button.State);
        kit.Down(centre);
        Assert.True(button.IsPressed);
        // The click belongs to the release: after the press alone the button is pressed but
        // nothing has fired.
        Assert.Equal(0, clicks);
        kit.Up(centre);
        Assert.False(button.IsPressed);
        Assert.Equal((1, 1, 1), (clicks, sound.Clicks, second.Clicks));

        // A press dragged off the button before release is no click.
        kit.Down(centre);
        // The release at (10, 10) misses the button, so the count stays at 1 from the earlier
        // click.
        kit.Up(new Vector2(10, 10));
        Assert.Equal(1, clicks);
        Assert.False(kit.Engine.Ui.PointerOverUi);
    }

    [Fact]
    public void AButtonThatHidesItselfStillLetsItsObjectsOtherHandlersHearTheClick()
    {
        using var kit = new UiTestKit();
        var button = UiBuilder.CreateButton(kit.Root, "Cancel", "Cancel");
        var sound = button.GameObject.AddComponent<ClickCounter>();
        // This listener deactivates the object in the middle of the dispatch. The counter must
        // still hear the click, so the dispatch may not stop once the object is inactive.
        button.OnClick.AddListener(() => button.GameObject.SetActive(false));
        kit.Go();

        kit.ClickAt(UiTestKit.CentreOf(button));
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(1, sound.Clicks);
    }

    [Fact]
    public void ClickByNameGoesThroughTheSameDispatchAndRefusesWhatCannotBeClicked()
    {
        using var kit = new UiTestKit();
        var button = UiBuilder.CreateButton(kit.Root, "Play", "Play");
        var sound = button.GameObject.AddComponent<ClickCounter>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Go();

        Assert.True(kit.Engine.Ui.Click("Play"));
        Assert.Equal((1, 1), (clicks, sound.Clicks));

        // From here each obstacle is removed before the next is added, so every refusal has a
        // single cause.
        button.Interactable = false;
        Assert.False(kit.Engine.Ui.Click(button.GameObject));
        button.Interactable = true;

        var group = button.GameObject.AddComponent<UiGroup>();
        group.Interactable = false;
        // The button itself is interactable again; the group on its object is what blocks it.
        Assert.False(kit.Engine.Ui.Click(button.GameObject));
        group.Interactable = true;

        // The image is larger than the 1920 by 1080 canvas and is created after the button, so it
        // covers it. A click by object is refused as a mouse click would be.
        var cover = UiBuilder.CreateImage(kit.Root, "Cover", Color.Black, new Vector2(2000, 2000));
        Assert.False(kit.Engine.Ui.Click(button.GameObject));
        cover.GameObject.SetActive(false);

        button.GameObject.SetActive(false);
        Assert.False(kit.Engine.Ui.Click("Play"));
        // None of the refused calls raised the event; the one click is the first call by name.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHeldPressReportsEveryFrameUntilRelease()
    {
        using var kit = new UiTestKit();
        var pedal = UiBuilder.CreateImage(kit.Root, "Gas", Color.White, new Vector2(200, 300));
        var press = pedal.GameObject.AddComponent<PressState>();
        kit.Go();
        var centre = UiTestKit.CentreOf(pedal);

        kit.Down(centre);
        // Down has already run one 0.02 s frame and the button is still held, so these frames add
        // to the same press.
        kit.Engine.Steps(5);
        Assert.True(press.IsHeld);
        Assert.True(kit.Engine.Ui.PointerCaptured);
        Assert.InRange(press.HeldSeconds, 0.09f, 0.13f);
        kit.Engine.Input.SetMousePosition(centre + new Vector2(30, 0));
        kit.Engine.Step(0.02f);
        Assert.True(press.IsHeld); // sliding the finger keeps the pedal down
        // The window matches the 1920 by 1080 reference, so the scale is 1 and 30 window pixels
        // give a delta of 30.
        Assert.Equal(30f, press.Delta.X, 3);
        kit.Up(centre);
        Assert.False(press.IsHeld);
    }

    [Fact]
    public void EnterSubmitsTheSelectedButton()
    {
        using var kit = new UiTestKit();
        var button = UiBuilder.CreateButton(kit.Root, "Ok", "OK");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Go();
        kit.Engine.Ui.Selected = button;
        kit.Engine.Input.SetKey(Garaj.Engine.Input.Key.Enter, true);
        // One frame with the key down is enough: Enter submits on the press, without waiting for
        // the release.
        kit.Engine.Step(0.02f);
        Assert.Equal(1, clicks);
    }
}
