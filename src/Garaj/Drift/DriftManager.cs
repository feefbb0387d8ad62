/*
 * Turns the wheels' per-frame reports into a drift score, a climbing multiplier and, in the normal
 * mode, money. StartDrfit and StopDrift only steer isDrifting, the latter through delayed checks
 * that OnLateFrame collects. OnFrame then runs one rule set, which either adds points and opens
 * the panel or banks them and closes it. The saved flag lets a drift be banked once, and the
 * panel's active state guards the payout and the multiplier routine in the same way. Separate
 * routines store the total and, if enabled at start, probe the ground.
 */
using System.Collections;
using System.Globalization;
using Garaj.Content.Localization;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.FreeRoam;
using Garaj.Garage;
using Garaj.Localization;
using Garaj.Platform.Vehicle;
using Microsoft.Extensions.Logging;

namespace Garaj.Drift;

/// <summary>
/// The scene's drift scorer. The car's controller and the drift-kit wheels report skids and speed to it; it
/// counts the current drift's points under the chosen rule set, lets a multiplier climb while the drift lasts,
/// banks points × multiplier into the lifetime total when it ends, and in the normal mode pays them out.
/// </summary>
public sealed class DriftManager : Component, IDriftListener, ILanguageListener
{
    /// <summary>
    /// DriftTexts builds its table of multiplier texts from this step and MaxFactor, so both
    /// classes must add them up alike; a value missing from the table is formatted anew at each
    /// call.
    /// </summary>
    public const float FactorStep = 0.2f;
    public const float MaxFactor = 5f;
    public const float SaveInterval = 3f;
    public const float RoadCheckInterval = 0.1f;
    public const float RoadCheckLength = 100f;
    public const int MinimumPayout = 10;

    /// <summary>The frame rate every per-frame figure of the rules was written for.</summary>
    public const float ReferenceFrameRate = 60f;

    public DriftMode driftMode = DriftMode.Normal;
    public float driftScore;
    public float totalDriftScore;
    public TextLabel? driftScoreText;
    public TextLabel? totalDriftScoreText;

    /// <summary>The box around the total, shown only while the total has something to show.</summary>
    public GameObject? TotalPanel { get; set; }
    public GameObject? driftScoreMenu;
    public bool isDrifting;
    /// <summary>
    /// Starts false, so the first idle frame runs Bank with no points, which puts the stored total
    /// on its label.
    /// </summary>
    public bool saved;
    public float speed { get; set; }
    public Slider? healthSlider;
    public Image? healthSliderImage;
    public float maxHealth = 300f;
    public GameObject? damageIcon;
    public Image? delaySliderImage;
    private bool canDrift;
    public float driftDelaySpeed = 10f;
    /// <summary>
    /// Points times multiplier as of the last StopDrift; Payout needs this copy because Bank has
    /// already zeroed driftScore by then.
    /// </summary>
    public float toplamskor;
    /// <summary>
    /// The raw skid flag of whichever wheel reported last, without the grace time of isDrifting;
    /// points and the health bar rise only while it is set.
    /// </summary>
    public bool isDriftingTemp { get; set; }
    public float driftTime = 1f;
    public float driftFactorDelay = 1f;
    public TextLabel? driftFactorText;
    private float driftFactor;
    public paraharcama? parascript;
    public hizgecis? hizligecis;
    private RaycastHit hit;
    public bool showDebug;
    private Color color = new(0f, 1f, 0f, 1f);
    /// <summary>
    /// Set it before the start: only OnStart launches the probe that refreshes isOnRoad, while
    /// Accumulate reads this flag every time.
    /// </summary>
    public bool roadDetection;
    public string roadTag = "Road";
    private bool isOnRoad;
    public Transform? raycastSpot;

    public static readonly Color HealthRed = new(1f, 0f, 0f, 1f);
    public static readonly Color HealthYellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color HealthGreen = new(0f, 1f, 0f, 1f);

    private readonly StopChecks _stopChecks = new();
    private DriftTexts? _texts;
    /// <summary>
    /// No real count is -1, so the first value gets written even when it is 0.
    /// </summary>
    private long _shownPoints = -1;
    private long _shownTotal = -1;
    private Wait? _factorWait;
    private float _factorWaitSeconds = float.NaN;

    public float DriftFactorValue => driftFactor;
    public bool CanDrift => canDrift;
    public bool IsOnRoad => isOnRoad;
    public RaycastHit LastRoadHit => hit;
    public Color DebugRayColor => color;
    public int PendingStopChecks => _stopChecks.PendingCount;

