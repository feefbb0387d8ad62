/*
 * Builds the modification menu into the canvas, leaves it hidden and returns the QN_ModHandler
 * that runs it. Build makes the panels and category buttons first, hands them to the handler, and
 * then fills each panel, because the filling methods read the handler. The part tiles share one
 * route: Tile makes the look, Wire gives it a price and a click and registers it with the handler,
 * and Highlight lets the panel find the fitted tile. The modify button and Close swap the menu
 * with the garage's carselectmenu and stats. Tables, panels and handler fields are matched by
 * index, so their order has to stay in step.
 */
using System.Globalization;
using System.Numerics;
using Garaj.CarSetup;
using Garaj.Content.Customization;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Customization;

namespace Garaj.Content.Interface;

/// <summary>What the modification menu's builder needs from the scene.</summary>
public sealed record ModifyUiParts(
    GameObject Canvas, TZK_CarSelectionExample Garage, paraharcama Wallet, renksecme Colours,
    ShowroomOrbitCamera? Orbit, AudioClip? PurchaseSound, IReadOnlyList<Material> Decals, IReadOnlyList<Sprite> SpoilerPictures,
    TZK_CustomizerExample? Setup = null)
{
    /// <summary>The wheel models' pictures, in wheel-table order.</summary>
    public IReadOnlyList<Sprite> WheelPictures { get; init; } = [];
}

/// <summary>
/// The showroom's MODIFY button and the modification menu: eight categories down the left, the chosen
/// category's panel on the right, the coin balance beside the money and the kit's information panel.
/// </summary>
public static class ModifyUiBuilder
{
    public const string MenuName = "ModifyMenu";
    public const string ModifyButton = "ModifyButton";
    public const string HexField = "HexField";
    public const string InfoPanelName = "InfoPanel";
    /// <summary>
    /// Panels start 210 below the top and are 600 high, so they end at 810; BuildCaption places its
    /// line at 816, just under them. Move both together.
    /// </summary>
    private static readonly Vector2 PanelSize = new(540, 600);
    private static readonly Vector2 PanelPos = new(-40, 210);

    /// <summary>
    /// Entry i opens the panel named at the same index in PanelNames and also supplies that panel's
    /// title. Build then copies buttons and panels into handler fields by fixed numbers, so a new
    /// or moved entry needs the same change in PanelNames and in those assignments.
    /// </summary>
    private static readonly (string Name, TextKey Caption)[] Categories =
    {
        ("bodyPaintButton", TextKey.ModBody), ("rimButton", TextKey.ModWheels), ("customizationButton", TextKey.ModSetup),
        ("upgradeButton", TextKey.ModUpgrades), ("decalsButton", TextKey.ModDecals), ("neonsButton", TextKey.ModNeons),
        ("spoilersButton", TextKey.ModSpoilers), ("sirensButton", TextKey.ModSirens),
    };

    /// <summary>
    /// Must be as long as Categories: a shorter list would leave a category button pointing past
    /// the end of the panels array, and a longer one would fail while looking up the title.
    /// </summary>
    private static readonly string[] PanelNames =
        { "colorClass", "wheelClass", "modificationClass", "upgradesClass", "decalsClass", "neonsClass", "spoilerClass", "sirenClass" };

