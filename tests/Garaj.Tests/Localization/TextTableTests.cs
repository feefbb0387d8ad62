/*
 * Checks that the text table covers every `TextKey` and falls back to English, and that the
 * running game shows only texts from it. The first tests query `TextTable` or a small parsed file
 * directly. The last two step a headless game through its screens and hand each moment to
 * `AssertOnlyTableTexts`, which compares the labels with a set of allowed texts.
 */
using Garaj.Content.Cars;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Localization;

public class TextTableTests
{
    /// <summary>
    /// A key without a row counts 0 and a doubled one counts 2, and both fail. English may not be
    /// blank because the other languages fall back to it.
    /// </summary>
    [Fact]
    public void EveryKeyHasOneRowWithAnEnglishText()
    {
        foreach (var key in Enum.GetValues<TextKey>())
        {
            var rows = TextTable.Entries.Where(e => e.Key == key).ToList();
            Assert.True(rows.Count == 1, $"{key} has {rows.Count} rows");
            Assert.False(string.IsNullOrWhiteSpace(rows[0].En), $"{key} has no English text");
        }
    }

    [Theory]
    [InlineData(TextKey.CameraThirdPersonFixed, Language.French, "#TPSFIXED")]
    [InlineData(TextKey.ResetCancel, (Language)9, "CANCEL")]
    [InlineData(TextKey.Buy, Language.German, "KAUFEN")]
    public void AnUnknownLanguageReadsAsEnglish(TextKey key, Language language, string expected) =>
        Assert.Equal(expected, TextTable.Get(key, language));

    [Fact]
    public void AnEmptyCellReadsAsEnglish()
    {
        // The columns are key, Turkish, English, French, German, Spanish, so the doubled tabs
        // leave Turkish and German empty. Both read "BUY", while French keeps its own text.
        var file = TranslationFile.Parse(new StringReader("Buy\t\tBUY\tACHETER\t\tCOMPRAR"));
        Assert.Equal("BUY", file.Entries[0][Language.German]);
        Assert.Equal("BUY", file.Entries[0][Language.Turkish]);
        Assert.Equal("ACHETER", file.Entries[0][Language.French]);
    }

    [Fact]
    public void NoKeyReadsEmptyInAnyLanguage()
    {
        foreach (var key in Enum.GetValues<TextKey>())
            foreach (var language in Enum.GetValues<Language>())
                Assert.False(string.IsNullOrEmpty(TextTable.Get(key, language)), $"{key} in {language}");
    }

    [Fact]
    public void TheLoadingScreenShowsOnlyTableTexts()
    {
        using var game = new HeadlessGame(new MemoryStore());
        // The boot scene is loaded by hand and stepped only three times, in place of `Boot`, so
        // that the loading screen can be inspected.
        game.Engine.Scenes.LoadScene(GameSetup.BootScene);
        game.Step(3);
        AssertOnlyTableTexts(game.Scene, "loading");
    }

    [Fact]
    public void TheGarageAndADriveShowOnlyTableTexts()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        AssertOnlyTableTexts(game.Scene, "the garage");

        garage.arabaalma(5);
        game.Step();
        AssertOnlyTableTexts(game.Scene, "a locked car");

        // The unit is switched before the drive starts, so the labels are checked with "mp/h" in
        // use.
        game.Object("uzaksistem").GetComponent<Toggle>()!.IsOn = true;
        garage.SelectVehicle();
        game.Step(30);
        AssertOnlyTableTexts(game.Scene, "a drive in mp/h");

        for (var i = 0; i < 4; i++)
        {
            garage.TZKCamera!.ChangeCamera();
            game.Step();
            AssertOnlyTableTexts(game.Scene, $"camera change {i}");
        }
    }

    /// <summary>The drift multiplier: the table's sign and a number ("X1.2").</summary>
    private static bool IsMultiplier(string text)
    {
        var sign = TextTable.Get(TextKey.DriftMultiplierSign);
        // "X1.2" passes, since only "1.2" follows the sign. The sign alone fails, and so does a
        // word that merely starts with it.
        return text.StartsWith(sign, StringComparison.Ordinal) && text.Length > sign.Length && !text[sign.Length..].Any(char.IsLetter);
    }

    /// <summary>
    /// Every label reads a table text in the scene's language, a car's name, or no words at all
    /// (money, speed, the loading dots).
    /// </summary>
    private static void AssertOnlyTableTexts(Scene scene, string moment)
    {
        // Only the scene language's column is allowed, so a label showing another language's text
        // fails unless the two texts are equal.
        var allowed = new HashSet<string>(TextTable.Entries.Select(e => e[TextTable.SceneLanguage]));
        foreach (var car in CarTable.All) allowed.Add(car.ShownName);
        allowed.UnionWith(TranslationTableTests.Untranslated);
        var labels = new List<TextLabel>();
        scene.FindComponents(labels, includeInactive: true);
        // Without this, a scene with no labels would pass unchecked.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var text = label.Text;
            if (!text.Any(char.IsLetter) || IsMultiplier(text)) continue;
            Assert.True(allowed.Contains(text), $"In {moment}, {label.GameObject.Name} shows \"{text}\", which is not in the text table.");
        }
    }
}
