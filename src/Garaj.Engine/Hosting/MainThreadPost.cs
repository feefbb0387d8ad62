using System.Collections.Concurrent;

namespace Garaj.Engine.Hosting;

/// <summary>
/// Work that other threads hand to the game: each action runs on the main thread at the start of the next frame,
/// in the order it was posted. A service callback therefore never runs inside the call that caused it.
/// </summary>
public sealed class MainThreadPost
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly Action<Exception> _onError;

    public MainThreadPost(Action<Exception> onError) => _onError = onError;

    public int Count => _pending.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _onError(e);
            }
        }
    }
}
