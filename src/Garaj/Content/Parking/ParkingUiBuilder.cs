/*
 * Builds the parking screens in code on a canvas that already exists and hands the finished
 * objects to the components that show, hide and fill them. Build is the entry point: it makes the
 * level list, the counter, the win screen and the lose screen in turn, stores each on the
 * parkgeneral, and gives the garage all but the counter. Button presses go to the ParkingFlow,
 * which in return receives the objects it has to switch, such as the locked note and the NEXT
 * button. The four panels start inactive. The levels must already be in the parkgeneral, and the
 * pause menu in the scene, before Build runs.
 */
using System.Globalization;
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Parking;

namespace Garaj.Content.Parking;

/// <summary>
/// The parking panels on the garage canvas: the level list (child i is level i's button, its child 1 the lock),
/// the level counter with its timer and wrong-way banner, and the win and lose screens.
/// </summary>
public static class ParkingUiBuilder
{
    /// <summary>
    /// Used both to lay out the grid and as the column count of the list's MenuKeys, so moves by
    /// key follow the rows on screen.
    /// </summary>
    public const int Columns = 4;
    private static readonly Vector2 ButtonSize = new(300, 190);
    private static readonly Color Locked = new(0.02f, 0.02f, 0.03f, 0.78f);
    private static readonly Color Danger = new(0.85f, 0.15f, 0.12f);

    /// <summary>
    /// The park and garage fields point at the same panel objects, so a panel built anew must be
    /// set in both. The rows must be in the order of the park's levels, because a button passes on
    /// only its row index.
    /// </summary>
    public static void Build(GameObject canvas, TZK_CarSelectionExample garage, parkgeneral park, ParkingFlow flow, IReadOnlyList<ParkingLevelRow> rows)
    {
        var root = canvas.Transform;
        park.canvasleveller = LevelList(root, rows, flow);
        garage.parkmodulevel = park.canvasleveller;
        park.sayac = Hud(root, park);
        park.kazandınekranı = WinScreen(root, park, flow);
        garage.parkkazandin = park.kazandınekranı;
        park.kaybettinekranı = LoseScreen(root, park, flow);
        garage.parkkaybettin = park.kaybettinekranı;
        canvas.AddComponent<ParkingEndView>().park = park;
        PauseButtons(root, park, flow);
        // Under the first-drive control choice and the pause menu, which must lie over everything.
        var choice = garage.kontrolcusecimi;
        // A sibling index means something only among children of one parent, so with the choice
        // missing or placed elsewhere the panels stay where they were added.
        if (choice == null || choice.Transform.Parent != root) return;
        GameObject[] panels = [park.sayac, park.canvasleveller, park.kaybettinekranı, park.kazandınekranı];
        // The choice's index is read again on each pass because putting a panel in its place moves
        // it up by one. From index 10 the panels take 10, 11, 12 and 13 and the choice ends at 14,
        // above them.
        foreach (var panel in panels) panel.Transform.SetSiblingIndex(choice.Transform.SiblingIndex);
    }

