/*
 * Collects log output in memory for tests to read back. One object serves as both provider and
 * factory, and the loggers it creates append to its single list under a lock.
 */
using Microsoft.Extensions.Logging;

namespace Garaj.Tests.Services;

/// <summary>Keeps every formatted log line with its level, in order.</summary>
public sealed class LogLines : ILoggerProvider, ILoggerFactory
{
    private readonly List<(LogLevel Level, string Category, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Category, string Text)> All
    {
        // Hands out a copy made under the lock, so a caller can enumerate it while other threads
        // go on logging.
        get { lock (_lines) return _lines.ToList(); }
    }

    public List<string> Of(string category) => All.Where(l => l.Category == category).Select(l => l.Text).ToList();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);
    public void AddProvider(ILoggerProvider provider) { }
    public void Dispose() { }

    private sealed class Logger(LogLines owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Only the formatter sees the exception; it is kept just as far as it appears in the
            // text.
            lock (owner._lines) owner._lines.Add((logLevel, category, formatter(state, exception)));
        }
    }
}
