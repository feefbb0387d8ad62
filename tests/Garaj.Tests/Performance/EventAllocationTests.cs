/*
 * Measures with the current thread's allocation counter that a horn, a collision and an interface
 * click allocate nothing once warmed up. Each test first lets the event happen and settle, since
 * first use may allocate, then repeats it between two readings of the counter. It also checks that
 * the event really took place, as an event that never happened would make no garbage either.
 */
using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Customization;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Tests.Audio;
using Garaj.Tests.FreeRoam;
using Garaj.Tests.Physics;
using Garaj.Tests.Support;
using Garaj.Tests.Wallet;

namespace Garaj.Tests.Performance;

/// <summary>The events of a drive (a horn, a knock, an interface click) make no garbage once the game is up.</summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class EventAllocationTests(ClipLibraryFixture clips) : IClassFixture<ClipLibraryFixture>
{
    [Fact]
    public void AHornThatHonkedBeforeHonksAgainWithoutGarbage()
    {
        using var g = new FreeRoamGame();
        var camera = g.Game.Scene.FindWithTag(QN_UIButtonSound.MainCameraTag)!;
        var car = g.Game.Scene.Create("StandingCar");
        car.Transform.Position = camera.Transform.Position + new Vector3(5f, 0f, 0f);
        var horn = HornFitter.Fit(car, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.3f, 4.4f), clips.Library);
        g.Game.Step(2);
        g.PassThrough(horn.Transform.Position);
        // Waits 1.5 s so the first honk is over and its sound put away before the measured one.
        g.Game.Step(90);

        // In, honk, out; putting the sound away is the interface click's case below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.PassThrough(horn.Transform.Position);
        // The counter is read before the sounds are listed, so garbage from the listing is not
        // counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var honks = FreeRoamGame.Sounds(horn.GameObject).Count;
        g.Game.Step(90);

        Assert.Equal(1, honks);
        Assert.Empty(FreeRoamGame.Sounds(horn.GameObject));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AKnockReachesBothSidesWithoutGarbage()
    {
        using var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0f, 2f, 0f));
        var hits = box.GameObject.AddComponent<HitCounter>();
        var ground = s.Ground.AddComponent<HitCounter>();
        // The box's first fall and the drop after it warm up the collision path; the measured drop
        // is the third landing, hence the expected count of 3 on both sides.
        s.Steps(90);
        Drop(box);
        s.Steps(90);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Drop(box);
        s.Steps(90);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3, 3), (hits.Count, ground.Count));
        // A slow touch would not do: the speed shows that the box really fell.
        Assert.True(hits.LastSpeed > 4f, $"the box should land at about 6 m/s, not {hits.LastSpeed:0.0}");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AnInterfaceClickAfterTheFirstMakesNoGarbage()
    {
        using var game = WalletTestKit.Boot(MemoryStore.PastFirstRun());
        var sound = game.Object("TZKCanvas").GetComponent<QN_UIButtonSound>()!;
        sound.misioncomplete();
        // Rounds the clip's length up to whole frames: at 60 frames a second, 0.51 s gives 31.
        var frames = (int)MathF.Ceiling(sound.clickSound!.Clip!.Length / Garaj.Hosting.HeadlessGame.FrameTime);
        game.Step(frames + 2);

        // The click and the frame that puts its sound away; the frames between are the garage's own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sound.misioncomplete();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Stops just short of the clip's end. The three frames measured next reach frames + 2 in
        // all, the same span that let the first click finish, so the clean-up falls inside them.
        game.Step(frames - 1);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(3);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(game.Sounds());
        Assert.Equal(0, bytes);
    }

    private static void Drop(RigidBody box) => box.Teleport(new Vector3(0f, 2f, 0f), Quaternion.Identity, resetVelocity: true);

    /// <summary>
    /// Counts the contacts that begin on its object and keeps the last impact speed. It stores only
    /// plain numbers, so it adds no garbage of its own to the measurement.
    /// </summary>
    private sealed class HitCounter : Component
    {
        public int Count;
        public float LastSpeed;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Count++;
            LastSpeed = collision.RelativeVelocity.Length();
        }
    }
}
