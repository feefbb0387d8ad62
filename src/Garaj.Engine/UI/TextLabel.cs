using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>Text in the label's rectangle; the backend lays it out again only when something here changes.</summary>
public sealed class TextLabel : UiComponent, IRaycastTarget
{
    private string _text = "";
    private float _fontSize = 32f;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private bool _bold;
    private bool _wordWrap;
    private bool _autoShrink;
    private float _minFontSize = 12f;
    private float _lineSpacing = 1.15f;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }

    /// <summary>Distance between baselines, in multiples of the font size.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            Version++;
        }
    }

    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoShrink { get => _autoShrink; set => Set(ref _autoShrink, value); }

    public Color Color { get; set; } = Color.White;

    /// <summary>A one-pixel drop shadow for legibility over the 3D view; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public bool RaycastTarget { get; set; }

    /// <summary>Grows when the text or its layout settings change.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's laid-out lines, kept with the label so nothing is looked up per frame.</summary>
    internal object? BackendCache { get; set; }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
