using Garaj.Content.Cars;
using Garaj.Content.Localization;

namespace Garaj.Hosting;

/// <summary>Every text the game's tables can show, so the font holds all their letters.</summary>
public static class GameTexts
{
    public static IEnumerable<string> All()
    {
        foreach (var car in CarTable.All) yield return car.ShownName;
        foreach (var entry in TextTable.Entries)
            foreach (var language in Enum.GetValues<Language>())
                yield return entry.Cell(language);
        // The letters of the five interface languages beyond ASCII.
        yield return "ğĞşŞıİüÜöÖçÇéèêëàâäîïôûùñÑ¡¿ßÄáíóúÁÉÍÓÚ€₺";
        // French spacing: the narrow no-break space groups digits and precedes ? and !, the no-break space precedes :.
        yield return "\u202F\u00A0";
        foreach (var language in Enum.GetValues<Language>()) yield return LanguageCodes.NativeName(language);
    }
}
