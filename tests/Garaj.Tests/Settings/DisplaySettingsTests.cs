/*
 * Works the garage's settings screen through its widgets and checks three things: the effect on
 * the running game or window, the value in the store, and what a new game over the same store
 * shows. OpenSettings boots the game, attaches the window and opens the menu, in that order. Where
 * a restart is played, the first game is disposed before the second opens. Other tests plant
 * impossible values in the store first and expect defaults or range limits instead of a failure.
 */
using Garaj.Desktop;
using Garaj.Engine.Hosting;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Garage.Settings;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Settings;

public class DisplaySettingsTests
{
    /// <summary>A window on a 1920 × 1080 monitor that does what it is told.</summary>
    private sealed class TestWindow : IGameWindow
    {
        public int MonitorWidth => 1920;
        public int MonitorHeight => 1080;
        public int Width { get; private set; } = 1280;
        public int Height { get; private set; } = 720;
        public bool Fullscreen { get; set; }
        public bool VSync { get; set; } = true;
        public void Resize(int width, int height) => (Width, Height) = (width, height);
    }

    private static HeadlessGame OpenSettings(MemoryStore store, IGameWindow? window = null)
    {
        var game = new HeadlessGame(store).Boot();
        // Attached before the menu is activated, because the widgets take their first values from
        // the window, such as the size chosen in the list.
        game.Engine.Window = window;
        game.Find<TZK_CarSelectionExample>().carselectmenu2!.SetActive(true);
        game.Step();
        return game;
    }

    /// <summary>
    /// The null check is only silenced: a widget without the component shows up as a null reference
    /// where the caller uses it.
    /// </summary>
    private static T Widget<T>(HeadlessGame game, string name) where T : class => game.Object(name).GetComponent<T>()!;

    [Fact]
    public void WindowSizeAndFullScreenGoToTheWindowAndComeBackFromTheStoreUnderTheCommandLine()
    {
        var store = MemoryStore.PastFirstRun();
        var window = new TestWindow();
        using (var game = OpenSettings(store, window))
        {
            var sizes = Widget<Dropdown>(game, "WindowSize");
            // Only what fits the monitor, the window's own size chosen.
            Assert.Equal("1280 × 720", sizes.Options[sizes.Value]);
            Assert.DoesNotContain("2560 × 1440", sizes.Options);
            // Looked up by label, since the list depends on the monitor and an index could point
            // at another size. Assigning the value acts like a player's choice and resizes the
            // window.
            sizes.Value = sizes.Options.IndexOf("1600 × 900");
            Widget<Toggle>(game, "FullScreen").IsOn = true;
            Widget<Toggle>(game, "VSync").IsOn = false;
            Assert.Equal((1600, 900, true, false), (window.Width, window.Height, window.Fullscreen, window.VSync));
            // Full screen, the screen says a chosen size waits for the window.
            game.Step();
            Assert.True(game.Object("WindowSizeNote").ActiveSelf);
        }

        var stored = StoredWindow.Read(store);
        Assert.Equal(new StoredWindow(1600, 900, true, false), stored);
        // With no arguments the stored window passes through unchanged.
        Assert.Equal(stored, GameOptions.Parse([], out _)!.Over(stored));
        // One switch overrides one field; here full screen is turned off although the store has it
        // on.
        Assert.False(GameOptions.Parse(["--windowed"], out _)!.Over(stored).Fullscreen);
        // Over an empty store, size and vertical sync come from the arguments and full screen from
        // the default, which is off.
        var overridden = GameOptions.Parse(["--size", "800x600", "--no-vsync"], out _)!.Over(StoredWindow.Read(new MemoryStore()));
        Assert.Equal(new StoredWindow(800, 600, false, false), overridden);

        // The command line's run leaves the stored window alone; the screen shows the window as it is.
        using var again = OpenSettings(store, new TestWindow());
        Assert.False(Widget<Toggle>(again, "FullScreen").IsOn);
        Assert.Equal(1600, store.GetInt(StoreKeys.WindowWidth));
    }

