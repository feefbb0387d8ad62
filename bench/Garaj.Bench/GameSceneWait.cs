using System.Diagnostics;
using Garaj.Engine;
using Garaj.Engine.Raylib;
using Garaj.Hosting;

namespace Garaj.Bench;

/// <summary>
/// Runs frames until the game scene is live. Bounded by the clock, not a frame count: on a loaded machine the
/// town's worker thread may take longer than any fixed number of fast fixed-step frames.
/// </summary>
internal static class GameSceneWait
{
    public static void Run(GameEngine engine, WindowHost window, double seconds = 120)
    {
        var clock = Stopwatch.StartNew();
        while (engine.ActiveScene?.BuildIndex != GameSetup.GameScene && clock.Elapsed.TotalSeconds < seconds) window.RunFrame();
    }
}
