/*
 * Builds the in-drive dashboard under the canvas: a stretched root that holds an opening button
 * and a sliding menu of gearbox and pedal choices. Build creates the display component first,
 * because the animation made by Slide and the button's click are both tied to it, and then Fill
 * lays out the menu. A choice goes straight from its click to the shared TZK_MobileButtons, while
 * DashboardChoiceMarks is given that same object together with the choice images and toggles. The
 * root starts inactive and follows the garage's DriveStarted and DriveEnded events.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle.Controls;

namespace Garaj.Content.Driving;

/// <summary>
/// The driving screen's dashboard menu ("Dashboard"): a MENU button at the top right beside the camera button,
/// and the menu ("DashboardMenu") that slides in from the right edge with the gearbox modes and the pedal
/// layouts; the toggles "hassas_pedal" and "hassas_fren" keep the gradual throttle and brake.
/// </summary>
public static class DashboardUiBuilder
{
    public const string RootName = "Dashboard";
    public const string MenuName = "DashboardMenu";
    public const string ButtonName = "DashboardButton";
    public const string SlideClip = "DashboardIn";

    /// <summary>
    /// Has to stay above ClosedPose: static initialisers run in textual order, and ClosedPose reads
    /// MenuSize.X to get 640 + 80 = 720. Declared below it, the size would still be zero and the
    /// closed menu would wait at x = 80.
    /// </summary>
    private static readonly Vector2 MenuSize = new(640f, 800f);
    private static readonly Vector2 OpenPose = new(-40f, 150f);
    /// <summary>Closed, the menu waits past the right edge, out of sight and out of the pointer's way.</summary>
    public static readonly Vector2 ClosedPose = new(MenuSize.X + 80f, 150f);

    public static TZK_UIDashboardDisplay Build(Transform canvasRoot, TZK_CarSelectionExample garage, TZK_MobileButtons buttons)
    {
        var root = UiKit.Stretch(canvasRoot, RootName);
        var display = root.AddComponent<TZK_UIDashboardDisplay>();
        var menu = UiKit.Node(root.Transform, MenuName, UiKit.TopRight, ClosedPose, MenuSize);
        // Nearly opaque: the pedals and gauges behind it would read as part of the menu.
        UiKit.PanelImage(menu, UiKit.Panel.WithAlpha(0.96f), 28f);
        display.startanim = Slide(menu);
        Fill(menu.Transform, buttons);

        UiKit.Button(root.Transform, ButtonName, TextTable.Get(TextKey.DashboardButton), UiKit.TopRight, new Vector2(-190f, 40f), new Vector2(150f, 90f), display.animbasla, UiKit.Panel, 30f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        root.SetActive(false);
        garage.DriveStarted += _ => root.SetActive(true);
        garage.DriveEnded += () =>
        {
            // The menu is closed while its root is still active, so one left open when a drive
            // ends does not come back open with the next drive.
            display.CloseNow();
            root.SetActive(false);
        };
        return display;
    }

    /// <summary>
    /// Adds the opening clip: x runs from 720 to -40 in 0.3 s, while the alpha is already full
    /// after 0.15 s.
    /// </summary>
    private static UiAnimation Slide(GameObject menu)
    {
        const float length = 0.3f;
        var anim = menu.AddComponent<UiAnimation>();
        var clip = anim.AddClip(new UiClip(SlideClip, length)
            .AddPositionKey(0f, ClosedPose).AddPositionKey(length, OpenPose)
            .AddAlphaKey(0f, 0f).AddAlphaKey(length * 0.5f, 1f));
        clip.Ease = UiEase.EaseOut;
        // Applies the first frame at once, so the menu rests at the closed pose with zero alpha
        // before the clip has ever played.
        clip.Sample(menu.GetComponent<RectTransform>()!, 0f);
        return anim;
    }

    private static void Fill(Transform p, TZK_MobileButtons buttons)
    {
        var marks = p.GameObject.AddComponent<DashboardChoiceMarks>();
        marks.buttons = buttons;
        marks.mark = UiKit.Accent;
        UiKit.Label(p, "Title", TextTable.Get(TextKey.DashboardTitle), 36, UiKit.TopCenter, new Vector2(0, 24), new Vector2(580, 56), bold: true);

        Heading(p, TextKey.Gearbox, 96);
        (TextKey Text, int Index)[] modes = { (TextKey.GearboxAutomatic, 0), (TextKey.GearboxWithButton, 1), (TextKey.GearboxManual, 2) };
        for (var i = 0; i < modes.Length; i++)
        {
            // Copied per pass because the click runs after the loop, when the shared i has already
            // reached 3.
            var index = modes[i].Index;
            var button = UiKit.Button(p, "Gearbox" + index, TextTable.Get(modes[i].Text), UiKit.TopCenter, new Vector2(0, 142 + i * 80), new Vector2(580, 68), () => buttons.gearbutton(index), UiKit.PanelLight, 28f);
            // The slot is the gearbox index passed to gearbutton, not the row, so the two must
            // stay in step if the modes are reordered.
            marks.gearbox[index] = button.GetComponent<Image>();
        }

        Heading(p, TextKey.Pedals, 390);
        TextKey[] layouts = { TextKey.PedalsPlain, TextKey.PedalsBothGradual, TextKey.PedalsGradualThrottle, TextKey.PedalsGradualBrake };
        for (var i = 0; i < layouts.Length; i++)
        {
            var index = i;
            // Integer division gives two rows of two: index 3 lands at x = 147, y = 436 + 1 * 80 =
            // 516. Two 286 wide buttons 294 apart span 580, the width of the gearbox rows.
            var position = new Vector2(i % 2 == 0 ? -147 : 147, 436 + i / 2 * 80);
            var button = UiKit.Button(p, "Pedals" + index, TextTable.Get(layouts[i]), UiKit.TopCenter, position, new Vector2(286, 68), () => buttons.paddle(index), UiKit.PanelLight, 24f);
            marks.pedals[index] = button.GetComponent<Image>();
        }

        marks.gradualThrottle = Gradual(p, "hassas_pedal", TextKey.GradualThrottleOn, 612, buttons, 0);
        marks.gradualBrake = Gradual(p, "hassas_fren", TextKey.GradualBrakeOn, 680, buttons, 1);
    }

    /// <summary>A gradual pedal's toggle: on chooses that gradual pedal, off goes back to the plain one.</summary>
    private static Toggle Gradual(Transform p, string name, TextKey text, float y, TZK_MobileButtons buttons, int index)
    {
        var toggle = UiKit.Toggle(p, name, TextTable.Get(text), UiKit.TopLeft, new Vector2(30, y), false, on =>
        {
            // Index 0 is the throttle and 1 the brake, so switching on picks layout 2 or 3, the
            // same numbers the layout buttons pass to paddle.
            if (on) buttons.paddle(index == 0 ? 2 : 3);
            else buttons.pedaltoggle(index);
        });
        toggle.Rect.SizeDelta = new Vector2(580, 56);
        return toggle;
    }

    private static void Heading(Transform p, TextKey text, float y) =>
        UiKit.Label(p, text + "Heading", TextTable.Get(text), 24, UiKit.TopLeft, new Vector2(30, y), new Vector2(580, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
}
