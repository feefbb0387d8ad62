/*
 * Measures the town with and without drawing, and holds the windowed view that the drawing runs
 * share. Run and Shot each open a TownView at a district's point and let it run 240 frames, so the
 * chase camera has a car and has caught up with it, before they measure or save. RunTraffic steps
 * an engine with no window for three traffic counts and passes the same engine to FallenPieces for
 * the furniture test. In TownView, Frames draws a frame and then moves the camera, so each move
 * shows in the next frame.
 */
using System.Diagnostics;
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;

namespace Garaj.Bench;

/// <summary>
/// The town with its traffic, drawn at 1280 × 720 from a chase view behind a traffic car (under a virtual
/// screen in CI). `town-shot &lt;png&gt;` saves one such frame for the drawing test.
/// </summary>
public static class TownBench
{
    /// <summary>
    /// The place must be a key of Districts, or the lookup throws. One window serves all three
    /// quality levels, so the levels are measured on the same running town.
    /// </summary>
    public static void Run(Action<string, double, string> report, string place)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("town-draw: skipped (needs a display; run under xvfb-run)");
            return;
        }
        {
            using var view = new TownView(start: Districts[place]);
            view.Frames(240);
            // The default level first, then the cheaper ones a slow machine can pick.
            foreach (var level in new[] { 2, 1, 0 })
            {
                view.Engine.Quality.SetLevel(level);
                // Frames drawn just after the switch are left out, and the frame times are cleared
                // after them.
                view.Frames(30);
                view.Engine.FrameTimes.Clear();
                var best = double.MaxValue;
                // Each round averages 120 frames and the lowest average wins, so a passing
                // disturbance spoils one round and not the figure.
                for (var round = 0; round < 3; round++)
                {
                    const int frames = 120;
                    var sw = Stopwatch.StartNew();
                    view.Frames(frames);
                    best = Math.Min(best, sw.Elapsed.TotalMilliseconds / frames);
                }
                var name = QualitySettings.Describe(level).Name;
                report($"town frame, {place}, quality {name} (step + draw)", best, "ms");
                report($"town draw calls, {place}, quality {name}", view.Window.Renderer.LastDrawCalls, "calls");
                FrameTimeFigures.Report(report, $"town {place}, quality {name},", view.Engine.FrameTimes);
            }
            // Printed by the downtown section alone, so the other viewpoints do not repeat these
            // rows.
            if (place == "downtown")
            {
                report("town static renderers", view.Town.RendererCount, "renderers");
                report("traffic cars on lanes", view.ActiveCars, "cars");
            }
        }
    }

    /// <summary>The traffic layer and the town's physics without drawing: one fixed step with 24 cars.</summary>
    public static void RunTraffic(Action<string, double, string> report)
    {
        // Each count gets an engine and a town of its own, so no cars or physics state carry over.
        foreach (var count in new[] { 24, 60, 100 })
        {
            using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent, 1280, 720);
            var scene = new Scene(engine, "town");
            var build = Stopwatch.StartNew();
            var town = TownBuilder.Build(scene, TownTable.Default with { TrafficCount = count });
            // Read while the stopwatch goes on: the later "first step" figure includes this one.
            // With 900 ms here and 1200 ms there, the part between took 300 ms.
            var meshes = build.Elapsed.TotalMilliseconds;
            var traffic = TrafficCars.Attach(scene.Create(TrafficManager.ObjectName), scene.Create(TrafficManager.HolderName), town.Layout);
            var focus = scene.Create("Focus").Transform;
            focus.Position = Districts["downtown"];
            traffic.Focus = focus;
            engine.Scenes.SetActive(scene);
            var dt = engine.Time.FixedDeltaTime;
            engine.Step(dt);
            if (count == 24)
            {
                report("town build: meshes and layout (TownBuilder.Build)", meshes, "ms");
                report("town build to first step: + colliders into physics, traffic cars", build.Elapsed.TotalMilliseconds, "ms");
            }
            // The traffic runs for a while first, then Settle keeps stepping until the compiler
            // goes quiet, so neither the start nor compilation weighs on the measure.
            for (var i = 0; i < 500; i++) engine.Step(dt);
            SteadyCode.Settle(() => engine.Step(dt));
            const int steps = 3000;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < steps; i++) engine.Step(dt);
            // Counted after the steps, because a car in the list may be inactive; the row shows
            // both the number asked for and the number on lanes.
            var active = 0;
            foreach (var c in traffic.Cars) if (c.Active) active++;
            report($"town step with {count} traffic cars ({active} on lanes; traffic + physics)", sw.Elapsed.TotalMilliseconds / steps, "ms");
            // The counter covers the calling thread only, so allocations on other threads do not
            // show.
            report($"allocation per town step, {count} cars", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps, "bytes");
            // Comes after the plain steps are reported, since knocking pieces over changes the
            // scene they ran in.
            if (count != 60) FallenPieces(report, engine, town.Furniture!, focus.Position, count);
        }
    }

    /// <summary>
    /// The same step while every pooled piece of furniture is falling: the pieces round the focus knocked over
    /// together, the first second after the knock measured, twenty times over.
    /// </summary>
    private static void FallenPieces(Action<string, double, string> report, GameEngine engine, StreetFurniture furniture, Vector3 near, int cars)
    {
        // Takes the nearest pieces of each kind, up to that kind's Pool. With a Pool of 3, the
        // fourth nearest of the kind is passed over while other kinds go on filling.
        var picks = new List<FurnitureItem>();
        var taken = new Dictionary<FurnitureKind, int>();
        var byDistance = furniture.Items.OrderBy(i => Vector3.DistanceSquared(i.Foot, near)).ToList();
        foreach (var item in byDistance)
        {
            // A kind not met before leaves n at zero, so no separate first case is needed.
            taken.TryGetValue(item.Kind, out var n);
            if (n >= item.Kind.Pool) continue;
            taken[item.Kind] = n + 1;
            picks.Add(item);
        }
        var dt = engine.Time.FixedDeltaTime;
        // The fixed seed repeats the same knock directions, which keeps runs comparable.
        var rng = new Random(34);
        var total = 0.0;
        var measured = 0;
        var awake = 0;
        // Holds the starting count until the loop ends, then the difference.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            // Restoring, the step after it and the knocks lie outside the stopwatch but inside the
            // byte count.
            furniture.RestoreAll();
            engine.Step(dt);
            foreach (var item in picks)
            {
                var a = rng.NextDouble() * Math.Tau;
                // A level unit direction times 12: an angle of 0 gives (12, 0, 0).
                furniture.KnockOver(item, new Vector3(MathF.Cos((float)a), 0f, MathF.Sin((float)a)) * 12f);
            }
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < 50; i++)
            {
                engine.Step(dt);
                // One sample halfway through each round; the report divides the sum by the 20
                // rounds.
                if (i == 25) awake += furniture.AwakePieces;
            }
            total += sw.Elapsed.TotalMilliseconds;
            measured += 50;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        report($"town step, {cars} traffic cars, {awake / 20.0:0} fallen pieces awake ({picks.Count} knocked)", total / measured, "ms");
        // Shared out over all knocks: 30 picked pieces make 600 knocks in 20 rounds.
        report($"allocation per knock and its second of steps, {cars} cars", bytes / (20.0 * picks.Count), "bytes");
    }

    /// <summary>Where each district is seen from: the chase view rides behind the traffic car nearest the point.</summary>
    public static readonly Dictionary<string, Vector3> Districts = new()
    {
        ["downtown"] = new(-80, 2, 250),
        ["suburbs"] = new(-780, 2, 200),
        ["industrial"] = new(620, 2, 240),
        ["ring"] = new(-300, 2, 730),
        ["seafront"] = new(100, 2, -325),
        ["port"] = new(700, 2, -325),
        ["hill"] = new(-470, 20, 975),
        ["bridge"] = new(350, 2, 240),
    };

    /// <summary>Saves a chase-view frame of the town (in a district, by name); returns a process exit code.</summary>
    public static int Shot(string path, string district = "downtown")
    {
        // Exit codes tell the caller what happened: 3 for no display, 2 for an unknown district, 0
        // once the frame is saved.
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("town-shot needs a display; run under xvfb-run");
            return 3;
        }
        if (!Districts.TryGetValue(district, out var at))
        {
            Console.Error.WriteLine($"no district {district}; one of {string.Join(", ", Districts.Keys)}");
            return 2;
        }
        using var view = new TownView(start: at);
        view.Frames(240);
        view.Window.SaveScreenshot(path);
        return 0;
    }
}

