using System.Collections;
using System.Globalization;
using Garaj.Content.Localization;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Customization;

/// <summary>The kit's information panel: a message that hides itself after a few seconds.</summary>
public class QN_InfoPanel : Component
{
    public const float ShowSeconds = 3f;

    public GameObject? panel;
    internal TextLabel? message;

    public void Show(string text)
    {
        if (message != null) message.Text = text;
        panel?.SetActive(true);
        // A new message gets its full time.
        StopRoutine(nameof(HideLater));
        StartRoutine(HideLater());
    }

    /// <summary>How many coins the player still has to earn, in the player's language.</summary>
    public void ShowCoinsNeeded(int missing) =>
        Show(string.Format(GameCulture.For(Engine.Prefs.GetString(StoreKeys.Language)), TextTable.Get(TextKey.CoinsNeeded, Engine.Prefs.GetString(StoreKeys.Language)), missing));

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        panel?.SetActive(false);
    }

}
