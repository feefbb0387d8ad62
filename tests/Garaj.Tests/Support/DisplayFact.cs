namespace Garaj.Tests.Support;

/// <summary>A test that opens a real window; skipped where no display (or virtual screen) is there.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: run under xvfb-run (CI does) to draw real frames.";
    }
}

/// <summary>A table of cases that open a real window; skipped where no display (or virtual screen) is there.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: run under xvfb-run (CI does) to draw real frames.";
    }
}
