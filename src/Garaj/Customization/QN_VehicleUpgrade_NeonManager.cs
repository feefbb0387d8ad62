using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>Marker on one neon light object.</summary>
public class QN_VehicleUpgrade_Neon : Component
{
}

/// <summary>The six neon colours of a car, one lit at a time; bought colours are remembered per car.</summary>
public class QN_VehicleUpgrade_NeonManager : Component
{
    public QN_VehicleUpgrade_Neon[] neon = [];
    public int selectedIndex = -1;
    public string red = "Neon_Red";
    public string green = "Neon_Green";
    public string blue = "Neon_Blue";
    public string white = "Neon_White";
    public string orange = "Neon_Orange";
    public string yellow = "Neon_Yellow";
    private GameObject?[] _objects = [];

    protected override void OnCreated()
    {
        var found = new List<QN_VehicleUpgrade_Neon>();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        CarObject.KeepShown(found, GameObject);
        neon = found.ToArray();
        _objects = new GameObject?[neon.Length];
        for (var i = 0; i < neon.Length; i++) _objects[i] = neon[i].GameObject;
    }

    protected override void OnEnabled()
    {
        selectedIndex = Engine.Prefs.GetInt(SelectionKey, -1);
        CarObject.ShowOnly(_objects, selectedIndex);
    }

    public string SelectionKey => StoreKeys.SelectedNeon(CarObject.NameOf(this));

    /// <summary>The name of neon colour <paramref name="i"/> (red, green, blue, yellow, orange, white); null outside 0..5.</summary>
    public string? NameOf(int i) => i switch
    {
        0 => red,
        1 => green,
        2 => blue,
        3 => yellow,
        4 => orange,
        5 => white,
        _ => null,
    };

    public void Upgrade(int i)
    {
        selectedIndex = i;
        CarObject.ShowOnly(_objects, i);
        if (NameOf(i) is { } name) Engine.Prefs.SetInt(StoreKeys.NeonBought(CarObject.NameOf(this), name), 1);
        Engine.Prefs.SetInt(SelectionKey, selectedIndex);
    }
}