    /// <summary>
    /// One bad side discards the pair: a width of -5 beside a usable height of 900 still reads as
    /// 1280 × 720, not as a mix of stored and default.
    /// </summary>
    [Theory]
    [InlineData(-5, 900)]
    [InlineData(99999, 720)]
    public void AnImpossibleStoredSizeReadsAsTheDefault(int width, int height)
    {
        var store = new MemoryStore();
        StoredWindow.WriteSize(store, width, height);
        Assert.Equal((1280, 720), (StoredWindow.Read(store).Width, StoredWindow.Read(store).Height));
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(3, 144)]
    [InlineData(4, 0)]
    public void PowerSavingHoldsThirtyAndOffReturnsToTheChosenCap(int capIndex, int cap)
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = OpenSettings(store))
        {
            // The cap on a store without a choice is 60, so the 30 seen later comes from power
            // saving or from the row's own choice.
            Assert.Equal(60, game.Engine.Time.TargetFrameRate);
            Widget<Dropdown>(game, "FrameCap").Value = capIndex;
            var battery = Widget<Toggle>(game, "BATARYAMODU");
            battery.IsOn = true;
            game.Step();
            Assert.Equal(30, game.Engine.Time.TargetFrameRate);
            // The cap chosen while saving power waits for it to end.
            Widget<Dropdown>(game, "FrameCap").Value = capIndex;
            game.Step();
            Assert.Equal(30, game.Engine.Time.TargetFrameRate);
            battery.IsOn = false;
            game.Step();
            Assert.Equal(cap, game.Engine.Time.TargetFrameRate);
            // Left on when the game closes, so the restart has to bring back both the saving and
            // the cap hidden behind it.
            battery.IsOn = true;
        }
        // Power saving and the chosen cap are both there after a restart.
        using var again = OpenSettings(store);
        again.Step();
        Assert.Equal(30, again.Engine.Time.TargetFrameRate);
        Assert.True(Widget<Toggle>(again, "BATARYAMODU").IsOn);
        // The list keeps showing the player's choice even while the engine is held at 30.
        Assert.Equal(capIndex, Widget<Dropdown>(again, "FrameCap").Value);
    }

    [Fact]
    public void TheRunOnlySettingsSurviveARestart()
    {
        var store = MemoryStore.PastFirstRun();
        using (var game = OpenSettings(store))
        {
            Widget<Slider>(game, "direksiyonhassasiyet").Value = 1.6f;
            Widget<Slider>(game, "butonhas").Value = 5f;
            Widget<Toggle>(game, "TEKERDUMANI").IsOn = true;
            Widget<Toggle>(game, "TEKERIZI").IsOn = true;
            Widget<Toggle>(game, "uzaksistem").IsOn = true;
            Widget<Toggle>(game, "FrameTimes").IsOn = true;
        }
        using var again = OpenSettings(store);
        var settings = again.Find<VehicleLayer>().Settings;
        Assert.Equal(1.6f, Widget<Slider>(again, "direksiyonhassasiyet").Value);
        // Steering is kept per car, so this also relies on the restart showing the same car as
        // before.
        Assert.Equal(1.6f, again.Find<TZK_CarSelectionExample>().ShownCar!.steeringSensitivityFactor);
        again.Click("ControlsTabButton");
        Assert.Equal("1.6×", Widget<TextLabel>(again, "direksiyonhassasiyetValue").Text);
        Assert.Equal((5f, 5f), (Widget<Slider>(again, "butonhas").Value, settings.UIButtonSensitivity));
        // These two toggles are inverted against the effect: switched on, they set the flags that
        // suppress particles and skid marks.
        Assert.True(settings.DontUseAnyParticleEffects && settings.DontUseSkidmarks);
        Assert.True(Widget<Toggle>(again, "TEKERDUMANI").IsOn && Widget<Toggle>(again, "TEKERIZI").IsOn);
        // The uzaksistem toggle chooses the speed unit, and on means miles per hour.
        Assert.Equal(SpeedUnit.MPH, settings.Units);
        Assert.True(Widget<Toggle>(again, "FrameTimes").IsOn);
        // F3 steps the display on through its detail to off, and the open tab's toggle follows.
        again.Click("DisplayTabButton");
        again.Press(Garaj.Engine.Input.Key.F3);
        again.Press(Garaj.Engine.Input.Key.F3);
        Assert.False(Widget<Toggle>(again, "FrameTimes").IsOn);
    }

    [Fact]
    public void StoredSettingsOutsideTheirRangesStartInsideThem()
    {
        var store = MemoryStore.PastFirstRun();
        // Past the end of the list, so the dropdown falls back to index 1.
        store.SetInt(StoreKeys.FrameCap, 7);
        store.SetFloat(StoreKeys.ButtonSensitivity, float.NaN);
        store.SetFloat(StoreKeys.SteeringSensitivity("camaro(Clone)"), 99f);
        // A negative number counts as on. That is why the frame rate is 30 although the list shows
        // index 1 and not the 30 entry at index 0.
        store.SetInt(StoreKeys.PowerSaving, -3);
        using var game = OpenSettings(store);
        game.Step();
        Assert.Equal(30, game.Engine.Time.TargetFrameRate);
        Assert.Equal(1, Widget<Dropdown>(game, "FrameCap").Value);
        // Not-a-number has no nearest limit, so the slider takes its default of 3, while the
        // steering value of 99 below is brought down to the upper limit of 2.
        Assert.Equal(3f, Widget<Slider>(game, "butonhas").Value);
        Assert.Equal(2f, game.Find<TZK_CarSelectionExample>().ShownCar!.steeringSensitivityFactor);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end: 5 becomes 1 and -1 becomes 0. NaN needs its own
    /// handling, because it fails every range comparison and would slip through a plain clamp; it
    /// plays as 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 0f)]
    public void TheVolumeSlidersShowWhatPlaysWhateverTheStoreHolds(float stored, float plays)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetFloat(StoreKeys.MusicVolume, stored);
        store.SetFloat(StoreKeys.MasterVolume, stored);
        using var game = OpenSettings(store);
        var garage = game.Find<TZK_CarSelectionExample>();
        Assert.Equal(plays, garage.arkaplanmuzik!.GetComponent<Garaj.Engine.Audio.AudioSource>()!.Volume);
        Assert.Equal(plays, game.Engine.Audio.MasterVolume);
        // The sliders must agree with the audio engine and not with the raw stored number.
        Assert.Equal((plays, plays), (garage.muzikslider!.Value, garage.sesslider!.Value));
    }

    [Fact]
    public void OnlyOneTabShowsAndTheBumpersStepThroughThem()
    {
        using var game = OpenSettings(MemoryStore.PastFirstRun());
        // A local function and not a stored array, so the tab states are read afresh after each
        // action.
        bool[] Shown() => [.. Garaj.Content.Garage.Settings.SettingsUiBuilder.TabNames.Select(n => game.Object(n).ActiveSelf)];
        Assert.Equal([true, false, false, false], Shown());
        Assert.True(game.Click("ControlsTabButton"));
        game.Step();
        Assert.Equal([false, false, true, false], Shown());
        // Active in the hierarchy means that its parents are on too, so the slider really shows
        // with its tab.
        Assert.True(game.Object("butonhas").ActiveInHierarchy);
        game.Press(Garaj.Engine.Input.Key.PageDown);
        Assert.Equal([false, false, false, true], Shown());
        // Paging on from the last tab wraps round to the first.
        game.Press(Garaj.Engine.Input.Key.PageDown);
        Assert.Equal([true, false, false, false], Shown());
    }
}
