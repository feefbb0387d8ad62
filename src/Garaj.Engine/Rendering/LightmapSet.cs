namespace Garaj.Engine.Rendering;

/// <summary>A scene's baked light maps, found by index: grey pictures multiplied into the lit colour.</summary>
public sealed class LightmapSet
{
    private readonly List<Sprite> _maps = new();

    public int Count => _maps.Count;

    /// <summary>Adds a map and returns the index renderers use for it.</summary>
    public int Add(Sprite map)
    {
        _maps.Add(map);
        return _maps.Count - 1;
    }

    /// <summary>The map at <paramref name="index"/>, or null for -1 or any index nothing was added at.</summary>
    public Sprite? Get(int index) => index >= 0 && index < _maps.Count ? _maps[index] : null;
}
