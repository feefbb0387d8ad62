using System.Diagnostics;
using Garaj.Desktop;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Engine.Input;
using Garaj.Parking;
using Garaj.Platform.Consent;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;

namespace Garaj.Bench;

/// <summary>
/// The real game in a window with fixed 1/60 s frames and no frame cap, as the bench's shots and window sections
/// drive it. Disposing closes the window, then the engine.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private BenchGame(GameEngine engine, WindowHost window, RaylibUiRenderer ui)
    {
        Engine = engine;
        Window = window;
        Interface = ui;
    }

    public GameEngine Engine { get; }
    public WindowHost Window { get; }
    public RaylibUiRenderer Interface { get; }

    /// <param name="antialias">Opens the window multisampled, as the game does when Ultra is stored.</param>
    public static BenchGame Open(IPreferenceStore store, int width = 1280, int height = 720, ServiceOptions? services = null, bool antialias = false)
    {
        var engine = GameSetup.CreateEngine(store, EngineLogging.Silent, width, height, services: services ?? ServiceOptions.Headless);
        var window = new WindowHost(engine, new WindowOptions { Width = width, Height = height, VSync = false, FixedFrameTime = 1f / 60f, Antialias = antialias });
        var ui = WindowSetup.AttachInterface(window, engine, null, EngineLogging.Silent);
        engine.Time.TargetFrameRate = 0;
        return new BenchGame(engine, window, ui);
    }

    /// <summary>
    /// Boots and runs frames until the game scene is live. Bounded by the clock, not a frame count: on a loaded
    /// machine the town's worker thread may take longer than any fixed number of fast fixed-step frames.
    /// </summary>
    public void LoadGame(double seconds = 120)
    {
        Engine.Scenes.LoadScene(GameSetup.BootScene);
        var clock = Stopwatch.StartNew();
        while (Engine.ActiveScene?.BuildIndex != GameSetup.GameScene && clock.Elapsed.TotalSeconds < seconds) Window.RunFrame();
    }

    /// <summary>
    /// The shots' start: the game in English in a window, past the first run's questions, with the garage up.
    /// Null, with a line saying why, where there is no display.
    /// </summary>
    public static BenchGame? OpenShot(string command, string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(command + " needs a display; run under xvfb-run");
            return null;
        }
        Directory.CreateDirectory(folder);
        var store = BenchStore.Create();
        store.SetInt(StoreKeys.LanguageChosen, 1);
        store.SetInt(StoreKeys.ControlsChosen, 1);
        var game = Open(store);
        game.Engine.Prefs.SetString("dili", "eng");
        game.LoadGame();
        Frames(game.Window, 30);
        return game;
    }

    /// <summary>
    /// The parking shots' start: a returning player's game (no first-run screens) with the garage's first frame
    /// drawn. Null, with a line saying why, where there is no display.
    /// </summary>
    public static BenchGame? OpenReturning(string command)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(command + " needs a display; run under xvfb-run");
            return null;
        }
        var store = BenchStore.Create();
        store.SetInt("kayitt", 1);
        store.SetInt(StoreKeys.LanguageChosen, 1);
        var game = Open(store);
        game.LoadGame();
        game.Window.RunFrame();
        return game;
    }

    /// <summary>Parking mode, level 1, from the garage; long enough for the chase camera to settle behind the car (the level's clock has a minute).</summary>
    public void StartParkingLevel()
    {
        var scene = Engine.ActiveScene!;
        var garage = scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!;
        var flow = scene.FindComponent<ParkingFlow>(includeInactive: true)!;
        garage.parkmodusecildi();
        garage.SelectVehicle();
        Window.RunFrame();
        flow.ChooseLevel(0);
        Frames(Window, 90);
    }

    /// <summary>
    /// A returning player's drive from the garage: free roam in the selected car, driven by the bench's autopilot.
    /// W is pressed once at the start, as a keyboard player does, so the touch controls step aside as they do for one.
    /// </summary>
    public CarController StartDrive()
    {
        var scene = Engine.ActiveScene!;
        var garage = scene.FindComponent<TZK_CarSelectionExample>()!;
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        var car = garage.DrivenCar!;
        var pilot = car.GameObject.AddComponent<BenchAutopilot>();
        pilot.Car = car;
        pilot.Lanes = scene.FindComponent<TrafficManager>()!.Lanes;
        void Press()
        {
            Engine.Input.SetKey(Key.W, true);
            Window.BeforeStep -= Press;
        }
        Window.BeforeStep += Press;
        return car;
    }

    /// <summary>The returning player's store the frame and memory sections start from: first-run choices made, adverts consented.</summary>
    public static PreferenceStore ReturningStore()
    {
        var store = BenchStore.Create();
        // The first run's choices (language, controls) are asked once; a returning player goes straight on.
        store.SetInt(StoreKeys.ControlsChosen, 1);
        store.SetInt(StoreKeys.LanguageChosen, 1);
        store.SetInt(StoreKeys.ConsentStatus, (int)ConsentStatus.Obtained);
        return store;
    }

    public static void Frames(WindowHost window, int count)
    {
        for (var i = 0; i < count; i++) window.RunFrame();
    }

    public void Dispose()
    {
        Window.Dispose();
        Engine.Dispose();
    }
}
