using Garaj;
using Garaj.Desktop;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Parking;

namespace Garaj.Bench;

/// <summary>
/// `parking-shot &lt;png&gt;` saves the frame the parking drawing test reads: the real game in a window, parking
/// mode, level 1 just started, seen from the chase camera behind the car at the level's spawn point.
/// </summary>
public static class ParkingShot
{
    public static int Run(string path)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("parking-shot needs a display; run under xvfb-run");
            return 3;
        }
        var store = BenchStore.Create();
        store.SetInt("kayitt", 1);
        store.SetInt(StoreKeys.LanguageChosen, 1);
        using var game = BenchGame.Open(store);
        var (engine, window) = (game.Engine, game.Window);
        game.LoadGame();
        window.RunFrame();
        var scene = engine.ActiveScene!;
        var garage = scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!;
        var flow = scene.FindComponent<ParkingFlow>(includeInactive: true)!;
        garage.parkmodusecildi();
        garage.SelectVehicle();
        window.RunFrame();
        flow.ChooseLevel(0);
        // Long enough for the chase camera to settle behind the car; the level's clock has a minute.
        for (var i = 0; i < 90; i++) window.RunFrame();
        window.SaveScreenshot(path);
        return 0;
    }
}
