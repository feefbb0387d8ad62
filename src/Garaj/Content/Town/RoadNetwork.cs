using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>A place where roads meet.</summary>
public sealed class RoadNode
{
    internal RoadNode(int id, Vector3 position, bool signalled)
    {
        Id = id;
        Position = position;
        Signalled = signalled;
    }

    public int Id { get; }
    public Vector3 Position { get; }
    public bool Signalled { get; internal set; }

    /// <summary>Roads that start or end here.</summary>
    public List<Road> Roads { get; } = new();
}

/// <summary>One road between two nodes, as a centre line from node to node.</summary>
public sealed class Road
{
    internal Road(string name, RoadKind kind, Vector3[] points, float width, float speed, RoadNode from, RoadNode to)
    {
        Name = name;
        Kind = kind;
        Points = points;
        Width = width;
        Speed = speed;
        From = from;
        To = to;
    }

    public string Name { get; }
    public RoadKind Kind { get; }
    public Vector3[] Points { get; }
    public float Width { get; }
    public float Speed { get; }
    public RoadNode From { get; }
    public RoadNode To { get; }

    /// <summary>How far from each node the road's own surface stops and the crossing's begins.</summary>
    public float TrimFrom { get; internal set; }
    public float TrimTo { get; internal set; }

    /// <summary>The centre line between the two crossings.</summary>
    public Vector3[] Open { get; internal set; } = [];

    /// <summary>Unit direction leaving <paramref name="node"/> along this road.</summary>
    public Vector3 DirectionFrom(RoadNode node)
    {
        var d = node == From ? Points[1] - Points[0] : Points[^2] - Points[^1];
        d.Y = 0;
        return Vector3.Normalize(d);
    }
}

/// <summary>The town's roads and crossings, worked out from its table: grids, the ring and the roads between.</summary>
public sealed class RoadNetwork
{
    public List<RoadNode> Nodes { get; } = new();
    public List<Road> Roads { get; } = new();

    /// <summary>The ring's centre line, a closed loop counter-clockwise seen from above.</summary>
    public List<Vector3> Ring { get; }

    public RoadNetwork(TownTable t)
    {
        Ring = RingLine(t, 8f);
        foreach (var g in t.Districts) AddGrid(g);
        var junctions = new List<(int Index, RoadNode Node)>();
        foreach (var path in t.Roads)
        {
            var pts = Polyline.Smooth(path.Points, 6f);
            var from = Attach(pts[0], junctions);
            var to = Attach(pts[^1], junctions);
            pts[0] = from.Position with { Y = pts[0].Y };
            pts[^1] = to.Position with { Y = pts[^1].Y };
            AddRoad(path.Name, path.Kind, pts, path.Width, path.Speed, from, to);
        }
        junctions.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        for (var k = 0; k < junctions.Count; k++)
        {
            var (a, na) = junctions[k];
            var (b, nb) = junctions[(k + 1) % junctions.Count];
            var pts = new List<Vector3> { na.Position };
            for (var i = (a + 1) % Ring.Count; i != b; i = (i + 1) % Ring.Count) pts.Add(Ring[i]);
            pts.Add(nb.Position);
            AddRoad("Ring", RoadKind.Ring, pts.ToArray(), t.RingWidth, t.RingSpeed, na, nb);
        }
        foreach (var node in Nodes) Trim(node);
        foreach (var road in Roads) road.Open = Polyline.Cut(road.Points, road.TrimFrom, road.TrimTo);
    }

