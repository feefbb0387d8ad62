using Garaj.CarSetup;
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
        // A stored value is outside input: keep it on the slider's scale, and read no number as silence, as the sound does.
        var value = float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 0f;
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
        // The sensitivity is the shown car's own, so it is kept under that car.
        if (!TryGetCar(selectedIndex, out var car)) return;
        car.steeringSensitivityFactor = slider.Value;
        Engine.Prefs.SetFloat(StoreKeys.SteeringSensitivity(car.Name), slider.Value);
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

    /// <summary>Everything the settings show of the shown car: aids, options, drive train and which options are bought.</summary>
    public void ShowShownCarState()
    {
        toggleacma();
        toggleacma2();
        motorguclendirmetoggleları();
        if (!TryGetCar(selectedIndex, out var car)) return;
        foreach (var aid in Aids)
        {
            if (AidToggle(aid) is not { } toggle) continue;
            // An aid the preset forces shows on and faded: the preset keeps it.
            var forced = Forced(car, aid);
            toggle.Interactable = !forced;
            toggle.Rect.Alpha = forced ? 0.4f : 1f;
        }
        for (var i = 0; i < SetupOptions.All.Length; i++)
        {
            if (OptionToggle(SetupOptions.All[i]) is not { } toggle) continue;
            // An option not bought yet shows faded and does not take a click.
            var bought = SetupOptions.IsBought(car, SetupOptions.All[i]);
            toggle.Interactable = bought;
            toggle.Rect.Alpha = bought ? 1f : 0.4f;
        }
    }

    private static readonly DrivingAid[] Aids = [DrivingAid.Abs, DrivingAid.Tcs, DrivingAid.Esp, DrivingAid.SteeringHelper];

    /// <summary>
    /// An aid toggle sets the shown car's flag and keeps it for the next start; an aid the driving preset forces
    /// stays on.
    /// </summary>
    public void SwitchAid(DrivingAid aid, bool on)
    {
        if (!TryGetCar(selectedIndex, out var car)) return;
        if (Forced(car, aid)) on = true;
        SetAid(car, aid, on);
        Engine.Prefs.SetInt(StoreKeys.Aid(car.Name, aid), on ? 1 : 0);
        Show(AidToggle(aid), on);
    }

    /// <summary>Puts back on every car the aids the player switched in an earlier run (those the preset forces stay on).</summary>
    public void ApplyRememberedAids()
    {
        var prefs = Engine.Prefs;
        for (var i = 0; i < spawnedVehicles.Count; i++)
        {
            var car = spawnedVehicles[i];
            if (car == null) continue;
            foreach (var aid in Aids)
            {
                var key = StoreKeys.Aid(car.Name, aid);
                if (prefs.HasKey(key)) SetAid(car, aid, prefs.GetInt(key) != 0 || Forced(car, aid));
            }
        }
    }

    private static bool Forced(CarController car, DrivingAid aid) => car.behavior is { } preset && aid switch
    {
        DrivingAid.Abs => preset.ForceAbs,
        DrivingAid.Tcs => preset.ForceTcs,
        DrivingAid.Esp => preset.ForceEsp,
        _ => false,
    };

    private static void SetAid(CarController car, DrivingAid aid, bool on)
    {
        switch (aid)
        {
            case DrivingAid.Abs: car.ABS = on; break;
            case DrivingAid.Tcs: car.TCS = on; break;
            case DrivingAid.Esp: car.ESP = on; break;
            case DrivingAid.SteeringHelper: car.steeringHelper = on; break;
        }
    }

    private Toggle? AidToggle(DrivingAid aid) => aid switch
    {
        DrivingAid.Abs => abs,
        DrivingAid.Tcs => tcs,
        DrivingAid.Esp => esp,
        _ => direks,
    };

    /// <summary>An option toggle: only a bought option switches on; the toggle and the markers show what the car has.</summary>
    public void SwitchOption(SetupOption option, bool on)
    {
        if (!TryGetCar(selectedIndex, out var car)) return;
        Show(OptionToggle(option), SetupOptions.Switch(car, option, on));
        motorguclendirmetoggleları();
    }

    /// <summary>The drive-train choice: 0 front, 1 rear, 2 all wheels (a biased car keeps its own split).</summary>
    public void cekisyontemsec(int index)
    {
        if (!TryGetCar(selectedIndex, out var car)) return;
        car.wheelTypeChoise = index switch
        {
            0 => WheelType.FWD,
            1 => WheelType.RWD,
            _ => car.wheelTypeChoise is WheelType.AWD or WheelType.BIASED ? car.wheelTypeChoise : WheelType.AWD,
        };
    }

    private Toggle? OptionToggle(SetupOption option) => option switch
    {
        SetupOption.Nos => nos,
        SetupOption.Turbo => turbo,
        SetupOption.ExhaustFlame => flame,
        _ => revlimit,
    };

    private static void Show(Toggle? toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);
}
