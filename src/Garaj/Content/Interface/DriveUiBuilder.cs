/*
 * Builds the garage menus, the town-wait bar, the driving HUD, the control choice and the pause
 * menu as objects under one canvas. Build runs the private builders in a set order, since later
 * ones need what earlier ones return and are laid over them. They share the garage object: they
 * store panels and labels in its fields, bind buttons to its methods and subscribe to DriveStarted
 * and DriveEnded, which show and hide the driving UI. The garage's carselectmenu2, carselectt2,
 * tzkdemo, townLoader and Engine are read here but not set, so they need their values before Build
 * is called.
 */
using System.Numerics;
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Interface;

/// <summary>
/// The garage's showroom and drive-setup menus, the first-drive control choice, the driving
/// screen with its camera label, and the pause menu.
/// </summary>
public static class DriveUiBuilder
{
    /// <summary>
    /// The Start button is created under this name in BuildDriveSetupMenu; being public, it lets
    /// other code refer to the button without repeating the text.
    /// </summary>
    public const string StartButton = "StartDrive";

    /// <summary>
    /// Meant for one call per canvas: a second call would create the objects again and subscribe
    /// the drive handlers twice. Handlers run in the order they were added, so when a drive starts
    /// the HUD, subscribed inside BuildDrivingScreen, comes on before the touch controls.
    /// </summary>
    public static void Build(GameObject canvas, TZK_CarSelectionExample garage)
    {
        var root = canvas.Transform;
        // The two menus need each other: DRIVE opens the mode menu, while building the mode menu
        // takes the keys that the showroom returns. The lambda captures the variable, not its
        // value, so it sees null only until the next assignment and a later click finds the menu.
        ModeMenu? mode = null;
        var keys = BuildShowroomMenu(root, garage, () => mode?.Open());
        mode = BuildDriveSetupMenu(root, garage, keys);
        // The settings menu is not built here, so its back button comes from whatever
        // carselectmenu2 holds at this moment.
        keys.settingsBack = GarageMenu.BackOf(garage.carselectmenu2);
        keys.quitDialog = UiKit.Dialog(root, QuitDialog, TextTable.Get(TextKey.QuitTitle), TextTable.Get(TextKey.QuitMessage),
            TextTable.Get(TextKey.QuitConfirm), TextTable.Get(TextKey.QuitCancel), garage.shutdown, new Color(0.86f, 0.24f, 0.22f)).GameObject;
        BuildSecondGroup(root, garage);
        var hud = BuildDrivingScreen(root, garage);
        // Built before the control choice and the pause menu, so that those two end up over the
        // touch controls.
        var controls = DrivingControlsUiBuilder.Build(canvas.Scene, canvas);
        garage.DriveStarted += _ => controls.Show(true);
        garage.DriveEnded += () => controls.Show(false);
        // Takes the control layer that DrivingControlsUiBuilder.Build stored in controls.Buttons,
        // so it has to follow that call.
        DashboardUiBuilder.Build(root, garage, controls.Buttons!);
        BuildControlChoice(root, garage);
        // Last, so it lies over everything, the control choice included.
        BuildPauseMenu(root, garage, hud);
    }

    public const string QuitDialog = "QuitDialog";

