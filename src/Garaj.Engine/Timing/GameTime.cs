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
