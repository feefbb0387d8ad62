using System.Collections;
using Garaj.Engine.Physics;
using Garaj.Engine.Routines;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the handlers in this order: created, enabled,
/// start (once, before the first frame), then every fixed step, frame and late frame while enabled; disabled
/// when the component or its object is switched off.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private ILogger? _log;
    internal readonly List<Routine> Routines = new();

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal ComponentHooks Hooks;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameEngine Engine => GameObject.Scene.Engine;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsAttached => _gameObject != null && !_gameObject.IsDestroyed;

    /// <summary>The component's own switch; switching it runs the enable or disable handler at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.ActiveInHierarchy) return;
            if (value) Scene.Lifecycle.Activate(this);
            else Scene.Lifecycle.Deactivate(this, stopRoutines: false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true };

    protected ILogger Log => _log ??= Engine.Logging.CreateLogger(GetType().Name);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Removes the component from its object.</summary>
    public void Destroy() => _gameObject?.RemoveComponent(this);

    /// <summary>Starts a timed routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) =>
        Scene.Routines.Start(this, body, name ?? Routine.NameOf(body));

    /// <summary>Stops every running routine of this component with the given name.</summary>
    public void StopRoutine(string name) => RoutineScheduler.StopByName(this, name);

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    // Lifecycle handlers; the engine only calls the ones a type overrides in its per-frame paths.
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerLeave(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Immediate-mode drawing over the interface, for debug overlays and simple labels.</summary>
    protected internal virtual void OnDebugDraw(IDebugDraw draw) { }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Hooks = ComponentHooksCache.For(GetType());
    }

    internal void InvokeDestroyed()
    {
        RoutineScheduler.StopAll(this);
        if (Created) Scene.Lifecycle.Guard(this, static c => c.OnDestroyed());
    }

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";
}
