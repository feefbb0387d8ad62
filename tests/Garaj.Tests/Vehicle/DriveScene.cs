using System.Numerics;
using Garaj.Content.TestTrack;
using Garaj.Content.Vehicles;
using Garaj.Engine;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle;

/// <summary>The test track with one roster car on it, driven by a script at the game's 0.02 s step.</summary>
internal sealed class DriveScene : IDisposable
{
    private static readonly CarTemplates Templates = new();

    public DriveScene(int carIndex, Action<CarController>? setup = null)
    {
        Engine = TestEngine.Create();
        Scene = TestEngine.Live(Engine, s => TestTrackBuilder.Build(s, new Vector3(0f, 0f, 4000f), 9000f));
        Car = Templates.Roster.Spawn(Scene, carIndex, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        setup?.Invoke(Car);
        Car.canControl = true;
        Car.StartEngine();
        Steps(50);
    }

    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public CarController Car { get; }
    public float Seconds => (float)Engine.Time.FixedTime;

    public void Steps(int n) => Engine.Steps(n);

    /// <summary>Steps until <paramref name="done"/> holds or the time runs out; returns the seconds taken.</summary>
    public float RunUntil(Func<CarController, bool> done, float maxSeconds)
    {
        var t = 0f;
        while (t < maxSeconds && !done(Car))
        {
            Steps(1);
            t += TestEngine.Frame;
        }
        return t;
    }

    public void Dispose() => Engine.Dispose();
}
