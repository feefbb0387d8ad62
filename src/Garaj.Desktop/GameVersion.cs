using System.Reflection;

namespace Garaj.Desktop;

/// <summary>The game's version as the build stamped it: the git tag and commit, or the fixed version outside git.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
