/*
 * Builds the wallet's controls on the garage canvas and connects them to one paraharcama
 * component. Build creates that component first, then each helper makes one group of objects,
 * stores the parts the wallet needs in its fields and passes the wallet's methods to the buttons
 * as click handlers. Most groups start hidden and are switched on later through those fields, a
 * button or a helper component. The order matters in two places: the reset button hangs on the
 * money panel, so that panel must exist before it, and the reset dialog comes last to lie on top.
 */
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.CarSetup;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Garage;

/// <summary>
/// Wires the wallet into the garage interface: the money panel with its not-enough-money shake, the buy button,
/// the locks, the guarded reset and the developer's money panel.
/// </summary>
public static class WalletUiBuilder
{
    public const string MoneyPanel = "paradosya";
    public const string BuyButton = "buybutton";
    public const string ShownLock = "arabakilit";
    public const string ListLock = "kilit";
    public const string ResetButton = "ResetButton";
    public const string ResetDialog = "ResetDialog";
    public const string ResetYes = "kayitlarisil";
    public const string ResetNo = "ResetCancel";
    public const string DeveloperPanel = "DeveloperPanel";
    public const string AddMoneyButton = "paraekle";
    public const string TakeMoneyButton = "parasil";
    public const string SaveWarningStrip = "SaveWarning";

    /// <summary>
    /// Shared by the button that confirms the reset and the outlines of the reset box and the save
    /// warning, so they change together.
    /// </summary>
    private static readonly Color Danger = new(0.86f, 0.24f, 0.22f);

    /// <summary>
    /// Needs the garage's own interface built before it, as it uses the canvas, the car selection
    /// view and the car list. Wallet and garage get references to each other here, before any
    /// helper runs.
    /// </summary>
    public static paraharcama Build(Scene scene, GarageUi ui, TZK_CarSelectionExample garage)
    {
        var canvas = ui.Canvas;
        var wallet = canvas.AddComponent<paraharcama>();
        wallet.carselectexample = garage;
        garage.parascript = wallet;
        // When the wallet raises ProgressReset, the garage's FreshStart runs, so the reset dialog
        // only has to call the wallet.
        wallet.ProgressReset += garage.FreshStart;

        var root = canvas.Transform;
        // Painted once and shared by the badge of the shown car and all the locks in the list,
        // since painting computes every pixel.
        var lockSprite = WalletIcons.Lock();
        BuildMoneyPanel(root, wallet, garage);
        BuildShortMessage(root, wallet);
        // The buy button, the lock badge and the save warning belong to the car selection view and
        // are shown and hidden with it. Without that view they go straight on the canvas.
        var main = garage.carselectt1?.Transform ?? root;
        BuildBuyButton(main, wallet);
        BuildShownLock(main, wallet, lockSprite);
        BuildListLocks(scene, wallet, lockSprite);
        BuildDeveloperPanel(root, wallet, canvas);
        BuildSaveWarning(main, canvas);
        // Last, so the confirmation covers everything else on the canvas.
        BuildReset(root, wallet);
        return wallet;
    }

    private static void BuildMoneyPanel(Transform root, paraharcama wallet, TZK_CarSelectionExample garage)
    {
        // The resting place is used twice, for the panel and for the shake clip. The clip holds
        // absolute positions, so a different value there would leave the panel moved after a
        // shake.
        var home = new Vector2(-40, 40);
        var panel = UiKit.Node(root, MoneyPanel, UiKit.TopRight, home, new Vector2(400, 96));
        var back = UiKit.PanelImage(panel, UiKit.Panel, 48f);
        back.OutlineWidth = 2f;
        back.OutlineColor = UiKit.Accent.WithAlpha(0.55f);
        garage.paradosya = panel;

        var coin = UiKit.Node(panel.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(64, 64));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = WalletIcons.Coin();
        // The coin is decoration and lets the pointer through.
        coinImage.RaycastTarget = false;
        wallet.parayazi = UiKit.Label(panel.Transform, "parayazi", "1", 52, new Vector2(1f, 0.5f), new Vector2(-32, 0), new Vector2(290, 80), TextAlignment.MiddleRight, bold: true);
        // A ten-digit balance ("2,147,483,647") is narrower than the panel only at a smaller size.
        wallet.parayazi.AutoShrink = true;
        // The text shrinks from 52 to no less than 28.
        wallet.parayazi.MinFontSize = 28f;

        var anim = panel.AddComponent<UiAnimation>();
        // The clip carries the name in paraharcama.NoMoneyClip, and the wallet gets the animation
        // component that holds it.
        anim.AddClip(NoMoneyClip(home));
        wallet.parayokanim = anim;
    }

