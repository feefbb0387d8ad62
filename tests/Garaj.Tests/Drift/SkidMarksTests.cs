/*
 * Checks what each wheel's SkidMarks does to its trail, its smoke, the engine pitch and the
 * DriftManager shared by all four. Rig builds the car in a live scene and runs one frame; a test
 * then sets a wheel's slip with Slip and runs more frames with Frame. A skidding wheel keeps the
 * drift going and cancels pending stop checks, while a gripping or airborne one schedules a check.
 * Wheels report in the order they were added, 0 to 3, so the last one settles how the frame ends.
 */
using System.Numerics;
using Garaj.Drift;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Wheels;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drift;

public sealed class SkidMarksTests
{
    /// <summary>
    /// Gives the marks a speed to pass on to the manager and a pitch to ease, without a real car
    /// controller.
    /// </summary>
    private sealed class StandInCar : Component, ICarDriveController, ICarEngineSound
    {
        public float CurrentSpeedMph { get; set; } = 40f;
        public float PitchMultiplier { get; set; } = 1f;
    }

    /// <summary>A car frame with four wheels at 0.35 m over a floor (or over nothing), each with its skid marks.</summary>
    private sealed class Rig : IDisposable
    {
        public const float Radius = 0.3f;
        public const float Travel = 0.2f;

        public Rig(bool floor = true)
        {
            Engine = TestEngine.Create();
            Scene = TestEngine.Live(Engine, scene =>
            {
                Manager = scene.Create("DriftManager").AddComponent<DriftManager>();
                if (floor)
                {
                    var ground = scene.Create("Floor");
                    // Half a metre down with a thickness of 1, the floor has its top at 0. A wheel
                    // at 0.35 reaches down 0.2 of travel plus 0.3 of radius, to -0.15, and so
                    // touches it.
                    ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                    ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
                }
                var root = scene.Create("Car");
                Car = root.AddComponent<StandInCar>();
                for (var i = 0; i < 4; i++)
                {
                    var w = root.CreateChild("Wheel" + i);
                    // Even wheels take the negative x side and odd ones the positive; 0 and 1
                    // stand at z 1.3, 2 and 3 at -1.3.
                    w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.35f, i < 2 ? 1.3f : -1.3f);
                    var collider = w.AddComponent<WheelCollider>();
                    collider.radius = Radius;
                    collider.suspensionDistance = Travel;
                    collider.Setup(root.Transform);
                    Wheels[i] = collider;
                    var go = root.CreateChild("SkidMarks" + i);
                    var trail = go.AddComponent<SkidTrail>();
                    // The object rides one radius above the ground, so a drop of the same size
                    // brings the trail down to the floor.
                    trail.drop = Radius;
                    trail.Enabled = false;
                    var marks = go.AddComponent<SkidMarks>();
                    marks.CorrespondingCollider = collider;
                    marks.skidMarkPrefab = trail;
                    marks.smoke = go.CreateChild("Smoke").AddComponent<ParticleSystem>();
                    Marks[i] = marks;
                }
            });
            Engine.Steps(1, DriftScene.Fps60);
        }

        public Garaj.Engine.GameEngine Engine { get; }
        public Scene Scene { get; }
        public DriftManager Manager { get; private set; } = null!;
        public StandInCar Car { get; private set; } = null!;
        public WheelCollider[] Wheels { get; } = new WheelCollider[4];
        public SkidMarks[] Marks { get; } = new SkidMarks[4];

        /// <summary>
        /// A slip set here lasts until the next call, so the tests set it once and then run as many
        /// as 120 frames.
        /// </summary>
        public void Slip(int wheel, float slip) =>
            Wheels[wheel].SetGroundContact(true, new WheelHit { SidewaysSlip = slip, Normal = Vector3.UnitY });

        public void Frame(int n = 1) => Engine.Steps(n, DriftScene.Fps60);

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// The limit itself does not count as a skid, and the sign is ignored, so -0.2 skids just as
    /// 0.2 would.
    /// </summary>
    [Theory]
    [InlineData(0.14f, false)]
    [InlineData(0.1401f, true)]
    [InlineData(-0.2f, true)]
    [InlineData(0f, false)]
    public void AWheelSkidsAboveASlipOf0_14ByItsSize(float slip, bool skids)
    {
        using var rig = new Rig();
        rig.Slip(3, slip);
        rig.Frame();
        var marks = rig.Marks[3];
        Assert.Equal(skids, marks.IsSkidding);
        Assert.Equal(skids, marks.skidMarkPrefab!.Enabled);
        Assert.Equal(skids, marks.smoke!.EmissionRate > 0f);
    }

