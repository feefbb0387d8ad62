/*
 * Forms the scene tree and keeps, for each node, a cached flag telling whether it is effectively
 * shown. Changing a node's own flag or its parent recomputes the cached one, and a change spreads
 * down the subtree, activating or deactivating components on the way. Components are attached,
 * registered with the scene and activated in that order, and leave by the reverse path. Destroying
 * is queued on the scene, and the later immediate step takes the subtree apart from the leaves up.
 */
namespace Garaj.Engine.Scenes;

/// <summary>A named, tagged node of a scene with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Equals scene live, own flag set and parent's cached flag set. It is stored so that reading
    /// it needs no walk up the tree, and so that a refresh can tell whether anything changed.
    /// </summary>
    private bool _activeInHierarchy;

    internal GameObject(Scene scene, string name, Transform? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            if (parent.GameObject.Scene != scene) throw new InvalidOperationException("Parent belongs to another scene.");
            Transform.SetParentSilently(parent);
        }
        else
        {
            scene.AddRoot(this);
        }
        // Set directly, without running handlers, since a new object has no components or children
        // yet. The parent must be linked first, because the result depends on it.
        _activeInHierarchy = scene.IsLive && ComputeActiveInHierarchy();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown and every ancestor shown, in a live scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public GameEngine Engine => Scene.Engine;

    public GameObject CreateChild(string name) => new(Scene, name, Transform);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Shows or hides the object; enable and disable handlers of the subtree run at once.</summary>
    public void SetActive(bool value)
    {
        // Setting the same value again runs no handlers, and a destroyed object can no longer be
        // shown.
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component already attached.");
        // Attaching comes first because the component reaches its scene, engine and transform
        // through this object, which its handlers may need as soon as it is activated.
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        // On a hidden object the component is only registered; it is activated when the object is
        // next shown.
        if (_activeInHierarchy) Scene.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets the subtree search gather everything
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) results.Add(t);
    }

    /// <summary>First component of the type on this object or its descendants, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Before the scene is live every object's effective flag is false, so the filter is
        // dropped then and hidden objects are searched too.
        if (!includeInactive && !_activeInHierarchy && Scene.IsLive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene.IsLive) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and takes hidden ancestors into account as well.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes the object and its subtree at the end of the current frame.</summary>
    public void Destroy() => Scene.QueueDestroy(this);

    /// <summary>
    /// Children go first, last to first, each unlinking itself from this transform, which is what
    /// ends the loop. Then this object's components are deactivated, told of their destruction and
    /// unregistered.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var t = Transform;
        while (t.ChildCount > 0) t.GetChild(t.ChildCount - 1).GameObject.DestroyNow();
        if (_activeInHierarchy) SetActiveInHierarchy(false);
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            c.InvokeDestroyed();
            Scene.Unregister(c);
        }
        _components.Clear();
        // Set only after the handlers have run, so that during them the components still count as
        // attached.
        IsDestroyed = true;
        if (t.Parent != null) t.Parent.RemoveChildInternal(t);
        else Scene.RemoveRoot(this);
    }

    internal void RemoveComponent(Component component)
    {
        // A component that is not in the list, such as one removed before, is ignored, so its
        // handlers do not run twice.
        if (!_components.Remove(component)) return;
        // A component that was switched off has already been deactivated by its own switch.
        if (_activeInHierarchy && component.Enabled) Scene.Lifecycle.Deactivate(component);
        component.InvokeDestroyed();
        Scene.Unregister(component);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        var p = Transform.Parent;
        // Reads only the parent's cached flag, so a parent must be up to date before its children
        // are computed.
        return p == null || p.GameObject._activeInHierarchy;
    }

    /// <summary>Recomputes the effective flag of this subtree and runs handlers for what changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = Scene.IsLive && ComputeActiveInHierarchy();
        // With a hidden parent, toggling a child's own flag leaves the result false, so no handler
        // runs; the new flag takes effect when the parent is shown.
        if (now != _activeInHierarchy) SetActiveInHierarchy(now);
    }

    private void SetActiveInHierarchy(bool value)
    {
        // Stored before the handlers run, so they see the new state and one that calls SetActive
        // is compared against it.
        _activeInHierarchy = value;
        // Handlers run in hierarchy order: this object's components, then each child subtree.
        for (var i = 0; i < _components.Count; i++)
        {
            if (value) Scene.Lifecycle.Activate(_components[i]);
            else Scene.Lifecycle.Deactivate(_components[i]);
            if (_activeInHierarchy != value) return; // a handler flipped us back; that call handled the rest
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // Showing a parent leaves a child whose own flag is off at false, equal to its cached
            // flag, so that whole branch is skipped.
            var childNow = value && child._activeSelf;
            if (childNow != child._activeInHierarchy) child.SetActiveInHierarchy(childNow);
        }
    }

    public override string ToString() => Name;
}
