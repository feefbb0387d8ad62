/*
 * Plays the garage and the drive in a headless game: choosing a mode, handing the shown car to the
 * player, steering, pausing and returning. Most tests boot the game, find the garage component and
 * call its button handlers directly, while a few go through clicks and keys as a player would.
 * SelectVehicle starts a drive and DeSelectVehicle ends it, and many checks are about state that
 * must be swapped on the way out and restored on the way back: cameras, music, menus, traffic and
 * the banner. A mode must be chosen before SelectVehicle, and the first drive asks for a control
 * type, which some tests answer before they go on.
 */
using System.Numerics;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Ads;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Garage;

public class DriveTests
{
    /// <summary>
    /// By default the store is already past the first run, so the first-run panels do not stand in
    /// the way. A test that needs to read what was saved passes its own store.
    /// </summary>
    private static HeadlessGame Boot(MemoryStore? store = null) => new HeadlessGame(store ?? MemoryStore.PastFirstRun()).Boot();

    [Fact]
    public void ADriveHandsTheShownCarToThePlayer()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();

        var car = garage.spawnedVehicles[0];
        Assert.Same(car, game.Find<VehicleLayer>().ActivePlayerVehicle);
        Assert.True(car.canControl);
        Assert.True(car.engineRunning);
        Assert.Equal(0, store.GetInt("SelectedTZKVehicle"));
        // Index 0 is also what a missing key reads as, so the key itself is checked to show that
        // the choice was written.
        Assert.True(store.HasKey("SelectedTZKVehicle"));
        Assert.False(garage.arkaplanmuzik!.ActiveSelf);
        Assert.True(garage.oyunicimuzik!.ActiveSelf);
        Assert.True(garage.TZKCamera!.Enabled);
        // Both camera components sit on one object and take turns through their enabled flags.
        // With both enabled they would compete for the same transform.
        Assert.False(garage.TZKCamera.GetComponent<ShowroomOrbitCamera>()!.Enabled);
        Assert.Same(car, garage.TZKCamera.playerCar);
        foreach (var hidden in new[] { garage.carselectmenu, garage.carselectmenu1, garage.carselectmenu2, garage.showroom, garage.carselectt1, garage.carselectt2, garage.paradosya, garage.stats })
            Assert.False(hidden!.ActiveSelf, hidden.Name + " should be hidden while driving");
        Assert.True(game.Object("DriveHud").ActiveSelf);
        Assert.False(game.Find<LocalAdService>().BannerShown);
        // The banner must be neither on screen nor asked for during a drive, as a pending request
        // could bring it up later.
        Assert.False(((LocalBannerView)garage.reklamm!._bannerView!).LoadRequested);
    }

    [Fact]
    public void TheFirstDriveAsksForControlsOnceAndRemembersTheChoice()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        Assert.True(garage.kontrolcusecimi!.ActiveSelf);

        // One click has to store the choice (3 is the joystick), mark the question as answered in
        // kayitt, apply the control type to the live settings and close the panel.
        Assert.True(game.Click("joystickoyna"));
        Assert.Equal(3, store.GetInt("kontroller"));
        Assert.Equal(1, store.GetInt("kayitt"));
        Assert.Equal(MobileController.Joystick, game.Find<VehicleLayer>().Settings.MobileController);
        Assert.False(garage.kontrolcusecimi.ActiveSelf);

        // A second drive in the same run finds the question answered, so the panel must stay
        // closed.
        garage.DeSelectVehicle();
        garage.SelectVehicle();
        game.Step();
        Assert.False(garage.kontrolcusecimi.ActiveSelf);
    }

    /// <summary>
    /// Returning to the garage without an answer is not a choice: the panel closes for now and the
    /// next drive opens it again.
    /// </summary>
    [Fact]
    public void LeavingADriveUnansweredTakesTheControlChoiceAwayAndAsksAgainNextTime()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        Assert.True(garage.kontrolcusecimi!.ActiveSelf);
        garage.DeSelectVehicle();
        game.Step();
        Assert.False(garage.kontrolcusecimi.ActiveSelf);
        // A panel that was hidden but still registered as modal would go on blocking clicks in the
        // garage.
        Assert.Null(game.Engine.Ui.Modal);
        garage.SelectVehicle();
        game.Step();
        Assert.True(garage.kontrolcusecimi.ActiveSelf);
    }

    [Fact]
    public void ALaterChoiceInTheSameRunOnlyChangesTheControlType()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = Boot(store);
        var demo = game.Find<TZK_Demo>();
        demo.direksiyonoyna();
        // Clearing the store after the first choice shows what the second one writes by itself:
        // the control type, but not kayitt. The default of -1 tells a stored 0 from a missing key.
        store.DeleteAll();
        demo.butonoyna();
        Assert.Equal(0, store.GetInt("kontroller", -1));
        Assert.False(store.HasKey("kayitt"));
    }

    /// <summary>
    /// Traffic needs both the wish and free roam. Parking turns it down even when wished for, and
    /// so does a drive with no mode chosen.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    public void TrafficRunsOnlyWhenWantedInFreeRoam(bool wish, bool freeRoam, bool parking, bool shown)
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        // The wish starts switched on, so one press of the button turns it off.
        if (!wish) garage.trafikbuton();
        if (freeRoam) garage.serbestmodsecildi();
        if (parking) garage.parkmodusecildi();
        garage.SelectVehicle();
        Assert.Equal(shown, garage.trafficmanager!.ActiveSelf);
        Assert.Equal(shown, garage.traficholder!.ActiveSelf);
        // Leaving the drive must stop the traffic in every row, including the one where it ran.
        garage.DeSelectVehicle();
        Assert.False(garage.trafficmanager.ActiveSelf);
        Assert.False(garage.traficholder.ActiveSelf);
    }

    [Fact]
    public void TheTrafficButtonShowsTheWish()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        // Child 1 is the look for traffic on and child 2 the look for traffic off; they must swap
        // on each press.
        var button = garage.trafikbuton1!.Transform;
        Assert.True(button.GetChild(1).GameObject.ActiveSelf);
        garage.trafikbuton();
        Assert.False(garage.trafikackapatbool);
        Assert.False(button.GetChild(1).GameObject.ActiveSelf);
        Assert.True(button.GetChild(2).GameObject.ActiveSelf);
        garage.trafikbuton();
        Assert.True(button.GetChild(1).GameObject.ActiveSelf);
        Assert.False(button.GetChild(2).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Two rounds are played because something left over from the first return, such as a mode flag
    /// or a camera angle, would show up in the second.
    /// </summary>
    [Fact]
    public void TwoReturnsInARowLeaveTheCarStillOnTheSpotAndTheShowroomView()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var camera = game.Object("Camera").GetComponent<Camera>()!;
        var orbit = game.Object("Camera").GetComponent<ShowroomOrbitCamera>()!;
        for (var round = 0; round < 2; round++)
        {
            garage.serbestmodsecildi();
            garage.SelectVehicle();
            var car = garage.spawnedVehicles[garage.selectedIndex];
            car.throttleInput = 1f;
            game.Step(30);
            // The view is disturbed on purpose, so the checks below prove that the return resets
            // it and does not merely find it untouched.
            camera.FieldOfView = 85f;
            orbit.orbitX = 120f;
            orbit.orbitY = 30f;
            garage.DeSelectVehicle();

            Assert.Equal(garage.spawnPosition!.Position, car.Transform.Position);
            Assert.False(car.canControl);
            Assert.False(car.engineRunning);
            Assert.Equal(60f, camera.FieldOfView);
            Assert.Equal(-60f, orbit.orbitX, 3);
            Assert.Equal(5f, orbit.orbitY, 3);
            Assert.True(orbit.Enabled);
            Assert.False(garage.TZKCamera!.Enabled);
            Assert.True(garage.arkaplanmuzik!.ActiveSelf);
            Assert.False(garage.oyunicimuzik!.ActiveSelf);
            Assert.False(garage.serbestmod || garage.parkmodu);
            Assert.True(garage.showroom!.ActiveSelf && garage.stats!.ActiveSelf && garage.carselectt1!.ActiveSelf);
            // With throttle given before the return, speed left in the body would carry the car
            // off the spot during these frames; the position must still match exactly.
            game.Step(30);
            Assert.Equal(garage.spawnPosition.Position, car.Transform.Position);
            Assert.True(((LocalBannerView)garage.reklamm!._bannerView!).LoadRequested);
            // The count grows by one a round: 2 after the first return and 3 after the second. A
            // higher number would mean that a return asks for the banner more than once.
            Assert.Equal(round + 2, game.Find<LocalAdService>().BannerLoadRequests);
        }
    }

    /// <summary>
    /// The two arrays in each check list the flags in the same order, so a failure's position tells
    /// which object is wrong. The three calls run on one garage, and each starts from what the one
    /// before left.
    /// </summary>
    [Fact]
    public void GarageMenusShowAndHideTheirObjects()
    {
        using var game = Boot();
        var g = game.Find<TZK_CarSelectionExample>();
        g.carselect1();
        Assert.Equal(new[] { true, false, false, true, true }, new[] { g.carselectmenu1!.ActiveSelf, g.carselectmenu!.ActiveSelf, g.carselectt1!.ActiveSelf, g.carselectt2!.ActiveSelf, g.paradosya!.ActiveSelf });
        g.carselect2();
        Assert.Equal(new[] { false, false, true, false, true }, new[] { g.carselectmenu1.ActiveSelf, g.carselectmenu.ActiveSelf, g.carselectmenu2!.ActiveSelf, g.carselectt1.ActiveSelf, g.carselectt2.ActiveSelf });
        g.carselect();
        Assert.Equal(new[] { true, false, true, true, false, true }, new[] { g.stats!.ActiveSelf, g.carselectmenu1.ActiveSelf, g.carselectmenu.ActiveSelf, g.carselectt1.ActiveSelf, g.carselectt2.ActiveSelf, g.paradosya.ActiveSelf });
        // carselect leaves menu 2 as it is.
        Assert.True(g.carselectmenu2.ActiveSelf);
    }

    [Fact]
    public void TheSpeedUnitToggleSwitchesUnitLabelAndLooks()
    {
        using var game = Boot();
        var g = game.Find<TZK_CarSelectionExample>();
        var toggle = game.Object("uzaksistem").GetComponent<Toggle>()!;
        // Setting the value is enough to run the toggle's handler. It must change the unit, the
        // label and the look together, and child 3 is the look for miles.
        toggle.IsOn = true;
        Assert.Equal(SpeedUnit.MPH, g.Layer.Settings.Units);
        Assert.Equal("mp/h", g.kmhyazisi!.Text);
        Assert.True(toggle.Transform.GetChild(3).GameObject.ActiveSelf);
        Assert.False(toggle.Transform.GetChild(2).GameObject.ActiveSelf);
        toggle.IsOn = false;
        Assert.Equal(SpeedUnit.KMH, g.Layer.Settings.Units);
        Assert.Equal("km/h", g.kmhyazisi.Text);
    }

    /// <summary>
    /// No frame is stepped between the changes, so the label has to be written inside ChangeCamera.
    /// The drive starts in TPS, which is why the fixed mode comes first.
    /// </summary>
    [Fact]
    public void WithHoodAndCinematicOffTheCameraAlternatesBetweenTheTwoThirdPersonModes()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        var cam = garage.TZKCamera!;
        cam.useHoodCameraMode = false;
        cam.useCinematicCameraMode = false;
        var label = game.Object(TZK_Camera.ModeLabelObject).GetComponentInChildren<TextLabel>()!;
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            cam.ChangeCamera();
            seen.Add(label.Text);
        }
        Assert.Equal(new[] { "#TPSFIXED", "#TPS", "#TPSFIXED", "#TPS" }, seen);
    }

    [Fact]
    public void TheFullCycleVisitsHoodAndCinematicAndPlaysTheLabel()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        var cam = garage.TZKCamera!;
        var labelGo = game.Object(TZK_Camera.ModeLabelObject);
        var modes = new List<CameraMode>();
        for (var i = 0; i < 4; i++)
        {
            cam.ChangeCamera();
            // Checked before any frame runs, so the call itself must start the clip, and it must
            // do so again on each change.
            Assert.True(labelGo.GetComponent<UiAnimation>()!.IsPlayingClip(TZK_Camera.ModeLabelClip));
            modes.Add(cam.cameraMode);
            game.Step(3);
        }
        Assert.Equal(new[] { CameraMode.TPSFXED, CameraMode.FPS, CameraMode.CINEMATIC, CameraMode.TPS }, modes);
    }

    [Theory]
    [InlineData(0, 1.68f)]
    [InlineData(3, 1.68f)]
    [InlineData(1, 1.38f)]
    [InlineData(2, 1.38f)]
    [InlineData(4, 0.9f)]
    [InlineData(11, 0.9f)]
    [InlineData(12, 1.38f)]
    public void CameraHeightFollowsTheSelectedCar(int index, float height)
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        // The index is set without changing the shown car, because kamerayari picks the height
        // from the index alone. Pitch and distance are the same in all rows; only the height
        // depends on the car.
        garage.selectedIndex = index;
        garage.TZKCamera!.kamerayari();
        Assert.Equal(height, garage.TZKCamera.TPSHeight, 3);
        Assert.Equal(14.3f, garage.TZKCamera.TPSPitch, 3);
        Assert.Equal(4.61f, garage.TZKCamera.TPSDistance, 3);
    }

    [Fact]
    public void EscapeOrALostFocusPausesTheDriveAndResumeGoesOn()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.SelectVehicle();
        game.Step();
        // The control question is answered first, since otherwise its panel would be open when
        // Escape is pressed.
        Assert.True(game.Click("butonoyna"));
        game.Press(Key.Escape);
        var pause = game.Find<PauseMenu>();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        // Time scale 0 must hold physics still: ten more frames may not add a single fixed step,
        // or the car would roll on behind the menu.
        var fixedSteps = game.Engine.Time.FixedStepCount;
        game.Step(10);
        Assert.Equal(fixedSteps, game.Engine.Time.FixedStepCount);
        Assert.True(game.Click("Resume"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        // Losing focus opens the menu at once, without a frame in between. Regaining it does not
        // resume the drive, so the menu's button can still be clicked.
        game.Engine.SetFocus(false);
        Assert.True(pause.IsOpen);
        game.Engine.SetFocus(true);
        Assert.True(game.Click("BackToGarage"));
        Assert.Null(garage.DrivenCar);
        // Leaving through the menu skips Resume, so this path has to restore the time scale itself
        // or the garage would stand frozen.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void ThePlayerDrivesOffFromTheGarageWithTheKeyboard()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        Assert.True(game.Click("DriveButton"));
        // The menu slides in, so its buttons are clicked only after the frames that the slide
        // takes.
        game.Step(GarageMenuTests.SlideFrames);
        Assert.True(game.Click("FreeRoam"));
        Assert.True(game.Click("StartDrive"));
        Assert.True(game.Click("butonoyna"));
        var car = garage.DrivenCar!;
        var start = car.Transform.Position;
        game.Engine.Input.SetKey(Key.Up, true);
        game.Step(120);
        game.Engine.Input.SetKey(Key.Up, false);
        // Height is set to zero on both points, so a car merely settling on its suspension does
        // not count as having moved off.
        Assert.True(Vector3.Distance(start with { Y = 0 }, car.Transform.Position with { Y = 0 }) > 5f, "the car should have moved off");
        Assert.True(car.speed > 10f);
    }

    [Fact]
    public void TheEngineRisesAndFallsWithTheThrottleAndTheHornSoundsWhileHeld()
    {
        using var game = Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        game.Find<TZK_Demo>().butonoyna();
        var car = garage.DrivenCar!;
        game.Step(10);
        var engine = car.engineSound!;
        Assert.True(engine.IsPlaying);
        var idle = engine.Pitch;

        game.Engine.Input.SetKey(Key.Up, true);
        // The peak over the 90 frames is kept instead of the last value, because a gear change can
        // lower the pitch while the throttle is still held.
        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            highest = MathF.Max(highest, engine.Pitch);
        }
        game.Engine.Input.SetKey(Key.Up, false);
        // The limits are ratios to the measured pitch. With an idle of 0.5, for example, the peak
        // must pass 0.9, and a peak of 1.0 must later fall below 0.8.
        Assert.True(highest > idle * 1.8f, $"the engine should rise under throttle ({idle:F2} to {highest:F2})");
        game.Step(180);
        Assert.True(engine.Pitch < highest * 0.8f, $"the engine should fall when the throttle is let go ({highest:F2} to {engine.Pitch:F2}, {car.speed:F0} km/h, gear {car.currentGear})");

        game.Engine.Input.SetKey(Key.H, true);
        game.Step(2);
        Assert.True(car.hornSound!.IsPlaying);
        game.Engine.Input.SetKey(Key.H, false);
        game.Step(2);
        Assert.False(car.hornSound.IsPlaying);

        // Ending the drive must silence the engine too, or it would go on humming in the garage.
        garage.DeSelectVehicle();
        game.Step();
        Assert.False(engine.IsPlaying);
    }
}
