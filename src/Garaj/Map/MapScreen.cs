using Garaj.Common;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Garage;

namespace Garaj.Map;

/// <summary>
/// Opens and closes the full map during a drive (M, the gamepad's Back, or the pause menu's MAP) and sets the
/// nearest gate or banknote as the waypoint (N). The game's time and sounds stand still while the map is open.
/// </summary>
public sealed class MapScreen : Component
{
    public GameObject? overlay;
    public FullMap? map;
    public RouteGuide? guide;
    public PauseMenu? pause;
    public TZK_CarSelectionExample? garage;

    public bool IsOpen => overlay is { ActiveSelf: true };

    // Opened from the pause menu's MAP: closing goes back to that menu, not into a running drive.
    private bool _fromPause;

    protected override void OnFrame()
    {
        if (garage?.DrivenCar == null)
        {
            if (IsOpen) Close();
            return;
        }
        // The pause menu opened over the map (Start): the menu stays and the map goes.
        if (IsOpen && pause is { IsOpen: true })
        {
            overlay!.SetActive(false);
            return;
        }
        if (Engine.Ui.IsTyping) return;
        var input = Engine.Input;
        if (input.WasPressed(Key.M) || input.WasPressed(GamepadButton.Back))
        {
            if (IsOpen) Close();
            else if (pause is not { IsOpen: true }) Open();
        }
        if (!IsOpen && pause is not { IsOpen: true } && input.WasPressed(Key.N)) guide?.CycleNearest();
    }

    public void Open()
    {
        if (overlay == null || IsOpen) return;
        _fromPause = pause is { IsOpen: true };
        if (_fromPause) pause!.panel?.SetActive(false);
        overlay.SetActive(true);
        map?.Frame();
        Engine.Time.TimeScale = 0f;
        Engine.Audio.ListenerPaused = true;
    }

    public void Close()
    {
        if (overlay == null || !IsOpen) return;
        overlay.SetActive(false);
        if (_fromPause && garage?.DrivenCar != null && pause != null)
        {
            _fromPause = false;
            pause.Open();
            return;
        }
        _fromPause = false;
        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerPaused = false;
    }

    /// <summary>The map's SET WAYPOINT (and Enter): the chosen marker becomes the waypoint and the map closes.</summary>
    public void SetChosenAndClose()
    {
        if (map is { Chosen: >= 0 }) map.SetChosen();
        Close();
    }
}
