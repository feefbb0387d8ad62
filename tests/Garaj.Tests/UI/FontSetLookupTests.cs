/*
 * Runs FontSet's glyph list and font file lookup against a literal string and a temporary folder
 * tree that is deleted afterwards.
 */
using Garaj.Engine.Raylib.UI;

namespace Garaj.Tests.UI;

/// <summary>Font lookup and glyph lists; pure file and text work, so no window is needed.</summary>
public class FontSetLookupTests
{
    [Fact]
    public void TheGlyphListCoversTheFiveLanguagesAndExtraTexts()
    {
        var cps = FontSet.CollectCodepoints(["Ωmega ☀"]);
        foreach (var c in "ğĞşŞıİüÜöÖçÇéèêàâñ¡¿ßŒœ€₺Ω☀") Assert.Contains((int)c, cps);
        // The two counts match only when no code point is listed twice, so letters of the extra
        // text must not repeat ones already in the list.
        Assert.Equal(cps.Distinct().Count(), cps.Length);
    }

    [Fact]
    public void APathSettingWinsOverTheSystemFolders()
    {
        var dir = Directory.CreateTempSubdirectory("garaj-fonts");
        try
        {
            var nested = Directory.CreateDirectory(Path.Combine(dir.FullName, "a", "b"));
            var regular = Path.Combine(nested.FullName, FontSet.RegularFileName);
            var bold = Path.Combine(nested.FullName, FontSet.BoldFileName);
            // One byte is no usable font, so the lookup has to match on file name and location.
            File.WriteAllBytes(regular, [0]);
            File.WriteAllBytes(bold, [0]);

            Assert.Equal(regular, FontSet.FindFont(dir.FullName, bold: false));
            Assert.Equal(bold, FontSet.FindFont(dir.FullName, bold: true));
            // A setting that names the regular file still yields the bold file beside it.
            Assert.Equal(bold, FontSet.FindFont(regular, bold: true));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
