using System.Globalization;
using Garaj.Content.Localization;

namespace Garaj.Common;

/// <summary>The language to speak to the player in: the stored choice, else the system's, else English.</summary>
public static class PlayerLanguage
{
    private static readonly string[] SystemCodes = ["tr", "en", "de", "fr", "es"];
    private static readonly Language[] Languages = [Language.Turkish, Language.English, Language.German, Language.French, Language.Spanish];

    public static Language Resolve(string storedCode) => Resolve(storedCode, CultureInfo.CurrentUICulture);

    public static Language Resolve(string storedCode, CultureInfo system)
    {
        if (LanguageCodes.TryParse(storedCode, out var chosen)) return chosen;
        var i = Array.IndexOf(SystemCodes, system.TwoLetterISOLanguageName);
        return i >= 0 ? Languages[i] : Language.English;
    }
}
