namespace Garaj.Bench;

/// <summary>
/// `matte-shot DIR`: the town from the chase view in four districts at High, each drawn twice from the same moment,
/// the matte surfaces lit per pixel (`DISTRICT-pixel.png`) and at their corners as the game draws them
/// (`DISTRICT-corner.png`), for the drawing test to compare.
/// </summary>
public static class MatteShot
{
    public static readonly string[] Districts = ["downtown", "suburbs", "industrial", "hill"];

    public static int Run(string folder)
    {
        if (!Garaj.Engine.Raylib.WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("matte-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        foreach (var district in Districts)
        {
            using var view = new TownView(start: TownBench.Districts[district]);
            view.Engine.Quality.SetLevel(2);
            view.Frames(240);
            var renderer = view.Window.Renderer;
            var scene = view.Engine.ActiveScene!;
            foreach (var (pixel, name) in new[] { (true, "pixel"), (false, "corner") })
            {
                renderer.PixelMatte = pixel;
                var image = renderer.DrawPicture(scene, 1280, 720);
                Raylib_cs.Raylib.ExportImage(image, Path.Combine(folder, $"{district}-{name}.png"));
                Raylib_cs.Raylib.UnloadImage(image);
            }
            renderer.PixelMatte = false;
        }
        return 0;
    }
}
