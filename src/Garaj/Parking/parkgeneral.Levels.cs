/*
 * Carries the parking game from one level to another. Choosing a level keeps its index, reward and
 * time in fields and in preferences; a restart reads them back, and moving on writes the next
 * level's figures and then restarts. These paths meet in the routine baslangicsayac, which shows
 * the level and sets oyunbasladi. The index and time must be in place before it runs, because
 * OnFrame judges the run by them as soon as that flag is true.
 */
using System.Collections;
using Garaj.Common;
using Garaj.Engine.Physics;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Parking;

/// <summary>The operations the level list and the two screens call: choosing, starting, restarting, moving on.</summary>
public sealed partial class parkgeneral
{
    private static readonly Wait Zero = Wait.Seconds(0f);

    /// <summary>
    /// The zero-based index goes to preferences as well because yenidenoynama and sonrakibolum
    /// start from the stored CurrentLevel, not from the field.
    /// </summary>
    public void mevcutlevelsayi(int level)
    {
        mevcutlevel = level;
        siradakilevel = level;
        Engine.Prefs.SetInt(StoreKeys.CurrentLevel, level);
        Engine.Prefs.SetInt(StoreKeys.ChosenLevel, level);
    }

    public void bolumparabelirleme(float gelenpara)
    {
        para = gelenpara;
        Engine.Prefs.SetFloat(StoreKeys.LevelReward, gelenpara);
    }

    public void bolumzamanbelirleme(float levelzaman1)
    {
        timeleft = levelzaman1;
        Engine.Prefs.SetFloat(StoreKeys.TimeLeft, levelzaman1);
    }

    // What a level's clock and reward may be when read back; anything else is the level's own figure.
    private static readonly FloatRange StoredTime = new(0f, 36000f);
    private static readonly FloatRange StoredReward = new(0f, int.MaxValue);

    /// <summary>
    /// Needs mevcutlevel set first, since that level supplies the fallback figures; with no such
    /// level the fallback is 0.
    /// </summary>
    private void ReadStoredLevelFigures()
    {
        var level = Level(mevcutlevel);
        timeleft = StoredFloat.Read(Engine.Prefs, StoreKeys.TimeLeft, StoredTime, 0f, level?.timeleftt ?? 0f, Log);
        para = StoredFloat.Read(Engine.Prefs, StoreKeys.LevelReward, StoredReward, 0f, level?.paraa ?? 0f, Log);
    }

    /// <summary>
    /// Call after mevcutlevel changes: LastCheckpointPassed looks at index soncheckpointt - 1. A
    /// missing level or list gives 0, and the final checkpoint then never counts as passed.
    /// </summary>
    public void soncheckpointbulma()
    {
        var list = Level(mevcutlevel)?.Checkpoints;
        soncheckpointt = list?.ChildCount ?? 0;
    }

    /// <summary>
    /// Only starts the routine. It does not touch mevcutlevel, timeleft or para, so the caller has
    /// to set those for the same level beforehand.
    /// </summary>
    public void levelsecme(int level) => StartRoutine(baslangicsayac(level), nameof(baslangicsayac));

    public void levelspawnpointt()
    {
        var spawn = Level(mevcutlevel)?.levelspawnpoint;
        if (spawn == null) return;
        Place(spawn, withRotation: true);
    }

    /// <summary>
    /// Takes the position only, so the car keeps its heading, unlike at a level's spawn point.
    /// </summary>
    public void anaspawnpointt()
    {
        if (anaspawnpoint != null) Place(anaspawnpoint, withRotation: false);
    }

    public void yenidenoynama()
    {
        // Switched off here so that the routine's SetActive(true) is a real change and the object
        // starts afresh.
        sayac?.SetActive(false);
        mevcutlevel = Engine.Prefs.GetInt(StoreKeys.CurrentLevel);
        // Refills the clock before the routine sets oyunbasladi. After a timeout timeleft is still
        // 0 or less, and OnFrame would lose the new run at once.
        ReadStoredLevelFigures();
        kaybettin = false;
        StartRoutine(baslangicsayac(mevcutlevel), nameof(baslangicsayac));
    }

    /// <summary>On to the next level; after the last one there is none and nothing changes.</summary>
    public void sonrakibolum()
    {
        var stored = Engine.Prefs.GetInt(StoreKeys.CurrentLevel);
        if (!InRange(stored, nameof(sonrakibolum))) return;
        // With 10 levels, a stored 9 gives 10 >= 10 and leaves before any state is touched.
        if (stored + 1 >= LevelCount)
        {
            Log.LogInformation("No level after {Level}", stored);
            return;
        }
        // The flags are snapshots, so those from the bay just won would still read as parked in
        // the next level.
        parksensorlerikapat();
        mevcutlevel = stored;
        Transform.GetChild(mevcutlevel).GameObject.SetActive(false);
        siradakilevel++;
        mevcutlevel++;
        // Must be stored before yenidenoynama, which takes the index from preferences again.
        Engine.Prefs.SetInt(StoreKeys.CurrentLevel, mevcutlevel);
        var next = Level(mevcutlevel);
        bolumparabelirleme(next?.paraa ?? 0f);
        bolumzamanbelirleme(next?.timeleftt ?? 0f);
        ReadStoredLevelFigures();
        soncheckpointbulma();
        yenidenoynama();
    }

