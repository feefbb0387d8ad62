using System.Diagnostics;
using System.Globalization;
using Garaj.Engine.Raylib;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;

namespace Garaj.Bench;

/// <summary>One measured frame of a block, as a process of its own reports it.</summary>
internal readonly record struct BlockFrame(double Milliseconds, double Submit, double Step, int Draws, int Triangles, int FromPicture, long Bytes, int Collections);

/// <summary>
/// Ultra in a window opened multisampled (4×), as a stored Ultra once opened it, beside the game's own Ultra
/// (`game-frame --multisampled-ultra`). A window opened without multisampling cannot become multisampled, so that
/// Ultra runs in a second bench process (`game-frame-ultra`) taking its turns in the blocks of this one: it waits
/// while this process measures and this one waits while it does, so both see the same spells of load and never
/// share the cores. On a drive it runs the frames the other turns ran as well, so its car covers the same stretch.
/// </summary>
internal sealed class MultisampledUltra : IDisposable
{
    private readonly Process _process;

    public MultisampledUltra(int width, int height, int traffic)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(MultisampledUltra).Assembly.Location);
        foreach (var a in new[] { "game-frame-ultra", $"{width}x{height}", traffic.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        _ = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits until the other process has its garage up.</summary>
    public void WaitReady() => Expect("ready");

    public void StartDrive() => _process.StandardInput.WriteLine("drive");

    public void WaitDriving() => Expect("done");

    public void Frames(int count)
    {
        _process.StandardInput.WriteLine($"frames {count}");
        Expect("done");
    }

    public void Shot(string path)
    {
        _process.StandardInput.WriteLine($"shot {path}");
        Expect("done");
    }

    /// <summary>Runs <paramref name="settle"/> frames, then measures <paramref name="count"/>; returns them and the processor time they took.</summary>
    public (BlockFrame[] Frames, double Cpu) Block(int settle, int count)
    {
        _process.StandardInput.WriteLine($"block {settle} {count}");
        var frames = new BlockFrame[count];
        for (var i = 0; i < count; i++)
        {
            var f = Read("frame").Split(' ');
            double D(int k) => double.Parse(f[k], CultureInfo.InvariantCulture);
            frames[i] = new BlockFrame(D(0), D(1), D(2), (int)D(3), (int)D(4), (int)D(5), (long)D(6), (int)D(7));
        }
        return (frames, double.Parse(Read("cpu"), CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.StandardInput.WriteLine("quit");
            if (!_process.WaitForExit(30_000)) _process.Kill();
        }
        _process.Dispose();
    }

    private void Expect(string word) => Read(word);

    private string Read(string word)
    {
        string? line;
        while ((line = _process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith('@') && line.AsSpan(1).StartsWith(word, StringComparison.Ordinal))
                return line.Length > word.Length + 2 ? line[(word.Length + 2)..] : "";
        throw new InvalidOperationException("the Ultra process ended early");
    }

    /// <summary>The other process's side: the game at Ultra in a multisampled window, doing what the lines on its input say.</summary>
    public static int Serve(int width, int height, int traffic)
    {
        var store = BenchGame.ReturningStore();
        store.SetInt(StoreKeys.Quality, 3);
        using var game = BenchGame.Open(store, width, height, ServiceOptions.Desktop, antialias: true);
        var (engine, window) = (game.Engine, game.Window);
        if (traffic != 24)
        {
            engine.Scenes.SceneActivated += scene =>
            {
                if (scene.FindComponent<TrafficManager>() is { } t) t.Count = traffic;
            };
        }
        game.LoadGame();
        VehicleLayer.Find(engine.ActiveScene!)!.Settings.MaxFPS = 0;
        engine.Quality.SetLevel(3);
        BenchGame.Frames(window, 270);
        Console.WriteLine("@ready");
        using var self = Process.GetCurrentProcess();
        var tick = 1000.0 / Stopwatch.Frequency;
        long stepStarted = 0, stepTicks = 0;
        window.BeforeStep += () => stepStarted = Stopwatch.GetTimestamp();
        window.AfterStep += () => stepTicks = Stopwatch.GetTimestamp() - stepStarted;
        string? line;
        while ((line = Console.ReadLine()) != null)
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "drive":
                    game.StartDrive();
                    BenchGame.Frames(window, 630);
                    break;
                case "frames":
                    BenchGame.Frames(window, int.Parse(words[1], CultureInfo.InvariantCulture));
                    break;
                case "shot":
                    window.SaveScreenshot(line[5..]);
                    break;
                case "block":
                    BenchGame.Frames(window, int.Parse(words[1], CultureInfo.InvariantCulture));
                    self.Refresh();
                    var cpu0 = self.TotalProcessorTime.TotalMilliseconds;
                    var count = int.Parse(words[2], CultureInfo.InvariantCulture);
                    var frames = new BlockFrame[count];
                    for (var i = 0; i < count; i++)
                    {
                        var gc = GC.CollectionCount(0);
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        var t0 = Stopwatch.GetTimestamp();
                        window.RunFrame();
                        frames[i] = new BlockFrame((Stopwatch.GetTimestamp() - t0) * tick, window.Renderer.LastSubmitTicks * tick, stepTicks * tick,
                            window.Renderer.LastDrawCalls, window.Renderer.LastTriangles, game.Interface.PanelsFromPicture,
                            GC.GetAllocatedBytesForCurrentThread() - before, GC.CollectionCount(0) - gc);
                    }
                    self.Refresh();
                    var cpu = self.TotalProcessorTime.TotalMilliseconds - cpu0;
                    foreach (var f in frames)
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"@frame {f.Milliseconds:0.0000} {f.Submit:0.0000} {f.Step:0.0000} {f.Draws} {f.Triangles} {f.FromPicture} {f.Bytes} {f.Collections}"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"@cpu {cpu:0.000}"));
                    continue;
                case "quit":
                    return 0;
            }
            Console.WriteLine("@done");
        }
        return 0;
    }
}
