/*
 * Turns the command line into one options object and lays it over the stored window settings.
 * Parse walks the arguments once, and the small parsers below it throw FormatException on a bad
 * value, which Parse catches and hands back as null plus a message. The setters are private, so
 * callers only read the result. Over is called afterwards, once the stored settings are known, and
 * decides for each window setting which side wins.
 */
using System.Globalization;
using Garaj.Garage.Settings;
namespace Garaj.Desktop;

/// <summary>The game's command-line options.</summary>
public sealed class GameOptions
{
    public string? DataFolder { get; private set; }
    /// <summary>
    /// Over uses this width and height only when SizeGiven is true; otherwise the stored size wins,
    /// so these defaults do not replace what the player last set.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }

    /// <summary>--windowed: a window for this run even when full screen is stored.</summary>
    public bool Windowed { get; private set; }

    /// <summary>--size was given: it beats the stored window size for this run.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>
    /// Null means the option was not given; a parsed value is at least 1. The same holds for
    /// ExitAfterFrames.
    /// </summary>
    public int? ScreenshotAfterFrames { get; private set; }
    public string ScreenshotPath { get; private set; } = "garaj-screenshot.png";
    public int? ExitAfterFrames { get; private set; }
    /// <summary>
    /// Null when not given, otherwise strictly between 0 and 1 second.
    /// </summary>
    public float? FixedFrameTime { get; private set; }
    public string? FontPath { get; private set; }
    public bool NoVSync { get; private set; }
    public bool FailAds { get; private set; }
    public bool ShowFps { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    public const string Usage = """
        Usage: garaj [options]
          --data-dir DIR        where progress is kept (default $XDG_DATA_HOME/garaj or ~/.local/share/garaj;
                                the GARAJ_DATA_DIR environment variable also sets it)
          --size WxH            window size in pixels for this run (default: as last set, first 1280x720)
          --fullscreen          open full screen for this run
          --windowed            open in a window for this run
          --screenshot-after N  save a PNG of frame N (see --screenshot)
          --screenshot FILE     where that PNG goes (default garaj-screenshot.png)
          --exit-after N        quit normally after N frames
          --fixed-dt SECONDS    step every frame by this time instead of the clock
          --font FILE           TrueType or OpenType font file to use instead of the system's DejaVu Sans
                                (anything else is named in the log and the built-in font is used)
          --no-vsync            do not wait for the display's refresh in this run
          --ads-fail            every house advert fails to load (to see the game without them)
          --show-fps            show the frame-time display (F3 steps it through its states)
          --version             print the game's version
          --help                show this text
        """;

    /// <summary>The window of this run: what the player last set, with what the command line says over it.</summary>
    public StoredWindow Over(StoredWindow stored) => stored with
    {
        Width = SizeGiven ? Width : stored.Width,
        Height = SizeGiven ? Height : stored.Height,
        Fullscreen = !Windowed && (Fullscreen || stored.Fullscreen),
        VSync = !NoVSync && stored.VSync,
    };

    /// <summary>Parses the arguments; returns null with a message for anything it does not understand.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. It takes
            // whatever comes next, leading dashes included: "--font --windowed" makes "--windowed"
            // the font path.
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value.");
                return args[++i];
            }
            try
            {
                // A repeated option with a value keeps the last one, while flags can only be
                // switched on. The order of --fullscreen and --windowed therefore does not matter:
                // with both given, Over lets --windowed win.
                switch (a)
                {
                    case "--data-dir": o.DataFolder = Next(); break;
                    case "--size": (o.Width, o.Height) = ParseSize(Next()); o.SizeGiven = true; break;
                    case "--fullscreen": o.Fullscreen = true; break;
                    case "--windowed": o.Windowed = true; break;
                    case "--screenshot-after": o.ScreenshotAfterFrames = PositiveInt(Next(), a); break;
                    case "--screenshot": o.ScreenshotPath = Next(); break;
                    case "--exit-after": o.ExitAfterFrames = PositiveInt(Next(), a); break;
                    case "--fixed-dt": o.FixedFrameTime = PositiveFloat(Next(), a); break;
                    case "--font": o.FontPath = Next(); break;
                    case "--no-vsync": o.NoVSync = true; break;
                    case "--ads-fail": o.FailAds = true; break;
                    case "--show-fps": o.ShowFps = true; break;
                    // Parsing goes on after this, so "--help --bogus" ends in the unknown-option
                    // error and not in the help text.
                    case "--help" or "-h": o.ShowHelp = true; break;
                    case "--version": o.ShowVersion = true; break;
                    default: throw new FormatException($"Unknown option {a}.");
                }
            }
            catch (FormatException e)
            {
                // The first bad argument ends parsing, and the options read so far are dropped
                // with it.
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // "1920x1080" splits into two plain digit runs; NumberStyles.None refuses signs, spaces
        // and separators, and "1920x1080x2" fails on having three parts. The limits are inclusive:
        // 320x240 passes and 319x240 does not.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new FormatException($"--size wants WIDTHxHEIGHT, for example 1920x1080 (got {text}).");
    }

    /// <summary>
    /// "0" parses but fails the v &gt; 0 test; "-5", "+5" and numbers too big for an int already
    /// fail to parse. All end in the same message, which names the option.
    /// </summary>
    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new FormatException($"{option} wants a whole number above 0.");

    /// <summary>
    /// The invariant culture makes the decimal mark a point on every system: "0.02" and "2e-2"
    /// pass, "0,02" does not. Both ends are excluded, and NaN fails the comparisons too.
    /// </summary>
    private static float PositiveFloat(string text, string option) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v < 1 ? v : throw new FormatException($"{option} wants seconds between 0 and 1.");
}
