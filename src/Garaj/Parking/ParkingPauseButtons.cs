using Garaj.Driving;
using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>
/// The pause menu's parking buttons: RETRY while a level runs, LEVELS for the whole parking drive. Each leaves the
/// pause first, then does what the result screens' buttons of the same name do.
/// </summary>
public sealed class ParkingPauseButtons : Component
{
    internal PauseMenu? pause;
    internal ParkingFlow? flow;
    internal GameObject? retry, levels;

    protected override void OnFrame()
    {
        var parking = flow?.park is { } p && p.GameObject.ActiveSelf && flow.garage is { parkmodu: true, DrivenCar: not null };
        var running = parking && flow!.park!.oyunbasladi;
        if (retry != null && retry.ActiveSelf != running) retry.SetActive(running);
        if (levels != null && levels.ActiveSelf != parking) levels.SetActive(parking);
    }

    public void Retry()
    {
        pause?.Resume();
        flow?.Replay();
    }

    public void Levels()
    {
        pause?.Resume();
        flow?.ShowLevels();
    }
}