    /// <summary>The showroom's DRIVE and SETTINGS, and the garage's keys that the later menus join.</summary>
    private static GarageKeys BuildShowroomMenu(Transform root, TZK_CarSelectionExample garage, Action openModeMenu)
    {
        var menu = UiKit.Stretch(root, "carselectmenu");
        garage.carselectmenu = menu;
        // Vertical offsets grow downwards: the 110-high DRIVE button and SETTINGS at 130 leave a
        // gap of 20, and 130 + 80 = 210 stays inside the column's 230.
        var column = UiKit.Node(menu.Transform, "Buttons", UiKit.TopLeft, new Vector2(40, 190), new Vector2(330, 230));
        var drive = UiKit.Button(column.Transform, "DriveButton", TextTable.Get(TextKey.Drive), UiKit.TopLeft, Vector2.Zero, new Vector2(330, 110), openModeMenu, fontSize: 46f);
        UiKit.Button(column.Transform, "SettingsButton", TextTable.Get(TextKey.Settings), UiKit.TopLeft, new Vector2(0, 130), new Vector2(330, 80), garage.carselect2, UiKit.PanelLight, 32f);
        var state = menu.AddComponent<DriveButtonState>();
        state.garage = garage;
        state.driveButton = drive.GameObject;
        var keys = root.GameObject.AddComponent<GarageKeys>();
        keys.garage = garage;
        keys.driveButton = drive;
        // Both vehicle buttons are looked up by name in the scene, hidden ones included, so they
        // must exist before this runs. If one is not found, its reference is null and the build
        // goes on.
        keys.previousButton = root.GameObject.Scene.FindIncludingHidden("PreviousVehicle")?.GetComponent<Button>();
        keys.nextButton = root.GameObject.Scene.FindIncludingHidden("NextVehicle")?.GetComponent<Button>();
        return keys;
    }

    private static ModeMenu BuildDriveSetupMenu(Transform root, TZK_CarSelectionExample garage, GarageKeys keys)
    {
        // The close action has to be passed in before the menu object exists, so the callback
        // captures this variable, which gets its component just below. The null check covers the
        // time between.
        ModeMenu? mode = null;
        var (menu, p) = GarageMenu.Titled(root, "carselectmenu1", TextTable.Get(TextKey.ChooseMode), new Vector2(1040, 640), garage, () => mode?.Close());
        garage.carselectmenu1 = menu;
        mode = menu.AddComponent<ModeMenu>();
        mode.garage = garage;
        mode.buttons = p.GameObject.AddComponent<UiGroup>();
        var slide = p.GameObject.AddComponent<arabamodupanelac>();
        // The panel's present position becomes the resting place of the slide, so this must come
        // after Titled has placed the panel.
        slide.acilis = SlideAnimation(p.GameObject.GetComponent<RectTransform>()!.AnchoredPosition, p.GameObject);
        // The menu is told when a slide has finished, so it can tell a panel still moving from one
        // that has arrived or left.
        slide.acilis.Finished.AddListener(mode.SlideEnded);
        mode.slide = slide;

        // Cards 420 wide centred at -250 and 250 leave 80 between them and reach 460 to either
        // side of the middle. The traffic and Start buttons below reuse these centres and this
        // width, so move them together.
        var freeCard = ModeCard(p, "FreeRoam", TextTable.Get(TextKey.FreeRoam), TextTable.Get(TextKey.FreeRoamHint), new Vector2(-250, 130));
        var parkCard = ModeCard(p, "Parking", TextTable.Get(TextKey.Parking), TextTable.Get(TextKey.ParkingHint), new Vector2(250, 130));
        mode.freeRoamCard = freeCard.GetComponent<Image>()!;
        mode.parkingCard = parkCard.GetComponent<Image>()!;
        mode.freeRoamCard.OutlineColor = UiKit.Accent;
        mode.parkingCard.OutlineColor = UiKit.Accent;
        // ModeCard creates its buttons with an empty action, so without these two listeners a
        // click on a card would choose nothing.
        freeCard.GetComponent<Button>()!.OnClick.AddListener(mode.ChooseFreeRoam);
        parkCard.GetComponent<Button>()!.OnClick.AddListener(mode.ChooseParking);

        var traffic = UiKit.Button(p, "trafikbuton1", "", UiKit.TopCenter, new Vector2(-250, 420), new Vector2(420, 90), garage.trafikbuton, UiKit.PanelLight);
        // The button's own text is empty because this label replaces it. With its pivot on the
        // left edge the text starts 30 in from the button's left side, leaving the right end to
        // the pills.
        UiKit.Label(traffic.Transform, "Text", TextTable.Get(TextKey.Traffic), 32, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(200, 60), TextAlignment.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        // Both pills occupy the same place, so whatever switches them must hide one when it shows
        // the other. They start out showing On.
        Pill(traffic.Transform, "On", TextTable.Get(TextKey.On), new Color(0.25f, 0.75f, 0.35f), active: true);
        Pill(traffic.Transform, "Off", TextTable.Get(TextKey.Off), new Color(0.75f, 0.25f, 0.25f), active: false);
        garage.trafikbuton1 = traffic.GameObject;

        keys.modeBack = GarageMenu.BackOf(menu);
        var wait = BuildTownWait(root, garage);
        // The click does not start the drive itself: it hands the departure to TownWait, and the
        // camera call and SelectVehicle run when Drive invokes that callback. The camera is read
        // at that time; if it is null, the vehicle is still selected.
        keys.startButton = UiKit.Button(p, StartButton, TextTable.Get(TextKey.Start), UiKit.TopCenter, new Vector2(250, 420), new Vector2(420, 90), () => wait.Drive(() =>
        {
            garage.TZKCamera?.kamerayari();
            garage.SelectVehicle();
        }), fontSize: 40f);
        return mode;
    }

    /// <summary>
    /// Name of the waiting panel's object, public so that it can be found from outside this class.
    /// </summary>
    public const string TownWaitPanel = "TownWait";

    /// <summary>The bar shown over the garage while a drive waits for the town to be whole.</summary>
    private static TownWait BuildTownWait(Transform root, TZK_CarSelectionExample garage)
    {
        // Created under the root after the mode menu, so its nearly opaque backdrop covers that
        // menu while it is shown.
        var panel = UiKit.Stretch(root, TownWaitPanel);
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.03f, 0.04f, 0.06f, 0.92f);
        var t = panel.Transform;
        UiKit.Label(t, "Text", TextTable.Get(TextKey.LoadingTown), 44, UiKit.Center, new Vector2(0, -60), new Vector2(1000, 70), bold: true);
        var wait = panel.AddComponent<TownWait>();
        // The loader is read once, here: assigning another one to garage.townLoader after the
        // build would not reach this component.
        wait.loader = garage.townLoader;
        wait.bar = UiKit.Bar(t, "Progress", UiKit.Center, new Vector2(0, 30), new Vector2(900, 26), UiKit.Accent);
        panel.SetActive(false);
        return wait;
    }

