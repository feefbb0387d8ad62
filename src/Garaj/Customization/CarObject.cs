using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>The car object name that per-car part keys start with: the name of the part's root object.</summary>
internal static class CarObject
{
    public static string NameOf(Component part) => part.Transform.Root.GameObject.Name;

    /// <summary>Hides every object of a part array and shows entry <paramref name="index"/> when it is one of them.</summary>
    public static void ShowOnly(GameObject?[] objects, int index)
    {
        for (var i = 0; i < objects.Length; i++) objects[i]?.SetActive(false);
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(true);
    }
}
