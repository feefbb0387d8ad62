using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Utilities;

namespace Garaj.Content.Recipes;

/// <summary>
/// The frame-time display, and Enter on the buttons where it means "go on" and that are never made
/// non-interactable: drive START, the parking result screens' NEXT and RETRY, and CANCEL in the reset dialog, so
/// Enter there never wipes the progress. No two are ever on screen together.
/// </summary>
public sealed class UtilitiesRecipe : ISceneRecipe
{
    public const string OverlayName = "FrameTimeOverlay";

    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var overlay = BuildOverlay(scene);
        // In a drive the top left is the speedometer's: the display stands under it (and under the nitrous gauge),
        // narrow enough to stay left of the drift and parking panels at the top centre.
        (overlay.driveTop, overlay.driveWidth) = (DriveTop, DriveWidth);
        context.Garage.DriveStarted += _ => overlay.inDrive = true;
        context.Garage.DriveEnded += () => overlay.inDrive = false;
        AddKeyEnter(Child(scene, "parkkazandin", "Next"));
        AddKeyEnter(Child(scene, "parkkaybettin", "Retry"));
        AddKeyEnter(scene.FindIncludingHidden(WalletUiBuilder.ResetNo));
        var menu = scene.FindComponent<ModeMenu>(includeInactive: true)
            ?? throw new InvalidOperationException("The drive setup menu is missing from the scene.");
        menu.startKey = AddKeyEnter(scene.FindIncludingHidden(DriveUiBuilder.StartButton));
    }

    /// <summary>The display's top in a drive, as a share of the screen's height: under the speedometer and the nitrous gauge.</summary>
    public const float DriveTop = 0.27f;

    /// <summary>The display's width in a drive, in label font sizes: it ends before the top centre's panels.</summary>
    public const float DriveWidth = 9f;

    private static FrameTimeOverlay BuildOverlay(Scene scene)
    {
        var root = scene.Create(OverlayName);
        // The strip is drawn first, so the overlay's component goes on before its children's.
        var overlay = root.AddComponent<FrameTimeOverlay>();
        var figures = root.CreateChild("FPS");
        figures.AddComponent<FPS>();
        figures.SetActive(false);
        var detail = figures.CreateChild("FrameTimeDetail");
        detail.AddComponent<FrameTimeGraph>();
        detail.SetActive(false);
        overlay.figures = figures;
        overlay.detail = detail;
        return overlay;
    }

    private static GameObject? Child(Scene scene, string screen, string button) =>
        scene.FindIncludingHidden(screen)?.Transform.Find("Panel")?.Find(button)?.GameObject;

    private static QN_UIKeyEnter AddKeyEnter(GameObject? button)
    {
        if (button == null) throw new InvalidOperationException("A key-enter button is missing from the scene.");
        return button.AddComponent<QN_UIKeyEnter>();
    }
}
