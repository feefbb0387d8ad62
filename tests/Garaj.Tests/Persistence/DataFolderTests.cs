/*
 * Checks how DataFolder picks the folder for saved data, finds its command-line option and creates
 * the folder. The environment and the home path are handed to Resolve as arguments, so the choice
 * can be tested without touching the real ones.
 */
using Garaj.Engine.Persistence;

namespace Garaj.Tests.Persistence;

public class DataFolderTests
{
    /// <summary>
    /// An empty GARAJ_DATA_DIR counts as unset, and a relative XDG_DATA_HOME is ignored in favour
    /// of .local/share under the home folder. Only the last two sources get garaj appended.
    /// </summary>
    [Theory]
    [InlineData("/cli/dir", "/env/dir", "/xdg", "/cli/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, "", "/xdg", "/xdg/garaj")]
    [InlineData(null, null, "relative/xdg", "/home/p/.local/share/garaj")]
    [InlineData(null, null, null, "/home/p/.local/share/garaj")]
    public void CommandLineBeatsEnvironmentBeatsXdg(string? cli, string? env, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { ["GARAJ_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(cli, n => vars.GetValueOrDefault(n), "/home/p"));
    }

    /// <summary>
    /// Both the two-argument and the equals form work; the option as the last word, with no value
    /// after it, gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/a" }, "/a")]
    [InlineData(new[] { "-x", "--data-dir=/b" }, "/b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void TheOptionIsFoundOnTheCommandLine(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindOverride(args));

    [Fact]
    public void TheFolderIsCreatedPrivate()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "garaj");
        DataFolder.Create(folder);
        if (!OperatingSystem.IsWindows())
        {
            // Owner-only access, 0700. Windows has no Unix file modes, so the check is skipped
            // there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
    }
}
