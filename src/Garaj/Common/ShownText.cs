using System.Globalization;

namespace Garaj.Common;

/// <summary>
/// A stored text is outside input: before it is laid out on screen it is cut to what the place it goes can show,
/// so a huge one costs nothing. The cut falls between letters (never inside one) and ends in "…".
/// </summary>
public static class ShownText
{
    /// <summary>The reminder greeting's title and body.</summary>
    public const int TitleLength = 80;
    public const int BodyLength = 300;

    /// <summary>The text as it is when it has at most <paramref name="max"/> letters; else its first letters and "…", <paramref name="max"/> in all.</summary>
    public static string Cut(string text, int max)
    {
        if (text.Length <= max) return text;
        var end = 0;
        for (var letters = 0; letters < max - 1 && end < text.Length; letters++)
            end += StringInfo.GetNextTextElementLength(text, end);
        if (end >= text.Length) return text;
        // One letter left for the ellipsis, unless the rest is exactly that one letter.
        var rest = StringInfo.GetNextTextElementLength(text, end);
        return end + rest == text.Length ? text : string.Concat(text.AsSpan(0, end), "…");
    }
}
