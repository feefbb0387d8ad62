namespace Garaj.Content.Localization;

/// <summary>
/// The game's interface texts, read once from the translation table inside the game. The scene is written in
/// <see cref="SceneLanguage"/>; a cell left empty reads as the English text, so no label is ever blank.
/// </summary>
public static class TextTable
{
    public const Language SceneLanguage = Language.English;

    private static readonly TranslationFile File = TranslationFile.Embedded();
    private static readonly TextEntry[] ByKey = Index(File.Entries);

    /// <summary>The rows as written, in table order.</summary>
    public static IReadOnlyList<TextEntry> Entries => File.Entries;

    /// <summary>Rows of the file that were skipped, and why; the game logs them at start.</summary>
    public static IReadOnlyList<string> Problems => File.Problems;

    /// <summary>The text of <paramref name="key"/> in the scene's language.</summary>
    public static string Get(TextKey key) => Get(key, SceneLanguage);

    public static string Get(TextKey key, Language language) => Entry(key)[language];

    /// <summary>The text in the language of a stored code, or in the scene's language while none is chosen.</summary>
    public static string Get(TextKey key, string languageCode) =>
        Get(key, LanguageCodes.TryParse(languageCode, out var language) ? language : SceneLanguage);

    public static TextEntry Entry(TextKey key) => ByKey[(int)key];

    // A key without a row shows its own name rather than nothing; the table's test keeps every key in a row.
    private static TextEntry[] Index(IReadOnlyList<TextEntry> entries)
    {
        var keys = Enum.GetValues<TextKey>();
        var byKey = new TextEntry[keys.Length];
        foreach (var entry in entries)
            if (entry.Key is { } key) byKey[(int)key] ??= entry;
        foreach (var key in keys) byKey[(int)key] ??= new TextEntry(key, En: key.ToString());
        return byKey;
    }
}
