/*
 * Builds a town with its traffic inside a test engine, so that tests can step it and inspect cars,
 * lanes and physics. The constructor creates everything in the callback given to TestEngine.Live,
 * then runs one step before a test sees the scene. Overlap compares two cars through the ground
 * corners that Corners lays out. The scene owns its engine, so tests hold it in a using
 * declaration.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

/// <summary>A live scene with the game's town and traffic and nothing else, traffic gathered round a focus point.</summary>
internal sealed class TownScene : IDisposable
{
    public TownScene(Vector3 focus, int count = 24, float? spawnRadius = null)
    {
        Engine = TestEngine.Create();
        Scene = TestEngine.Live(Engine, scene =>
        {
            // The with expression changes a copy, so the shared default table keeps its own
            // traffic count.
            Town = TownBuilder.Build(scene, TownTable.Default with { TrafficCount = count });
            WallSurfaces.Smooth(Town.Root);
            Holder = scene.Create(TrafficManager.HolderName);
            Manager = scene.Create(TrafficManager.ObjectName);
            Traffic = TrafficCars.Attach(Manager, Holder, Town.Layout);
            var f = scene.Create("Focus");
            f.Transform.Position = focus;
            Traffic.Focus = f.Transform;
            // Without a given radius the manager keeps the one it came with.
            if (spawnRadius is { } r) Traffic.SpawnRadius = r;
        });
        Engine.Steps(1);
    }

    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public TownSet Town { get; private set; } = null!;
    public GameObject Holder { get; private set; } = null!;
    public GameObject Manager { get; private set; } = null!;
    public TrafficManager Traffic { get; private set; } = null!;

    public IEnumerable<TrafficCar> Active => Traffic.Cars.Where(c => c.Active);

    /// <summary>True when the two cars' body boxes overlap on the ground.</summary>
    public static bool Overlap(TrafficCar a, TrafficCar b)
    {
        Span<Vector2> ca = stackalloc Vector2[4];
        Span<Vector2> cb = stackalloc Vector2[4];
        Corners(a, ca);
        Corners(b, cb);
        Span<Vector2> axes = stackalloc Vector2[4];
        // Separating axis test: two rectangles are apart exactly when their projections are apart
        // along an edge direction of one of them. The edges need no normalising, as both ranges
        // are scaled alike on each axis.
        axes[0] = ca[1] - ca[0]; axes[1] = ca[3] - ca[0]; axes[2] = cb[1] - cb[0]; axes[3] = cb[3] - cb[0];
        foreach (var axis in axes)
        {
            float amin = float.MaxValue, amax = float.MinValue, bmin = float.MaxValue, bmax = float.MinValue;
            for (var i = 0; i < 4; i++)
            {
                var pa = Vector2.Dot(ca[i], axis); amin = MathF.Min(amin, pa); amax = MathF.Max(amax, pa);
                var pb = Vector2.Dot(cb[i], axis); bmin = MathF.Min(bmin, pb); bmax = MathF.Max(bmax, pb);
            }
            // One gap settles it. The comparison is strict, so boxes that just touch count as
            // overlapping.
            if (amax < bmin || bmax < amin) return false;
        }
        return true;
    }

    /// <summary>
    /// Goes round the box in order, so that corners 1 and 3 are both neighbours of corner 0;
    /// Overlap takes its edges from that. BodyCentre shifts the box where the body is not centred
    /// on the car's origin.
    /// </summary>
    private static void Corners(TrafficCar car, Span<Vector2> into)
    {
        var t = car.GameObject.Transform;
        var f = t.Forward; var r = t.Right;
        var c = t.Position + f * car.Look.BodyCentre.Z + r * car.Look.BodyCentre.X;
        var hf = f * (car.Look.BodySize.Z * 0.5f);
        var hr = r * (car.Look.BodySize.X * 0.5f);
        into[0] = Flat(c - hf - hr); into[1] = Flat(c + hf - hr); into[2] = Flat(c + hf + hr); into[3] = Flat(c - hf + hr);

        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }

    public void Dispose() => Engine.Dispose();
}
