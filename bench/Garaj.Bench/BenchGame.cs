using System.Diagnostics;
using Garaj.Desktop;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.UI;
using Garaj.Hosting;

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

    public static BenchGame Open(IPreferenceStore store, int width = 1280, int height = 720, ServiceOptions? services = null)
    {
        var engine = GameSetup.CreateEngine(store, EngineLogging.Silent, width, height, services: services ?? ServiceOptions.Headless);
        var window = new WindowHost(engine, new WindowOptions { Width = width, Height = height, VSync = false, FixedFrameTime = 1f / 60f });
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
