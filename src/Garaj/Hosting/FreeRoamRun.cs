using System.Numerics;
using Garaj.Engine;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Hosting;

/// <summary>
/// Scripted free-roam drives for the benchmark and the tests: starts a drive in the booted game and puts the
/// car on a line towards a point, already at speed, with the throttle held or let go.
/// </summary>
public static class FreeRoamRun
{
    /// <summary>Starts a free-roam drive of the shown car, the control choice already made; returns the car.</summary>
    public static CarController StartDrive(GameEngine engine, bool traffic = true)
    {
        engine.Prefs.SetInt(StoreKeys.ControlsChosen, 1);
        var scene = engine.ActiveScene ?? throw new InvalidOperationException("No scene is live.");
        var garage = scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true) ?? throw new InvalidOperationException("No garage.");
        garage.serbestmodsecildi();
        garage.trafikackapatbool = traffic;
        garage.SelectVehicle();
        return garage.DrivenCar ?? throw new InvalidOperationException("The drive did not start.");
    }

    /// <summary>Puts the car <paramref name="before"/> metres short of <paramref name="target"/>, heading at it at <paramref name="kmh"/>.</summary>
    public static void Approach(GameEngine engine, CarController car, Vector3 target, Vector3 heading, float before, float kmh, bool throttle)
    {
        heading = Vector3.Normalize(heading with { Y = 0f });
        var start = target - heading * before + new Vector3(0f, 0.5f, 0f);
        car.Body!.Teleport(start, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        car.Body.Velocity = heading * (kmh / 3.6f);
        engine.Input.SetKey(Key.W, throttle);
    }
}
