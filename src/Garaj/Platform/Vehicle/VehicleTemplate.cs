using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>One car of the vehicle roster: its name and how to build a copy of it in a scene.</summary>
public sealed class VehicleTemplate
{
    public VehicleTemplate(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>The roster entry name; spawned copies are named this followed by "(Clone)".</summary>
    public string Name { get; }

    /// <summary>Builds the car's objects (model, wheels, controller) under a new root and returns it.</summary>
    public Func<Scene, GameObject> Build { get; }
}
