using Garaj.Engine.Raylib;
using Garaj.Garage;
using Garaj.Platform.Vehicle.Controls;

namespace Garaj.Bench;

/// <summary>
/// `dashboard-shot &lt;folder&gt;` saves the pictures the dashboard menu's drawing test reads: a free-roam drive with
/// the game's clock stopped (before.png), the driving controls menu slid in (open.png) and slid back out
/// (closed.png). The menu runs on the real clock, so it moves while the scene behind it stands still.
/// </summary>
public static class DashboardShot
{
    public static int Run(string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("dashboard-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        var store = BenchStore.Create();
        store.SetInt(StoreKeys.LanguageChosen, 1);
        store.SetInt(StoreKeys.ControlsChosen, 1);
        using var game = BenchGame.Open(store);
        var (engine, window) = (game.Engine, game.Window);
        engine.Prefs.SetString("dili", "eng");
        game.LoadGame();
        Frames(window, 30);
        var scene = engine.ActiveScene!;
        var garage = scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!;
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        Frames(window, 90);
        engine.Time.TimeScale = 0f;
        Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "before.png"));
        var menu = scene.FindComponent<TZK_UIDashboardDisplay>(includeInactive: true)!;
        menu.animbasla();
        Frames(window, 40);
        window.SaveScreenshot(Path.Combine(folder, "open.png"));
        menu.animbasla();
        Frames(window, 40);
        window.SaveScreenshot(Path.Combine(folder, "closed.png"));
        return 0;
    }

    private static void Frames(WindowHost window, int count)
    {
        for (var i = 0; i < count; i++) window.RunFrame();
    }
}
