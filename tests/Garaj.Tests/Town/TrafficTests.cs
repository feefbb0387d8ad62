/*
 * Drives the town's traffic in a TownScene and checks its rules: keeping to the road, red lights,
 * queues, priority, the number in play, and what is drawn from afar. Most tests use Place to put a
 * car at a distance S along a lane, step the engine, and read the car's state. Cars are told apart
 * by Index, which also addresses the arrays that remember earlier steps. Several tests assert
 * their starting situation first, because the later checks would prove nothing without it.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

public class TrafficTests
{
    /// <summary>
    /// Two minutes in whole engine steps; a frame of 0.02 s would give 6000.
    /// </summary>
    private const int TwoMinutes = (int)(120f / TestEngine.Frame);

    [Theory]
    [InlineData(0f, 0f)]        // the middle of the grid
    [InlineData(-120f, 200f)]   // downtown's west side
    [InlineData(-50f, 690f)]    // the ring's north straight and its slip road
    [InlineData(700f, 240f)]    // the industrial quarter and the bridge
    [InlineData(-780f, 240f)]   // the suburbs
    public void TwoMinutesOfTrafficStayOnTheRoadAndNeverOverlap(float x, float z)
    {
        using var town = new TownScene(new Vector3(x, 0, z));
        var physics = town.Scene.Physics;
        var turns = 0;
        var travelled = 0f;
        var last = new Vector3[town.Traffic.Cars.Count];
        // The lane each car was on when last seen. Comparing with it catches the moment of entry,
        // so a car already in the crossing when its light turns red does not fail.
        var lanes = new Lane?[town.Traffic.Cars.Count];
        var signals = town.Town.Layout.Lanes.Signals;
        for (var step = 0; step < TwoMinutes; step++)
        {
            town.Engine.Steps(1);
            var cars = town.Active.ToList();
            foreach (var car in cars)
            {
                // A car never drives into a crossing against a red light.
                if (car.Lane != lanes[car.Index] && car.Lane is { SignalGroup: >= 0 } turn)
                    Assert.NotEqual(SignalState.Red, signals.StateOf(turn.SignalGroup));
                lanes[car.Index] = car.Lane;
            }
            // Starts j after i, so each pair is compared once and no car with itself.
            for (var i = 0; i < cars.Count; i++)
            for (var j = i + 1; j < cars.Count; j++)
                Assert.False(TownScene.Overlap(cars[i], cars[j]), $"step {step}: {cars[i].GameObject.Name} overlaps {cars[j].GameObject.Name}");
            // Overlaps and lights are checked at each step, the rays and distances below at every
            // tenth.
            if (step % 10 != 0) continue;
            foreach (var car in cars)
            {
                // The ray runs from 3 m above the car to 3 m below and leaves out the car's own
                // body, which it would otherwise meet first.
                Assert.True(physics.Raycast(car.Position + Vector3.UnitY * 3f, -Vector3.UnitY, 6f, out var hit, car.Body),
                    $"step {step}: nothing under {car.GameObject.Name} at {car.Position}");
                Assert.True(hit.Collider.GameObject.CompareTag(TownBuilder.RoadTag),
                    $"step {step}: {car.GameObject.Name} at {car.Position} is on {hit.Collider.GameObject.Name}, not the road");
                // Counts samples, not crossings: a car that spends 30 steps in an intersection
                // adds about three.
                if (car.Lane!.Intersection >= 0) turns++;
                // A zero vector means no earlier sample. A jump of 20 m or more between samples is
                // taken as the car being placed elsewhere and adds nothing.
                if (last[car.Index] != default) travelled += Vector3.Distance(last[car.Index], car.Position) < 20f ? Vector3.Distance(last[car.Index], car.Position) : 0f;
                last[car.Index] = car.Position;
            }
        }
        Assert.True(town.Active.Count() >= 16, $"only {town.Active.Count()} cars on the lanes");
        Assert.True(turns > 50, $"cars seldom went through an intersection ({turns})");
        // An average of 300 m for each of the 24 cars, 7200 m in all.
        Assert.True(travelled > 24 * 300f, $"traffic hardly moved: {travelled:0} m in all");
    }

    [Theory]
    [InlineData(0)] // standing further along the same street
    [InlineData(1)] // standing just past the intersection the follower is heading for
    public void ACarStopsBehindACarStandingInItsLane(int where)
    {
        using var town = new TownScene(Vector3.Zero, count: 2, spawnRadius: 0f);
        var graph = town.Town.Layout.Lanes;
        // The lane starts within 150 m of the focus at the origin and is long enough to hold both
        // cars apart.
        var lane = graph.Lanes.First(l => l.Intersection < 0 && l.Length > 60f && l.Start.Length() < 150f);
        var follower = town.Traffic.Cars[0];
        var blocker = town.Traffic.Cars[1];
        if (where == 0) town.Traffic.Place(1, lane, lane.Length - 12f, standing: true);
        else
        {
            // The first Next is a way through the intersection, the second the street beyond. The
            // blocker then stands with its rear 1 m past that street's start.
            var exit = lane.Next[0].Next[0];
            town.Traffic.Place(1, exit, blocker.HalfLength + 1f, standing: true);
        }
        town.Traffic.Place(0, lane, 8f);

        town.Engine.Steps((int)(30f / TestEngine.Frame));

        Assert.Equal(0f, follower.Speed);
        Assert.False(TownScene.Overlap(follower, blocker));
        // Distance from bumper to bumper: centres 10 m apart with half lengths of 2 m leave 6 m.
        var gap = Vector3.Distance(follower.Position, blocker.Position) - follower.HalfLength - blocker.HalfLength;
        Assert.InRange(gap, 0.5f, 15f);
        // Waiting longer changes nothing: it does not creep on.
        var at = follower.Position;
        town.Engine.Steps(250);
        // Compared exactly, so the slightest creep fails.
        Assert.Equal(at, follower.Position);
    }

    [Fact]
    public void CarsBeyondTheNumberInPlayParkAtOnceAndComeBackWhenItRises()
    {
        using var town = new TownScene(Vector3.Zero);
        town.Engine.Steps(300);
        // Cars from index 8 up must be driving now, or their absence after the limit drops would
        // show nothing.
        Assert.Contains(town.Active, c => c.Index >= 8);

        town.Traffic.InPlay = 8;
        town.Engine.Steps(1);
        Assert.All(town.Active, c => Assert.True(c.Index < 8, $"{c.GameObject.Name} is still on the lanes"));
        // Parked cars are kept at a depth below the town, so their height tells them from cars on
        // the lanes.
        Assert.All(town.Traffic.Cars.Where(c => c.Index >= 8), c => Assert.True(c.Position.Y < TrafficManager.ParkingDepth + 1f));
        town.Engine.Steps(300);
        Assert.All(town.Active, c => Assert.True(c.Index < 8));

        // A limit above the number of cars brings them all back into play.
        town.Traffic.InPlay = int.MaxValue;
        town.Engine.Steps(300);
        Assert.Contains(town.Active, c => c.Index >= 8);
    }

    [Theory]
    [InlineData(20f, TrafficDetail.Near)]
    [InlineData(100f, TrafficDetail.Far)]
    [InlineData(250f, TrafficDetail.None)]
    public void SeenFromAfarACarKeepsOnlyTheRenderersTheViewCanDraw(float fromCamera, TrafficDetail expected)
    {
        using var town = new TownScene(Vector3.Zero, count: 1, spawnRadius: 0f);
        var lane = town.Town.Layout.Lanes.Lanes.First(l => l.Intersection < 0 && l.Length > 40f && l.Start.Length() < 150f);
        town.Traffic.Place(0, lane, 20f, standing: true);
        var car = town.Traffic.Cars[0];
        // The camera, not the focus, is where the car is seen from.
        var camera = town.Scene.Create("Camera");
        camera.AddComponent<Camera>();
        // The 2 m of height hardly matter: 20 m to the side gives a distance of about 20.1 m.
        camera.Transform.Position = car.Position + new Vector3(fromCamera, 2f, 0f);
        town.Engine.Steps(1);

        Assert.Equal(expected, car.Detail);
        var renderers = new List<MeshRenderer>();
        car.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            // Near draws all renderers, Far drops the ones listed in NearParts, and None draws
            // nothing.
            var drawn = expected == TrafficDetail.Near || (expected == TrafficDetail.Far && !car.Look.NearParts.Contains(r));
            Assert.Equal(drawn, r.Enabled);
        }

        // From 5 m away all renderers must be on again, whichever level the car had before.
        camera.Transform.Position = car.Position + new Vector3(5f, 2f, 0f);
        town.Engine.Steps(1);
        Assert.All(renderers, r => Assert.True(r.Enabled));
    }

    [Theory]
    [InlineData(false, TrafficDetail.Far)]
    [InlineData(true, TrafficDetail.None)]
    public void AFarCarBehindABuildingIsNotDrawnAndComesBackWhenInSight(bool behindBuilding, TrafficDetail expected)
    {
        using var town = new TownScene(Vector3.Zero, count: 1, spawnRadius: 0f);
        var lane = town.Town.Layout.Lanes.Lanes.First(l => l.Intersection < 0 && l.Length > 40f && l.Start.Length() < 150f);
        town.Traffic.Place(0, lane, 20f, standing: true);
        var car = town.Traffic.Cars[0];
        // Looking at the car from 100 m up the sky, so none of the town is in the way but the block put there.
        var eye = car.Position + new Vector3(0f, 80f, -60f);
        var camera = town.Scene.Create("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = eye;
        // The camera faces the car, so that the view's direction is no reason for hiding it and
        // the block alone decides.
        camera.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(car.Position - eye), Vector3.UnitY);
        var block = town.Scene.Create("Block");
        block.Tag = TownBuilder.WallTag;
        block.AddComponent<BoxCollider>().Size = new Vector3(30f, 30f, 30f);
        // Halfway along the line of sight the 30 m cube covers the car; 100 m above the eye it is
        // clear of the line. Both cases thus have the same objects in the scene.
        block.Transform.Position = behindBuilding ? (eye + car.Position) * 0.5f : eye + new Vector3(0f, 100f, 0f);
        town.Engine.Steps(4);
        Assert.Equal(expected, car.Detail);

        // With the block switched off the car must return to Far within two steps, and its body
        // must be drawn.
        block.SetActive(false);
        town.Engine.Steps(2);
        Assert.Equal(TrafficDetail.Far, car.Detail);
        Assert.True(car.GameObject.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void HidingTheTrafficObjectsStopsAndHidesTheCarsAndShowingBringsThemBack()
    {
        using var town = new TownScene(Vector3.Zero);
        town.Engine.Steps(300);
        Assert.NotEmpty(town.Active);

        // The manager moves the cars and the holder has them below it, so both are switched: the
        // one stops them, the other hides them.
        town.Manager.SetActive(false);
        town.Holder.SetActive(false);
        var before = town.Traffic.Cars.Select(c => c.Position).ToArray();
        town.Engine.Steps(300);
        // Positions must match exactly after 300 steps, so a hidden manager may not move a car at
        // all.
        Assert.Equal(before, town.Traffic.Cars.Select(c => c.Position).ToArray());
        Assert.All(town.Traffic.Cars, c => Assert.False(c.GameObject.ActiveInHierarchy));
        var renderers = new List<MeshRenderer>();
        town.Scene.FindComponents(renderers);
        Assert.DoesNotContain(renderers, r => r.Transform.Root == town.Holder.Transform);

        town.Manager.SetActive(true);
        town.Holder.SetActive(true);
        town.Engine.Steps(300);
        // Zip pairs each car with its own earlier position, as the order of Cars stays the same. A
        // car counts when it is active and more than 5 m from there.
        var moved = town.Traffic.Cars.Zip(before).Count(p => p.First.Active && Vector3.Distance(p.First.Position, p.Second) > 5f);
        Assert.True(moved > 5, $"only {moved} cars drove on after the traffic came back");
    }
    [Fact]
    public void AtARingJunctionTheSlipRoadGivesWayAndTheRingTrafficKeepsGoing()
    {
        using var town = new TownScene(Vector3.Zero, count: 2, spawnRadius: 0f);
        var graph = town.Town.Layout.Lanes;
        // Finds a way through a crossing that lacks priority where another way through the same
        // crossing has it.
        var giveWay = graph.Lanes.First(l => l.Intersection >= 0 && !l.Priority && graph.Lanes.Any(m => m.Priority && m.Intersection == l.Intersection));
        var slip = graph.Lanes.First(l => l.Next.Contains(giveWay));
        // The approach whose ways onward all have priority at that same crossing. Count is tested
        // because TrueForAll is true for an empty list, and the length leaves room to start 130 m
        // before the end.
        var ring = graph.Lanes.First(l => l.Length > 140f && l.Next.Count > 0 && l.Next.TrueForAll(t => t.Priority && t.Intersection == giveWay.Intersection));
        var ringCar = town.Traffic.Cars[0];
        var slipCar = town.Traffic.Cars[1];
        // Moves the focus to the junction before the cars are placed, so that they drive close to
        // it.
        town.Traffic.Focus!.Position = giveWay.Start;
        town.Traffic.Place(0, ring, ring.Length - 130f);
        // S is measured to the car's centre, so taking off the half length leaves its nose 6 m
        // before the end of the lane.
        town.Traffic.Place(1, slip, slip.Length - 6f - slipCar.HalfLength, standing: true);
        // The side road's car is let go once the ring car comes on fast and near.
        town.Engine.Steps(1);
        for (var i = 0; i < 2000 && ringCar.Lane == ring && ring.Length - ringCar.S > 45f; i++) town.Engine.Steps(1);
        Assert.True(ringCar.Lane == ring && ringCar.Speed > 11f, $"the ring car runs at {ringCar.Speed:F1} m/s, {ring.Length - ringCar.S:F0} m before the junction");
        // Placing the car again at the same S, this time without standing, lets it go from where
        // it stood.
        town.Traffic.Place(1, slip, slipCar.S);

        // It slows for nothing but the bend's own limit.
        var keep = MathF.Min(ringCar.Speed, ring.Next.Min(t => t.SpeedLimit)) - 0.3f;
        var slowest = float.MaxValue;
        var ringCarThrough = false;
        // Ends as soon as the slip road's car leaves its lane, so ringCarThrough then tells
        // whether the ring car was past by that moment.
        for (var i = 0; i < (int)(30f / TestEngine.Frame) && slipCar.Lane == slip; i++)
        {
            town.Engine.Steps(1);
            if (!ringCarThrough) slowest = MathF.Min(slowest, ringCar.Speed);
            // Set once the ring car is on a street lane beyond the crossing, and kept from then
            // on. From the next step its speed no longer counts towards slowest.
            ringCarThrough |= ringCar.Lane != ring && ringCar.Lane!.Intersection < 0;
            Assert.False(TownScene.Overlap(ringCar, slipCar));
        }

        Assert.True(slowest > keep, $"the ring car slowed to {slowest:F1} m/s");
        Assert.True(ringCarThrough, "the slip road's car pulled out before the ring car had passed");
        // The car must have moved into this very junction; leaving the slip road in another way
        // does not pass.
        Assert.Equal(giveWay.Intersection, slipCar.Lane!.Intersection);
    }
}
