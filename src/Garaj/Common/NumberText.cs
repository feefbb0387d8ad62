using System.Globalization;

namespace Garaj.Common;

/// <summary>Decimal texts of small whole numbers, made once, so per-frame displays build no strings.</summary>
public static class NumberText
{
    private const int Count = 1000;
    private static readonly string[] Texts = Build();

    /// <summary>The number as text; clamped to 0..999.</summary>
    public static string Of(int value) => Texts[Math.Clamp(value, 0, Count - 1)];

    private static string[] Build()
    {
        var t = new string[Count];
        for (var i = 0; i < Count; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }
}
