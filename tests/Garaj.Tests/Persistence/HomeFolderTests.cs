/*
 * Checks that the home, data and state folders come out absolute when their environment variables
 * are unset, blank or relative. The table-driven tests hand the resolvers delegates in place of
 * the environment and the user database, so they change nothing real, while the last test alters
 * HOME for the whole process and puts it back.
 */
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;

namespace Garaj.Tests.Persistence;

/// <summary>The data and state folders are absolute whatever HOME holds.</summary>
public class HomeFolderTests
{
    /// <summary>
    /// A candidate counts only if it is absolute: "relative/home" is passed over for "/etc/home",
    /// and with "" and "not/absolute" both are refused, which leaves "/tmp/fallback".
    /// </summary>
    [Theory]
    [InlineData("/home/p", "/etc/home", "/home/p")]
    [InlineData(null, "/etc/home", "/etc/home")]
    [InlineData("", "/etc/home", "/etc/home")]
    [InlineData("   ", "/etc/home", "/etc/home")]
    [InlineData("relative/home", "/etc/home", "/etc/home")]
    [InlineData(null, null, "/tmp/fallback")]
    [InlineData("", "", "/tmp/fallback")]
    [InlineData("", "not/absolute", "/tmp/fallback")]
    public void HomeComesFromTheEnvironmentThenTheUserDatabaseThenAFolderOfItsOwn(string? home, string? passwd, string expected) =>
        Assert.Equal(expected, HomeFolder.Resolve(n => n == "HOME" ? home : null, () => passwd, () => "/tmp/fallback"));

    [Fact]
    public void TheUserDatabaseGivesThisUserAnAbsoluteHome()
    {
        // On other systems the test returns here and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(HomeFolder.IsAbsolute(HomeFolder.UserDatabaseHome()), $"\"{HomeFolder.UserDatabaseHome()}\"");
    }

    [Theory]
    [InlineData(null, "/h/.local/state/garaj")]
    [InlineData("", "/h/.local/state/garaj")]
    [InlineData("rel/state", "/h/.local/state/garaj")]
    [InlineData("/xdg/state", "/xdg/state/garaj")]
    public void TheStateFolderIsAbsolute(string? xdg, string expected) =>
        Assert.Equal(expected, EngineLogging.StateFolder(n => n == "XDG_STATE_HOME" ? xdg : null, "/h"));

    [Fact]
    public void WithoutHomeTheRealFoldersAreStillAbsolute()
    {
        // HOME is shared by the whole process, so it is restored in the finally block even when an
        // assertion throws.
        var before = Environment.GetEnvironmentVariable("HOME");
        try
        {
            foreach (var home in new[] { "", null })
            {
                Environment.SetEnvironmentVariable("HOME", home);
                Assert.True(Path.IsPathFullyQualified(EngineLogging.DefaultStateFolder()), EngineLogging.DefaultStateFolder());
                Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve(null)), DataFolder.Resolve(null));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", before);
        }
    }
}
