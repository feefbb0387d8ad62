using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Showroom;

/// <summary>The built showroom: its root, the spot where the shown car stands, and its lights.</summary>
public sealed class ShowroomSet
{
    internal ShowroomSet(GameObject root, Transform spot, Transform turntable, IReadOnlyList<Light> lights, int renderers)
    {
        Root = root;
        Spot = spot;
        Turntable = turntable;
        Lights = lights;
        RendererCount = renderers;
    }

    public GameObject Root { get; }

    /// <summary>"spawnPosition": the turntable's top centre; a car parented here stands on the platform.</summary>
    public Transform Spot { get; }

    /// <summary>The platform disc, free to be turned slowly.</summary>
    public Transform Turntable { get; }

    public IReadOnlyList<Light> Lights { get; }
    public int RendererCount { get; }
}
