/*
 * Converts colours by splitting the hue circle into six sectors, chosen by which channels are
 * largest and smallest.
 */
using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

/// <summary>Conversions between RGB and hue (0..1), saturation and value.</summary>
public static class ColorHsv
{
    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        // Greys have no hue, and dividing by d would fail, so hue is reported as 0.
        if (d <= 0f)
        {
            h = 0f;
            return;
        }
        float hh;
        if (max == c.R) hh = (c.G - c.B) / d;
        else if (max == c.G) hh = 2f + (c.B - c.R) / d;
        else hh = 4f + (c.R - c.G) / d;
        // Reds leaning to blue come out negative and wrap: (1, 0, 0.5) gives -0.5, then -0.083,
        // then 0.917.
        hh /= 6f;
        h = hh < 0f ? hh + 1f : hh;
    }

    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Hue is cyclic: 1 becomes 0 and -0.25 becomes 0.75.
        if (h < 0f || h >= 1f) h -= MathF.Floor(h);
        h *= 6f;
        // Snap float noise at the six primaries so a round trip of pure colours stays exact.
        var nearest = MathF.Round(h);
        if (MathF.Abs(h - nearest) < 1e-4f) h = nearest;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        // Snapping can lift h to 6; the remainder takes it back to sector 0, red.
        return (i % 6) switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
