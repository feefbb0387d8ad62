using System.Globalization;

namespace Garaj.Common;

/// <summary>Multipliers to one decimal ("1.5×"), made once, so a slider being dragged builds no strings.</summary>
public static class MultiplierText
{
    private const int Tenths = 100;
    private static readonly string[] Point = Build(CultureInfo.InvariantCulture);
    private static readonly string[] Comma = Build(CultureInfo.GetCultureInfo("de-DE"));

    /// <summary>The value rounded to a tenth, clamped to 0.0..9.9, with a decimal point.</summary>
    public static string Of(float value) => Point[Index(value)];

    /// <summary>The same with the decimal separator of <paramref name="culture"/> (a point or a comma).</summary>
    public static string Of(float value, CultureInfo culture) =>
        (culture.NumberFormat.NumberDecimalSeparator == "," ? Comma : Point)[Index(value)];

    private static int Index(float value) => float.IsFinite(value) ? Math.Clamp((int)MathF.Round(value * 10f), 0, Tenths - 1) : 0;

    private static string[] Build(CultureInfo culture)
    {
        var t = new string[Tenths];
        for (var i = 0; i < Tenths; i++) t[i] = (i / 10f).ToString("0.0", culture) + "×";
        return t;
    }
}
