/*
 * Measures the game's texts with its real font, which raylib can load only once a window exists,
 * so each test opens the hidden window before building its FontSet. One test boots the game,
 * switches it through the languages and lays out every label again; the other looks up a glyph for
 * each character of the texts. Misfits are collected and reported together, so one run shows them
 * all.
 */
using Garaj.Content.Localization;
using Garaj.Engine.Raylib.UI;
using Garaj.Engine.UI;
using Garaj.Hosting;
using Garaj.Localization;
using Garaj.Tests.Support;
using RL = Raylib_cs;

namespace Garaj.Tests.Localization;

/// <summary>
/// Runs apart from the other tests because raylib keeps one window and graphics context for the
/// whole process.
/// </summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class LanguageFitTests
{
    /// <summary>Every label's text, laid out with the game's font as the window would, fits its box in all five languages without cutting a word in two.</summary>
    [DisplayFact]
    public void EveryLabelFitsInEveryLanguage()
    {
        HiddenWindow.Open();
        using var fonts = new FontSet(null, null, GameTexts.All());
        // Widths measured with a fallback font would say nothing about the game's own.
        Assert.False(fonts.IsFallback, "the game's font was not found");
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var language = game.Find<dilayar>();
        var labels = new List<TextLabel>();
        game.Scene.FindComponents(labels, includeInactive: true);
        var misfits = new List<string>();
        var checkedLabels = 0;
        for (var index = 0; index < LanguageCodes.BySelectorIndex.Length; index++)
        {
            // Rewrites the labels in place, so the list gathered once, hidden labels included,
            // serves for each language.
            language.setlanguage(index);
            foreach (var label in labels)
            {
                var rect = label.Rect.Rect;
                if (label.Text.Length == 0 || rect.Width <= 0f || rect.Height <= 0f) continue;
                var scale = label.Rect.LossyScale.Y;
                var size = label.FontSize * scale;
                checkedLabels++;
                var layout = new TextLayout();
                // The smallest size is capped at the full size: a font size of 20 with a minimum
                // of 24 at scale 0.5 gives 10 for both, not 10 and 12.
                layout.Build(label, size, MathF.Min(size, label.MinFontSize * scale), rect.Width, rect.Height, fonts);
                // Half a unit of slack absorbs rounding: in a box 100 wide, a line of 100.4 passes
                // and one of 100.6 is reported.
                var wide = layout.Lines.Any(l => l.Width > rect.Width + 0.5f);
                var tall = layout.Height > rect.Height + 0.5f;
                if (wide || tall || layout.SplitsWord)
                    misfits.Add($"{LanguageCodes.BySelectorIndex[index]} {label.GameObject.Name} \"{label.Text}\" in {rect.Width:F0}x{rect.Height:F0}{(layout.SplitsWord ? " (a word cut in two)" : "")}");
            }
        }
        // Guards against a hollow pass in which nearly all labels were skipped as empty or without
        // area: 200 labels must give more than 200 layouts over the languages.
        Assert.True(checkedLabels > labels.Count, $"only {checkedLabels} label layouts were checked");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>The font holds a real glyph for every letter of the table: nothing is drawn as a box.</summary>
    [DisplayFact]
    public unsafe void EveryLetterHasItsOwnGlyph()
    {
        HiddenWindow.Open();
        using var fonts = new FontSet(null, null, GameTexts.All());
        foreach (var text in GameTexts.All())
            foreach (var c in text)
            {
                var font = fonts.Regular;
                // For a character it lacks, raylib returns the index of a substitute glyph, so
                // only comparing the glyph's value with the character reveals the gap.
                var glyph = font.Glyphs[RL.Raylib.GetGlyphIndex(font, c)];
                Assert.True(glyph.Value == c, $"U+{(int)c:X4} has no glyph of its own");
            }
        // French groups digits and sets ? ! : apart with no-break spaces, which must take room.
        Assert.InRange(fonts.BaseAdvance(0x202F, bold: true), 1f, fonts.BaseAdvance(' ', bold: true));
        // This no-break space must match the plain space exactly, while the narrow one above may
        // be thinner.
        Assert.Equal(fonts.BaseAdvance(' ', bold: false), fonts.BaseAdvance(0x00A0, bold: false));
    }
}
