namespace Garaj.Engine.Scenes;

/// <summary>
/// The scene's components by the types asked for, each list in the order the components were added, so a
/// renderer that looks up its cameras, lights and meshes every frame walks only those, not the whole town.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Component> _all = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly List<(Type Type, List<Component> Members)> _lists = new();

    public IReadOnlyList<Component> All => _all;

    public void Add(Component c)
    {
        _all.Add(c);
        for (var i = 0; i < _lists.Count; i++)
        {
            if (_lists[i].Type.IsInstanceOfType(c)) _lists[i].Members.Add(c);
        }
    }

    public void Remove(Component c)
    {
        _all.Remove(c);
        for (var i = 0; i < _lists.Count; i++)
        {
            if (_lists[i].Type.IsInstanceOfType(c)) _lists[i].Members.Remove(c);
        }
    }

    /// <summary>Every component that is a <typeparamref name="T"/>; the list is made on the first ask and kept up to date.</summary>
    public List<Component> Of<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var members)) return members;
        members = new List<Component>();
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i] is T) members.Add(_all[i]);
        }
        _byType.Add(typeof(T), members);
        _lists.Add((typeof(T), members));
        return members;
    }
}
