/*
 * Judges the running parking level every frame and settles its result. OnFrame tests for a win,
 * then for a loss, makes the two screens follow kazandin and kaybettin, and last refreshes
 * soncheck for the next frame's win test. The inputs come from elsewhere: levellar counts timeleft
 * down, parkgirditrigger requests the sensor snapshots and arabatrigger reports crashes. Win and
 * Lose both clear oyunbasladi and stop the clock, so a result is handled once until another start.
 */
using Garaj;
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;
using Microsoft.Extensions.Logging;

namespace Garaj.Parking;

/// <summary>
/// The parking controller on "leveller", whose child i is level i: starts a level, decides every frame
/// whether it is won or lost, shows the screens, pays the reward and keeps the unlock progress.
/// </summary>
public sealed partial class parkgeneral : Component
{
    public const string ObjectName = "leveller";
    public const string CashClip = "cashanim";
    /// <summary>
    /// Highest speed, in km/h, that still counts as standing in the bay.
    /// </summary>
    public const float WinSpeed = 1.0f;

    /// <summary>
    /// Snapshots filled by parksensorbulma, not live readings; a win needs all four.
    /// </summary>
    public bool onparksensor, onparksensor1, arkaparksensor, arkaparksensor1;
    public GameObject? sayac;
    public GameObject? kaybettinekranı;
    public GameObject? kazandınekranı;
    public TZK_CarSelectionExample? carselect;
    public bool oyunbasladi;
    /// <summary>
    /// While true, levellar holds the clock and WinConditions refuses a win.
    /// </summary>
    public bool zamandurdur;
    public bool kazandin;
    public bool kaybettin;
    /// <summary>
    /// Seconds left, lowered by the active levellar's OnFrame rather than here.
    /// </summary>
    public float timeleft;
    public TZK_Camera? kamera;
    public int mevcutlevel;
    public int siradakilevel;
    public GameObject? anaspawnpoint;
    public float para;
    public int soncheckpointt;
    /// <summary>
    /// Whether the final checkpoint was passed, as found at the end of the previous frame.
    /// </summary>
    public bool soncheck;
    public arabatrigger? arabatriggerr;
    public TextLabel? kaybettinekranyazi;
    public TextLabel? gelenparayazi;
    public UiAnimation? cashanim;
    public paraharcama? parascript;
    public GameObject? canvasleveller;
    public sesler? sesler;
    public AudioSource? clickSound;

    /// <summary>The number of levels: the children of this object.</summary>
    public int LevelCount => Transform.ChildCount;

    /// <summary>The list buttons that have a level: decorations after them are not buttons.</summary>
    public int ButtonCount => canvasleveller == null ? 0 : Math.Min(canvasleveller.Transform.ChildCount, LevelCount);

    /// <summary>
    /// Also true when there are no levels, as 0 &gt;= -1.
    /// </summary>
    public bool IsLastLevel => mevcutlevel >= LevelCount - 1;

    /// <summary>The garage's selected car; null when the index is out of the roster.</summary>
    public CarController? SelectedCar => carselect is { } g && g.TryGetCar(g.selectedIndex, out var car) ? car : null;

    public levellar? Level(int index) =>
        index >= 0 && index < LevelCount ? Transform.GetChild(index).GameObject.GetComponent<levellar>() : null;

    protected override void OnEnabled()
    {
        soncheck = false;
        var unlocked = Engine.Prefs.GetInt(StoreKeys.UnlockedLevel);
        var buttons = ButtonCount;
        // The bound is inclusive because the stored value is an open index: 0 opens the first
        // button, 2 opens the first three.
        for (var i = 0; i <= unlocked && i < buttons; i++) LockOverlay(i)?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < LevelCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
        var current = CurrentLevelObject;
        // Child 1 has its own active flag, which hiding the parent does not clear; baslangicsayac
        // turns it on again.
        if (current != null && current.Transform.ChildCount > 1) current.Transform.GetChild(1).GameObject.SetActive(false);
        kazandin = false;
        kaybettin = false;
        oyunbasladi = false;
        // OnFrame no longer runs once this is disabled, so clearing the flags alone would leave a
        // screen showing.
        kaybettinekranı?.SetActive(false);
        kazandınekranı?.SetActive(false);
    }

    protected override void OnFrame()
    {
        // The win goes first: Win clears oyunbasladi, so the same frame cannot also be lost, even
        // with the clock at exactly 0.
        if (WinHolds()) Win();
        if (oyunbasladi && LossHolds()) Lose();
        kaybettinekranı?.SetActive(kaybettin);
        kazandınekranı?.SetActive(kazandin);
        if (oyunbasladi) soncheck = LastCheckpointPassed();
    }

