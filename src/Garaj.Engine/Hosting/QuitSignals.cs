using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (the terminal closing) end the game the way closing its window does: the main loop stops after its frame, the quit
/// handlers run and the preferences are saved. A second signal before that is done stops the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(GameEngine engine, ILogger log)
    {
        _registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT), Register(PosixSignal.SIGHUP)];

        PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
        {
            if (Interlocked.Increment(ref _received) > 1) return;
            context.Cancel = true;
            log.LogInformation("{Signal} received; quitting", context.Signal);
            engine.Quit();
        });
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
