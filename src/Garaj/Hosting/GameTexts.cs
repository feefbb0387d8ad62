using Garaj.Content.Cars;

namespace Garaj.Hosting;

/// <summary>Every text the game's tables can show, so the font holds all their letters.</summary>
public static class GameTexts
{
    public static IEnumerable<string> All()
    {
        foreach (var car in CarTable.All) yield return car.ShownName;
        // The letters of the five interface languages beyond ASCII.
        yield return "ğĞşŞıİüÜöÖçÇéèêëàâäîïôûùñÑ¡¿ßÄáíóúÁÉÍÓÚ€₺";
    }
}
