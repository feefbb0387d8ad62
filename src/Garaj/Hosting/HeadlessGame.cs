using Garaj.Content;
using Garaj.Content.Town;
using Garaj.Engine;
using Garaj.Engine.Input;
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;
using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Hosting;

/// <summary>
/// The real game without a window, for tests and the benchmark: boots into the game scene, steps fixed frames,
/// and presses keys and widgets by name.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private static readonly GameContent SharedContent = new();

    public HeadlessGame(IPreferenceStore store, ILoggerFactory? logging = null, bool failFast = true, ServiceOptions? services = null)
    {
        Engine = GameSetup.CreateEngine(store, logging ?? EngineLogging.Silent, 1920, 1080, SharedContent, services ?? ServiceOptions.Headless);
        Engine.FailFast = failFast;
    }

    public GameEngine Engine { get; }
    public Scene Scene => Engine.ActiveScene ?? throw new InvalidOperationException("No scene is live.");

    /// <summary>
    /// Starts at the boot scene and steps until the game scene has started; with <paramref name="wholeTown"/> its town
    /// is then made whole at once rather than over the next frames.
    /// </summary>
    public HeadlessGame Boot(int maxFrames = 600, bool wholeTown = true)
    {
        Engine.Scenes.LoadScene(GameSetup.BootScene);
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (Engine.ActiveScene?.BuildIndex == GameSetup.GameScene && Engine.Time.FrameCount > 0)
            {
                Step();
                // Rules tests start from a whole town; the loader's own frames are tested on their own.
                if (wholeTown) Scene.FindComponent<TownLoader>(includeInactive: true)?.Finish();
                return this;
            }
        }
        throw new TimeoutException("The game scene did not load.");
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Holds a key down for one frame and lets it go.</summary>
    public void Press(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Clicks the shown widget with this object name; false when it is hidden or cannot be pressed.</summary>
    public bool Click(string objectName)
    {
        var ok = Engine.Ui.Click(objectName);
        Step();
        return ok;
    }

    public T Find<T>() where T : class => Scene.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public GameObject Object(string name) => Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"No object {name}.");

    public void Dispose() => Engine.Dispose();
}
