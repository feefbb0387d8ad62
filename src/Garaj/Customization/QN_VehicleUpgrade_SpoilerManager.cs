/*
 * Gathers the spoilers under a car once, hidden ones included, and shows the one whose position in
 * that list is stored for the car. OnEnabled restores the position, while Upgrade shows and stores
 * a new one.
 */
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>The spoilers a car can wear, one shown at a time, remembered per car.</summary>
public class QN_VehicleUpgrade_SpoilerManager : Component
{
    public QN_VehicleUpgrade_Spoiler[] spoiler = [];
    public int selectedIndex = -1;
    private GameObject?[] _objects = [];

    protected override void OnCreated()
    {
        var found = new List<QN_VehicleUpgrade_Spoiler>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        spoiler = found.ToArray();
        _objects = new GameObject?[spoiler.Length];
        for (var i = 0; i < spoiler.Length; i++) _objects[i] = spoiler[i].GameObject;
    }

    protected override void OnEnabled()
    {
        selectedIndex = Engine.Prefs.GetInt(SelectionKey, -1);
        CarObject.ShowOnly(_objects, selectedIndex);
    }

    public string SelectionKey => StoreKeys.SelectedSpoiler(CarObject.NameOf(this));

    public void Upgrade(int i)
    {
        selectedIndex = i;
        CarObject.ShowOnly(_objects, i);
        Engine.Prefs.SetInt(SelectionKey, selectedIndex);
    }

    /// <summary>
    /// Hidden spoilers take the colour too, so one shown later already wears it; a spoiler with no
    /// paintable slot skips itself in UpdatePaint.
    /// </summary>
    public void Paint(Color c)
    {
        foreach (var s in spoiler) s.UpdatePaint(c);
    }
}
