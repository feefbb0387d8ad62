namespace Garaj.FreeRoam;

/// <summary>The gate's own words, by the stored language code; any other code has none, so the scene's text stays.</summary>
public static class GateWords
{
    private static readonly string[] Codes = ["tr", "eng", "alm", "fr", "is"];
    private static readonly string[] Targets = ["HEDEF", "TARGET", "ZIEL", "CIBLE", "OBJETIVO"];

    private static readonly string[] MissingPrefixes =
    [
        "HIZINI +",
        "YOU MUST INCREASE YOUR SPEED +",
        "SIE MÜSSEN IHRE GESCHWINDIGKEIT UM +",
        "VOUS DEVEZ AUGMENTER VOTRE VITESSE DE +",
        "DEBE AUMENTAR SU VELOCIDAD +",
    ];

    private static readonly string[] MissingSuffixes =
    [
        "KM/H DAHA ARTTIRMALISIN",
        "KM/H",
        "KM/H ERHÖHEN",
        "KM/H",
        "KM/H",
    ];

    /// <summary>The target word for the code, or null for a code outside the five.</summary>
    public static string? Target(string code) => IndexOf(code) is var i and >= 0 ? Targets[i] : null;

    /// <summary>The missing-speed message, prefix, number and suffix with nothing between; null for an unknown code.</summary>
    public static string? MissingSpeed(string code, int missing)
    {
        var i = IndexOf(code);
        return i < 0 ? null : MissingPrefixes[i] + GateNumbers.Plain(missing) + MissingSuffixes[i];
    }

    private static int IndexOf(string code)
    {
        for (var i = 0; i < Codes.Length; i++)
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return i;
        return -1;
    }
}
