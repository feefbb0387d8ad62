using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>One spoiler model on a car; <see cref="index"/> is the material slot to colour, −1 not paintable.</summary>
public class QN_VehicleUpgrade_Spoiler : Component
{
    public MeshRenderer? bodyRenderer;
    public int index = -1;

    // The body's colour key stays the body's: a spoiler's own colour lives in the shared spoiler slot.
    public void UpdatePaint(Color c)
    {
        if (index == -1 || bodyRenderer == null) return;
        var list = bodyRenderer.Materials;
        if (index >= 0 && index < list.Count) list[index].Color = c;
    }
}
