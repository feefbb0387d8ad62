using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Parking;

/// <summary>
/// Where the camera watches the end of a level from: the cinematic rig would stand among the course's parked cars, so
/// a win is watched from above the bay's mouth, looking down on the parked car, and a loss from high behind the car.
/// </summary>
public sealed class ParkingEndView : Component
{
    public const float Back = 9f;
    public const float Height = 5.5f;

    /// <summary>How far behind and above the car a loss is watched from, in metres.</summary>
    public const float LossBack = 7f, LossHeight = 6f;

    internal parkgeneral? park;
    private bool _placed;

    protected override void OnFrame()
    {
        var p = park;
        if (p == null) return;
        if (!p.kazandin && !p.kaybettin)
        {
            _placed = false;
            return;
        }
        if (_placed) return;
        _placed = true;
        var rig = p.kamera?.cinematicCamera;
        if (rig == null) return;
        if (p.kazandin)
        {
            var zone = p.Level(p.mevcutlevel)?.Zone;
            if (zone != null) rig.StandAt(MouthView(zone));
        }
        else if (p.SelectedCar is { } car)
        {
            rig.StandAt(LossView(car.Transform));
        }
    }

    /// <summary>High behind the car, over what it just hit rather than inside it.</summary>
    public static Vector3 LossView(Transform car)
    {
        var back = car.Forward;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-4f ? -Vector3.Normalize(back) : Vector3.UnitZ;
        return car.Position + back * LossBack + new Vector3(0f, LossHeight, 0f);
    }

    /// <summary>A point over the lane in front of the bay's mouth (the direction trigger, child 0 of the zone's container).</summary>
    public static Vector3 MouthView(Transform zone)
    {
        var outward = Vector3.Zero;
        if (zone.ChildCount > 0 && zone.GetChild(0).ChildCount > 0)
        {
            var mouth = zone.GetChild(0).GetChild(0).Position - zone.Position;
            mouth.Y = 0f;
            if (mouth.LengthSquared() > 1e-4f) outward = Vector3.Normalize(mouth);
        }
        return zone.Position + outward * Back + new Vector3(0f, Height, 0f);
    }
}
