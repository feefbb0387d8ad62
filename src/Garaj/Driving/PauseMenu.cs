using Garaj.Common;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Ads;

namespace Garaj.Driving;

/// <summary>
/// The pause menu of a drive: Escape or a lost window focus opens it; while it is open the game's time stands
/// still and the game's sounds hold.
/// </summary>
public sealed class PauseMenu : Component
{
    public GameObject? panel;

    private TZK_CarSelectionExample? _garage;
    private bool _driving;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Bind(TZK_CarSelectionExample garage)
    {
        _garage = garage;
        _driving = garage.DrivenCar != null;
        garage.DriveStarted += _ => _driving = true;
        garage.DriveEnded += () => _driving = false;
    }

    protected override void OnFrame()
    {
        if (!_driving || FullScreenAd.IsOpen(Engine)) return;
        // An Escape that already closed a dialog or a list does not pause as well, nor one that belongs to a
        // full-screen menu holding the keys (the parking list and results step back with it).
        var escape = Engine.Input.WasPressed(Key.Escape) && !Engine.Ui.CancelUsed && !MenuHoldsKeys();
        if (escape || (!Engine.Ui.IsTyping && Engine.WasPressed(PlayerAction.Pause)))
        {
            if (IsOpen) Resume();
            else Open();
        }
    }

    private bool MenuHoldsKeys() => Engine.Ui.FocusScope is { ActiveInHierarchy: true } scope && scope != panel && !IsOpen;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && _driving && !FullScreenAd.IsOpen(Engine)) Open();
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
        _garage?.DeSelectVehicle();
    }
}
