using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>One decal spot of a car; its object name is part of its key.</summary>
public class QN_VehicleUpgrade_Decal : Component
{
    public QN_VehicleUpgrade_DecalManager? decalManager;
    public MeshRenderer? decal;
    public int lastSelected = -1;

    protected override void OnCreated()
    {
        decalManager ??= GetComponentInParent<QN_VehicleUpgrade_DecalManager>();
        decal ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        lastSelected = Engine.Prefs.GetInt(Key, -1);
        var materials = decalManager?.materials;
        // A stored index outside the list shows no decal rather than failing.
        if (materials != null && lastSelected >= 0 && lastSelected < materials.Length) Put(materials[lastSelected]);
        else Put(decalManager?.nullMaterial);
    }

    public string Key => StoreKeys.Decal(CarObject.NameOf(this), Name);

    public void UpdateDecal(Material? material)
    {
        Put(material);
        Engine.Prefs.SetInt(Key, lastSelected);
    }

    public void ClearDecal()
    {
        lastSelected = -1;
        Engine.Prefs.SetInt(Key, -1);
        Put(decalManager?.nullMaterial);
    }

    private void Put(Material? material)
    {
        if (decal != null) decal.Material = material;
    }
}

/// <summary>A car's decal spots and the decal pictures they can wear; <see cref="selectedIndex"/> is the spot being edited.</summary>
public class QN_VehicleUpgrade_DecalManager : Component
{
    public QN_VehicleUpgrade_Decal[] decal = [];
    public Material[] materials = [];
    public Material? nullMaterial;
    public int selectedIndex;

    protected override void OnCreated()
    {
        var found = new List<QN_VehicleUpgrade_Decal>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        CarObject.KeepShown(found, GameObject);
        decal = found.ToArray();
        foreach (var d in decal) d.decalManager = this;
    }

    public void SetDecalMaterial(int i)
    {
        if (selectedIndex < 0 || selectedIndex >= decal.Length) return;
        var spot = decal[selectedIndex];
        if (i == -1)
        {
            spot.ClearDecal();
            return;
        }
        if (i < 0 || i >= materials.Length) return;
        spot.lastSelected = i;
        spot.UpdateDecal(materials[i]);
    }
}
