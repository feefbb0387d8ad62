using System.Runtime.InteropServices;

namespace Garaj.Engine.Persistence;

/// <summary>
/// The user's home folder as an absolute path: $HOME when it is one, else the user database's entry for this user
/// (getpwuid), else a private folder under the system's temporary folder, so a path built on it is never relative.
/// </summary>
public static class HomeFolder
{
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, UserDatabaseHome, FallbackFolder);

    internal static string Resolve(Func<string, string?> environment, Func<string?> userDatabase, Func<string> fallback)
    {
        var home = environment("HOME");
        if (IsAbsolute(home)) return home!;
        var entry = userDatabase();
        if (IsAbsolute(entry)) return entry!;
        return fallback();
    }

    /// <summary>Whether <paramref name="path"/> is a usable absolute folder path (a relative or empty one is not).</summary>
    public static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);

    // Without any home the game keeps its files in a folder of its own under the temporary folder, named per user.
    private static string FallbackFolder()
    {
        var user = OperatingSystem.IsWindows() ? Environment.UserName : GetUid().ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Path.Combine(Path.GetTempPath(), "garaj-home-" + user);
    }

    /// <summary>The home folder the user database gives this user; null where there is none (or off Linux).</summary>
    internal static string? UserDatabaseHome()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var entry = GetPwUid(GetUid());
            if (entry == IntPtr.Zero) return null;
            // struct passwd on Linux: name, password (pointers), uid, gid (32-bit each), gecos, dir, shell (pointers).
            var dir = Marshal.ReadIntPtr(entry, 2 * IntPtr.Size + 8 + IntPtr.Size);
            return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUid();

    [DllImport("libc", EntryPoint = "getpwuid")]
    private static extern IntPtr GetPwUid(uint uid);
}
