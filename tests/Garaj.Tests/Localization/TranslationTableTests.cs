/*
 * Checks the translation table as shipped data, as parsed input and as text on screen. Most tests
 * walk TextTable.Entries in every Language value, looking for blank cells, ambiguous texts,
 * letters the font lacks and wrong French spacing. One test gives TranslationFile.Parse a small
 * made-up file, so bad rows are exercised without touching the real one. The last boots the
 * headless game, switches its language and compares the labels with the table, which catches a
 * text that has no row.
 */
using Garaj.Content.Cars;
using Garaj.Content.Localization;
using Garaj.Engine.Raylib.UI;
using Garaj.Engine.UI;
using Garaj.Hosting;
using Garaj.Localization;
using Garaj.Tests.Support;

namespace Garaj.Tests.Localization;

public class TranslationTableTests
{
    /// <summary>Label texts that stay out of the table: the speed units and each language's own name.</summary>
    public static readonly string[] Untranslated = ["km/h", "mp/h", "Türkçe", "English", "Deutsch", "Français", "Español"];

    /// <summary>
    /// Parsing skips a bad row instead of throwing, as the parse test below shows, so a broken row
    /// would go unnoticed by the tests that walk the entries.
    /// </summary>
    [Fact]
    public void EveryRowOfTheShippedFileParses() => Assert.Empty(TextTable.Problems);

    [Fact]
    public void NoCellIsEmpty()
    {
        foreach (var entry in TextTable.Entries)
            foreach (var language in Enum.GetValues<Language>())
                Assert.False(string.IsNullOrWhiteSpace(entry.Cell(language)), $"{entry.Key} has no {language} text");
    }

    /// <summary>Two keys may share a text only when their rows are the same in every language, so recognising it is never ambiguous.</summary>
    [Fact]
    public void NoTextBelongsToTwoDifferentRows()
    {
        // One dictionary serves all languages, so a Turkish text that equals another row's English
        // text counts as a clash too.
        var owner = new Dictionary<string, TextEntry>(StringComparer.Ordinal);
        foreach (var entry in TextTable.Entries)
            foreach (var language in Enum.GetValues<Language>())
            {
                var text = entry.Cell(language);
                // The copy takes this row's key, so the record comparison is about the cells
                // alone. A row that has the same text in two languages meets itself here and
                // passes.
                if (owner.TryGetValue(text, out var other))
                    Assert.True(other with { Key = entry.Key } == entry, $"\"{text}\" is in the different rows {other.Key} and {entry.Key}");
                else
                    owner[text] = entry;
            }
    }

    [Fact]
    public void EveryLetterIsInTheFontSet()
    {
        var glyphs = new HashSet<int>(FontSet.CollectCodepoints(GameTexts.All()));
        foreach (var entry in TextTable.Entries)
            foreach (var language in Enum.GetValues<Language>())
                foreach (var c in entry.Cell(language))
                    Assert.True(glyphs.Contains(c), $"U+{(int)c:X4} of {entry.Key} ({language}) is not in the font");
        // French cells use these two no-break spaces, U+202F and U+00A0, before their punctuation.
        Assert.Contains(0x202F, glyphs);
        Assert.Contains(0x00A0, glyphs);
    }

    /// <summary>French sets : ; ! ? apart from the word before with a space that never breaks the line there.</summary>
    [Fact]
    public void EveryFrenchCellSetsItsHighPunctuationApartWithANoBreakSpace()
    {
        foreach (var entry in TextTable.Entries)
        {
            var text = entry.Cell(Language.French);
            // Starts at 1 because each mark is judged by the character before it. Only an ordinary
            // space there fails.
            for (var i = 1; i < text.Length; i++)
                if (text[i] is ':' or ';' or '!' or '?' && text[i - 1] == ' ')
                    Assert.Fail($"{entry.Key}: \"{text}\" has an ordinary space before \"{text[i]}\"");
        }
    }

    [Theory]
    [InlineData(Language.French, "RÉINITIALISER TOUTE LA PROGRESSION\u202F?")]
    [InlineData(Language.Turkish, "TÜM İLERLEME SİLİNSİN Mİ?")]
    [InlineData(Language.German, "GESAMTEN FORTSCHRITT ZURÜCKSETZEN?")]
    [InlineData(Language.Spanish, "¿BORRAR TODO EL PROGRESO?")]
    public void TheColumnsAreReadInTheirOrder(Language language, string resetTitle) =>
        Assert.Equal(resetTitle, TextTable.Get(TextKey.ResetTitle, language));

    [Fact]
    public void ARowThatDoesNotParseIsSkippedAndReported()
    {
        var file = TranslationFile.Parse(new StringReader(string.Join('\n',
            "key\tTurkce\tIngilizce\tFransizca\tAlmanca\tIspanyolca",
            "# a comment",
            "Buy\tSATIN AL\tBUY\tACHETER\tKAUFEN\tCOMPRAR",
            "Nonsense\ta\tb\tc\td\te",
            "Back\tGERİ\tBACK\tRETOUR",
            "Buy\tx\ty\tz\tw\tv",
            "3\ta\tb\tc\td\te",
            "\tMERHABA\tHELLO\tBONJOUR\tHALLO\tHOLA")));
        // The row with a blank key is kept with a null key, not reported, so a text can be
        // translated without a TextKey.
        Assert.Equal([TextKey.Buy, null], file.Entries.Select(e => e.Key));
        Assert.Equal("HALLO", file.Entries[1].De);
        Assert.Equal(4, file.Problems.Count);
        Assert.Contains(file.Problems, p => p.StartsWith("line 4:") && p.Contains("Nonsense"));
        Assert.Contains(file.Problems, p => p.StartsWith("line 5:") && p.Contains("columns"));
    }

    [Fact]
    public void EveryLabelOfTheGameSceneHasARowInEveryLanguage()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var language = game.Find<dilayar>();
        var labels = new List<TextLabel>();
        // The labels are gathered once, inactive ones included, and their texts are read again
        // after each language switch.
        game.Scene.FindComponents(labels, includeInactive: true);
        for (var index = 0; index < 5; index++)
        {
            language.setlanguage(index);
            LanguageCodes.TryParse(LanguageCodes.BySelectorIndex[index], out var lang);
            // Only the current language's cells are allowed, so a label left in the previous
            // language fails unless both texts are the same.
            var allowed = new HashSet<string>(TextTable.Entries.Select(e => e.Cell(lang)), StringComparer.Ordinal);
            foreach (var car in CarTable.All) allowed.Add(car.ShownName);
            allowed.UnionWith(Untranslated);
            foreach (var label in labels)
            {
                // Texts without a letter, such as plain numbers, need no row.
                if (!label.Text.Any(char.IsLetter) || IsMultiplier(label.Text)) continue;
                Assert.True(allowed.Contains(label.Text), $"In {lang}, {label.GameObject.Name} shows \"{label.Text}\", which has no row in the table.");
            }
        }
    }

    /// <summary>The drift multiplier: its sign and a number, written by code.</summary>
    private static bool IsMultiplier(string text) =>
        text.Length > 1 && text.StartsWith(TextTable.Get(TextKey.DriftMultiplierSign), StringComparison.Ordinal)
        && text.Skip(1).All(c => char.IsDigit(c) || c is '.' or ',');
}
