/*
 * Loads an image file into managed RGBA bytes and measures what share of a region matches a colour
 * test, so tests can judge a drawn frame without comparing exact pixels.
 */
using RL = Raylib_cs;

namespace Garaj.Tests.Support;

/// <summary>A PNG loaded into RGBA pixels (raylib's image loader needs no window).</summary>
public sealed unsafe class Picture
{
    private readonly byte[] _rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = RL.Raylib.LoadImage(path);
        if (image.Width == 0) throw new FileNotFoundException("No picture could be read.", path);
        // The conversion makes each pixel four bytes, which the buffer size and the indexer rely
        // on.
        RL.Raylib.ImageFormat(&image, RL.PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var picture = new Picture(image.Width, image.Height, bytes);
        RL.Raylib.UnloadImage(image);
        return picture;
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow one another: with width 10, pixel (2, 1) starts at (1 * 10 + 2) * 4 =
            // 48.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>Share of pixels in a region (fractions of the picture) that match a test.</summary>
    public float Share(float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0, hits = 0;
        // Bounds are truncated and the end is exclusive: 0.75 to 1 of 200 rows covers 150 to 199.
        // An empty region gives 0.
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
        for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
        {
            count++;
            var (r, g, b) = this[x, y];
            if (match(r, g, b)) hits++;
        }
        return count == 0 ? 0 : hits / (float)count;
    }
}
