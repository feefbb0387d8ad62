using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Rendering;
using Garaj.Map;

namespace Garaj.Content.Map;

/// <summary>
/// Paints the maps' road layer from the town's own tables once, when the town is built: land, water, the quarters,
/// parks, then every road of the network with a darker edge, the ring the brightest.
/// </summary>
public static class RoadLayerPainter
{
    public const float MetresPerPixel = 1.25f;
    private const float Margin = 60f;

    public static readonly Color Land = new(0.17f, 0.21f, 0.18f);
    public static readonly Color HillLand = new(0.21f, 0.24f, 0.17f);
    public static readonly Color Water = new(0.13f, 0.27f, 0.42f);
    public static readonly Color Quarter = new(0.24f, 0.25f, 0.27f);
    public static readonly Color Park = new(0.20f, 0.34f, 0.19f);
    public static readonly Color Quay = new(0.30f, 0.30f, 0.31f);
    public static readonly Color Edge = new(0.07f, 0.08f, 0.09f);
    public static readonly Color Street = new(0.74f, 0.75f, 0.77f);
    public static readonly Color Avenue = new(0.93f, 0.93f, 0.95f);
    public static readonly Color RingRoad = new(0.98f, 0.76f, 0.30f);
    public static readonly Color SlipRoad = new(0.95f, 0.86f, 0.55f);

    public static MapPicture Paint(TownLayout layout)
    {
        var t = layout.Table;
        var west = t.WorldWest - Margin;
        var north = t.WorldNorth + Margin;
        var width = (int)MathF.Ceiling((t.WorldEast + Margin - west) / MetresPerPixel);
        var height = (int)MathF.Ceiling((north - (t.SeaWall - Margin)) / MetresPerPixel);
        var canvas = new Canvas(width, height, west, north);

        canvas.Fill(t.WorldWest, t.SeaWall, t.WorldEast, t.WorldNorth, Land);
        canvas.Fill(t.WorldWest, t.HillFoot, t.WorldEast, t.WorldNorth, HillLand);
        canvas.Fill(west, t.SeaWall - Margin, t.WorldEast + Margin, t.SeaWall, Water);
        canvas.Fill(t.RiverWest, t.SeaWall, t.RiverEast, t.WorldNorth, Water);
        canvas.Fill(t.PortMin.X, t.PortMin.Y, t.PortMax.X, t.PortMax.Y, Quay);
        canvas.Fill(t.PromenadeMin.X, t.PromenadeMin.Y, t.PromenadeMax.X, t.PromenadeMax.Y, Quay);
        foreach (var g in t.Districts)
        {
            canvas.Fill(g.StreetX(0), g.StreetZ(0), g.StreetX(g.Columns), g.StreetZ(g.Rows), Quarter);
            foreach (var (c, r) in g.Parks) canvas.Fill(g.StreetX(c), g.StreetZ(r), g.StreetX(c + 1), g.StreetZ(r + 1), Park);
        }
        canvas.Fill(t.ParkingCentre.X - t.ParkingSize.X * 0.5f, t.ParkingCentre.Y - t.ParkingSize.Y * 0.5f,
            t.ParkingCentre.X + t.ParkingSize.X * 0.5f, t.ParkingCentre.Y + t.ParkingSize.Y * 0.5f, Quay);

        // Edges under every road first, so crossings join cleanly.
        foreach (var road in layout.Network.Roads) canvas.Line(road.Points, Drawn(road) + 3.5f);
        canvas.Flush(Edge);
        // The brighter kinds last, so the ring and the avenues run on through the streets that meet them.
        foreach (var kind in DrawOrder)
        {
            foreach (var road in layout.Network.Roads)
                if (road.Kind == kind) canvas.Line(road.Points, Drawn(road));
            canvas.Flush(ColourOf(kind));
        }

        var picture = new MapPicture(new Engine.Rendering.Sprite("town_map", width, height, canvas.Pixels), west, north, MetresPerPixel);
        return picture;
    }

    /// <summary>Roads are drawn a little wider than they are, so a side street still reads when the map is small.</summary>
    private static float Drawn(Road road) => MathF.Max(road.Width * 0.8f, 7f) + (road.Kind == RoadKind.Ring ? 4f : 0f);

    private static readonly RoadKind[] DrawOrder = [RoadKind.Street, RoadKind.Hill, RoadKind.Seafront, RoadKind.Avenue, RoadKind.Slip, RoadKind.Ring];

    public static Color ColourOf(RoadKind kind) => kind switch
    {
        RoadKind.Ring => RingRoad,
        RoadKind.Slip => SlipRoad,
        RoadKind.Avenue or RoadKind.Seafront => Avenue,
        _ => Street,
    };

