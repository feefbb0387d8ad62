using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>The car's obstacle trigger ("parktrigger"), a little larger than the body: set while an obstacle is touched.</summary>
public sealed class arabatrigger : Component
{
    public bool carpti;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == ParkingTags.Obstacle) carpti = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == ParkingTags.Obstacle) carpti = false;
    }

    protected override void OnDisabled() => carpti = false;
}
