/*
 * Builds the two volume rows with one helper and leaves the sliders in the garage's fields, while
 * each change goes straight to the garage's setaudio or setaudio1. Both sliders run from 0 to 1
 * and start at 1, which the label's initial 100 matches.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Garage.Settings;

/// <summary>The settings screen's AUDIO tab: the music and master volumes.</summary>
public static class AudioTabBuilder
{
    public static void Build(Transform tab, TZK_CarSelectionExample garage)
    {
        garage.muzikslider = Volume(tab, "MuzikSlider", TextKey.MusicVolume, 0, garage.setaudio);
        garage.sesslider = Volume(tab, "SesSlider", TextKey.MasterVolume, 1, garage.setaudio1);
    }

    /// <summary>A volume slider whose seventh child holds its percentage label.</summary>
    private static Slider Volume(Transform tab, string name, TextKey text, float row, Action<float> onChange)
    {
        var slider = SettingsRows.Slider(tab, name, text, row, 0f, 1f, 1f, onChange);
        // Empty nodes fill the slider up to six children, so Percent lands at child index 6. A
        // slider with four children gets Spacer4 and Spacer5; one that already had more than six
        // would push Percent further back.
        for (var i = slider.Transform.ChildCount; i < 6; i++) UiKit.Node(slider.Transform, "Spacer" + i, UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        var percent = UiKit.Node(slider.Transform, "Percent", UiKit.TopRight, new Vector2(20, 0), new Vector2(0, 40));
        UiKit.Label(percent.Transform, "Value", "100", 26, UiKit.TopLeft, Vector2.Zero, new Vector2(56, 40), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        UiKit.Label(percent.Transform, "Unit", "%", 26, UiKit.TopLeft, new Vector2(60, 0), new Vector2(40, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        return slider;
    }
}
