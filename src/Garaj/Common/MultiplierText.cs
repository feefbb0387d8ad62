using System.Globalization;

namespace Garaj.Common;

/// <summary>Multipliers to one decimal ("1.5×"), made once, so a slider being dragged builds no strings.</summary>
public static class MultiplierText
{
    private const int Tenths = 100;
    private static readonly string[] Texts = Build();

    /// <summary>The value rounded to a tenth, clamped to 0.0..9.9.</summary>
    public static string Of(float value) =>
        Texts[float.IsFinite(value) ? Math.Clamp((int)MathF.Round(value * 10f), 0, Tenths - 1) : 0];

    private static string[] Build()
    {
        var t = new string[Tenths];
        for (var i = 0; i < Tenths; i++) t[i] = (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "×";
        return t;
    }
}
