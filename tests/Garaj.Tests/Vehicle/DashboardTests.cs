/*
 * Checks the dashboard menu, the pedal and gearbox choices made there or in the settings, and how
 * keys and gamepad axes become throttle and gear. Tests of the menu and of kept choices boot a
 * whole headless game, click scene objects by name and step the engine before they read the
 * outcome. Tests of raw input use a DriveScene instead and set keys or axes straight on the
 * engine's input. A MemoryStore carries saved values, so two games run in turn on one store act as
 * a restart.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;
using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle;

public class DashboardTests
{
    /// <summary>A booted game in a free-roam drive with the on-screen buttons.</summary>
    private static HeadlessGame Drive(MemoryStore store)
    {
        // The vehicle is selected first and "butonoyna" clicked after it, each followed by a step
        // so that the next action meets an updated scene. The caller owns the returned game and
        // must dispose it.
        var game = new HeadlessGame(store).Boot();
        game.Find<TZK_CarSelectionExample>().SelectVehicle();
        game.Step();
        game.Click("butonoyna");
        game.Step();
        return game;
    }

    /// <summary>
    /// Looks the menu up again on each call, so an assertion reads the pose of that moment.
    /// </summary>
    private static RectTransform Menu(HeadlessGame game) => game.Object(DashboardUiBuilder.MenuName).GetComponent<RectTransform>()!;

    [Fact]
    public void TheMenuSlidesInAndBackToItsClosedPoseAndEscapeClosesItWithoutPausing()
    {
        using var game = Drive(MemoryStore.PastFirstRun());
        var display = game.Find<TZK_UIDashboardDisplay>();
        var pause = game.Find<PauseMenu>();
        Assert.Equal(DashboardUiBuilder.ClosedPose, Menu(game).AnchoredPosition);

        Assert.True(game.Click(DashboardUiBuilder.ButtonName));
        // Thirty steps give the slide time to finish. The closed pose is later compared exactly,
        // so the slide has to land on it and not merely near it.
        game.Step(30);
        Assert.True(display.acik);
        Assert.True(Menu(game).AnchoredPosition.X < 0f, $"open at {Menu(game).AnchoredPosition}");
        Assert.Equal(1f, Menu(game).Alpha, 3);

        Assert.True(game.Click(DashboardUiBuilder.ButtonName));
        game.Step(30);
        Assert.False(display.acik);
        Assert.Equal(DashboardUiBuilder.ClosedPose, Menu(game).AnchoredPosition);
        Assert.Equal(0f, Menu(game).Alpha, 3);

        game.Click(DashboardUiBuilder.ButtonName);
        // The first Escape is spent on the menu, which closes while the pause menu stays shut. The
        // second, pressed with the menu already closed, opens the pause menu.
        game.Press(Key.Escape);
        game.Step(30);
        Assert.False(display.acik);
        Assert.False(pause.IsOpen);
        Assert.Equal(DashboardUiBuilder.ClosedPose, Menu(game).AnchoredPosition);
        game.Press(Key.Escape);
        Assert.True(pause.IsOpen);
    }

    [Fact]
    public void ThePlainLayoutLeavesTheGradualPedalsShownAndOnlyTheirTogglesPutThemAway()
    {
        using var game = Drive(MemoryStore.PastFirstRun());
        var b = game.Find<TZK_MobileButtons>();
        game.Click(DashboardUiBuilder.ButtonName);
        game.Step(30);

        Assert.True(game.Click("Pedals1"));
        Assert.True(b.GradualThrottle && b.GradualBrake);
        Assert.False(b.gasButton!.Enabled);
        // Going back to Pedals0 enables the plain buttons again but does not hide the gradual
        // pedals: both objects stay active and their toggle stays on, so both kinds are shown
        // together.
        Assert.True(game.Click("Pedals0"));
        Assert.True(b.gasButton.Enabled && b.brakeButton!.Enabled);
        Assert.True(b.gradgas!.ActiveSelf && b.gradbrake!.ActiveSelf);
        Assert.True(game.Object("hassas_pedal").GetComponent<Toggle>()!.IsOn);

        // Each toggle puts away its own pedal: "hassas_pedal" hides the gradual throttle while the
        // gradual brake is still active, and "hassas_fren" then hides the brake.
        Assert.True(game.Click("hassas_pedal"));
        Assert.False(b.gradgas.ActiveSelf);
        Assert.False(b.GradualThrottle);
        Assert.True(b.gradbrake.ActiveSelf);
        Assert.True(game.Click("hassas_fren"));
        Assert.False(b.gradbrake.ActiveSelf);
        Assert.True(b.gasButton.Enabled && b.brakeButton.Enabled);

        // The next drive starts on the plain pedals, whatever the last one ended with.
        game.Click("Pedals1");
        // Deselecting and selecting again starts a second drive within the same game, so b is
        // still the same component. Pedals1 has just made both pedals gradual, and the assertions
        // below fail if that carries over.
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.DeSelectVehicle();
        game.Step();
        garage.SelectVehicle();
        game.Step(2);
        Assert.False(b.GradualThrottle || b.GradualBrake);
        Assert.True(b.gasButton.Enabled && b.brakeButton.Enabled);
        Assert.False(game.Find<TZK_UIDashboardDisplay>().acik);
    }

    [Fact]
    public void TheManualChoiceSurvivesARestartAndItsButtonsShift()
    {
        // The store outlives the first game, which is disposed at the end of its block before the
        // second boots. Only what was written to the store can reach the second game.
        var store = MemoryStore.PastFirstRun();
        using (var game = new HeadlessGame(store).Boot())
        {
            var garage = game.Find<TZK_CarSelectionExample>();
            // The settings menu is activated, tab 2 shown and a step run before the dropdown is
            // looked up and changed.
            garage.carselectmenu2!.SetActive(true);
            game.Find<SettingsTabs>().Show(2);
            game.Step();
            game.Object("vites").GetComponent<Dropdown>()!.Value = 1;
            // No step lies between the change and this read, so the dropdown must write to the
            // store at once.
            Assert.Equal(1, store.GetInt("vites"));
        }
        using var again = Drive(store);
        var b = again.Find<TZK_MobileButtons>();
        Assert.Equal(GearboxMode.Manual, b.Mode);
        Assert.True(b.gearbutton1!.ActiveSelf);
        Assert.False(b.gearButton!.ActiveSelf);
        var car = again.Find<VehicleLayer>().ActivePlayerVehicle!;
        again.Step(30);
        Assert.True(again.Click("ShiftUp"));
        Assert.Equal(2, car.currentGear);
    }

    /// <summary>
    /// The rows give the choice, then whether throttle and brake are gradual: 1 is both, 2 the
    /// throttle alone, 3 the brake alone and 0 neither. The 9 is out of range and must fall back to
    /// plain pedals.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(1, true, true)]
    [InlineData(3, false, true)]
    [InlineData(0, false, false)]
    [InlineData(9, false, false)]
    public void TheControlsTabsPedalChoiceIsKeptAndEveryDriveStartsWithIt(int choice, bool gradualThrottle, bool gradualBrake)
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = new HeadlessGame(store).Boot())
        {
            var garage = game.Find<TZK_CarSelectionExample>();
            garage.carselectmenu2!.SetActive(true);
            game.Find<SettingsTabs>().Show(2);
            game.Step();
            var pedals = game.Object(ControlsTabBuilder.PedalLayoutName).GetComponent<Dropdown>()!;
            // A choice beyond the dropdown's options can't be picked there, so it is written
            // straight to the store, as a bad saved value would be.
            if (choice < pedals.Options.Count) pedals.Value = choice;
            else store.SetInt("settings.pedals", choice);
        }
        using var again = Drive(store);
        var b = again.Find<TZK_MobileButtons>();
        Assert.Equal(gradualThrottle, b.GradualThrottle);
        Assert.Equal(gradualBrake, b.GradualBrake);
    }

    [Fact]
    public void TheGearSelectorStepsDriveNeutralReverseAndNeutralHoldsUnderThrottle()
    {
        using var d = new DriveScene(0, behavior: 0);
        var b = d.Controls!;
        b.ApplyMode(GearboxMode.AutomaticWithGearButton);
        var seen = new List<int>();
        // The key is released for a step after each press, so every pass counts as a new press.
        // From drive the gears run 1 to 0, 0 to -1, and -1 back to 1.
        for (var i = 0; i < 3; i++)
        {
            d.Engine.Input.SetKey(Key.G, true);
            d.Steps(1);
            d.Engine.Input.SetKey(Key.G, false);
            d.Steps(1);
            seen.Add(d.Car.currentGear);
        }
        Assert.Equal(new[] { 0, -1, 1 }, seen);

        // The loop ended in gear 1, so one more step of the selector gives neutral. Sixty steps
        // with W held must then neither change the gear nor get the car moving.
        b.StepGearSelector();
        d.Engine.Input.SetKey(Key.W, true);
        d.Steps(60);
        Assert.Equal(0, d.Car.currentGear);
        Assert.True(d.Car.speed < 1f);
    }

    /// <summary>
    /// On a plain pedal 0.4 is under half and gives 0, while 0.6 is past it and gives full
    /// throttle. With a gradual pedal 0.4 passes through as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f, 0f)]
    [InlineData(false, 0.6f, 1f)]
    [InlineData(true, 0.4f, 0.4f)]
    public void ATriggerIsAPlainPedalPastHalfAndAnalogWithAGradualOne(bool gradual, float trigger, float throttle)
    {
        using var d = new DriveScene(0, behavior: 0);
        var b = d.Controls!;
        if (gradual)
        {
            // A gradual pedal assigned to the controls is enough to make the trigger analog; no
            // layout has to be chosen.
            b.gradualGasButton = d.Scene.Create("grad").AddComponent<TouchPedal>();
            b.gradualGasButton.gradual = true;
        }
        d.Engine.Input.GamepadConnected = true;
        d.Engine.Input.SetAxis(GamepadAxis.RightTrigger, trigger);
        d.Steps(2);
        Assert.Equal(throttle, b.current.Throttle, 3);
    }

    [Fact]
    public void ThePedalsAddUpUnclampedAndTheCarClampsThem()
    {
        using var d = new DriveScene(0, behavior: 0);
        d.Engine.Input.GamepadConnected = true;
        d.Engine.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        d.Engine.Input.SetKey(Key.W, true);
        d.Steps(30);
        // The full trigger and the W key give 1 each, so the controls report 2. The car's own
        // input must still read exactly 1.
        Assert.Equal(2f, d.Controls!.current.Throttle, 3);
        Assert.Equal(1f, d.Car.throttleInput);
    }
}
