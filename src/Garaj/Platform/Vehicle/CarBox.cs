/*
 * Copies a box collider's centre and size, or spans a convex hull's points; a missing or different
 * collider returns false with both outputs zero.
 */
using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>The box round a car's own body collider, in the car's frame.</summary>
public static class CarBox
{
    public static bool Of(GameObject car, out Vector3 centre, out Vector3 size)
    {
        centre = size = default;
        switch (car.GetComponent<Collider>())
        {
            case BoxCollider box:
                centre = box.Center;
                size = box.Size;
                return true;
            // An empty hull falls through to default, since Points[0] would throw.
            case ConvexMeshCollider hull when hull.Points.Length > 0:
                var min = hull.Points[0];
                var max = min;
                foreach (var p in hull.Points)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                // The offset moves the middle, not the size: x from -1 to 3 with Center.X 0.5
                // gives 1.5 and 4.
                centre = (min + max) * 0.5f + hull.Center;
                size = max - min;
                return true;
            default:
                return false;
        }
    }
}
