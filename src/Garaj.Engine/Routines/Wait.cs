/*
 * Describes pauses as plain data: the factories build a value, a routine yields it, and the
 * scheduler picks a queue by its nested type and reads the duration or condition.
 */
namespace Garaj.Engine.Routines;

/// <summary>What a timed routine yields to pause; yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>
    /// Shared by all routines, which works because it carries no state; the scheduler treats it
    /// like null, through its default case.
    /// </summary>
    public static readonly Wait NextFrame = new FrameWait();
    public static readonly Wait NextFixedStep = new FixedStepWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait;

    internal sealed class FixedStepWait : Wait;

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
