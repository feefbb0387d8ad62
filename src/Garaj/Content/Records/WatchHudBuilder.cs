/*
 * Builds the replay controls and connects them to a ReplayWatch in both directions. Buttons and
 * slider call the watch's methods, and the watch receives the bar, slider and labels it has to
 * keep up to date. No playback state is held here, so a new control needs a handler on the watch
 * and, if its look changes, a field there too.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Replays;

namespace Garaj.Content.Records;

/// <summary>
/// The bar shown while a run is watched: the scrub bar with the clock above a row of PAUSE, slower, the speed,
/// faster, STEP, the three cameras and EXIT. Keys: Space pause, -/= speed, . step, Left/Right ±5 s, C camera.
/// </summary>
public static class WatchHudBuilder
{
    public const string HudName = "ReplayHud";

    public static GameObject Build(Transform canvas, ReplayWatch watch)
    {
        var hud = UiKit.Node(canvas, HudName, UiKit.BottomCenter, new Vector2(0, -24), new Vector2(1840, 200));
        // Puts the pivot on the bar's bottom edge, so the offset of -24 is the gap left below it.
        hud.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        UiKit.PanelImage(hud, UiKit.Panel, 24f);
        var t = hud.Transform;
        watch.hud = hud;
        // The slider runs from 0 to 1, a share of the run and not seconds, so its range needs no
        // change for runs of different length.
        watch.scrub = UiKit.Slider(t, "Scrub", UiKit.TopLeft, new Vector2(40, 28), new Vector2(1500, 40), 0f, 1f, 0f, watch.Scrubbed);
        watch.clockLabel = UiKit.Label(t, "Clock", "00:00 / 00:00", 30, UiKit.TopLeft, new Vector2(1560, 20), new Vector2(250, 56), TextAlignment.MiddleRight, bold: true);

        const float y = 100f;
        var pause = UiKit.Button(t, "ReplayPause", TextTable.Get(TextKey.PauseButton), UiKit.TopLeft, new Vector2(40, y), new Vector2(220, 76), watch.TogglePause, UiKit.Accent, 30f);
        // The caption is the button's first child. The watch keeps it because one button serves
        // both pausing and resuming.
        watch.pauseLabel = pause.Transform.GetChild(0).GameObject.GetComponent<TextLabel>();
        UiKit.Button(t, "ReplaySlower", "−", UiKit.TopLeft, new Vector2(280, y), new Vector2(76, 76), watch.Slower, UiKit.PanelLight, 40f);
        watch.speedLabel = UiKit.Label(t, "ReplaySpeed", "1×", 34, UiKit.TopLeft, new Vector2(360, y), new Vector2(120, 76), bold: true, color: UiKit.Accent);
        UiKit.Button(t, "ReplayFaster", "+", UiKit.TopLeft, new Vector2(484, y), new Vector2(76, 76), watch.Faster, UiKit.PanelLight, 40f);
        UiKit.Button(t, "ReplayStep", TextTable.Get(TextKey.ReplayStep), UiKit.TopLeft, new Vector2(580, y), new Vector2(200, 76), watch.StepOnce, UiKit.PanelLight, 28f);
        UiKit.Button(t, "ReplayChase", TextTable.Get(TextKey.ReplayChase), UiKit.TopLeft, new Vector2(800, y), new Vector2(220, 76), watch.Chase, UiKit.PanelLight, 26f);
        UiKit.Button(t, "ReplayFixed", TextTable.Get(TextKey.ReplayFixed), UiKit.TopLeft, new Vector2(1030, y), new Vector2(190, 76), watch.Fixed, UiKit.PanelLight, 26f);
        UiKit.Button(t, "ReplayCinematic", TextTable.Get(TextKey.ReplayCinematic), UiKit.TopLeft, new Vector2(1230, y), new Vector2(250, 76), watch.Cinematic, UiKit.PanelLight, 26f);
        // The row is packed by hand: this button ends at 1490 + 310 = 1800, leaving the same
        // margin of 40 as on the left. Widening one button means moving those to its right.
        UiKit.Button(t, "ReplayExit", TextTable.Get(TextKey.ReplayExit), UiKit.TopLeft, new Vector2(1490, y), new Vector2(310, 76), watch.Exit, new Color(0.7f, 0.2f, 0.15f), 28f);
        // Hidden last, after the watch holds its references; the watch can show the bar through
        // its hud field.
        hud.SetActive(false);
        return hud;
    }
}
