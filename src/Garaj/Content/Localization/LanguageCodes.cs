namespace Garaj.Content.Localization;

/// <summary>
/// The codes stored under "dili" and the order of the language selector. A code is compared exactly; anything
/// else (the empty text of a fresh store included) means no language is chosen.
/// </summary>
public static class LanguageCodes
{
    public const string Turkish = "tr";
    public const string English = "eng";
    public const string German = "alm";
    public const string French = "fr";
    public const string Spanish = "is";

    /// <summary>The selector's options, by index: English, Türkçe, Español, Français, Deutsch.</summary>
    public static readonly string[] BySelectorIndex = [English, Turkish, Spanish, French, German];

    /// <summary>Each language's name in its own language; never translated.</summary>
    public static string NativeName(Language language) => language switch
    {
        Language.Turkish => "Türkçe",
        Language.English => "English",
        Language.German => "Deutsch",
        Language.French => "Français",
        Language.Spanish => "Español",
        _ => "",
    };

    public static string Code(Language language) => language switch
    {
        Language.Turkish => Turkish,
        Language.English => English,
        Language.German => German,
        Language.French => French,
        Language.Spanish => Spanish,
        _ => "",
    };

    public static bool TryParse(string? code, out Language language)
    {
        switch (code)
        {
            case Turkish: language = Language.Turkish; return true;
            case English: language = Language.English; return true;
            case German: language = Language.German; return true;
            case French: language = Language.French; return true;
            case Spanish: language = Language.Spanish; return true;
            default: language = Language.English; return false;
        }
    }

    /// <summary>The selector index of a code, or -1 for no choice.</summary>
    public static int SelectorIndex(string? code) => code == null ? -1 : Array.IndexOf(BySelectorIndex, code);

    /// <summary>The language the player's system speaks, if it is one of the five.</summary>
    public static bool TryFromCulture(System.Globalization.CultureInfo culture, out Language language)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.TwoLetterISOLanguageName)
            {
                case "tr": language = Language.Turkish; return true;
                case "en": language = Language.English; return true;
                case "de": language = Language.German; return true;
                case "fr": language = Language.French; return true;
                case "es": language = Language.Spanish; return true;
            }
        }
        language = Language.English;
        return false;
    }
}
