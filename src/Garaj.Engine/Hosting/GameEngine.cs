using Garaj.Engine.Audio;
using Garaj.Engine.Input;
using Garaj.Engine.Persistence;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.Timing;
using Garaj.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine;

/// <summary>
/// One running game: clocks, the live scene, input, sound, interface, preferences and logging. The same loop
/// runs headless (tests, benchmark) and in a window (the backend polls input before and draws after each step).
/// </summary>
public sealed class GameEngine : IDisposable
{
    private float _fixedAccumulator;
    private bool _quitHandled;
    // Set from a signal handler's thread as well as the main loop.
    private volatile bool _quitRequested;

    public GameEngine(IPreferenceStore prefs, ILoggerFactory logging, int screenWidth = 1920, int screenHeight = 1080)
    {
        Prefs = prefs;
        Logging = logging;
        Screen = new ScreenInfo { Width = screenWidth, Height = screenHeight };
        Scenes = new Hosting.SceneManager(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        MainThread = new Hosting.MainThreadPost(OnPostedFailure);
    }

    public GameTime Time { get; } = new();
    public Hosting.SceneManager Scenes { get; }
    public InputState Input { get; } = new();

    /// <summary>The game's named actions; the game defines them before it reads them.</summary>
    public InputActionMap Actions { get; } = new();

    /// <summary>Real frame times of the last seconds, as given to <see cref="Step"/> before any clamp.</summary>
    public FrameTimeWindow FrameTimes { get; } = new();
    public IPreferenceStore Prefs { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public QualitySettings Quality { get; } = new();
    public ScreenInfo Screen { get; }
    public ILoggerFactory Logging { get; }
    public Random Random { get; set; } = new(1234);

    /// <summary>Where other threads post work for the game; it runs at the start of the next frame.</summary>
    public Hosting.MainThreadPost MainThread { get; }

    /// <summary>Whether the player's machine can reach the internet; the game opens no connection itself.</summary>
    public bool InternetReachable { get; set; }

    /// <summary>The game's window where there is one; null when headless.</summary>
    public Hosting.IGameWindow? Window { get; set; }

    /// <summary>Renders pictures of scene objects where a window exists; null when headless.</summary>
    public ISnapshotRenderer? Snapshots { get; set; }

    /// <summary>Saves pictures of the window where one exists; null when headless.</summary>
    public Hosting.IScreenCapture? Capture { get; set; }

    /// <summary>Rethrow handler exceptions instead of logging them (tests use this to see faults).</summary>
    public bool FailFast { get; set; }

    public bool HasFocus { get; private set; } = true;
    public bool QuitRequested => _quitRequested;
    public Scene? ActiveScene => Scenes.ActiveScene;

    /// <summary>
    /// Runs one frame: fixed steps with physics, interface events, frame and late-frame handlers.
    /// <paramref name="measuredSeconds"/> is the frame's time on the clock when the step time is fixed (a window
    /// stepping at a set rate); the frame-time window keeps it.
    /// </summary>
    public void Step(float realDeltaSeconds, float? measuredSeconds = null)
    {
        var t = Time;
        FrameTimes.Add(measuredSeconds ?? realDeltaSeconds);
        var unscaled = Math.Clamp(realDeltaSeconds, 0f, t.MaximumDeltaTime);
        var scaled = unscaled * t.TimeScale;
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTime += unscaled;
        t.Time += scaled;

        MainThread.Drain();
        Scenes.Tick();
        var scene = Scenes.ActiveScene;
        if (scene != null)
        {
            scene.Lifecycle.RunPendingStarts();
            // Steps asked for by count (a replay being watched) leave the clock's accumulator alone.
            var counted = t.CountedFixedSteps;
            var budget = counted ? t.TakeRequestedFixedSteps() : 0;
            if (!counted) _fixedAccumulator += scaled;
            var fixedDt = t.FixedDeltaTime;
            while ((counted ? budget-- > 0 : _fixedAccumulator >= fixedDt - 1e-6f) && scene == Scenes.ActiveScene)
            {
                if (!counted) _fixedAccumulator -= fixedDt;
                t.InFixedStep = true;
                t.DeltaTime = fixedDt;
                if (scene.HasPhysics) scene.Physics.RestoreStepped();
                scene.Lifecycle.RunPendingStarts();
                scene.Lifecycle.FixedStep();
                if (scene.HasPhysics) scene.Physics.Step(fixedDt);
                scene.Routines.AfterFixedStep();
                t.FixedTime += fixedDt;
                t.FixedStepCount++;
                t.InFixedStep = false;
            }

            t.DeltaTime = scaled;
            if (scene.HasPhysics) scene.Physics.ShowInterpolated(counted ? t.CountedInterpolation : _fixedAccumulator / fixedDt);
            scene.Lifecycle.RunPendingStarts();
            Ui.Process(scene);
            scene.Lifecycle.Frame();
            scene.Routines.AfterFrame();
            scene.Lifecycle.LateFrame();
            scene.FlushDestroyed();
        }
        Audio.Update(unscaled);
        Input.EndFrame();
        Prefs.EndFrame();
        t.FrameCount++;
        if (QuitRequested) HandleQuit();
    }

    /// <summary>The window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Scenes.ActiveScene?.Lifecycle.Focus(hasFocus);
    }

    /// <summary>Asks the game to end after this frame; closing the window does the same.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Runs quit handlers and makes every preference durable; safe to call more than once.</summary>
    public void HandleQuit()
    {
        if (_quitHandled) return;
        _quitHandled = true;
        _quitRequested = true;
        Scenes.ActiveScene?.Lifecycle.Quit();
        Prefs.Save();
    }

    private void OnPostedFailure(Exception e)
    {
        if (FailFast) throw new InvalidOperationException("Posted work failed.", e);
        Logging.CreateLogger("Engine").LogError(e, "Posted work failed");
    }

    public void Dispose()
    {
        HandleQuit();
        Scenes.UnloadActive();
        Audio.Dispose();
    }
}

/// <summary>Size of the window (or the virtual screen when headless), in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; }
    public int Height { get; set; }
}
