using Garaj.Garage.Settings;
using Garaj.Utilities;

namespace Garaj.Garage;

/// <summary>The display settings' handlers: the window, the frame cap and the frame-time display.</summary>
public partial class TZK_CarSelectionExample
{
    /// <summary>The frame caps on offer, in the dropdown's order; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    public const int PowerSavingFrameCap = 30;

    /// <summary>The frame cap the player chose; power saving returns to it when switched off.</summary>
    public int chosenFrameCap = 60;

    /// <summary>Power saving holds the frame rate at <see cref="PowerSavingFrameCap"/> while on.</summary>
    public bool powerSaving;

    public void ApplyFrameRate() => Layer.Settings.MaxFPS = powerSaving ? PowerSavingFrameCap : chosenFrameCap;

    /// <summary>The position of a cap in <see cref="FrameCaps"/>; a cap not on offer reads as 60.</summary>
    public static int FrameCapIndex(int cap)
    {
        var i = Array.IndexOf(FrameCaps, cap);
        return i >= 0 ? i : 1;
    }

    public void SetFrameCap(int index)
    {
        chosenFrameCap = FrameCaps[Math.Clamp(index, 0, FrameCaps.Length - 1)];
        Engine.Prefs.SetInt(StoreKeys.FrameCap, chosenFrameCap);
        ApplyFrameRate();
    }

    /// <summary>Resizes the window (once it is windowed again, when full screen) and keeps the size.</summary>
    public void SetWindowSize(int width, int height)
    {
        Engine.Window?.Resize(width, height);
        StoredWindow.WriteSize(Engine.Prefs, width, height);
    }

    public void SetFullscreen(bool on)
    {
        if (Engine.Window != null) Engine.Window.Fullscreen = on;
        Engine.Prefs.SetInt(StoreKeys.FullScreen, on ? 1 : 0);
    }

    public void SetVSync(bool on)
    {
        if (Engine.Window != null) Engine.Window.VSync = on;
        Engine.Prefs.SetInt(StoreKeys.VSync, on ? 1 : 0);
    }

    /// <summary>On shows the figures (or keeps the detail F3 chose); off hides the display. Either is stored.</summary>
    public void SetFrameTimeDisplay(bool on)
    {
        var overlay = Scene.FindComponent<FrameTimeOverlay>(includeInactive: true);
        if (overlay == null)
        {
            Engine.Prefs.SetInt(StoreKeys.FrameTimeDisplay, on ? FrameTimeOverlay.Figures : FrameTimeOverlay.Off);
            return;
        }
        overlay.SetMode(!on ? FrameTimeOverlay.Off : overlay.Mode == FrameTimeOverlay.Off ? FrameTimeOverlay.Figures : overlay.Mode);
    }

    /// <summary>Whether the frame-time display is showing, or stored as showing where there is none.</summary>
    public bool FrameTimeDisplayOn =>
        Scene.FindComponent<FrameTimeOverlay>(includeInactive: true) is { } overlay
            ? overlay.Mode != FrameTimeOverlay.Off
            : Engine.Prefs.GetInt(StoreKeys.FrameTimeDisplay) is FrameTimeOverlay.Figures or FrameTimeOverlay.Detail;
}
