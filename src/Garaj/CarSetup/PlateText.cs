using System.Globalization;
using Garaj.Content.Localization;

namespace Garaj.CarSetup;

/// <summary>What may be written on a licence plate: the five languages' letters, digits, space and hyphen, at most 10.</summary>
public static class PlateText
{
    public const int MaxLength = 10;

    /// <summary>Every character a plate takes besides the ASCII letters and digits; all of them are in the game's font.</summary>
    public const string ExtraCharacters =
        " -" +
        "ÇĞİÖŞÜçğıöşü" +
        "ÀÂÆÉÈÊËÎÏÔŒÙÛŸàâæéèêëîïôœùûÿ" +
        "ÄäßÁáÍíÑñÓóÚú";

    public static bool IsAllowed(char c) =>
        c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' || ExtraCharacters.Contains(c);

    /// <summary>Null when the text may go on a plate; else the answer to show, in <paramref name="language"/>.</summary>
    public static string? Problem(string text, Language language)
    {
        var info = new StringInfo(text);
        if (info.LengthInTextElements > MaxLength)
            return string.Format(CultureInfo.InvariantCulture, TextTable.Get(TextKey.PlateTooLong, language), MaxLength);
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            if (element.Length == 1 && IsAllowed(element[0])) continue;
            return string.Format(CultureInfo.InvariantCulture, TextTable.Get(TextKey.PlateCharacterRefused, language), Shown(element));
        }
        return null;
    }

    // Control characters and spaces other than the plain one have no glyph: name them by their code instead.
    private static string Shown(string element)
    {
        var c = char.ConvertToUtf32(element, 0);
        return char.IsControl(element[0]) || (char.IsWhiteSpace(element[0]) && element != " ")
            ? "U+" + c.ToString("X4", CultureInfo.InvariantCulture)
            : element;
    }
}
