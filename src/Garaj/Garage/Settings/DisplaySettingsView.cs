using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Utilities;

namespace Garaj.Garage.Settings;

/// <summary>
/// Shows the display tab as things stand each time it opens: the sizes that fit the monitor, full screen and
/// vertical sync as the window has them (the command line may have set them for this run), the frame cap, power
/// saving, the frame-time display, and whether a quality change still waits for the next start.
/// </summary>
public sealed class DisplaySettingsView : Component
{
    public TZK_CarSelectionExample? garage;
    internal Dropdown? windowSize, frameCap, quality;
    internal Toggle? fullscreen, vsync, powerSaving, frameTimes;
    internal GameObject? restartNote;

    /// <summary>Says, while full screen, that a chosen size waits for the window.</summary>
    internal GameObject? windowNote;

    private List<(int Width, int Height)> _sizes = [];
    private FrameTimeOverlay? _overlay;

    /// <summary>The quality level the run started at: Ultra's multisampling is set when the window opens.</summary>
    internal int startedQuality = -1;

    protected override void OnEnabled()
    {
        var g = garage;
        if (g == null) return;
        var window = Engine.Window;
        var (w, h) = window != null ? (window.Width, window.Height) : (Engine.Screen.Width, Engine.Screen.Height);
        _sizes = WindowSizes.Fitting(window?.MonitorWidth ?? 0, window?.MonitorHeight ?? 0, w, h);
        if (windowSize != null)
        {
            windowSize.Options.Clear();
            foreach (var size in _sizes) windowSize.Options.Add(WindowSizes.Text(size));
            windowSize.SetValueWithoutNotify(Math.Max(0, _sizes.IndexOf((w, h))));
            windowSize.RefreshShownValue();
        }
        var stored = StoredWindow.Read(Engine.Prefs);
        fullscreen?.SetIsOnWithoutNotify(window?.Fullscreen ?? stored.Fullscreen);
        vsync?.SetIsOnWithoutNotify(window?.VSync ?? stored.VSync);
        frameCap?.SetValueWithoutNotify(TZK_CarSelectionExample.FrameCapIndex(g.chosenFrameCap));
        frameCap?.RefreshShownValue();
        powerSaving?.SetIsOnWithoutNotify(g.powerSaving);
        frameTimes?.SetIsOnWithoutNotify(g.FrameTimeDisplayOn);
        _overlay = Scene.FindComponent<FrameTimeOverlay>(includeInactive: true);
        if (startedQuality < 0) startedQuality = Engine.Quality.Level;
        ShowRestartNote();
    }

    // F3 and F11 work while the tab is open, so their toggles follow them.
    protected override void OnFrame()
    {
        if (Engine.Window is { } window && fullscreen != null && fullscreen.IsOn != window.Fullscreen) fullscreen.SetIsOnWithoutNotify(window.Fullscreen);
        if (windowNote != null && fullscreen != null && windowNote.ActiveSelf != fullscreen.IsOn) windowNote.SetActive(fullscreen.IsOn);
        if (_overlay != null && frameTimes != null && frameTimes.IsOn != (_overlay.Mode != FrameTimeOverlay.Off)) frameTimes.SetIsOnWithoutNotify(_overlay.Mode != FrameTimeOverlay.Off);
    }

    public void ChooseSize(int index)
    {
        if ((uint)index < (uint)_sizes.Count) garage?.SetWindowSize(_sizes[index].Width, _sizes[index].Height);
    }

    /// <summary>The note shows while Ultra is chosen but the window opened without its multisampling.</summary>
    public void ShowRestartNote()
    {
        var ultra = quality?.Value == 3;
        restartNote?.SetActive(ultra && startedQuality != 3);
    }
}
