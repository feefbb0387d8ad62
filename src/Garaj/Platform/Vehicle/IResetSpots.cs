using System.Numerics;

namespace Garaj.Platform.Vehicle;

/// <summary>Finds where a reset car may be put down: on a lane near a point, facing along it, clear of traffic.</summary>
public interface IResetSpots
{
    bool TryFindResetSpot(Vector3 near, out Vector3 position, out Vector3 heading);
}
