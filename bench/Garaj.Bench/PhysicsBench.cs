/*
 * Builds the same scene twice, with single-threaded and then multi-threaded physics, and drives it
 * with a fixed 0.02 s step. Every frame first casts the wheel rays and pushes the cars with the
 * resulting impulses, then steps the world, and the two halves are timed apart. Warm-up frames run
 * the same work but are not counted.
 */
using System.Diagnostics;
using System.Numerics;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Bench;

/// <summary>Cost of a physics step in a town-sized scene: 300 static boxes, 25 awake cars with four wheel rays each.</summary>
public static class PhysicsBench
{
    private const int Warmup = 100;
    private const int Measured = 500;

    public static void Run(Action<string, double, string> report)
    {
        foreach (var threaded in new[] { false, true })
        {
            var (step, ray) = Measure(threaded);
            var mode = threaded ? "threaded" : "single thread";
            report($"physics step, 300 static + 25 cars ({mode})", step, "ms");
            // The rays are cast outside the world step, on the calling thread in both modes, so
            // one figure is reported.
            if (!threaded) report("physics ray cast", ray, "µs");
        }
    }

    private static (double StepMs, double RayMicros) Measure(bool threaded)
    {
        using var engine = new GameEngine(new NullStore(), EngineLogging.Silent);
        var scene = new Scene(engine, "bench");
        engine.Scenes.SetActive(scene);
        var world = scene.Physics;
        world.MultiThreaded = threaded;

        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        for (var i = 0; i < 299; i++)
        {
            var b = scene.Create("Building");
            // Rows of 20 at 18 m spacing; the last, i = 298, lands in column 18, row 14, at x 144,
            // z 112. With the ground this makes 300 static boxes.
            b.Transform.Position = new Vector3((i % 20) * 18f - 180f, 4f, (i / 20) * 18f - 140f);
            b.AddComponent<BoxCollider>().Size = new Vector3(8f, 8f, 8f);
        }
        var cars = new RigidBody[25];
        for (var i = 0; i < cars.Length; i++)
        {
            var car = scene.Create("Car");
            // The same 18 m spacing shifted by 9 m on both axes, which puts each car midway
            // between four buildings instead of inside one.
            car.Transform.Position = new Vector3((i % 5) * 18f - 171f, 1f, (i / 5) * 18f - 131f);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4.2f);
            var rb = car.AddComponent<RigidBody>();
            rb.Mass = 1200f;
            // A sleeping body would drop out of the solver's work and make the later steps cheaper
            // than the earlier ones.
            rb.AllowSleep = false;
            rb.CenterOfMass = new Vector3(0f, -0.3f, 0f);
            cars[i] = rb;
        }

        Span<Vector3> wheels = [new(-0.8f, -0.3f, 1.4f), new(0.8f, -0.3f, 1.4f), new(-0.8f, -0.3f, -1.4f), new(0.8f, -0.3f, -1.4f)];
        long rayTicks = 0;
        var rays = 0;
        var stepTicks = 0L;
        for (var frame = 0; frame < Warmup + Measured; frame++)
        {
            var r0 = Stopwatch.GetTimestamp();
            foreach (var rb in cars)
            {
                var t = rb.Transform;
                var down = -t.Up;
                foreach (var w in wheels)
                {
                    var origin = t.TransformPoint(w);
                    if (!world.Raycast(origin, down, 0.8f, out var hit, rb)) continue;
                    // The deeper the wheel sits, the harder the push: a hit at 0.7 m leaves 0.1 m
                    // of compression, an impulse of 0.1 x 40000 x 0.02 = 80 along the normal, plus
                    // a constant 30 forward that keeps the cars moving.
                    var compression = 0.8f - hit.Distance;
                    rb.ApplyImpulseAtPoint(hit.Normal * (compression * 40000f * 0.02f) + t.Forward * 30f, hit.Point + t.Up * 0.3f);
                }
            }
            var r1 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            var r2 = Stopwatch.GetTimestamp();
            if (frame < Warmup) continue;
            rayTicks += r1 - r0;
            // Rays that miss count too: 25 cars x 4 wheels x 500 frames = 50,000.
            rays += cars.Length * wheels.Length;
            stepTicks += r2 - r1;
        }
        // Ticks become milliseconds per step and microseconds per ray; the ray figure also holds
        // the transform and impulse work of its loop.
        return (stepTicks * 1000.0 / Stopwatch.Frequency / Measured, rayTicks * 1e6 / Stopwatch.Frequency / rays);
    }

    /// <summary>
    /// Answers every read with the caller's default and drops writes, so no stored setting or disk
    /// access enters the figures.
    /// </summary>
    private sealed class NullStore : Garaj.Engine.Persistence.IPreferenceStore
    {
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetInt(string key, int value) { }
        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
        public void SetFloat(string key, float value) { }
        public string GetString(string key, string defaultValue = "") => defaultValue;
        public void SetString(string key, string value) { }
        public bool HasKey(string key) => false;
        public void DeleteAll() { }
        public void Save() { }
        public void EndFrame() { }
        public void Dispose() { }
    }
}
