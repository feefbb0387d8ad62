using System.Globalization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Utilities;

/// <summary>
/// The smoothed frame time and rate in the top left corner. The average follows the frame as the clock measured
/// it (the frame-time window's newest), so a paused game (time scale 0) still reads its true rate, a long hitch is
/// not cut to the step limit, and a window stepping at a fixed rate shows what it really draws at.
/// </summary>
public sealed class FPS : Component
{
    public const float Smoothing = 0.1f;
    private const string NoRate = "–";

    private float deltaTime;
    public Color color = new(1f, 1f, 1f, 1f);

    /// <summary>The label's top edge as a share of the screen's height (the overlay places it).</summary>
    public float topShare;

    private readonly char[] _text = new char[64];

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => deltaTime;

    protected override void OnFrame() => deltaTime += (Engine.FrameTimes.Recent(0) - deltaTime) * Smoothing;

    protected override void OnDebugDraw(IDebugDraw draw)
    {
        var w = Engine.Screen.Width;
        var size = FontSize(Engine.Screen.Height);
        var n = Format(deltaTime, _text, CultureInfo.CurrentCulture);
        draw.Label(new UiRect(0f, topShare * Engine.Screen.Height, w, size), _text.AsSpan(0, n), new LabelStyle(TextAlignment.TopLeft, size, color));
    }

    /// <summary>The label's font size for a screen <paramref name="height"/> pixels high.</summary>
    public static int FontSize(int height) => 2 * height / 30;

    /// <summary>
    /// Writes "16.7 ms (60 fps)" for <paramref name="seconds"/> into <paramref name="destination"/> with the
    /// culture's decimal separator and returns its length; a zero average has no rate and shows a dash.
    /// </summary>
    public static int Format(float seconds, Span<char> destination, CultureInfo culture)
    {
        var text = new SpanText(destination);
        text.Number(seconds * 1000f, "0.0", culture);
        text.Append(" ms (");
        if (seconds > 0f) text.Number(1f / seconds, "0.", culture);
        else text.Append(NoRate);
        text.Append(" fps)");
        return text.Length;
    }
}
