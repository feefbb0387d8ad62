using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>The vehicle package's ordered list of car templates and the spawning of copies.</summary>
public sealed class VehicleRoster
{
    private readonly List<VehicleTemplate> _templates;

    public VehicleRoster(IEnumerable<VehicleTemplate> templates) => _templates = templates.ToList();

    public IReadOnlyList<VehicleTemplate> Templates => _templates;
    public int Count => _templates.Count;

    /// <summary>
    /// Builds a copy of template <paramref name="index"/> at a pose, control off, engine off and not registered
    /// as the player's car.
    /// </summary>
    public CarController Spawn(Scene scene, int index, Vector3 position, Quaternion rotation)
    {
        var template = _templates[index];
        var root = template.Build(scene);
        root.Name = template.Name + "(Clone)";
        root.Transform.SetPositionAndRotation(position, rotation);
        var car = root.GetComponent<CarController>() ?? root.AddComponent<CarController>();
        car.Template = template;
        car.canControl = false;
        car.KillEngine();
        return car;
    }
}
