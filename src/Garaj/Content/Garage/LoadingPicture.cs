/*
 * Computes the picture pixel by pixel from coordinates, with no image file. Rows above the horizon
 * become sky, rows below it ground and road, and later colours replace earlier ones: ground,
 * asphalt, centre stripe, edge line. The result is an opaque sprite of four bytes per pixel, top
 * row first.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Garage;

/// <summary>Paints the loading picture: a night road running to a glowing horizon.</summary>
public static class LoadingPicture
{
    public static Sprite Create(int width, int height)
    {
        var px = new byte[width * height * 4];
        var horizon = height * 0.58f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Color c;
                if (y < horizon)
                {
                    var t = y / horizon;
                    c = Color.Lerp(new Color(0.03f, 0.03f, 0.08f), new Color(0.55f, 0.2f, 0.1f), t * t);
                    // A bell curve centred on the horizon: strength 0.6 there, about 0.22 at 6% of
                    // the height above it.
                    var glow = MathF.Exp(-MathF.Pow((horizon - y) / (height * 0.06f), 2f)) * 0.6f;
                    c = Color.Lerp(c, new Color(1f, 0.6f, 0.2f), glow);
                }
                else
                {
                    var depth = (y - horizon) / (height - horizon);
                    var centre = width * 0.5f;
                    // Half the road's width, from 2% of the picture at the horizon to nearly 57%
                    // at the bottom, where it runs off both sides.
                    var roadHalf = width * (0.02f + 0.55f * depth);
                    var dx = MathF.Abs(x - centre);
                    c = new Color(0.04f, 0.035f, 0.05f);
                    if (dx < roadHalf)
                    {
                        c = new Color(0.09f, 0.09f, 0.11f) * (0.6f + 0.4f * depth);
                        // Using 1 / depth makes the dashes lengthen towards the viewer; the floor
                        // of 0.02 prevents division by zero at the horizon.
                        var stripe = MathF.Sin(1f / MathF.Max(depth, 0.02f) * 6f) > 0.2f;
                        if (dx < roadHalf * 0.025f + 0.5f && stripe) c = new Color(0.95f, 0.8f, 0.35f);
                        if (MathF.Abs(dx - roadHalf) < 1.5f + depth * 3f) c = new Color(0.8f, 0.8f, 0.85f) * (0.5f + depth);
                    }
                }
                var i = (y * width + x) * 4;
                px[i] = c.RByte;
                px[i + 1] = c.GByte;
                px[i + 2] = c.BByte;
                px[i + 3] = 255;
            }
        }
        return new Sprite("loading", width, height, px);
    }
}
