using Garaj.Engine.Scenes;
using Garaj.Platform.Consent;
using Microsoft.Extensions.Logging;

namespace Garaj.Services;

/// <summary>
/// The consent gate: asks the consent service at start, and shows its form for as long as the service says consent
/// is required; every dismissal loads the form again. The first error ends the cycle.
/// </summary>
public class gdprmessage : Component
{
    private IConsentForm? _consentForm;

    /// <summary>The consent service; the scene sets it before the component starts.</summary>
    public IConsentService? Service { get; set; }

    private IConsentService Consent => Service ?? throw new InvalidOperationException("The consent gate has no service.");

    protected override void OnStart()
    {
        var debugSettings = new ConsentDebugSettings
        {
            DebugGeography = DebugGeography.Eea,
            TestDeviceHashedIds = AdConfiguration.TestDevices(),
        };
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = debugSettings,
        };
        Consent.Update(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.LogError("{Error}", error.ToString());
            return;
        }
        if (Consent.IsConsentFormAvailable()) LoadConsentForm();
    }

    private void LoadConsentForm() => Consent.LoadForm(OnLoadConsentForm);

    private void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (error != null)
        {
            Log.LogError("{Error}", error.ToString());
            return;
        }
        _consentForm = consentForm;
        if (Consent.ConsentStatus == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    private void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.LogError("{Error}", error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
