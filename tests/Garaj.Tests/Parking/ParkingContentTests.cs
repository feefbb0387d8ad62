/*
 * Checks the parking levels against a running game: that cars fit the bays, that each level's way
 * lies on road, and that the level list agrees with ParkingLevelTable. Each test creates and
 * disposes its own ParkingGame. Levels are indexed from 0 in the code but named from 1 in messages
 * and object names.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Content.Parking;
using Garaj.Parking;

namespace Garaj.Tests.Parking;

public class ParkingContentTests
{
    /// <summary>
    /// True runs the bay test with the longest car, false with the shortest, so the cars in between
    /// are covered by the two ends.
    /// </summary>
    public static TheoryData<bool> Extremes => new() { true, false };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void TheLongestAndShortestCarsFillEveryBayOnlyFacingTheRightWay(bool longest)
    {
        var store = new Support.MemoryStore();
        // Unlocks every level before the game is created, since the loop below plays them all.
        store.SetInt(StoreKeys.UnlockedLevel, ParkingLevelTable.Levels.Count);
        using var p = new ParkingGame(store, start: false);
        var cars = p.Garage.spawnedVehicles;
        // Finds the car by the Z size of its body box. On a tie the earlier car stays picked.
        var pick = 0;
        for (var i = 1; i < cars.Count; i++)
        {
            CarMarkers.BodyBox(cars[i].GameObject, out _, out var size);
            CarMarkers.BodyBox(cars[pick].GameObject, out _, out var bestSize);
            var length = size.Z;
            var best = bestSize.Z;
            if (longest ? length > best : length < best) pick = i;
        }
        p.Garage.arabaalma(pick);
        p.Garage.parkmodusecildi();
        p.Garage.SelectVehicle();
        p.Game.Step();
        for (var level = 0; level < ParkingLevelTable.Levels.Count; level++)
        {
            p.Play(level);
            foreach (var turned in new[] { false, true })
            {
                p.PutInBay(level, turned);
                p.Game.Step(20);
                p.Park.parksensorbulma();
                var all = p.Park.onparksensor && p.Park.onparksensor1 && p.Park.arkaparksensor && p.Park.arkaparksensor1;
                // Facing the right way, all four sensors must be on. Turned round, at least one
                // must be off, or the level could be won backwards.
                Assert.True(all != turned, $"level {level + 1}, car {cars[pick].Name}, turned {turned}");
                Assert.False(p.Park.kaybettin, $"level {level + 1}: the car in the bay touches an obstacle, turned {turned}");
            }
            // Returns to the level list before the next level is played.
            p.Flow.ShowLevels();
        }
    }

    /// <summary>Every level's way, from its spawn through its gates to its bay, runs on the lot or the streets, every 2 m.</summary>
    [Fact]
    public void EveryLevelRunsOnRoads()
    {
        using var p = new ParkingGame(start: false);
        var physics = p.Game.Scene.Physics;
        var main = ParkingLevelTable.MainSpawn;
        for (var level = 0; level < ParkingLevelTable.Levels.Count; level++)
        {
            var row = ParkingLevelTable.Levels[level];
            var way = new List<Vector2> { row.Spawn };
            way.AddRange(row.Checkpoints);
            way.Add(row.BayAt);
            for (var k = 1; k < way.Count; k++)
            {
                var from = way[k - 1];
                // Rounding down makes the spacing slightly over 2 m: 25 m gives 12 steps of about
                // 2.08 m. The minimum of 1 avoids dividing by zero when two points lie close
                // together.
                var steps = Math.Max(1, (int)(Vector2.Distance(from, way[k]) / 2f));
                for (var s = 0; s <= steps; s++)
                {
                    // Off the exact centre lines, where a ray can slip between two of the road's triangles.
                    var at = Vector2.Lerp(from, way[k], s / (float)steps) + new Vector2(0.05f);
                    // The ray starts 3 m up and reaches 3 m below zero height, so it finds road a
                    // little above or below that level.
                    Assert.True(physics.Raycast(new Vector3(at.X, 3f, at.Y), -Vector3.UnitY, 6f, out var hit), $"level {level + 1}: nothing under {at}");
                    Assert.True(hit.Collider!.GameObject.Tag == TownBuilder.RoadTag, $"level {level + 1}: {hit.Collider.GameObject.Name} ({hit.Collider.GameObject.Tag}) under {at}");
                }
            }
        }
        // The main spawn is no part of a level's way, so it gets its own check.
        Assert.True(physics.Raycast(new Vector3(main.X, 3f, main.Y), -Vector3.UnitY, 6f, out var start) && start.Collider!.GameObject.Tag == TownBuilder.RoadTag);
    }

    [Fact]
    public void TheListHasAButtonPerLevelReadingTheLevelsRow()
    {
        using var p = new ParkingGame(start: false);
        Assert.Equal(ParkingLevelTable.Levels.Count, p.Park.LevelCount);
        Assert.True(p.Park.LevelCount >= 12);
        for (var i = 0; i < p.Park.LevelCount; i++)
        {
            var row = ParkingLevelTable.Levels[i];
            // The rules come from the running game and the row from the table, so a level built
            // from the wrong row shows here.
            var rules = p.Park.Level(i)!;
            Assert.Equal(row.Time, rules.timeleftt);
            Assert.Equal(row.Reward, rules.paraa);
            Assert.Equal(row.Checkpoints.Length, rules.Checkpoints!.ChildCount);
            Assert.Equal("Level" + (i + 1), p.Park.canvasleveller!.Transform.GetChild(i).GameObject.Name);
            // Rewards must rise strictly from level to level; the first has nothing before it to
            // compare with.
            if (i > 0) Assert.True(row.Reward > ParkingLevelTable.Levels[i - 1].Reward);
        }
    }
}