    /// <summary>The object below the road ray's start; its own colliders are not ground.</summary>
    public RigidBody? IgnoredBody { get; set; }

    public void StartDrfit()
    {
        // Gripping wheels queue checks in the same frames where another wheel skids; clearing them
        // at each skid keeps the drift alive. With driftTime 1, a last skid at 10 s lets it end at
        // about 11 s.
        _stopChecks.CancelAll();
        isDrifting = true;
    }

    public void StopDrift()
    {
        toplamskor = driftFactor * driftScore;
        _stopChecks.Schedule(Engine.Time.Time + driftTime);
    }

    protected override void OnStart()
    {
        _texts = new DriftTexts(GameCulture.For(Engine.Prefs.GetString(StoreKeys.Language)));
        if (roadDetection) StartRoutine(RayscastUpdate());
        totalDriftScore = Math.Max(0, Engine.Prefs.GetInt(StoreKeys.DriftScore));
        // The slider gets maxHealth only here, while HealthColour and HealthStep read the field
        // itself, so a later change must also set the slider's MaxValue.
        if (healthSlider != null) healthSlider.MaxValue = maxHealth;
        StartRoutine(saveScore());
        var health = driftMode is DriftMode.Power or DriftMode.DelayPower;
        var delay = driftMode is DriftMode.Delay or DriftMode.DelayPower;
        if (health && healthSlider != null) healthSlider.Value = 0f;
        healthSlider?.GameObject.SetActive(health);
        damageIcon?.SetActive(false);
        delaySliderImage?.GameObject.SetActive(delay);
    }

    protected override void OnFrame()
    {
        switch (driftMode)
        {
            case DriftMode.Normal: DriftNormal(); break;
            case DriftMode.Power: DriftPower(); break;
            case DriftMode.Delay: DriftDelay(); break;
            case DriftMode.DelayPower: DriftDelayPower(); break;
        }
    }

    // The stop checks fall due after the frame's handlers, as a timed routine's wait would.
    protected override void OnLateFrame()
    {
        // Runs after OnFrame, so a drift ended here is banked and paid in the next frame.
        if (_stopChecks.TakeDue(Engine.Time.Time)) stopDriftNow();
    }

    private void stopDriftNow()
    {
        if (!isDriftingTemp) isDrifting = false;
    }

    /// <summary>Switches the rule set at once, setting the bars the way a start in that mode would.</summary>
    public void SetMode(DriftMode mode)
    {
        // Points, multiplier and panel of a running drift carry over; the mode in force when it
        // ends decides whether it pays.
        driftMode = mode;
        var health = mode is DriftMode.Power or DriftMode.DelayPower;
        var delay = mode is DriftMode.Delay or DriftMode.DelayPower;
        if (healthSlider != null)
        {
            if (health) healthSlider.Value = 0f;
            healthSlider.GameObject.SetActive(health);
        }
        damageIcon?.SetActive(false);
        delaySliderImage?.GameObject.SetActive(delay);
        if (delaySliderImage != null) delaySliderImage.FillAmount = 1f;
        canDrift = false;
    }

    private void DriftNormal()
    {
        if (isDrifting)
        {
            Accumulate();
            // Below one point the panel stays shut, so a tiny slip starts no multiplier and earns
            // no payout.
            if (driftScore >= 1f) OpenPanel();
            ShowPoints();
        }
        else
        {
            // Both calls run in every idle frame; the saved flag and the closed panel turn the
            // repeats into no-ops.
            Bank();
            ClosePanel(pay: true);
        }
    }

    private void DriftPower()
    {
        if (isDrifting)
        {
            HealthColour();
            Accumulate();
            OpenPanel();
            HealthStep();
            ShowPoints();
        }
        else
        {
            HealthColour();
            Bank();
            ClosePanel(pay: false);
            CoolDown();
        }
    }

    private void DriftDelay()
    {
        if (isDrifting)
        {
            ShowDelayBar();
            // A slide first has to drain the bar; points count from the frame after it reaches 0.
            if (canDrift)
            {
                Accumulate();
                OpenPanel();
                ShowPoints();
            }
            else RunDelayDown();
        }
        else
        {
            ResetDelay();
            Bank();
            ClosePanel(pay: false);
        }
    }

    private void DriftDelayPower()
    {
        if (isDrifting)
        {
            HealthColour();
            ShowDelayBar();
            if (canDrift)
            {
                Accumulate();
                OpenPanel();
                HealthStep();
                ShowPoints();
            }
            else RunDelayDown();
        }
        else
        {
            HealthColour();
            ResetDelay();
            Bank();
            ClosePanel(pay: false);
            CoolDown();
        }
    }

