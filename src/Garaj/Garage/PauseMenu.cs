using Garaj.Engine.Input;
using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>
/// The pause menu of a drive: Escape or a lost window focus opens it; while it is open the game's time stands
/// still and the game's sounds hold.
/// </summary>
public sealed class PauseMenu : Component
{
    public TZK_CarSelectionExample? garage;
    public GameObject? panel;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (garage?.DrivenCar == null) return;
        // An Escape that already closed a dialog or a list does not pause as well.
        var escape = Engine.Input.WasPressed(Key.Escape) && !Engine.Ui.CancelUsed;
        if (escape || Engine.Input.WasPressed(GamepadButton.Start))
        {
            if (IsOpen) Resume();
            else Open();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && garage?.DrivenCar != null) Open();
    }

    public void Open()
    {
        if (panel == null || IsOpen) return;
        panel.SetActive(true);
        Engine.Time.TimeScale = 0f;
        Engine.Audio.ListenerPaused = true;
    }

    public void Resume()
    {
        panel?.SetActive(false);
        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerPaused = false;
    }

    /// <summary>Leaves the drive for the showroom.</summary>
    public void BackToGarage()
    {
        Resume();
        garage?.DeSelectVehicle();
    }
}