    private void AddGrid(GridDistrict g)
    {
        var nodes = new RoadNode[g.Columns + 1, g.Rows + 1];
        for (var i = 0; i <= g.Columns; i++)
        for (var j = 0; j <= g.Rows; j++)
            nodes[i, j] = NewNode(new Vector3(g.StreetX(i), 0, g.StreetZ(j)), g.Signals);
        for (var i = 0; i <= g.Columns; i++)
        for (var j = 0; j <= g.Rows; j++)
        {
            var kind = g.AvenueEvery > 0 ? RoadKind.Avenue : RoadKind.Street;
            if (i < g.Columns)
                AddRoad(g.Name, g.WidthOf(j) > g.StreetWidth ? kind : RoadKind.Street, [nodes[i, j].Position, nodes[i + 1, j].Position], g.WidthOf(j), g.Speed, nodes[i, j], nodes[i + 1, j]);
            if (j < g.Rows)
                AddRoad(g.Name, g.WidthOf(i) > g.StreetWidth ? kind : RoadKind.Street, [nodes[i, j].Position, nodes[i, j + 1].Position], g.WidthOf(i), g.Speed, nodes[i, j], nodes[i, j + 1]);
        }
    }

    private RoadNode NewNode(Vector3 at, bool signalled)
    {
        var n = new RoadNode(Nodes.Count, at, signalled);
        Nodes.Add(n);
        return n;
    }

    /// <summary>A path's end joins a grid crossing there, or else the ring at its nearest point.</summary>
    private RoadNode Attach(Vector3 at, List<(int Index, RoadNode Node)> junctions)
    {
        foreach (var n in Nodes)
            if (Vector2.Distance(new(n.Position.X, n.Position.Z), new(at.X, at.Z)) < 3f) return n;
        var best = 0;
        for (var i = 1; i < Ring.Count; i++)
            if (Vector3.DistanceSquared(Ring[i], at with { Y = 0 }) < Vector3.DistanceSquared(Ring[best], at with { Y = 0 })) best = i;
        var node = NewNode(Ring[best], signalled: false);
        junctions.Add((best, node));
        return node;
    }

    private void AddRoad(string name, RoadKind kind, Vector3[] pts, float width, float speed, RoadNode from, RoadNode to)
    {
        var r = new Road(name, kind, pts, width, speed, from, to);
        Roads.Add(r);
        from.Roads.Add(r);
        to.Roads.Add(r);
    }

    /// <summary>Each road stops where the widest road crossing it begins; roads running on straight through do not count.</summary>
    private static void Trim(RoadNode node)
    {
        foreach (var road in node.Roads)
        {
            var d = road.DirectionFrom(node);
            var trim = 0f;
            foreach (var other in node.Roads)
            {
                if (other == road) continue;
                var o = other.DirectionFrom(node);
                var sin = MathF.Abs(d.X * o.Z - d.Z * o.X);
                if (sin < 0.3f) continue;
                var cos = Vector3.Dot(d, o);
                // Clear the other road's edge, and its corner when the two meet at an angle.
                trim = MathF.Max(trim, other.Width * 0.5f / sin + MathF.Max(0f, cos) * road.Width * 0.5f / sin);
            }
            if (road.From == node) road.TrimFrom = trim;
            if (road.To == node) road.TrimTo = trim;
        }
    }

    /// <summary>Points round the ring's centre line, counter-clockwise seen from above, about every <paramref name="step"/> metres.</summary>
    public static List<Vector3> RingLine(TownTable t, float step)
    {
        var pts = new List<Vector3>();
        var c = new Vector3(t.RingCentre.X, 0, t.RingCentre.Y);
        var arcSteps = Math.Max(8, (int)(MathF.PI * t.RingRadius / step));
        var straightSteps = Math.Max(2, (int)(2f * t.RingHalfStraight / step));
        var l = t.RingHalfStraight;
        var r = t.RingRadius;
        for (var k = 0; k < straightSteps; k++) pts.Add(c + new Vector3(-l + 2f * l * k / straightSteps, 0, -r));
        for (var k = 0; k < arcSteps; k++)
        {
            var a = -MathF.PI / 2f + MathF.PI * k / arcSteps;
            pts.Add(c + new Vector3(l + MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
        }
        for (var k = 0; k < straightSteps; k++) pts.Add(c + new Vector3(l - 2f * l * k / straightSteps, 0, r));
        for (var k = 0; k < arcSteps; k++)
        {
            var a = MathF.PI / 2f + MathF.PI * k / arcSteps;
            pts.Add(c + new Vector3(-l + MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
        }
        return pts;
    }
}
