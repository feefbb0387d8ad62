using System.Globalization;
using Garaj.Engine.Rendering;

namespace Garaj.Customization;

/// <summary>The stored text of a paint slot: six upper-case hexadecimal digits RRGGBB, no alpha.</summary>
public static class PaintText
{
    /// <summary>Each channel × 255, ties to even, clamped to 0..255.</summary>
    public static string Write(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(c.R):X2}{Channel(c.G):X2}{Channel(c.B):X2}");

    /// <summary>Exactly six hexadecimal digits, "#" optional; anything else is refused and the colour left alone.</summary>
    public static bool TryRead(string? text, out Color colour)
    {
        colour = default;
        if (text == null) return false;
        var digits = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        if (digits.Length != 6) return false;
        foreach (var ch in digits)
            if (!char.IsAsciiHexDigit(ch)) return false;
        var v = int.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        colour = new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, 1f);
        return true;
    }

    private static int Channel(float v)
    {
        if (float.IsNaN(v)) return 0;
        return (int)Math.Clamp(MathF.Round(v * 255f, MidpointRounding.ToEven), 0f, 255f);
    }
}
