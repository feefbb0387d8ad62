/*
 * Builds the driving HUD once, as a hidden tree of UI nodes, and hands the parts that change to
 * the components that drive them. Build gives DrivingScreen its labels, fills, hint and fade,
 * gives the garage the speed unit label, and calls BuildMoney for the wallet panel. Nothing here
 * updates a value afterwards. The whole tree is switched on by the garage's DriveStarted event and
 * off by DriveEnded, and the root is returned so that more can be hung on it.
 */
using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Driving;

/// <summary>
/// The driving screen: speed, gear and revs, the nitrous gauge, the camera button and the label of the camera
/// mode, the money, and the reset hint with its fade.
/// </summary>
public static class DrivingScreenBuilder
{
    public const string DriveMoneyPanel = "DriveMoney";

    /// <summary>The money left of the top right buttons (the minimap hangs under them): a coin and the amount.</summary>
    private static void BuildMoney(Transform hud, TZK_CarSelectionExample garage)
    {
        var panel = UiKit.Node(hud, DriveMoneyPanel, UiKit.TopRight, new Vector2(-360, 47), new Vector2(300, 76));
        // With the pivot on the right edge, x = -360 is where the panel ends, and its 300 units
        // run left to -660. Its middle lies at 47 + 76 / 2 = 85, level with the camera button's 40
        // + 90 / 2.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        UiKit.PanelImage(panel, UiKit.Panel, 38f, shadow: false).RaycastTarget = false;
        var coin = UiKit.Node(panel.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(48, 48));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = Garage.WalletIcons.Coin();
        coinImage.RaycastTarget = false;
        var money = panel.AddComponent<DriveMoney>();
        // Read once, here: garage.parascript must be set before Build, since nothing in this
        // builder passes on a later wallet.
        money.wallet = garage.parascript;
        money.label = UiKit.Label(panel.Transform, "Amount", "", 38, new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(210, 60), TextAlignment.MiddleRight, bold: true);
        money.label.RaycastTarget = false;
    }

