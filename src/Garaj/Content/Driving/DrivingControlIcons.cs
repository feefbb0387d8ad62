/*
 * Paints the control icons in memory, pixel by pixel, without loading any image. Each public
 * method passes Paint a shading function that combines the distances from RoundBox, Segment and
 * Triangle, negative inside a shape and positive outside, and turns them into alpha with Cover.
 * Taking the smaller of two distances joins two shapes, and subtracting a number grows a shape and
 * rounds its corners. Shapes are laid out on a 128 unit grid with y pointing down, except the
 * wheel, which does its own scaling.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Driving;

/// <summary>White icons of the on-screen driving controls, painted from signed distances so they stay crisp.</summary>
public static class DrivingControlIcons
{
    private static readonly Color Ink = new(1f, 1f, 1f, 0.95f);

    /// <summary>A rounded arrow head pointing left, or right when <paramref name="right"/>.</summary>
    public static Sprite Arrow(bool right, int size = 128) => Paint(right ? "icon_right" : "icon_left", size, q =>
    {
        // Mirroring x lets the left-pointing triangle serve both directions: for the right arrow,
        // q.X = 94 reads the tip at 34.
        var p = right ? new Vector2(128f - q.X, q.Y) : q;
        var d = Triangle(p, new Vector2(34, 64), new Vector2(90, 28), new Vector2(90, 100)) - 6f;
        return Ink.WithAlpha(Ink.A * Cover(d));
    });

    /// <summary>A pedal with grip ribs: tall and narrow for the gas, wide for the brake.</summary>
    public static Sprite Pedal(bool gas, int size = 128) => Paint(gas ? "icon_gas" : "icon_brake", size, q =>
    {
        var half = gas ? new Vector2(24, 44) : new Vector2(40, 30);
        var body = RoundBox(q, new Vector2(64, 64), half, 12f);
        var inner = RoundBox(q, new Vector2(64, 64), half - new Vector2(9, 9), 4f);
        // Ribs repeat every 14 units and are just under 6 tall. The second modulo is needed
        // because % keeps the sign of a negative left side: y = 53 gives -7, then 7, then 0, the
        // middle of a rib.
        var rib = MathF.Abs(((q.Y - 60f) % 14f + 14f) % 14f - 7f) < 3f;
        var alpha = Cover(body) * (inner < 0f && rib ? 0.35f : 1f);
        return Ink.WithAlpha(Ink.A * alpha);
    });

    /// <summary>A steering wheel: rim, hub and three spokes.</summary>
    public static Sprite Wheel(int size = 256) => Paint("icon_wheel", size, q =>
    {
        // Maps raw pixels to a grid from -128 to 128 centred on the hub, whatever the size;
        // distances are scaled back by size / 256 before Cover.
        var p = q * (128f / size) * 2f - new Vector2(128, 128);
        var r = p.Length();
        var rim = MathF.Abs(r - 104f) - 14f;
        var hub = r - 26f;
        var spokeL = Segment(p, Vector2.Zero, new Vector2(-100, 8)) - 10f;
        var spokeR = Segment(p, Vector2.Zero, new Vector2(100, 8)) - 10f;
        var spokeD = Segment(p, Vector2.Zero, new Vector2(0, 100)) - 10f;
        var d = MathF.Min(MathF.Min(rim, hub), MathF.Min(spokeL, MathF.Min(spokeR, spokeD)));
        var c = Ink.WithAlpha(0.92f * Cover(d * size / 256f));
        // A red mark at the top shows how far the wheel is turned.
        var mark = RoundBox(p, new Vector2(0, -104), new Vector2(9, 14), 4f);
        return mark < 0.5f ? new Color(1f, 0.45f, 0.15f, Cover(mark * size / 256f)) : c;
    });

    /// <summary>A horn's flared bell with two sound waves in front of it.</summary>
    public static Sprite Horn(int size = 128) => Paint("icon_horn", size, q =>
    {
        var neck = RoundBox(q, new Vector2(30, 64), new Vector2(10, 12), 3f);
        // The bell has four corners, so it is joined from two triangles that share the diagonal
        // from (36, 52) to (74, 98).
        var bell = MathF.Min(Triangle(q, new Vector2(36, 52), new Vector2(74, 30), new Vector2(74, 98)),
            Triangle(q, new Vector2(36, 52), new Vector2(36, 76), new Vector2(74, 98)));
        var d = MathF.Min(neck, bell);
        var from = q - new Vector2(60, 64);
        var facing = MathF.Abs(from.Y) < from.X * 0.75f;
        // Draws arcs of radius 34 and 50, kept to a wedge opening to the right; 66 would already
        // pass the limit.
        for (var r = 34f; r <= 52f; r += 16f)
            if (facing) d = MathF.Min(d, MathF.Abs(from.Length() - r) - 3.5f);
        return Ink.WithAlpha(Ink.A * Cover(d));
    });

    /// <summary>A soft filled disc, for the stick's knob.</summary>
    public static Sprite Knob(int size = 128) => Paint("icon_knob", size, q =>
    {
        var d = Vector2.Distance(q, new Vector2(64, 64));
        // Darkens downwards from 1 at y = 20 to 0.65 at y = 62, and stays there below.
        var shade = 1f - Math.Clamp((q.Y - 20f) / 120f, 0f, 0.35f);
        var c = new Color(shade, shade, shade, 0.9f);
        var ring = MathF.Abs(d - 44f) - 3f;
        // The ring is tested first and replaces the disc's colour instead of blending with it.
        if (ring < 0.5f) return new Color(0.2f, 0.22f, 0.28f, 0.6f * Cover(ring));
        return c.WithAlpha(0.9f * Cover(d - 58f));
    });

    private static Sprite Paint(string name, int size, Func<Vector2, Color> shade)
    {
        var px = new byte[size * size * 4];
        var k = 128f / size;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Icons are drawn on a 128 grid; the wheel scales itself.
            var at = name == "icon_wheel" ? new Vector2(x + 0.5f, y + 0.5f) : new Vector2(x + 0.5f, y + 0.5f) * k;
            var c = shade(at);
            var i = (y * size + x) * 4;
            px[i] = c.RByte; px[i + 1] = c.GByte; px[i + 2] = c.BByte;
            px[i + 3] = (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f);
        }
        return new Sprite(name, size, size, px);
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        // The half size includes the corner radius. At the centre of the gas pedal this gives -12
        // - 12 = -24, the distance to its nearer side.
        var d = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping keeps the nearest point between the ends, which rounds them off. The ends must
        // differ, or this divides zero by zero.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var s1 = Cross(b - a, p - a);
        var s2 = Cross(c - b, p - b);
        var s3 = Cross(a - c, p - c);
        // Accepting all signs positive or all negative makes the corner order irrelevant.
        var inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Turns a distance into coverage over one unit: -0.5 gives 1, 0 gives 0.5 and 0.5 gives 0.
    /// </summary>
    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
