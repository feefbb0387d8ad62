using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage.Settings;

/// <summary>
/// Puts back at the garage's start the settings a run would otherwise forget (sensitivities, tyre effects, power
/// saving, the frame cap, the speed unit, each car's driving aids and steering sensitivity): on their widgets without a change event, and on
/// what they set. A stored value outside a widget's range is brought into it; one that is no number is left alone.
/// </summary>
public sealed class RememberedSettings : Component
{
    internal Slider? steering, buttons;
    public Toggle? smoke;
    internal Toggle? skids, powerSaving, speedUnit;

    public void Apply(TZK_CarSelectionExample garage)
    {
        var prefs = Engine.Prefs;
        var settings = garage.Layer.Settings;
        garage.chosenFrameCap = TZK_CarSelectionExample.FrameCaps[TZK_CarSelectionExample.FrameCapIndex(prefs.GetInt(StoreKeys.FrameCap, 60))];
        garage.powerSaving = prefs.GetInt(StoreKeys.PowerSaving) != 0;
        powerSaving?.SetIsOnWithoutNotify(garage.powerSaving);
        garage.ApplyFrameRate();

        if (Stored(StoreKeys.ButtonSensitivity, buttons) is { } b) settings.UIButtonSensitivity = b;
        ApplySteering(garage);

        settings.DontUseAnyParticleEffects = prefs.GetInt(StoreKeys.NoTyreSmoke) != 0;
        smoke?.SetIsOnWithoutNotify(settings.DontUseAnyParticleEffects);
        settings.DontUseSkidmarks = prefs.GetInt(StoreKeys.NoSkidMarks) != 0;
        skids?.SetIsOnWithoutNotify(settings.DontUseSkidmarks);

        garage.ApplyRememberedAids();

        if (speedUnit != null && prefs.GetInt(StoreKeys.SpeedUnit) != 0)
        {
            speedUnit.SetIsOnWithoutNotify(true);
            garage.uzaksistem(speedUnit);
        }
    }

    /// <summary>After a wipe of the store: kilometres per hour again, on the toggle, the label and the vehicle layer.</summary>
    public void ForgetSpeedUnit(TZK_CarSelectionExample garage)
    {
        if (speedUnit == null)
        {
            garage.Layer.Settings.Units = Platform.Vehicle.SpeedUnit.KMH;
            return;
        }
        speedUnit.SetIsOnWithoutNotify(false);
        garage.uzaksistem(speedUnit);
    }

    private TZK_CarSelectionExample? _garage;

    /// <summary>Every car gets back its own steering sensitivity, and the slider follows the shown car.</summary>
    private void ApplySteering(TZK_CarSelectionExample garage)
    {
        var prefs = Engine.Prefs;
        foreach (var car in garage.spawnedVehicles)
        {
            if (car == null) continue;
            var key = StoreKeys.SteeringSensitivity(car.Name);
            if (!prefs.HasKey(key)) continue;
            var stored = prefs.GetFloat(key);
            if (!float.IsFinite(stored)) continue;
            car.steeringSensitivityFactor = steering != null ? Math.Clamp(stored, steering.MinValue, steering.MaxValue) : stored;
        }
        if (_garage != null) _garage.SelectionChanged -= ShowSteering;
        _garage = garage;
        garage.SelectionChanged += ShowSteering;
        ShowSteering(garage.selectedIndex);
    }

    private void ShowSteering(int index)
    {
        if (_garage != null && _garage.TryGetCar(index, out var car)) steering?.SetValueWithoutNotify(car.steeringSensitivityFactor);
    }

    protected override void OnDestroyed()
    {
        if (_garage != null) _garage.SelectionChanged -= ShowSteering;
    }

    /// <summary>The stored value on its slider's scale, put on the slider; null when none is stored.</summary>
    private float? Stored(string key, Slider? slider)
    {
        if (slider == null || !Engine.Prefs.HasKey(key)) return null;
        var stored = Engine.Prefs.GetFloat(key);
        if (!float.IsFinite(stored)) return null;
        slider.SetValueWithoutNotify(stored);
        return slider.Value;
    }
}
