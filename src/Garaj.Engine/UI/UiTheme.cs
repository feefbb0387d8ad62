using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

/// <summary>The default look of built widgets: dark flat panels with one accent colour.</summary>
public static class UiTheme
{
    public static Color Panel { get; set; } = new(0.09f, 0.10f, 0.13f, 0.92f);
    public static Color PanelRaised { get; set; } = new(0.15f, 0.16f, 0.20f, 1f);
    public static Color Field { get; set; } = new(0.20f, 0.21f, 0.26f, 1f);
    public static Color Hover { get; set; } = new(1f, 1f, 1f, 0.08f);
    public static Color Accent { get; set; } = new(1.0f, 0.52f, 0.12f, 1f);
    public static Color Text { get; set; } = new(0.95f, 0.96f, 0.98f, 1f);
    public static Color TextMuted { get; set; } = new(0.62f, 0.65f, 0.72f, 1f);
    public static Color Outline { get; set; } = new(1f, 1f, 1f, 0.10f);
    public static float Radius { get; set; } = 12f;
    public static float FontSize { get; set; } = 30f;
}
