/*
 * Gathers the siren objects under a car once and shows the one whose position is stored for that
 * car. OnCreated fills sirens and _objects in the same order, OnEnabled reads the stored position
 * back, and Upgrade shows and stores a new one. A stored number means a place in the found list,
 * so reordering the child objects changes which siren it picks.
 */
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>Marker on one siren object.</summary>
public class QN_VehicleUpgrade_Siren : Component
{
}

/// <summary>The sirens a car can wear, one shown at a time, remembered per car.</summary>
public class QN_VehicleUpgrade_SirenManager : Component
{
    public QN_VehicleUpgrade_Siren[] sirens = [];
    public int selectedIndex = -1;
    private GameObject?[] _objects = [];

    protected override void OnCreated()
    {
        var found = new List<QN_VehicleUpgrade_Siren>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        CarObject.KeepShown(found, GameObject);
        sirens = found.ToArray();
        _objects = new GameObject?[sirens.Length];
        for (var i = 0; i < sirens.Length; i++) _objects[i] = sirens[i].GameObject;
    }

    protected override void OnEnabled()
    {
        selectedIndex = Engine.Prefs.GetInt(SelectionKey, -1);
        CarObject.ShowOnly(_objects, selectedIndex);
    }

    public string SelectionKey => StoreKeys.SelectedSiren(CarObject.NameOf(this));

    public void Upgrade(int i)
    {
        selectedIndex = i;
        CarObject.ShowOnly(_objects, i);
        Engine.Prefs.SetInt(SelectionKey, selectedIndex);
    }
}