    [Fact]
    public void AWheelInTheAirHangsOneTravelBelowItsCentreAndStopsEveryFrame()
    {
        using var rig = new Rig(floor: false);
        // Clears the checks scheduled by the frame that Rig ran while being built, so the count
        // starts at 0 and grows by one per wheel per frame: 4, then 8.
        rig.Manager.StartDrfit();
        rig.Frame();
        Assert.Equal(4, rig.Manager.PendingStopChecks);
        rig.Frame();
        Assert.Equal(8, rig.Manager.PendingStopChecks);
        var wheel = rig.Wheels[0];
        var centre = wheel.Frame.TransformPoint(wheel.center);
        Assert.Equal(centre.Y - Rig.Travel, rig.Marks[0].Transform.Position.Y, 4);
        Assert.False(rig.Marks[0].skidMarkPrefab!.Enabled);
    }

    [Fact]
    public void OnTheGroundTheObjectSitsOneRadiusAboveTheHit()
    {
        using var rig = new Rig();
        rig.Frame();
        // The floor's top is at 0, so the height expected is 0.3.
        Assert.Equal(Rig.Radius, rig.Marks[1].Transform.Position.Y, 4);
    }

    [Fact]
    public void FourGrippingWheelsStopFourTimesAFrameAndOneSkiddingWheelKeepsTheDrift()
    {
        using var rig = new Rig();
        rig.Manager.StartDrfit();
        rig.Frame(3);
        // 4 wheels × 3 frames give 12; none has come due yet, as a check waits for the drift time
        // of one second.
        Assert.Equal(12, rig.Manager.PendingStopChecks);
        // It has to be wheel 3: if wheel 0 skidded instead, the three reporting after it would
        // leave their checks pending.
        rig.Slip(3, 0.5f);
        // 120 frames are two seconds, twice the drift time, so a check that was not cancelled
        // would have ended the drift by now.
        for (var i = 0; i < 120; i++)
        {
            rig.Frame();
            // The skidding wheel is the last to report, and it cancels what the three others scheduled.
            Assert.Equal(0, rig.Manager.PendingStopChecks);
            Assert.True(rig.Manager.isDrifting);
        }
        Assert.True(rig.Manager.isDriftingTemp);
        Assert.Equal(rig.Car.CurrentSpeedMph, rig.Manager.speed);
    }

    [Fact]
    public void ThePitchEasesTowardsOnePointFourWhileSkiddingAndBack()
    {
        using var rig = new Rig();
        for (var i = 0; i < 4; i++) rig.Slip(i, 0.4f);
        rig.Frame();
        // Four wheels each close a sixth of the gap: 1 + 0.4 × (1 − (5/6)^4).
        Assert.Equal(1f + 0.4f * (1f - MathF.Pow(5f / 6f, 4f)), rig.Car.PitchMultiplier, 4);
        // Another 240 steps, four in each frame, shrink the gap to nearly nothing, so the pitch
        // settles at 1.4 without passing it.
        rig.Frame(60);
        Assert.Equal(1.4f, rig.Car.PitchMultiplier, 3);
        for (var i = 0; i < 4; i++) rig.Slip(i, 0f);
        rig.Frame(60);
        Assert.Equal(1f, rig.Car.PitchMultiplier, 3);
    }

    [Fact]
    public void ASkiddingWheelLaysOneStripAndEndsItWhenItGrips()
    {
        using var rig = new Rig();
        var ring = rig.Scene.FindComponent<SkidmarkRing>();
        rig.Slip(2, 0.5f);
        for (var i = 0; i < 30; i++)
        {
            // The car is moved by hand, 0.3 a frame and 9 in all, because the trail needs distance
            // to grow its segments.
            rig.Scene.Find("Car")!.Transform.Position += new Vector3(0f, 0f, 0.3f);
            rig.Frame();
        }
        // Looked up again because the first lookup, made before any trail was laid, may have found
        // no ring.
        ring = rig.Scene.FindComponent<SkidmarkRing>()!;
        var laid = ring.SegmentCount;
        Assert.True(laid > 20, $"{laid} segments");
        rig.Slip(2, 0f);
        rig.Frame(10);
        // Closing the strip may add one last segment; more would mean that the wheel still marks
        // the road after it grips.
        Assert.InRange(ring.SegmentCount, laid, laid + 1);
        // An empty strip means that the next skid starts a new one and is not joined to this one
        // across the gap.
        Assert.Equal(0, rig.Marks[2].skidMarkPrefab!.StripPoints);
    }
}
