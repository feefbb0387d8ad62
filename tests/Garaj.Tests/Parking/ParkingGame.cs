using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Engine.Input;
using Garaj.Engine.Physics;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Parking;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Parking;

/// <summary>The real game booted headless and taken into parking mode, with a few ways to drive it.</summary>
public sealed class ParkingGame : IDisposable
{
    public ParkingGame(MemoryStore? store = null, bool start = true)
        : this(NewGame(store ?? MemoryStore.PastFirstRun()), start)
    {
    }

    /// <summary>Takes a booted game (on a store of its own) into parking mode; disposing this disposes the game.</summary>
    public ParkingGame(HeadlessGame game, bool start = true)
    {
        Store = game.Engine.Prefs;
        Game = game;
        Garage = Game.Find<TZK_CarSelectionExample>();
        Park = Game.Find<parkgeneral>();
        Flow = Game.Find<ParkingFlow>();
        if (!start) return;
        Garage.parkmodusecildi();
        Garage.SelectVehicle();
        Game.Step();
    }

    private static HeadlessGame NewGame(MemoryStore store)
    {
        store.SetInt("kayitt", 1);
        return new HeadlessGame(store).Boot();
    }

    public Garaj.Engine.Persistence.IPreferenceStore Store { get; }
    public HeadlessGame Game { get; }
    public TZK_CarSelectionExample Garage { get; }
    public parkgeneral Park { get; }
    public ParkingFlow Flow { get; }
    public CarController Car => Garage.spawnedVehicles[Garage.selectedIndex];

    public void Play(int level)
    {
        Flow.ChooseLevel(level);
        Game.Step();
    }

    /// <summary>Puts the car at rest at a pose given by a point and yaw on the ground.</summary>
    public void Put(Vector2 at, float yaw)
    {
        Car.GetComponent<RigidBody>()!.Teleport(new Vector3(at.X, 0.35f, at.Y), ParkingLevelBuilder.Yaw(yaw), resetVelocity: true);
    }

    /// <summary>Puts the car in level <paramref name="level"/>'s bay, turned round when asked.</summary>
    public void PutInBay(int level, bool turned = false)
    {
        var row = ParkingLevelTable.Levels[level];
        Put(row.BayAt, row.BayYaw + (turned ? 180f : 0f));
    }

    /// <summary>
    /// Slides the car at rest, 0.1 m at a time, along the bay's axis from outside its mouth to its middle, nose or
    /// tail leading, so each marker meets the mouth in the order a driver's car would.
    /// </summary>
    public void SlideIntoBay(int level, bool noseLeads)
    {
        foreach (var (at, yaw) in BayPath(level, noseLeads, inwards: true)) Slide(at, yaw);
    }

    /// <summary>The way back out of the bay through its mouth.</summary>
    public void SlideOutOfBay(int level, bool noseLeads)
    {
        foreach (var (at, yaw) in BayPath(level, noseLeads, inwards: false)) Slide(at, yaw);
    }

    private void Slide(Vector2 at, float yaw)
    {
        Put(at, yaw);
        Game.Step(2);
    }

    private static IEnumerable<(Vector2 At, float Yaw)> BayPath(int level, bool noseLeads, bool inwards)
    {
        var row = ParkingLevelTable.Levels[level];
        // Moving in: nose-first bays open at their rear line, the others at their front line.
        var into = row.Bay == BayKind.NoseFirst ? row.BayYaw : row.BayYaw + 180f;
        var rad = into * MathF.PI / 180f;
        var way = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var yaw = noseLeads ? into : into + 180f;
        var outside = row.BaySize.Y * 0.5f + 6f;
        for (var d = 0f; d <= outside; d += 0.1f)
            yield return (row.BayAt - way * (inwards ? outside - d : d), yaw);
    }

    /// <summary>Passes the checkpoints of the running level by driving it through each in turn.</summary>
    public void PassCheckpoints()
    {
        var list = Park.Level(Park.mevcutlevel)!.Checkpoints!;
        for (var i = 0; i < list.ChildCount; i++)
        {
            var cp = list.GetChild(i);
            Put(new Vector2(cp.Position.X, cp.Position.Z), cp.EulerAngles.Y);
            Game.Step(3);
        }
    }

    public void Key(Key key, bool down) => Game.Engine.Input.SetKey(key, down);

    public void Dispose() => Game.Dispose();
}
