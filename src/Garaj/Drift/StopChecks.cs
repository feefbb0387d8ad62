namespace Garaj.Drift;

/// <summary>
/// The drift's pending stop checks: one is scheduled for every report of no skid (many a second) and a report
/// of a skid cancels them all, so both must be cheap. A heap of due times does both without allocating once it
/// has grown to the frame rate's size; a timed routine per check would allocate at every report.
/// </summary>
public sealed class StopChecks
{
    private readonly PriorityQueue<double, double> _due = new(256);

    public int PendingCount => _due.Count;

    public void Schedule(double dueTime) => _due.Enqueue(dueTime, dueTime);

    public void CancelAll() => _due.Clear();

    /// <summary>Removes every check due by <paramref name="now"/>; true when there was one.</summary>
    public bool TakeDue(double now)
    {
        var any = false;
        while (_due.TryPeek(out _, out var due) && due <= now)
        {
            _due.Dequeue();
            any = true;
        }
        return any;
    }
}