    /// <summary>RGBA pixels with world coordinates: x east, z north, the top row the northern edge.</summary>
    private sealed class Canvas
    {
        private readonly int _width, _height;
        private readonly float _west, _north;

        public Canvas(int width, int height, float west, float north)
        {
            _width = width;
            _height = height;
            _west = west;
            _north = north;
            Pixels = new byte[width * height * 4];
            _cover = new float[width * height];
        }

        private readonly float[] _cover;

        public byte[] Pixels { get; }

        private float U(float x) => (x - _west) / MetresPerPixel;
        private float V(float z) => (_north - z) / MetresPerPixel;

        public void Fill(float x0, float z0, float x1, float z1, Color c)
        {
            var u0 = Math.Clamp((int)MathF.Round(U(MathF.Min(x0, x1))), 0, _width);
            var u1 = Math.Clamp((int)MathF.Round(U(MathF.Max(x0, x1))), 0, _width);
            var v0 = Math.Clamp((int)MathF.Round(V(MathF.Max(z0, z1))), 0, _height);
            var v1 = Math.Clamp((int)MathF.Round(V(MathF.Min(z0, z1))), 0, _height);
            for (var v = v0; v < v1; v++)
            for (var u = u0; u < u1; u++)
                Blend(u, v, c, 1f);
        }

        /// <summary>A polyline <paramref name="width"/> metres wide with round joins, its edge smoothed over a pixel; drawn at the next <see cref="Flush"/>.</summary>
        public void Line(Vector3[] points, float width)
        {
            var half = width * 0.5f / MetresPerPixel;
            for (var i = 1; i < points.Length; i++)
            {
                var a = new Vector2(U(points[i - 1].X), V(points[i - 1].Z));
                var b = new Vector2(U(points[i].X), V(points[i].Z));
                var u0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1f));
                var u1 = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1f));
                var v0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1f));
                var v1 = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1f));
                var d = b - a;
                var len2 = MathF.Max(d.LengthSquared(), 1e-6f);
                for (var v = v0; v <= v1; v++)
                for (var u = u0; u <= u1; u++)
                {
                    var p = new Vector2(u + 0.5f, v + 0.5f);
                    var t = Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f);
                    var cover = Math.Clamp(half + 0.5f - Vector2.Distance(p, a + d * t), 0f, 1f);
                    var k = v * _width + u;
                    // The most any one segment covers: overlapping segments of a line must not blend their seam twice.
                    if (cover > _cover[k]) _cover[k] = cover;
                }
            }
        }

        /// <summary>Blends the lines drawn since the last flush in one colour.</summary>
        public void Flush(Color c)
        {
            for (var k = 0; k < _cover.Length; k++)
            {
                var cover = _cover[k];
                if (cover <= 0f) continue;
                Blend(k % _width, k / _width, c, cover);
                _cover[k] = 0f;
            }
        }

        private void Blend(int u, int v, Color c, float a)
        {
            var i = (v * _width + u) * 4;
            Pixels[i] = Mix(Pixels[i], c.R, a);
            Pixels[i + 1] = Mix(Pixels[i + 1], c.G, a);
            Pixels[i + 2] = Mix(Pixels[i + 2], c.B, a);
            Pixels[i + 3] = (byte)Math.Max(Pixels[i + 3], (int)MathF.Round(a * 255f));
        }

        /// <summary>Blends toward the colour only as far as this line covers more than the same colour did before.</summary>
        private void Max(int u, int v, Color c, float cover)
        {
            var i = (v * _width + u) * 4;
            var target = new Vector3(c.R * 255f, c.G * 255f, c.B * 255f);
            var now = new Vector3(Pixels[i], Pixels[i + 1], Pixels[i + 2]);
            var goal = Vector3.Lerp(now, target, cover);
            // Two overlapping segments of one line must not darken or brighten their seam twice.
            if (Vector3.DistanceSquared(now, target) < Vector3.DistanceSquared(goal, target) + 0.5f) return;
            Pixels[i] = (byte)MathF.Round(goal.X);
            Pixels[i + 1] = (byte)MathF.Round(goal.Y);
            Pixels[i + 2] = (byte)MathF.Round(goal.Z);
            Pixels[i + 3] = (byte)Math.Max(Pixels[i + 3], (int)MathF.Round(cover * 255f));
        }

        private static byte Mix(byte now, float to, float a) => (byte)Math.Clamp((int)MathF.Round(now + (to * 255f - now) * a), 0, 255);
    }
}
