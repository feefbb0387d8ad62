using System.Numerics;
using System.Reflection;

namespace Garaj.Replays;

/// <summary>
/// A recorded run: everything its start depends on, its inputs for every physics step, and the car's pose every
/// <see cref="PoseEvery"/> steps for a ghost to follow without simulating.
/// </summary>
public sealed class Replay
{
    /// <summary>A pose is kept every this many steps (a tenth of a second).</summary>
    public const int PoseEvery = 5;

    /// <summary>The longest run kept: half an hour of steps.</summary>
    public const int MaxSteps = 90_000;

    public const int MaxPoses = MaxSteps / PoseEvery + 2;

    /// <summary>The build of the game that recorded the run: another build may drive the same inputs elsewhere.</summary>
    public static string CurrentGameVersion { get; } =
        typeof(Replay).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Replay).Assembly.GetName().Version?.ToString() ?? "0";

    public string GameVersion = CurrentGameVersion;
    /// <summary>The parking level (from 0), or -1 for a free-roam run.</summary>
    public int Level = -1;
    /// <summary>The roster entry name of the car.</summary>
    public string Car = "";
    public bool Traffic;
    public int TrafficSeed;
    /// <summary>When the run ended, in UTC ticks.</summary>
    public long DateTicks;
    /// <summary>The level clock's time for the run, in seconds.</summary>
    public float Time;
    public float[] Figures = new float[CarFigures.Count];
    public Vector3 StartPosition;
    public Quaternion StartRotation = Quaternion.Identity;
    public Vector3 FinalPosition;
    public Quaternion FinalRotation = Quaternion.Identity;

    public ReplayStep[] Steps;
    public int StepCount;
    public ReplayPose[] Poses;
    public int PoseCount;

    public Replay(int stepCapacity = 0, int poseCapacity = 0)
    {
        Steps = new ReplayStep[stepCapacity];
        Poses = new ReplayPose[poseCapacity];
    }

    /// <summary>Seconds of simulation the run lasts.</summary>
    public float Duration => StepCount * 0.02f;

    /// <summary>The car's pose after <paramref name="step"/> steps, between the kept ones.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float step)
    {
        if (PoseCount == 0) return (StartPosition, StartRotation);
        var at = Math.Max(0f, step) / PoseEvery;
        var i = (int)at;
        if (i >= PoseCount - 1) return (Poses[PoseCount - 1].Position, Poses[PoseCount - 1].Rotation);
        return ReplayPose.Lerp(Poses[i], Poses[i + 1], at - i);
    }

    /// <summary>A copy holding only what was recorded, for keeping after the recorder moves on.</summary>
    public Replay Trimmed()
    {
        var r = new Replay(StepCount, PoseCount)
        {
            GameVersion = GameVersion,
            Level = Level,
            Car = Car,
            Traffic = Traffic,
            TrafficSeed = TrafficSeed,
            DateTicks = DateTicks,
            Time = Time,
            Figures = (float[])Figures.Clone(),
            StartPosition = StartPosition,
            StartRotation = StartRotation,
            FinalPosition = FinalPosition,
            FinalRotation = FinalRotation,
            StepCount = StepCount,
            PoseCount = PoseCount,
        };
        Array.Copy(Steps, r.Steps, StepCount);
        Array.Copy(Poses, r.Poses, PoseCount);
        return r;
    }
}
