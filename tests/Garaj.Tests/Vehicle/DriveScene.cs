/*
 * Builds a ready-to-drive scene for the vehicle tests: a long track, one car with its engine
 * running and, when a behaviour preset is given, a VehicleLayer and controls. The constructor
 * settles the car before it returns; tests then set inputs and advance time with Steps or
 * RunUntil. Disposing the scene disposes its engine.
 */
using System.Numerics;
using Garaj.Content.TestTrack;
using Garaj.Content.Cars;
using Garaj.Engine;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;
using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle;

/// <summary>The test track with one roster car on it, driven by a script at the game's 0.02 s step.</summary>
internal sealed class DriveScene : IDisposable
{
    private static readonly CarTemplates Templates = new();

    public DriveScene(int carIndex, Action<CarController>? setup = null, int? behavior = null)
    {
        Engine = TestEngine.Create();
        Scene = TestEngine.Live(Engine, s => TestTrackBuilder.Build(s, new Vector3(0f, 0f, 4000f), 9000f));
        // Without a preset, Layer and Controls stay null and tests write the car's inputs
        // directly.
        if (behavior is { } preset)
        {
            Layer = Scene.Create(VehicleLayer.ObjectName).AddComponent<VehicleLayer>();
            Layer.Settings.LoadAtFirst = false;
            Layer.SetBehavior(preset);
            Controls = Scene.Create("Controls").AddComponent<TZK_MobileButtons>();
        }
        Car = Templates.Roster.Spawn(Scene, carIndex, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        // Runs before the first step, so a test can fit sounds or change settings before the car's
        // components begin to run.
        setup?.Invoke(Car);
        if (Layer != null) Layer.RegisterPlayerVehicle(Car, canControl: true, engineRunning: true);
        Car.canControl = true;
        Car.StartEngine();
        // One second for the car to drop the 0.02 m from its spawn height and come to rest.
        Steps(50);
    }

    public VehicleLayer? Layer { get; }
    public TZK_MobileButtons? Controls { get; }

    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public CarController Car { get; }
    public float Seconds => (float)Engine.Time.FixedTime;

    public void Steps(int n) => Engine.Steps(n);

    /// <summary>Steps until <paramref name="done"/> holds or the time runs out; returns the seconds taken.</summary>
    public float RunUntil(Func<CarController, bool> done, float maxSeconds)
    {
        var t = 0f;
        // The condition is tested before stepping, so one that already holds returns 0 without
        // moving time. Running out of time raises no error; callers have to check the outcome
        // themselves.
        while (t < maxSeconds && !done(Car))
        {
            Steps(1);
            t += TestEngine.Frame;
        }
        return t;
    }

    public void Dispose() => Engine.Dispose();
}
