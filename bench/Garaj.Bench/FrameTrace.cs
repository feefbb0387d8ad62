using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle.Effects;
using Microsoft.Win32.SafeHandles;

namespace Garaj.Bench;

/// <summary>
/// What happened in each measured frame, for laying the slow frames beside their events: a traffic car sent back to
/// a lane, a dent, a world text (plate, gate board) changed, a sound started, skid marks laid, smoke in the air; and
/// where the main thread's time went (running, waiting for a core, or neither: blocked), from the kernel's counters.
/// One line a frame goes to a CSV file; the summary goes to the report.
/// </summary>
internal sealed class FrameTrace : IDisposable
{
    private const int Events = 6;
    private static readonly string[] EventNames = ["respawn", "dent", "world text", "sound started", "skid marks", "smoke"];

    private readonly StreamWriter _out;
    private readonly List<TrafficCar> _cars = new();
    private readonly List<BodyDamage> _damage = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<SkidmarkRing> _skids = new();
    private readonly List<ParticleSystem> _smoke = new();
    private bool[] _active = [];
    private string?[] _shown = [];
    private long[] _skidVersions = [];
    private bool[] _playing = [];
    private int _dents;
    private readonly SchedStat _sched = new();
    private (long Cpu, long Delay) _before;
    private readonly List<Frame> _frames = new();

    public FrameTrace(string path)
    {
        _out = new StreamWriter(path);
        _out.WriteLine("section,level,frame,ms,step,submit,draws,triangles,bytes,cpu,waiting for a core,blocked," + string.Join(",", EventNames));
    }

    /// <summary>Takes the scene's event sources as they stand before a section's frames.</summary>
    public void Watch(Scene scene, AudioSystem audio)
    {
        _cars.Clear();
        if (scene.FindComponent<TrafficManager>() is { } traffic) _cars.AddRange(traffic.Cars);
        scene.FindComponents(_damage);
        scene.FindComponents(_texts);
        scene.FindComponents(_skids);
        scene.FindComponents(_smoke);
        _active = new bool[_cars.Count];
        _shown = new string?[_texts.Count];
        _skidVersions = new long[_skids.Count];
        _playing = new bool[audio.Sources.Count + 64];
        Take(audio, _between);
    }

    /// <summary>Before a measured frame: what changed in the frames between (a level switch, the reference) is not its.</summary>
    public void Before(AudioSystem audio)
    {
        Take(audio, _between);
        _before = _sched.Read();
    }

    private readonly int[] _between = new int[Events];

    public void After(AudioSystem audio, string section, string level, int frame, double ms, double step, double submit, int draws, int triangles, long bytes)
    {
        var (cpu, delay) = _sched.Read();
        var cpuMs = (cpu - _before.Cpu) / 1e6;
        var delayMs = (delay - _before.Delay) / 1e6;
        var events = new int[Events];
        Take(audio, events);
        _frames.Add(new Frame(section, level, ms, cpuMs, delayMs, events));
        _out.WriteLine($"\"{section}\",{level},{frame},{ms:0.000},{step:0.000},{submit:0.000},{draws},{triangles},{bytes},{cpuMs:0.000},{delayMs:0.000},{ms - cpuMs - delayMs:0.000},{string.Join(",", events)}");
    }

    // Counts what changed since the last call; the first call only takes the state.
    private void Take(AudioSystem audio, int[] events)
    {
        for (var i = 0; i < _cars.Count; i++)
        {
            if (_cars[i].Active && !_active[i]) events[0]++;
            _active[i] = _cars[i].Active;
        }
        var dents = 0;
        foreach (var d in _damage) dents += d.Dents;
        if (dents > _dents) events[1] = dents - _dents;
        _dents = dents;
        for (var i = 0; i < _texts.Count; i++)
        {
            var t = _texts[i].Enabled ? _texts[i].Text : null;
            if (!ReferenceEquals(t, _shown[i])) events[2]++;
            _shown[i] = t;
        }
        var sources = audio.Sources;
        if (_playing.Length < sources.Count) Array.Resize(ref _playing, sources.Count + 64);
        for (var i = 0; i < sources.Count; i++)
        {
            var playing = sources[i].IsPlaying;
            if (playing && !_playing[i]) events[3]++;
            _playing[i] = playing;
        }
        for (var i = 0; i < _skids.Count; i++)
        {
            if (_skids[i].Version != _skidVersions[i]) events[4]++;
            _skidVersions[i] = _skids[i].Version;
        }
        foreach (var s in _smoke)
            if (s.IsActiveAndEnabled && s.ParticleCount > 0) events[5]++;
    }

    /// <summary>Per section and level: how often each event came in the slowest 2 % against all frames, and where their time went.</summary>
    public void Report(Action<string, double, string> report)
    {
        _out.Flush();
        foreach (var group in _frames.GroupBy(f => (f.Section, f.Level)))
        {
            var all = group.ToList();
            var cut = all.Select(f => f.Ms).OrderByDescending(x => x).ElementAt(Math.Max(0, all.Count / 50 - 1));
            var slow = all.Where(f => f.Ms >= cut).ToList();
            var label = $"{group.Key.Section}, {group.Key.Level}";
            for (var e = 0; e < Events; e++)
            {
                var inSlow = slow.Count(f => f.Events[e] > 0);
                var inAll = all.Count(f => f.Events[e] > 0);
                report($"{label}: frames with {EventNames[e]}, slowest 2 % / all", 100.0 * inSlow / slow.Count, $"% / {100.0 * inAll / all.Count:0.0} %");
            }
            report($"{label}: running / waiting for a core / blocked, median frame", Median(all, f => f.Cpu), $"/ {Median(all, f => f.Delay):0.00} / {Median(all, f => f.Ms - f.Cpu - f.Delay):0.00} ms");
            report($"{label}: running / waiting for a core / blocked, slowest 2 %", slow.Average(f => f.Cpu), $"/ {slow.Average(f => f.Delay):0.00} / {slow.Average(f => f.Ms - f.Cpu - f.Delay):0.00} ms");
        }
    }

    private static double Median(List<Frame> frames, Func<Frame, double> value) => frames.Select(value).OrderBy(x => x).ElementAt(frames.Count / 2);

    public void Dispose()
    {
        _out.Dispose();
        _sched.Dispose();
    }

    private sealed record Frame(string Section, string Level, double Ms, double Cpu, double Delay, int[] Events);

    /// <summary>
    /// The calling thread's time on a core and time spent runnable but waiting for one, in nanoseconds, from
    /// /proc/thread-self/schedstat; zeros where there is no such file. The running time of a thread that is on a core
    /// is only brought up to date at the kernel's next tick, so "blocked" carries up to a tick of it.
    /// </summary>
    private sealed class SchedStat : IDisposable
    {
        private readonly SafeFileHandle? _file = File.Exists("/proc/thread-self/schedstat") ? File.OpenHandle("/proc/thread-self/schedstat") : null;
        private readonly byte[] _buffer = new byte[128];

        public (long Cpu, long Delay) Read()
        {
            if (_file == null) return (0, 0);
            var n = RandomAccess.Read(_file, _buffer, 0);
            long cpu = 0, delay = 0;
            var field = 0;
            for (var i = 0; i < n && field < 2; i++)
            {
                var c = _buffer[i];
                if (c == (byte)' ') { field++; continue; }
                if (c is < (byte)'0' or > (byte)'9') break;
                if (field == 0) cpu = cpu * 10 + (c - '0');
                else delay = delay * 10 + (c - '0');
            }
            return (cpu, delay);
        }

        public void Dispose() => _file?.Dispose();
    }
}
