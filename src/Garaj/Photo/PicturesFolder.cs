using System.Diagnostics;
using System.Globalization;
using Garaj.Engine.Persistence;

namespace Garaj.Photo;

/// <summary>Where the player's pictures go: the desktop's pictures folder, in a folder of the game's own.</summary>
public static class PicturesFolder
{
    /// <summary>
    /// $XDG_PICTURES_DIR, else what <c>xdg-user-dir PICTURES</c> says (when it names more than the home folder),
    /// else ~/Pictures; always with "Garaj" under it.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string home, Func<string?> askDesktop)
    {
        var pictures = environment("XDG_PICTURES_DIR");
        if (!HomeFolder.IsAbsolute(pictures))
        {
            pictures = askDesktop();
            if (!HomeFolder.IsAbsolute(pictures) || SamePath(pictures!, home)) pictures = Path.Combine(home, "Pictures");
        }
        return Path.Combine(pictures!, "Garaj");
    }

    /// <summary>The folder of this machine's user, under the same home the game keeps its progress in.</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, HomeFolder.Resolve(), AskXdgUserDir);

    /// <summary>garaj-&lt;date&gt;-&lt;time&gt;.png, with a number added when a picture of that second exists.</summary>
    public static string NewFile(string folder, DateTime now)
    {
        var stem = "garaj-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    private static string? AskXdgUserDir()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdg-user-dir", "PICTURES")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No xdg-user-dirs on this desktop.
            return null;
        }
    }
}
