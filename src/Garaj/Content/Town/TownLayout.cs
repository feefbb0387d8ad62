using System.Numerics;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Town;

/// <summary>Where things are in the town, worked out from its table, and the lanes its traffic drives.</summary>
public sealed class TownLayout
{
    public TownLayout(TownTable table)
    {
        Table = table;
        Half = (table.Streets - 1) * table.BlockPitch * 0.5f;
        RoadHalf = table.RoadWidth * 0.5f;
        Lanes = BuildLanes();
    }

    public TownTable Table { get; }

    /// <summary>Distance from the origin to the outer streets' centre lines.</summary>
    public float Half { get; }
    public float RoadHalf { get; }
    public LaneGraph Lanes { get; }

    /// <summary>Centre of the speed gate's straight: the middle of the ring's north straight.</summary>
    public Vector3 SpeedGatePosition => new(0f, 0f, Table.RingRadius);

    public float Street(int i) => -Half + i * Table.BlockPitch;

    public Vector3 Node(int i, int j) => new(Street(i), 0f, Street(j));

    /// <summary>Points around the ring's centre line, counter-clockwise seen from above, about every <paramref name="step"/> metres.</summary>
    public List<Vector3> RingCentreLine(float step = 10f)
    {
        var t = Table;
        var pts = new List<Vector3>();
        var arcSteps = Math.Max(8, (int)(MathF.PI * t.RingRadius / step));
        var straightSteps = Math.Max(2, (int)(2f * t.RingHalfStraight / 60f));
        // South straight west to east, east arc, north straight east to west, west arc.
        for (var k = 0; k < straightSteps; k++) pts.Add(new Vector3(-t.RingHalfStraight + 2f * t.RingHalfStraight * k / straightSteps, 0, -t.RingRadius));
        for (var k = 0; k < arcSteps; k++)
        {
            var a = -MathF.PI / 2f + MathF.PI * k / arcSteps;
            pts.Add(new Vector3(t.RingHalfStraight + MathF.Cos(a) * t.RingRadius, 0, MathF.Sin(a) * t.RingRadius));
        }
        for (var k = 0; k < straightSteps; k++) pts.Add(new Vector3(t.RingHalfStraight - 2f * t.RingHalfStraight * k / straightSteps, 0, t.RingRadius));
        for (var k = 0; k < arcSteps; k++)
        {
            var a = MathF.PI / 2f + MathF.PI * k / arcSteps;
            pts.Add(new Vector3(-t.RingHalfStraight + MathF.Cos(a) * t.RingRadius, 0, MathF.Sin(a) * t.RingRadius));
        }
        return pts;
    }

    /// <summary>Right of a heading on the ground, the side traffic keeps to.</summary>
    public static Vector3 RightOf(Vector3 heading) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));

    private LaneGraph BuildLanes()
    {
        var g = new LaneGraph();
        var n = Table.Streets;
        var speed = Table.TownSpeed;
        var off = Table.LaneOffset;
        // Street lanes: one per direction between neighbouring intersections, from stop line to stop line.
        var incoming = new List<Lane>[n * n];
        var outgoing = new List<Lane>[n * n];
        for (var k = 0; k < n * n; k++) { incoming[k] = new(); outgoing[k] = new(); }
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            if (i + 1 < n) AddPair(i, j, i + 1, j);
            if (j + 1 < n) AddPair(i, j, i, j + 1);
        }

        // Turns through each intersection: straight on, left and right, never back.
        for (var k = 0; k < n * n; k++)
        {
            foreach (var inLane in incoming[k])
            {
                var dIn = Heading(inLane);
                foreach (var outLane in outgoing[k])
                {
                    var dOut = Heading(outLane);
                    if (Vector3.Dot(dIn, dOut) < -0.5f) continue;
                    var turn = g.Add(Bend(inLane.End, dIn, outLane.Start), speed * 0.6f, k);
                    turn.Next.Add(outLane);
                    inLane.Next.Add(turn);
                }
            }
        }
        g.IntersectionCount = n * n;

        // The ring: one lane each way, closed loops with no junctions.
        var centre = RingCentreLine(8f);
        g.Add(Offset(centre, Table.RingLaneOffset, reverse: false), Table.RingSpeed).Next.Add(g.Lanes[^1]);
        g.Add(Offset(centre, Table.RingLaneOffset, reverse: true), Table.RingSpeed).Next.Add(g.Lanes[^1]);
        return g;

        void AddPair(int ai, int aj, int bi, int bj)
        {
            var a = Node(ai, aj);
            var b = Node(bi, bj);
            Add(a, b, ai + aj * n, bi + bj * n);
            Add(b, a, bi + bj * n, ai + aj * n);
        }

        void Add(Vector3 a, Vector3 b, int from, int to)
        {
            var d = Vector3.Normalize(b - a);
            var r = RightOf(d) * off;
            var lane = g.Add([a + d * RoadHalf + r, b - d * RoadHalf + r], speed);
            outgoing[from].Add(lane);
            incoming[to].Add(lane);
        }
    }

    private static Vector3 Heading(Lane lane) => Vector3.Normalize(lane.End - lane.Start);

    private static Vector3[] Bend(Vector3 p0, Vector3 dIn, Vector3 p2)
    {
        var c = p0 + dIn * Vector3.Dot(p2 - p0, dIn);
        const int steps = 8;
        var pts = new Vector3[steps + 1];
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            var u = 1f - t;
            pts[s] = u * u * p0 + 2f * u * t * c + t * t * p2;
        }
        return pts;
    }

    /// <summary>A closed loop offset to the right of its direction of travel, its last point back at the first.</summary>
    private static Vector3[] Offset(List<Vector3> loop, float distance, bool reverse)
    {
        var count = loop.Count;
        var pts = new Vector3[count + 1];
        for (var k = 0; k < count; k++)
        {
            var idx = reverse ? count - 1 - k : k;
            var prev = loop[(idx + (reverse ? 1 : -1) + count) % count];
            var next = loop[(idx + (reverse ? -1 : 1) + count) % count];
            var d = Vector3.Normalize(next - prev);
            pts[k] = loop[idx] + RightOf(d) * distance;
        }
        pts[count] = pts[0];
        return pts;
    }
}
