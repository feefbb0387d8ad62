using Garaj.Engine.Input;

namespace Garaj.Engine.UI;

/// <summary>A one-line text field: a click focuses it, typing edits it, Enter or a click elsewhere ends the edit.</summary>
public sealed class TextInput : Selectable, IPointerDownHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;
    private string _text = "";
    private double _backspaceNext;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised instead of <see cref="OnEndEdit"/> when Escape ends the edit of a field that cancels on it.</summary>
    public UiEvent<string> OnCancel { get; } = new();

    /// <summary>Escape puts back the text the edit started with and ends it without <see cref="OnEndEdit"/>.</summary>
    public bool EscapeCancels { get; set; }

    private string _textAtFocus = "";

    /// <summary>Shows the text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public TextLabel? Placeholder { get; set; }

    /// <summary>Longest text in characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Unscaled time of the last edit or focus, so the caret stays lit while typing.</summary>
    public double CaretResetTime { get; private set; }

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    public void Focus()
    {
        if (IsFocused || !IsInteractable) return;
        Engine.Ui.SetFocused(this);
        IsFocused = true;
        _textAtFocus = _text;
        CaretResetTime = Engine.Time.UnscaledTime;
    }

    /// <summary>Ends the edit; <see cref="OnEndEdit"/> gets the text.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (IsAttached && Engine.Ui.Focused == this) Engine.Ui.SetFocused(null);
        OnEndEdit.Invoke(_text);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => Focus();

    internal void HandleKeys(InputState input, double now)
    {
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            Set(_text + c, notify: true);
        }

        if (input.WasPressed(Key.Backspace))
        {
            DeleteLast();
            _backspaceNext = now + RepeatDelay;
        }
        else if (input.IsDown(Key.Backspace) && now >= _backspaceNext)
        {
            DeleteLast();
            _backspaceNext = now + RepeatInterval;
        }

        if (EscapeCancels && input.WasPressed(Key.Escape)) Cancel();
        else if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape)) Unfocus();
    }

    /// <summary>Ends the edit and puts back the text it started with.</summary>
    public void Cancel()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (IsAttached && Engine.Ui.Focused == this) Engine.Ui.SetFocused(null);
        Set(_textAtFocus, notify: false);
        OnCancel.Invoke(_text);
    }

    private void DeleteLast()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
        Set(_text[..cut], notify: true);
    }

    private void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        if (IsAttached) CaretResetTime = Engine.Time.UnscaledTime;
        UpdateLabels();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void UpdateLabels()
    {
        if (TextComponent != null) TextComponent.Text = _text;
        Placeholder?.GameObject.SetActive(_text.Length == 0);
    }

    protected internal override void OnDisabled()
    {
        Unfocus();
        base.OnDisabled();
    }
}
