using Garaj.CarSetup;
using System.Collections;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Customization;

/// <summary>One per car: re-fits the car's selected kit wheel whenever the car is shown.</summary>
public class QN_VehicleUpgrade_WheelManager : Component, IWheelManager
{
    public CarController? carController;

    /// <summary>The customization kit's wheel list.</summary>
    internal IReadOnlyList<WheelModel> wheels = Array.Empty<WheelModel>();

    protected override void OnCreated() => carController = GetComponentInParent<CarController>();

    protected override void OnEnabled() => StartRoutine(RefitAfterStep());

    public string SelectionKey => StoreKeys.SelectedWheel(CarObject.NameOf(this));

    public void UpdateWheel(int wheelIndex)
    {
        Engine.Prefs.SetInt(SelectionKey, wheelIndex);
        Fit(wheelIndex);
    }

    // Waits for the physics step so the car has stood up after being shown before its wheels change.
    private IEnumerator RefitAfterStep()
    {
        yield return Wait.NextFixedStep;
        var index = Engine.Prefs.GetInt(SelectionKey, -1);
        if (index != -1) Fit(index);
    }

    // A stored index is outside input: one past either end fits nothing.
    private void Fit(int index)
    {
        if (index >= 0 && index < wheels.Count) TZK_Customization.ChangeWheels(carController, wheels[index], applyRadius: true);
    }
}
