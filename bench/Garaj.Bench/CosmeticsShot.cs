using Garaj.Customization;
using Garaj.Desktop;
using Garaj.Driving;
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
        using var game = BenchGame.OpenShot("cosmetics-shot", folder);
        if (game == null) return 3;
        var (engine, window) = (game.Engine, game.Window);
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
        BenchGame.Frames(window, 20);
        // Frozen, so the turntable and the orbit stand still between the two pictures.
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "neon.png"));
        parts.NeonManager.Upgrade(-1);
        BenchGame.Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "plain.png"));
        return 0;
    }
}
