using System.Globalization;

namespace Garaj.Records;

/// <summary>How records read on screen; built when a page or a screen opens, never per frame.</summary>
public static class RecordTexts
{
    /// <summary>A time as minutes, seconds and hundredths: 83.456 reads 01:23.45.</summary>
    public static string Time(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        var hundredths = (long)MathF.Floor(seconds * 100f);
        var m = hundredths / 6000;
        var s = hundredths / 100 % 60;
        var h = hundredths % 100;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}.{2:00}", m, s, h);
    }

    /// <summary>Hours and minutes played: 3725 s reads 1 h 02 min.</summary>
    public static string Played(float seconds)
    {
        var minutes = (long)(MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f) / 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0} h {1:00} min", minutes / 60, minutes % 60);
    }

    /// <summary>Kilometres with one decimal in the player's number format.</summary>
    public static string Distance(float metres, CultureInfo culture) =>
        (MathF.Max(0f, metres) / 1000f).ToString("0.0", culture) + " km";

    public static string Date(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The line under a parking win: the new best, after the old one when there was one.</summary>
    public static string NewRecord(string caption, float? old, float now) =>
        old is { } o ? caption + "   " + Time(o) + "  →  " + Time(now) : caption + "   " + Time(now);
}
