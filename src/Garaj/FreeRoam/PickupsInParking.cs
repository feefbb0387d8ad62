using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.FreeRoam;

/// <summary>
/// The banknotes belong to free roam: a parking drive hides them all (the list, the levels and their results), so a
/// level's route pays nothing extra and takes no note from the town; the drive's end brings back those not collected.
/// </summary>
public sealed class PickupsInParking : Component
{
    internal GameObject? pickups;
    private TZK_CarSelectionExample? _garage;

    public void Bind(TZK_CarSelectionExample garage)
    {
        _garage = garage;
        garage.DriveStarted += OnDriveStarted;
        garage.DriveEnded += OnDriveEnded;
    }

    private void OnDriveStarted(CarController car)
    {
        if (_garage is { parkmodu: true }) pickups?.SetActive(false);
    }

    // A collected note keeps its own hidden flag, so showing the holder brings back only the others.
    private void OnDriveEnded() => pickups?.SetActive(true);
}
