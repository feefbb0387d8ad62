using Garaj.Content.Parking;

namespace Garaj.Parking;

/// <summary>Picks the lose reason by the stored language code.</summary>
public static class ParkingReasons
{
    /// <summary>The reason text, or null for a code that is not one of the five (the label keeps its text).</summary>
    public static string? For(string code, bool crashed)
    {
        var i = Array.IndexOf(ParkingTexts.Codes, code);
        if (i < 0) return null;
        return crashed ? ParkingTexts.Crash[i] : ParkingTexts.TimeOver[i];
    }
}
