using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Parking;

/// <summary>
/// What the level counter adds while a level runs: "HOLD STILL" with its count once the last checkpoint is behind the
/// car and all four corners are in (the next look at the sensors comes within a second), and the low-time warning
/// with the clock in red for the last <see cref="LowTime"/> seconds.
/// </summary>
public sealed class ParkingFeedback : Component
{
    public const float LowTime = 10f;

    /// <summary>The longest wait for the next look at the sensors while the car stands in the bay.</summary>
    public const float HoldSeconds = 1f;

    public static readonly Color LowTimeColour = new(1f, 0.3f, 0.25f);

    internal parkgeneral? park;
    internal GameObject? holdStill;
    internal Slider? holdCount;
    internal GameObject? timeLow;
    internal TextLabel? timeText;
    internal Color timeColour = Color.White;

    private float _held;

    /// <summary>Whether the hold-still count is on: the level runs, its last checkpoint passed, every corner in.</summary>
    public bool Holding { get; private set; }

    public bool TimeLow { get; private set; }

    /// <summary>The corner lamps of a zone, its child 1.</summary>
    public static BayCornerLamps? Lamps(Transform? zone) =>
        zone != null && zone.ChildCount > 1 ? zone.GetChild(1).GameObject.GetComponent<BayCornerLamps>() : null;

    protected override void OnFrame()
    {
        var p = park;
        if (p == null) return;
        var running = p.oyunbasladi && !p.zamandurdur;
        var lamps = running ? Lamps(p.Level(p.mevcutlevel)?.Zone) : null;
        Holding = running && p.soncheck && lamps is { AllIn: true };
        _held = Holding ? Math.Min(_held + Engine.Time.DeltaTime, HoldSeconds) : 0f;
        if (holdStill != null && holdStill.ActiveSelf != Holding) holdStill.SetActive(Holding);
        if (Holding && holdCount != null) holdCount.Value = _held / HoldSeconds;

        TimeLow = running && p.timeleft > 0f && p.timeleft <= LowTime;
        if (timeLow != null && timeLow.ActiveSelf != TimeLow) timeLow.SetActive(TimeLow);
        var colour = TimeLow ? LowTimeColour : timeColour;
        if (timeText != null && timeText.Color != colour) timeText.Color = colour;
    }
}