    /// <summary>The mode panel's slides: up from below the screen into place, and back down.</summary>
    private static UiAnimation SlideAnimation(Vector2 rest, GameObject panel)
    {
        // Length of both slides in seconds. Offsets grow downwards, so adding 900 to the resting
        // position puts the panel below it.
        const float length = 0.3f;
        var below = rest + new Vector2(0f, 900f);
        var anim = panel.AddComponent<UiAnimation>();
        // Opening takes 0.3 s to move but reaches full opacity after 0.3 * 0.6 = 0.18 s, so the
        // panel is solid for the last part of its way. The clip names come from arabamodupanelac,
        // the component that holds this animation, and must stay the same on both sides.
        var open = anim.AddClip(new UiClip(arabamodupanelac.OpenClip, length)
            .AddPositionKey(0f, below).AddPositionKey(length, rest)
            .AddAlphaKey(0f, 0f).AddAlphaKey(length * 0.6f, 1f));
        open.Ease = UiEase.EaseOut;
        // Closing mirrors this: the panel stays opaque for the first 0.12 s and then fades out,
        // reaching zero just as the movement ends.
        var close = anim.AddClip(new UiClip(arabamodupanelac.CloseClip, length)
            .AddPositionKey(0f, rest).AddPositionKey(length, below)
            .AddAlphaKey(length * 0.4f, 1f).AddAlphaKey(length, 0f));
        close.Ease = UiEase.EaseInOut;
        return anim;
    }

