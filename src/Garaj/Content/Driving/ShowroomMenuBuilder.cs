using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>The showroom's DRIVE and SETTINGS, and the garage's keys that the later menus join.</summary>
public static class ShowroomMenuBuilder
{
    public static GarageKeys Build(Transform root, TZK_CarSelectionExample garage, Action openModeMenu)
    {
        var menu = UiKit.Stretch(root, "carselectmenu");
        garage.carselectmenu = menu;
        // The locked car's BUY stands where DRIVE does and goes with the showroom's menu, so no other menu shows it.
        garage.parascript?.buybutton?.Transform.SetParent(menu.Transform, worldPositionStays: false);
        var column = UiKit.Node(menu.Transform, "Buttons", UiKit.TopLeft, new Vector2(40, 190), new Vector2(330, 230));
        var drive = UiKit.Button(column.Transform, "DriveButton", TextTable.Get(TextKey.Drive), UiKit.TopLeft, Vector2.Zero, new Vector2(330, 110), openModeMenu, fontSize: 46f);
        UiKit.Button(column.Transform, "SettingsButton", TextTable.Get(TextKey.Settings), UiKit.TopLeft, new Vector2(0, 130), new Vector2(330, 80), garage.carselect2, UiKit.PanelLight, 32f);
        var state = menu.AddComponent<DriveButtonState>();
        state.garage = garage;
        state.driveButton = drive.GameObject;
        var keys = root.GameObject.AddComponent<GarageKeys>();
        keys.garage = garage;
        keys.driveButton = drive;
        keys.previousButton = root.GameObject.Scene.FindIncludingHidden("PreviousVehicle")?.GetComponent<Button>();
        keys.nextButton = root.GameObject.Scene.FindIncludingHidden("NextVehicle")?.GetComponent<Button>();
        return keys;
    }
}