    public const string ShortPanel = "MoneyShort";

    /// <summary>Under the top edge, where the coin message of the modification menu shows too: how much money a purchase lacks.</summary>
    private static void BuildShortMessage(Transform root, paraharcama wallet)
    {
        var panel = UiKit.Node(root, ShortPanel, UiKit.TopCenter, new Vector2(0, 150), new Vector2(760, 80));
        // Neither the band nor its text takes the pointer, so controls under the message can still
        // be clicked while it shows.
        UiKit.PanelImage(panel, new Color(0.6f, 0.08f, 0.08f, 0.92f), 40f).RaycastTarget = false;
        wallet.shortText = UiKit.Label(panel.Transform, "Message", "", 32, UiKit.Center, Vector2.Zero, new Vector2(720, 70), bold: true);
        wallet.shortText.RaycastTarget = false;
        panel.SetActive(false);
        // The wallet receives both the panel, to show or hide it, and the label, to write the
        // message. The text is empty until then.
        wallet.shortPanel = panel;
    }

    /// <summary>A short shake with a pulse and two flickers, ending where the panel rests.</summary>
    private static UiClip NoMoneyClip(Vector2 home)
    {
        var clip = new UiClip(paraharcama.NoMoneyClip);
        float[] shake = { 0f, -22f, 20f, -16f, 13f, -9f, 6f, -3f, 0f };
        // Nine keys 0.06 apart, the last at 8 * 0.06 = 0.48. The offsets swing from side to side
        // and shrink from 22 to 3, and both the first and the last are 0, so the panel starts and
        // ends at home.
        for (var i = 0; i < shake.Length; i++) clip.AddPositionKey(i * 0.06f, home + new Vector2(shake[i], 0f));
        // Scale returns to 1 at 0.48 with the last position key, and the opacity below is back at
        // 1 by 0.42. A clip ending on other values would leave the panel enlarged or faint.
        clip.AddScaleKey(0f, 1f).AddScaleKey(0.08f, 1.1f).AddScaleKey(0.3f, 1.04f).AddScaleKey(0.48f, 1f);
        clip.AddAlphaKey(0f, 1f).AddAlphaKey(0.1f, 0.45f).AddAlphaKey(0.2f, 1f).AddAlphaKey(0.3f, 0.45f).AddAlphaKey(0.42f, 1f);
        return clip;
    }

