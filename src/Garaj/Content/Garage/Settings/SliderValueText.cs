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
    internal Func<float, string> format = Common.MultiplierText.Of;

    private float _shown = float.NaN;

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (slider == null || label == null || slider.Value == _shown) return;
        _shown = slider.Value;
        label.Text = format(_shown);
    }
}
