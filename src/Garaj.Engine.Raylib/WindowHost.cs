using Garaj.Engine.Hosting;
using Garaj.Engine.Raylib.Rendering;
using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib;

/// <summary>The game in a window: polls devices, steps the engine, draws the world and the interface.</summary>
public sealed unsafe class WindowHost : IDisposable, IGameWindow, IScreenCapture
{
    private const int MinWidth = 640, MinHeight = 360;
    private readonly GameEngine _engine;
    private readonly WindowOptions _options;
    private readonly ILogger _log;
    private int _appliedFrameCap = int.MinValue;
    private bool _closed;
    private int _windowedWidth, _windowedHeight;
    private bool _vsync;
    private readonly List<IDisposable> _ownedResources = new();
    private readonly BatchBuffers _batch;

    public WindowHost(GameEngine engine, WindowOptions options)
    {
        _engine = engine;
        _options = options;
        _log = engine.Logging.CreateLogger("Window");
        RaylibLog.Attach(engine.Logging);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (options.Antialias) flags |= RL.ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(options.Width, options.Height, options.Title);
        _vsync = options.VSync;
        FitToMonitor();
        (_windowedWidth, _windowedHeight) = (RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        if (options.Fullscreen) ToggleFullscreen();
        // Escape belongs to the game (pause and back), not to raylib's quit.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(MinWidth, MinHeight);
        MouseButtonEvents.Install(_log);
        _batch = BatchBuffers.Open();
        Renderer = new SceneRenderer(engine, null);
        Snapshots = new SnapshotRenderer(Renderer);
        engine.Snapshots = Snapshots;
        engine.Window = this;
        engine.Capture = this;
        UpdateScreen();
        _log.LogInformation("Window {Width}x{Height} open ({Renderer})", _engine.Screen.Width, _engine.Screen.Height, "OpenGL");
    }

    public SceneRenderer Renderer { get; private set; }

    /// <summary>The picture <see cref="WindowOptions.ScreenshotAfterFrames"/> asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }
    public SnapshotRenderer Snapshots { get; }

    /// <summary>Draws over the 3D view each frame (the interface); arguments are the scene and the window size.</summary>
    public event Action<Scene, int, int>? DrawOverlay;

    /// <summary>Called once per frame right after the engine step (sound devices and the like).</summary>
    public event Action? AfterStep;

    /// <summary>Runs between reading the devices and the step, so a script can hold keys the way a player would.</summary>
    public event Action? BeforeStep;

    /// <summary>Swaps in a renderer that uses the game's font for world-space text.</summary>
    public void UseWorldFont(IWorldFont font)
    {
        Renderer.Dispose();
        Renderer = new SceneRenderer(_engine, font);
        _engine.Snapshots = new SnapshotRenderer(Renderer);
    }

    /// <summary>Frees a GPU resource (fonts, textures) when the window closes, before the GL context goes.</summary>
    public void Own(IDisposable resource) => _ownedResources.Add(resource);

    /// <summary>True when a display server is there to open a window on.</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs until the window closes or the game quits; both are a normal quit.</summary>
    public void Run()
    {
        var frame = 0;
        while (!RL.Raylib.WindowShouldClose() && !_engine.QuitRequested)
        {
            frame++;
            RunFrame();
            if (_options.ScreenshotAfterFrames == frame) ScreenshotFailed = !SaveScreenshot(_options.ScreenshotPath);
            if (_options.ExitAfterFrames is { } exit && frame >= exit) break;
        }
        // The player leaving is a focus loss the game hears before its quit handlers.
        _engine.SetFocus(false);
        _engine.HandleQuit();
    }

    /// <summary>One frame: input, step, draw.</summary>
    public void RunFrame()
    {
        ApplyFrameCap();
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11)) ToggleFullscreen();
        RaylibInput.Poll(_engine.Input);
        BeforeStep?.Invoke();
        UpdateScreen();
        _engine.SetFocus(RL.Raylib.IsWindowFocused());
        var measured = RL.Raylib.GetFrameTime();
        _engine.Step(_options.FixedFrameTime ?? measured, measured);
        AfterStep?.Invoke();
        UploadNewMeshes();
        Draw();
        SaveAskedPictures();
        PreloadNewScene();
    }

    private Scene? _preloaded;
    private int _framesInScene;
    private int _componentsUploaded;

    // Objects made after the scene's preload (the traffic, once the town is in) are uploaded in the frame they are
    // made, not on their first draw, which would fall in the middle of a drive.
    private void UploadNewMeshes()
    {
        var scene = _engine.ActiveScene;
        if (scene == null || scene != _preloaded || scene.ComponentsAdded == _componentsUploaded) return;
        _componentsUploaded = scene.ComponentsAdded;
        if (Renderer.FindMeshesToUpload(scene) > 0) Renderer.UploadFound();
    }

    // After a scene's second frame, when its start handlers have made their objects too, and after the first
    // frame is on screen, so the wait for it does not grow.
    private void PreloadNewScene()
    {
        var scene = _engine.ActiveScene;
        if (scene == null || scene == _preloaded) return;
        if (++_framesInScene < 2) return;
        _preloaded = scene;
        _framesInScene = 0;
        _componentsUploaded = scene.ComponentsAdded;
        if (Renderer.FindMeshesToUpload(scene) == 0) return;
        // One pause here, with the loading hitch, instead of memory held for the rest of the game: the load's garbage
        // goes before the GPU copies are made (a lower peak), and the scenery's arrays let go after it.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Renderer.UploadFound();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Saves what the window shows now as a PNG; false (and a log line) when the file cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            return Export(image, path);
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    private bool Export(RL.Image image, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.LogError("Screenshot could not be written to {Path} ({Reason})", path, e.Message);
            return false;
        }
        // raylib says whether the file was written, but not why; a folder without write access is the usual cause.
        if (RL.Raylib.ExportImage(image, full) && File.Exists(full))
        {
            _log.LogInformation("Screenshot saved to {Path}", full);
            return true;
        }
        _log.LogError("Screenshot could not be written to {Path}", full);
        return false;
    }

    private readonly List<(string Path, int Scale, Action<bool> Done)> _askedPictures = new();

    void IScreenCapture.CaptureFrame(string path, Action<bool> done) => _askedPictures.Add((path, 0, done));

    void IScreenCapture.CaptureWorld(string path, int scale, Action<bool> done) => _askedPictures.Add((path, Math.Clamp(scale, 1, 4), done));

    private void SaveAskedPictures()
    {
        if (_askedPictures.Count == 0) return;
        var scene = _engine.ActiveScene;
        for (var i = 0; i < _askedPictures.Count; i++)
        {
            var (path, scale, done) = _askedPictures[i];
            bool saved;
            if (scale == 0 || scene == null) saved = SaveScreenshot(path);
            else
            {
                var image = Renderer.DrawPicture(scene, RL.Raylib.GetScreenWidth() * scale, RL.Raylib.GetScreenHeight() * scale);
                try { saved = Export(image, path); }
                finally { RL.Raylib.UnloadImage(image); }
            }
            done(saved);
        }
        _askedPictures.Clear();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _engine.Snapshots = null;
        _engine.Window = null;
        _engine.Capture = null;
        Renderer.Dispose();
        for (var i = _ownedResources.Count - 1; i >= 0; i--) _ownedResources[i].Dispose();
        _ownedResources.Clear();
        _batch.Dispose();
        RL.Raylib.CloseWindow();
        RaylibLog.Detach();
    }

    private void Draw()
    {
        var w = RL.Raylib.GetScreenWidth();
        var h = RL.Raylib.GetScreenHeight();
        RL.Raylib.BeginDrawing();
        var scene = _engine.ActiveScene;
        if (scene != null)
        {
            Renderer.Draw(scene, w, h);
            DrawOverlay?.Invoke(scene, w, h);
        }
        else
        {
            RL.Raylib.ClearBackground(RL.Color.Black);
        }
        RL.Raylib.EndDrawing();
    }

    /// <summary>
    /// Full screen as a borderless window the size of the monitor: the drawing, the interface scale and the mouse
    /// then all see the monitor's pixels (a video mode of the window's size would draw in a corner).
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) (_windowedWidth, _windowedHeight) = (RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        RL.Raylib.ToggleBorderlessWindowed();
        // A size chosen while full screen is the one the window comes back at.
        if (!IsFullscreen) RL.Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        var monitor = RL.Raylib.GetCurrentMonitor();
        // The new size reaches the engine with the next frame's poll; the log names the monitor's.
        if (IsFullscreen) _log.LogInformation("Full screen at {Width}x{Height}", RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
        else _log.LogInformation("Windowed again");
    }

    public static bool IsFullscreen => RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);

    int IGameWindow.MonitorWidth => RL.Raylib.GetMonitorWidth(RL.Raylib.GetCurrentMonitor());
    int IGameWindow.MonitorHeight => RL.Raylib.GetMonitorHeight(RL.Raylib.GetCurrentMonitor());
    int IGameWindow.Width => IsFullscreen ? _windowedWidth : RL.Raylib.GetScreenWidth();
    int IGameWindow.Height => IsFullscreen ? _windowedHeight : RL.Raylib.GetScreenHeight();

    bool IGameWindow.Fullscreen
    {
        get => IsFullscreen;
        set
        {
            if (value != IsFullscreen) ToggleFullscreen();
        }
    }

    bool IGameWindow.VSync
    {
        get => _vsync;
        set
        {
            if (value == _vsync) return;
            _vsync = value;
            if (value) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
            else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
            _log.LogInformation("Vertical sync {State}", value ? "on" : "off");
        }
    }

    void IGameWindow.Resize(int width, int height)
    {
        var monitor = RL.Raylib.GetCurrentMonitor();
        var (w, h) = WindowSizing.Fit(Math.Max(width, MinWidth), Math.Max(height, MinHeight), RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
        (_windowedWidth, _windowedHeight) = (w, h);
        if (IsFullscreen) return;
        RL.Raylib.SetWindowSize(w, h);
        _log.LogInformation("Window resized to {Width}x{Height}", w, h);
    }

    private void FitToMonitor()
    {
        var monitor = RL.Raylib.GetCurrentMonitor();
        var fitted = WindowSizing.Fit(_options.Width, _options.Height, RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
        if (fitted.Width == _options.Width && fitted.Height == _options.Height) return;
        RL.Raylib.SetWindowSize(fitted.Width, fitted.Height);
        _log.LogInformation("The asked size {Width}x{Height} is larger than the screen; the window opens at {FittedWidth}x{FittedHeight}", _options.Width, _options.Height, fitted.Width, fitted.Height);
    }

    private void UpdateScreen()
    {
        _engine.Screen.Width = RL.Raylib.GetScreenWidth();
        _engine.Screen.Height = RL.Raylib.GetScreenHeight();
    }

    private void ApplyFrameCap()
    {
        var cap = _engine.Time.TargetFrameRate;
        if (cap == _appliedFrameCap) return;
        _appliedFrameCap = cap;
        RL.Raylib.SetTargetFPS(cap > 0 ? cap : 0);
    }
}
