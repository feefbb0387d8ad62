using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>The dashboard menu marks the gearbox mode and pedal layout in use, and its toggles follow the gradual pedals.</summary>
public sealed class DashboardChoiceMarks : Component
{
    internal TZK_MobileButtons? buttons;
    /// <summary>The gearbox choices in the gear button's order: automatic, with gear button, manual.</summary>
    public readonly Image?[] gearbox = new Image?[3];
    public readonly Image?[] pedals = new Image?[4];
    internal Toggle? gradualThrottle, gradualBrake;
    internal Color mark = new(1f, 0.62f, 0.1f);

    protected override void OnFrame()
    {
        var b = buttons;
        if (b == null) return;
        var chosen = b.Mode switch { GearboxMode.Automatic => 0, GearboxMode.AutomaticWithGearButton => 1, _ => 2 };
        for (var i = 0; i < gearbox.Length; i++) Mark(gearbox[i], i == chosen);
        for (var i = 0; i < pedals.Length; i++) Mark(pedals[i], i == b.PedalLayout);
        Follow(gradualThrottle, b.GradualThrottle);
        Follow(gradualBrake, b.GradualBrake);
    }

    private void Mark(Image? face, bool on)
    {
        if (face == null) return;
        face.OutlineWidth = on ? 4f : 0f;
        face.OutlineColor = mark;
    }

    private static void Follow(Toggle? toggle, bool on)
    {
        if (toggle != null && toggle.IsOn != on) toggle.SetIsOnWithoutNotify(on);
    }
}
