using Garaj.Common;

namespace Garaj.CarSetup;

/// <summary>
/// What each number of a car's setup may be: the span the setup menu's slider offers, which every car's own setup
/// lies in. A stored setup number outside it is not used (see <see cref="TZK_Customization.LoadStats"/>).
/// </summary>
public static class SetupRanges
{
    public static readonly FloatRange Camber = new(-8f, 4f);
    public static readonly FloatRange Offset = new(-0.04f, 0.1f);
    public static readonly FloatRange WheelScale = new(0.8f, 1.3f);
    public static readonly FloatRange SuspensionDistance = new(0.1f, 0.36f);
    public static readonly FloatRange Spring = new(15000f, 140000f);
    public static readonly FloatRange Damper = new(500f, 14000f);
    public static readonly FloatRange ShiftPoint = new(0.5f, 1f);
    public static readonly FloatRange Clutch = new(0.1f, 0.6f);
}
