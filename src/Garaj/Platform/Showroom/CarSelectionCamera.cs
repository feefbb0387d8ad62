using Garaj.Engine.Scenes;

namespace Garaj.Platform.Showroom;

/// <summary>The vehicle package's car-selection camera behaviour: lets the showroom camera turn by itself.</summary>
public sealed class CarSelectionCamera : Component
{
    protected override void OnEnabled()
    {
        var orbit = GetComponent<ShowroomOrbitCamera>();
        if (orbit != null) orbit.AutoRotate = true;
    }

    protected override void OnDisabled()
    {
        var orbit = GetComponent<ShowroomOrbitCamera>();
        if (orbit != null) orbit.AutoRotate = false;
    }
}
