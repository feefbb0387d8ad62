/*
 * Builds an engine with both scenes registered, boot then game, and leaves loading the first one
 * to the caller. Without services given, the game scene gets the desktop's options.
 */
using Garaj.Content;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Services;
using Garaj.Engine;
using Garaj.Engine.Persistence;
using Microsoft.Extensions.Logging;

namespace Garaj.Hosting;

/// <summary>Puts the game together on an engine: the build list of scenes and the shared content.</summary>
public static class GameSetup
{
    /// <summary>
    /// Callers load the game by this index and tell from the active scene's build index when the
    /// second scene is live.
    /// </summary>
    public const int BootScene = 0;
    public const int GameScene = 1;

    public static GameEngine CreateEngine(IPreferenceStore store, ILoggerFactory logging, int width, int height, GameContent? content = null, ServiceOptions? services = null)
    {
        var engine = new GameEngine(store, logging, width, height);
        engine.Ui.Theme = UiKit.Theme;
        content ??= new GameContent();
        engine.Scenes.Register(new BootSceneBuilder());
        engine.Scenes.Register(new GameSceneBuilder(content, services ?? ServiceOptions.Desktop));
        return engine;
    }
}
