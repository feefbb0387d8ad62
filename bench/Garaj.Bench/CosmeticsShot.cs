using Garaj.Customization;
using Garaj.Desktop;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Garage;
using Garaj.Hosting;

namespace Garaj.Bench;

/// <summary>
/// `cosmetics-shot &lt;folder&gt;` saves the pictures the cosmetics' drawing test reads: the showroom's first car
/// with a wing, a target decal on its sides and the red neon fitted (neon.png), and the same car and view with the neon
/// taken off (plain.png).
/// </summary>
public static class CosmeticsShot
{
    private const int Wing = 6;
    private const int Target = 5;
    private const int Red = 0;

    public static int Run(string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("cosmetics-shot needs a display; run under xvfb-run");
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
        var garage = engine.ActiveScene!.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!;
        var parts = garage.ShownCar!.GetComponent<QN_ModApplier>()!;
        parts.SpoilerManager!.Upgrade(Wing);
        // Both sides, so whichever way the turntable holds the car its decal faces the camera.
        for (var spot = 1; spot <= 2; spot++)
        {
            parts.DecalManager!.selectedIndex = spot;
            parts.DecalManager.SetDecalMaterial(Target);
        }
        parts.NeonManager!.Upgrade(Red);
        Frames(window, 20);
        // Frozen, so the turntable and the orbit stand still between the two pictures.
        engine.Time.TimeScale = 0f;
        Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "neon.png"));
        parts.NeonManager.Upgrade(-1);
        Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "plain.png"));
        return 0;
    }

    private static void Frames(WindowHost window, int count)
    {
        for (var i = 0; i < count; i++) window.RunFrame();
    }
}
