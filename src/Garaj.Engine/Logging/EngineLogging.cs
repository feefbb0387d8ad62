using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Engine.Logging;

/// <summary>Builds the engine's logger factory: console plus a log file in the state folder.</summary>
public static class EngineLogging
{
    public static ILoggerFactory Create(string? logFilePath, LogLevel minimum = LogLevel.Information, bool console = true)
    {
        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(minimum);
            if (console)
            {
                builder.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = "HH:mm:ss.fff ";
                });
            }
            // A null path adds no file sink; with console false as well, the factory has no
            // provider and log lines go nowhere.
            if (logFilePath != null) builder.AddProvider(new FileLoggerProvider(logFilePath));
        });
    }

    public static ILoggerFactory Silent => NullLoggerFactory.Instance;

    /// <summary>The state folder: $XDG_STATE_HOME/garaj, else ~/.local/state/garaj; always an absolute path.</summary>
    public static string DefaultStateFolder() => StateFolder(Environment.GetEnvironmentVariable, Persistence.HomeFolder.Resolve());

    internal static string StateFolder(Func<string, string?> environment, string home)
    {
        // The XDG rules say a relative XDG_STATE_HOME is invalid and must be ignored.
        var xdg = environment("XDG_STATE_HOME");
        var root = Persistence.HomeFolder.IsAbsolute(xdg) ? xdg! : Path.Combine(home, ".local", "state");
        return Path.Combine(root, "garaj");
    }
}
