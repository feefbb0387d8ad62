using System.Globalization;

namespace Garaj.Parking;

/// <summary>
/// The level clock's "mm:ss" texts, made once for the first hundred minutes so the running clock builds no
/// strings; longer times (never in the level table) are formatted when asked.
/// </summary>
public static class ParkingClockTexts
{
    public const int TabledMinutes = 100;
    private static readonly string[] Texts = Make();

    /// <summary>Minutes and seconds rounded down, the seconds' remainder keeping the sign, as "{0:00}:{1:00}".</summary>
    public static string Format(float seconds)
    {
        if (float.IsNaN(seconds)) seconds = 0f;
        var minutes = MathF.Floor(seconds / 60f);
        var rest = MathF.Floor(seconds % 60f);
        if (minutes >= 0f && minutes < TabledMinutes && rest >= 0f) return Texts[(int)minutes * 60 + (int)rest];
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    private static string[] Make()
    {
        var texts = new string[TabledMinutes * 60];
        for (var m = 0; m < TabledMinutes; m++)
        for (var s = 0; s < 60; s++)
            texts[m * 60 + s] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        return texts;
    }
}