    private static void BuildBuyButton(Transform parent, paraharcama wallet)
    {
        // Where the drive button stands for an owned car: the car in the middle stays clear.
        var size = new Vector2(420, 110);
        // The button's own caption stays empty because its face is made of three parts added
        // below: the word, a coin and the price.
        var button = UiKit.Button(parent, BuyButton, "", UiKit.TopLeft, new Vector2(40, 190), size, wallet.BuyCar, UiKit.Accent);
        var go = button.GameObject;
        // The panel colour is normally see-through, so its alpha is set to 1 to keep the dark text
        // solid on the accent colour. The price does the same.
        UiKit.Label(go.Transform, "Text", TextTable.Get(TextKey.Buy), 40, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(116, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.Panel with { A = 1f })
            .RaycastTarget = false;
        // The caption ends before the coin, so a long one ("SATIN AL", "KAUFEN") shrinks rather than runs under it.
        var coin = UiKit.Node(go.Transform, "Coin", new Vector2(0.42f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        var coinImage = coin.AddComponent<Image>();
        coinImage.Sprite = WalletIcons.Coin();
        coinImage.RaycastTarget = false;
        // Starts with the price of car 0. The label is kept in the wallet so the text can follow
        // the car on show.
        var price = UiKit.Label(go.Transform, "arabaparayazi", paraharcama.Format(paraharcama.Price(0)), 44, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(200, 80), TextAlignment.MiddleRight, bold: true, color: UiKit.Panel with { A = 1f });
        price.RaycastTarget = false;
        wallet.arabaparayazi = price;
        // The wallet holds the whole button object, not just the Button component, so that hiding
        // it takes the coin and both texts along.
        wallet.buybutton = go;
        // The first car shown is always owned.
        go.SetActive(false);
    }

    private static void BuildShownLock(Transform parent, paraharcama wallet, Sprite lockSprite)
    {
        var badge = UiKit.Node(parent, ShownLock, UiKit.TopCenter, new Vector2(0, 150), new Vector2(260, 76));
        UiKit.PanelImage(badge, UiKit.Panel, 38f);
        var icon = UiKit.Node(badge.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(56, 56));
        var image = icon.AddComponent<Image>();
        image.Sprite = lockSprite;
        image.RaycastTarget = false;
        UiKit.Label(badge.Transform, "Text", TextTable.Get(TextKey.Locked), 34, new Vector2(1f, 0.5f), new Vector2(-26, 0), new Vector2(158, 60), TextAlignment.MiddleRight, bold: true, color: UiKit.Text);
        // The wallet keeps the badge as a whole, so one switch shows or hides the icon and the
        // word together. It starts hidden, like the buy button.
        wallet.arabakilit = badge;
        badge.SetActive(false);
    }

    /// <summary>Gives each car-list entry its lock as child 2, the place the wallet looks for it.</summary>
    private static void BuildListLocks(Scene scene, paraharcama wallet, Sprite lockSprite)
    {
        // The list is reached through its first entry, by name, and the search includes hidden
        // objects because the list may be closed while the interface is built.
        var first = scene.FindIncludingHidden(GarageUiBuilder.CarListEntry(0));
        var list = first?.Transform.Parent;
        // Without a first entry or a parent for it there is no list: no locks are made and
        // wallet.content stays unset.
        if (list == null) return;
        wallet.content = list;
        for (var i = 0; i < list.ChildCount; i++)
        {
            var entry = list.GetChild(i);
            // A new node is added as the last child, so the lock lands at index ListLockChild only
            // if the entry has exactly that many children now. Stopping here catches an entry
            // whose layout changed, and also a second run over the same list, which would find the
            // lock already there.
            if (entry.ChildCount != paraharcama.ListLockChild) throw new InvalidOperationException($"Car list entry {entry.GameObject.Name} should have its picture and name only.");
            // The lock is a small round badge in the entry's top right corner: 40 wide with a
            // corner radius of 20. Neither the badge nor its icon takes the pointer, so a click
            // there still reaches the entry.
            var shade = UiKit.Node(entry, ListLock, UiKit.TopRight, new Vector2(-6, 6), new Vector2(40, 40));
            var back = shade.AddComponent<Image>();
            back.Color = UiKit.Panel with { A = 0.9f };
            back.CornerRadius = 20f;
            back.RaycastTarget = false;
            var icon = UiKit.Node(shade.Transform, "Icon", UiKit.Center, Vector2.Zero, new Vector2(28, 28));
            var image = icon.AddComponent<Image>();
            image.Sprite = lockSprite;
            image.RaycastTarget = false;
        }
    }

    private static void BuildReset(Transform root, paraharcama wallet)
    {
        // Fills the whole canvas, so the dim layer lies over everything behind the box while the
        // question is open.
        var dialog = UiKit.Stretch(root, ResetDialog);
        var dim = dialog.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.62f);
        var box = UiKit.Node(dialog.Transform, "Box", UiKit.Center, Vector2.Zero, new Vector2(760, 360));
        var boxImage = UiKit.PanelImage(box, UiKit.Panel with { A = 0.97f }, 28f);
        boxImage.OutlineWidth = 2f;
        boxImage.OutlineColor = Danger.WithAlpha(0.6f);
        UiKit.Label(box.Transform, "Title", TextTable.Get(TextKey.ResetTitle), 46, UiKit.TopCenter, new Vector2(0, 40), new Vector2(700, 60), bold: true);
        var body = UiKit.Label(box.Transform, "Body", TextTable.Get(TextKey.ResetWarning), 28, UiKit.TopCenter, new Vector2(0, 112), new Vector2(640, 90), color: UiKit.TextDim);
        body.WordWrap = true;
        // Cancelling only hides the dialog and leaves the wallet alone. The dialog object is kept
        // and shown again by the next press of the reset button.
        var no = UiKit.Button(box.Transform, ResetNo, TextTable.Get(TextKey.ResetCancel), UiKit.BottomLeft, new Vector2(48, -40), new Vector2(300, 84), () => dialog.SetActive(false), UiKit.PanelLight);
        var yes = UiKit.Button(box.Transform, ResetYes, TextTable.Get(TextKey.ResetConfirm), UiKit.BottomRight, new Vector2(-48, -40), new Vector2(300, 84), () =>
        {
            // The only place here that starts a reset, so progress is cleared only after the
            // question has been confirmed.
            wallet.ResetProgress();
            dialog.SetActive(false);
        }, Danger);
        // Makes the dialog modal and names the buttons that stand for confirm and cancel, so both
        // must be created before this call.
        UiKit.Modal(dialog, confirm: yes, cancel: no);
        dialog.SetActive(false);

        // Beside the money panel, so it shows in the garage and goes away with the panel during a drive.
        var money = root.Find(MoneyPanel) ?? root;
        var open = UiKit.Button(money, ResetButton, TextTable.Get(TextKey.Reset), new Vector2(0f, 0.5f), new Vector2(-16, 0), new Vector2(150, 68), () => dialog.SetActive(true), UiKit.PanelLight, 26f);
        // The anchor is the money panel's left edge. With the pivot on the button's right side,
        // the offset of -16 leaves a gap of 16 and the button extends 150 to the left, outside the
        // panel.
        open.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
    }

    /// <summary>
    /// Across the garage between the car's name plate and the car list: the top belongs to the advert banner, and
    /// nothing else of the showroom is drawn in that band. Two lines, so a path it names can be read.
    /// </summary>
    private static void BuildSaveWarning(Transform parent, GameObject canvas)
    {
        var strip = UiKit.Node(parent, SaveWarningStrip, UiKit.BottomCenter, new Vector2(0, -188), new Vector2(1400, 62));
        var back = UiKit.PanelImage(strip, UiKit.Panel with { A = 0.92f }, 20f);
        back.OutlineWidth = 2f;
        back.OutlineColor = Danger.WithAlpha(0.8f);
        var line = UiKit.Label(strip.Transform, "Text", "", 24, UiKit.Center, Vector2.Zero, new Vector2(1370, 58), color: UiKit.Text);
        line.WordWrap = true;
        // Long text first wraps and then shrinks from 24 down to 16 to stay within the strip.
        line.AutoShrink = true;
        line.MinFontSize = 16f;
        // The component sits on the canvas and not on the strip, so it does not become inactive
        // along with the strip it has to show.
        var warning = canvas.AddComponent<SaveWarning>();
        warning.line = line;
        warning.strip = strip;
        strip.SetActive(false);
    }

    private static void BuildDeveloperPanel(Transform root, paraharcama wallet, GameObject canvas)
    {
        var panel = UiKit.Node(root, DeveloperPanel, new Vector2(0f, 0.5f), new Vector2(40, 130), new Vector2(380, 300));
        // Anchor and pivot are both at the left middle, so the panel's left edge stands 40 in from
        // the screen's edge whatever its width.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var back = UiKit.PanelImage(panel, UiKit.Panel with { A = 0.95f }, 22f);
        back.OutlineWidth = 2f;
        back.OutlineColor = new Color(0.3f, 0.8f, 1f, 0.6f);
        UiKit.Label(panel.Transform, "Title", TextTable.Get(TextKey.DeveloperTitle), 28, UiKit.TopCenter, new Vector2(0, 22), new Vector2(340, 40), bold: true, color: new Color(0.3f, 0.8f, 1f));
        // The handlers are the wallet's own methods, so the balance is changed by the wallet and
        // not by this panel. Each button is 80 high and the second starts at 188, which leaves 188
        // - 166 = 22 between them.
        UiKit.Button(panel.Transform, AddMoneyButton, TextTable.Get(TextKey.DeveloperAddMoney), UiKit.TopCenter, new Vector2(0, 86), new Vector2(320, 80), wallet.paraekle, UiKit.PanelLight);
        UiKit.Button(panel.Transform, TakeMoneyButton, TextTable.Get(TextKey.DeveloperTakeMoney), UiKit.TopCenter, new Vector2(0, 188), new Vector2(320, 80), wallet.parasil, UiKit.PanelLight);
        panel.SetActive(false);
        // The panel starts hidden, so the component that is given it lives on the canvas, where
        // hiding the panel does not make it inactive.
        canvas.AddComponent<DeveloperPanelKey>().panel = panel;
    }
}
