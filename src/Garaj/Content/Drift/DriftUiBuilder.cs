/*
 * Creates the drift display under the driving screen's root and stores each changing piece in a
 * DriftManager field, so the manager can update it without searching the scene. Build must run
 * before the manager uses those fields. The score panel, total and warning sign start inactive,
 * while the health and delay bars are left active. BuildModeSwitch separately extends the
 * developer panel with a button that changes the same manager's rule set, labelled through
 * ModeText.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Drift;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Drift;

/// <summary>
/// The drift display on the driving screen: the drift panel (points large, the multiplier, "DRIFT"), the
/// lifetime total beside it, the heat bar with its warning sign, and the delay bar.
/// </summary>
public static class DriftUiBuilder
{
    public const string PanelName = "driftScoreMenu";
    public const string TotalName = "DriftTotal";
    public const string HealthName = "DriftHealth";
    public const string DelayName = "DriftDelay";

    public static void Build(Transform hud, DriftManager manager)
    {
        var panel = UiKit.Node(hud, PanelName, UiKit.TopCenter, new Vector2(0, 150), new Vector2(600, 190));
        var back = UiKit.PanelImage(panel, UiKit.Panel, 34f);
        back.RaycastTarget = false;
        back.OutlineWidth = 3f;
        back.OutlineColor = UiKit.Accent with { A = 0.55f };
        var p = panel.Transform;
        UiKit.Label(p, "Caption", TextTable.Get(TextKey.DriftCaption), 30, UiKit.TopLeft, new Vector2(34, 18), new Vector2(200, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        manager.driftScoreText = UiKit.Label(p, "driftScoreText", "0", 112, UiKit.TopLeft, new Vector2(30, 52), new Vector2(340, 124), TextAlignment.MiddleLeft, bold: true);
        var pill = UiKit.Node(p, "Multiplier", UiKit.TopRight, new Vector2(-28, 50), new Vector2(200, 110));
        UiKit.PanelImage(pill, UiKit.Accent, 30f, shadow: false).RaycastTarget = false;
        // Setting A to 1 keeps the text opaque whatever alpha the panel colour has.
        manager.driftFactorText = UiKit.Label(pill.Transform, "driftFactorText", TextTable.Get(TextKey.DriftMultiplierSign) + "1", 58, UiKit.Center, Vector2.Zero, new Vector2(200, 110), bold: true, color: UiKit.Panel with { A = 1f });
        // Deactivated only after its children are built; the manager gets the whole object, so
        // switching it on shows score and multiplier together.
        panel.SetActive(false);
        manager.driftScoreMenu = panel;

        // The score panel is 600 wide and centred, so it ends at 300; this one is 280 wide around
        // 460 and starts at 320, leaving a gap of 20.
        var total = UiKit.Node(hud, TotalName, UiKit.TopCenter, new Vector2(460, 150), new Vector2(280, 110));
        UiKit.PanelImage(total, UiKit.Panel, 28f).RaycastTarget = false;
        UiKit.Label(total.Transform, "Caption", TextTable.Get(TextKey.DriftTotalCaption), 24, UiKit.TopLeft, new Vector2(26, 12), new Vector2(200, 32), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        manager.totalDriftScoreText = UiKit.Label(total.Transform, "totalDriftScoreText", "", 46, UiKit.TopLeft, new Vector2(26, 44), new Vector2(236, 56), TextAlignment.MiddleLeft, bold: true);
        total.SetActive(false);
        manager.TotalPanel = total;

        var health = UiKit.Bar(hud, HealthName, UiKit.TopCenter, new Vector2(24, 356), new Vector2(552, 26), DriftManager.HealthGreen);
        // The bar's own image is the track behind the fill. The fill's image is fetched separately
        // below, so the manager can recolour it without touching the track.
        health.GetComponent<Image>()!.Color = UiKit.Panel;
        manager.healthSlider = health;
        manager.healthSliderImage = health.FillRect!.GameObject.GetComponent<Image>();
        UiKit.Label(health.Transform, "Caption", TextTable.Get(TextKey.DriftHealthCaption), 20, UiKit.TopLeft, new Vector2(14, 0), new Vector2(200, 26), TextAlignment.MiddleLeft, bold: true, color: UiKit.Panel with { A = 1f });
        // The sign spans -307 to -261 and the health bar starts at 24 - 276 = -252, so they do not
        // overlap. Both are centred at height 369.
        var icon = UiKit.Node(hud, "damageIcon", UiKit.TopCenter, new Vector2(-284, 346), new Vector2(46, 46));
        var sign = icon.AddComponent<Image>();
        sign.Sprite = DriftIcons.Warning();
        sign.RaycastTarget = false;
        icon.SetActive(false);
        manager.damageIcon = icon;

        var delay = UiKit.Node(hud, DelayName, UiKit.TopCenter, new Vector2(0, 398), new Vector2(600, 30));
        var fill = delay.AddComponent<Image>();
        fill.Color = new Color(0.3f, 0.75f, 1f, 0.95f);
        fill.CornerRadius = 15f;
        // This bar is one image cut off by FillAmount instead of a Slider, so the manager gets the
        // image itself. It starts full at 1.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        UiKit.Label(delay.Transform, "Caption", TextTable.Get(TextKey.DriftDelayCaption), 20, UiKit.Center, Vector2.Zero, new Vector2(600, 30), bold: true, color: UiKit.Panel with { A = 1f });
        manager.delaySliderImage = fill;
    }

    /// <summary>A row of the developer panel that steps through the four rule sets, so each can be tried in a drive.</summary>
    public static void BuildModeSwitch(Transform developerPanel, DriftManager manager)
    {
        var rect = developerPanel.GameObject.GetComponent<RectTransform>();
        // Makes room for the row: a panel 450 high grows to 600, and y below becomes 450, the old
        // bottom edge. Each call adds another 150, so one call per panel is enough.
        if (rect != null) rect.SizeDelta = rect.SizeDelta with { Y = rect.SizeDelta.Y + 150f };
        // Without a RectTransform nothing grows, and the row goes at 450 - 150 = 300.
        var y = (rect?.SizeDelta.Y ?? 450f) - 150f;
        UiKit.Label(developerPanel, "DriftModeCaption", TextTable.Get(TextKey.DeveloperDriftMode), 22, UiKit.TopCenter, new Vector2(0, y - 6), new Vector2(320, 30), color: UiKit.TextDim);
        // The click action needs the button's label, which exists only after the button is made,
        // so the variable is captured empty and filled in below.
        TextLabel? label = null;
        var button = UiKit.Button(developerPanel, "DriftModeButton", ModeText(manager.driftMode), UiKit.TopCenter, new Vector2(0, y + 28), new Vector2(320, 80), () =>
        {
            // Steps through the values 0 to 3 and wraps from 3 to 0; a fifth mode would need a
            // larger divisor. The text is then read back from the manager, so it shows the mode in
            // force.
            manager.SetMode((DriftMode)(((int)manager.driftMode + 1) % 4));
            if (label != null) label.Text = ModeText(manager.driftMode);
        }, UiKit.PanelLight);
        label = button.GetComponentInChildren<TextLabel>();
    }

    /// <summary>
    /// The last arm covers the normal mode and also any value without an arm of its own, so the
    /// method never throws for an unknown mode.
    /// </summary>
    public static string ModeText(DriftMode mode) => mode switch
    {
        DriftMode.Power => TextTable.Get(TextKey.DriftModePower),
        DriftMode.Delay => TextTable.Get(TextKey.DriftModeDelay),
        DriftMode.DelayPower => TextTable.Get(TextKey.DriftModeDelayPower),
        _ => TextTable.Get(TextKey.DriftModeNormal),
    };
}
