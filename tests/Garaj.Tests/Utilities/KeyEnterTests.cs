/*
 * Checks that Enter clicks the button carrying QN_UIKeyEnter, once per press, and when that press
 * goes elsewhere. The small tests build a bare canvas with Make, press through Hold and read the
 * click counters. The later ones boot the whole headless game and press Enter on its real screens,
 * where the drive setup needs about 40 steps to slide in before it takes the key.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Utilities;

public class KeyEnterTests
{
    /// <summary>
    /// Clicks[0] counts the key-enter button and Clicks[1] the plain one, so one array comparison
    /// shows which of them took the press.
    /// </summary>
    private sealed record Rig(Garaj.Engine.GameEngine Engine, Button KeyButton, Button Other, TextInput Field, int[] Clicks);

    private static Rig Make()
    {
        var engine = TestEngine.Create();
        var clicks = new int[2];
        Button? key = null, other = null;
        TextInput? field = null;
        // The callback fills the captured variables, so it must have run before the Rig is made.
        // The step after it gives the new components a frame before any key goes down.
        TestEngine.Live(engine, s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            var go = canvas.CreateChild("go");
            go.AddComponent<RectTransform>();
            key = go.AddComponent<Button>();
            key.OnClick.AddListener(() => clicks[0]++);
            go.AddComponent<QN_UIKeyEnter>();
            var o = canvas.CreateChild("other");
            o.AddComponent<RectTransform>();
            other = o.AddComponent<Button>();
            other.OnClick.AddListener(() => clicks[1]++);
            var f = canvas.CreateChild("field");
            f.AddComponent<RectTransform>();
            field = f.AddComponent<TextInput>();
        });
        engine.Steps(1);
        return new Rig(engine, key!, other!, field!, clicks);
    }

    /// <summary>
    /// The key stays down for the given number of frames, then one more frame runs with it up, so a
    /// click made on release would be counted too.
    /// </summary>
    private static void Hold(Garaj.Engine.GameEngine engine, Key key, int frames)
    {
        engine.Input.SetKey(key, true);
        engine.Steps(frames);
        engine.Input.SetKey(key, false);
        engine.Steps(1);
    }

    /// <summary>
    /// The 30-frame case guards against a click on every frame the key is held.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, 1)]
    [InlineData(Key.KeypadEnter, 1)]
    [InlineData(Key.Enter, 30)]
    public void OnePressClicksOnceHeldOrNot(Key key, int frames)
    {
        var rig = Make();
        Hold(rig.Engine, key, frames);
        Assert.Equal(1, rig.Clicks[0]);
    }

    /// <summary>
    /// Interactable false does not stop the key: the component's click goes through regardless.
    /// </summary>
    [Fact]
    public void ANonInteractableButtonIsStillClicked()
    {
        var rig = Make();
        rig.KeyButton.Interactable = false;
        Hold(rig.Engine, Key.Enter, 1);
        Assert.Equal(1, rig.Clicks[0]);
    }

    /// <summary>
    /// Enter also submits the selected widget, so without a rule one press would click both
    /// buttons. The shown key-enter button wins and the selection gets nothing.
    /// </summary>
    [Fact]
    public void TheSelectedWidgetIsNotClickedToo()
    {
        var rig = Make();
        rig.Engine.Ui.Selected = rig.Other;
        Hold(rig.Engine, Key.Enter, 1);
        Assert.Equal([1, 0], rig.Clicks);
    }

    /// <summary>
    /// While a text field has focus, Enter belongs to the field, even with the key-enter button on
    /// screen.
    /// </summary>
    [Fact]
    public void ATypingFieldKeepsTheSubmit()
    {
        var rig = Make();
        rig.Field.Focus();
        Hold(rig.Engine, Key.Enter, 1);
        Assert.Equal(0, rig.Clicks[0]);
    }

    /// <summary>
    /// The counterpart of the selection test: with the key-enter button inactive, the same press
    /// reaches the selected button, giving [0, 1] instead of [1, 0].
    /// </summary>
    [Fact]
    public void AHiddenKeyEnterButtonLeavesSubmitToTheSelection()
    {
        var rig = Make();
        rig.KeyButton.GameObject.SetActive(false);
        rig.Engine.Ui.Selected = rig.Other;
        Hold(rig.Engine, Key.Enter, 1);
        Assert.Equal([0, 1], rig.Clicks);
    }

    [Fact]
    public void EnterOnTheDriveSetupStartsTheDriveOnce()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var starts = 0;
        game.Object("StartDrive").GetComponent<Button>()!.OnClick.AddListener(() => starts++);
        Assert.True(game.Click("DriveButton"));
        game.Step(40);
        game.Press(Key.Enter);
        Assert.Equal(1, starts);
        Assert.NotNull(garage.DrivenCar);
    }

    /// <summary>
    /// The first press comes right after the click, while the panel is still moving, and must be
    /// dropped, not kept for later: the total after the second press is 1, not 2.
    /// </summary>
    [Fact]
    public void EnterWhileTheDriveSetupSlidesInStartsNothing()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var starts = 0;
        game.Object(DriveUiBuilder.StartButton).GetComponent<Button>()!.OnClick.AddListener(() => starts++);
        Assert.True(game.Click("DriveButton"));
        game.Press(Key.Enter);
        Assert.Equal(0, starts);
        game.Step(40);
        game.Press(Key.Enter);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void AWalkOverTheGaragesScreensFindsAtMostOneKeyEnterShown()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var all = new List<QN_UIKeyEnter>();
        game.Scene.FindComponents(all, includeInactive: true);
        // A fifth key-enter button added to the scene fails here, a reminder to have the walk
        // below visit its screen as well.
        Assert.Equal(4, all.Count);
        // A dialog takes the keys for itself, so a key-enter button shown under it cannot take the press.
        bool Takes(QN_UIKeyEnter k)
        {
            if (!k.IsActiveAndEnabled) return false;
            if (game.Engine.Ui.Modal is not { } modal) return true;
            // Climbs from the button through its parents; it takes the key only if the open dialog
            // is one of them or is the button's own object.
            for (var t = k.Transform; t != null; t = t.Parent)
                if (t == modal.Transform) return true;
            return false;
        }
        void Check(string where) => Assert.True(all.Count(Takes) <= 1, where);

        Check("showroom");
        game.Click("DriveButton");
        game.Step(40);
        Check("drive setup");
        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        Check("reset dialog over the drive setup");
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        game.Step(40);
        game.Click(WalletUiBuilder.ResetButton);
        Check("reset dialog");
        game.Press(Key.Escape);
        // These two screens are switched on directly instead of being reached by playing, and each
        // is switched off again so that it is not counted with the next one.
        foreach (var screen in new[] { "parkkazandin", "parkkaybettin" })
        {
            var go = game.Object(screen);
            go.SetActive(true);
            game.Step();
            Check(screen);
            go.SetActive(false);
        }
    }
}