    private static GameObject ModeCard(Transform parent, string name, string title, string subtitle, Vector2 position)
    {
        // The empty action is a placeholder for the button's required argument; the caller adds
        // the real listener and also fetches the card's Image for its outline.
        var card = UiKit.Button(parent, name, "", UiKit.TopCenter, position, new Vector2(420, 250), () => { }, UiKit.PanelLight).GameObject;
        var t = card.Transform;
        UiKit.Label(t, "Title", title, 44, UiKit.Center, new Vector2(0, -30), new Vector2(400, 60), bold: true, color: UiKit.Accent);
        var sub = UiKit.Label(t, "Subtitle", subtitle, 24, UiKit.Center, new Vector2(0, 40), new Vector2(380, 70), color: UiKit.TextDim);
        // Lets a long translated hint break into lines within its 380 by 70 box instead of running
        // out of the card.
        sub.WordWrap = true;
        return card;
    }

    private static void Pill(Transform parent, string name, string text, Color color, bool active)
    {
        // Anchor and pivot are both at the middle of the right edge, so the pill ends 24 inside
        // the button and, being 110 wide, starts 134 from its right side.
        var pill = UiKit.Node(parent, name, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(110, 54));
        pill.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        // A corner radius of 27 is half the height of 54, which gives fully round ends.
        var img = UiKit.PanelImage(pill, color, 27f, shadow: false);
        // The pill must not take the pointer, or a click on it would miss the traffic button
        // underneath.
        img.RaycastTarget = false;
        UiKit.Label(pill.Transform, "Text", text, 26, UiKit.Center, Vector2.Zero, new Vector2(110, 54), bold: true);
        pill.SetActive(active);
    }

    private static void BuildSecondGroup(Transform root, TZK_CarSelectionExample garage)
    {
        // The group already exists and is only extended here; carselectt2 must be set, or the
        // build fails on the next line.
        var group = garage.carselectt2!;
        var header = UiKit.Node(group.Transform, "CarHeader", UiKit.TopCenter, new Vector2(0, 40), new Vector2(600, 70));
        var label = UiKit.Label(header.Transform, "Name", "", 40, UiKit.Center, Vector2.Zero, new Vector2(600, 70), bold: true);
        // The label is created empty and handed to ShownCarName together with the garage, so the
        // name can follow the car on show.
        group.AddComponent<ShownCarName>().Bind(garage, label);
    }

