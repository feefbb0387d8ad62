using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Utilities;

/// <summary>Moves its object to the centre of its direct children at start while every child stays where it is in the world.</summary>
public sealed class CenterPivotWithoutMoving : Component
{
    protected override void OnStart() => Center(Transform);

    /// <summary>Puts <paramref name="t"/> at the centroid of its direct children; without children nothing moves.</summary>
    public static void Center(Transform t)
    {
        var count = t.ChildCount;
        if (count == 0) return;
        var sum = Vector3.Zero;
        for (var i = 0; i < count; i++) sum += t.GetChild(i).Position;
        var centre = sum / count;
        var p = t.Position;
        t.Position = centre;
        var back = p - centre;
        for (var i = 0; i < count; i++)
        {
            var child = t.GetChild(i);
            child.Position += back;
        }
    }
}
