using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib;

/// <summary>Routes raylib's own log lines into the game's log.</summary>
internal static unsafe class RaylibLog
{
    private static ILogger? _logger;
    private static int _hushed;

    /// <summary>Until disposed, raylib's warnings go to the debug level: the caller reports the outcome itself.</summary>
    public static IDisposable Hush()
    {
        Interlocked.Increment(ref _hushed);
        return new Unhush();
    }

    /// <summary>
    /// Raylib keeps its info lines to itself until <see cref="Speak"/>, for work done while the game runs (a texture
    /// read back logs one): each line is a string, which a steady frame must not make. Warnings still come.
    /// </summary>
    public static void Quiet() => RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);

    /// <summary>Raylib's info lines come again (its own default).</summary>
    public static void Speak() => RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Info);

    public static void Attach(ILoggerFactory factory)
    {
        _logger = factory.CreateLogger("raylib");
        RL.Raylib.SetTraceLogCallback(&Callback);
    }

    /// <summary>Raylib's later lines (another window in the same process) no longer reach this game's log, which may be gone by then.</summary>
    public static void Detach() => _logger = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Callback(int level, sbyte* text, sbyte* args)
    {
        var logger = _logger;
        if (logger == null) return;
        var message = RL.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var l = (RL.TraceLogLevel)level switch
        {
            RL.TraceLogLevel.Trace => LogLevel.Trace,
            RL.TraceLogLevel.Debug => LogLevel.Debug,
            RL.TraceLogLevel.Info => LogLevel.Debug,
            RL.TraceLogLevel.Warning => Volatile.Read(ref _hushed) > 0 ? LogLevel.Debug : LogLevel.Warning,
            RL.TraceLogLevel.Error => LogLevel.Error,
            _ => LogLevel.Critical,
        };
        // An exception cannot cross back into native code: it would end the process, so a lost line is the lesser harm.
        try
        {
            logger.Log(l, "{Message}", message);
        }
        catch (Exception)
        {
        }
    }

    private sealed class Unhush : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) Interlocked.Decrement(ref _hushed);
        }
    }
}
