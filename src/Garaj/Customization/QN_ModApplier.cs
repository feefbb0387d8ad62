/*
 * Gives the menu one place to reach a car's part managers and its controller. The properties share
 * one lookup, which does its searching on the first read and leaves the results in private fields.
 * A null result means the car has no such part, and the menu reads that as a category it can't
 * offer. The two interfaces have no members and serve as search types, so a caller that needs
 * upgrade levels must test for the concrete manager.
 */
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Customization;

/// <summary>A car's performance upgrades, as the modification menu's upgrade category sees them.</summary>
public interface IUpgradeManager
{
}

/// <summary>A car's changeable wheels, as the modification menu's wheel category sees them.</summary>
public interface IWheelManager
{
}

/// <summary>One per car: the way to the car's part managers, looked up when first needed and then kept.</summary>
public class QN_ModApplier : Component
{
    private QN_VehicleUpgrade_PaintManager? _paint;
    private QN_VehicleUpgrade_SpoilerManager? _spoiler;
    private QN_VehicleUpgrade_DecalManager? _decal;
    private QN_VehicleUpgrade_NeonManager? _neon;
    private QN_VehicleUpgrade_SirenManager? _siren;
    private IUpgradeManager? _upgrades;
    private IWheelManager? _wheels;
    private CarController? _car;
    /// <summary>
    /// Set before the search and whatever it finds, so a missing manager stays null and later reads
    /// cost no new search.
    /// </summary>
    private bool _found;

    public CarController? CarController { get { Find(); return _car; } }
    public QN_VehicleUpgrade_PaintManager? PaintManager { get { Find(); return _paint; } }
    public QN_VehicleUpgrade_SpoilerManager? SpoilerManager { get { Find(); return _spoiler; } }
    public QN_VehicleUpgrade_DecalManager? DecalManager { get { Find(); return _decal; } }
    public QN_VehicleUpgrade_NeonManager? NeonManager { get { Find(); return _neon; } }
    public QN_VehicleUpgrade_SirenManager? SirenManager { get { Find(); return _siren; } }

    public IUpgradeManager? UpgradeManager { get { Find(); return _upgrades; } }
    public IWheelManager? WheelManager { get { Find(); return _wheels; } }

    private void Find()
    {
        if (_found) return;
        _found = true;
        // The controller is looked for upwards and the managers downwards, so this component must
        // sit between them in the car's hierarchy or on the same object.
        _car = GetComponentInParent<CarController>();
        _paint = GetComponentInChildren<QN_VehicleUpgrade_PaintManager>(includeInactive: true);
        _spoiler = GetComponentInChildren<QN_VehicleUpgrade_SpoilerManager>(includeInactive: true);
        _decal = GetComponentInChildren<QN_VehicleUpgrade_DecalManager>(includeInactive: true);
        _neon = GetComponentInChildren<QN_VehicleUpgrade_NeonManager>(includeInactive: true);
        _siren = GetComponentInChildren<QN_VehicleUpgrade_SirenManager>(includeInactive: true);
        _upgrades = GetComponentInChildren<IUpgradeManager>(includeInactive: true);
        _wheels = GetComponentInChildren<IWheelManager>(includeInactive: true);
    }
}
