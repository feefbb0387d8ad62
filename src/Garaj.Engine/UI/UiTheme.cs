using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

/// <summary>
/// The look the widget recipes build with: dark flat panels with one accent colour. A game makes its own with
/// <c>UiTheme.Default with { ... }</c> and puts it on <see cref="UiSystem.Theme"/>.
/// </summary>
public sealed record UiTheme
{
    public static UiTheme Default { get; } = new();

    public Color Panel { get; init; } = new(0.09f, 0.10f, 0.13f, 0.92f);
    public Color PanelRaised { get; init; } = new(0.15f, 0.16f, 0.20f, 1f);
    public Color Field { get; init; } = new(0.20f, 0.21f, 0.26f, 1f);
    public Color Hover { get; init; } = new(1f, 1f, 1f, 0.08f);
    public Color Accent { get; init; } = new(1.0f, 0.52f, 0.12f, 1f);
    public Color Text { get; init; } = new(0.95f, 0.96f, 0.98f, 1f);
    public Color TextMuted { get; init; } = new(0.62f, 0.65f, 0.72f, 1f);
    public Color Outline { get; init; } = new(1f, 1f, 1f, 0.10f);

    /// <summary>What a modal dialog lays over everything behind it.</summary>
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.6f);

    public float Radius { get; init; } = 12f;
    public float FontSize { get; init; } = 30f;

    /// <summary>Corner of a button; never more than half its height, so short buttons become pills.</summary>
    public float ButtonRadius { get; init; } = 12f;
    public float ButtonShadow { get; init; } = 8f;
    public float ButtonFontSize { get; init; } = 30f;

    /// <summary>Space between a button's edges and its text.</summary>
    public float ButtonTextInset { get; init; } = 12f;
    /// <summary>How far a button's text may shrink to fit, as a share of its size (a longer text wraps or must be given room).</summary>
    public float ButtonMinShrink { get; init; } = 0.6f;
}
