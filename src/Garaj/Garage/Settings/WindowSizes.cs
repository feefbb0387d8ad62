using System.Globalization;

namespace Garaj.Garage.Settings;

/// <summary>The window sizes the display settings offer: the common ones that fit the monitor, and the one in use.</summary>
public static class WindowSizes
{
    private static readonly (int Width, int Height)[] Common =
    [
        (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900),
        (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    ];

    /// <summary>
    /// The sizes no larger than the monitor (every one where the monitor cannot be told), smallest first, with the
    /// current size among them even when it is none of the common ones (a dragged window, --size).
    /// </summary>
    public static List<(int Width, int Height)> Fitting(int monitorWidth, int monitorHeight, int currentWidth, int currentHeight)
    {
        var sizes = new List<(int Width, int Height)>();
        foreach (var s in Common)
            if ((monitorWidth <= 0 || s.Width <= monitorWidth) && (monitorHeight <= 0 || s.Height <= monitorHeight)) sizes.Add(s);
        if (currentWidth > 0 && currentHeight > 0 && !sizes.Contains((currentWidth, currentHeight)))
        {
            var at = 0;
            while (at < sizes.Count && Area(sizes[at]) <= currentWidth * currentHeight) at++;
            sizes.Insert(at, (currentWidth, currentHeight));
        }
        return sizes;
    }

    public static string Text((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);

    private static int Area((int Width, int Height) s) => s.Width * s.Height;
}
