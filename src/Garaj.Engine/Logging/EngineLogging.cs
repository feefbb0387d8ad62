/*
 * Assembles the logger factory from an optional console and an optional file sink, and works out
 * the per-user folder for state files. Create does not call DefaultStateFolder; the caller passes
 * the complete log path.
 */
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

    /// <summary>The state folder: $XDG_STATE_HOME/garaj, else ~/.local/state/garaj.</summary>
    public static string DefaultStateFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // A relative value counts as unset: "state" gives ~/.local/state/garaj, while "/var/s"
        // gives /var/s/garaj.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(root, "garaj");
    }
}
