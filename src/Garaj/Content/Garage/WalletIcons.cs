/*
 * Draws small icons in memory, without image files. Lock and Coin each give Paint a function that
 * colours one pixel, and Paint calls it for the whole square and wraps the bytes in a Sprite.
 * Inside that function a shape is a signed distance, negative inside, which Cover turns into an
 * opacity and Over blends onto the layers before it, so the order of the calls is the order of the
 * layers.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Services;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Garage;

/// <summary>Paints the wallet's icons (padlock, coin) from signed distances, so edges stay smooth at any size.</summary>
public static class WalletIcons
{
    public static Sprite Lock(int size = 128)
    {
        var silver = new Color(0.86f, 0.88f, 0.92f);
        var gold = UiKit.Accent;
        var goldDark = UiKit.AccentDark;
        var hole = new Color(0.1f, 0.08f, 0.06f);
        // Shapes are given on a 128-unit grid. Points are divided by s to reach it and distances
        // multiplied by s to return to pixels, which keeps edges one pixel soft at any size.
        var s = size / 128f;
        return Paint("lock", size, p =>
        {
            var q = p / s;
            var c = Color.Clear;
            // Shackle: a half ring over two legs that run into the body.
            var centre = new Vector2(64, 50);
            // A ring of radius 26 and half-width 7, so it covers 19 to 33 from the centre line.
            // Both formulas agree at Y = 50, which leaves no seam.
            var shackle = q.Y < centre.Y
                ? MathF.Abs(Vector2.Distance(q, centre) - 26f) - 7f
                : MathF.Abs(MathF.Abs(q.X - centre.X) - 26f) - 7f;
            c = Over(c, silver, Cover(shackle * s));
            var body = RoundBox(q, new Vector2(64, 84), new Vector2(42, 32), 10f);
            var shade = Math.Clamp((q.Y - 52f) / 64f, 0f, 1f);
            c = Over(c, Color.Lerp(gold, goldDark, shade), Cover(body * s));
            // The smaller of two distances joins the shapes: a circle of radius 8 and a slot 7
            // wide below it.
            var keyhole = MathF.Min(Vector2.Distance(q, new Vector2(64, 78)) - 8f, RoundBox(q, new Vector2(64, 92), new Vector2(3.5f, 11f), 3f));
            c = Over(c, hole, Cover(keyhole * s));
            return c;
        });
    }

    public static Sprite Coin(int size = 64)
    {
        var rim = new Color(0.8f, 0.5f, 0.08f);
        var face = new Color(1f, 0.74f, 0.2f);
        var shine = new Color(1f, 0.92f, 0.6f);
        var s = size / 64f;
        return Paint("coin", size, p =>
        {
            var q = p / s;
            var d = Vector2.Distance(q, new Vector2(32, 32));
            var c = Over(Color.Clear, rim, Cover((d - 30f) * s));
            c = Over(c, face, Cover((d - 25f) * s));
            c = Over(c, rim, Cover((MathF.Abs(d - 17f) - 2f) * s));
            // A thin ring highlight, at full strength down to Y = 16 and faded out by Y = 30.
            c = Over(c, shine, Cover((MathF.Abs(Vector2.Distance(q, new Vector2(32, 33)) - 21.5f) - 1.2f) * s) * Math.Clamp((30f - q.Y) / 14f, 0f, 1f));
            return c;
        });
    }

    internal static Sprite Paint(string name, int size, Func<Vector2, Color> shade)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sampled at the pixel's centre, so a shape centred on the grid comes out
                // symmetric.
                var c = shade(new Vector2(x + 0.5f, y + 0.5f));
                var i = (y * size + x) * 4;
                // Straight alpha; colour under a clear pixel is the shape's own so filtering keeps no dark fringe.
                px[i] = c.RByte;
                px[i + 1] = c.GByte;
                px[i + 2] = c.BByte;
                px[i + 3] = (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f);
            }
        }
        return new Sprite(name, size, size, px);
    }

    /// <summary>
    /// The half size includes the rounded corners. At the centre of a 42 by 32 half box with radius
    /// 10 the result is -22 - 10 = -32, the distance to the nearest edge.
    /// </summary>
    internal static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    /// <summary>
    /// Expects pixels: -0.5 or less is fully covered, 0 is half, 0.5 or more is none.
    /// </summary>
    internal static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    internal static Color Over(Color under, Color top, float coverage)
    {
        var a = coverage * top.A;
        var outA = a + under.A * (1f - a);
        // Nothing visible in either layer: returning here avoids a division by zero and keeps the
        // top colour.
        if (outA <= 0f) return top with { A = 0f };
        var r = (top.R * a + under.R * under.A * (1f - a)) / outA;
        var g = (top.G * a + under.G * under.A * (1f - a)) / outA;
        var b = (top.B * a + under.B * under.A * (1f - a)) / outA;
        return new Color(r, g, b, outA);
    }
}
