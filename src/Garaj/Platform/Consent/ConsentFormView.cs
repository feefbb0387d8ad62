using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Consent;

/// <summary>
/// The consent form as a modal dialog in the player's language: whether to show the house adverts between drives. Both
/// answers settle consent, the no as a refusal of interstitials; Escape dismisses it unanswered. It sits beside the dialog, not on it, so it can wait: it waits for any ad or other dialog on screen to close before it opens.
/// </summary>
public sealed class ConsentFormView : Component, IConsentFormView
{
    public const string ObjectName = "ConsentForm";

    internal Dialog? dialog;
    internal TextLabel? title, body, accept, decline;

    private Action<bool>? _onAnswered;
    private Action? _onClosed;
    private bool _waiting, _open;

    public bool IsOpen => _open;

    public void Open(Action<bool> onAnswered, Action onClosed)
    {
        _onAnswered = onAnswered;
        _onClosed = onClosed;
        _waiting = true;
        TryOpen();
    }

    /// <summary>The form's yes: interstitials between drives.</summary>
    public void Accept() => Answer(true);

    /// <summary>The form's no: none.</summary>
    public void Decline() => Answer(false);

    private void Answer(bool showAdverts)
    {
        if (!_open) return;
        _onAnswered?.Invoke(showAdverts);
        _onAnswered = null;
    }

    protected override void OnFrame()
    {
        TryOpen();
        if (!_open || dialog is { GameObject.ActiveSelf: true }) return;
        _open = false;
        var closed = _onClosed;
        _onClosed = null;
        _onAnswered = null;
        closed?.Invoke();
    }

    private void TryOpen()
    {
        if (!_waiting || Engine.Ui.Modal != null) return;
        _waiting = false;
        var language = PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        title?.Text = TextTable.Get(TextKey.ConsentTitle, language);
        body?.Text = TextTable.Get(TextKey.ConsentBody, language);
        accept?.Text = TextTable.Get(TextKey.ConsentAccept, language);
        decline?.Text = TextTable.Get(TextKey.ConsentDecline, language);
        _open = true;
        dialog?.GameObject.SetActive(true);
    }
}
