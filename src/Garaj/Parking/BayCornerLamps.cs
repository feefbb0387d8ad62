using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>
/// The bay's corners lit after the four sensors under them: green while the car's marker for that quadrant is in,
/// red while it is out, so a skewed car shows which corner to fix. Reads the sensors live, not the snapshot.
/// </summary>
public sealed class BayCornerLamps : Component
{
    public static readonly Color In = new(0.2f, 0.95f, 0.35f);
    public static readonly Color Out = new(0.95f, 0.2f, 0.15f);

    /// <summary>The four sensors in the order "on", "on1", "arka", "arka1", and the lamp of each.</summary>
    internal readonly BaySensor?[] sensors = new BaySensor?[4];
    internal readonly Material?[] lamps = new Material?[4];

    public bool CornerIn(int corner) => sensors[corner] is { IsCovered: true };

    public bool AllIn => CornerIn(0) && CornerIn(1) && CornerIn(2) && CornerIn(3);

    protected override void OnFrame()
    {
        for (var i = 0; i < lamps.Length; i++)
        {
            var lamp = lamps[i];
            if (lamp == null) continue;
            var colour = CornerIn(i) ? In : Out;
            if (lamp.Color != colour)
            {
                lamp.Color = colour;
                lamp.Emission = colour * 0.8f;
            }
        }
    }
}
