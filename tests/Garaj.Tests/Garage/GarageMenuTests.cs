/*
 * Walks the garage menus from showroom to settings, mode panel, modify menu and quit question,
 * using clicks and keys on a headless game. The mode panel slides in and out, and presses are
 * dropped while it moves, so a test must step SlideFrames after opening or closing it before the
 * next press can count. Tests that look at the slide itself step fewer frames on purpose. Saved
 * values are seeded in the store before boot where a test depends on them.
 */
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Customization;
using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Garage;

/// <summary>The garage's menus worked as a player does, by clicking widgets by name.</summary>
public class GarageMenuTests
{
    /// <summary>Frames that cover the mode panel's slide of about 0.3 s.</summary>
    public const int SlideFrames = 20;

    /// <summary>
    /// Without a store, each call makes a new one, so tests share no saved state. The caller owns
    /// the returned game and disposes it with using.
    /// </summary>
    private static HeadlessGame Boot(MemoryStore? store = null) => new HeadlessGame(store ?? MemoryStore.PastFirstRun()).Boot();

    [Fact]
    public void BackHidesTheSettingsAndTheShowroomWorksAgain()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        Assert.True(game.Click("SettingsButton"));
        Assert.True(garage.carselectmenu2!.ActiveSelf);
        // The open settings menu blocks the showroom, so the index is still 0 and the next
        // successful click brings it to 1.
        Assert.False(game.Click("NextVehicle"));

        Assert.True(game.Click("Back"));
        Assert.False(garage.carselectmenu2.ActiveSelf);
        Assert.True(game.Click("NextVehicle"));
        Assert.Equal(1, garage.selectedIndex);
        Assert.True(game.Click("PreviousVehicle"));
        Assert.Equal(0, garage.selectedIndex);

