using Garaj.Engine.Timing;

namespace Garaj.Bench;

/// <summary>The frame-time display's figures for a rendered section: mean, worst and 1 % low of its frames.</summary>
public static class FrameTimeFigures
{
    public static void Report(Action<string, double, string> report, string section, FrameTimeWindow window)
    {
        report(section + " frame time, mean (frame-time window)", window.Mean * 1000.0, "ms");
        report(section + " frame time, worst", window.Worst * 1000.0, "ms");
        var low = window.OnePercentLowTime;
        report(section + " frame rate, 1 % low", low > 0f ? 1.0 / low : 0.0, "fps");
    }
}
