using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Driving;

/// <summary>
/// Where a drive begins in the town: on the right-hand lane of a street near the grid's south edge, facing
/// along the lane. The showroom is a room apart from the town, so the car leaves it from here.
/// </summary>
public static class DriveStartBuilder
{
    public const string ObjectName = "DriveStart";

    public static Transform Build(Scene scene, TownLayout layout)
    {
        var wanted = layout.DriveStartHint;
        Platform.Traffic.Lane? best = null;
        var bestDistance = float.MaxValue;
        foreach (var lane in layout.Lanes.Lanes)
        {
            if (lane.Intersection >= 0 || lane.Length < 40f) continue;
            lane.Sample(lane.Length * 0.3f, out var p, out _);
            var d = Vector3.DistanceSquared(p, wanted);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = lane;
        }
        var go = scene.Create(ObjectName);
        if (best == null) return go.Transform;
        best.Sample(best.Length * 0.3f, out var position, out var heading);
        go.Transform.Position = position + new Vector3(0f, 0.05f, 0f);
        go.Transform.Rotation = Engine.Scenes.MathUtil.LookRotation(heading with { Y = 0f }, Vector3.UnitY);
        return go.Transform;
    }
}
