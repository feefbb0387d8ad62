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

    /// <summary>Either answer of the form: consent is settled and kept, a no as a refusal of interstitials.</summary>
    internal void Answered(bool showAdverts)
    {
        ConsentStatus = ConsentStatus.Obtained;
        Engine.Prefs.SetInt(StoreKeys.ConsentStatus, (int)ConsentStatus.Obtained);
        Engine.Prefs.SetInt(StoreKeys.ConsentInterstitials, showAdverts ? ConsentAnswers.Shown : ConsentAnswers.Refused);
    }

    /// <summary>The settings' way back to the form: the player may change the answer at any time.</summary>
    public void AskAgain() => View?.Open(Answered, static () => { });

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
    /// <summary>
    /// Opens as soon as nothing else covers the screen; <paramref name="onAnswered"/> (true for yes) runs before
    /// <paramref name="onClosed"/>.
    /// </summary>
    void Open(Action<bool> onAnswered, Action onClosed);
}
