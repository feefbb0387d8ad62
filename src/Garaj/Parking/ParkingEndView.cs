using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Parking;

/// <summary>
/// Where the camera watches a win from: the cinematic rig would stand among the bay's parked cars, so it is put above
/// the bay's mouth, looking down on the parked car, where nothing of the course stands. A loss keeps the rig's own spot.
/// </summary>
public sealed class ParkingEndView : Component
{
    public const float Back = 9f;
    public const float Height = 5.5f;

    internal parkgeneral? park;
    private bool _placed;

    protected override void OnFrame()
    {
        var p = park;
        if (p == null) return;
        if (!p.kazandin)
        {
            _placed = false;
            return;
        }
        if (_placed) return;
        _placed = true;
        var rig = p.kamera?.cinematicCamera;
        var zone = p.Level(p.mevcutlevel)?.Zone;
        if (rig == null || zone == null) return;
        rig.StandAt(MouthView(zone));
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
