/*
 * Exercises the route guide, its markers, the map screen and the district banner in a booted
 * headless game, plus the minimap settings on a bare store. Tests that need a car call Drive,
 * place the car with Put and then step the game, because collection, rerouting, arrival and the
 * banner are seen only after steps. Counters such as RoutesFound and Arrivals are read before an
 * action and compared afterwards, so a test does not depend on their starting value.
 */
using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;
using Garaj.Hosting;
using Garaj.Map;
using Garaj.Tests.Support;

namespace Garaj.Tests.Map;

/// <summary>The route guide and the markers in the whole game scene, headless.</summary>
public class RouteGuideTests
{
    /// <summary>
    /// Each call boots its own game on an empty in-memory store, so nothing collected or passed in
    /// one test reaches another. The caller must dispose the game, and the guide and car are of use
    /// only while it lives.
    /// </summary>
    private static (HeadlessGame Game, RouteGuide Guide, Garaj.Platform.Vehicle.CarController Car) Drive()
    {
        var game = new HeadlessGame(new MemoryStore()).Boot();
        var car = FreeRoamRun.StartDrive(game.Engine, traffic: false);
        game.Step(5);
        return (game, game.Find<RouteGuide>(), car);
    }

    /// <summary>
    /// The car is set down half a metre above the point with its velocity cleared, so no motion
    /// carries over from where it was. The heading must not be zero, as it gives the rotation.
    /// </summary>
    private static void Put(Garaj.Platform.Vehicle.CarController car, Vector3 at, Vector3 heading) =>
        car.Body!.Teleport(at + new Vector3(0f, 0.5f, 0f), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);

    [Fact]
    public void MarkersMatchTheTablesAndFollowCollectionAndStages()
    {
        var (game, guide, car) = Drive();
        using var _ = game;
        var m = guide.Markers;
        Assert.Equal(GateTable.All.Length, m.Count(MarkerKind.Gate));
        // The literal pins the size of the gate table, which the comparison above would let change
        // unnoticed.
        Assert.Equal(11, m.Count(MarkerKind.Gate));
        Assert.Equal(PickupTable.All.Length, m.Count(MarkerKind.Banknote));
        Assert.Equal(1, m.Count(MarkerKind.ParkingLot));
        // Gates come first in the marker list and in table order, so the index of a gate is also
        // the index of its marker. The gate check further down relies on this too.
        for (var i = 0; i < GateTable.All.Length; i++)
        {
            Assert.Equal(GateTable.All[i].Position, m.All[i].Position);
            Assert.Equal("100", m.All[i].SpeedText);
        }

        // A banknote driven through is gone from the maps.
        var note = PickupTable.All[0];
        Put(car, note.Position, Vector3.UnitX);
        game.Step(10);
        Assert.Equal(PickupTable.All.Length - 1, m.Count(MarkerKind.Banknote));
        // The marker may stay in the list as long as it is no longer shown.
        Assert.DoesNotContain(m.All, x => x.Kind == MarkerKind.Banknote && x.Shown && x.Position == note.Position);

        // A gate passed fast enough asks 200 km/h next.
        var gate = game.Object(GateTable.All[1].Name).GetComponent<hizgecis>()!;
        // Completes the gate directly instead of driving through it at speed, which moves its
        // marker from 100 to 200.
        gate.gorevtamam();
        Assert.Equal("200", m.All[1].SpeedText);
        Assert.Equal(200, m.All[1].NextSpeed);
    }

    [Fact]
    public void LeavingTheRouteReroutesAndArrivalClearsIt()
    {
        var (game, guide, car) = Drive();
        using var _ = game;
        var gate = guide.Markers.All[0];
        Put(car, new Vector3(-100f, 0f, 243f), Vector3.UnitX);
        game.Step(2);
        guide.SetWaypoint(gate);
        Assert.True(guide.HasWaypoint);
        Assert.False(guide.Route.IsEmpty);
        var found = guide.RoutesFound;
        var firstStart = guide.Route.PointAt(0);

        // Off the route, a block away: found again within a second, from where the car is now.
        Put(car, new Vector3(200f, 0f, 83f), Vector3.UnitZ);
        game.Step(60);
        Assert.True(guide.RoutesFound > found, "the route was not found again after leaving it");
        Assert.NotEqual(firstStart, guide.Route.PointAt(0));
        // The old start lies about 340 m from the car's new place (300 m along X, 160 m along Z),
        // so a route kept from before could not pass this limit.
        Assert.True(Vector3.Distance(guide.Route.PointAt(0), car.Transform.Position) < 20f);

        // Within 15 m of the waypoint: it clears, with the arrival chime.
        var arrivals = guide.Arrivals;
        // The offset of 10 m and 3 m puts the car about 10.4 m from the gate, inside the arrival
        // range without being on the marker.
        Put(car, gate.Position + new Vector3(10f, 0f, 3f), Vector3.UnitX);
        game.Step(3);
        Assert.False(guide.HasWaypoint);
        Assert.True(guide.Route.IsEmpty);
        Assert.Equal(arrivals + 1, guide.Arrivals);
    }