    public void parksensorlerikapat()
    {
        onparksensor = false;
        onparksensor1 = false;
        arkaparksensor = false;
        arkaparksensor1 = false;
    }

    /// <summary>The sensor snapshot; a sensor that cannot be found reads as not parked.</summary>
    public void parksensorbulma()
    {
        // Copies each sensor's state at this moment; the win check sees later movement only after
        // the next call, which parkgirditrigger makes on entry, at intervals and on leaving.
        onparksensor = Scene.Find("on")?.GetComponent<parkontrigger>() is { onparktamam: true };
        arkaparksensor = Scene.Find("arka")?.GetComponent<parkarkatrigger>() is { arkaparktamam: true };
        onparksensor1 = Scene.Find("on1")?.GetComponent<parkontrigger1>() is { onparktamam1: true };
        arkaparksensor1 = Scene.Find("arka1")?.GetComponent<parkarkatrigger1>() is { arkaparktamam1: true };
    }

    public void kazandinbool() => kazandin = false;

    public void kazandinbool1() => kazandin = true;

    public void kaybettinbool() => kaybettin = false;

    /// <summary>
    /// True hands over control and starts the engine, false takes both away; without a selected car
    /// nothing happens.
    /// </summary>
    public void arabakapatac(bool acik)
    {
        var car = SelectedCar;
        if (car == null) return;
        car.canControl = acik;
        if (acik) car.StartEngine();
        else car.KillEngine();
    }

    public void bolumkilidikaldirma()
    {
        // Win sets kazandin before calling this; without the flag only the log line runs.
        if (kazandin)
        {
            var stored = Engine.Prefs.GetInt(StoreKeys.UnlockedLevel);
            // A stored value at the top of the range stays there rather than wrapping round to locked.
            var raised = stored == int.MaxValue ? stored : stored + 1;
            Engine.Prefs.SetInt(StoreKeys.UnlockedLevel, raised);
            // The stored value is the highest open index: 3 becomes 4 and button 4 loses its
            // overlay. Past the last button LockOverlay gives null and only the number grows.
            LockOverlay(raised)?.SetActive(false);
        }
        Log.LogInformation("Unlocked parking levels up to {Level}", Engine.Prefs.GetInt(StoreKeys.UnlockedLevel));
    }

    /// <summary>
    /// Does all its work before the single yield. A bad index ends it before GetChild is reached,
    /// leaving the game state as it was.
    /// </summary>
    public IEnumerator baslangicsayac(int level)
    {
        if (!InRange(level, nameof(baslangicsayac))) yield break;
        var car = SelectedCar;
        if (car != null) car.canControl = true;
        oyunbasladi = true;
        zamandurdur = false;
        // Looked up at each start, so the crash check in LossHolds uses the trigger found for this
        // run.
        arabatriggerr = Scene.Find(CarMarkers.TriggerName)?.GetComponent<arabatrigger>();
        var levelObject = Transform.GetChild(level).GameObject;
        levelObject.SetActive(true);
        // Leaving parking hides the level's course (child 1); without this a level played again has no obstacles.
        if (levelObject.Transform.ChildCount > 1) levelObject.Transform.GetChild(1).GameObject.SetActive(true);
        var rules = levelObject.GetComponent<levellar>();
        // On a replay the level object may already be active, and SetActive(true) then changes
        // nothing. Turning the component off and on makes levellar's OnEnabled run, which resets
        // the checkpoints.
        if (rules != null) rules.Enabled = false;
        sayac?.SetActive(true);
        if (rules != null) rules.Enabled = true;
        yield return Zero;
    }

    /// <summary>Puts the selected car at a spawn point, at rest, engine on and in the player's hands.</summary>
    private void Place(GameObject spawn, bool withRotation)
    {
        var car = SelectedCar;
        if (car == null) return;
        var go = car.GameObject;
        // The car is inactive while it is moved and its speeds are cleared, so it does not carry
        // its old motion to the new place; the engine starts only once it is active again.
        go.SetActive(false);
        var t = car.Transform;
        if (withRotation) t.SetPositionAndRotation(spawn.Transform.Position, spawn.Transform.Rotation);
        else t.Position = spawn.Transform.Position;
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        go.SetActive(true);
        car.StartEngine();
        car.canControl = true;
    }
}
