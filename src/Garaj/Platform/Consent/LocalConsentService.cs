using Garaj.Engine.Scenes;

namespace Garaj.Platform.Consent;

/// <summary>
/// The desktop's consent service. In the EEA (or with geography disabled) consent is required until the player
/// answers the form once; the answer is kept in the store, so the next start does not ask (a reset asks again).
/// </summary>
public sealed class LocalConsentService : Component, IConsentService
{
    public const string ObjectName = "ConsentService";

    /// <summary>The dialog that is the form; without one no form is available.</summary>
    public IConsentFormView? View { get; set; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool IsConsentFormAvailable() => View != null;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        if (request.ConsentDebugSettings.DebugGeography == DebugGeography.NotEea) ConsentStatus = ConsentStatus.NotRequired;
        else ConsentStatus = Engine.Prefs.GetInt(StoreKeys.ConsentStatus) == (int)ConsentStatus.Obtained ? ConsentStatus.Obtained : ConsentStatus.Required;
        Engine.MainThread.Post(() => onUpdated(null));
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        var view = View;
        Engine.MainThread.Post(() =>
        {
            if (view == null) onLoaded(null, new FormError(1, "No consent form is available."));
            else onLoaded(new Form(this, view), null);
        });
    }

    /// <summary>Either answer of the form: consent is settled and kept.</summary>
    internal void Answered()
    {
        ConsentStatus = ConsentStatus.Obtained;
        Engine.Prefs.SetInt(StoreKeys.ConsentStatus, (int)ConsentStatus.Obtained);
    }

    private sealed class Form(LocalConsentService service, IConsentFormView view) : IConsentForm
    {
        public void Show(Action<FormError?> onDismissed)
        {
            view.Open(service.Answered, () => service.Engine.MainThread.Post(() => onDismissed(null)));
        }
    }
}

/// <summary>The consent form on screen: two answers, or dismissal without one.</summary>
public interface IConsentFormView
{
    /// <summary>Opens as soon as nothing else covers the screen; <paramref name="onAnswered"/> runs before <paramref name="onClosed"/>.</summary>
    void Open(Action onAnswered, Action onClosed);
}