    /// <summary>Frame time in frames of the reference rate: 1 at 60 fps, so a second scores the same at any rate.</summary>
    private float Frames => Engine.Time.DeltaTime * ReferenceFrameRate;

    // A.
    private void Accumulate()
    {
        // At 100 mph a frame of 1/60 s adds 1 point and one of 1/30 s adds 2, so 60 a second
        // either way. Off the road a skid adds nothing but does not end the drift.
        if (isDriftingTemp && (!roadDetection || isOnRoad)) driftScore += speed / 100f * Frames;
    }

    // B.
    private void OpenPanel()
    {
        // An active panel means the multiplier routine is already running; a second one would make
        // it climb twice as fast.
        if (driftScoreMenu == null || driftScoreMenu.ActiveSelf) return;
        driftScoreMenu.SetActive(true);
        StartRoutine(DriftFactor());
    }

    // C.
    private void ShowPoints()
    {
        var whole = (long)MathF.Floor(driftScore);
        if (whole != _shownPoints && driftScoreText != null)
        {
            _shownPoints = whole;
            driftScoreText.Text = DriftTexts.Points(whole);
        }
        // Arms Bank for the end of this drift. A delayed drift that never drained its bar does not
        // get here, so it banks nothing.
        saved = false;
    }

    // D.
    private void Bank()
    {
        if (saved) return;
        saved = true;
        // Callers bank before ClosePanel puts the multiplier back to 1: 250 points at 1.4 add 350,
        // in the other order only 250.
        totalDriftScore += driftScore * driftFactor;
        driftScore = 0f;
        var whole = (long)Math.Floor((double)totalDriftScore);
        if (whole != _shownTotal && totalDriftScoreText != null && _texts != null)
        {
            _shownTotal = whole;
            ShowTotal(_texts.Total(whole));
        }
    }

    // E, with the payout of the normal mode before the multiplier goes back to 1.
    private void ClosePanel(bool pay)
    {
        if (driftScoreMenu == null || !driftScoreMenu.ActiveSelf) return;
        driftScoreMenu.SetActive(false);
        if (pay) Payout();
        driftFactor = 1f;
        // The routine loops without end and is stopped by its method's name, so the next drift
        // starts a fresh climb.
        StopRoutine(nameof(DriftFactor));
    }

    private void Payout()
    {
        // The negated comparison turns away NaN as well; 9.9 pays nothing and 57.8 pays 57.
        if (!(toplamskor >= MinimumPayout)) return;
        // As a float, int.MaxValue rounds up to 2147483648, so values too large for the cast are
        // caught first.
        var amount = toplamskor >= int.MaxValue ? int.MaxValue : (int)toplamskor;
        parascript?.paraekleme(amount);
        hizligecis?.paraefekt(amount);
    }

    // H.
    private void HealthColour()
    {
        if (healthSlider == null) return;
        // With maxHealth 300, red begins above 270 and yellow above 210.
        var ratio = healthSlider.Value * 100f / maxHealth;
        if (ratio > 90f)
        {
            if (healthSliderImage != null) healthSliderImage.Color = HealthRed;
            damageIcon?.SetActive(true);
        }
        else if (ratio > 70f)
        {
            // The icon is left as it is: once lit above 90 it stays on until the ratio is back at
            // 70.
            if (healthSliderImage != null) healthSliderImage.Color = HealthYellow;
        }
        else
        {
            if (healthSliderImage != null) healthSliderImage.Color = HealthGreen;
            damageIcon?.SetActive(false);
        }
    }

    // G.
    private void HealthStep()
    {
        if (healthSlider == null) return;
        if (isDriftingTemp)
        {
            // One unit per reference frame, so 300 units fill in 5 s of sliding and drain in the
            // same time.
            if (healthSlider.Value < maxHealth) healthSlider.Value = MathF.Min(maxHealth, healthSlider.Value + Frames);
        }
        else if (healthSlider.Value > 0f) healthSlider.Value = MathF.Max(0f, healthSlider.Value - Frames);
    }

    // K.
    private void CoolDown()
    {
        if (healthSlider != null && !isDriftingTemp && healthSlider.Value > 0f)
            healthSlider.Value = MathF.Max(0f, healthSlider.Value - Frames);
    }

