/*
 * Builds the roster's cars on demand around one set of paint materials. The constructor makes the
 * materials first, then one VehicleTemplate per CarModelTable entry, whose delegate calls Build
 * with a scene and that entry's index. Build creates the model, swaps its own body and rim
 * materials for the shared ones, then adds the controller and shadow.
 */
using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Vehicles;

/// <summary>
/// The roster's templates: a car model, its controller with the car's figures, and the shared paint slots
/// (each car's body material, one rim and one spoiler material for all), created once per scene.
/// </summary>
public sealed class CarTemplates
{
    private readonly Material[] _bodies;

    public CarTemplates()
    {
        var specs = CarModelTable.All;
        _bodies = new Material[specs.Count];
        for (var i = 0; i < specs.Count; i++)
        {
            // Only the body material is kept from this set; Rim and Spoiler are made once below
            // for all cars.
            var probe = new CarMaterials(specs[i]);
            _bodies[i] = probe.Body;
        }
        Rim = new Material("e46rim", new Color(0.78f, 0.79f, 0.82f)) { Glossiness = 0.85f };
        Spoiler = new Material("spoilerr", new Color(0.08f, 0.08f, 0.09f)) { Glossiness = 0.6f };
        var templates = new List<VehicleTemplate>();
        for (var i = 0; i < specs.Count; i++)
        {
            // A for loop has one variable for all its passes, so lambdas capturing i would all see
            // specs.Count later and index past the end.
            var index = i;
            templates.Add(new VehicleTemplate(specs[i].RosterName, scene => Build(scene, index)));
        }
        Roster = new VehicleRoster(templates);
    }

    public VehicleRoster Roster { get; }
    public Material Rim { get; }
    public Material Spoiler { get; }
    public Material Body(int index) => _bodies[index];

    private GameObject Build(Scene scene, int index)
    {
        var model = CarModelBuilder.Build(scene, CarModelTable.All[index]);
        Swap(model.Root, model.BodyMaterial, _bodies[index]);
        Swap(model.Root, model.RimMaterial, Rim);
        // Paired by position alone: both tables must keep the same order and length.
        var perf = CarPerformanceTable.All[index];
        var car = model.Root.AddComponent<CarController>();
        car.maxEngineTorque = perf.MaxEngineTorque;
        car.brakeTorque = perf.BrakeTorque;
        car.maxspeed = perf.MaxSpeed;
        car.steerHelperLinearVelStrength = perf.SteerHelperLinear;
        car.steerHelperAngularVelStrength = perf.SteerHelperAngular;
        var shadow = model.Root.AddComponent<BlobShadow>();
        shadow.Size = new System.Numerics.Vector2(model.BodySize.X, model.BodySize.Z);
        return model.Root;
    }

    /// <summary>
    /// Inactive children are included, so parts hidden at build time get the shared material too.
    /// </summary>
    private static void Swap(GameObject root, Material from, Material to)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Material == from) r.Material = to;
    }
}
