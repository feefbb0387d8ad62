/*
 * Builds the menu shown before a drive and wires it to a ModeMenu component, which takes the
 * clicks on the two mode cards. Build creates the titled panel, gives it the opening and closing
 * slides from SlideAnimation, and then adds the cards, the traffic switch and the start button.
 * The clip's end is reported back to ModeMenu through the Finished event. Build also fills in the
 * back and start entries of the shared GarageKeys, so the showroom menu that supplies that object
 * has to be built first.
 */
using System.Numerics;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>The drive-setup menu: a card each for free roam and parking, the traffic switch and START.</summary>
public static class DriveSetupMenuBuilder
{
    public static ModeMenu Build(Transform root, TZK_CarSelectionExample garage, GarageKeys keys)
    {
        // Declared ahead of the menu because the close callback is needed before the component
        // exists. The lambda captures the variable, not its value, so a later click finds the
        // ModeMenu assigned below.
        ModeMenu? mode = null;
        var (menu, p) = GarageMenu.Titled(root, "carselectmenu1", TextTable.Get(TextKey.ChooseMode), new Vector2(1040, 640), garage, () => mode?.Close());
        garage.carselectmenu1 = menu;
        mode = menu.AddComponent<ModeMenu>();
        mode.garage = garage;
        mode.buttons = p.GameObject.AddComponent<UiGroup>();
        var slide = p.GameObject.AddComponent<arabamodupanelac>();
        // The panel's current position becomes the rest pose of both slides, so it must already be
        // in its final place here.
        slide.acilis = SlideAnimation(p.GameObject.GetComponent<RectTransform>()!.AnchoredPosition, p.GameObject);
        slide.acilis.Finished.AddListener(mode.SlideEnded);
        mode.slide = slide;

        var freeCard = ModeCard(p, "FreeRoam", TextTable.Get(TextKey.FreeRoam), TextTable.Get(TextKey.FreeRoamHint), new Vector2(-250, 130));
        var parkCard = ModeCard(p, "Parking", TextTable.Get(TextKey.Parking), TextTable.Get(TextKey.ParkingHint), new Vector2(250, 130));
        mode.freeRoamCard = freeCard.GetComponent<Image>()!;
        mode.parkingCard = parkCard.GetComponent<Image>()!;
        mode.freeRoamCard.OutlineColor = UiKit.Accent;
        mode.parkingCard.OutlineColor = UiKit.Accent;
        freeCard.GetComponent<Button>()!.OnClick.AddListener(mode.FreeRoamCard);
        parkCard.GetComponent<Button>()!.OnClick.AddListener(mode.ParkingCard);

        var traffic = UiKit.Button(p, "trafikbuton1", "", UiKit.TopCenter, new Vector2(-250, 420), new Vector2(420, 90), garage.trafikbuton, UiKit.PanelLight);
        UiKit.Label(traffic.Transform, "Text", TextTable.Get(TextKey.Traffic), 32, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(200, 60), TextAlignment.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        // Both pills take the same spot on the button, so exactly one of them starts active.
        Pill(traffic.Transform, "On", TextTable.Get(TextKey.On), new Color(0.25f, 0.75f, 0.35f), active: true);
        Pill(traffic.Transform, "Off", TextTable.Get(TextKey.Off), new Color(0.75f, 0.25f, 0.25f), active: false);
        garage.trafikbuton1 = traffic.GameObject;

        keys.modeBack = GarageMenu.BackOf(menu);
        var wait = TownWaitBuilder.Build(root, garage);
        // The click does not start the drive itself but hands the start to wait.Drive as a
        // callback. Within it the camera is prepared before the vehicle is selected, and that step
        // is skipped when the garage has no TZKCamera.
        keys.startButton = UiKit.Button(p, DriveUiBuilder.StartButton, TextTable.Get(TextKey.Start), UiKit.TopCenter, new Vector2(250, 420), new Vector2(420, 90), () => wait.Drive(() =>
        {
            garage.TZKCamera?.kamerayari();
            garage.SelectVehicle();
        }), fontSize: 40f);
        // The same button is kept in both places; the cast holds because UiKit.Button has just
        // created it.
        mode.startButton = (Button)keys.startButton;
        return mode;
    }

    /// <summary>The mode panel's slides: up from below the screen into place, and back down.</summary>
    private static UiAnimation SlideAnimation(Vector2 rest, GameObject panel)
    {
        const float length = 0.3f;
        // Larger y is lower on the screen, so adding 900 puts the panel underneath its rest pose.
        var below = rest + new Vector2(0f, 900f);
        var anim = panel.AddComponent<UiAnimation>();
        var open = anim.AddClip(new UiClip(arabamodupanelac.OpenClip, length)
            .AddPositionKey(0f, below).AddPositionKey(length, rest)
            .AddAlphaKey(0f, 0f).AddAlphaKey(length * 0.6f, 1f));
        open.Ease = UiEase.EaseOut;
        // Mirrors the opening: the panel stays opaque until 0.12 s and then fades out by 0.3 s,
        // whereas opening reaches full alpha at 0.18 s.
        var close = anim.AddClip(new UiClip(arabamodupanelac.CloseClip, length)
            .AddPositionKey(0f, rest).AddPositionKey(length, below)
            .AddAlphaKey(length * 0.4f, 1f).AddAlphaKey(length, 0f));
        close.Ease = UiEase.EaseInOut;
        return anim;
    }

    private static GameObject ModeCard(Transform parent, string name, string title, string subtitle, Vector2 position)
    {
        // The click is empty because the real handlers belong to ModeMenu; Build adds them to the
        // returned card's Button.
        var card = UiKit.Button(parent, name, "", UiKit.TopCenter, position, new Vector2(420, 250), () => { }, UiKit.PanelLight).GameObject;
        var t = card.Transform;
        UiKit.Label(t, "Title", title, 44, UiKit.Center, new Vector2(0, -30), new Vector2(400, 60), bold: true, color: UiKit.Accent);
        var sub = UiKit.Label(t, "Subtitle", subtitle, 24, UiKit.Center, new Vector2(0, 40), new Vector2(380, 70), color: UiKit.TextDim);
        sub.WordWrap = true;
        return card;
    }

    private static void Pill(Transform parent, string name, string text, Color color, bool active)
    {
        var pill = UiKit.Node(parent, name, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(110, 54));
        // With the pivot on the right edge, the pill ends 24 units inside the button whatever its
        // width.
        pill.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        var img = UiKit.PanelImage(pill, color, 27f, shadow: false);
        // Lets a press on the pill reach the traffic button behind it.
        img.RaycastTarget = false;
        UiKit.Label(pill.Transform, "Text", text, 26, UiKit.Center, Vector2.Zero, new Vector2(110, 54), bold: true);
        pill.SetActive(active);
    }
}
