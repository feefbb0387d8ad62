/*
 * Checks the town's plan and the scene built from it: its size and districts, the lane graph, the
 * closed edge of the world and the way meshes are split by chunk. The lane tests need only a
 * TownLayout made from TownTable.Default, while the edge and drawing tests build a TownScene and
 * query its physics or renderers. Reach walks the lane graph for the connectivity test; Perimeter
 * and Inside turn the table's four limits into the geometry that the edge test follows.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Platform.Traffic;

namespace Garaj.Tests.Town;

public class TownLayoutTests
{
    [Fact]
    public void TheTownIsAtLeastTwoAndAHalfKilometresAcrossWithAnEightByEightDowntown()
    {
        var t = TownTable.Default;
        Assert.True(t.WorldEast - t.WorldWest >= 2500f, $"only {t.WorldEast - t.WorldWest} m across");
        // Single makes this a check too: it throws unless the table has exactly one downtown.
        var downtown = t.Districts.Single(d => d.Kind == DistrictKind.Downtown);
        Assert.True(downtown is { Columns: >= 8, Rows: >= 8 });
        Assert.Contains(t.Districts, d => d.Kind == DistrictKind.Suburb);
        Assert.Contains(t.Districts, d => d.Kind == DistrictKind.Industrial);
        // A spot kind added to the enum without a place in the table fails here.
        foreach (var kind in Enum.GetValues<SpotKind>()) Assert.Contains(t.Spots, s => s.Kind == kind);
    }

    [Fact]
    public void EveryLaneLeadsToEveryOtherLane()
    {
        // Two walks from the first lane prove the whole graph connected. If lane 0 reaches every
        // lane and every lane reaches lane 0, then any lane reaches any other by way of lane 0,
        // without testing each pair.
        var lanes = new TownLayout(TownTable.Default).Lanes.Lanes;
        var forward = Reach(lanes, l => l.Next);
        var incoming = lanes.ToDictionary(l => l, _ => new List<Lane>());
        foreach (var l in lanes) foreach (var n in l.Next) incoming[n].Add(l);
        // Walking the reversed links from lane 0 gathers the lanes that can lead to it, which
        // finds dead ends the forward walk would miss.
        var backward = Reach(lanes, l => incoming[l]);
        Assert.Empty(lanes.Where(l => !forward.Contains(l)).Select(l => $"lane {l.Id} at {l.Start}"));
        Assert.Empty(lanes.Where(l => !backward.Contains(l)).Select(l => $"lane {l.Id} at {l.Start}"));
    }

    /// <summary>
    /// Breadth-first search from the first lane, following whatever links the caller supplies. A
    /// lane is queued only when first seen, so loops in the graph end, and the list must not be
    /// empty.
    /// </summary>
    private static HashSet<Lane> Reach(List<Lane> lanes, Func<Lane, IEnumerable<Lane>> next)
    {
        var seen = new HashSet<Lane> { lanes[0] };
        var queue = new Queue<Lane>(seen);
        while (queue.Count > 0)
            foreach (var n in next(queue.Dequeue()))
                if (seen.Add(n)) queue.Enqueue(n);
        return seen;
    }

    [Fact]
    public void EveryKindOfRoadCarriesLanesBothWays()
    {
        var layout = new TownLayout(TownTable.Default);
        foreach (var kind in Enum.GetValues<RoadKind>())
            Assert.Contains(layout.Network.Roads, r => r.Kind == kind);
        // A negative Intersection marks a lane along a road rather than one across a junction, so
        // the count must be two for each road.
        Assert.Equal(layout.Network.Roads.Count * 2, layout.Lanes.Lanes.Count(l => l.Intersection < 0));
    }

    [Theory]
    [InlineData(0f, 0f, 236f)]       // on a downtown avenue's crossing
    [InlineData(-200f, 3f, 130f)]    // in a downtown block
    [InlineData(-480f, 20f, 975f)]   // up on the hill road
    [InlineData(1500f, 0f, 2000f)]   // far outside the world
    public void TheNearestLanePointLiesOnALaneAndFacesAlongIt(float x, float y, float z)
    {
        var graph = new TownLayout(TownTable.Default).Lanes;
        var at = new Vector3(x, y, z);
        var found = graph.NearestLanePoint(at);
        Assert.NotNull(found);
        var p = found.Value;
        Assert.True(p.Lane.Intersection < 0);
        // Sampling the lane again at the returned distance must give back the same point and
        // heading, which ties S, Position and Heading together. A dot product of 0.99 allows about
        // 8 degrees.
        p.Lane.Sample(p.S, out var onLane, out var heading);
        Assert.True(Vector3.Distance(onLane, p.Position) < 0.05f);
        Assert.True(Vector3.Dot(heading, p.Heading) > 0.99f);
        // No lane point anywhere is nearer.
        foreach (var lane in graph.Lanes.Where(l => l.Intersection < 0))
            foreach (var q in lane.Points)
                Assert.True(Vector3.Distance(q, at) >= Vector3.Distance(p.Position, at) - 0.01f);
    }

    /// <summary>
    /// From downtown's middle, a fan of rays at ground height meets the world's barrier or a hill in every
    /// direction before it could leave the world; and all along the barrier, a ray outward from just inside hits it.
    /// </summary>
    [Fact]
    public void NoEdgeOfTheWorldIsOpen()
    {
        using var town = new TownScene(new Vector3(0, 0, 240), count: 0);
        var physics = town.Scene.Physics;
        var t = TownTable.Default;
        var centre = new Vector3(0, 0.8f, 240);
        for (var deg = 0; deg < 360; deg++)
        {
            var a = deg * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Past buildings, trees and rails, on to whatever closes the world that way.
            var from = centre;
            var closed = false;
            // Each hit that does not close the world moves the start 0.3 m past it, so the next
            // ray does not strike the same surface again. A ray that hits nothing ends the loop
            // with closed still false.
            while (physics.Raycast(from, dir, 4000f, out var hit))
            {
                // A closing hit counts only within 5 m of the world's limits; ground struck
                // farther out would mean the ray had already left.
                if (Closes(hit)) { closed = Inside(hit.Point, t, 5f); break; }
                from = hit.Point + dir * 0.3f;
            }
            Assert.True(closed, $"the ray at {deg}° leaves the world");
        }
        foreach (var (from, to, outward) in Perimeter(t))
        {
            var length = Vector2.Distance(from, to);
            // The walk samples every 2 m and keeps about 4 m clear of both corners, where the
            // neighbouring side's barrier is also close.
            for (var s = 4.3f; s < length - 4f; s += 2f)
            {
                var p = Vector2.Lerp(from, to, s / length);
                var inside = new Vector3(p.X, 0, p.Y) - outward * 3f;
                // The ground height under the point is unknown, so a ray from 400 m up finds it,
                // and the outward ray starts 0.8 m above. Starting 3 m inside with a reach of 6 m,
                // that ray can meet the barrier up to 3 m beyond the limit.
                Assert.True(physics.Raycast(inside + Vector3.UnitY * 400f, -Vector3.UnitY, 800f, out var ground));
                var origin = ground.Point + Vector3.UnitY * 0.8f;
                Assert.True(physics.Raycast(origin, outward, 6f, out var hit) && hit.Collider.GameObject.Name == TownBuilder.BoundaryName,
                    $"no barrier outward of {origin}");
            }
        }

        static bool Closes(RaycastHit h) => h.Collider.GameObject.Name == TownBuilder.BoundaryName || h.Collider.GameObject.CompareTag(TownBuilder.GroundTag);
    }

    [Fact]
    public void TheBarrierIsDrawnAChunkAtATimeAndStillCollidesAsOne()
    {
        using var town = new TownScene(new Vector3(0, 0, 240), count: 0);
        var t = TownTable.Default;
        var boundary = town.Scene.Find(TownBuilder.BoundaryName)!;
        var pieces = new List<MeshRenderer>();
        boundary.GetComponentsInChildren(pieces);
        // The root carries the one collider and no renderer; the drawn pieces are its children.
        Assert.Null(boundary.GetComponent<MeshRenderer>());
        Assert.NotNull(boundary.GetComponent<TriangleMeshCollider>());
        // Drawn whole, every stretch of the 8 km went to GL whenever any of it was in view.
        var perimeter = 2f * (t.WorldEast - t.WorldWest + t.WorldNorth - t.SeaWall);
        // A piece no longer than a chunk means at least perimeter / ChunkSize pieces: 8000 m at
        // 200 m a chunk would need 40.
        Assert.True(pieces.Count >= perimeter / t.ChunkSize, $"{pieces.Count} pieces for {perimeter} m");
        foreach (var p in pieces)
        {
            var size = p.WorldBounds.Size;
            Assert.True(MathF.Max(size.X, size.Z) <= t.ChunkSize + 5f, $"{p.GameObject.Name} spans {size}");
        }
    }

    [Fact]
    public void BuildingDetailIsSwitchedCellByCellUnderOneStandInPerChunk()
    {
        using var town = new TownScene(new Vector3(0, 0, 240), count: 0);
        var t = TownTable.Default;
        var chunks = town.Scene.Find("Chunks")!.Transform;
        var cells = 0;
        for (var i = 0; i < chunks.ChildCount; i++)
        {
            var renderers = new List<MeshRenderer>();
            chunks.GetChild(i).GameObject.GetComponentsInChildren(renderers);
            var whole = renderers.SingleOrDefault(r => r.ShownBeyond > 0);
            var detailed = renderers.Where(r => r.FarMesh != null).ToList();
            if (whole == null)
            {
                Assert.Empty(detailed);
                continue;
            }
            var all = whole.WorldBounds;
            foreach (var r in detailed)
            {
                // Each cell hands over to the chunk's stand-in at the very distance it comes in, and what it stands
                // in for lies within its ground plan (a tree's round crown a little wider than its box).
                Assert.Same(whole, r.DistanceFrom);
                var part = r.FarMesh!.Bounds.Transformed(r.Transform.LocalToWorld);
                // Takes the overshoot on each axis, zero where the part lies inside, and drops
                // height. A part spanning -1 to 102 on X against 0 to 100 gives max(1, 2) = 2 m,
                // within the 3 m allowed.
                var outside = Vector3.Max(Vector3.Zero, Vector3.Max(all.Min - part.Min, part.Max - all.Max)) with { Y = 0f };
                Assert.True(outside.Length() < 3f, $"{r.GameObject.Name} {part.Min}..{part.Max} outside {all.Min}..{all.Max}");
                // Equal distances leave no gap where neither is drawn and no band where both are.
                Assert.Equal(whole.ShownBeyond, r.CullDistance);
                var size = r.WorldBounds.Size;
                Assert.True(MathF.Max(size.X, size.Z) <= t.ChunkSize * 0.6f, $"{r.GameObject.Name} spans {size}");
                cells++;
            }
        }
        // Guards against passing on an empty scene, where the loops above would check nothing.
        Assert.True(cells > 60, $"{cells} cells");
    }

    private static bool Inside(Vector3 p, TownTable t, float margin) =>
        p.X > t.WorldWest - margin && p.X < t.WorldEast + margin && p.Z > t.SeaWall - margin && p.Z < t.WorldNorth + margin;

    /// <summary>
    /// The four sides in order round the rectangle, each with the unit vector pointing out of the
    /// world. X and Y of the 2D points are world X and Z, and SeaWall is the low Z limit.
    /// </summary>
    private static IEnumerable<(Vector2 From, Vector2 To, Vector3 Outward)> Perimeter(TownTable t)
    {
        yield return (new(t.WorldWest, t.SeaWall), new(t.WorldWest, t.WorldNorth), -Vector3.UnitX);
        yield return (new(t.WorldWest, t.WorldNorth), new(t.WorldEast, t.WorldNorth), Vector3.UnitZ);
        yield return (new(t.WorldEast, t.WorldNorth), new(t.WorldEast, t.SeaWall), Vector3.UnitX);
        yield return (new(t.WorldEast, t.SeaWall), new(t.WorldWest, t.SeaWall), -Vector3.UnitZ);
    }
}
