using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using EColor = Garaj.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// The interface's regular and bold TTF fonts, loaded once (after the window opens) with every letter of the
/// five interface languages. Falls back to raylib's built-in font, with one log line, when no font file is found.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int DefaultPixelSize = 64;
    public const string RegularFileName = "DejaVuSans.ttf";
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    private static readonly string[] FontRoots =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
    ];

    // Letters beyond Latin-1 used by the five languages, and the symbols the built widgets draw.
    private const string ExtraLetters = "ğĞşŞıİŒœŸ€₺–—‘’‚“”„…•·✓✗▾▴▸◂←→↑↓×★☆♪" + MissingGlyph;

    // What a letter the font has no picture of is drawn as, everywhere: a box, or nothing where the font has none.
    private const string MissingGlyph = "□";

    private readonly HashSet<int> _glyphs = [];
    private int _missing;

    private readonly Dictionary<int, float>[] _advances = [new(), new()];
    private readonly Dictionary<string, int[]> _codepointCache = new(StringComparer.Ordinal);
    private int _codepointLimit = 4096;
    private readonly int[] _scratch = new int[1024];
    private readonly bool _ownsFonts;

    /// <param name="fontPath">A font file the player named (--font); checked by <see cref="FontFile"/>, and the built-in font
    /// is used with one log line saying why when it cannot be. Without it the system's DejaVu Sans is looked for.</param>
    /// <param name="extraTexts">Texts whose letters must be in the atlas too (translation tables).</param>
    public FontSet(ILogger? log = null, string? fontPath = null, IEnumerable<string>? extraTexts = null, int pixelSize = DefaultPixelSize)
    {
        var codepoints = CollectCodepoints(extraTexts);
        if (!string.IsNullOrEmpty(fontPath))
        {
            var regular = FontFile.Read(fontPath, out var problem);
            if (regular != null && LoadChecked(regular, pixelSize, codepoints, out var font))
            {
                // The bold face of the same family beside it, when there is one that passes the same checks.
                var sibling = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(fontPath)) ?? ".", BoldFileName);
                var bold = File.Exists(sibling) && FontFile.Read(sibling, out _) is { } boldBytes && LoadChecked(boldBytes, pixelSize, codepoints, out var boldFont)
                    ? boldFont : font;
                Regular = font;
                Bold = bold;
                RegularPath = fontPath;
                BoldPath = bold.Texture.Id == font.Texture.Id ? fontPath : sibling;
                _ownsFonts = true;
                log?.LogInformation("Interface font {Regular} (bold {Bold}), {Count} glyphs at {Size} px", RegularPath, BoldPath, codepoints.Length, pixelSize);
            }
            else
            {
                Regular = Bold = Raylib_cs.Raylib.GetFontDefault();
                IsFallback = true;
                log?.LogWarning("The font file given with --font, {Path}, is not used: {Problem}. Using the built-in font, which lacks Turkish letters",
                    fontPath, regular == null ? problem : "raylib could not make a font of it");
            }
            CodepointCount = codepoints.Length;
            Warm(codepoints, extraTexts);
            return;
        }
        RegularPath = FindFont(null, bold: false);
        BoldPath = FindFont(null, bold: true) ?? RegularPath;
        if (RegularPath != null)
        {
            Regular = Load(RegularPath, pixelSize, codepoints);
            Bold = BoldPath == RegularPath ? Regular : Load(BoldPath!, pixelSize, codepoints);
            _ownsFonts = true;
            log?.LogInformation("Interface font {Regular} (bold {Bold}), {Count} glyphs at {Size} px", RegularPath, BoldPath, codepoints.Length, pixelSize);
        }
        else
        {
            Regular = Bold = Raylib_cs.Raylib.GetFontDefault();
            IsFallback = true;
            log?.LogWarning("No TTF font found (looked for {File} in {Roots}); using the built-in font, which lacks Turkish letters",
                RegularFileName, string.Join(", ", FontRoots));
        }
        CodepointCount = codepoints.Length;
        Warm(codepoints, extraTexts);
    }

    // The tables' texts and every glyph's advance looked up now, so the first showing of a text in the middle of
    // play (a tip turning over, a drift score) makes no garbage.
    private void Warm(int[] codepoints, IEnumerable<string>? texts)
    {
        var font = Regular;
        for (var i = 0; i < font.GlyphCount; i++) _glyphs.Add(font.Glyphs[i].Value);
        _missing = _glyphs.Contains(MissingGlyph[0]) ? MissingGlyph[0] : 0;
        foreach (var c in codepoints)
        {
            BaseAdvance(c, bold: false);
            BaseAdvance(c, bold: true);
        }
        if (texts == null) return;
        foreach (var t in texts) _codepointCache.TryAdd(t, Drawable(ToCodepoints(t)));
        _codepointLimit = Math.Max(_codepointLimit, _codepointCache.Count * 2);
        _codepointCache.EnsureCapacity(_codepointLimit + 1);
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public bool IsFallback { get; }
    public int CodepointCount { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Width and line height of a one-line text at a size in pixels.</summary>
    public Vector2 Measure(string text, float size, bool bold = false)
    {
        var cps = Codepoints(text);
        return new Vector2(MeasureCodepoints(cps, 0, cps.Length, size, bold), size);
    }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/> (pixels).</summary>
    public void Draw(string text, Vector2 position, float size, EColor color, bool bold = false) =>
        Draw(text, position, size, ToRaylib(color), bold);

    public void Draw(string text, Vector2 position, float size, RColor color, bool bold = false)
    {
        var cps = Codepoints(text);
        DrawCodepoints(cps, 0, cps.Length, position, size, color, bold);
    }

    internal void DrawCodepoints(int[] codepoints, int start, int count, Vector2 position, float size, RColor color, bool bold)
    {
        if (count <= 0) return;
        fixed (int* p = codepoints)
            Raylib_cs.Raylib.DrawTextCodepoints(Get(bold), p + start, count, position, size, 0f, color);
    }

    /// <summary>Width in pixels, summed the way raylib advances glyphs (no extra spacing).</summary>
    internal float MeasureCodepoints(int[] codepoints, int start, int count, float size, bool bold)
    {
        var w = 0f;
        for (var i = start; i < start + count; i++) w += BaseAdvance(codepoints[i], bold);
        return w * size / Get(bold).BaseSize;
    }

    /// <summary>Advance of one glyph at the font's base size.</summary>
    internal float BaseAdvance(int codepoint, bool bold)
    {
        var cache = _advances[bold ? 1 : 0];
        if (cache.TryGetValue(codepoint, out var a)) return a;
        var font = Get(bold);
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        a = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        cache[codepoint] = a;
        return a;
    }

    /// <summary>The text's codepoints, kept per string so drawing the same text again allocates nothing.</summary>
    internal int[] Codepoints(string text)
    {
        if (_codepointCache.TryGetValue(text, out var cps)) return cps;
        if (_codepointCache.Count > _codepointLimit) _codepointCache.Clear();
        cps = Drawable(ToCodepoints(text));
        _codepointCache[text] = cps;
        return cps;
    }

    /// <summary>The codepoints with each one the font has no glyph for drawn as the box (or left out without one), not raylib's "?".</summary>
    private int[] Drawable(int[] codepoints)
    {
        var missing = 0;
        foreach (var c in codepoints)
            if (!_glyphs.Contains(c) && c != '\n') missing++;
        if (missing == 0) return codepoints;
        var result = new int[_missing != 0 ? codepoints.Length : codepoints.Length - missing];
        var n = 0;
        foreach (var c in codepoints)
        {
            if (_glyphs.Contains(c) || c == '\n') result[n++] = c;
            else if (_missing != 0) result[n++] = _missing;
        }
        return result;
    }

    internal static int[] ToCodepoints(string text)
    {
        var list = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                list.Add(text[i]);
            }
        }
        return list.ToArray();
    }

    /// <summary>ASCII, Latin-1, the Turkish letters and symbols, and every letter of the given texts.</summary>
    public static int[] CollectCodepoints(IEnumerable<string>? extraTexts)
    {
        var set = new HashSet<int>();
        for (var c = 32; c <= 126; c++) set.Add(c);
        for (var c = 160; c <= 255; c++) set.Add(c);
        foreach (var c in ToCodepoints(ExtraLetters)) set.Add(c);
        if (extraTexts != null)
            foreach (var t in extraTexts)
                foreach (var c in ToCodepoints(t))
                    if (c >= 32) set.Add(c);
        var result = set.ToArray();
        Array.Sort(result);
        return result;
    }

    /// <summary>The font file to load: the path setting first, then the usual Debian place, then a search.</summary>
    public static string? FindFont(string? fontPath, bool bold)
    {
        var file = bold ? BoldFileName : RegularFileName;
        if (!string.IsNullOrEmpty(fontPath))
        {
            if (File.Exists(fontPath))
            {
                if (!bold) return fontPath;
                var sibling = Path.Combine(Path.GetDirectoryName(fontPath) ?? ".", file);
                return File.Exists(sibling) ? sibling : null;
            }
            if (Directory.Exists(fontPath))
            {
                var inside = Search(fontPath, file);
                if (inside != null) return inside;
            }
        }
        var debian = Path.Combine("/usr/share/fonts/truetype/dejavu", file);
        if (File.Exists(debian)) return debian;
        foreach (var root in FontRoots)
        {
            var found = Directory.Exists(root) ? Search(root, file) : null;
            if (found != null) return found;
        }
        if (bold) return null;
        foreach (var root in FontRoots)
        {
            if (!Directory.Exists(root)) continue;
            var any = SafeFiles(root, "DejaVuSans*.ttf").FirstOrDefault();
            if (any != null) return any;
        }
        return null;
    }

    private static string? Search(string root, string file) => SafeFiles(root, file).FirstOrDefault();

    private static List<string> SafeFiles(string root, string pattern)
    {
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
            return Directory.EnumerateFiles(root, pattern, options).Order(StringComparer.Ordinal).ToList();
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static Font Load(string path, int size, int[] codepoints) => Finish(Raylib_cs.Raylib.LoadFontEx(path, size, codepoints, codepoints.Length));

    /// <summary>A checked font file's bytes made into a font; false when raylib made nothing of them.</summary>
    private static bool LoadChecked(byte[] bytes, int size, int[] codepoints, out Font font)
    {
        font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", bytes, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Glyphs == null)
        {
            if (font.Texture.Id != 0) Raylib_cs.Raylib.UnloadFont(font);
            return false;
        }
        font = Finish(font);
        return true;
    }

    private static Font Finish(Font font)
    {
        WidenBlankSpaces(font);
        DropGlyphImages(font);
        // Mipmaps keep small text smooth; the atlas is drawn well below its 64 px size.
        Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Spaces other than U+0020 have no picture, and raylib then gives them no advance, so the no-break spaces
    /// of French numbers and punctuation would vanish. They get a share of the space's width instead.
    /// </summary>
    private static void WidenBlankSpaces(Font font)
    {
        var space = font.Glyphs[Raylib_cs.Raylib.GetGlyphIndex(font, ' ')].AdvanceX;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.AdvanceX != 0 || glyph.Value == ' ' || !char.IsWhiteSpace((char)glyph.Value)) continue;
            glyph.AdvanceX = glyph.Value == 0x202F ? (int)MathF.Round(space * 0.6f) : space;
        }
    }

    // raylib keeps each glyph's picture beside the atlas, for drawing text into images on the CPU, which the game never
    // does: some 1 MB for the two fonts.
    private static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.Image.Data == null) continue;
            Raylib_cs.Raylib.UnloadImage(glyph.Image);
            glyph.Image.Data = null;
        }
    }

    internal static RColor ToRaylib(EColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        if (!_ownsFonts) return;
        Raylib_cs.Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id) Raylib_cs.Raylib.UnloadFont(Bold);
    }
}
