using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>
/// The garage's and the drive's panels, each built by its own builder: the showroom and drive-setup menus, the
/// quit question, the car's name, the driving screen with its controls and dashboard, the first-drive control
/// choice, and the pause menu. This builder only joins them.
/// </summary>
public static class DriveUiBuilder
{
    public const string StartButton = "StartDrive";
    public const string QuitDialog = "QuitDialog";
    public const string TownWaitPanel = "TownWait";

    public static void Build(GameObject canvas, TZK_CarSelectionExample garage)
    {
        var root = canvas.Transform;
        ModeMenu? mode = null;
        var keys = ShowroomMenuBuilder.Build(root, garage, () => mode?.Open());
        mode = DriveSetupMenuBuilder.Build(root, garage, keys);
        keys.settingsBack = GarageMenu.BackOf(garage.carselectmenu2);
        keys.quitDialog = UiKit.Dialog(root, QuitDialog, TextTable.Get(TextKey.QuitTitle), TextTable.Get(TextKey.QuitMessage),
            TextTable.Get(TextKey.QuitConfirm), TextTable.Get(TextKey.QuitCancel), garage.shutdown, new Color(0.86f, 0.24f, 0.22f)).GameObject;
        CarHeaderBuilder.Build(garage);
        var hud = DrivingScreenBuilder.Build(root, garage);
        var controls = DrivingControlsUiBuilder.Build(canvas.Scene, canvas);
        garage.DriveStarted += _ => controls.Show(true);
        garage.DriveEnded += () => controls.Show(false);
        DashboardUiBuilder.Build(root, garage, controls.Buttons!);
        ControlChoiceBuilder.Build(root, garage);
        // Last, so it lies over everything, the control choice included.
        PauseMenuBuilder.Build(root, garage, hud);
    }
}
