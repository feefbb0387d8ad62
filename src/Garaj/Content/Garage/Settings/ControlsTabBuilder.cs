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
using Garaj.Garage.Settings;
using Garaj.Platform.Vehicle.Controls;

namespace Garaj.Content.Garage.Settings;

/// <summary>The settings screen's CONTROLS tab: sensitivities, the gearbox mode and the pedals on top, the key bindings under them.</summary>
public static class ControlsTabBuilder
{
    /// <summary>The first row free under the sensitivities, the gearbox and the pedals.</summary>
    public const float FirstFreeRow = 3.9f;

    public const string PedalLayoutName = "PedalLayout";

    public static void Build(Transform tab, TZK_CarSelectionExample garage)
    {
        Slider steer = null!;
        steer = SettingsRows.ValueSlider(tab, "direksiyonhassasiyet", TextKey.SteeringSensitivity, 0, 0.3f, 2f, 1f, _ => garage.direksiyonhassasiyet(steer));
        Slider buttons = null!;
        buttons = SettingsRows.ValueSlider(tab, "butonhas", TextKey.ButtonSensitivity, 0.9f, 0.5f, 8f, 3f, _ => garage.butonhassasiyeti(buttons));
        garage.butonhas = buttons;
        if (garage.GetComponent<RememberedSettings>() is { } remembered) (remembered.steering, remembered.buttons) = (steer, buttons);

        // The store's order: automatic, manual, automatic with gear button.
        var gearbox = SettingsRows.Dropdown(tab, "vites", TextKey.Gearbox, 1.8f,
            new[] { TextTable.Get(TextKey.GearboxAutomatic), TextTable.Get(TextKey.GearboxManual), TextTable.Get(TextKey.GearboxWithButton) }, 0,
            stored => garage.Scene.FindComponent<TZK_MobileButtons>(includeInactive: true)?.gearbutton(GearboxPanelIndex(stored)));
        gearbox.GameObject.AddComponent<savedropdown>().PrefName = StoreKeys.Gearbox;
        TranslatedOptions.Bind(gearbox, TextKey.GearboxAutomatic, TextKey.GearboxManual, TextKey.GearboxWithButton);
        // The pedal layout every drive starts with; the driving screen's own menu changes it for one drive.
        var pedals = SettingsRows.Dropdown(tab, PedalLayoutName, TextKey.Pedals, 2.7f,
            new[] { TextTable.Get(TextKey.PedalsPlain), TextTable.Get(TextKey.PedalsBothGradual), TextTable.Get(TextKey.PedalsGradualThrottle), TextTable.Get(TextKey.PedalsGradualBrake) }, 0,
            _ => { });
        pedals.GameObject.AddComponent<savedropdown>().PrefName = StoreKeys.PedalLayout;
        TranslatedOptions.Bind(pedals, TextKey.PedalsPlain, TextKey.PedalsBothGradual, TextKey.PedalsGradualThrottle, TextKey.PedalsGradualBrake);
        SettingsRows.Divider(tab, "ControlsRule", FirstFreeRow - 0.2f);
        var top = SettingsRows.Top(FirstFreeRow);
        KeyBindingsListBuilder.Build(tab, new Vector2(0, top), new Vector2(SettingsRows.TabWidth, SettingsRows.TabHeight - top));
    }

    /// <summary>The store's gearbox value (0 automatic, 1 manual, 2 with gear button) as the panel's index.</summary>
    public static int GearboxPanelIndex(int stored) => stored switch { 1 => 2, 2 => 1, _ => stored };
}
