namespace Garaj.Engine.Timing;

/// <summary>Frame and fixed-step clocks of the engine.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled time of the current frame (or of the current fixed step inside a fixed step).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest frame the game clock accepts, so a stall does not trigger a storm of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Scaled game time since the engine started, in seconds.</summary>
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// While set, each frame runs exactly the fixed steps asked for with <see cref="RequestFixedSteps"/> instead of
    /// those its time accumulates, and bodies show <see cref="CountedInterpolation"/> of the way to the next step.
    /// </summary>
    public bool CountedFixedSteps { get; set; }

    /// <summary>Share of a step shown between the last two stepped poses while steps are counted (0..1).</summary>
    public float CountedInterpolation { get; set; }

    private int _requestedFixedSteps;

    /// <summary>Adds fixed steps for the next counted frame to run.</summary>
    public void RequestFixedSteps(int count)
    {
        if (count > 0) _requestedFixedSteps += count;
    }

    internal int TakeRequestedFixedSteps()
    {
        var n = _requestedFixedSteps;
        _requestedFixedSteps = 0;
        return n;
    }

    private float _timeScale = 1f;

    /// <summary>0 pauses game time; routines that wait seconds and fixed steps stop with it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames per second the window aims for; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
