/*
 * Finds a car's upgrade parts and gives the menus one place to buy from and read. Buy picks the
 * method for a class, which goes through Raise for graded parts or SwitchOn for options, and the
 * part itself changes the car and stores the result. OnFrame then copies the parts' levels and
 * states into the mirror fields. Displays read the mirrors, while a purchase has to ask IsFull,
 * which reads the parts directly.
 */
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>A car's eight upgrades, with mirrors of their levels and states for the menus.</summary>
public sealed class QN_VehicleUpgrade_UpgradeManager : Component, IUpgradeManager
{
    /// <summary>
    /// A part the car lacks stays null. IsFull then reports its class as full, so the button
    /// refuses the sale, and Raise and SwitchOn do nothing.
    /// </summary>
    public QN_VehicleUpgrade_Engine? engine;
    public QN_VehicleUpgrade_Brake? brake;
    public QN_VehicleUpgrade_Handling? handling;
    public QN_VehicleUpgrade_NOS? nos;
    public QN_VehicleUpgrade_turbo? turbo;
    public QN_VehicleUpgrade_revlimiter? revlimiter;
    public QN_VehicleUpgrade_flame? flame;
    public QN_VehicleUpgrade_Speed? speed;

    /// <summary>
    /// Copies for display, overwritten in OnFrame; writing to them does not change an upgrade. The
    /// mirror of a missing part keeps its starting value.
    /// </summary>
    public int engineLevel, brakeLevel, handlingLevel, speedLevel;
    public bool nosState, turbostate, revlimitstate, flamestate;
    private bool _found;

    protected override void OnEnabled()
    {
        // The search runs at the first enabling only, so a part added to the car later is not
        // picked up.
        if (_found) return;
        _found = true;
        engine = GetComponentInChildren<QN_VehicleUpgrade_Engine>(includeInactive: true);
        brake = GetComponentInChildren<QN_VehicleUpgrade_Brake>(includeInactive: true);
        handling = GetComponentInChildren<QN_VehicleUpgrade_Handling>(includeInactive: true);
        nos = GetComponentInChildren<QN_VehicleUpgrade_NOS>(includeInactive: true);
        turbo = GetComponentInChildren<QN_VehicleUpgrade_turbo>(includeInactive: true);
        revlimiter = GetComponentInChildren<QN_VehicleUpgrade_revlimiter>(includeInactive: true);
        flame = GetComponentInChildren<QN_VehicleUpgrade_flame>(includeInactive: true);
        speed = GetComponentInChildren<QN_VehicleUpgrade_Speed>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (engine != null) engineLevel = engine.Level;
        if (brake != null) brakeLevel = brake.Level;
        if (handling != null) handlingLevel = handling.Level;
        if (speed != null) speedLevel = speed.Level;
        if (nos != null) nosState = nos.nosState;
        if (turbo != null) turbostate = turbo.turbos;
        if (revlimiter != null) revlimitstate = revlimiter.revlimiterState;
        if (flame != null) flamestate = flame.flameState;
    }

    public void UpgradeEngine() => Raise(engine);
    public void UpgradeHandling() => Raise(handling);
    public void UpgradeBrake() => Raise(brake);
    public void UpgradeSpeed() => Raise(speed);
    public void UpgradeNOS() => SwitchOn(nos);
    public void upgradeturbo() => SwitchOn(turbo);
    public void upgraderevlimiter() => SwitchOn(revlimiter);
    public void upgradeflame() => SwitchOn(flame);

    // A level the setter refuses adds nothing either, so a sixth purchase cannot push the figure past level 5.
    private static void Raise(QN_VehicleUpgrade_Graded? part)
    {
        if (part == null) return;
        var before = part.Level;
        part.Level = before + 1;
        // The setter refuses silently, so comparing levels is how a refusal is noticed: from 4 the
        // level becomes 5 and the figure grows, while from 5 the try at 6 leaves 5 and nothing is
        // added or stored.
        if (part.Level != before) part.UpdateStats();
    }

    private static void SwitchOn(QN_VehicleUpgrade_Option? option)
    {
        if (option == null) return;
        // Must come before UpdateStats, which stores nothing while State is false.
        option.State = true;
        option.UpdateStats();
    }

    /// <summary>The live level or state of a class (not the mirror, which can be a frame old).</summary>
    public bool IsFull(UpgradeClass c) => c switch
    {
        UpgradeClass.Engine => (engine?.Level ?? QN_VehicleUpgrade_Graded.MaxLevel) >= QN_VehicleUpgrade_Graded.MaxLevel,
        UpgradeClass.Handling => (handling?.Level ?? QN_VehicleUpgrade_Graded.MaxLevel) >= QN_VehicleUpgrade_Graded.MaxLevel,
        UpgradeClass.Brake => (brake?.Level ?? QN_VehicleUpgrade_Graded.MaxLevel) >= QN_VehicleUpgrade_Graded.MaxLevel,
        UpgradeClass.Speed => (speed?.Level ?? QN_VehicleUpgrade_Graded.MaxLevel) >= QN_VehicleUpgrade_Graded.MaxLevel,
        UpgradeClass.NOS => nos?.State ?? true,
        UpgradeClass.Turbo => turbo?.State ?? true,
        UpgradeClass.Revlimiter => revlimiter?.State ?? true,
        UpgradeClass.Flame => flame?.State ?? true,
        _ => true,
    };

    /// <summary>The level shown for a graded class (mirrored), or -1 for an option.</summary>
    public int MirroredLevel(UpgradeClass c) => c switch
    {
        UpgradeClass.Engine => engineLevel,
        UpgradeClass.Handling => handlingLevel,
        UpgradeClass.Brake => brakeLevel,
        UpgradeClass.Speed => speedLevel,
        _ => -1,
    };

    /// <summary>
    /// Takes no money and reports no result, so the caller checks IsFull first and charges the
    /// price itself. A value outside the enum does nothing.
    /// </summary>
    public void Buy(UpgradeClass c)
    {
        switch (c)
        {
            case UpgradeClass.Engine: UpgradeEngine(); break;
            case UpgradeClass.Handling: UpgradeHandling(); break;
            case UpgradeClass.Brake: UpgradeBrake(); break;
            case UpgradeClass.Speed: UpgradeSpeed(); break;
            case UpgradeClass.NOS: UpgradeNOS(); break;
            case UpgradeClass.Turbo: upgradeturbo(); break;
            case UpgradeClass.Revlimiter: upgraderevlimiter(); break;
            case UpgradeClass.Flame: upgradeflame(); break;
        }
    }
}

/// <summary>
/// The classes of upgrade on sale. UpgradePanelDisplay uses these numbers as indexes into an array
/// of eight, so a value above 7 needs a longer array there. The graded classes are 0, 1, 2 and 4,
/// not an unbroken run.
/// </summary>
public enum UpgradeClass
{
    Engine = 0,
    Handling = 1,
    Brake = 2,
    NOS = 3,
    Speed = 4,
    Turbo = 5,
    Revlimiter = 6,
    Flame = 7,
}
