namespace Garaj.Platform.Ads;

/// <summary>One ad request; keywords target the ad.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}

/// <summary>Settings for every later request: devices that only ever get test ads.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; init; } = new();
}

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static AdSize Banner => new(320, 50);
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What an ad paid: micro-units of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

public readonly record struct Reward(string Type, double Amount);

/// <summary>Why a load or a show failed; its text form is what the log shows.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code {Code}: {Message}";
}

/// <summary>What the service says about a load; its text form is what the log shows.</summary>
public sealed record ResponseInfo(string ResponseId, string Description)
{
    public override string ToString() => $"{Description} (response {ResponseId})";
}
