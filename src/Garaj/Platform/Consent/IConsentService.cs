namespace Garaj.Platform.Consent;

/// <summary>The advertising platform's consent service; callbacks reach the game on the main thread.</summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }
    bool IsConsentFormAvailable();
    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);
    void LoadForm(Action<IConsentForm?, FormError?> onLoaded);
}

public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> runs when it goes away, answered or not.</summary>
    void Show(Action<FormError?> onDismissed);
}

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public List<string> TestDeviceHashedIds { get; init; } = new();
}

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings ConsentDebugSettings { get; init; } = new();
}

public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}
