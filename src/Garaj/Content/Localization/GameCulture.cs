using System.Globalization;

namespace Garaj.Content.Localization;

/// <summary>
/// Number formats of the chosen language (money grouping, decimal separators) without touching the process
/// culture, which keeps the stored keys invariant. French groups with a narrow no-break space.
/// </summary>
public static class GameCulture
{
    private static readonly CultureInfo Turkish = ReadOnly("tr-TR");
    private static readonly CultureInfo English = ReadOnly("en-US");
    private static readonly CultureInfo German = ReadOnly("de-DE");
    private static readonly CultureInfo French = ReadOnly("fr-FR", groupSeparator: "\u202F");
    private static readonly CultureInfo Spanish = ReadOnly("es-ES");

    /// <summary>The culture of a stored code; the system's own while no language is chosen.</summary>
    public static CultureInfo For(string? code) =>
        LanguageCodes.TryParse(code, out var language) ? For(language) : CultureInfo.CurrentCulture;

    public static CultureInfo For(Language language) => language switch
    {
        Language.Turkish => Turkish,
        Language.German => German,
        Language.French => French,
        Language.Spanish => Spanish,
        _ => English,
    };

    private static CultureInfo ReadOnly(string name, string? groupSeparator = null)
    {
        var culture = (CultureInfo)CultureInfo.GetCultureInfo(name).Clone();
        if (groupSeparator != null) culture.NumberFormat.NumberGroupSeparator = groupSeparator;
        return CultureInfo.ReadOnly(culture);
    }
}
