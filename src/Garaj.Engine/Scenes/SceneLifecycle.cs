/*
 * Calls the handlers of a scene's components and tracks how far each has come, from created
 * through enabled to started. Registering files a component in one list per hook it declares;
 * activating it runs the created and enabled handlers and queues it for OnStart, which
 * RunPendingStarts calls. The fixed, frame and late passes skip a component until it has started,
 * so pending starts must run before a pass for new components to take part. An exception from a
 * handler goes through Report, which decides whether the remaining components still get their
 * turn.
 */
using Garaj.Engine.Physics;
using Garaj.Engine.Routines;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Scenes;

/// <summary>Runs the component handlers of one scene in the engine's order.</summary>
internal sealed class SceneLifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _pendingStart = new();
    private readonly HookList _fixed = new();
    private readonly HookList _frame = new();
    private readonly HookList _late = new();
    private readonly HookList _debug = new();
    private readonly HookList _focus = new();
    private readonly HookList _quit = new();
    // Room for a large object's components, so its first contact does not grow it mid-drive.
    private readonly List<Component> _scratch = new(32);

    public SceneLifecycle(Scene scene) => _scene = scene;

    public void Register(Component c)
    {
        var h = c.Hooks;
        if ((h & ComponentHooks.FixedStep) != 0) _fixed.Add(c);
        if ((h & ComponentHooks.Frame) != 0) _frame.Add(c);
        if ((h & ComponentHooks.LateFrame) != 0) _late.Add(c);
        if ((h & ComponentHooks.DebugDraw) != 0) _debug.Add(c);
        if ((h & ComponentHooks.Focus) != 0) _focus.Add(c);
        if ((h & ComponentHooks.Quit) != 0) _quit.Add(c);
    }

    public void Unregister(Component c)
    {
        _fixed.Remove(c);
        _frame.Remove(c);
        _late.Remove(c);
        _debug.Remove(c);
        _focus.Remove(c);
        _quit.Remove(c);
        _pendingStart.Remove(c);
    }

    /// <summary>Created (first time) and enabled handlers, as an object or component comes on.</summary>
    public void Activate(Component c)
    {
        if (!c.Created)
        {
            // The flag goes up before the handler, so an activation from inside OnCreated cannot
            // run it twice. The handler may also detach or hide its own object, hence the second
            // look before OnEnabled.
            c.Created = true;
            Guard(c, static x => x.OnCreated());
            if (!c.IsAttached || !c.GameObject.ActiveInHierarchy) return;
        }
        // EnabledCalled pairs OnEnabled with OnDisabled: a second activation without a Deactivate
        // in between does nothing.
        if (!c.Enabled || c.EnabledCalled) return;
        c.EnabledCalled = true;
        Guard(c, static x => x.OnEnabled());
        // OnStart runs once per component; StartQueued keeps one that is toggled off and on before
        // the next pass from being queued twice.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    public void Deactivate(Component c, bool stopRoutines = true)
    {
        // Routines stop even when OnEnabled has not run, so this comes before the early return.
        if (stopRoutines) RoutineScheduler.StopAll(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, static x => x.OnDisabled());
    }

    /// <summary>Start handlers of components that were enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        // Components enabled by a start handler start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared before the checks: a component that is off now drops out of the queue and
            // can be queued again when it is next enabled.
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static x => x.OnStart());
        }
        _pendingStart.Clear();
    }

    public void FixedStep() => Run(_fixed, static c => c.OnFixedStep());
    public void Frame() => Run(_frame, static c => c.OnFrame());
    public void LateFrame() => Run(_late, static c => c.OnLateFrame());

    public void DebugDraw(IDebugDraw draw)
    {
        var list = _debug.Items;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.OnDebugDraw(draw); }
            catch (Exception e) when (Report(c, e)) { }
        }
    }

    /// <summary>
    /// Unlike the frame passes, this also reaches components that are enabled but not started yet.
    /// </summary>
    public void Focus(bool hasFocus)
    {
        var list = _focus.Items;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsActiveAndEnabled) continue;
            try { c.OnApplicationFocus(hasFocus); }
            catch (Exception e) when (Report(c, e)) { }
        }
    }

    /// <summary>
    /// Being created is enough here, so hidden and disabled components hear of the quit too.
    /// </summary>
    public void Quit()
    {
        var list = _quit.Items;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.Created) continue;
            Guard(c, static x => x.OnApplicationQuit());
        }
    }

    public void TriggerEnter(GameObject target, Collider other) => ForEachOn(target, other, static (c, o) => c.OnTriggerEnter(o));
    public void TriggerLeave(GameObject target, Collider other) => ForEachOn(target, other, static (c, o) => c.OnTriggerLeave(o));

    public void CollisionEnter(GameObject target, Collision collision)
    {
        // Handlers may add or remove components on the target, so the loop walks a copy; the
        // active check at each turn sees what earlier handlers changed.
        _scratch.Clear();
        _scratch.AddRange(target.Components);
        foreach (var c in _scratch)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) when (Report(c, e)) { }
        }
    }

    public void Guard(Component c, Action<Component> handler)
    {
        try { handler(c); }
        catch (Exception e) when (Report(c, e)) { }
    }

    private void ForEachOn(GameObject target, Collider other, Action<Component, Collider> handler)
    {
        _scratch.Clear();
        _scratch.AddRange(target.Components);
        foreach (var c in _scratch)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { handler(c, other); }
            catch (Exception e) when (Report(c, e)) { }
        }
    }

    private void Run(HookList hooks, Action<Component> handler)
    {
        var list = hooks.Items;
        // A count rather than a flag, so a pass nested in another on the same list leaves the
        // holes until the outer one ends.
        hooks.Iterating++;
        try
        {
            // Components added during the loop wait for the next pass.
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
                try { handler(c); }
                catch (Exception e) when (Report(c, e)) { }
            }
        }
        finally
        {
            // A fail-fast exception leaves the loop early; without the finally block the count
            // would stay above zero and stop compaction for good.
            hooks.Iterating--;
            hooks.CompactIfIdle();
        }
    }

    /// <summary>Logs a handler's exception; rethrows it when the engine is set to fail fast (tests).</summary>
    private bool Report(Component c, Exception e)
    {
        // Serves as an exception filter: true makes the empty catch swallow the exception so the
        // loop goes on, false lets it travel up to the caller.
        var engine = _scene.Engine;
        engine.Logging.CreateLogger("Engine").LogError(e, "Handler of {Component} failed", c);
        return !engine.FailFast;
    }

    private sealed class HookList
    {
        public readonly List<Component?> Items = new();
        public int Iterating;
        private int _holes;

        public void Add(Component c) => Items.Add(c);

        public void Remove(Component c)
        {
            var i = Items.IndexOf(c);
            if (i < 0) return;
            if (Iterating > 0)
            {
                // Taking the entry out would shift the rest: with A, B, C and the loop at B,
                // removing B moves C to index 1 and the loop skips it. A null keeps C at 2.
                Items[i] = null;
                _holes++;
            }
            else
            {
                Items.RemoveAt(i);
            }
        }

        public void CompactIfIdle()
        {
            if (Iterating > 0 || _holes == 0) return;
            Items.RemoveAll(static c => c == null);
            _holes = 0;
        }
    }
}
