/*
 * Assembles the modification menu under the canvas and connects it to the showroom. Build creates
 * the hidden menu and its QN_ModHandler, then the category buttons and empty panels, and then lets
 * one builder fill each panel. Buttons, panels and handler fields are matched by position, so
 * their orders must agree. The MODIFY button swaps the car selection screen for the menu, and
 * Close swaps them back. Build needs the selection menu's button column to be there already, or no
 * MODIFY button is added.
 */
using System.Numerics;
using Garaj.CarSetup;
using Garaj.Content.CarSetup;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Showroom;
namespace Garaj.Content.Customization;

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
    /// <summary>
    /// Names given to the built objects. ColourPanelBuilder and InfoPanelBuilder take theirs from
    /// here, so code that looks an object up by name can share one spelling.
    /// </summary>
    public const string MenuName = "ModifyMenu";
    public const string ModifyButton = "ModifyButton";
    public const string HexField = "HexField";
    public const string SharedColourNote = "SharedColourNote";
    public const string ForeignCarDialog = "ForeignCarDialog";
    public const string InfoPanelName = "InfoPanel";
    private static readonly Vector2 PanelSize = new(540, 600);
    /// <summary>
    /// Measured from the top right corner. With the height of 600 a panel covers 210 to 810, and
    /// the part caption starts just below at 816; move or resize them together.
    /// </summary>
    private static readonly Vector2 PanelPos = new(-40, 210);

    /// <summary>
    /// The position in this list is the category's index. It also picks the entry in PanelNames,
    /// the panel's title and the handler fields assigned in Build, so a new or moved row must be
    /// matched in all of them.
    /// </summary>
    private static readonly (string Name, TextKey Caption)[] Categories =
    {
        ("bodyPaintButton", TextKey.ModBody), ("rimButton", TextKey.ModWheels), ("customizationButton", TextKey.ModSetup),
        ("upgradeButton", TextKey.ModUpgrades), ("decalsButton", TextKey.ModDecals), ("neonsButton", TextKey.ModNeons),
        ("spoilersButton", TextKey.ModSpoilers), ("sirensButton", TextKey.ModSirens),
    };

    /// <summary>
    /// Same order and length as Categories, since the loop over these names reads Categories[i] for
    /// the title.
    /// </summary>
    private static readonly string[] PanelNames =
        { "colorClass", "wheelClass", "modificationClass", "upgradesClass", "decalsClass", "neonsClass", "spoilerClass", "sirenClass" };

    public static QN_ModHandler Build(ModifyUiParts parts)
    {
        var root = parts.Canvas.Transform;
        var garage = parts.Garage;
        var menu = UiKit.Stretch(root, MenuName);
        // Hidden before anything is added, so the menu is put together out of sight and first
        // appears through the MODIFY button.
        menu.SetActive(false);
        var handler = menu.AddComponent<QN_ModHandler>();
        handler.carselect = garage;
        handler.orbitCamera = parts.Orbit;
        var info = InfoPanelBuilder.Build(root);
        CoinPanelBuilder.Build(root);

        var column = UiKit.Node(menu.Transform, "Categories", UiKit.TopLeft, new Vector2(40, 170), new Vector2(300, 660));
        var buttons = new Button[Categories.Length];
        var panels = new GameObject[PanelNames.Length];
        for (var i = 0; i < PanelNames.Length; i++)
        {
            var panel = UiKit.Node(menu.Transform, PanelNames[i], UiKit.TopRight, PanelPos, PanelSize);
            // A pivot x of 1 places the panel by its right edge, so it extends leftwards from the
            // offset.
            panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
            UiKit.PanelImage(panel, UiKit.Panel, 24f);
            UiKit.Label(panel.Transform, "Title", TextTable.Get(Categories[i].Caption), 34, UiKit.TopLeft, new Vector2(24, 14), new Vector2(480, 48), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
            panel.SetActive(false);
            panels[i] = panel;
        }
        for (var i = 0; i < Categories.Length; i++)
        {
            // Each click handler needs its own copy of the index; the loop variable would have
            // moved on to 8 by the time a button is pressed.
            var index = i;
            buttons[i] = UiKit.Button(column.Transform, Categories[i].Name, TextTable.Get(Categories[i].Caption), UiKit.TopLeft, new Vector2(0, i * 70), new Vector2(300, 60), () =>
            {
                handler.ChooseClass(panels[index]);
                handler.CheckButtonColors(buttons[index]);
            }, UiKit.PanelLight, 26f);
        }
        var close = UiKit.Button(column.Transform, "CloseModify", TextTable.Get(TextKey.ModClose), UiKit.TopLeft, new Vector2(0, 590), new Vector2(300, 64), () => Close(menu, handler, garage), fontSize: 28f);
        // The key handling gets the menu and its close button only if the scene already contains a
        // GarageKeys, so that component must exist before Build to be connected.
        if (parts.Canvas.Scene.FindComponent<GarageKeys>(includeInactive: true) is { } keys) (keys.modifyMenu, keys.modifyClose) = (menu, close);

        // The array positions turn into named fields here. Index 4, for example, must be the
        // decals panel and the decals button alike, or a button would open one category while the
        // handler treats it as another.
        handler.colorClass = panels[0]; handler.wheelClass = panels[1]; handler.modificationClass = panels[2]; handler.upgradesClass = panels[3];
        handler.decalsClass = panels[4]; handler.neonsClass = panels[5]; handler.spoilerClass = panels[6]; handler.sirenClass = panels[7];
        handler.bodyPaintButton = buttons[0]; handler.rimButton = buttons[1]; handler.customizationButton = buttons[2]; handler.upgradeButton = buttons[3];
        handler.decalsButton = buttons[4]; handler.neonsButton = buttons[5]; handler.spoilersButton = buttons[6]; handler.sirensButton = buttons[7];

        // One caption serves the paint, decal, neon, spoiler and siren panels, so it has to be
        // made before their builders run.
        var hover = BuildCaption(menu.Transform);
        ColourPanelBuilder.Build(panels[0].Transform, parts, handler, info, hover);
        handler.wheelButtons = WheelPanelBuilder.Build(panels[1].Transform, garage, parts.Wallet, parts.WheelPictures);
        // The third panel depends on the scene: with a TZK_CustomizerExample it holds the setup
        // controls, without one the view controls.
        if (parts.Setup != null) SetupUiBuilder.Build(panels[2].Transform, parts.Setup);
        else ViewPanelBuilder.Build(panels[2].Transform, handler);
        UpgradePanelBuilder.Build(panels[3].Transform, parts, handler);
        DecalPanelBuilder.Build(panels[4].Transform, parts, handler, info, hover);
        NeonPanelBuilder.Build(panels[5].Transform, parts, handler, hover);
        SpoilerPanelBuilder.Build(panels[6].Transform, parts, handler, hover);
        SirenPanelBuilder.Build(panels[7].Transform, parts, handler, hover);

        AddModifyButton(root, menu, handler, garage);
        BuildForeignCarGate(root, garage, parts.Wallet);
        // Starting to drive closes an open menu. The check matters because Close also shows the
        // car selection menu and the stats, which should not happen when the menu was not open.
        garage.DriveStarted += _ => { if (menu.ActiveSelf) Close(menu, handler, garage); };
        return handler;
    }

    /// <summary>The question a purchase for a car not yet owned waits on; built last, over the menu.</summary>
    private static void BuildForeignCarGate(Transform root, TZK_CarSelectionExample garage, paraharcama wallet)
    {
        // The gate lives on the root, outside the menu, so it is not deactivated when the menu is.
        // The dialog's two buttons call its Confirm and Cancel.
        var gate = root.GameObject.AddComponent<ForeignCarPurchase>();
        gate.garage = garage;
        gate.wallet = wallet;
        var dialog = UiKit.Dialog(root, ForeignCarDialog, TextTable.Get(TextKey.ForeignCarTitle), TextTable.Get(TextKey.ForeignCarMessage),
            TextTable.Get(TextKey.ForeignCarConfirm), TextTable.Get(TextKey.ResetCancel), gate.Confirm, onCancel: gate.Cancel);
        gate.dialog = dialog.GameObject;
        // The label is found by its path inside the dialog, Box then Body. If either is renamed,
        // message is left null without an exception here.
        gate.message = dialog.Transform.Find("Box")?.Find("Body")?.GameObject.GetComponent<TextLabel>();
    }

    private static void AddModifyButton(Transform root, GameObject menu, QN_ModHandler handler, TZK_CarSelectionExample garage)
    {
        var column = root.Find("carselectmenu")?.Find("Buttons");
        if (column == null) return;
        UiKit.Button(column, ModifyButton, TextTable.Get(TextKey.Modify), UiKit.TopLeft, new Vector2(0, 230), new Vector2(330, 80), () =>
        {
            // The selection menu and stats are hidden here and shown again by Close, so a change
            // to one side belongs in the other too.
            garage.carselectmenu?.SetActive(false);
            garage.stats?.SetActive(false);
            menu.SetActive(true);
            // Each opening starts at the paint category, whichever one was showing last. The
            // handler's fields are read at the click, after Build has filled them.
            handler.ChooseClass(handler.colorClass);
            handler.CheckButtonColors(handler.bodyPaintButton);
        }, UiKit.PanelLight, 32f);
    }

    /// <summary>
    /// Shared by the close button and the DriveStarted handler. The handler's boolkapatma runs
    /// before the menu is deactivated, and the selection menu and stats come back last.
    /// </summary>
    private static void Close(GameObject menu, QN_ModHandler handler, TZK_CarSelectionExample garage)
    {
        handler.boolkapatma();
        menu.SetActive(false);
        garage.carselectmenu?.SetActive(true);
        garage.stats?.SetActive(true);
    }

    private static PartCaption BuildCaption(Transform menu)
    {
        // The box has no height because it only carries the two labels, which bring their own
        // sizes: the name takes 360 from the left and the price 170 from the right, leaving 10 of
        // the 540 between them.
        var box = UiKit.Node(menu, "PartCaption", UiKit.TopRight, new Vector2(-40, 816), new Vector2(540, 0));
        box.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var name = UiKit.Label(box.Transform, "PartName", "", 26, UiKit.TopLeft, new Vector2(0, 0), new Vector2(360, 40), TextAlignment.MiddleLeft, bold: true);
        var price = UiKit.Label(box.Transform, "PartPrice", "", 26, UiKit.TopRight, new Vector2(0, 0), new Vector2(170, 40), TextAlignment.MiddleRight, bold: true, color: UiKit.Accent);
        price.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        return new PartCaption(name, price);
    }
}
