/*
 * Checks that the content tables and the built game agree: price rows against cars, wheel rows
 * against wheel managers and panel tiles, and gate, pickup and parking rows against scene objects.
 * BuiltGame boots one headless game, which xUnit shares between the tests as a class fixture; the
 * first test compares tables alone. The tests only read the shared game, so they don't depend on
 * the order they run in, and a test that changed it could upset the others.
 */
using Garaj.FreeRoam;
using Garaj.Content.Cars;
using Garaj.Content.FreeRoam;
using Garaj.Content.Parking;
using Garaj.Content.Recipes;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Parking;
using Garaj.Tests.Support;

namespace Garaj.Tests.Content;

/// <summary>The tables point at each other and at the built scene by name and index; each reference resolves.</summary>
public class TableReferenceTests : IClassFixture<TableReferenceTests.BuiltGame>
{
    private readonly BuiltGame _built;

    public TableReferenceTests(BuiltGame built) => _built = built;

    public sealed class BuiltGame : IDisposable
    {
        public HeadlessGame Game { get; } = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void EveryCarHasOneUpgradePriceRowInRosterOrderAndNoRowNamesAnUnknownCar()
    {
        // Compares the two sequences element by element, so a missing, extra, repeated or
        // misplaced price row fails, not just an unknown name.
        Assert.Equal(CarTable.All.Select(c => c.RosterName), UpgradePriceTable.Rows.Select(r => r.RosterName));
        foreach (var row in UpgradePriceTable.Rows)
            foreach (var c in Enum.GetValues<UpgradeClass>())
                Assert.True(row.For(c) > 0, $"{row.RosterName} has no price for {c}");
    }

    [Fact]
    public void EveryCarOfTheGarageFindsItsPricesAndTheWheelTable()
    {
        var garage = _built.Game.Find<TZK_CarSelectionExample>();
        Assert.Equal(CarTable.Count, garage.spawnedVehicles.Count);
        foreach (var car in garage.spawnedVehicles)
        {
            var roster = car.Template?.Name ?? "";
            Assert.NotNull(CarTable.Find(roster));
            Assert.NotNull(UpgradePriceTable.For(roster));
            var wheels = car.GetComponent<QN_VehicleUpgrade_WheelManager>();
            Assert.True(wheels != null, roster + " has no wheel manager");
            Assert.Equal(WheelTable.Count, wheels.wheels.Count);
        }
    }

    [Fact]
    public void TheWheelPanelHasATilePerWheelRow()
    {
        var scene = _built.Game.Scene;
        for (var i = 0; i < WheelTable.Count; i++) Assert.True(scene.FindIncludingHidden("Wheel" + i) != null, $"no tile for wheel row {i}");
        // Rows run from 0 to Count - 1, so a tile numbered Count would have no row behind it.
        Assert.Null(scene.FindIncludingHidden("Wheel" + WheelTable.Count));
    }

    [Fact]
    public void EveryGateAndPickupRowStandsInTheTownUnderItsName()
    {
        Assert.Equal(GateTable.All.Select(g => g.Name), ChildNames(FreeRoamNames.GatesName));
        Assert.Equal(PickupTable.All.Select(p => p.Name), ChildNames(FreeRoamNames.PickupsName));
    }

    [Fact]
    public void EveryParkingLevelRowHasItsLevelWithItsCheckpoints()
    {
        var root = _built.Game.Object(parkgeneral.ObjectName).Transform;
        for (var i = 0; i < ParkingLevelTable.Levels.Count; i++)
        {
            // Rows count from 0 but level objects from 1: row 0 is Level1, and the check after the
            // loop looks for the name one past the last row.
            var level = root.Find("Level" + (i + 1));
            Assert.True(level != null, $"no object for parking level row {i}");
            var checkpoints = level.Find("Checkpoints");
            Assert.True(checkpoints != null, $"level {i + 1} has no checkpoints");
            Assert.Equal(ParkingLevelTable.Levels[i].Checkpoints.Length, checkpoints.ChildCount);
        }
        Assert.Null(root.Find("Level" + (ParkingLevelTable.Levels.Count + 1)));
    }

    /// <summary>
    /// Names come back in child order and the callers compare sequences, so the town must hold its
    /// gates and pickups in table order.
    /// </summary>
    private IEnumerable<string> ChildNames(string container)
    {
        var t = _built.Game.Object(container).Transform;
        var names = new List<string>();
        for (var i = 0; i < t.ChildCount; i++) names.Add(t.GetChild(i).GameObject.Name);
        return names;
    }
}
