/*
 * Starts the desktop game and turns each way it can end into an exit code. Main deals with the
 * arguments, help and version first, then checks for a display and OpenGL, and only then opens the
 * log and calls Run. Run opens the preference store, merges the stored window settings with the
 * options, builds the engine and window on them and stays in the window's loop until it ends.
 * Anything thrown inside Run comes back to Main, which logs it.
 */
using System.Runtime.InteropServices;
using Garaj.Content.Town;
using Garaj.Engine.Hosting;
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;
using Garaj.Engine.Raylib;
using Garaj.Garage.Settings;
using Garaj.Hosting;
using Microsoft.Extensions.Logging;

namespace Garaj.Desktop;

/// <summary>
/// Exit codes: 0 for a normal end, help or version, 1 for an unexpected error, 2 for bad arguments,
/// 3 for no display or no OpenGL library, and the two constants below.
/// </summary>
public static class Program
{
    /// <summary>Another copy of the game has the same data folder; it has said so in the log.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>The picture --screenshot-after asked for could not be written; the log says where.</summary>
    public const int ScreenshotFailedExitCode = 5;

    public static int Main(string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("Garaj " + GameVersion.Text);
            return 0;
        }
        // This check and the next run before the log exists, so their messages go to standard
        // error.
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("Garaj needs a graphical desktop: no display was found (DISPLAY and WAYLAND_DISPLAY are not set).");
            Console.Error.WriteLine("Start it from a desktop session, or under a virtual screen: xvfb-run -s \"-screen 0 1280x720x24\" ./play");
            return 3;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            Console.Error.WriteLine("Garaj needs OpenGL, and libGL.so.1 was not found. On Debian or Ubuntu: sudo apt-get install libgl1 libgl1-mesa-dri");
            return 3;
        }

        var logPath = Path.Combine(EngineLogging.DefaultStateFolder(), "garaj.log");
        // Declared outside the try, so the log is still open when the catch block writes the
        // critical entry.
        using var logging = EngineLogging.Create(logPath);
        var log = logging.CreateLogger("Garaj");
        log.LogInformation("Garaj {Version} starting; log file {Path}", GameVersion.Text, logPath);
        try
        {
            return Run(options, logging, log);
        }
        catch (Exception e)
        {
            log.LogCritical(e, "The game stopped because of an unexpected error");
            return 1;
        }
    }

    private static int Run(GameOptions options, ILoggerFactory logging, ILogger log)
    {
        // The town's meshes are worked out while the window opens and the garage is built.
        TownBuilder.Prepare();
        var dataFolder = DataFolder.Resolve(options.DataFolder);
        log.LogInformation("Progress kept in {Folder}", dataFolder);
        using var store = PreferenceStoreFactory.Open(dataFolder, logging.CreateLogger("Preferences"));
        // Checked before the engine and window are created, so a second copy leaves without
        // opening a window.
        if (store.Status == StoreStatus.AlreadyRunning)
        {
            log.LogError("Garaj is already running; switch to its window. This copy closes.");
            return AlreadyRunningExitCode;
        }
        var shown = options.Over(StoredWindow.Read(store));
        // The using locals are disposed in reverse order: window, signals, engine, then store.
        // Keep the store declared first, so that it outlives the engine built on it.
        using var engine = GameSetup.CreateEngine(store, logging, shown.Width, shown.Height, services: ServiceOptions.Desktop with { FailAdLoads = options.FailAds, DataFolder = dataFolder });
        using var signals = new QuitSignals(engine, log);
        using var window = new WindowHost(engine, new WindowOptions
        {
            Width = shown.Width,
            Height = shown.Height,
            Fullscreen = shown.Fullscreen,
            VSync = shown.VSync,
            ScreenshotAfterFrames = options.ScreenshotAfterFrames,
            ScreenshotPath = options.ScreenshotPath,
            ExitAfterFrames = options.ExitAfterFrames,
            FixedFrameTime = options.FixedFrameTime,
        });
        // Attach must come before Run, since it hooks the window's step and draw events that the
        // first frames already raise.
        WindowSetup.Attach(window, engine, options, logging);
        engine.Scenes.LoadScene(GameSetup.BootScene);
        window.Run();
        log.LogInformation("Garaj closed normally");
        return window.ScreenshotFailed ? ScreenshotFailedExitCode : 0;
    }
}
