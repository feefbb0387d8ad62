using Garaj.Engine.Rendering;

namespace Garaj.Content.Customization;

/// <summary>Draws the decal pictures: the art in its colour on a clear ground, with soft edges.</summary>
public static class DecalArtwork
{
    public const int Size = 128;

    public static Sprite Draw(DecalRow row)
    {
        var pixels = new byte[Size * Size * 4];
        var c = row.Color;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var u = (x + 0.5f) / Size;
            var v = (y + 0.5f) / Size;
            if (!Inside(row.Art, u, v)) continue;
            var i = (y * Size + x) * 4;
            pixels[i] = c.RByte;
            pixels[i + 1] = c.GByte;
            pixels[i + 2] = c.BByte;
            pixels[i + 3] = 255;
        }
        return new Sprite("decal_" + row.Art, Size, Size, pixels);
    }

    /// <summary>Whether the point (u across, v along, both 0..1) is part of the art.</summary>
    public static bool Inside(DecalArt art, float u, float v) => art switch
    {
        DecalArt.Stripes => (u > 0.22f && u < 0.4f) || (u > 0.6f && u < 0.78f),
        DecalArt.Flames => Flames(u, v),
        DecalArt.Seven => Digit(7, (u - 0.3f) / 0.4f, (v - 0.15f) / 0.7f),
        DecalArt.TwentyThree => Digit(2, (u - 0.12f) / 0.34f, (v - 0.2f) / 0.6f) || Digit(3, (u - 0.54f) / 0.34f, (v - 0.2f) / 0.6f),
        DecalArt.Star => Star(u - 0.5f, v - 0.5f),
        DecalArt.Target => Ring(u, v),
        DecalArt.Lightning => Lightning(u, v),
        DecalArt.Checker => v > 0.3f && v < 0.7f && (((int)(u * 8f) + (int)((v - 0.3f) * 10f)) % 2 == 0),
        _ => false,
    };

    private static bool Flames(float u, float v)
    {
        // Tongues licking from the front edge (v = 0) backwards.
        var tongue = MathF.Abs(MathF.Sin(u * MathF.PI * 4f));
        return v < 0.25f + 0.55f * tongue * (1f - MathF.Abs(u - 0.5f));
    }

    private static bool Ring(float u, float v)
    {
        var d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        return d < 0.08f || (d > 0.18f && d < 0.26f) || (d > 0.35f && d < 0.42f);
    }

    private static bool Star(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var a = MathF.Atan2(y, x);
        var k = MathF.Cos(5f * a + MathF.PI * 0.5f);
        return r < 0.2f + 0.2f * MathF.Max(k, 0f) * MathF.Max(k, 0f);
    }

    private static bool Lightning(float u, float v)
    {
        // A zig-zag bolt: its centre line swings left and right down the picture.
        var centre = 0.5f + (v < 0.5f ? 0.3f - v * 0.8f : -0.1f + (v - 0.5f) * 0.6f);
        return MathF.Abs(u - centre) < 0.08f && v > 0.05f && v < 0.95f;
    }

    // Seven segments on a unit cell: a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.
    private static bool Digit(int digit, float x, float y)
    {
        if (x < 0f || x > 1f || y < 0f || y > 1f) return false;
        const float t = 0.2f;
        var top = y < t;
        var middle = MathF.Abs(y - 0.5f) < t * 0.5f;
        var bottom = y > 1f - t;
        var left = x < t;
        var right = x > 1f - t;
        var upper = y < 0.5f;
        var segments = digit switch
        {
            2 => "abged",
            3 => "abgcd",
            7 => "abc",
            _ => "",
        };
        foreach (var s in segments)
        {
            var on = s switch
            {
                'a' => top,
                'b' => right && upper,
                'c' => right && !upper,
                'd' => bottom,
                'e' => left && !upper,
                'f' => left && upper,
                'g' => middle,
                _ => false,
            };
            if (on) return true;
        }
        return false;
    }
}
