using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>The vehicle package's behaviour and control selector on the garage canvas.</summary>
public partial class TZK_Demo : Component
{
    /// <summary>Index of the behaviour preset to apply.</summary>
    public int selectedBehaviorIndex;

    private VehicleLayer? _layer;

    private VehicleLayer? Layer => _layer ??= VehicleLayer.Find(Scene);

    /// <summary>Applies <see cref="selectedBehaviorIndex"/> to the vehicle layer.</summary>
    public void SetBehavior() => Layer?.SetBehavior(selectedBehaviorIndex);

    public void SetMobileController(int type)
    {
        if (type is >= 0 and <= 3) Layer?.SetMobileController((MobileController)type);
    }
}
