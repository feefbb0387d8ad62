using System.Globalization;
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Common;

namespace Garaj.Utilities;

/// <summary>
/// The frame-time display's second line, the worst frame and the 1 % low of the last seconds, and a graph of the
/// latest frames under it, a bar per frame against a line at 60 fps. Both read the engine's frame-time window.
/// </summary>
public sealed class FrameTimeGraph : Component
{
    public const int Bars = 120;
    /// <summary>Frame time at the graph's top, in seconds.</summary>
    public const float Top = 0.05f;
    private const float Target = 1f / 60f;
    /// <summary>The sorted figures are worked out this often, not every frame.</summary>
    private const float Refresh = 0.25f;

    public Color color = new(1f, 1f, 1f, 1f);
    internal Color bar = new(0.35f, 0.85f, 0.45f, 0.9f);
    internal Color slowBar = new(0.95f, 0.35f, 0.25f, 0.95f);
    internal Color line = new(1f, 1f, 1f, 0.45f);

    private readonly char[] _text = new char[96];
    private int _length;
    private double _nextRefresh;
    private Language _language;

    protected override void OnEnabled()
    {
        _language = PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        _nextRefresh = 0;
    }

    protected override void OnFrame()
    {
        var now = Engine.Time.UnscaledTime;
        if (now < _nextRefresh) return;
        _nextRefresh = now + Refresh;
        var window = Engine.FrameTimes;
        _length = Format(window.Worst, window.OnePercentLowTime, _text, CultureInfo.CurrentCulture, _language);
    }

    /// <summary>Where the overlay has placed the display: its top as a share of the screen's height, and its width.</summary>
    public float topShare;
    public float widthInSizes = FrameTimeOverlay.WideStrip;

    /// <summary>Total height of the display with this line and the graph, for a label font size.</summary>
    public static int Height(int fontSize) => fontSize + fontSize * 3 / 4 + GraphHeight(fontSize) + fontSize / 4;

    private static int GraphHeight(int fontSize) => fontSize * 3 / 2;

    protected override void OnDebugDraw(IDebugDraw draw)
    {
        var size = FPS.FontSize(Engine.Screen.Height);
        var origin = topShare * Engine.Screen.Height;
        // In a narrow strip the line is set smaller so it stays inside; its row keeps the same height.
        var lineSize = widthInSizes < FrameTimeOverlay.WideStrip ? size / 2 : size * 3 / 4;
        draw.Label(new UiRect(0f, origin + size, Engine.Screen.Width, lineSize), _text.AsSpan(0, _length), new LabelStyle(TextAlignment.TopLeft, lineSize, color));

        var gh = GraphHeight(size);
        var top = origin + size + size * 3 / 4 + size / 8f;
        var width = size * widthInSizes - size / 4f;
        var barWidth = width / Bars;
        var left = size / 8f;
        var window = Engine.FrameTimes;
        var count = Math.Min(Bars, window.Count);
        for (var i = 0; i < count; i++)
        {
            var t = window.Recent(i);
            var h = MathF.Min(t / Top, 1f) * gh;
            var x = left + width - (i + 1) * barWidth;
            draw.Rect(new Vector2(x, top + gh - h), new Vector2(MathF.Max(1f, barWidth - 1f), h), t > Target * 1.5f ? slowBar : bar);
        }
        draw.Rect(new Vector2(left, top + gh - Target / Top * gh), new Vector2(width, 1f), line);
    }

    /// <summary>"worst 33.4 ms · 1% low 28 fps" in the player's language; returns the length written.</summary>
    public static int Format(float worst, float lowTime, Span<char> destination, CultureInfo culture, Language language)
    {
        var text = new SpanText(destination);
        text.Append(TextTable.Get(TextKey.FrameTimeWorst, language));
        text.Append(" ");
        text.Number(worst * 1000f, "0.0", culture);
        text.Append(" ms · ");
        text.Append(TextTable.Get(TextKey.FrameTimeLow, language));
        text.Append(" ");
        if (lowTime > 0f) text.Number(1f / lowTime, "0.", culture);
        else text.Append("–");
        text.Append(" fps");
        return text.Length;
    }
}
