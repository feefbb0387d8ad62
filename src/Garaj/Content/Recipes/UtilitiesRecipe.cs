using Garaj.Engine.Scenes;
using Garaj.Utilities;

namespace Garaj.Content.Recipes;

/// <summary>
/// The frame-time display, and Enter on the buttons where it means "go on" and that are never made
/// non-interactable: the parking result screens' NEXT and RETRY, never on screen together. START waits for its
/// menu's slide and Enter in the reset dialog confirms, so those two keep the kit's Submit.
/// </summary>
public sealed class UtilitiesRecipe : ISceneRecipe
{
    public const string OverlayName = "FrameTimeOverlay";

    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        BuildOverlay(scene);
        AddKeyEnter(Child(scene, "parkkazandin", "Next"));
        AddKeyEnter(Child(scene, "parkkaybettin", "Retry"));
    }

    private static void BuildOverlay(Scene scene)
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
    }

    private static GameObject? Child(Scene scene, string screen, string button) =>
        scene.FindIncludingHidden(screen)?.Transform.Find("Panel")?.Find(button)?.GameObject;

    private static void AddKeyEnter(GameObject? button)
    {
        if (button == null) throw new InvalidOperationException("A key-enter button is missing from the scene.");
        button.AddComponent<QN_UIKeyEnter>();
    }
}