        Assert.True(game.Click("DriveButton"));
        // Without this wait the mode buttons would refuse the click, because the panel is still
        // sliding in.
        game.Step(SlideFrames);
        Assert.True(game.Click("Parking"));
        Assert.True(game.Click("FreeRoam"));
        Assert.True(game.Click("StartDrive"));
        Assert.NotNull(garage.DrivenCar);
    }

    [Fact]
    public void TheModePanelSlidesInAndOutAndIgnoresPressesMeanwhile()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var slide = game.Find<arabamodupanelac>();
        var panel = slide.GetComponent<RectTransform>()!;
        Assert.True(game.Click("DriveButton"));
        var rest = slide.acilis!.GetClip(arabamodupanelac.OpenClip)!;

        // Three frames land inside the slide; the ten below make 13, still before its end, and a
        // further SlideFrames takes it past the end.
        game.Step(3);
        Assert.True(slide.acilis.IsPlayingClip(arabamodupanelac.OpenClip));
        var partWay = panel.AnchoredPosition.Y;
        Assert.False(game.Click("Back"));
        Assert.False(game.Click("StartDrive"));
        game.Step(10);
        Assert.True(slide.acilis.IsPlaying, "the slide should last about 0.3 s");
        // A smaller Y is higher on the screen, so the value has to fall as the panel rises into
        // place.
        Assert.True(panel.AnchoredPosition.Y < partWay, "the panel should move up into place");

        game.Step(SlideFrames);
        Assert.False(slide.acilis.IsPlaying);
        Assert.True(slide.degistir);
        var resting = panel.AnchoredPosition;
        Assert.True(game.Click("Back"));
        Assert.True(slide.acilis.IsPlayingClip(arabamodupanelac.CloseClip));
        // The menu stays active during the closing slide and is hidden only when the slide has
        // ended, as the check after the next wait shows.
        Assert.True(garage.carselectmenu1!.ActiveSelf);
        Assert.False(game.Click("FreeRoam"));
        Assert.False(game.Click("DriveButton"));

        game.Step(SlideFrames);
        Assert.False(garage.carselectmenu1.ActiveSelf);
        Assert.True(garage.carselectmenu!.ActiveSelf);
        Assert.True(game.Click("DriveButton"));
        game.Step(SlideFrames);
        // A second opening must end on exactly the same spot, so that repeated slides do not let
        // the panel drift.
        Assert.Equal(resting, panel.AnchoredPosition);
        Assert.True(rest.Length is >= 0.25f and <= 0.35f);
    }

    [Fact]
    public void TheMenuSwitchAloneShowsTheModePanelInPlaceAndBackStillWorks()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var panel = game.Find<arabamodupanelac>().GetComponent<RectTransform>()!;
        Assert.True(game.Click("DriveButton"));
        game.Step(SlideFrames);
        var rest = panel.AnchoredPosition;
        Assert.True(game.Click("Back"));
        game.Step(SlideFrames);

        // Calls the menu switch without the opening slide, right after a closing one. One step
        // later the panel must already be at its resting place and fully opaque, not where the
        // closing slide left it.
        garage.carselect1();
        game.Step();
        Assert.Equal(rest, panel.AnchoredPosition);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(game.Click("Back"));
        game.Step(SlideFrames);
        Assert.False(garage.carselectmenu1!.ActiveSelf);
        Assert.True(garage.carselectmenu!.ActiveSelf);
    }

    [Fact]
    public void StartWithoutChoosingAModeDrivesInFreeRoam()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        Assert.True(game.Click("DriveButton"));
        game.Step(SlideFrames);
        Assert.True(garage.serbestmod);
        // The outline is how the chosen mode is marked, so free roam must be marked before any
        // mode has been clicked.
        Assert.True(game.Object("FreeRoam").GetComponent<Image>()!.OutlineWidth > 0f);
        Assert.True(game.Click("StartDrive"));
        Assert.True(garage.traficholder!.ActiveSelf);

        garage.DeSelectVehicle();
        game.Step();
        Assert.True(game.Click("DriveButton"));
        game.Step(SlideFrames);
        // Free roam is still the choice after a finished drive. Picking Parking then switches the
        // traffic off, the opposite of the first start.
        Assert.True(garage.serbestmod);
        Assert.True(game.Click("Parking"));
        Assert.True(game.Click("StartDrive"));
        Assert.False(garage.traficholder.ActiveSelf);
    }

    [Fact]
    public void AfterAResetCarZeroCanBeDrivenAtOnce()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 90000);
        store.SetInt("tofasOwned", 1);
        // Marks the control question as answered, so its return after the reset proves that the
        // reset cleared this key.
        store.SetInt("kayitt", 1);
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        // Moves away from car 0 first; otherwise the later check could not tell whether the reset
        // brought the garage back to it.
        Assert.True(game.Click("Car1"));
        Assert.True(game.Click(WalletUiBuilder.ResetButton));
        Assert.True(game.Click(WalletUiBuilder.ResetYes));

        Assert.True(game.Click("DriveButton"));
        game.Step(SlideFrames);
        Assert.True(game.Click("StartDrive"));
        Assert.Same(garage.spawnedVehicles[0], garage.DrivenCar);
        Assert.True(garage.kontrolcusecimi!.ActiveSelf);
        Assert.True(game.Click("joystickoyna"));
        Assert.Equal(1, store.GetInt("kayitt"));
    }

    [Fact]
    public void EnterTwiceDrivesOffInFreeRoam()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        // Three presses are sent but two take effect: the first opens the mode panel, the second
        // falls into the slide and is lost, the third starts the drive.
        game.Press(Key.Enter);
        Assert.True(garage.carselectmenu1!.ActiveSelf);
        // Enter during the slide is dropped like a click.
        game.Press(Key.Enter);
        Assert.Null(garage.DrivenCar);
        game.Step(SlideFrames);
        game.Press(Key.Enter);
        Assert.Same(garage.spawnedVehicles[0], garage.DrivenCar);
        Assert.True(garage.serbestmod);
    }

    [Fact]
    public void LeftAndRightPageTheCarsAndTheListMarksTheShownOne()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var mark = game.Find<ShownCarMark>();
        Assert.Equal(0, mark.Marked);
        // Left from car 0 wraps to the last car. The two Rights that follow go from there to 0 and
        // then to 1.
        game.Press(Key.Left);
        Assert.Equal(CarTable.Count - 1, garage.selectedIndex);
        Assert.Equal(CarTable.Count - 1, mark.Marked);
        Assert.Equal(CarTable.All[CarTable.Count - 1].ShownName, garage.arabaisim!.Text);
        game.Press(Key.Right);
        game.Press(Key.Right);
        Assert.Equal(1, garage.selectedIndex);
        Assert.True(game.Object("Car1").GetComponent<Image>()!.OutlineWidth > 0f);
        // The old mark must be removed as well as the new one set, or two cars would look chosen.
        Assert.Equal(0f, game.Object("Car0").GetComponent<Image>()!.OutlineWidth);
        // A locked car has no DRIVE, so Enter leaves the showroom as it is.
        game.Press(Key.Enter);
        Assert.False(garage.carselectmenu1!.ActiveSelf);

        Assert.True(game.Click("Car4"));
        Assert.Equal(4, mark.Marked);
    }

    [Fact]
    public void EscapeStepsBackOutOfEachMenuAndAsksBeforeQuitting()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        Assert.True(game.Click("SettingsButton"));
        game.Press(Key.Escape);
        Assert.False(garage.carselectmenu2!.ActiveSelf);
        Assert.True(garage.carselectmenu!.ActiveSelf);

        Assert.True(game.Click("DriveButton"));
        game.Step(SlideFrames);
        game.Press(Key.Escape);
        game.Step(SlideFrames);
        Assert.False(garage.carselectmenu1!.ActiveSelf);
        Assert.True(garage.carselectmenu.ActiveSelf);

        Assert.True(game.Click(ModifyUiBuilder.ModifyButton));
        var modify = game.Object(ModifyUiBuilder.MenuName);
        Assert.True(modify.ActiveSelf);
        // The modify menu closes within the key press itself, so unlike the mode panel it needs no
        // wait for a slide.
        game.Press(Key.Escape);
        Assert.False(modify.ActiveSelf);
        Assert.True(garage.carselectmenu.ActiveSelf);

        var quit = game.Object(DriveUiBuilder.QuitDialog);
        // With every other menu closed, Escape has nothing left to step back from and raises the
        // quit question instead.
        game.Press(Key.Escape);
        Assert.True(quit.ActiveSelf);
        Assert.False(game.Click("DriveButton"));
        game.Press(Key.Escape);
        Assert.False(quit.ActiveSelf);
        Assert.False(game.Engine.QuitRequested);

        game.Press(Key.Escape);
        // Enter confirms here, whereas in the reset dialog it cancels. The Escape just before it
        // had to reopen the question.
        game.Press(Key.Enter);
        Assert.True(game.Engine.QuitRequested);
    }
}