    /// <summary>
    /// The money panel and the carselectmenu have to be under the canvas already, since BuildCoins
    /// and AddModifyButton look them up by name and fall back or give up when they are missing.
    /// Orbit, Setup and PurchaseSound may be null. Decals needs a material for each row of
    /// PartTable.Decals, while SpoilerPictures may be shorter than its table.
    /// </summary>
    public static QN_ModHandler Build(ModifyUiParts parts)
    {
        var root = parts.Canvas.Transform;
        var garage = parts.Garage;
        var menu = UiKit.Stretch(root, MenuName);
        // The menu stays inactive during the build; the click set up in AddModifyButton turns it
        // on.
        menu.SetActive(false);
        var handler = menu.AddComponent<QN_ModHandler>();
        handler.carselect = garage;
        handler.orbitCamera = parts.Orbit;
        // The information panel and the coins are placed outside the menu node, so hiding the menu
        // does not hide them.
        var info = BuildInfoPanel(root);
        BuildCoins(root);

        var column = UiKit.Node(menu.Transform, "Categories", UiKit.TopLeft, new Vector2(40, 170), new Vector2(300, 660));
        var buttons = new Button[Categories.Length];
        var panels = new GameObject[PanelNames.Length];
        for (var i = 0; i < PanelNames.Length; i++)
        {
            var panel = UiKit.Node(menu.Transform, PanelNames[i], UiKit.TopRight, PanelPos, PanelSize);
            // The pivot at the top right corner makes PanelPos measure from that corner: 40 in
            // from the right edge and 210 down.
            panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
            UiKit.PanelImage(panel, UiKit.Panel, 24f);
            UiKit.Label(panel.Transform, "Title", TextTable.Get(Categories[i].Caption), 34, UiKit.TopLeft, new Vector2(24, 14), new Vector2(480, 48), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
            panel.SetActive(false);
            panels[i] = panel;
        }
        for (var i = 0; i < Categories.Length; i++)
        {
            // The click runs long after the loop, and a for loop has one i for all its passes.
            // Without this copy each button would look up panels[8], which is out of range.
            var index = i;
            buttons[i] = UiKit.Button(column.Transform, Categories[i].Name, TextTable.Get(Categories[i].Caption), UiKit.TopLeft, new Vector2(0, i * 70), new Vector2(300, 60), () =>
            {
                handler.ChooseClass(panels[index]);
                handler.CheckButtonColors(buttons[index]);
            }, UiKit.PanelLight, 26f);
        }
        // Eight buttons at a step of 70 end at 7 * 70 + 60 = 550, so this one at 590 is clear of
        // them. A ninth would end at 620 and overlap it.
        var close = UiKit.Button(column.Transform, "CloseModify", TextTable.Get(TextKey.ModClose), UiKit.TopLeft, new Vector2(0, 590), new Vector2(300, 64), () => Close(menu, handler, garage), fontSize: 28f);
        // This is the one lookup made here, so a GarageKeys has to be in the scene by now to
        // receive the menu and its close button. Inactive objects are searched too, and a scene
        // without one is accepted.
        if (parts.Canvas.Scene.FindComponent<GarageKeys>(includeInactive: true) is { } keys) (keys.modifyMenu, keys.modifyClose) = (menu, close);

        // The numbers here follow the order of PanelNames and Categories. A mismatch would not
        // fail to compile; it would just open or colour the wrong category.
        handler.colorClass = panels[0]; handler.wheelClass = panels[1]; handler.modificationClass = panels[2]; handler.upgradesClass = panels[3];
        handler.decalsClass = panels[4]; handler.neonsClass = panels[5]; handler.spoilerClass = panels[6]; handler.sirenClass = panels[7];
        handler.bodyPaintButton = buttons[0]; handler.rimButton = buttons[1]; handler.customizationButton = buttons[2]; handler.upgradeButton = buttons[3];
        handler.decalsButton = buttons[4]; handler.neonsButton = buttons[5]; handler.spoilersButton = buttons[6]; handler.sirensButton = buttons[7];

        // One name and price line serves the colour, decal, neon, spoiler and siren tiles, as the
        // pointer can be over one tile at a time.
        var hover = BuildCaption(menu.Transform);
        BuildColourPanel(panels[0].Transform, parts, handler, info, hover);
        handler.wheelButtons = WheelPanelBuilder.Build(panels[1].Transform, garage, parts.Wallet, parts.WheelPictures);
        // Without a setup object the same panel holds the camera controls instead, so the category
        // is not left empty.
        if (parts.Setup != null) SetupUiBuilder.Build(panels[2].Transform, parts.Setup);
        else BuildViewPanel(panels[2].Transform, handler);
        BuildUpgradePanel(panels[3].Transform, parts, handler);
        BuildDecalPanel(panels[4].Transform, parts, handler, info, hover);
        BuildNeonPanel(panels[5].Transform, parts, handler, hover);
        BuildSpoilerPanel(panels[6].Transform, parts, handler, hover);
        BuildSirenPanel(panels[7].Transform, parts, handler, hover);

        AddModifyButton(root, menu, handler, garage);
        // Close switches carselectmenu and stats back on, so it may run here only when the menu is
        // open. Without the test, each start of a drive would bring them back even if the menu had
        // not been used.
        garage.DriveStarted += _ => { if (menu.ActiveSelf) Close(menu, handler, garage); };
        return handler;
    }

    /// <summary>
    /// Puts the button into the existing Buttons column of carselectmenu. If either node is missing
    /// it returns quietly and the menu has no button to open it, so the car selection must be built
    /// before this.
    /// </summary>
    private static void AddModifyButton(Transform root, GameObject menu, QN_ModHandler handler, TZK_CarSelectionExample garage)
    {
        var column = root.Find("carselectmenu")?.Find("Buttons");
        if (column == null) return;
        UiKit.Button(column, ModifyButton, TextTable.Get(TextKey.Modify), UiKit.TopLeft, new Vector2(0, 230), new Vector2(330, 80), () =>
        {
            garage.carselectmenu?.SetActive(false);
            garage.stats?.SetActive(false);
            menu.SetActive(true);
            // Opening the menu starts at the body paint category whatever was chosen last time.
            // The handler's fields are read at the click, by which time Build has filled them.
            handler.ChooseClass(handler.colorClass);
            handler.CheckButtonColors(handler.bodyPaintButton);
        }, UiKit.PanelLight, 32f);
    }

    /// <summary>
    /// Undoes what the modify button's click did, and serves both the close button and the start of
    /// a drive. The handler's boolkapatma is called first, while the menu is still active. The
    /// garage's two objects may be null and are then skipped.
    /// </summary>
    private static void Close(GameObject menu, QN_ModHandler handler, TZK_CarSelectionExample garage)
    {
        handler.boolkapatma();
        menu.SetActive(false);
        garage.carselectmenu?.SetActive(true);
        garage.stats?.SetActive(true);
    }

    /// <summary>
    /// Makes the empty line that each tile's PartHover receives through Tile. The box has no height
    /// because its two labels carry their own; at 360 and 170 wide they fit side by side in its
    /// 540.
    /// </summary>
    private static (TextLabel Name, TextLabel Price) BuildCaption(Transform menu)
    {
        var box = UiKit.Node(menu, "PartCaption", UiKit.TopRight, new Vector2(-40, 816), new Vector2(540, 0));
        box.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var name = UiKit.Label(box.Transform, "PartName", "", 26, UiKit.TopLeft, new Vector2(0, 0), new Vector2(360, 40), TextAlignment.MiddleLeft, bold: true);
        var price = UiKit.Label(box.Transform, "PartPrice", "", 26, UiKit.TopRight, new Vector2(0, 0), new Vector2(170, 40), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        price.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        return (name, price);
    }

    private static QN_InfoPanel BuildInfoPanel(Transform root)
    {
        // The component goes on the canvas and not on the panel it controls, so it stays on an
        // active object while the panel is hidden.
        var info = root.GameObject.AddComponent<QN_InfoPanel>();
        var panel = UiKit.Node(root, InfoPanelName, UiKit.TopCenter, new Vector2(0, 150), new Vector2(760, 80));
        // The message lies over the screen's top centre, and its background must not take clicks
        // meant for what is below.
        UiKit.PanelImage(panel, new Color(0.6f, 0.08f, 0.08f, 0.92f), 40f).RaycastTarget = false;
        info.message = UiKit.Label(panel.Transform, "Message", "", 32, UiKit.Center, Vector2.Zero, new Vector2(720, 70), bold: true);
        info.message.AutoShrink = true;
        panel.SetActive(false);
        info.panel = panel;
        return info;
    }

    private static void BuildCoins(Transform root)
    {
        // Under the money, the same width; a child of the money panel, so it shows and hides (and slides) with it.
        var money = root.Find(WalletUiBuilder.MoneyPanel);
        // The two positions differ by (-40, 40) because the first is measured from the money
        // panel's corner and the second from the canvas corner. A change to one needs the same
        // shift in the other.
        var panel = money != null
            ? UiKit.Node(money, "CoinPanel", UiKit.TopRight, new Vector2(0, 106), new Vector2(400, 56))
            : UiKit.Node(root, "CoinPanel", UiKit.TopRight, new Vector2(-40, 146), new Vector2(400, 56));
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var back = UiKit.PanelImage(panel, UiKit.Panel, 28f);
        back.OutlineWidth = 2f;
        back.OutlineColor = new Color(0.55f, 0.8f, 1f, 0.55f);
        back.RaycastTarget = false;
        UiKit.Label(panel.Transform, "Caption", TextTable.Get(TextKey.CoinsCaption), 22, UiKit.TopLeft, new Vector2(26, 8), new Vector2(160, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        var coins = panel.AddComponent<CoinDisplay>();
        coins.label = UiKit.Label(panel.Transform, "Coins", "0", 34, UiKit.TopRight, new Vector2(-32, 4), new Vector2(200, 48), TextAlignment.MiddleRight, bold: true, color: new Color(0.6f, 0.85f, 1f));
        coins.label.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
    }

    private static void Hint(Transform panel, TextKey text)
    {
        var label = UiKit.Label(panel, "Empty", TextTable.Get(text), 26, UiKit.TopLeft, new Vector2(24, 80), new Vector2(490, 60), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        label.WordWrap = true;
    }

    /// <summary>
    /// Joins three ways of choosing a colour: the picker, the hex field and the swatches. The
    /// target buttons call straight into renksecme, which also receives the picker and its preview
    /// materials here. The local functions keep the buttons and the hex text in step with that
    /// state.
    /// </summary>
    private static void BuildColourPanel(Transform panel, ModifyUiParts parts, QN_ModHandler handler, QN_InfoPanel info, (TextLabel Name, TextLabel Price) hover)
    {
        var colours = parts.Colours;
        var targets = new (string Name, TextKey Caption, Action Choose)[]
        {
            ("arabatrue", TextKey.TargetBody, colours.arabatrue), ("tekertrue", TextKey.TargetRims, colours.tekertrue), ("spoilertrue", TextKey.TargetSpoiler, colours.spoilertrue),
        };
        var targetImages = new Image[targets.Length];
        void MarkTarget()
        {
            // The spoiler is what remains when neither araba nor teker is set, so with both false
            // the third button is marked.
            var chosen = colours.araba ? 0 : colours.teker ? 1 : 2;
            for (var i = 0; i < targetImages.Length; i++) targetImages[i].Color = i == chosen ? UiKit.Accent : UiKit.PanelLight;
        }
        for (var i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            var b = UiKit.Button(panel, t.Name, TextTable.Get(t.Caption), UiKit.TopLeft, new Vector2(24 + i * 168, 70), new Vector2(156, 52), () => { t.Choose(); MarkTarget(); }, UiKit.PanelLight, 24f);
            // MarkTarget reads the whole array, so it must not run before this loop has filled it.
            // Here it is called from clicks and from the session's opened callback, both of which
            // come later.
            targetImages[i] = b.TargetGraphic!;
        }

        var pickerGo = UiKit.Node(panel, "Picker", UiKit.TopLeft, new Vector2(24, 136), new Vector2(492, 220));
        var picker = pickerGo.AddComponent<ColorPicker>();
        colours.picker = picker;
        colours.rendererr = new Material("preview_body", Color.White);
        colours.renderer2 = new Material("preview_rim", Color.White);
        colours.renderer3 = new Material("preview_spoiler", Color.White);

        UiKit.Label(panel, "HexCaption", TextTable.Get(TextKey.HexCaption), 24, UiKit.TopLeft, new Vector2(24, 368), new Vector2(70, 52), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        // The callback is left empty because the text is read in the OnEndEdit listener below,
        // once typing is finished, and not while a code is half written.
        var field = UiKit.TextField(panel, HexField, TextTable.Get(TextKey.HexCaption), UiKit.TopLeft, new Vector2(96, 368), new Vector2(200, 52), _ => { });
        field.CharacterLimit = 7;
        var fieldImage = field.TargetGraphic!;
        // The normal colour is kept because a failed entry tints the field red, and the next valid
        // one has to put it back.
        var fieldColor = fieldImage.Color;
        var error = UiKit.Label(panel, "HexError", TextTable.Get(TextKey.HexInvalid), 20, UiKit.TopLeft, new Vector2(306, 362), new Vector2(214, 64), TextAlignment.MiddleLeft, color: new Color(1f, 0.45f, 0.4f));
        error.WordWrap = true;
        error.GameObject.SetActive(false);
        field.OnEndEdit.AddListener(text =>
        {
            // Spaces around the code are dropped before reading. Valid text clears the error and
            // moves the picker; invalid text shows the error and leaves the picker at its last
            // colour.
            if (PaintText.TryRead(text.Trim(), out var c))
            {
                fieldImage.Color = fieldColor;
                error.GameObject.SetActive(false);
                picker.Color = c;
                return;
            }
            fieldImage.Color = new Color(0.55f, 0.1f, 0.1f, 1f);
            error.GameObject.SetActive(true);
        });
        var session = panel.GameObject.AddComponent<ColourPanelSession>();
        session.colours = colours;
        void ShowHex(Color c)
        {
            // While the field has the focus the player's typing must not be overwritten, and while
            // the panel is hidden the text is not needed. SetTextWithoutNotify then writes the
            // code without raising the field's change event.
            if (!session.IsActiveAndEnabled || field.IsFocused) return;
            field.SetTextWithoutNotify(PaintText.Write(c));
        }
        picker.OnColorChanged.AddListener(ShowHex);
        // Catches up on whatever ShowHex skipped while the panel was hidden, and marks the current
        // target again.
        session.opened = () => { MarkTarget(); ShowHex(picker.Color); };

        UiKit.Label(panel, "SwatchCaption", TextTable.Get(TextKey.SwatchesCaption), 22, UiKit.TopLeft, new Vector2(24, 432), new Vector2(490, 30), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        var swatches = PartTable.Swatches;
        for (var i = 0; i < swatches.Length; i++)
        {
            var s = swatches[i];
            // Eight swatches to a row: number 9 is in column 1 of row 1, at (85, 530). Two rows
            // end at 588 in a panel 600 high, so a seventeenth swatch would run over the edge.
            var pos = new Vector2(24 + (i % 8) * 61, 466 + (i / 8) * 64);
            var tile = Tile(panel, "Swatch" + i, pos, new Vector2(54, 58), s.Color, hover, s.Name, s.Coins);
            var button = tile.Go.AddComponent<QN_UI_Color>();
            button.color = s.Color;
            button.infoPanel = info;
            Wire(button, tile, s.Coins, parts, handler, compact: true);
        }
    }

    /// <summary>
    /// BuildUpgradePanel gives labels and bars 0 to 3 to the handler's engine, handling, brake and
    /// speed fields, so this order must not change alone.
    /// </summary>
    private static readonly (UpgradeClass Class, TextKey Caption)[] Graded =
    {
        (UpgradeClass.Engine, TextKey.StatEngine), (UpgradeClass.Handling, TextKey.StatHandling),
        (UpgradeClass.Brake, TextKey.StatBrake), (UpgradeClass.Speed, TextKey.StatSpeed),
    };

    private static readonly (UpgradeClass Class, TextKey Caption)[] Options =
    {
        (UpgradeClass.NOS, TextKey.UpgradeNos), (UpgradeClass.Turbo, TextKey.UpgradeTurbo),
        (UpgradeClass.Revlimiter, TextKey.UpgradeRevLimiter), (UpgradeClass.Flame, TextKey.UpgradeFlame),
    };

    /// <summary>Four graded rows (caption, level, pips, bar, buy button) and the four options under them.</summary>
    private static void BuildUpgradePanel(Transform panel, ModifyUiParts parts, QN_ModHandler handler)
    {
        var display = panel.GameObject.AddComponent<UpgradePanelDisplay>();
        display.handler = handler;
        var labels = new TextLabel[Graded.Length];
        var bars = new Slider[Graded.Length];
        for (var i = 0; i < Graded.Length; i++)
        {
            var (c, caption) = Graded[i];
            // Each row takes 84: caption at y, pips at y + 40, bar at y + 60. The last starts at
            // 74 + 3 * 84 = 326 and its bar ends at 394, above the options caption at 410.
            var y = 74 + i * 84;
            UiKit.Label(panel, c + "Caption", TextTable.Get(caption), 24, UiKit.TopLeft, new Vector2(24, y), new Vector2(200, 34), TextAlignment.MiddleLeft, bold: true);
            labels[i] = UiKit.Label(panel, c + "Level", "0", 24, UiKit.TopLeft, new Vector2(228, y), new Vector2(40, 34), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
            // The count follows MaxLevel but the spacing is fixed. Six pips end at 24 + 5 * 48 +
            // 42 = 306; a seventh would end at 354, under the buy button that starts at 330.
            var pips = new Image[QN_VehicleUpgrade_Graded.MaxLevel];
            for (var k = 0; k < pips.Length; k++)
            {
                var pip = UiKit.Node(panel, c + "Pip" + k, UiKit.TopLeft, new Vector2(24 + k * 48, y + 40), new Vector2(42, 12));
                pips[k] = UiKit.PanelImage(pip, UpgradePanelDisplay.PipOff, 6f, shadow: false);
                pips[k].RaycastTarget = false;
            }
            // Pips are stored by upgrade class, so the display does not depend on the order of the
            // rows, unlike the labels and bars.
            display.pips[c] = pips;
            bars[i] = UiKit.Bar(panel, c + "Bar", UiKit.TopLeft, new Vector2(24, y + 60), new Vector2(234, 8), new Color(0.45f, 0.75f, 1f));
            display.buttons.Add(UpgradeButton(panel, c, new Vector2(330, y + 4), new Vector2(186, 64), parts));
        }
        handler.engineUpgradeLevel = labels[0]; handler.handlingUpgradeLevel = labels[1];
        handler.brakeUpgradeLevel = labels[2]; handler.speedUpgradeLevel = labels[3];
        handler.engine = bars[0]; handler.handling = bars[1]; handler.brake = bars[2]; handler.speed = bars[3];

        UiKit.Label(panel, "OptionsCaption", TextTable.Get(TextKey.UpgradeOptions), 22, UiKit.TopLeft, new Vector2(24, 410), new Vector2(300, 30), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        handler.nosUpgradeLevel = UiKit.Label(panel, "nosUpgradeLevel", TextTable.Get(TextKey.Off), 22, UiKit.TopRight, new Vector2(-24, 410), new Vector2(160, 30), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        handler.nosUpgradeLevel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        for (var i = 0; i < Options.Length; i++)
        {
            var (c, caption) = Options[i];
            // Two options to a row: number 3 lands at (274, 518), and its button ends at 582,
            // inside the panel's 600. Another row would not fit.
            var pos = new Vector2(24 + (i % 2) * 250, 446 + (i / 2) * 72);
            var label = UiKit.Label(panel, c + "Caption", TextTable.Get(caption), 20, UiKit.TopLeft, pos + new Vector2(0, 4), new Vector2(120, 56), TextAlignment.MiddleLeft, bold: true);
            label.WordWrap = true;
            display.buttons.Add(UpgradeButton(panel, c, pos + new Vector2(120, 0), new Vector2(120, 64), parts));
        }
    }

    /// <summary>A buy button with the money sign as its badge and the price (or "UPGRADED") beside it.</summary>
    private static QN_UIModificationUpgrade UpgradeButton(Transform panel, UpgradeClass c, Vector2 pos, Vector2 size, ModifyUiParts parts)
    {
        // Starts with an empty click because the component that handles it sits on this button's
        // own object and can be added only once the button exists.
        var b = UiKit.Button(panel, c + "Upgrade", "", UiKit.TopLeft, pos, size, () => { }, UiKit.PanelLight, 22f);
        var badge = UiKit.Node(b.Transform, "Badge", UiKit.TopLeft, new Vector2(8, (size.Y - 30) * 0.5f), new Vector2(30, 30));
        var badgeImage = UiKit.PanelImage(badge, UiKit.Accent, 15f, shadow: false);
        badgeImage.RaycastTarget = false;
        UiKit.Label(badge.Transform, "Sign", "$", 20, UiKit.Center, Vector2.Zero, new Vector2(30, 30), bold: true, color: UiKit.Panel).RaycastTarget = false;
        var price = UiKit.Label(b.Transform, "Price", "", 22, UiKit.TopLeft, new Vector2(40, 0), new Vector2(size.X - 46, size.Y), bold: true, color: UiKit.Text);
        // Badge, sign and price lie on top of the button, so they let the pointer through;
        // otherwise they could take the click from it.
        price.RaycastTarget = false;
        var go = b.GameObject;
        var upgrade = go.AddComponent<QN_UIModificationUpgrade>();
        upgrade.upgradeClass = c;
        upgrade.priceLabel = price;
        upgrade.priceImage = badgeImage;
        upgrade.parascript = parts.Wallet;
        // Connected last, when the class, the labels and the wallet are all set.
        b.OnClick.AddListener(upgrade.OnClick);
        return upgrade;
    }

    /// <summary>
    /// Fills the setup panel when there is no setup object. The controls take their starting values
    /// from the orbit camera once, during the build, and use fixed defaults when there is no
    /// camera.
    /// </summary>
    private static void BuildViewPanel(Transform panel, QN_ModHandler handler)
    {
        var orbit = handler.orbitCamera;
        UiKit.Toggle(panel, "toggleautorot", TextTable.Get(TextKey.AutoRotate), UiKit.TopLeft, new Vector2(24, 80), orbit?.AutoRotate ?? false, handler.ToggleAutoRotation);
        UiKit.Label(panel, "AroundCaption", TextTable.Get(TextKey.ViewAround), 24, UiKit.TopLeft, new Vector2(24, 180), new Vector2(200, 36), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        UiKit.Slider(panel, "SetHorizontal", UiKit.TopLeft, new Vector2(24, 220), new Vector2(490, 40), -180f, 180f, orbit?.orbitX ?? 0f, handler.SetHorizontal);
        UiKit.Label(panel, "HeightCaption", TextTable.Get(TextKey.ViewHeight), 24, UiKit.TopLeft, new Vector2(24, 290), new Vector2(200, 36), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        // The camera's own limits set the range, so the slider cannot ask for a height outside
        // them; with no camera it runs from -2 to 38 and starts at 5.
        UiKit.Slider(panel, "SetVertical", UiKit.TopLeft, new Vector2(24, 330), new Vector2(490, 40), orbit?.yMinLimit ?? -2f, orbit?.yMaxLimit ?? 38f, orbit?.orbitY ?? 5f, handler.SetVertical);
    }

    /// <summary>
    /// A decal goes on the spot chosen in the top row, so the tiles below describe that spot and
    /// have to be refreshed when it changes.
    /// </summary>
    private static void BuildDecalPanel(Transform panel, ModifyUiParts parts, QN_ModHandler handler, QN_InfoPanel info, (TextLabel Name, TextLabel Price) hover)
    {
        var spots = PartTable.DecalSpots;
        var spotImages = new Image[spots.Length];
        void MarkSpot()
        {
            // The applier is looked up on each call and not kept, since it may be missing or
            // different later. With none, the first spot is marked.
            var chosen = handler.Applier?.DecalManager?.selectedIndex ?? 0;
            for (var i = 0; i < spotImages.Length; i++) spotImages[i].Color = i == chosen ? UiKit.Accent : UiKit.PanelLight;
        }
        for (var i = 0; i < spots.Length; i++)
        {
            var index = i;
            // SetDecalIndex has to come first: MarkSpot reads the selected index back from the
            // decal manager, and RefreshParts then brings the tiles up to date for the new spot.
            var b = UiKit.Button(panel, spots[i].Name, TextTable.Get(spots[i].Caption), UiKit.TopLeft, new Vector2(24 + i * 168, 70), new Vector2(156, 52), () => { handler.SetDecalIndex(index); MarkSpot(); handler.RefreshParts(); }, UiKit.PanelLight, 22f);
            spotImages[i] = b.TargetGraphic!;
        }
        MarkSpot();
        var decals = PartTable.Decals;
        // Slot 0 is the tile that removes the decal, so decal i is in slot i + 1. Highlight's
        // callback counts the same way.
        var tiles = new Image[decals.Length + 1];
        var none = Tile(panel, "Decal-1", GridPos(0), GridTile, UiKit.PanelLight, hover, TextKey.PartNone, 0, TextTable.Get(TextKey.PartNone));
        var noneButton = none.Go.AddComponent<QN_UI_SetDecal>();
        noneButton.index = -1;
        noneButton.infoPanel = info;
        Wire(noneButton, none, 0, parts, handler);
        tiles[0] = none.Image;
        for (var i = 0; i < decals.Length; i++)
        {
            var d = decals[i];
            var tile = Tile(panel, "Decal" + i, GridPos(i + 1), GridTile, new Color(0.3f, 0.32f, 0.38f, 1f), hover, d.Name, d.Coins);
            var pic = UiKit.Node(tile.Go.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 6), new Vector2(64, 64));
            var img = pic.AddComponent<Image>();
            // Read without a check, so parts.Decals needs an entry for each row of the table, in
            // the same order.
            img.Sprite = parts.Decals[i].Texture;
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            var button = tile.Go.AddComponent<QN_UI_SetDecal>();
            button.index = i;
            button.infoPanel = info;
            Wire(button, tile, d.Coins, parts, handler);
            tiles[i + 1] = tile.Image;
        }
        Highlight(panel, tiles, () =>
        {
            var m = handler.Applier?.DecalManager;
            // With no manager or a spot outside the array the answer is -1, which matches no tile.
            // Otherwise an empty spot, stored as -1, becomes 0, the tile for none.
            if (m == null || m.selectedIndex < 0 || m.selectedIndex >= m.decal.Length) return -1;
            return m.decal[m.selectedIndex].lastSelected + 1;
        });
    }

    private static void BuildNeonPanel(Transform panel, ModifyUiParts parts, QN_ModHandler handler, (TextLabel Name, TextLabel Price) hover)
    {
        var neons = PartTable.Neons;
        var tiles = new Image[neons.Length + 1];
        // Starting at -1 sends the tile for none through the same code as the rest: row is null,
        // the price is 0 and its grid place is 0.
        for (var i = -1; i < neons.Length; i++)
        {
            var row = i >= 0 ? neons[i] : null;
            var key = row?.Name ?? TextKey.PartNone;
            var name = TextTable.Get(key);
            var tile = Tile(panel, "Neon" + i, GridPos(i + 1), GridTile, row?.Color ?? UiKit.PanelLight, hover, key, row?.Price ?? 0, row == null ? name : null);
            var button = tile.Go.AddComponent<QN_UI_Neon>();
            button.index = i;
            button.parascript = parts.Wallet;
            Wire(button, tile, row?.Price ?? 0, parts, handler);
            tiles[i + 1] = tile.Image;
        }
        // A missing manager gives -2 + 1 = -1 and no tile is marked; a selected index of -1 gives
        // 0, the tile for none, and 2 gives slot 3.
        Highlight(panel, tiles, () => (handler.Applier?.NeonManager?.selectedIndex ?? -2) + 1);
    }

    private static void BuildSpoilerPanel(Transform panel, ModifyUiParts parts, QN_ModHandler handler, (TextLabel Name, TextLabel Price) hover)
    {
        var spoilers = PartTable.Spoilers;
        var tiles = new Image[spoilers.Length + 1];
        for (var i = -1; i < spoilers.Length; i++)
        {
            var row = i >= 0 ? spoilers[i] : null;
            var key = row?.Name ?? TextKey.PartNone;
            var name = TextTable.Get(key);
            // A spoiler's tile shows its picture; its name comes up in the caption on hover.
            var tile = Tile(panel, "Spoiler" + i, GridPos(i + 1, 5, 100, 86), new Vector2(94, 78), row == null ? UiKit.PanelLight : SpoilerChip, hover, key, row?.Price ?? 0, row == null ? name : null);
            // Fewer pictures than spoilers is allowed; those left over get a plain tile, and the
            // name still shows in the hover line.
            if (i >= 0 && i < parts.SpoilerPictures.Count)
            {
                var pic = UiKit.Node(tile.Go.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 2), new Vector2(90, 50));
                var img = pic.AddComponent<Image>();
                img.Sprite = parts.SpoilerPictures[i];
                img.PreserveAspect = true;
                img.RaycastTarget = false;
            }
            var button = tile.Go.AddComponent<QN_UI_Spoiler>();
            button.index = i;
            button.parascript = parts.Wallet;
            Wire(button, tile, row?.Price ?? 0, parts, handler, compact: true);
            tiles[i + 1] = tile.Image;
        }
        Highlight(panel, tiles, () => (handler.Applier?.SpoilerManager?.selectedIndex ?? -2) + 1);
    }

    /// <summary>
    /// These tiles have neither picture nor colour of their own, so each one carries its name as a
    /// caption and not just the one for none.
    /// </summary>
    private static void BuildSirenPanel(Transform panel, ModifyUiParts parts, QN_ModHandler handler, (TextLabel Name, TextLabel Price) hover)
    {
        var sirens = PartTable.Sirens;
        var tiles = new Image[sirens.Length + 1];
        for (var i = -1; i < sirens.Length; i++)
        {
            var row = i >= 0 ? sirens[i] : null;
            var key = row?.Name ?? TextKey.PartNone;
            var name = TextTable.Get(key);
            var tile = Tile(panel, "Siren" + i, GridPos(i + 1), GridTile, UiKit.PanelLight, hover, key, row?.Price ?? 0, name);
            var button = tile.Go.AddComponent<QN_UI_Siren>();
            button.index = i;
            button.parascript = parts.Wallet;
            Wire(button, tile, row?.Price ?? 0, parts, handler);
            tiles[i + 1] = tile.Image;
        }
        Highlight(panel, tiles, () => (handler.Applier?.SirenManager?.selectedIndex ?? -2) + 1);
    }

    /// <summary>
    /// Six less the margin on each side would not fit more than three columns: at a step of 164 the
    /// third ends at 24 + 328 + 154 = 506 of 540.
    /// </summary>
    private static readonly Vector2 GridTile = new(154, 110);

    // Light enough for the dark wings in the pictures to stand out.
    private static readonly Color SpoilerChip = new(0.5f, 0.54f, 0.6f, 1f);

    /// <summary>
    /// Fills rows from the left below the top strip, which the decal spots use. With the defaults,
    /// i = 4 gives column 1 of row 1, at (188, 260). Three rows end at 490; a fourth would reach
    /// 610, past the panel's 600.
    /// </summary>
    private static Vector2 GridPos(int i, int columns = 3, float w = 164, float h = 120) => new(24 + (i % columns) * w, 140 + (i / columns) * h);

    /// <summary>
    /// Takes a function and not a number, so the fitted part can be asked for again after the
    /// player changes it. The function returns an index into tiles, where 0 is the tile for none.
    /// </summary>
    private static void Highlight(Transform panel, Image[] tiles, Func<int> fitted)
    {
        var h = panel.GameObject.AddComponent<FittedHighlight>();
        h.tiles = tiles;
        h.fitted = fitted;
    }

    /// <summary>
    /// Carries from Tile to Wire what the part button needs. Tag also holds state: Wire's click
    /// reads its visibility as "not owned yet".
    /// </summary>
    private readonly record struct PartTile(GameObject Go, Image Image, GameObject Tag, TextLabel Price);

    /// <summary>A part's tile: its picture or colour chip, an optional caption, and the price tag shown while not owned.</summary>
    private static PartTile Tile(Transform panel, string name, Vector2 pos, Vector2 size, Color chip, (TextLabel Name, TextLabel Price) hover, TextKey part, int price, string? caption = null)
    {
        // The click is empty here and Wire adds the real one, because each panel first has to put
        // its own kind of part component on the tile.
        var b = UiKit.Button(panel, name, "", UiKit.TopLeft, pos, size, () => { }, chip);
        var go = b.GameObject;
        if (caption != null)
        {
            var label = UiKit.Label(go.Transform, "Caption", caption, 18, UiKit.TopCenter, new Vector2(0, 8), new Vector2(size.X - 8, 40), bold: true);
            label.AutoShrink = true;
            label.WordWrap = true;
            label.RaycastTarget = false;
        }
        // In spite of its name this node is just a price tag: its graphics ignore the pointer, and
        // a click on it reaches the whole tile.
        var tag = UiKit.Node(go.Transform, "buyButton", UiKit.BottomCenter, new Vector2(0, -4), new Vector2(size.X - 8, 26));
        tag.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var tagImage = UiKit.PanelImage(tag, new Color(0f, 0f, 0f, 0.55f), 12f, shadow: false);
        tagImage.RaycastTarget = false;
        var priceLabel = UiKit.Label(tag.Transform, "Price", "", 18, UiKit.Center, Vector2.Zero, new Vector2(size.X - 8, 26), bold: true, color: UiKit.Accent);
        priceLabel.AutoShrink = true;
        priceLabel.RaycastTarget = false;
        var hoverPart = go.AddComponent<PartHover>();
        hoverPart.nameLabel = hover.Name;
        hoverPart.priceLabel = hover.Price;
        hoverPart.part = part;
        // The hover line gets the price as plain digits, the same in any system culture, and "0"
        // for a free part.
        hoverPart.priceText = price.ToString(CultureInfo.InvariantCulture);
        return new PartTile(go, b.TargetGraphic!, tag, priceLabel);
    }

    /// <summary>A click fits an owned part and buys one that is not; the menu refreshes every tile after.</summary>
    private static void Wire(QN_UI_PartButton button, PartTile tile, int price, ModifyUiParts parts, QN_ModHandler handler, bool compact = false)
    {
        button.price = price;
        button.buyButton = tile.Tag;
        button.priceText = tile.Price;
        button.purchaseSound = parts.PurchaseSound;
        // Every tile has to be registered here, or the handler's RefreshParts would have no
        // reference to it and its price tag could go stale.
        handler.partButtons.Add(button);
        if (compact) tile.Price.FontSize = 16f;
        tile.Go.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Ownership is decided by whether the price tag is showing at the moment of the click.
            // Hiding the tag for any other reason would therefore fit the part without going
            // through Buy.
            if (tile.Tag.ActiveSelf) button.Buy();
            else button.Upgrade();
            // Runs after either branch, since buying or fitting one part can change how the other
            // tiles should look.
            handler.RefreshParts();
        });
    }
}
