using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Garage;

/// <summary>The garage's titled menus, each with its way back to the showroom.</summary>
public static class GarageMenu
{
    public const string BackName = "Back";

    /// <summary>The BACK button of a menu made by <see cref="Titled"/>.</summary>
    public static Button? BackOf(GameObject? menu) =>
        menu?.Transform.Find("Panel")?.Find(BackName)?.GameObject.GetComponent<Button>();

    /// <summary>
    /// A hidden full-screen menu with a titled panel in the middle and a BACK button: by default it hides the menu
    /// and brings the showroom's menu back (the showroom's menu switch leaves other menus as they are).
    /// </summary>
    public static (GameObject Menu, Transform Panel) Titled(Transform root, string name, string title, Vector2 size, TZK_CarSelectionExample garage, Action? back = null)
    {
        var menu = UiKit.Stretch(root, name);
        menu.SetActive(false);
        var panel = UiKit.Node(menu.Transform, "Panel", UiKit.Center, new Vector2(0, 20), size);
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var p = panel.Transform;
        UiKit.Label(p, "Title", title, 50, UiKit.TopCenter, new Vector2(0, 30), new Vector2(size.X - 120, 70), bold: true);
        UiKit.Button(p, BackName, TextTable.Get(TextKey.Back), UiKit.BottomCenter, new Vector2(0, -30), new Vector2(260, 70), back ?? (() => { menu.SetActive(false); garage.carselect(); }), UiKit.PanelLight, 30f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        return (menu, p);
    }
}
