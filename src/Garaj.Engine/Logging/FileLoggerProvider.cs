/*
 * Turns log calls into lines appended to one text file. The constructor opens the file once and
 * keeps the writer; each category gets a small logger that formats its entry and passes it to the
 * provider's Write. All loggers share that one writer, so writing and disposal take the same lock.
 * A null writer means there is no file to write to, after a failed open, a failed write or
 * Dispose, and lines are then dropped silently.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Logging;

/// <summary>Appends log lines to one file; a write failure never reaches the caller.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly object _gate = new();
    private readonly ConcurrentDictionary<string, FileLogger> _loggers = new();
    private StreamWriter? _writer;

    public FileLoggerProvider(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            // The log names the player's folders and files: the user's alone, like the data folder.
            var ownerOnly = !OperatingSystem.IsWindows();
            if (!string.IsNullOrEmpty(dir))
            {
                // The mode applies only to folders created here; an existing folder keeps its
                // permissions.
                if (ownerOnly) Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                else Directory.CreateDirectory(dir);
            }
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            // This mode counts only when the open creates the file, so OwnerOnly follows for one
            // that already existed.
            if (ownerOnly) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(path, options);
            if (ownerOnly) OwnerOnly(path);
            // No byte order mark is written, and AutoFlush hands each line on at once instead of
            // leaving it in the writer's buffer.
            _writer = new StreamWriter(stream, new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>A log left readable by others from an earlier version is closed to them; one not ours stays as it is.</summary>
    private static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            // Any bit beyond owner read and write triggers the reset: 0644 leaves 0044 and becomes
            // 0600, while 0600 or 0400 leaves 0 and is untouched.
            if ((File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Racing first calls may build two loggers for a category, but only one is kept, and a logger
    /// holds no state of its own.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, n => new FileLogger(this, n));

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            try { _writer?.WriteLine(line); }
            catch (IOException) { _writer = null; }
        }
    }

    private sealed class FileLogger(FileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Level(logLevel)} {category}: {formatter(state, exception)}";
            // The exception joins the same string, so one Write keeps the entry's lines together
            // when threads log at once.
            if (exception != null) text += Environment.NewLine + exception;
            owner.Write(text);
        }

        private static string Level(LogLevel l) => l switch
        {
            LogLevel.Trace => "trce",
            LogLevel.Debug => "dbug",
            LogLevel.Information => "info",
            LogLevel.Warning => "warn",
            LogLevel.Error => "fail",
            _ => "crit",
        };
    }
}
