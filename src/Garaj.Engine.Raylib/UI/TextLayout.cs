using Garaj.Engine.UI;

namespace Garaj.Engine.Raylib.UI;

/// <summary>A label's text broken into lines at a pixel size; rebuilt only when the label or its box changes.</summary>
internal sealed class TextLayout
{
    private const float ShrinkStep = 0.94f;

    public int LabelVersion = -1;
    public float BoxWidth = -1f;
    public float BoxHeight = -1f;
    public float RequestedSize = -1f;
    public FontSet? Fonts;

    public int[] Codepoints = [];
    public readonly List<Line> Lines = new();
    public float Size;
    public float LineHeight;

    /// <summary>A word too wide for the box had to be cut across two lines.</summary>
    public bool SplitsWord;

    // Where the last line ended when last drawn, for a text field's caret.
    public float CaretX;
    public float CaretY;

    public readonly record struct Line(int Start, int Count, float Width);

    public float Height => Lines.Count == 0 ? 0f : (Lines.Count - 1) * LineHeight + Size;

    /// <summary>
    /// The label's layout for a box of window pixels at <paramref name="scale"/> pixels per unit, built again when
    /// the label or the box changed; null when the text would be under a pixel tall.
    /// </summary>
    public static TextLayout? Current(TextLabel label, float boxW, float boxH, float scale, FontSet fonts)
    {
        var size = label.FontSize * scale;
        if (size < 1f) return null;
        if (label.BackendCache is not TextLayout layout)
        {
            layout = new TextLayout();
            label.BackendCache = layout;
        }
        if (!layout.IsCurrent(label, size, boxW, boxH, fonts))
            layout.Build(label, size, MathF.Min(size, label.MinFontSize * scale), boxW, boxH, fonts);
        return layout;
    }

    public bool IsCurrent(TextLabel label, float size, float boxW, float boxH, FontSet fonts) =>
        label.Version == LabelVersion && size == RequestedSize && fonts == Fonts
        && (!(label.WordWrap || label.AutoShrink) || (boxW == BoxWidth && boxH == BoxHeight));

    public void Build(TextLabel label, float size, float minSize, float boxW, float boxH, FontSet fonts)
    {
        LabelVersion = label.Version;
        RequestedSize = size;
        BoxWidth = boxW;
        BoxHeight = boxH;
        Fonts = fonts;
        Codepoints = fonts.Codepoints(label.Text);

        var s = size;
        while (true)
        {
            BreakLines(label, s, boxW, fonts);
            // A smaller size is better than a word cut in two ("ENTENBÜ / RZEL").
            if (!label.AutoShrink || s <= minSize || (Fits(boxW, boxH) && !SplitsWord)) break;
            s = MathF.Max(minSize, s * ShrinkStep);
        }
    }

    private bool Fits(float boxW, float boxH)
    {
        if (Height > boxH + 0.5f) return false;
        for (var i = 0; i < Lines.Count; i++)
            if (Lines[i].Width > boxW + 0.5f) return false;
        return true;
    }

    private void BreakLines(TextLabel label, float size, float boxW, FontSet fonts)
    {
        Lines.Clear();
        SplitsWord = false;
        Size = size;
        LineHeight = size * label.LineSpacing;
        var cps = Codepoints;
        var bold = label.Bold;
        var scale = size / fonts.Get(bold).BaseSize;
        var wrap = label.WordWrap && boxW > 0f;

        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < cps.Length; i++)
        {
            var c = cps[i];
            if (c == '\n')
            {
                Lines.Add(new Line(start, i - start, width));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = fonts.BaseAdvance(c, bold) * scale;
            if (wrap && width + advance > boxW && i > start && c != ' ')
            {
                if (lastSpace > start)
                {
                    Lines.Add(new Line(start, lastSpace - start, widthAtSpace));
                    start = lastSpace + 1;
                    width = fonts.MeasureCodepoints(cps, start, i - start, size, bold);
                }
                else
                {
                    SplitsWord = true;
                    Lines.Add(new Line(start, i - start, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += advance;
        }
        Lines.Add(new Line(start, cps.Length - start, width));
    }
}
