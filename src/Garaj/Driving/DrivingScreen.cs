/*
 * Copies the driven car's state onto the driving display once per frame. Bind supplies the garage
 * and its current car; after that the garage's drive events set and clear the car, and OnFrame
 * returns early while there is none. Speed and gear texts are rewritten only when the shown value
 * changes, whereas gauges, hint and fade are worked out from the car each frame.
 */
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Driving;

/// <summary>The heads-up display of a drive: speed in the chosen unit, gear and revolutions; C changes the camera.</summary>
public sealed class DrivingScreen : Component
{
    /// <summary>
    /// Indexed by gear + 1: gear -1 gives reverse, 0 neutral, 3 the text "3". OnFrame clamps the
    /// index, so a gear above 9 still reads "9".
    /// </summary>
    private static readonly string[] GearTexts = { TextTable.Get(TextKey.GearReverse), TextTable.Get(TextKey.GearNeutral), "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    internal TextLabel? speedLabel;
    internal TextLabel? gearLabel;
    internal Image? rpmFill;
    /// <summary>"Press R to reset", shown while the car is stuck.</summary>
    internal GameObject? resetHint;
    /// <summary>A black cover that fades out after a reset.</summary>
    internal RectTransform? fade;

    /// <summary>The nitrous gauge, shown only on a car with nitrous; its fill is what is left.</summary>
    internal GameObject? nosGauge;
    internal Image? nosFill;

    public const float FadeSeconds = 0.5f;

    private int _seenResets;
    private float _fadeLeft;

    private TZK_CarSelectionExample? _garage;
    private CarController? _car;
    private int _shownSpeed = -1;
    /// <summary>
    /// Gears -1 and 0 are real values, so the start value lies far outside them and the first frame
    /// writes the label.
    /// </summary>
    private int _shownGear = int.MinValue;

    public void Bind(TZK_CarSelectionExample garage)
    {
        _garage = garage;
        _car = garage.DrivenCar;
        garage.DriveStarted += car => _car = car;
        garage.DriveEnded += () => _car = null;
    }

    protected override void OnFrame()
    {
        var car = _car;
        if (car == null || _garage == null) return;
        if (!Engine.Ui.IsTyping && Engine.WasPressed(PlayerAction.Camera)) _garage.TZKCamera?.ChangeCamera();
        var layer = _garage.Layer;
        var speed = car.speed;
        if (layer.Settings.Units == SpeedUnit.MPH) speed *= 0.621371f;
        // The cast drops the fraction: 100 km/h becomes 62.1371 mph and shows 62.
        var whole = (int)speed;
        if (whole != _shownSpeed && speedLabel != null)
        {
            _shownSpeed = whole;
            speedLabel.Text = NumberText.Of(whole);
        }
        var gear = car.currentGear;
        if (gear != _shownGear && gearLabel != null)
        {
            _shownGear = gear;
            gearLabel.Text = GearTexts[Math.Clamp(gear + 1, 0, GearTexts.Length - 1)];
        }
        if (nosGauge != null && nosGauge.ActiveSelf != car.useNOS) nosGauge.SetActive(car.useNOS);
        if (nosFill != null && car.useNOS) nosFill.FillAmount = Math.Clamp(car.NoS / 100f, 0f, 1f);
        if (resetHint != null && resetHint.ActiveSelf != car.IsStuck) resetHint.SetActive(car.IsStuck);
        if (car.resetCount != _seenResets)
        {
            _seenResets = car.resetCount;
            _fadeLeft = FadeSeconds;
        }
        if (fade != null)
        {
            // Unscaled time keeps the cover fading while the pause menu holds the time scale at 0.
            // With 0.4 s left, alpha is 0.8.
            _fadeLeft = MathF.Max(0f, _fadeLeft - Engine.Time.UnscaledDeltaTime);
            fade.Alpha = _fadeLeft / FadeSeconds;
        }
        if (rpmFill != null)
        {
            // The floor of 1 prevents a division by zero when both limits are equal. From 1000 to
            // 7000, 4000 revolutions fill half.
            var span = Math.Max(1f, car.maxEngineRPM - car.minEngineRPM);
            rpmFill.FillAmount = Math.Clamp((car.engineRPM - car.minEngineRPM) / span, 0f, 1f);
        }
    }
}
