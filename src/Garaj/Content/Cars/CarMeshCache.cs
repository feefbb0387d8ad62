using System.Runtime.CompilerServices;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Cars;

/// <summary>
/// One set of body and wheel meshes per car model in a scene: the garage's car and the traffic cars of the same model
/// draw the same meshes (a dent works on a copy of its own), so each is held and uploaded once.
/// </summary>
internal static class CarMeshCache
{
    private static readonly ConditionalWeakTable<Scene, Dictionary<(CarDimensions, string), CarMeshSet>> Sets = new();

    public static CarMeshSet For(Scene scene, CarDimensions row, string name)
    {
        var sets = Sets.GetOrCreateValue(scene);
        lock (sets)
        {
            if (sets.TryGetValue((row, name), out var set)) return set;
            var (tyre, rim) = WheelMesher.Build(row, name);
            set = new CarMeshSet(CarBodyMesher.Build(row, name), tyre, rim);
            sets.Add((row, name), set);
            return set;
        }
    }
}

internal sealed record CarMeshSet(CarBodyMeshes Body, Mesh Tyre, Mesh Rim);
