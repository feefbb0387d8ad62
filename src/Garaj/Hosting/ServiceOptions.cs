namespace Garaj.Hosting;

/// <summary>How the desktop's stand-ins for the platform services behave in this run.</summary>
public sealed record ServiceOptions
{
    /// <summary>The window's game: house ads load, the consent form is there.</summary>
    public static ServiceOptions Desktop { get; } = new();

    /// <summary>
    /// Headless play for tests and the benchmark: no house ad or consent form stops or covers the game, and nothing
    /// reaches the desktop.
    /// </summary>
    public static ServiceOptions Headless { get; } = new() { FailAdLoads = true, ConsentForm = false, DesktopNotifications = false };

    /// <summary>Every house-ad load fails.</summary>
    public bool FailAdLoads { get; init; }

    /// <summary>Whether the consent service has a form to show.</summary>
    public bool ConsentForm { get; init; } = true;

    /// <summary>Whether due reminders go to the desktop's notification server.</summary>
    public bool DesktopNotifications { get; init; } = true;

    /// <summary>The bus to reach it on; null means the session bus of the environment.</summary>
    public string? BusAddress { get; init; }

    /// <summary>The folder the store lives in, where the best runs are kept beside it; null keeps them for the session.</summary>
    public string? DataFolder { get; init; }
}
