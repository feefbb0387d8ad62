/*
 * Drives iterators step by step: each step runs a body to its next yield, and the yielded value
 * decides which queue holds the routine until it is resumed. Starting a routine runs its first
 * step at once; later steps come from the fixed-step and frame passes, which skip stopped routines
 * and stop those whose owner is gone or hidden. The owner's list holds the routines that are still
 * running, while the queues hold only waiting ones. Stopping clears the first and leaves the
 * second to be drained later.
 */
using System.Collections;
using Garaj.Engine.Timing;

namespace Garaj.Engine.Routines;

/// <summary>Resumes the timed routines of one scene after each frame, fixed step or wait.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private List<Routine> _frame = new();
    private List<Routine> _frameNext = new();
    private List<Routine> _fixed = new();
    private List<Routine> _fixedNext = new();
    private readonly PriorityQueue<Routine, double> _timed = new();
    private readonly PriorityQueue<Routine, double> _realTimed = new();
    private readonly List<Routine> _until = new();

    public RoutineScheduler(GameTime time) => _time = time;

    /// <summary>
    /// A stopped routine still counts until a pass reaches its queue entry, because stopping does
    /// not search the queues.
    /// </summary>
    public int PendingCount => _frame.Count + _frameNext.Count + _fixed.Count + _fixedNext.Count + _timed.Count + _realTimed.Count + _until.Count;

    public Routine Start(Scenes.Component owner, IEnumerator body, string name)
    {
        var r = new Routine(owner, body, name);
        // Only a hidden object in a live scene refuses; a component that is merely disabled on a
        // shown object still starts its routine. The returned routine is already done, so callers
        // never get null.
        if (!owner.IsActiveAndEnabled && owner.IsAttached && owner.GameObject.Scene.IsLive && !owner.GameObject.ActiveInHierarchy)
        {
            // A hidden object cannot run routines.
            r.IsDone = true;
            return r;
        }
        // Listed before the first step, so a body that stops its own component's routines during
        // that step is found, and one that finishes at once is removed again.
        owner.Routines.Add(r);
        Advance(r);
        return r;
    }

    public static void StopByName(Scenes.Component owner, string name)
    {
        var list = owner.Routines;
        // Walks backwards so that removing an entry does not shift those still to be checked;
        // several routines may share a name.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            if (r.Name != name) continue;
            r.IsDone = true;
            list.RemoveAt(i);
        }
    }

    public static void StopAll(Scenes.Component owner)
    {
        var list = owner.Routines;
        for (var i = 0; i < list.Count; i++) list[i].IsDone = true;
        list.Clear();
    }

    /// <summary>Resumes routines that waited for the next fixed step.</summary>
    public void AfterFixedStep()
    {
        (_fixed, _fixedNext) = (_fixedNext, _fixed);
        // Waits yielded during this loop go to the other list of the swapped pair, so a routine
        // that waits for the next step again runs once per step and the loop ends.
        for (var i = 0; i < _fixed.Count; i++) Resume(_fixed[i]);
        _fixed.Clear();
    }

    /// <summary>Resumes routines waiting for the next frame, for a time that has come, or for a condition.</summary>
    public void AfterFrame()
    {
        (_frame, _frameNext) = (_frameNext, _frame);
        for (var i = 0; i < _frame.Count; i++) Resume(_frame[i]);
        _frame.Clear();

        var now = _time.Time;
        // Due routines leave in order of wake time. The queue is read again after each resume, so
        // a wait of zero seconds yielded here is already due and continues in this same pass.
        while (_timed.TryPeek(out var r, out var wake) && wake <= now)
        {
            _timed.Dequeue();
            Resume(r);
        }
        var realNow = _time.UnscaledTime;
        while (_realTimed.TryPeek(out var r, out var wake) && wake <= realNow)
        {
            _realTimed.Dequeue();
            Resume(r);
        }
        // Going backwards keeps removal simple, and a condition wait added by a resumed routine
        // lands at or behind the current index, so it is first tested next frame.
        for (var i = _until.Count - 1; i >= 0; i--)
        {
            var r = _until[i];
            if (r.IsDone) { _until.RemoveAt(i); continue; }
            bool ready;
            // A condition that throws counts as met, so the routine goes on instead of being
            // polled forever.
            try { ready = r.Until!(); }
            catch { ready = true; }
            if (!ready) continue;
            _until.RemoveAt(i);
            r.Until = null;
            Resume(r);
        }
    }

    private void Resume(Routine r)
    {
        if (r.IsDone) return;
        // Hiding the object ends the routine for good instead of pausing it. The component's own
        // switch is not looked at, so a disabled component's routines keep going.
        if (!r.Owner.IsAttached || !r.Owner.GameObject.ActiveInHierarchy)
        {
            r.Stop();
            return;
        }
        Advance(r);
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.Stop();
            var engine = r.Owner.Engine;
            Microsoft.Extensions.Logging.LoggerExtensions.LogError(engine.Logging.CreateLogger("Routines"), e, "Routine {Name} of {Owner} failed", r.Name, r.Owner);
            if (engine.FailFast) throw;
            return;
        }
        // The body may have stopped itself during the step; queueing it now would leave a dead
        // entry behind.
        if (r.IsDone) return;
        if (!more)
        {
            r.Stop();
            return;
        }
        switch (r.Body.Current)
        {
            case Wait.SecondsWait s:
                _timed.Enqueue(r, _time.Time + s.Duration);
                break;
            case Wait.RealSecondsWait s:
                _realTimed.Enqueue(r, _time.UnscaledTime + s.Duration);
                break;
            case Wait.FixedStepWait:
                _fixedNext.Add(r);
                break;
            case Wait.UntilWait u:
                r.Until = u.Condition;
                _until.Add(r);
                break;
            case IEnumerator nested:
                // A nested routine runs to completion before this one resumes.
                var inner = new Routine(r.Owner, Chain(nested, r), r.Name);
                // The outer routine sits in no queue meanwhile; the end of the chain advances it.
                // Sharing its name lets a stop by name end both.
                r.Owner.Routines.Add(inner);
                Advance(inner);
                break;
            default:
                _frameNext.Add(r);
                break;
        }
    }

    private IEnumerator Chain(IEnumerator nested, Routine outer)
    {
        while (nested.MoveNext()) yield return nested.Current;
        // Runs inside the inner routine's last step, so the outer one continues without losing a
        // frame.
        if (!outer.IsDone) Advance(outer);
    }
}
