/*
 * Checks how unusable font files are refused, first by calling FontFile.Read directly and then by
 * starting the whole game with --font. FontCases supplies both: Make turns a FontGiven value into
 * a path, creating what it needs in a temporary folder that Dispose removes, so a case must stay
 * undisposed while its path is in use. The direct tests check the reported problem, the game runs
 * check the exit code and the output.
 */
using Garaj.Engine.Raylib.UI;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

public enum FontGiven
{
    EmptyFile,
    DevZero,
    Fifo,
    Folder,
    TextFile,
    CutFont,
}

/// <summary>Files a player might pass with --font: only a real font is read, anything else is named and left alone.</summary>
public sealed class FontFileTests
{
    [Theory]
    [InlineData(FontGiven.EmptyFile, "empty")]
    [InlineData(FontGiven.DevZero, "empty or not a regular file")]
    [InlineData(FontGiven.Fifo, "empty or not a regular file")]
    [InlineData(FontGiven.Folder, "folder")]
    [InlineData(FontGiven.TextFile, "TrueType or OpenType")]
    [InlineData(FontGiven.CutFont, "beyond the end")]
    public void OnlyARegularFontFileIsRead(FontGiven given, string problem)
    {
        using var files = new FontCases();
        // The clock also covers Make, so building the case counts towards the ten seconds.
        var started = DateTime.UtcNow;
        Assert.Null(FontFile.Read(files.Make(given), out var said));
        Assert.Contains(problem, said, StringComparison.Ordinal);
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), "reading must not wait on the file");
    }

    [Fact]
    public void TheSystemsDejaVuSansIsAFont()
    {
        var path = FontSet.FindFont(null, bold: false);
        Assert.True(path != null, "No DejaVu Sans on this machine (fonts-dejavu-core).");
        Assert.NotNull(FontFile.Read(path!, out var problem));
        Assert.Equal("", problem);
    }
}

/// <summary>The same files given to the real game: it starts, draws its frames with the built-in font and says why.</summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public sealed class FontOptionTests
{
    [DisplayTheory]
    [InlineData(FontGiven.EmptyFile)]
    [InlineData(FontGiven.DevZero)]
    [InlineData(FontGiven.Fifo)]
    [InlineData(FontGiven.Folder)]
    public void TheGameStartsWithTheBuiltInFont(FontGiven given)
    {
        using var files = new FontCases();
        var font = files.Make(given);
        var data = Directory.CreateTempSubdirectory("garaj-font-").FullName;
        try
        {
            var (code, output) = GameProcess.Run(data, TimeSpan.FromMinutes(2), "--font", font, "--fixed-dt", "0.0166", "--exit-after", "60");
            Assert.True(code == 0, output);
            Assert.Contains($"The font file given with --font, {font}, is not used", output, StringComparison.Ordinal);
            Assert.Contains("Using the built-in font", output, StringComparison.Ordinal);
            Assert.Contains("First garage frame", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

internal sealed class FontCases : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("garaj-fonts-").FullName;

    public string Make(FontGiven given)
    {
        // Even the folder gets this name, so the .ttf ending is no help in telling the cases
        // apart. One instance suits one call, since a folder and a file cannot share the path.
        var path = Path.Combine(_folder, "font.ttf");
        switch (given)
        {
            case FontGiven.EmptyFile:
                File.WriteAllBytes(path, []);
                return path;
            case FontGiven.DevZero:
                // A device outside the temporary folder: reading it never reaches an end, and
                // Dispose leaves it alone.
                return "/dev/zero";
            case FontGiven.Fifo:
                // Waiting for mkfifo to exit makes sure the pipe is there before its path is
                // handed out. With no writer, a plain open for reading would block.
                using (var p = System.Diagnostics.Process.Start("mkfifo", [path])) p.WaitForExit();
                return path;
            case FontGiven.Folder:
                Directory.CreateDirectory(path);
                return path;
            case FontGiven.TextFile:
                // 18 characters 200 times make 3600 bytes, so the file has to be refused for what
                // it holds, not for being empty.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("not a font at all\n", 200)));
                return path;
            default:
                var real = FontSet.FindFont(null, bold: false);
                Assert.True(real != null, "No DejaVu Sans on this machine to cut (fonts-dejavu-core).");
                // The first 4096 bytes keep the start of a real font, while data it refers to lies
                // past the cut. The range throws if the font is shorter than that.
                File.WriteAllBytes(path, File.ReadAllBytes(real!)[..4096]);
                return path;
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