    /// <summary>
    /// Level buttons are added before the title, back button and note, since child i has to be
    /// level i's button; anything put in ahead of them would shift that numbering.
    /// </summary>
    private static GameObject LevelList(Transform root, IReadOnlyList<ParkingLevelRow> rows, ParkingFlow flow)
    {
        var list = UiKit.Stretch(root, "parkmodulevel");
        list.SetActive(false);
        var dim = list.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.05f, 0.72f);
        var keys = list.AddComponent<MenuKeys>();
        keys.mainButton = flow.MainLevel;
        keys.columns = Columns;
        var t = list.Transform;
        // Division rounded up, so a part-filled last row counts: 12 levels give 3 rows, 13 give 4.
        var rowsCount = (rows.Count + Columns - 1) / Columns;
        var gap = new Vector2(30, 26);
        var width = Columns * ButtonSize.X + (Columns - 1) * gap.X;
        var top = 200f;
        for (var i = 0; i < rows.Count; i++)
        {
            // The click handler needs a copy of its own; capturing i would make every button send
            // the loop's final value, rows.Count.
            var index = i;
            var col = i % Columns;
            var row = i / Columns;
            // Centres the grid on the canvas: the width is 4 × 300 + 3 × 30 = 1290, so the
            // columns' centres run from -495 to 495. y grows downwards, giving row tops at 200,
            // 416 and 632.
            var at = new Vector2(-width * 0.5f + col * (ButtonSize.X + gap.X) + ButtonSize.X * 0.5f, top + row * (ButtonSize.Y + gap.Y));
            var button = UiKit.Button(t, "Level" + (i + 1), (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.TopCenter, at, ButtonSize, () => flow.ChooseLevel(index), UiKit.PanelLight, 72f);
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            // Child 0 is the caption UiKit.Button made. It is moved to 16–116 of the button's 190
            // height, which leaves 132–172 free for the time and reward line.
            var label = button.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
            label.SetAnchored(UiKit.TopCenter, new Vector2(0, 16), new Vector2(ButtonSize.X, 100));
            label.Pivot = new Vector2(0.5f, 0f);
            // Must be made straight after the button and before Info, so that it becomes child 1,
            // where the lock is looked for.
            var lockGo = UiKit.Node(button.Transform, "Lock", UiKit.Center, Vector2.Zero, ButtonSize);
            var lockImg = UiKit.PanelImage(lockGo, Locked, 22f, shadow: false);
            // Lets the pointer through to the button underneath, so a locked level can still be
            // pressed.
            lockImg.RaycastTarget = false;
            Padlock(lockGo.Transform);
            var info = UiKit.Label(button.Transform, "Info", InfoText(rows[i]), 26, UiKit.BottomCenter, new Vector2(0, -18), new Vector2(ButtonSize.X - 20, 40), color: UiKit.TextDim);
            info.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            info.RaycastTarget = false;
            keys.buttons.Add(button);
        }
        // Follows the number of rows, gap included: three rows give 200 + 3 × 216 = 848, so the
        // back button starts at 858 and the note at 958.
        var bottom = top + rowsCount * (ButtonSize.Y + gap.Y);
        UiKit.Label(t, "Title", TextTable.Get(TextKey.ParkingChooseLevel), 60, UiKit.TopCenter, new Vector2(0, 80), new Vector2(1200, 90), bold: true);
        // The garage is read when the button is pressed, not now; if it is null the press does
        // nothing.
        var back = UiKit.Button(t, "Garage", TextTable.Get(TextKey.BackToGarage), UiKit.TopCenter, new Vector2(0, bottom + 10), new Vector2(320, 84), () => flow.garage?.DeSelectVehicle(), UiKit.Panel, 34f);
        back.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        keys.buttons.Add(back);
        keys.back = back;
        var note = UiKit.Label(t, "LockedNote", TextTable.Get(TextKey.ParkingUnlockHint), 32, UiKit.TopCenter, new Vector2(0, bottom + 110), new Vector2(1200, 50), bold: true, color: UiKit.Accent);
        note.RaycastTarget = false;
        flow.lockedNote = note.GameObject.AddComponent<LockedLevelNote>();
        note.GameObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// Invariant formatting keeps the reward the same in every system language: 1500 gives "+1500".
    /// </summary>
    private static string InfoText(ParkingLevelRow row) =>
        ParkingClockTexts.Format(row.Time) + "   +" + row.Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The shackle is a clear square whose corner radius is half its side, so only a ring shows.
    /// The ring reaches down to -4 and the body starts at -18, so the body, added later, covers the
    /// ring's foot.
    /// </summary>
    private static void Padlock(Transform parent)
    {
        var shackle = UiKit.Node(parent, "Shackle", UiKit.Center, new Vector2(0, -34), new Vector2(60, 60));
        var s = shackle.AddComponent<Image>();
        s.Color = Color.Clear;
        s.OutlineWidth = 9f;
        s.OutlineColor = UiKit.TextDim;
        s.CornerRadius = 30f;
        s.RaycastTarget = false;
        var body = UiKit.Node(parent, "Body", UiKit.Center, new Vector2(0, 14), new Vector2(90, 64));
        var b = UiKit.PanelImage(body, UiKit.TextDim, 10f, shadow: false);
        b.RaycastTarget = false;
    }

    private static GameObject Hud(Transform root, parkgeneral park)
    {
        var hud = UiKit.Node(root, "sayac", UiKit.TopCenter, new Vector2(0, 150), new Vector2(620, 150));
        hud.SetActive(false);
        UiKit.PanelImage(hud, UiKit.Panel, 26f).RaycastTarget = false;
        var t = hud.Transform;
        var counter = hud.AddComponent<ParkingHud>();
        counter.park = park;
        UiKit.Label(t, "LevelCaption", TextTable.Get(TextKey.ParkingLevel), 30, UiKit.TopLeft, new Vector2(28, 14), new Vector2(110, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        counter.levelLabel = UiKit.Label(t, "Level", ParkingHud.LevelText(0), 30, UiKit.TopLeft, new Vector2(140, 14), new Vector2(120, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        UiKit.Label(t, "CheckpointCaption", TextTable.Get(TextKey.ParkingCheckpoints), 22, UiKit.TopRight, new Vector2(-28, 16), new Vector2(260, 34), TextAlignment.MiddleRight, color: UiKit.TextDim);
        counter.checkpointLabel = UiKit.Label(t, "Checkpoints", "0/0", 44, UiKit.TopRight, new Vector2(-28, 52), new Vector2(260, 60), TextAlignment.MiddleRight, bold: true);
        var time = UiKit.Label(t, "Time", levellar.ZeroTime, 76, UiKit.TopLeft, new Vector2(24, 50), new Vector2(300, 90), TextAlignment.MiddleLeft, bold: true);
        // All levels share this one label, and below they share one wrong-way banner, so only the
        // running level should write to them.
        for (var i = 0; i < park.LevelCount; i++) park.Level(i)!.timeText = time;

        // Hangs 20 below the counter's lower edge, with the pivot at its own top. The hold-still
        // panel uses the same rectangle and, being added later, lies over the banner if both are
        // on.
        var banner = UiKit.Node(t, "tersyonimage", UiKit.BottomCenter, new Vector2(0, 20), new Vector2(620, 90));
        banner.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiKit.PanelImage(banner, Danger, 22f).RaycastTarget = false;
        UiKit.Label(banner.Transform, "Text", TextTable.Get(TextKey.ParkingWrongWay), 52, UiKit.Center, Vector2.Zero, new Vector2(620, 90), bold: true);
        banner.SetActive(false);
        for (var i = 0; i < park.LevelCount; i++) park.Level(i)!.tersyonimage = banner;

        var feedback = hud.AddComponent<ParkingFeedback>();
        feedback.park = park;
        feedback.timeText = time;
        // Taken while the label still has the colour it was built with.
        feedback.timeColour = time.Color;
        var hold = UiKit.Node(t, "HoldStill", UiKit.BottomCenter, new Vector2(0, 20), new Vector2(620, 90));
        hold.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiKit.PanelImage(hold, new Color(0.12f, 0.55f, 0.25f), 22f).RaycastTarget = false;
        UiKit.Label(hold.Transform, "Text", TextTable.Get(TextKey.ParkingHoldStill), 44, UiKit.TopCenter, new Vector2(0, 6), new Vector2(600, 56), bold: true);
        feedback.holdCount = UiKit.Bar(hold.Transform, "Count", UiKit.BottomCenter, new Vector2(0, -12), new Vector2(520, 12), Color.White);
        feedback.holdCount.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        hold.SetActive(false);
        feedback.holdStill = hold;
        // Starts at 120, 10 below the end of the banner and hold-still panels (20 + 90 = 110), so
        // it can show together with either.
        var low = UiKit.Node(t, "TimeLow", UiKit.BottomCenter, new Vector2(0, 120), new Vector2(620, 64));
        low.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        UiKit.PanelImage(low, Danger, 20f).RaycastTarget = false;
        UiKit.Label(low.Transform, "Text", TextTable.Get(TextKey.ParkingTimeLow), 36, UiKit.Center, Vector2.Zero, new Vector2(600, 64), bold: true);
        low.SetActive(false);
        feedback.timeLow = low;
        return hud;
    }

    // A row under the pause menu's buttons: RETRY while a level runs, LEVELS for the whole parking drive.
    private static void PauseButtons(Transform root, parkgeneral park, ParkingFlow flow)
    {
        // The search includes hidden objects because the pause menu may be closed at this point.
        // Without the menu or its panel no buttons are added, and the rest of the parking screens
        // still work.
        var panel = root.GameObject.Scene.FindIncludingHidden(PauseMenuBuilder.Name)?.Transform.Find("Panel");
        var pause = root.GameObject.Scene.FindComponent<PauseMenu>(includeInactive: true);
        if (panel == null || pause == null) return;
        var buttons = panel.GameObject.AddComponent<ParkingPauseButtons>();
        buttons.pause = pause;
        buttons.flow = flow;
        // The two buttons share a row, at x 60–255 and 265–460, so widening this one means moving
        // the next.
        buttons.retry = UiKit.Button(panel, "PauseRetry", TextTable.Get(TextKey.ParkingRetry), UiKit.TopLeft, new Vector2(60, 555), new Vector2(195, 70), buttons.Retry, UiKit.PanelLight, 28f).GameObject;
        buttons.levels = UiKit.Button(panel, "PauseLevels", TextTable.Get(TextKey.ParkingLevels), UiKit.TopLeft, new Vector2(265, 555), new Vector2(195, 70), buttons.Levels, UiKit.PanelLight, 28f).GameObject;
        buttons.retry.SetActive(false);
        buttons.levels.SetActive(false);
    }

    private static GameObject WinScreen(Transform root, parkgeneral park, ParkingFlow flow)
    {
        var (screen, p) = Screen(root, "parkkazandin", TextTable.Get(TextKey.ParkingLevelComplete), UiKit.Accent);
        var reward = UiKit.Label(p, "gelenparayazi", "+0", 96, UiKit.TopCenter, new Vector2(0, 150), new Vector2(700, 120), bold: true, color: new Color(0.45f, 0.95f, 0.45f));
        park.gelenparayazi = reward;
        var anim = reward.GameObject.AddComponent<UiAnimation>();
        // Registered under parkgeneral's own clip name, so both sides agree on it. The number
        // fades in by 0.2, swells from 0.4 to 1.25 at 0.25 and settles at 1 by 0.5, then rests
        // until 0.9.
        anim.AddClip(new UiClip(parkgeneral.CashClip, 0.9f)
            .AddScaleKey(0f, 0.4f).AddScaleKey(0.25f, 1.25f).AddScaleKey(0.5f, 1f)
            .AddAlphaKey(0f, 0f).AddAlphaKey(0.2f, 1f));
        park.cashanim = anim;
        var done = UiKit.Label(p, "AllLevelsDone", TextTable.Get(TextKey.ParkingAllLevelsDone), 40, UiKit.TopCenter, new Vector2(0, 290), new Vector2(700, 60), bold: true, color: UiKit.Accent);
        done.GameObject.SetActive(false);
        flow.allDone = done.GameObject;
        // Before the keys, so NEXT is right when they pick their main button.
        screen.AddComponent<WinScreenState>().flow = flow;
        var keys = screen.AddComponent<MenuKeys>();
        var next = ScreenButton(p, "Next", TextTable.Get(TextKey.ParkingNext), -300, flow.Next, UiKit.Accent);
        keys.buttons.Add(next);
        keys.buttons.Add(ScreenButton(p, "Replay", TextTable.Get(TextKey.ParkingReplay), 0, flow.Replay, UiKit.PanelLight));
        // Also the back action, so backing out of a won level leads to the level list.
        keys.back = ScreenButton(p, "Levels", TextTable.Get(TextKey.ParkingLevels), 300, flow.ShowLevels, UiKit.PanelLight);
        keys.buttons.Add(keys.back);
        flow.nextButton = next.GameObject;
        return screen;
    }

    /// <summary>
    /// Passes no title because its own label stands there instead; the park keeps that label so the
    /// text can be replaced with the reason for losing.
    /// </summary>
    private static GameObject LoseScreen(Transform root, parkgeneral park, ParkingFlow flow)
    {
        var (screen, p) = Screen(root, "parkkaybettin", "", Danger);
        park.kaybettinekranyazi = UiKit.Label(p, "kaybettinekranyazi", TextTable.Get(TextKey.ParkingLevelFailed), 64, UiKit.TopCenter, new Vector2(0, 60), new Vector2(860, 90), bold: true, color: Danger);
        var keys = screen.AddComponent<MenuKeys>();
        keys.buttons.Add(ScreenButton(p, "Retry", TextTable.Get(TextKey.ParkingRetry), -160, flow.Retry, UiKit.Accent));
        keys.back = ScreenButton(p, "Levels", TextTable.Get(TextKey.ParkingLevels), 160, flow.ShowLevels, UiKit.PanelLight);
        keys.buttons.Add(keys.back);
        return screen;
    }

    /// <summary>
    /// Returns the full-screen root, which is switched on and off and carries the components, and
    /// the inner panel, which takes the contents.
    /// </summary>
    private static (GameObject Screen, Transform Panel) Screen(Transform root, string name, string title, Color stripe)
    {
        var screen = UiKit.Stretch(root, name);
        screen.SetActive(false);
        screen.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var panel = UiKit.Node(screen.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(960, 520));
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var band = UiKit.Node(panel.Transform, "Stripe", UiKit.TopCenter, Vector2.Zero, new Vector2(960, 12));
        var bandImg = UiKit.PanelImage(band, stripe, 6f, shadow: false);
        bandImg.RaycastTarget = false;
        if (title.Length > 0) UiKit.Label(panel.Transform, "Title", title, 60, UiKit.TopCenter, new Vector2(0, 50), new Vector2(860, 90), bold: true);
        return (screen, panel.Transform);
    }

    /// <summary>
    /// x is the offset from the panel's centre and the lower edge sits 44 above the panel's. At 270
    /// wide, the win screen's steps of 300 leave gaps of 30, and the lose screen's ±160 leaves 50.
    /// </summary>
    private static Button ScreenButton(Transform panel, string name, string text, float x, Action onClick, Color color)
    {
        var b = UiKit.Button(panel, name, text, UiKit.BottomCenter, new Vector2(x, -44), new Vector2(270, 96), onClick, color, 38f);
        b.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        return b;
    }
}
