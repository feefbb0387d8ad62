using System.Runtime.CompilerServices;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Routines;

namespace Garaj.Engine.Scenes;

/// <summary>A tree of scene objects with their components, physics world and routines.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly ComponentIndex _components = new();
    private readonly List<GameObject> _destroyQueue = new();
    private PhysicsWorld? _physics;

    public Scene(GameEngine engine, string name, int buildIndex = -1)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(engine.Time);
    }

    public GameEngine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>True once the scene has been activated; before that, building it runs no handlers.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The baked light maps that renderers point into by their lightmap index.</summary>
    public LightmapSet Lightmaps { get; } = new();
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    public bool HasPhysics => _physics != null;
    internal SceneLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal IReadOnlyList<Component> AllComponents => _components.All;

    public GameObject Create(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>The first shown object with this name, searched depth-first in hierarchy order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name, includeInactive: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but also sees hidden objects.</summary>
    public GameObject? FindIncludingHidden(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name, includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagIn(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First component of the type on a shown object, in the order the components were added.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var members = _components.Of<T>();
        for (var i = 0; i < members.Count; i++)
        {
            if (includeInactive || members[i].GameObject.ActiveInHierarchy) return Unsafe.As<T>(members[i]);
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var members = _components.Of<T>();
        for (var i = 0; i < members.Count; i++)
        {
            if (includeInactive || members[i].GameObject.ActiveInHierarchy) results.Add(Unsafe.As<T>(members[i]));
        }
    }

    /// <summary>Goes live: runs created and enabled handlers of every shown object in hierarchy order.</summary>
    public void Activate()
    {
        if (IsLive) return;
        IsLive = true;
        for (var i = 0; i < _roots.Count; i++) _roots[i].RefreshActiveInHierarchy();
    }

    /// <summary>Runs the immediate-mode drawing of every shown, started component, over the interface.</summary>
    public void DebugDraw(IDebugDraw draw) => Lifecycle.DebugDraw(draw);

    internal void Unload()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count) _roots[i].DestroyNow();
        }
        _physics?.Dispose();
        IsUnloaded = true;
        IsLive = false;
    }

    /// <summary>Components added to the scene so far; a backend checks it for new objects to prepare before they show.</summary>
    public int ComponentsAdded { get; private set; }

    internal void Register(Component c)
    {
        ComponentsAdded++;
        _components.Add(c);
        Lifecycle.Register(c);
    }

    internal void Unregister(Component c)
    {
        _components.Remove(c);
        Lifecycle.Unregister(c);
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void QueueDestroy(GameObject go)
    {
        if (!_destroyQueue.Contains(go)) _destroyQueue.Add(go);
    }

    internal void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
    }

    private static GameObject? FindIn(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindTagIn(t.GetChild(i).GameObject, tag);
            if (found != null) return found;
        }
        return null;
    }
}
