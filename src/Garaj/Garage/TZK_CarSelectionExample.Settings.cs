using Garaj.Engine.Audio;
using Garaj.Engine.UI;
using Garaj.Platform.Vehicle;

namespace Garaj.Garage;

/// <summary>The settings screen's handlers: volumes, sensitivities, effects, battery mode and the shown car's state.</summary>
public partial class TZK_CarSelectionExample
{

    public void setaudio(float value)
    {
        SetMusicVolume(value);
        SetPercent(muzikslider, value);
        saveaudio();
    }

    public void saveaudio()
    {
        var driving = oyunicimuzik?.GetComponent<AudioSource>();
        var garage = arkaplanmuzik?.GetComponent<AudioSource>();
        if (driving != null) Engine.Prefs.SetFloat(StoreKeys.MusicVolume, driving.Volume);
        if (garage != null) Engine.Prefs.SetFloat(StoreKeys.MusicVolume, garage.Volume);
    }

    public void setaudio1(float value)
    {
        Engine.Audio.MasterVolume = value;
        SetPercent(sesslider, value);
        saveaudio1();
    }

    public void saveaudio1() => Engine.Prefs.SetFloat(StoreKeys.MasterVolume, Engine.Audio.MasterVolume);

    /// <summary>Puts the volume sliders and their labels at the stored volumes without a change event.</summary>
    public void ShowStoredVolumes()
    {
        ShowVolume(muzikslider, Engine.Prefs.GetFloat(StoreKeys.MusicVolume, 0.2f));
        ShowVolume(sesslider, Engine.Prefs.GetFloat(StoreKeys.MasterVolume, 1f));
    }

    private static void ShowVolume(Slider? slider, float stored)
    {
        if (slider == null) return;
        // A stored value is outside input: keep it on the slider's scale.
        var value = float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
        slider.SetValueWithoutNotify(value);
        SetPercent(slider, value);
    }

    /// <summary>The percentage label is the first child of the slider's seventh child.</summary>
    private static void SetPercent(Slider? slider, float value)
    {
        var t = slider?.Transform;
        if (t == null || t.ChildCount < 7 || t.GetChild(6).ChildCount < 1) return;
        var label = t.GetChild(6).GetChild(0).GameObject.GetComponent<TextLabel>();
        if (label != null) label.Text = Common.NumberText.Of((int)(value * 100f));
    }

    // Each run-only setting is also kept under a key of its own, so the next start begins where the player left it.
    public void direksiyonhassasiyet(Slider slider)
    {
        if (TryGetCar(selectedIndex, out var car)) car.steeringSensitivityFactor = slider.Value;
        Engine.Prefs.SetFloat(StoreKeys.SteeringSensitivity, slider.Value);
    }

    public void butonhassasiyeti(Slider slider)
    {
        Layer.Settings.UIButtonSensitivity = slider.Value;
        Engine.Prefs.SetFloat(StoreKeys.ButtonSensitivity, slider.Value);
    }

    public void TEKERDUMANI(Toggle toggle)
    {
        Layer.Settings.DontUseAnyParticleEffects = toggle.IsOn;
        Engine.Prefs.SetInt(StoreKeys.NoTyreSmoke, toggle.IsOn ? 1 : 0);
    }

    public void TEKERİZİ(Toggle toggle)
    {
        Layer.Settings.DontUseSkidmarks = toggle.IsOn;
        Engine.Prefs.SetInt(StoreKeys.NoSkidMarks, toggle.IsOn ? 1 : 0);
    }

    public void BATARYAMODU(Toggle toggle)
    {
        powerSaving = toggle.IsOn;
        ApplyFrameRate();
        Engine.Prefs.SetInt(StoreKeys.PowerSaving, toggle.IsOn ? 1 : 0);
    }

    /// <summary>The shown car's driving aids on the aid toggles.</summary>
    public void toggleacma()
    {
        if (!TryGetCar(selectedIndex, out var car)) return;
        Show(abs, car.ABS);
        Show(tcs, car.TCS);
        Show(esp, car.ESP);
        Show(direks, car.steeringHelper);
    }

    /// <summary>The shown car's options and drive train on their controls.</summary>
    public void toggleacma2()
    {
        if (!TryGetCar(selectedIndex, out var car)) return;
        Show(nos, car.useNOS);
        Show(turbo, car.useTurbo);
        Show(flame, car.useExhaustFlame);
        Show(revlimit, car.useRevLimiter);
        cekisyontem?.SetValueWithoutNotify(DriveTrainIndex(car.wheelTypeChoise));
    }

    public static int DriveTrainIndex(WheelType type) => type switch { WheelType.FWD => 0, WheelType.RWD => 1, _ => 2 };

    /// <summary>The option markers of the options the shown car has.</summary>
    public void motorguclendirmetoggleları()
    {
        if (!TryGetCar(selectedIndex, out var car)) return;
        noss?.SetActive(car.useNOS);
        turbos?.SetActive(car.useTurbo);
        exhaust?.SetActive(car.useExhaustFlame);
        revlimits?.SetActive(car.useRevLimiter);
    }

    private static void Show(Toggle? toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);
}
