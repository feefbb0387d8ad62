/*
 * Paints a red triangle with a white exclamation mark by working out, for each point, its distance
 * to the shapes, where negative means inside. Warning layers the shapes through WalletIcons, and
 * Triangle combines Segment for distance with Side for the sign.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Drift;

/// <summary>The drift display's warning sign, painted from signed distances like the wallet's icons.</summary>
public static class DriftIcons
{
    public static Sprite Warning(int size = 96)
    {
        var red = new Color(0.95f, 0.16f, 0.12f);
        var white = new Color(1f, 1f, 1f);
        // Shapes are laid out on a 96 grid: at size 192, s is 2 and point (96, 24) becomes (48,
        // 12). Distances are multiplied back by s, so edges are measured in pixels.
        var s = size / 96f;
        return WalletIcons.Paint("drift-warning", size, p =>
        {
            var q = p / s;
            var c = WalletIcons.Over(Color.Clear, red, WalletIcons.Cover(Triangle(q, new Vector2(48, 12), new Vector2(88, 84), new Vector2(8, 84)) * s));
            var bar = WalletIcons.RoundBox(q, new Vector2(48, 46), new Vector2(5f, 17f), 4f);
            var dot = Vector2.Distance(q, new Vector2(48, 72)) - 5.5f;
            return WalletIcons.Over(c, white, WalletIcons.Cover(MathF.Min(bar, dot) * s));
        });
    }

    // Signed distance to a triangle, rounded a little so the corners stay soft.
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        // Corners must run in the order Warning passes them; the reverse order makes Side negative
        // inside, and the filled area is lost.
        var inside = Side(p, a, b) >= 0 && Side(p, b, c) >= 0 && Side(p, c, a) >= 0;
        // Subtracting 4 grows the shape by 4 on every side, so the base at 84 reaches 88.
        return (inside ? -d : d) - 4f;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends. The two ends must differ, or the
        // division is 0 / 0.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
