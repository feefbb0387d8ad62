using Garaj.Customization;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.FreeRoam;

/// <summary>
/// A money pickup: the first drive-through pays <see cref="Reward"/>, and the store remembers it under the
/// pickup's name and position, so it stays gone. A pickup moved elsewhere has a new key and is there again.
/// </summary>
public sealed class toplananpara : Component
{
    public const int Reward = 15000;

    public paraharcama? parascript;
    public UiAnimation? parageldianim;
    public QN_UIButtonSound? buttonsound;
    public string objectId = "";

    protected override void OnStart()
    {
        var p = Transform.Position;
        objectId = StoreKeys.Pickup(GameObject.Name, p.X, p.Y, p.Z);
        var canvas = Scene.Find(paraharcama.ObjectName);
        parascript = canvas?.GetComponent<paraharcama>();
        buttonsound = canvas?.GetComponent<QN_UIButtonSound>();
        parageldianim = Scene.Find(MoneyPopup.ObjectName)?.GetComponent<UiAnimation>();
        if (Engine.Prefs.GetInt(objectId) == 1) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != VehicleLayer.PlayerTag) return;
        parascript?.paraekleme(Reward);
        Engine.Prefs.SetInt(objectId, 1);
        Engine.Prefs.Save();
        MoneyPopup.Show(parageldianim, Reward);
        buttonsound?.satinalmases();
        GameObject.SetActive(false);
    }
}
