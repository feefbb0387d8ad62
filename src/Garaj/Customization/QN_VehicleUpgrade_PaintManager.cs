/*
 * Gathers the painted surfaces below a car once, at creation, and hands a chosen colour to each,
 * which shades, shows and stores it.
 */
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>A car's painted surfaces; a swatch paints them all.</summary>
public class QN_VehicleUpgrade_PaintManager : Component
{
    public QN_VehicleUpgrade_Paint[] paints = [];

    protected override void OnCreated()
    {
        var found = new List<QN_VehicleUpgrade_Paint>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        CarObject.KeepShown(found, GameObject);
        paints = found.ToArray();
    }

    public void Paint(Color c)
    {
        // With no surfaces found, nothing is painted or stored.
        foreach (var p in paints) p.UpdatePaint(c);
    }
}
