using Garaj.Content.Localization;

namespace Garaj.Content.Cars;

public enum WheelDesign
{
    Stock, FiveSpoke, MultiSpoke, SplitSpoke, CrossSpoke, DeepDish, Turbine, AeroDisc, SteelCap, OffRoad, YSpoke,
    TriBlade, TwinSpoke,
}

/// <summary>
/// A wheel model: its design, outer size and tyre width as shares of the car's own wheel, the rim's share of
/// the outer radius (high for low-profile sports tyres, low for tall off-road ones), the spoke count and price.
/// </summary>
public sealed record WheelRow(TextKey Name, WheelDesign Design, float Size, float Width, float Rim, int Spokes, int Price);

/// <summary>
/// The wheels every car can wear, for both the vehicle package's changeable-wheel list and the kit's wheel list
/// (same index). Entry 0 is the car's own wheel and costs nothing.
/// </summary>
public static class WheelTable
{
    /// <summary>Triangles one wheel (tyre and rim) may cost, so four custom wheels stay within a car's budget.</summary>
    public const int TriangleBudget = 1400;

    public static readonly WheelRow[] All =
    [
        new(TextKey.WheelStock, WheelDesign.Stock, 1f, 1f, 0.68f, 5, 0),
        new(TextKey.WheelSteel, WheelDesign.SteelCap, 0.98f, 0.95f, 0.6f, 8, 5000),
        new(TextKey.WheelPenta, WheelDesign.FiveSpoke, 1.02f, 1.02f, 0.7f, 5, 8000),
        new(TextKey.WheelTriBlade, WheelDesign.TriBlade, 1.02f, 1.02f, 0.7f, 3, 10000),
        new(TextKey.WheelTwin, WheelDesign.TwinSpoke, 1.04f, 1.05f, 0.74f, 5, 12500),
        new(TextKey.WheelMulti, WheelDesign.MultiSpoke, 1.04f, 1.05f, 0.75f, 10, 15000),
        new(TextKey.WheelSplit, WheelDesign.SplitSpoke, 1.05f, 1.08f, 0.77f, 5, 18000),
        new(TextKey.WheelAero, WheelDesign.AeroDisc, 1f, 1f, 0.68f, 0, 20000),
        new(TextKey.WheelMesh, WheelDesign.CrossSpoke, 1.03f, 1.05f, 0.74f, 12, 24000),
        new(TextKey.WheelY, WheelDesign.YSpoke, 1.06f, 1.1f, 0.79f, 6, 28000),
        new(TextKey.WheelTurbine, WheelDesign.Turbine, 1.03f, 1.05f, 0.72f, 14, 32000),
        new(TextKey.WheelDish, WheelDesign.DeepDish, 1.04f, 1.12f, 0.74f, 8, 38000),
        new(TextKey.WheelOffRoad, WheelDesign.OffRoad, 1.12f, 1.15f, 0.56f, 6, 45000),
    ];

    public static int Count => All.Length;
}
