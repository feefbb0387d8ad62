/*
 * Runs the install script on a temporary prefix, checks what it lays out, starts the installed
 * launcher, then uninstalls and compares the prefix with its earlier state. The list of paths is
 * taken before installing and again after uninstalling, so both leftovers and removals of foreign
 * files show up. Every outside program goes through Run, whose captured output becomes the message
 * of a failed assertion. Script finds the installer by walking up from the test's own folder.
 */
using System.Diagnostics;
using Garaj.Tests.Support;

namespace Garaj.Tests.Packaging;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class InstallTests
{
    /// <summary>
    /// The launcher's desktop entry, icon and metainfo files share this name, and the entry's Icon
    /// key must match it for the icon to be found.
    /// </summary>
    private const string Id = "org.garaj.Garaj";

    [Fact]
    public void InstallLaysOutTheGameAndUninstallTakesExactlyThatAway()
    {
        var prefix = Directory.CreateTempSubdirectory("garaj-prefix").FullName;
        try
        {
            // Someone else's entry beside ours must survive both.
            Directory.CreateDirectory(Path.Combine(prefix, "share", "applications"));
            File.WriteAllText(Path.Combine(prefix, "share", "applications", "other.desktop"), "[Desktop Entry]\n");
            // Directories are listed too, so uninstalling must take away a bin folder it created
            // but leave share/applications, which was there before.
            var before = Tree(prefix);

            var (code, output) = Run("bash", Script(), "--prefix", prefix);
            Assert.True(code == 0, output);
            var launcher = Path.Combine(prefix, "bin", "garaj");
            var desktop = Path.Combine(prefix, "share", "applications", Id + ".desktop");
            foreach (var f in new[]
            {
                launcher, desktop,
                Path.Combine(prefix, "share", "icons", "hicolor", "scalable", "apps", Id + ".svg"),
                Path.Combine(prefix, "share", "metainfo", Id + ".metainfo.xml"),
                Path.Combine(prefix, "lib", "garaj", "Garaj.Desktop"),
            })
                Assert.True(File.Exists(f), f + " was not installed");

            var entry = DesktopEntry(desktop);
            Assert.Equal("Application", entry["Type"]);
            Assert.Equal("Garaj", entry["Name"]);
            // The entry holds the launcher's full path, so it works when the prefix's bin folder
            // is not on PATH.
            Assert.Equal(launcher, entry["Exec"]);
            Assert.Equal(Id, entry["Icon"]);
            Assert.Contains("Game", entry["Categories"].Split(';'));
            if (OnPath("desktop-file-validate"))
            {
                var (valid, why) = Run("desktop-file-validate", desktop);
                Assert.True(valid == 0, why);
            }

            var (versionCode, version) = Run(launcher, "--version");
            Assert.Equal(0, versionCode);
            Assert.StartsWith("Garaj ", version);
            // The game needs a display to open its window, so without one only the version check
            // runs.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                // The data folder lies beside the prefix, not in it, so saves and the screenshot
                // cannot disturb the final comparison. The screenshot at 2 comes before the exit
                // at 3.
                var data = Path.Combine(prefix, "..", Path.GetFileName(prefix) + "-data");
                var shot = Path.Combine(data, "first.png");
                var (played, log) = Run(launcher, "--data-dir", data, "--exit-after", "3", "--screenshot-after", "2", "--screenshot", shot);
                Assert.True(played == 0, log);
                Assert.True(File.Exists(shot), log);
                Directory.Delete(data, true);
            }

            var (removed, removeLog) = Run("bash", Script(), "--prefix", prefix, "--uninstall");
            Assert.True(removed == 0, removeLog);
            Assert.Equal(before, Tree(prefix));
        }
        finally
        {
            Directory.Delete(prefix, true);
        }
    }

    private static Dictionary<string, string> DesktopEntry(string path)
    {
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        var keys = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1))
        {
            // Splits at the first equals sign, so a value may contain more of them. Lines without
            // a key are passed over.
            var eq = line.IndexOf('=');
            if (eq > 0) keys[line[..eq]] = line[(eq + 1)..];
        }
        return keys;
    }

    /// <summary>
    /// Relative paths in ordinal order make two listings comparable whatever order the file system
    /// returns.
    /// </summary>
    private static string[] Tree(string root) =>
        [.. Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(root, p)).Order(StringComparer.Ordinal)];

    private static string Script()
    {
        // Climbs until a folder holds Garaj.slnx. If none does, the script is looked for in the
        // working directory.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Garaj.slnx"))) root = root.Parent;
        return Path.Combine(root?.FullName ?? ".", "install");
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Keeps state written by the launched programs out of the user's own state folder.
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "garaj-install-test-state");
        using var p = Process.Start(psi)!;
        // Both streams are drained while the program runs. Otherwise a full pipe would block it
        // and the wait would last until the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            // Callers expect 0, so -1 fails them with whatever was printed before the kill.
            return (-1, "timed out\n" + output.Result + errors.Result);
        }
        return (p.ExitCode, output.Result + errors.Result);
    }
}
