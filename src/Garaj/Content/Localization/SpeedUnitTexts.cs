namespace Garaj.Content.Localization;

/// <summary>The speed units beside the speedometer: written the same in every language, so not translated.</summary>
public static class SpeedUnitTexts
{
    public const string Kmh = "km/h";
    public const string Mph = "mp/h";
}
