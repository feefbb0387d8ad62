/*
 * Builds the canvas pieces for house ads and stores them on one AdScreens component, which
 * supplies the click, close and skip handlers. Build makes the host first, then the banner, the
 * interstitial and the sponsor clip, as children of that host. Texts that depend on the ad start
 * empty, and the banner and both overlays start hidden, so nothing shows until other code fills
 * and activates them.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Ads;

namespace Garaj.Content.Services;

/// <summary>The house ads' pieces on the canvas: the banner under the top edge and the two full-screen overlays.</summary>
public static class AdScreensBuilder
{
    public const string Banner = "AdBanner";
    public const string Interstitial = "AdInterstitial";
    public const string InterstitialBody = "AdInterstitialBody";
    public const string CloseButton = "AdClose";
    public const string Rewarded = "AdSponsorClip";
    public const string SkipButton = "AdSkip";

    /// <summary>
    /// Used for the sponsor clip's headline and progress bar, setting it apart from the accent
    /// colour of the other ads.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    /// <summary>
    /// Almost opaque, so the screen behind an overlay barely shows through.
    /// </summary>
    private static readonly Color Backdrop = new(0.03f, 0.035f, 0.05f, 0.97f);

    public static AdScreens Build(Transform canvas, Func<int, Sprite?> pictures)
    {
        var screens = canvas.GameObject.CreateChild(AdScreens.ObjectName).AddComponent<AdScreens>();
        // The host is stretched over the canvas before its children are built, because their
        // corner and edge anchors are relative to it.
        screens.GameObject.AddComponent<RectTransform>().Stretch();
        // May return null for an index, so a picture is optional for an ad.
        screens.pictures = pictures;
        BuildBanner(screens);
        BuildInterstitial(screens);
        BuildRewarded(screens);
        return screens;
    }

    // 320 × 50 at the phone's density, placed between the title plate and the money.
    private static void BuildBanner(AdScreens screens)
    {
        var strip = UiKit.Node(screens.Transform, Banner, UiKit.TopCenter, new Vector2(-20, 26), new Vector2(640, 100));
        UiKit.PanelImage(strip, UiKit.Panel, 20f).RaycastTarget = false;
        // A coloured stripe down the banner's left side, as high as the strip itself. The texts
        // start at x = 34 to stay clear of its width of 12.
        var edge = UiKit.Node(strip.Transform, "Edge", UiKit.TopLeft, Vector2.Zero, new Vector2(12, 100));
        var edgeImage = edge.AddComponent<Image>();
        edgeImage.Color = UiKit.Accent;
        edgeImage.CornerRadius = 6f;
        edgeImage.RaycastTarget = false;
        UiKit.Label(strip.Transform, "Tag", TextTable.Get(TextKey.AdHouseTag), 18, UiKit.TopRight, new Vector2(-18, 8), new Vector2(260, 24), TextAlignment.MiddleRight, color: UiKit.TextDim);
        screens.bannerHeadline = UiKit.Label(strip.Transform, "Headline", "", 32, UiKit.TopLeft, new Vector2(34, 12), new Vector2(420, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        screens.bannerLine = UiKit.Label(strip.Transform, "Line", "", 22, UiKit.TopLeft, new Vector2(34, 56), new Vector2(590, 32), TextAlignment.MiddleLeft, color: UiKit.Text);
        // Hidden as a whole, so showing the banner later takes one SetActive on the strip.
        strip.SetActive(false);
        screens.banner = strip;
    }

    private static void BuildInterstitial(AdScreens screens)
    {
        var overlay = Overlay(screens, Interstitial);
        // The whole card is one button, so a click anywhere on it counts as a click on the ad. Its
        // own caption stays empty because the labels below are laid over it.
        var body = UiKit.Button(overlay.Transform, InterstitialBody, "", UiKit.Center, new Vector2(0, -20), new Vector2(1100, 720), screens.ClickInterstitial, UiKit.PanelLight);
        // Keeps the card out of menu navigation, so that pressing confirm is meant for the close
        // button and does not open the ad by accident.
        body.Navigable = false;
        var b = body.Transform;
        UiKit.Label(b, "Tag", TextTable.Get(TextKey.AdHouseTag), 26, UiKit.TopCenter, new Vector2(0, 30), new Vector2(900, 36), color: UiKit.TextDim);
        var frame = UiKit.Node(b, "Picture", UiKit.TopCenter, new Vector2(0, 80), new Vector2(720, 405));
        screens.interstitialPicture = frame.AddComponent<Image>();
        screens.interstitialPicture.PreserveAspect = true;
        // Without this the picture would catch clicks meant for the card beneath it.
        screens.interstitialPicture.RaycastTarget = false;
        screens.interstitialHeadline = UiKit.Label(b, "Headline", "", 64, UiKit.TopCenter, new Vector2(0, 500), new Vector2(1000, 80), bold: true, color: UiKit.Accent);
        screens.interstitialLine = UiKit.Label(b, "Line", "", 34, UiKit.TopCenter, new Vector2(0, 590), new Vector2(1000, 60));
        screens.countdown = UiKit.Label(overlay.Transform, "Countdown", "", 30, UiKit.TopRight, new Vector2(-60, 50), new Vector2(360, 70), TextAlignment.MiddleRight, bold: true, color: UiKit.TextDim);
        // Shares the countdown's corner and offset, so the two are meant to be shown one after the
        // other. The button starts inactive to let the countdown go first.
        var close = UiKit.Button(overlay.Transform, CloseButton, TextTable.Get(TextKey.AdClose), UiKit.TopRight, new Vector2(-60, 50), new Vector2(260, 80), screens.CloseInterstitial, UiKit.Accent, 30f);
        close.GameObject.SetActive(false);
        screens.closeButton = close.GameObject;
        // Escape must not dismiss the overlay, or the wait could be skipped while the close button
        // is still hidden.
        UiKit.Modal(overlay, close).CancelOnEscape = false;
        screens.interstitial = overlay;
    }

    private static void BuildRewarded(AdScreens screens)
    {
        var overlay = Overlay(screens, Rewarded);
        var t = overlay.Transform;
        UiKit.Label(t, "Tag", TextTable.Get(TextKey.AdHouseTag), 26, UiKit.TopCenter, new Vector2(0, 120), new Vector2(900, 36), color: UiKit.TextDim);
        screens.clipHeadline = UiKit.Label(t, "Headline", "", 64, UiKit.TopCenter, new Vector2(0, 170), new Vector2(1200, 80), bold: true, color: Gold);
        screens.clipLine = UiKit.Label(t, "Line", "", 34, UiKit.TopCenter, new Vector2(0, 260), new Vector2(1200, 60));
        var road = UiKit.Node(t, "Road", UiKit.Center, new Vector2(0, 190), new Vector2(1400, 40));
        var roadImage = road.AddComponent<Image>();
        roadImage.Color = new Color(0.2f, 0.21f, 0.25f);
        roadImage.CornerRadius = 20f;
        roadImage.RaycastTarget = false;
        var car = UiKit.Node(t, "Car", UiKit.Center, new Vector2(-520, 0), new Vector2(480, 270));
        // The RectTransform is kept so the car can be moved along the road. It starts with its
        // centre at -520, which is 180 in from the road's left end at -700.
        screens.clipCar = car.GetComponent<RectTransform>();
        screens.clipPicture = car.AddComponent<Image>();
        screens.clipPicture.PreserveAspect = true;
        screens.clipPicture.RaycastTarget = false;
        screens.clipProgress = UiKit.Bar(t, "Progress", UiKit.BottomCenter, new Vector2(0, -150), new Vector2(1200, 22), Gold);
        // Unlike the interstitial's close button, this one is left active, so the clip can be
        // skipped as soon as the overlay appears.
        var skip = UiKit.Button(t, SkipButton, TextTable.Get(TextKey.AdSkip), UiKit.TopRight, new Vector2(-60, 50), new Vector2(300, 80), screens.SkipClip, UiKit.PanelLight, 30f);
        // Leaves SkipClip as the way out wired here, instead of Escape closing the overlay without
        // that handler running.
        UiKit.Modal(overlay, skip).CancelOnEscape = false;
        screens.rewarded = overlay;
    }

    /// <summary>
    /// Shared base of both full-screen ads: a stretched backdrop with the FullScreenAd marker. It
    /// comes back inactive, so the caller can add its content before anything is seen.
    /// </summary>
    private static GameObject Overlay(AdScreens screens, string name)
    {
        var overlay = UiKit.Stretch(screens.Transform, name);
        var back = overlay.AddComponent<Image>();
        back.Color = Backdrop;
        overlay.AddComponent<FullScreenAd>();
        // The image's raycast setting is left at its default, whereas the decorative images above
        // switch theirs off.
        overlay.SetActive(false);
        return overlay;
    }
}
