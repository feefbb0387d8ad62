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
        using var game = BenchGame.OpenShot("dashboard-shot", folder);
        if (game == null) return 3;
        var (engine, window) = (game.Engine, game.Window);
        var scene = engine.ActiveScene!;
        var garage = scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!;
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        BenchGame.Frames(window, 90);
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "before.png"));
        var menu = scene.FindComponent<TZK_UIDashboardDisplay>(includeInactive: true)!;
        menu.animbasla();
        BenchGame.Frames(window, 40);
        window.SaveScreenshot(Path.Combine(folder, "open.png"));
        menu.animbasla();
        BenchGame.Frames(window, 40);
        window.SaveScreenshot(Path.Combine(folder, "closed.png"));
        return 0;
    }
}
