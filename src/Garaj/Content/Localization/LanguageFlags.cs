/*
 * Turns a language into a flag sprite in two steps: For picks a sprite name and a shading
 * function, and Paint asks that function for the colour at four points in each pixel and averages
 * them. Striped flags are short lambdas on the 0..1 point, while Turkish and Union first rescale
 * the point so that their shapes keep their proportions. Nothing is cached here, so each call to
 * For paints a new sprite.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Localization;

/// <summary>The five languages' flags, painted in code at 3:2 with four samples a pixel so the edges stay smooth.</summary>
public static class LanguageFlags
{
    /// <summary>
    /// The shading functions assume 3:2: Turkish stretches X by 1.5 and Union works on 60 by 40
    /// units, so another ratio would squash the circles and the cross.
    /// </summary>
    public const int Width = 96;
    public const int Height = 64;

    private static readonly Color TurkishRed = Rgb(0xE3, 0x0A, 0x17);
    private static readonly Color UnionBlue = Rgb(0x01, 0x21, 0x69);
    private static readonly Color UnionRed = Rgb(0xC8, 0x10, 0x2E);
    private static readonly Color FrenchBlue = Rgb(0x00, 0x55, 0xA4);
    private static readonly Color FrenchRed = Rgb(0xEF, 0x41, 0x35);
    private static readonly Color GermanRed = Rgb(0xDD, 0x00, 0x00);
    private static readonly Color GermanGold = Rgb(0xFF, 0xCE, 0x00);
    private static readonly Color SpanishRed = Rgb(0xAA, 0x15, 0x1B);
    private static readonly Color SpanishYellow = Rgb(0xF1, 0xBF, 0x00);
    private static readonly Color White = Color.White;
    private static readonly Color Black = new(0f, 0f, 0f);

    public static Sprite For(Language language) => language switch
    {
        Language.Turkish => Paint("flag_tr", Turkish),
        Language.German => Paint("flag_de", p => p.Y < 1f / 3f ? Black : p.Y < 2f / 3f ? GermanRed : GermanGold),
        Language.French => Paint("flag_fr", p => p.X < 1f / 3f ? FrenchBlue : p.X < 2f / 3f ? White : FrenchRed),
        Language.Spanish => Paint("flag_es", p => p.Y < 0.25f || p.Y >= 0.75f ? SpanishRed : SpanishYellow),
        _ => Paint("flag_en", Union),
    };

    // Coordinates are 0..1 across and down.
    private static Color Turkish(Vector2 p)
    {
        // Both axes are now in flag heights, which keeps the circles round. The crescent is a disc
        // of radius 0.25 minus a disc of radius 0.2 set 0.0625 further right, so it opens towards
        // the star.
        var q = new Vector2(p.X * 1.5f, p.Y);
        var outer = Vector2.Distance(q, new Vector2(0.5f, 0.5f)) < 0.25f;
        var inner = Vector2.Distance(q, new Vector2(0.5625f, 0.5f)) < 0.2f;
        if (outer && !inner) return White;
        return InStar(q - new Vector2(0.79f, 0.5f), 0.125f) ? White : TurkishRed;
    }

    private static Color Union(Vector2 p)
    {
        var q = new Vector2((p.X - 0.5f) * 60f, (p.Y - 0.5f) * 40f);
        // Layers are tested from the top down, the first hit winning: the red cross, its white
        // border, the red diagonals, the white diagonals, then blue.
        if (MathF.Abs(q.X) < 3f || MathF.Abs(q.Y) < 3f) return UnionRed;
        if (MathF.Abs(q.X) < 5f || MathF.Abs(q.Y) < 5f) return White;
        // Distance from each diagonal, in flag units.
        var main = MathF.Abs(q.X * 20f - q.Y * 30f) / 36.06f;
        // 36.06 is the length of (20, 30), which turns the sum into a true distance.
        var anti = MathF.Abs(q.X * 20f + q.Y * 30f) / 36.06f;
        // The red stripes sit off centre, turning the same way round the middle.
        var redMain = main < 2f && (q.X * q.Y > 0f) && ((q.X * 20f - q.Y * 30f) * MathF.Sign(q.X) > 0f);
        // At (20, 12) the main value is (400 - 360) / 36.06 = 1.1 on the positive side, so red; at
        // (20, 14.5) it is about -0.97, so that point falls through to white.
        var redAnti = anti < 2f && (q.X * q.Y < 0f) && ((q.X * 20f + q.Y * 30f) * MathF.Sign(q.X) < 0f);
        if (redMain || redAnti) return UnionRed;
        if (main < 3f || anti < 3f) return White;
        return UnionBlue;
    }

    private static bool InStar(Vector2 d, float radius)
    {
        // A point is inside a five-pointed star when it lies within the polygon of its ten alternating corners.
        var angle = MathF.Atan2(d.Y, d.X);
        var r = d.Length();
        if (r > radius) return false;
        const float sector = MathF.PI / 5f;
        // Folds the angle into one half-sector of 0 to 36 degrees, so one edge stands for all ten:
        // 100 becomes 28, and -30 becomes 42, which the mirror step turns into 30.
        var a = angle - MathF.Floor(angle / (2f * sector)) * 2f * sector;
        if (a > sector) a = 2f * sector - a;
        var innerRadius = radius * 0.382f;
        // Edge from the point (radius, 0) to the inner corner at angle sector.
        var tip = new Vector2(radius, 0f);
        var notch = new Vector2(innerRadius * MathF.Cos(sector), innerRadius * MathF.Sin(sector));
        var point = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        var edge = notch - tip;
        var rel = point - tip;
        // The cross product is positive on the centre's side of the edge; a point on the edge
        // counts as inside.
        return edge.X * rel.Y - edge.Y * rel.X >= 0f;
    }

    private static Sprite Paint(string name, Func<Vector2, Color> shade)
    {
        var px = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (var s = 0; s < 4; s++)
                {
                    // Bit 0 of s picks the column and bit 1 the row, at 0.25 or 0.75 of the pixel.
                    // In the German flag, row 21 samples at 21.25 and 21.75 around the edge at
                    // 21.33, so it blends black and red equally.
                    var c = shade(new Vector2((x + 0.25f + 0.5f * (s & 1)) / Width, (y + 0.25f + 0.5f * (s >> 1)) / Height));
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
                var i = (y * Width + x) * 4;
                px[i] = (byte)MathF.Round(r / 4f * 255f);
                px[i + 1] = (byte)MathF.Round(g / 4f * 255f);
                px[i + 2] = (byte)MathF.Round(b / 4f * 255f);
                px[i + 3] = 255;
            }
        }
        return new Sprite(name, Width, Height, px);
    }

    /// <summary>
    /// Paint multiplies by 255 again, so an area of one colour gets its original bytes back.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
