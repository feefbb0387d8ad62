using System.Numerics;
using Garaj.Customization;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.FreeRoam;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.FreeRoam;

/// <summary>A car controller whose speed a test sets; it stays hidden, so it never drives.</summary>
public sealed class PacedCar : CarController
{
    public void Pace(float kmh) => speed = kmh;
}

/// <summary>
/// The booted game with a "Player" probe (a kinematic box the size of a car body) that a test moves through
/// gates, pickups and horn volumes, and a paced car standing in for the shown car's speedometer.
/// </summary>
public sealed class FreeRoamGame : IDisposable
{
    private readonly GameObject _probe;
    private static readonly Vector3 Away = new(0f, 200f, 3000f);

    public FreeRoamGame(MemoryStore? store = null, Action<MemoryStore>? before = null)
    {
        Store = store ?? new MemoryStore();
        before?.Invoke(Store);
        Game = new HeadlessGame(Store).Boot();
        Garage = Game.Find<TZK_CarSelectionExample>();
        _probe = Game.Scene.Create("Probe");
        _probe.Tag = VehicleLayer.PlayerTag;
        _probe.Transform.Position = Away;
        _probe.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.3f, 4.4f);
        var body = _probe.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var stand = Game.Scene.Create("PacedCar");
        stand.SetActive(false);
        Car = stand.AddComponent<PacedCar>();
        Garage.spawnedVehicles[Garage.selectedIndex] = Car;
        Game.Step(2);
    }

    public MemoryStore Store { get; }
    public HeadlessGame Game { get; }
    public TZK_CarSelectionExample Garage { get; }
    public PacedCar Car { get; }

    public int Cash => Store.GetInt("cash");

    public hizgecis Gate(string name) => Game.Object(name).GetComponent<hizgecis>()!;

    public static string Label(hizgecis gate, int child) => gate.Transform.GetChild(child).GameObject.GetComponent<TextMesh>()!.Text;

    public UiAnimation Popup => Game.Object(MoneyPopup.ObjectName).GetComponent<UiAnimation>()!;

    public string PopupText => Popup.Transform.GetChild(MoneyPopup.LabelChild).GameObject.GetComponent<TextLabel>()!.Text;

    public UiAnimation SpeedUp => Popup.Transform.Parent!.GetChild(MoneyPopup.SpeedUpSibling).GameObject.GetComponent<UiAnimation>()!;

    public string SpeedUpText => SpeedUp.GameObject.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>Moves the probe into a volume at <paramref name="point"/> for a few frames and out again.</summary>
    public void PassThrough(Vector3 point)
    {
        Put(point + new Vector3(0f, 1.2f, 0f));
        Game.Step(3);
        Put(Away);
        Game.Step(3);
    }

    /// <summary>Interface one-shots playing under the main camera, by clip name.</summary>
    public List<AudioSourceInfo> CameraSounds() => Sounds(Game.Scene.FindWithTag(QN_UIButtonSound.MainCameraTag)!);

    public static List<AudioSourceInfo> Sounds(GameObject owner)
    {
        var list = new List<AudioSourceInfo>();
        var holder = owner.Transform.Find(OneShotSound.HolderName);
        if (holder == null) return list;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var go = holder.GetChild(i).GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var s = go.GetComponent<Garaj.Engine.Audio.AudioSource>()!;
            list.Add(new AudioSourceInfo(go.Name, s.Volume, s.IsPlaying, s.IgnoreListenerPause));
        }
        return list;
    }

    private void Put(Vector3 p) => _probe.GetComponent<RigidBody>()!.Teleport(p, Quaternion.Identity, resetVelocity: true);

    public void Dispose() => Game.Dispose();
}

public readonly record struct AudioSourceInfo(string Name, float Volume, bool Playing, bool IgnoresPause);