    private void ShowDelayBar()
    {
        if (delaySliderImage != null && !delaySliderImage.GameObject.ActiveSelf) delaySliderImage.GameObject.SetActive(true);
    }

    // L.
    private void RunDelayDown()
    {
        if (delaySliderImage == null) return;
        // With driftDelaySpeed 10, a full bar drains in 0.5 s at 100 mph and in 1 s at 50; at a
        // standstill it does not move.
        delaySliderImage.FillAmount += Engine.Time.DeltaTime * -0.1f * driftDelaySpeed * (speed / 100f) * 2f;
        // The exact comparison relies on the fill stopping at 0 instead of passing below it.
        if (delaySliderImage.FillAmount == 0f) canDrift = true;
    }

    // R.
    private void ResetDelay()
    {
        canDrift = false;
        if (delaySliderImage == null) return;
        delaySliderImage.FillAmount = 1f;
        if (delaySliderImage.GameObject.ActiveSelf) delaySliderImage.GameObject.SetActive(false);
    }

    private IEnumerator DriftFactor()
    {
        // The field is 0 until a panel has first closed, so the first climb has to be lifted to 1.
        if (driftFactor <= 1f) driftFactor = 1f;
        ShowFactor();
        yield return FactorWait();
        while (true)
        {
            // The step follows the wait: with a delay of 1 s, X1 stands for a second, then X1.2,
            // and the cap comes after about 20 s.
            driftFactor += FactorStep;
            if (driftFactor >= MaxFactor) driftFactor = MaxFactor;
            if (driftFactor <= 1f) driftFactor = 1f;
            ShowFactor();
            yield return FactorWait();
        }
    }

    // A total of nothing reads as an empty label; its box waits until there is something to show.
    private void ShowTotal(string text)
    {
        totalDriftScoreText!.Text = text;
        TotalPanel?.SetActive(text.Length > 0);
    }

    /// <summary>The total's grouping and the multiplier's decimal separator follow the chosen language.</summary>
    public void LanguageChanged()
    {
        if (_texts == null) return;
        _texts = new DriftTexts(GameCulture.For(Engine.Prefs.GetString(StoreKeys.Language)));
        // Reformats the number already on the label; a negative one means none has been shown yet.
        if (_shownTotal >= 0 && totalDriftScoreText != null) ShowTotal(_texts.Total(_shownTotal));
        // Before the first drift the label shows the bare sign, which the translation pass keeps.
        if (driftFactor >= 1f) ShowFactor();
    }

    private void ShowFactor()
    {
        if (driftFactorText != null && _texts != null) driftFactorText.Text = _texts.FactorText(driftFactor);
    }

    private Wait FactorWait()
    {
        // One wait object serves all steps until driftFactorDelay changes; a new delay then
        // applies from the next wait.
        if (_factorWait == null || _factorWaitSeconds != driftFactorDelay)
        {
            _factorWaitSeconds = driftFactorDelay;
            _factorWait = Wait.Seconds(driftFactorDelay);
        }
        return _factorWait;
    }

    private IEnumerator saveScore()
    {
        var wait = Wait.Seconds(SaveInterval);
        while (true)
        {
            yield return wait;
            // Only the banked total is stored, so a running drift's points are not in it and the
            // fraction is cut off.
            Engine.Prefs.SetInt(StoreKeys.DriftScore, WholeTotal(totalDriftScore));
        }
    }

    /// <summary>The total as the store keeps it: its whole part, within the integer's range.</summary>
    public static int WholeTotal(float total) => total >= int.MaxValue ? int.MaxValue : total <= 0f ? 0 : (int)total;

    private IEnumerator RayscastUpdate()
    {
        // Cleared as the probe starts, so ground logging has to be switched on after that.
        showDebug = false;
        var wait = Wait.Seconds(RoadCheckInterval);
        while (true)
        {
            yield return wait;
            Raycast();
        }
    }

    private void Raycast()
    {
        if (raycastSpot == null) return;
        var down = -raycastSpot.Up;
        // A miss leaves isOnRoad and the ray colour as the last hit set them, so a car that leaves
        // the road with no ground in reach still counts as on it.
        if (!Scene.Physics.Raycast(raycastSpot.Position, down, RoadCheckLength, out hit, ignore: IgnoredBody)) return;
        if (showDebug) Log.LogDebug("Ground Name : {Name}", hit.Collider.Name);
        isOnRoad = string.Equals(hit.Collider.Tag, roadTag, StringComparison.Ordinal);
        color = isOnRoad ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 0f, 1f);
    }
}
