using System.Globalization;
using Garaj.Common;

namespace Garaj.Drift;

/// <summary>
/// The drift display's texts: the multiplier's, made once for every value the 0.2 steps reach, and the points
/// and total, built only when their whole number changes.
/// </summary>
public sealed class DriftTexts
{
    public const string TotalPattern = "###,###,###,###";

    private readonly float[] _factors;
    private readonly string[] _factorTexts;
    private readonly CultureInfo _culture;

    public DriftTexts(CultureInfo culture, float step = DriftManager.FactorStep, float max = DriftManager.MaxFactor)
    {
        _culture = culture;
        var values = new List<float>();
        // The same single-precision sum the multiplier routine adds up, so every value it shows is in the table.
        for (var f = 1f; ; )
        {
            values.Add(f);
            if (f >= max) break;
            f += step;
            if (f >= max) f = max;
        }
        _factors = values.ToArray();
        _factorTexts = new string[_factors.Length];
        for (var i = 0; i < _factors.Length; i++) _factorTexts[i] = Factor(_factors[i], culture);
    }

    /// <summary>"X" and the multiplier in the general format with seven significant digits: X1.2, X3.200001, X5.</summary>
    public static string Factor(float value, CultureInfo culture) => "X" + value.ToString("G7", culture);

    public string FactorText(float value)
    {
        for (var i = 0; i < _factors.Length; i++)
            if (_factors[i] == value) return _factorTexts[i];
        return Factor(value, _culture);
    }

    /// <summary>Points in plain digits.</summary>
    public static string Points(long whole) =>
        whole is >= 0 and < 1000 ? NumberText.Of((int)whole) : whole.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lifetime total grouped by thousands in the player's number format; 0 gives an empty text.</summary>
    public string Total(long whole) => whole.ToString(TotalPattern, _culture);
}
