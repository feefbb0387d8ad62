using Garaj.Engine.Raylib.UI;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

/// <summary>A letter the font has no picture of is drawn the same way everywhere: as a box, or left out by a font without one.</summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class MissingGlyphTests
{
    [DisplayFact]
    public void TheGamesFontDrawsAMissingLetterAsABox()
    {
        HiddenWindow.Open();
        using var fonts = new FontSet(null, null, GameTexts.All());
        Assert.False(fonts.IsFallback, "the game's font was not found");
        Assert.Equal(['A', '□', 'B', '□', 'ğ'], fonts.Codepoints("A☺B\u0007ğ"));
        Assert.Equal(fonts.MeasureCodepoints(fonts.Codepoints("□"), 0, 1, 30f, false), fonts.Measure("☺", 30f).X);
    }

    [DisplayFact]
    public void TheBuiltInFontLeavesAMissingLetterOut()
    {
        HiddenWindow.Open();
        using var folder = new Garaj.Tests.Persistence.TempFolder();
        using var fonts = new FontSet(null, folder.Path, GameTexts.All());
        Assert.True(fonts.IsFallback);
        Assert.Equal(['A', 'B'], fonts.Codepoints("A☺B"));
    }
}
