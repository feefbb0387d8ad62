/*
 * Crashes a car into a wall and checks the feedback: the bang and its volume, the camera shake and
 * the sparks of a long scrape. The nested Crash sets up car, sound, camera and wall, then gives
 * the car its speed, so a test needs only to step the scene. HitAndWatchShake waits for the bang
 * and samples the shake after it, while the scrape test steps the scene itself and watches the
 * sparks.
 */
using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;

namespace Garaj.Tests.Vehicle.Effects;

public sealed class CrashFeedbackTests
{
    /// <summary>The car rolls at a set speed into a wall a couple of metres ahead, watched by the chase camera.</summary>
    private sealed class Crash : IDisposable
    {
        public Crash(float kmh, bool scrape = false)
        {
            Drive = new DriveScene(6, car =>
            {
                // A silent clip of half a second: long enough to be caught playing, and short
                // enough to end by itself.
                var src = car.GameObject.CreateChild("bang").AddComponent<AudioSource>();
                src.Clip = new AudioClip("bang", new float[22050], 44100);
                car.GetComponent<CrashFeedback>()!.impactSound = src;
                Sound = src;
            });
            var cam = Drive.Scene.Create("Camera");
            cam.AddComponent<Camera>();
            Camera = cam.AddComponent<TZK_Camera>();
            Camera.SetTarget(Drive.Car);
            Feedback = Drive.Car.GetComponent<CrashFeedback>()!;
            var wall = Drive.Scene.Create("Wall");
            // Head on, or a wall brushing the car's side, for a long grind.
            wall.Transform.Position = scrape ? new Vector3(1.15f, 1f, 30f) : new Vector3(0f, 1f, 5f);
            // The scraping wall's near face stands at x 0.9 and runs from z -5 to 65; the head-on
            // wall's face stands at z 4.5.
            wall.AddComponent<BoxCollider>().Size = scrape ? new Vector3(0.5f, 2f, 70f) : new Vector3(20f, 2f, 1f);
            Drive.Steps(2);
            // Set after two steps of settling. The 2 m/s sideways presses the car against the side
            // wall as it rolls along it.
            Drive.Car.Body!.Velocity = new Vector3(scrape ? 2f : 0f, 0f, kmh / 3.6f);
        }

        public DriveScene Drive { get; }
        public TZK_Camera Camera { get; }
        public CrashFeedback Feedback { get; }
        public AudioSource Sound { get; private set; } = null!;

        /// <summary>Steps until the bang sounds; returns the strongest shake seen in the next few frames.</summary>
        public float HitAndWatchShake()
        {
            Drive.RunUntil(_ => Sound.IsPlaying, 3f);
            var most = 0f;
            for (var i = 0; i < 5; i++)
            {
                // Read before stepping, so the frame in which the bang began counts as well. The
                // maximum is kept because the shake dies away.
                most = MathF.Max(most, Camera.Shake.Amount);
                Drive.Steps(1);
            }
            return most;
        }

        public void Dispose() => Drive.Dispose();
    }

    /// <summary>
    /// The slow row must bang without any shake; for all three the shake must be back at exactly
    /// zero 50 steps later.
    /// </summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(45f, true)]
    [InlineData(90f, true)]
    public void AKnockBangsAndOnlyAHardOneShakesTheCamera(float kmh, bool shakes)
    {
        using var crash = new Crash(kmh);
        var shake = crash.HitAndWatchShake();
        Assert.True(crash.Sound.IsPlaying || crash.Feedback.LastImpulse > 0f, "no bang at " + kmh);
        Assert.Equal(shakes, shake > 0f);
        crash.Drive.Steps(50);
        Assert.Equal(0f, crash.Camera.Shake.Amount);
    }

    [Fact]
    public void TheBangIsAsLoudAsTheBlow()
    {
        var volumes = new List<float>();
        foreach (var kmh in new[] { 12f, 45f, 90f })
        {
            // A new scene for every speed, disposed at the end of its round, so no damage or sound
            // carries over to the next.
            using var crash = new Crash(kmh);
            crash.HitAndWatchShake();
            volumes.Add(crash.Sound.Volume);
        }
        Assert.True(volumes[0] < volumes[1] && volumes[1] < volumes[2], string.Join(", ", volumes));
    }

    [Fact]
    public void GrindingAlongAWallThrowsSparks()
    {
        using var crash = new Crash(70f, scrape: true);
        var sparks = crash.Feedback.Sparks!;
        var most = 0;
        for (var i = 0; i < 100; i++)
        {
            crash.Drive.Steps(1);
            // Sparks are short-lived, so the peak over the run is kept rather than the count at
            // the end.
            most = Math.Max(most, sparks.ParticleCount);
        }
        Assert.True(most > 10, $"{most} sparks");
    }
}