    private bool WinHolds() => SelectedCar is { } car && WinConditions(car.speed);

    /// <summary>Every win condition, with the car at <paramref name="carSpeed"/> km/h.</summary>
    public bool WinConditions(float carSpeed)
    {
        if (!soncheck || !onparksensor || !onparksensor1 || !arkaparksensor || !arkaparksensor1) return false;
        if (zamandurdur || timeleft < 0f) return false;
        // A negative or NaN speed fails too; 0 and 1.0 both pass.
        return carSpeed >= 0f && carSpeed <= WinSpeed;
    }

    /// <summary>
    /// The crash flag stays set while the obstacle is touched, so one frame of contact is enough.
    /// </summary>
    private bool LossHolds() => timeleft <= 0f || arabatriggerr is { carpti: true };

    private void Win()
    {
        var car = SelectedCar;
        if (car != null) car.canControl = false;
        // Clearing soncheck and stopping the clock make WinConditions false from now on, so the
        // reward is paid once.
        soncheck = false;
        zamandurdur = true;
        kazandin = true;
        // Hidden here and shown again by OnFrame in the same frame, so the screen is enabled anew
        // and WinScreenState refreshes it.
        kazandınekranı?.SetActive(false);
        kamera?.cinematicmodalma();
        arabakapatac(false);
        oyunbasladi = false;
        sayac?.SetActive(false);
        if (gelenparayazi != null) gelenparayazi.Text = ParkingMoney.RewardText(para, Content.Localization.GameCulture.For(Engine.Prefs.GetString(StoreKeys.Language)));
        // Pays whole units: a para of 150.75 adds 150.
        parascript?.paraekleme(ParkingMoney.ToMoney(para));
        PlaySound(sesler?.missioncomplete);
        // Only the newest open level unlocks another: with 3 stored, winning level 3 opens 4,
        // while winning level 1 again opens nothing.
        if (Engine.Prefs.GetInt(StoreKeys.UnlockedLevel) <= mevcutlevel) bolumkilidikaldirma();
        cashanim?.Play(CashClip);
    }

    private void Lose()
    {
        // Read before carpti is cleared below. If time runs out during a crash, the crash is the
        // reason given.
        var crashed = arabatriggerr is { carpti: true };
        var reason = ParkingReasons.For(Engine.Prefs.GetString(StoreKeys.Language), crashed);
        if (reason != null && kaybettinekranyazi != null) kaybettinekranyazi.Text = reason;
        if (crashed) PlaySound(sesler?.crash);
        var car = SelectedCar;
        if (car != null) car.canControl = false;
        soncheck = false;
        // Left set, it would lose the next run on its first frame.
        if (arabatriggerr != null) arabatriggerr.carpti = false;
        zamandurdur = true;
        kaybettin = true;
        kaybettinekranı?.SetActive(false);
        kamera?.cinematicmodalma();
        sayac?.SetActive(false);
        oyunbasladi = false;
    }

    private bool LastCheckpointPassed()
    {
        var list = Level(mevcutlevel)?.Checkpoints;
        // With 4 checkpoints this is index 3. That gate keeps siradaki after it hides, because no
        // later one follows it; a count of 0 gives -1 and false.
        var index = soncheckpointt - 1;
        if (list == null || index < 0 || index >= list.ChildCount) return false;
        return list.GetChild(index).GameObject.GetComponent<checkpoint>() is { siradaki: true };
    }

    /// <summary>
    /// Null for an index without a level, so OnDisabled can run whatever mevcutlevel holds.
    /// </summary>
    private GameObject? CurrentLevelObject => mevcutlevel >= 0 && mevcutlevel < LevelCount ? Transform.GetChild(mevcutlevel).GameObject : null;

    /// <summary>The lock overlay (child 1) of list button <paramref name="index"/>, where it exists.</summary>
    public GameObject? LockOverlay(int index)
    {
        if (canvasleveller == null || index < 0 || index >= ButtonCount) return null;
        var button = canvasleveller.Transform.GetChild(index);
        return button.ChildCount > 1 ? button.GetChild(1).GameObject : null;
    }

    /// <summary>
    /// When nothing could be played, clickSound keeps the earlier source.
    /// </summary>
    private void PlaySound(AudioClip? clip) => clickSound = ParkingSound.Play(Scene, sesler, clip) ?? clickSound;

    /// <summary>
    /// Guards the GetChild calls that follow it; the operation name tells in the log which caller
    /// was refused.
    /// </summary>
    private bool InRange(int level, string operation)
    {
        if (level >= 0 && level < LevelCount) return true;
        Log.LogError("{Operation}: level {Level} is out of range (0 to {Last})", operation, level, LevelCount - 1);
        return false;
    }
}