/// <summary>A window on a scene with only the town and its traffic, the camera riding behind one car.</summary>
public sealed class TownView : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Transform _camera;
    private readonly TrafficManager _traffic;
    /// <summary>
    /// Null until Chase finds a car, and chosen anew when that car goes inactive.
    /// </summary>
    private TrafficCar? _followed;

    public TownView(int width = 1280, int height = 720, int? traffic = null, Vector3? start = null)
    {
        _engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent, width, height);
        // VSync is off so that waiting for the screen does not count as frame time.
        Window = new WindowHost(_engine, new WindowOptions { Width = width, Height = height, VSync = false, FixedFrameTime = 1f / 60f });
        _engine.Time.TargetFrameRate = 0;
        var scene = new Scene(_engine, "town");
        var table = TownTable.Default;
        if (traffic is { } count) table = table with { TrafficCount = count };
        Town = TownBuilder.Build(scene, table);
        var holder = scene.Create(TrafficManager.HolderName);
        var manager = scene.Create(TrafficManager.ObjectName);
        _traffic = TrafficCars.Attach(manager, holder, Town.Layout);
        var rig = scene.Create("Camera");
        rig.AddComponent<Camera>().FieldOfView = 60f;
        _camera = rig.Transform;
        _traffic.Focus = _camera;
        // The start also decides which car is followed, since Chase picks the one nearest the
        // camera.
        _camera.Position = start ?? TownBench.Districts["downtown"];
        _engine.Scenes.SetActive(scene);
    }

    public WindowHost Window { get; }
    public GameEngine Engine => _engine;
    public TownSet Town { get; }

    public int ActiveCars
    {
        get
        {
            var n = 0;
            foreach (var c in _traffic.Cars) if (c.Active) n++;
            return n;
        }
    }

    /// <summary>Puts the camera somewhere fixed (the viewer's street and air views); stops following.</summary>
    public void LookFrom(Vector3 eye, Vector3 target)
    {
        _followed = null;
        _fixed = true;
        _camera.Position = eye;
        // The eye and the target must differ: normalizing a zero vector gives NaN.
        _camera.Rotation = MathUtil.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
    }

    /// <summary>
    /// Set by LookFrom and not cleared again, so a view once fixed stays fixed.
    /// </summary>
    private bool _fixed;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Window.RunFrame();
            if (!_fixed) Chase();
        }
    }

    private void Chase()
    {
        // The pattern fails for null as well as for an inactive car, so both lead to a new search.
        if (_followed is not { Active: true })
        {
            _followed = null;
            var best = float.MaxValue;
            foreach (var c in _traffic.Cars)
            {
                // Skips cars with no lane, and those whose lane has an Intersection of zero or
                // more.
                if (!c.Active || c.Lane is not { Intersection: < 0 }) continue;
                var d = Vector3.DistanceSquared(c.Position, _camera.Position);
                if (d < best) { best = d; _followed = c; }
            }
            // With no car to follow the camera stays where it is, and the next frame searches
            // again.
            if (_followed == null) return;
        }
        var t = _followed.GameObject.Transform;
        var fwd = t.Forward;
        var eye = t.Position - fwd * 7.5f + new Vector3(0, 2.6f, 0);
        // Closes a fifth of the gap each frame: 10 m becomes 8, then 6.4. The rotation below uses
        // the moved position, so the view stays aimed at the car while the camera lags.
        _camera.Position = Vector3.Lerp(_camera.Position, eye, 0.2f);
        var look = t.Position + fwd * 4f + new Vector3(0, 1f, 0);
        _camera.Rotation = MathUtil.LookRotation(Vector3.Normalize(look - _camera.Position), Vector3.UnitY);
    }

    /// <summary>
    /// The window was built on the engine, so it goes first.
    /// </summary>
    public void Dispose()
    {
        Window.Dispose();
        _engine.Dispose();
    }
}