    // The lot and a few banknotes lie away from the lanes: their routes end on the nearest lane, and a car that
    // follows the line there has arrived, however far the place itself lies from it.
    [Fact]
    public void AtTheEndOfTheRouteToAnyMarkerTheCarHasArrived()
    {
        var (game, guide, car) = Drive();
        using var _ = game;
        var markers = guide.Markers.All;
        var ends = new List<string>();
        for (var i = 0; i < markers.Count; i++)
        {
            if (markers[i].Kind == MarkerKind.Home) continue;
            // Every route starts from the same place, so a result does not depend on the marker
            // tried before it.
            Put(car, new Vector3(-100f, 0f, 243f), Vector3.UnitX);
            game.Step(2);
            guide.SetWaypoint(markers[i]);
            Assert.False(guide.Route.IsEmpty, $"{markers[i].Kind} {i}: no route");
            var end = guide.Route.PointAt(guide.Route.PointCount - 1);
            // The last two points give the direction of travel at the end of the line. They must
            // differ, since normalizing a zero vector gives no usable heading.
            var before = guide.Route.PointAt(guide.Route.PointCount - 2);
            var arrivals = guide.Arrivals;
            Put(car, end, Vector3.Normalize(end - before));
            game.Step(3);
            // Misses are collected instead of asserted at once, so one run names every marker that
            // fails, with its distance from the route's end measured flat, without height.
            if (guide.Arrivals != arrivals + 1) ends.Add($"{markers[i].Kind} {i}: {Vector2.Distance(new(end.X, end.Z), new(markers[i].Position.X, markers[i].Position.Z)):F0} m");
            // Clears a waypoint that was not reached, so the next marker starts without one.
            guide.ClearWaypoint();
        }
        Assert.True(ends.Count == 0, string.Join("; ", ends));
    }

    [Fact]
    public void TheMapOpenedFromThePauseMenuClosesBackIntoIt()
    {
        var (game, _, car) = Drive();
        using var _ = game;
        var pause = game.Find<Garaj.Driving.PauseMenu>();
        pause.Open();
        game.Step();
        Assert.True(game.Click(Garaj.Content.Map.MapUiBuilder.PauseButton));
        var screen = game.Find<MapScreen>();
        Assert.True(screen.IsOpen);
        Assert.False(pause.IsOpen);
        game.Press(Garaj.Engine.Input.Key.Escape);
        Assert.False(screen.IsOpen);
        // The drive does not run on from under the map: the pause menu is back and the clock still stands.
        Assert.True(pause.IsOpen);
        // A time scale of zero is what holds the car still, so the position must be exactly equal
        // after ten more steps.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        var at = car.Transform.Position;
        game.Step(10);
        Assert.Equal(at, car.Transform.Position);

        // Opened while driving, it closes back into the drive.
        pause.Resume();
        game.Step();
        // The same key opens and closes the map. Here no pause menu lay beneath it, so closing
        // must bring the time scale back to 1.
        game.Press(Garaj.Engine.Input.Key.M);
        Assert.True(screen.IsOpen);
        game.Press(Garaj.Engine.Input.Key.M);
        Assert.False(screen.IsOpen);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheKeyCyclesTheNearestGateThenBanknoteThenNone()
    {
        var (game, guide, car) = Drive();
        using var _ = game;
        Put(car, new Vector3(-100f, 0f, 243f), Vector3.UnitX);
        game.Step(2);
        // Each call moves one stage on from the current waypoint: none to gate, gate to banknote,
        // banknote to none. The gate expected from this place is the one at index 8 of the table.
        guide.CycleNearest();
        Assert.Equal(MarkerKind.Gate, guide.WaypointMarker?.Kind);
        Assert.Equal(GateTable.All[8].Position, guide.Waypoint);
        guide.CycleNearest();
        Assert.Equal(MarkerKind.Banknote, guide.WaypointMarker?.Kind);
        guide.CycleNearest();
        Assert.False(guide.HasWaypoint);
    }

    [Theory]
    [InlineData(0, 1, 260f)]
    [InlineData(1, 0, 330f)]
    [InlineData(7, 1, 330f)]
    [InlineData(-3, 0, 260f)]
    public void MinimapSettingsReadSoundFromAnyStoredValue(int size, int turning, float side)
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.MinimapSize, size);
        store.SetInt(StoreKeys.MinimapTurning, turning);
        // A size outside 0 to 2 is pulled to the nearer end: 7 reads as 2 and -3 as 0.
        var expected = size is >= 0 and <= 2 ? size : Math.Clamp(size, 0, 2);
        Assert.Equal(expected, MinimapSettings.Size(store));
        Assert.Equal(turning == 1, MinimapSettings.Turning(store));
        if (size is 0 or 1) Assert.Equal(side, MinimapSettings.Sizes[MinimapSettings.Size(store)]);
        // Nothing was stored for this setting, so this checks its default.
        Assert.True(MinimapSettings.Shown(store));
    }

    [Fact]
    public void TheBannerNamesTheQuarterEnteredForTwoSeconds()
    {
        var (game, _, car) = Drive();
        using var __ = game;
        var banner = game.Find<DistrictBanner>();
        Put(car, new Vector3(-775f, 0f, 243f), Vector3.UnitX);
        game.Step(2);
        Assert.Equal(Garaj.Content.Localization.TextKey.DistrictSuburbs, banner.Current?.Name);
        // Left counts down in seconds. Two steps at sixty a second use about 0.03 of the two
        // seconds.
        Assert.True(banner.Left > 1.9f);
        Assert.Equal("SUBURBS", banner.label!.Text);
        // 130 steps are about 2.17 seconds, just past the banner's time, and Left must stop at
        // exactly zero instead of going negative.
        game.Step(130);
        Assert.Equal(0f, banner.Left);
    }
}