    private static GameObject BuildDrivingScreen(Transform root, TZK_CarSelectionExample garage)
    {
        var hud = UiKit.Stretch(root, "DriveHud");
        // The HUD starts hidden and is switched by the two drive handlers at the end of this
        // method. What is parented to it, such as the pause button added later, appears and
        // disappears with it.
        hud.SetActive(false);
        var t = hud.Transform;
        var screen = hud.AddComponent<DrivingScreen>();
        screen.Bind(garage);

        // Top left, beside the pause button: the bottom corners belong to the on-screen controls.
        var gauge = UiKit.Node(t, "Speedometer", UiKit.TopLeft, new Vector2(160, 40), new Vector2(400, 170));
        // The gauge spans 40 to 210 from the top, so the nitrous gauge at 220 lies 10 below it; a
        // taller gauge would need that one moved too.
        UiKit.PanelImage(gauge, UiKit.Panel, 28f);
        var g = gauge.Transform;
        // Right-aligned in a box that ends at 20 + 200 = 220, so extra digits grow to the left and
        // the unit label at 228 never has to move.
        screen.speedLabel = UiKit.Label(g, "Speed", "0", 88, UiKit.TopLeft, new Vector2(20, 8), new Vector2(200, 104), TextAlignment.MiddleRight, bold: true);
        // This label is stored in the garage, not in DrivingScreen like the speed and gear labels,
        // so look there for code that changes the unit.
        garage.kmhyazisi = UiKit.Label(g, "kmhyazisi", SpeedUnitTexts.Kmh, 28, UiKit.TopLeft, new Vector2(228, 56), new Vector2(90, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        UiKit.Label(g, "GearCaption", TextTable.Get(TextKey.GearCaption), 20, UiKit.TopRight, new Vector2(-22, 18), new Vector2(90, 26), TextAlignment.MiddleRight, color: UiKit.TextDim);
        screen.gearLabel = UiKit.Label(g, "Gear", TextTable.Get(TextKey.GearNeutral), 44, UiKit.TopRight, new Vector2(-22, 40), new Vector2(90, 50), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        // With 24 free on either side, 24 + 352 + 24 fills the gauge's width of 400.
        var bar = UiKit.Node(g, "Rpm", UiKit.BottomLeft, new Vector2(24, -24), new Vector2(352, 16));
        var back = bar.AddComponent<Image>();
        back.Color = UiKit.BarBack;
        back.CornerRadius = 9f;
        back.RaycastTarget = false;
        // The fill has the full size of the bar and is cut by FillAmount, so showing the revs
        // means changing one number, with 0 for an empty bar.
        var fill = UiKit.Stretch(bar.Transform, "Fill").AddComponent<Image>();
        fill.Color = UiKit.Accent;
        fill.CornerRadius = 9f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        screen.rpmFill = fill;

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
        // Hidden until something turns it on through screen.nosGauge, since nothing in this class
        // shows it.
        nos.SetActive(false);
        screen.nosGauge = nos;
        screen.nosFill = nosFill;

        // The camera is looked up at each click, so one assigned after the build still works, and
        // a click without a camera does nothing.
        UiKit.Button(t, "CameraButton", TextTable.Get(TextKey.CameraButton), UiKit.TopRight, new Vector2(-40, 40), new Vector2(130, 90), () => garage.TZKCamera?.ChangeCamera(), UiKit.Panel, 30f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);

        // Object and clip names are constants of TZK_Camera, which ties this label to the camera
        // code; the names must come from there, not be typed here.
        var labelGo = UiKit.Node(t, TZK_Camera.ModeLabelObject, UiKit.TopCenter, new Vector2(0, 60), new Vector2(520, 80));
        var labelImg = UiKit.PanelImage(labelGo, UiKit.Panel, 40f, shadow: false);
        labelImg.RaycastTarget = false;
        UiKit.Label(labelGo.Transform, "Text", TextTable.Get(TextKey.CameraThirdPerson), 40, UiKit.Center, Vector2.Zero, new Vector2(520, 80), bold: true);
        var anim = labelGo.AddComponent<UiAnimation>();
        // The label fades in within 0.15 s while growing from 80% to full size, stays until 1.2 s
        // and is gone at 1.6 s.
        anim.AddClip(new UiClip(TZK_Camera.ModeLabelClip, 1.6f)
            .AddAlphaKey(0f, 0f).AddAlphaKey(0.15f, 1f).AddAlphaKey(1.2f, 1f).AddAlphaKey(1.6f, 0f)
            .AddScaleKey(0f, new Vector2(0.8f, 0.8f)).AddScaleKey(0.2f, new Vector2(1f, 1f)));
        // The label stays active but fully transparent, so it is unseen until the clip raises its
        // alpha.
        labelGo.GetComponent<RectTransform>()!.Alpha = 0f;

        var hint = UiKit.Node(t, "ResetHint", UiKit.Center, new Vector2(0, -160), new Vector2(760, 96));
        UiKit.PanelImage(hint, UiKit.Panel, 40f, shadow: false).RaycastTarget = false;
        // Filled with the current keys each time the hint shows.
        var hintKeys = hint.AddComponent<ResetHintKeys>();
        hintKeys.text = UiKit.Label(hint.Transform, "Text", "", 44, UiKit.Center, new Vector2(0, -12), new Vector2(760, 60), bold: true);
        hintKeys.pad = UiKit.Label(hint.Transform, "Pad", "", 24, UiKit.Center, new Vector2(0, 28), new Vector2(760, 30), color: UiKit.TextDim);
        hint.SetActive(false);
        screen.resetHint = hint;
        // Created after the other HUD parts of this method so that it covers them. The image
        // itself is opaque black; the rectangle's alpha, 0 at first, decides how much of it is
        // seen.
        var fade = UiKit.Stretch(t, "ResetFade");
        var cover = fade.AddComponent<Image>();
        cover.Color = new Color(0f, 0f, 0f, 1f);
        // The cover is active all through the drive, even while transparent, so it must let the
        // pointer through to the buttons below.
        cover.RaycastTarget = false;
        screen.fade = fade.GetComponent<RectTransform>();
        screen.fade!.Alpha = 0f;

        garage.DriveStarted += _ => hud.SetActive(true);
        garage.DriveEnded += () => hud.SetActive(false);
        return hud;
    }

    private static void BuildPauseMenu(Transform root, TZK_CarSelectionExample garage, GameObject hud)
    {
        var holder = UiKit.Stretch(root, "Pause");
        // PauseMenu sits on the holder, which stays active, and not on the overlay that is
        // switched off; the component therefore remains active while the menu is hidden.
        var pause = holder.AddComponent<PauseMenu>();
        pause.Bind(garage);
        var overlay = UiKit.Stretch(holder.Transform, "PauseMenu");
        overlay.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        overlay.SetActive(false);
        pause.panel = overlay;
        var panel = UiKit.Node(overlay.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1280, 640));
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var p = panel.Transform;
        UiKit.Label(p, "Title", TextTable.Get(TextKey.Paused), 56, UiKit.TopLeft, new Vector2(60, 40), new Vector2(400, 80), bold: true);
        var resume = UiKit.Button(p, "Resume", TextTable.Get(TextKey.Resume), UiKit.TopLeft, new Vector2(60, 170), new Vector2(400, 100), pause.Resume, fontSize: 38f);
        // Over everything while paused, the control choice included; Escape resumes.
        UiKit.Modal(overlay, confirm: resume, cancel: resume);
        UiKit.Button(p, "BackToGarage", TextTable.Get(TextKey.BackToGarage), UiKit.TopLeft, new Vector2(60, 300), new Vector2(400, 100), pause.BackToGarage, UiKit.PanelLight, 38f);
        BuildKeyList(p, garage);
        // Parented to the HUD and not to the pause holder, so the button is there only while the
        // driving screen is shown.
        UiKit.Button(hud.Transform, "PauseButton", TextTable.Get(TextKey.PauseButton), UiKit.TopLeft, new Vector2(40, 40), new Vector2(100, 90), pause.Open, UiKit.Panel, 36f);
    }

    /// <summary>The keys beside the pause buttons: what each does, its current keys and the gamepad's.</summary>
    private static void BuildKeyList(Transform panel, TZK_CarSelectionExample garage)
    {
        var engine = garage.Engine;
        engine.Action(PlayerAction.Throttle);
        // The list starts at 520, past the buttons that end at 60 + 400 = 460, and ends at 1240 in
        // the 1280-wide panel. Its columns are actions from 0, first keys from 270, second keys
        // from 398 and gamepad from 530.
        var list = UiKit.Node(panel, "Keys", UiKit.TopLeft, new Vector2(520, 40), new Vector2(720, 560));
        var t = list.Transform;
        const float row = 36f;
        UiKit.Label(t, "Heading", TextTable.Get(TextKey.GuideHeading), 30, UiKit.TopLeft, Vector2.Zero, new Vector2(300, 44), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        UiKit.Label(t, "KeysHeading", TextTable.Get(TextKey.GuideKeyboard), 22, UiKit.TopLeft, new Vector2(270, 8), new Vector2(220, 36), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        UiKit.Label(t, "PadHeading", TextTable.Get(TextKey.GuideGamepad), 22, UiKit.TopLeft, new Vector2(530, 8), new Vector2(190, 36), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        var texts = list.AddComponent<KeyGuideTexts>();
        var rows = KeyGuide.Rows;
        // The three arrays run parallel to KeyGuide.Rows: index i is the same row in each, and the
        // loop below fills them completely.
        texts.first = new TextLabel[rows.Length];
        texts.second = new TextLabel[rows.Length];
        texts.pad = new TextLabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // Rows start under the headings, so row 3 lies at 52 + 3 * 36 = 160. The list's height
            // of 560 holds 14 such rows; a fifteenth would end at 592.
            var y = 52f + i * row;
            // A line without an action has one text across both key places (the mouse look).
            var firstWidth = r.Action == null ? 250f : 122f;
            var (k0, k1, p) = KeyGuide.Shown(r, engine.Actions);
            UiKit.Label(t, "Action" + i, TextTable.Get(r.Label), 22, UiKit.TopLeft, new Vector2(0, y), new Vector2(260, row), TextAlignment.MiddleLeft);
            // A row without a first or second key still gets its label, with empty text, so the
            // arrays hold no gaps.
            texts.first[i] = UiKit.Label(t, "Key" + i, k0 is { } a ? TextTable.Get(a) : "", 22, UiKit.TopLeft, new Vector2(270, y), new Vector2(firstWidth, row), TextAlignment.MiddleLeft, bold: true);
            texts.second[i] = UiKit.Label(t, "KeyAlt" + i, k1 is { } b ? TextTable.Get(b) : "", 22, UiKit.TopLeft, new Vector2(398, y), new Vector2(122, row), TextAlignment.MiddleLeft, bold: true);
            texts.pad[i] = UiKit.Label(t, "Pad" + i, TextTable.Get(p), 20, UiKit.TopLeft, new Vector2(530, y), new Vector2(190, row), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        }
    }

    private static void BuildControlChoice(Transform root, TZK_CarSelectionExample garage)
    {
        var overlay = UiKit.Stretch(root, "kontrolcusecimi");
        overlay.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        overlay.SetActive(false);
        // Handing the overlay to the garage is what lets it be shown, as this class only ever
        // hides it.
        garage.kontrolcusecimi = overlay;
        // Left unanswered, the choice is asked again at the next drive instead of covering the garage.
        garage.DriveEnded += () => overlay.SetActive(false);
        var panel = UiKit.Node(overlay.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1200, 520));
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var p = panel.Transform;
        UiKit.Label(p, "Title", TextTable.Get(TextKey.ControlChoiceTitle), 46, UiKit.TopCenter, new Vector2(0, 36), new Vector2(1100, 70), bold: true);
        UiKit.Label(p, "Hint", TextTable.Get(TextKey.ControlChoiceHint), 26, UiKit.TopCenter, new Vector2(0, 104), new Vector2(1100, 40), color: UiKit.TextDim);
        // The demo object must exist by now: the three choices are bound to this instance, not
        // looked up again on a click.
        var demo = garage.tzkdemo!;
        (string Name, string Text, Action Choose)[] choices =
        {
            ("butonoyna", TextTable.Get(TextKey.ControlButtons), demo.butonoyna),
            ("direksiyonoyna", TextTable.Get(TextKey.ControlSteeringWheel), demo.direksiyonoyna),
            ("joystickoyna", TextTable.Get(TextKey.ControlJoystick), demo.joystickoyna),
        };
        Button? first = null;
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            // The buttons are centred at -370, 0 and 370, which leaves 30 between widths of 340.
            // The action captures the loop's local choice; capturing i would make a click read
            // index 3, past the end of the array.
            var button = UiKit.Button(p, choice.Name, choice.Text, UiKit.TopCenter, new Vector2(-370 + i * 370, 200), new Vector2(340, 240), () =>
            {
                choice.Choose();
                overlay.SetActive(false);
            }, UiKit.PanelLight, 34f);
            // Keeps the leftmost button, butonoyna, as the one that Enter confirms; reordering the
            // choices changes that default.
            first ??= button;
        }
        // Enter takes the first layout; Escape puts the question off to the next drive and keeps the current layout.
        UiKit.Modal(overlay, confirm: first!);
    }
}
