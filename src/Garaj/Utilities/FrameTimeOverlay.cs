using Garaj.Common;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Utilities;

/// <summary>
/// Steps the frame-time display through its three states on the "frame-time display" action (F3): the figures,
/// the figures with the worst frame, the 1 % low and a graph, and off. The state is kept in the store, so it
/// survives a restart; it is off until asked for.
/// </summary>
public sealed class FrameTimeOverlay : Component
{
    public const int Off = 0, Figures = 1, Detail = 2;
    private const int States = 3;

    /// <summary>The object holding the <see cref="FPS"/> label, shown from <see cref="Figures"/>.</summary>
    internal GameObject? figures;

    /// <summary>The object holding the <see cref="FrameTimeGraph"/>, shown at <see cref="Detail"/>.</summary>
    internal GameObject? detail;

    internal Color strip = new(0f, 0f, 0f, 0.65f);

    /// <summary>Where the display's top edge stands, as a share of the screen's height (0 the top edge).</summary>
    public float topShare;

    /// <summary>The strip's width in label font sizes; a narrow strip sets the detail line smaller to stay inside.</summary>
    public float widthInSizes = WideStrip;

    public const float WideStrip = 14f;

    /// <summary>
    /// Where the display stands while a drive is on and nothing modal lies over the driving screen (the top left is
    /// the speedometer's then); a modal panel dims the screen and leaves the top left free again.
    /// </summary>
    public bool inDrive;
    public float driveTop, driveWidth = WideStrip;
    private bool _atDriveSpot;

    /// <summary>Moves the whole display (strip, figures, detail) so it covers nothing of the screen it is over.</summary>
    public void PlaceAt(float top, float width)
    {
        topShare = top;
        widthInSizes = width;
        if (figures?.GetComponent<FPS>() is { } fps) fps.topShare = top;
        if (detail?.GetComponent<FrameTimeGraph>() is { } graph) (graph.topShare, graph.widthInSizes) = (top, width);
    }

    private int _mode;
    private int _stored;

    public int Mode => _mode;

    protected override void OnStart()
    {
        _stored = Engine.Prefs.GetInt(StoreKeys.FrameTimeDisplay);
        Apply(Valid(_stored));
    }

    protected override void OnFrame()
    {
        var driveSpot = inDrive && Engine.Ui.Modal == null;
        if (driveSpot != _atDriveSpot)
        {
            _atDriveSpot = driveSpot;
            if (driveSpot) PlaceAt(driveTop, driveWidth);
            else PlaceAt(0f, WideStrip);
        }
        // Over a drive's modal panel (the pause menu) only the figures' row stays clear of it.
        var detailShown = ShowsDetail;
        if (detail != null && detail.ActiveSelf != detailShown) detail.SetActive(detailShown);
        // Whoever writes the key (the settings toggle, a reset) is followed by the next frame at the latest; a run-only
        // display from the command line stays until the stored value itself changes.
        var stored = Engine.Prefs.GetInt(StoreKeys.FrameTimeDisplay);
        if (stored != _stored)
        {
            _stored = stored;
            Apply(Valid(stored));
        }
        if (Engine.Ui.IsTyping) return;
        if (Engine.WasPressed(PlayerAction.FrameTime)) SetMode((_mode + 1) % States);
    }

    private bool ShowsDetail => _mode == Detail && !(inDrive && Engine.Ui.Modal != null);

    private static int Valid(int stored) => stored is >= Off and < States ? stored : Off;

    /// <summary>Shows the figures without storing anything (the command line's --show-fps).</summary>
    public void ShowForThisRun()
    {
        if (_mode == Off) Apply(Figures);
    }

    /// <summary>Sets and stores the state; a value outside the three counts as off.</summary>
    public void SetMode(int mode)
    {
        mode = Valid(mode);
        Apply(mode);
        _stored = mode;
        Engine.Prefs.SetInt(StoreKeys.FrameTimeDisplay, mode);
    }

    protected override void OnDebugDraw(IDebugDraw draw)
    {
        if (_mode == Off) return;
        var size = FPS.FontSize(Engine.Screen.Height);
        var height = ShowsDetail ? FrameTimeGraph.Height(size) : size;
        var top = topShare * Engine.Screen.Height;
        draw.Rect(new System.Numerics.Vector2(0f, top), new System.Numerics.Vector2(MathF.Min(Engine.Screen.Width, size * widthInSizes), height), strip);
    }

    private void Apply(int mode)
    {
        _mode = mode;
        figures?.SetActive(mode != Off);
        detail?.SetActive(ShowsDetail);
    }
}
