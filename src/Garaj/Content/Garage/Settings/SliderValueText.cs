using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Garage.Settings;

/// <summary>
/// Writes a slider's value beside it whenever the value differs from the one shown, so a value set without a change
/// event (a stored one put back) shows too. The texts come from a table, so dragging builds no strings.
/// </summary>
public sealed class SliderValueText : Component
{
    public Slider? slider;
    internal TextLabel? label;
    /// <summary>The value's text in a number format; a multiplier ("1.5×") by default.</summary>
    internal Func<float, System.Globalization.CultureInfo, string> format = Common.MultiplierText.Of;

    private float _shown = float.NaN;
    private string? _language;

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    // In the game language's number format: written again when the value moves or the language changes.
    private void Show()
    {
        if (slider == null || label == null) return;
        var language = Engine.Prefs.GetString(StoreKeys.Language);
        if (slider.Value == _shown && language == _language) return;
        (_shown, _language) = (slider.Value, language);
        label.Text = format(_shown, GameCulture.For(language));
    }
}
