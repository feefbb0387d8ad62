/*
 * Keeps the banknotes of free roam apart from parking, both in where they lie and in when they
 * show. One test measures each note against the straight legs of a level's course; the other
 * switches modes in one running game and follows the notes, their map markers and the minimap.
 */
using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Content.Parking;

namespace Garaj.Tests.Parking;

public class ParkingPickupTests
{
    public const float Clearance = 15f;

    /// <summary>
    /// Reads the indices from the table, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ParkingLevelTable.Levels.Count; i++) data.Add(i);
        return data;
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The projection is clamped to the segment's ends, and a segment of no length counts as
        // its start point. From (0,0) to (10,0), the point (3,4) gives t = 0.3 and distance 4,
        // while (13,4) is held at t = 1 and gives 5.
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void NoBanknoteLiesWithin15MetresOfALevelsCourse(int level)
    {
        var row = ParkingLevelTable.Levels[level];
        // The course is a chain of points from the main spawn to the bay, and each neighbouring
        // pair forms one leg.
        var course = new List<Vector2> { ParkingLevelTable.MainSpawn, row.Spawn };
        course.AddRange(row.Checkpoints);
        course.Add(row.BayAt);
        foreach (var note in PickupTable.All)
        {
            var at = new Vector2(note.Position.X, note.Position.Z);
            for (var i = 0; i + 1 < course.Count; i++)
            {
                var d = ToSegment(at, course[i], course[i + 1]);
                Assert.True(d >= Clearance, $"{note.Name} lies {d:0.0} m from level {level + 1}'s course");
            }
        }
    }

    [Fact]
    public void ParkingHidesTheBanknotesAndFreeRoamHasThemBack()
    {
        using var p = new ParkingGame();
        var notes = p.Game.Object(Garaj.FreeRoam.FreeRoamNames.PickupsName);
        // The maps show only the notes that can be picked up.
        var markers = p.Game.Find<Garaj.Map.RouteGuide>().Markers;
        Assert.False(notes.ActiveInHierarchy);
        Assert.Equal(0, markers.Count(Garaj.Map.MarkerKind.Banknote));
        p.Play(4);
        Assert.False(notes.ActiveInHierarchy);
        Assert.Equal(0, markers.Count(Garaj.Map.MarkerKind.Banknote));
        // Nor does a parking drive show the minimap: its result screens lie where it would stand.
        var minimap = p.Game.Object(Garaj.Content.Map.MapUiBuilder.MinimapName);
        Assert.False(minimap.ActiveInHierarchy);
        // Back in the garage the notes return even before a mode is chosen.
        p.Garage.DeSelectVehicle();
        p.Game.Step();
        Assert.True(notes.ActiveInHierarchy);
        p.Garage.serbestmodsecildi();
        p.Garage.SelectVehicle();
        p.Game.Step();
        Assert.True(notes.ActiveInHierarchy);
        Assert.True(minimap.ActiveInHierarchy);
        Assert.Equal(PickupTable.All.Length, markers.Count(Garaj.Map.MarkerKind.Banknote));
    }
}
