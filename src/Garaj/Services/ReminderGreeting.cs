using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Services;

/// <summary>A reminder missed while the game was closed, shown once under the banner for ten seconds or until clicked.</summary>
public sealed class ReminderGreeting : Component
{
    public const float ShownSeconds = 10f;

    public GameObject? panel;
    internal TextLabel? title, text;

    private float _left;

    public bool IsShown => panel is { ActiveSelf: true };

    public void Show(string reminderTitle, string reminderText)
    {
        title?.Text = reminderTitle;
        text?.Text = reminderText;
        _left = ShownSeconds;
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    protected override void OnFrame()
    {
        if (!IsShown) return;
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f) Hide();
    }
}
