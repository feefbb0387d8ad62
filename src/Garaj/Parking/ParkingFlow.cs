using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Parking;

/// <summary>
/// What the parking buttons do: START in parking mode opens the level list, a level button starts its level,
/// and the win and lose screens move on, replay or go back to the list. A drive's end closes it all.
/// </summary>
public sealed class ParkingFlow : Component
{
    public const string ObjectName = "ParkingFlow";

    internal parkgeneral? park;
    public TZK_CarSelectionExample? garage;
    internal GameObject? nextButton;
    internal GameObject? allDone;

    /// <summary>Says what opens a locked level when one is chosen.</summary>
    internal LockedLevelNote? lockedNote;

    private CarController? _car;

    public void Bind(TZK_CarSelectionExample g)
    {
        garage = g;
        g.DriveStarted += OnDriveStarted;
        g.DriveEnded += OnDriveEnded;
    }

    /// <summary>A drive in parking mode begins at the list, the car waiting in the lot.</summary>
    public void OnDriveStarted(CarController car)
    {
        if (garage is not { parkmodu: true } || park == null) return;
        _car = car;
        CarMarkers.Fit(car.GameObject);
        // Rolls to rest braked when control goes off, instead of freezing where it was.
        car.keepKinematicWhenIdle = false;
        park.sesler ??= garage.GetComponent<sesler>();
        park.GameObject.SetActive(true);
        park.anaspawnpointt();
        ShowLevels();
    }

    public void OnDriveEnded()
    {
        park?.GameObject.SetActive(false);
        park?.canvasleveller?.SetActive(false);
        park?.sayac?.SetActive(false);
        if (_car != null) _car.keepKinematicWhenIdle = true;
        _car = null;
    }

    /// <summary>A list button; a locked level answers with the denial sound and the note of what opens it.</summary>
    public void ChooseLevel(int level)
    {
        var p = park;
        if (p == null || level < 0 || level >= p.LevelCount) return;
        if (p.LockOverlay(level) is { ActiveSelf: true })
        {
            ParkingSound.Play(Scene, Sounds, Sounds?.toggles);
            lockedNote?.Show();
            return;
        }
        HideLevels();
        lockedNote?.GameObject.SetActive(false);
        p.kazandinbool();
        p.kaybettinbool();
        p.parksensorlerikapat();
        p.mevcutlevelsayi(level);
        var rules = p.Level(level)!;
        p.bolumzamanbelirleme(rules.timeleftt);
        p.bolumparabelirleme(rules.paraa);
        p.soncheckpointbulma();
        p.levelspawnpointt();
        p.levelsecme(level);
        garage?.TZKCamera?.tpsalma();
        p.canvasleveller?.SetActive(false);
    }

    public void Next()
    {
        var p = park;
        if (p == null || p.IsLastLevel) return;
        p.kazandinbool();
        p.sonrakibolum();
        p.levelspawnpointt();
        garage?.TZKCamera?.tpsalma();
    }

    public void Replay()
    {
        park?.kazandinbool();
        Retry();
    }

    public void Retry()
    {
        var p = park;
        if (p == null) return;
        p.kaybettinbool();
        p.parksensorlerikapat();
        p.yenidenoynama();
        p.levelspawnpointt();
        garage?.TZKCamera?.tpsalma();
    }

    /// <summary>Back to the list with the car waiting in the lot.</summary>
    public void ShowLevels()
    {
        var p = park;
        if (p == null) return;
        p.kazandinbool();
        p.kaybettinbool();
        p.oyunbasladi = false;
        p.zamandurdur = true;
        p.sayac?.SetActive(false);
        p.kazandınekranı?.SetActive(false);
        p.kaybettinekranı?.SetActive(false);
        HideLevels();
        p.anaspawnpointt();
        if (p.SelectedCar is { } car) car.canControl = false;
        garage?.TZKCamera?.tpsalma();
        p.canvasleveller?.SetActive(true);
    }

    /// <summary>The win screen offers NEXT only while there is a next level.</summary>
    public void RefreshWinScreen()
    {
        var last = park?.IsLastLevel ?? true;
        nextButton?.SetActive(!last);
        allDone?.SetActive(last);
    }

    /// <summary>The list's main button: the highest open level.</summary>
    public int MainLevel()
    {
        var p = park;
        if (p == null || p.ButtonCount == 0) return 0;
        for (var i = p.ButtonCount - 1; i > 0; i--)
            if (p.LockOverlay(i) is not { ActiveSelf: true }) return i;
        return 0;
    }

    private sesler? Sounds => park?.sesler ?? garage?.GetComponent<sesler>();

    private void HideLevels()
    {
        var p = park;
        if (p == null) return;
        for (var i = 0; i < p.LevelCount; i++) p.Transform.GetChild(i).GameObject.SetActive(false);
    }
}
