using System.Numerics;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Cars;

/// <summary>Where a car's own cameras sit.</summary>
public static class CameraMounts
{
    /// <summary>The hood view: just ahead of the windscreen, a little above the bonnet, looking ahead.</summary>
    public static void AddHoodCamera(CarModel model)
    {
        var row = model.Dimensions;
        var mount = model.Root.CreateChild(TZK_Camera.HoodCameraName);
        var windscreenBase = row.FrontEndZ - row.HoodLength;
        // High enough that the bonnet is a strip at the bottom of the view, not half of it.
        mount.Transform.LocalPosition = new Vector3(0f, row.HoodHeight + 0.55f, windscreenBase + 0.35f);
    }
}
