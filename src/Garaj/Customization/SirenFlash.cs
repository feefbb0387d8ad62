using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>Flashes a siren's two lamps in turn while the siren is fitted (shown).</summary>
public class SirenFlash : Component
{
    internal Material? lampA, lampB;
    internal Color glowA, glowB;
    internal float period = 0.5f;

    private float _clock;

    protected override void OnFrame()
    {
        _clock += Engine.Time.DeltaTime;
        var first = _clock % period < period * 0.5f;
        if (lampA != null) lampA.Emission = first ? glowA : Color.Black;
        if (lampB != null) lampB.Emission = first ? Color.Black : glowB;
    }
}
