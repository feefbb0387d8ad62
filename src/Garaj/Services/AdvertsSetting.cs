using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Consent;

namespace Garaj.Services;

/// <summary>The settings' adverts row: shows the consent answer about interstitials and opens the form again.</summary>
public sealed class AdvertsSetting : Component
{
    internal LocalConsentService? consent;
    internal TextLabel? value;
    private int _shown = -1;
    private Language _language = (Language)(-1);

    public void Change() => consent?.AskAgain();

    protected override void OnFrame()
    {
        var answer = Engine.Prefs.GetInt(StoreKeys.ConsentInterstitials);
        var language = Common.PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        if (answer == _shown && language == _language || value == null) return;
        _shown = answer;
        _language = language;
        // Not asked yet reads as on: the stand-in shows them until the player says no.
        value.Text = TextTable.Get(answer == ConsentAnswers.Refused ? TextKey.Off : TextKey.On, language);
    }
}
