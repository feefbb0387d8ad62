using System.Numerics;
using Garaj.Engine.Raylib.Rendering;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib.UI;

/// <summary>Lets world-space text use the interface's font, so signs show every letter of the five languages.</summary>
public sealed class FontSetWorldFont : IWorldFont
{
    private readonly FontSet _fonts;

    public FontSetWorldFont(FontSet fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float size) => _fonts.Measure(text, size, bold: true);

    public void Draw(string text, Vector2 position, float size, RL.Color color) => _fonts.Draw(text, position, size, color, bold: true);
}
