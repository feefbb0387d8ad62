using System.Numerics;
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;

namespace Garaj.FreeRoam;

/// <summary>
/// A traffic car's horn: the player's car coming into its volume makes it honk with one of six clips, as loud
/// as its distance from the camera rig allows. Every entry honks again, even over a honk still playing.
/// </summary>
public sealed class traffichorn : Component
{
    public AudioSource? clickSound;
    public AudioClip? horn1, horn2, horn3, horn4, horn5, horn6;
    public int randomNumber;
    public GameObject? object1;
    public GameObject? object2;
    public float kornaseviye;
    public TZK_CarSelectionExample? tzkarselect;

    protected override void OnStart()
    {
        tzkarselect = Scene.Find(TZK_CarSelectionExample.ObjectName)?.GetComponent<TZK_CarSelectionExample>();
        // The rig is the main camera's parent; a camera standing on its own is its own rig.
        var camera = Scene.FindWithTag(QN_UIButtonSound.MainCameraTag);
        object1 = camera?.Transform.Parent?.GameObject ?? camera;
        object2 = GameObject;
        // Every traffic car honks sooner or later: its sound object is made with the town, not mid-drive.
        OneShotSound.Prepare(GameObject, "horn");
    }

    protected override void OnFrame()
    {
        if (tzkarselect != null && tzkarselect.arabadegisti) tzkarselect.arabadegisti = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != VehicleLayer.PlayerTag) return;
        randomNumber = Engine.Random.Next(1, 7);
        kornaseviye = object1 != null && object2 != null
            ? HornVolume.At(Vector3.Distance(object1.Transform.Position, object2.Transform.Position))
            : 0f;
        var clip = Clip(randomNumber);
        clickSound = OneShotSound.Play(GameObject, clip?.Name ?? "horn", clip, kornaseviye);
    }

    private AudioClip? Clip(int number) => number switch
    {
        1 => horn1,
        2 => horn2,
        3 => horn3,
        4 => horn4,
        5 => horn5,
        _ => horn6,
    };
}
