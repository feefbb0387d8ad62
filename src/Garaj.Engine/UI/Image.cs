using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A coloured rectangle, optionally with a sprite, rounded corners, outline, shadow and a partial fill.</summary>
public sealed class Image : UiComponent, IRaycastTarget
{
    private float _fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier set by a widget's state (hover, pressed, disabled); white when no widget drives it.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Sprite? Sprite { get; set; }

    /// <summary>Share of the image drawn, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Corner radius in reference units; 0 is square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    /// <summary>Soft drop shadow size in reference units; 0 draws none.</summary>
    public float Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>The colour actually drawn, before the subtree alpha.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The backend's cached picture of a panel and its subtree, kept with the panel.</summary>
    internal object? BackendCache { get; set; }
}
