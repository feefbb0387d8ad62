using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>The car object name that per-car part keys start with: the name of the part's root object.</summary>
internal static class CarObject
{
    public static string NameOf(Component part) => part.Transform.Root.GameObject.Name;

    /// <summary>
    /// Keeps the parts that are shown below <paramref name="owner"/> (their own switches, the owner's left aside):
    /// the parts a manager collects as it is created, which may happen while the whole car is still hidden.
    /// </summary>
    public static void KeepShown<T>(List<T> parts, GameObject owner) where T : Component
    {
        parts.RemoveAll(p =>
        {
            for (var t = p.Transform; t != null && t.GameObject != owner; t = t.Parent)
                if (!t.GameObject.ActiveSelf) return true;
            return false;
        });
    }

    /// <summary>Hides every object of a part array and shows entry <paramref name="index"/> when it is one of them.</summary>
    public static void ShowOnly(GameObject?[] objects, int index)
    {
        for (var i = 0; i < objects.Length; i++) objects[i]?.SetActive(false);
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(true);
    }
}