    public static GameObject Build(Transform root, TZK_CarSelectionExample garage)
    {
        var hud = UiKit.Stretch(root, "DriveHud");
        hud.SetActive(false);
        var t = hud.Transform;
        var screen = hud.AddComponent<DrivingScreen>();
        // Bind runs before any label or fill below is assigned, so it cannot use them during this
        // call.
        screen.Bind(garage);

        // Top left, beside the pause button: the bottom corners belong to the on-screen controls.
        var gauge = UiKit.Node(t, "Speedometer", UiKit.TopLeft, new Vector2(160, 40), new Vector2(400, 170));
        UiKit.PanelImage(gauge, UiKit.Panel, 28f);
        var g = gauge.Transform;
        // Right-aligned and ending at x = 220, just before the unit's 228, so the number grows to
        // the left and the unit stays put.
        screen.speedLabel = UiKit.Label(g, "Speed", "0", 88, UiKit.TopLeft, new Vector2(20, 8), new Vector2(200, 104), TextAlignment.MiddleRight, bold: true);
        garage.kmhyazisi = UiKit.Label(g, "kmhyazisi", SpeedUnitTexts.Kmh, 28, UiKit.TopLeft, new Vector2(228, 56), new Vector2(90, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        UiKit.Label(g, "GearCaption", TextTable.Get(TextKey.GearCaption), 20, UiKit.TopRight, new Vector2(-22, 18), new Vector2(90, 26), TextAlignment.MiddleRight, color: UiKit.TextDim);
        screen.gearLabel = UiKit.Label(g, "Gear", TextTable.Get(TextKey.GearNeutral), 44, UiKit.TopRight, new Vector2(-22, 40), new Vector2(90, 50), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        // 352 wide with 24 free on either side of the 400 wide gauge.
        var bar = UiKit.Node(g, "Rpm", UiKit.BottomLeft, new Vector2(24, -24), new Vector2(352, 16));
        var back = bar.AddComponent<Image>();
        back.Color = UiKit.BarBack;
        back.CornerRadius = 9f;
        back.RaycastTarget = false;
        // The fill spans the whole bar; FillAmount decides how much of it is drawn, so revs change
        // that and not the size.
        var fill = UiKit.Stretch(bar.Transform, "Fill").AddComponent<Image>();
        fill.Color = UiKit.Accent;
        fill.CornerRadius = 9f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        screen.rpmFill = fill;

        // Shares the speedometer's left edge and width, and starts 10 below it: 40 + 170 + 10 =
        // 220. Moving or resizing one means adjusting the other.
        var nos = UiKit.Node(t, "NosGauge", UiKit.TopLeft, new Vector2(160, 220), new Vector2(400, 54));
        UiKit.PanelImage(nos, UiKit.Panel, 22f, shadow: false).RaycastTarget = false;
        UiKit.Label(nos.Transform, "Caption", TextTable.Get(TextKey.NitrousGauge), 24, UiKit.TopLeft, new Vector2(18, 7), new Vector2(70, 40), TextAlignment.MiddleLeft, bold: true, color: new Color(0.45f, 0.7f, 1f));
        var nosBar = UiKit.Node(nos.Transform, "Bar", UiKit.TopLeft, new Vector2(92, 19), new Vector2(286, 16));
        var nosBack = nosBar.AddComponent<Image>();
        nosBack.Color = UiKit.BarBack;
        nosBack.CornerRadius = 9f;
        nosBack.RaycastTarget = false;
        var nosFill = UiKit.Stretch(nosBar.Transform, "Fill").AddComponent<Image>();
        nosFill.Color = new Color(0.3f, 0.6f, 1f);
        nosFill.CornerRadius = 9f;
        nosFill.FillMethod = FillMethod.Horizontal;
        nosFill.RaycastTarget = false;
        // Starts hidden even when the HUD is shown; the screen receives the object itself as well
        // as the fill, so it can switch the whole gauge.
        nos.SetActive(false);
        screen.nosGauge = nos;
        screen.nosFill = nosFill;

        // The camera is looked up at each click, so one assigned after Build is still used, and
        // without one the click does nothing.
        UiKit.Button(t, "CameraButton", TextTable.Get(TextKey.CameraButton), UiKit.TopRight, new Vector2(-40, 40), new Vector2(130, 90), () => garage.TZKCamera?.ChangeCamera(), UiKit.Panel, 30f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        BuildMoney(t, garage);

        // The object and its clip are named by TZK_Camera's constants, which keeps both sides on
        // the same names.
        var labelGo = UiKit.Node(t, TZK_Camera.ModeLabelObject, UiKit.TopCenter, new Vector2(0, 60), new Vector2(520, 80));
        var labelImg = UiKit.PanelImage(labelGo, UiKit.Panel, 40f, shadow: false);
        labelImg.RaycastTarget = false;
        UiKit.Label(labelGo.Transform, "Text", TextTable.Get(TextKey.CameraThirdPerson), 40, UiKit.Center, Vector2.Zero, new Vector2(520, 80), bold: true);
        var anim = labelGo.AddComponent<UiAnimation>();
        // Fades in by 0.15 s, holds until 1.2 s and is gone at 1.6 s, the clip's full length, so a
        // finished run leaves the label invisible again.
        anim.AddClip(new UiClip(TZK_Camera.ModeLabelClip, 1.6f)
            .AddAlphaKey(0f, 0f).AddAlphaKey(0.15f, 1f).AddAlphaKey(1.2f, 1f).AddAlphaKey(1.6f, 0f)
            .AddScaleKey(0f, new Vector2(0.8f, 0.8f)).AddScaleKey(0.2f, new Vector2(1f, 1f)));
        // The label stays active and rests at zero alpha, unlike the hint below, which is switched
        // off as an object.
        labelGo.GetComponent<RectTransform>()!.Alpha = 0f;

        var hint = UiKit.Node(t, "ResetHint", UiKit.Center, new Vector2(0, -160), new Vector2(760, 96));
        UiKit.PanelImage(hint, UiKit.Panel, 40f, shadow: false).RaycastTarget = false;
        // Filled with the current keys each time the hint shows.
        var hintKeys = hint.AddComponent<ResetHintKeys>();
        hintKeys.text = UiKit.Label(hint.Transform, "Text", "", 44, UiKit.Center, new Vector2(0, -12), new Vector2(760, 60), bold: true);
        hintKeys.pad = UiKit.Label(hint.Transform, "Pad", "", 24, UiKit.Center, new Vector2(0, 28), new Vector2(760, 30), color: UiKit.TextDim);
        hint.SetActive(false);
        screen.resetHint = hint;
        // Made last in this method, so it lies over the HUD parts built before it.
        var fade = UiKit.Stretch(t, "ResetFade");
        var cover = fade.AddComponent<Image>();
        cover.Color = new Color(0f, 0f, 0f, 1f);
        // The cover fills the screen even while see-through, so it must not take clicks meant for
        // the buttons beneath.
        cover.RaycastTarget = false;
        screen.fade = fade.GetComponent<RectTransform>();
        // The image stays opaque black; the fade's strength is this alpha alone, from 0 for clear
        // to 1 for black.
        screen.fade!.Alpha = 0f;

        // These handlers are not removed here, so call Build once per garage: a second call would
        // add another HUD that shows along with the first.
        garage.DriveStarted += _ => hud.SetActive(true);
        garage.DriveEnded += () => hud.SetActive(false);
        return hud;
    }
}
