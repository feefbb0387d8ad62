using System.Numerics;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Town;

/// <summary>Where things are in the town, worked out from its table, and the lanes its traffic drives.</summary>
public sealed class TownLayout
{
    public TownLayout(TownTable table)
    {
        Table = table;
        Network = new RoadNetwork(table);
        Lanes = BuildLanes();
    }

    public TownTable Table { get; }
    public RoadNetwork Network { get; }
    public LaneGraph Lanes { get; }

    public GridDistrict Downtown => Table.Districts[0];

    /// <summary>Centre of the speed gate's straight: the middle of the ring's north straight.</summary>
    public Vector3 SpeedGatePosition => new(Table.RingCentre.X, 0f, Table.RingCentre.Y + Table.RingRadius);

    /// <summary>Where a drive begins: a street on downtown's south side.</summary>
    public Vector3 DriveStartHint => new(Downtown.StreetX(3) + Downtown.PitchX * 0.5f, 0f, Downtown.StreetZ(0));

    /// <summary>Right of a heading on the ground, the side traffic keeps to.</summary>
    public static Vector3 RightOf(Vector3 heading) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));

    /// <summary>How far a lane runs from its road's centre line.</summary>
    public float LaneOffsetOf(Road road) => road.Kind == RoadKind.Ring ? Table.RingLaneOffset : road.Width * 0.25f;

    private LaneGraph BuildLanes()
    {
        var g = new LaneGraph { Signals = new SignalCycle(Table.GreenTime, Table.AmberTime, Table.AllRedTime) };
        var nodes = Network.Nodes;
        var incoming = new List<(Lane Lane, Road Road)>[nodes.Count];
        var outgoing = new List<(Lane Lane, Road Road)>[nodes.Count];
        for (var k = 0; k < nodes.Count; k++) { incoming[k] = new(); outgoing[k] = new(); }

        // One lane each way along every road, from stop line to stop line.
        foreach (var road in Network.Roads)
        {
            var off = LaneOffsetOf(road);
            var forward = g.Add(Polyline.Offset(road.Open, off, reverse: false), road.Speed);
            var back = g.Add(Polyline.Offset(road.Open, off, reverse: true), road.Speed);
            outgoing[road.From.Id].Add((forward, road));
            incoming[road.To.Id].Add((forward, road));
            outgoing[road.To.Id].Add((back, road));
            incoming[road.From.Id].Add((back, road));
        }

        // Turns through each crossing: straight on, left and right, never back the way the car came.
        foreach (var node in nodes)
        {
            foreach (var (inLane, inRoad) in incoming[node.Id])
            {
                var dIn = Heading(inLane.Points, end: true);
                var group = node.Signalled ? (MathF.Abs(dIn.X) >= MathF.Abs(dIn.Z) ? 0 : 1) : -1;
                foreach (var (outLane, outRoad) in outgoing[node.Id])
                {
                    if (outRoad == inRoad && node.Roads.Count > 1) continue;
                    var dOut = Heading(outLane.Points, end: false);
                    if (Vector3.Dot(dIn, dOut) < -0.7f) continue;
                    var speed = MathF.Min(inLane.SpeedLimit, outLane.SpeedLimit) * (Vector3.Dot(dIn, dOut) > 0.95f ? 0.9f : 0.55f);
                    // Traffic on the ring keeps going, along it or off it; the slip roads give way to it.
                    var priority = !node.Signalled && inRoad.Kind == RoadKind.Ring;
                    var turn = g.Add(Bend(inLane.End, dIn, outLane.Start, dOut), speed, node.Id, group, priority);
                    turn.Next.Add(outLane);
                    inLane.Next.Add(turn);
                }
            }
        }
        g.IntersectionCount = nodes.Count;
        return g;
    }

    private static Vector3 Heading(Vector3[] pts, bool end)
    {
        var d = end ? pts[^1] - pts[^2] : pts[1] - pts[0];
        d.Y = 0;
        return Vector3.Normalize(d);
    }

    /// <summary>A smooth curve from the end of one lane into the start of the next, tangent to both.</summary>
    private static Vector3[] Bend(Vector3 p0, Vector3 dIn, Vector3 p2, Vector3 dOut)
    {
        var gap = Vector3.Distance(p0, p2);
        // Two control points along each lane's heading make a cubic that meets both lanes in line.
        var c1 = p0 + dIn * (gap * 0.4f);
        var c2 = p2 - dOut * (gap * 0.4f);
        var steps = Math.Clamp((int)(gap / 2f), 4, 14);
        var pts = new Vector3[steps + 1];
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (float)steps;
            var u = 1f - t;
            pts[s] = u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p2;
        }
        return pts;
    }
}
