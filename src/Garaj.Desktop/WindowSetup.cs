using System.Diagnostics;
using Garaj.Engine;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.Audio;
using Garaj.Engine.Raylib.UI;
using Garaj.Hosting;
using Garaj.Utilities;
using Microsoft.Extensions.Logging;

namespace Garaj.Desktop;

/// <summary>Connects the window's devices to the engine: sound and the interface's drawing.</summary>
public static class WindowSetup
{
    public static void Attach(WindowHost window, GameEngine engine, GameOptions options, ILoggerFactory logging)
    {
        engine.Audio.Device = new RaylibAudioDevice(logging);
        AttachInterface(window, engine, options.FontPath, logging);
        ReportFirstGarageFrame(window, engine, logging.CreateLogger("Garaj"));
        if (options.ShowFps) ShowFrameTimes(window, engine);
    }

    /// <summary>--show-fps: the frame-time display on for this run, once the game scene has started it.</summary>
    private static void ShowFrameTimes(WindowHost window, GameEngine engine)
    {
        var done = false;
        window.AfterStep += () =>
        {
            if (done || engine.ActiveScene is not { BuildIndex: GameSetup.GameScene } scene) return;
            done = true;
            scene.FindComponent<FrameTimeOverlay>(includeInactive: true)?.ShowForThisRun();
        };
    }

    /// <summary>The interface renderer and the font for interface and world text; the renderer is returned for the bench's figures.</summary>
    public static RaylibUiRenderer AttachInterface(WindowHost window, GameEngine engine, string? fontPath, ILoggerFactory logging)
    {
        var fonts = new FontSet(logging.CreateLogger("Fonts"), fontPath, GameTexts.All());
        var textures = new SpriteTextureCache();
        window.Own(textures);
        window.Own(fonts);
        window.UseWorldFont(new FontSetWorldFont(fonts));
        var ui = new RaylibUiRenderer(engine, fonts, textures);
        window.Own(ui);
        var overlay = new RaylibDebugDraw(fonts);
        // The immediate-mode labels (the frame-time display) lie over the whole interface, and step aside with it
        // while one canvas has the screen to itself (photo mode).
        window.DrawOverlay += (scene, _, _) =>
        {
            ui.Draw(scene);
            if (engine.Ui.Exclusive == null) scene.DebugDraw(overlay);
        };
        return ui;
    }

    private static void ReportFirstGarageFrame(WindowHost window, GameEngine engine, ILogger log)
    {
        var done = false;
        window.AfterStep += () =>
        {
            if (done || engine.ActiveScene?.BuildIndex != GameSetup.GameScene) return;
            done = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log.LogInformation("First garage frame after {Milliseconds} ms", (int)since.TotalMilliseconds);
        };
    }
}
