using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Photo;

namespace Garaj.Content.Photo;

/// <summary>Photo mode's canvas (its key hint and the picture note), its camera, and the buttons that start it.</summary>
public static class PhotoUiBuilder
{
    public const string CanvasName = "PhotoCanvas";
    public const string CameraName = "PhotoCamera";
    public const string PauseButton = "PhotoButton";
    public const string ShowroomButton = "ShowroomPhoto";

    /// <summary>Over every other canvas, so the picture note reads over the menus.</summary>
    public const int SortOrder = 100;

    public static PhotoMode Build(Scene scene, TZK_CarSelectionExample garage)
    {
        var canvasGo = scene.Create(CanvasName);
        canvasGo.AddComponent<RectTransform>().Stretch();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var root = canvasGo.Transform;

        // Below the advert banner and between the showroom's side panels, so it covers nothing the player reads.
        var noteBox = UiKit.Node(root, "PictureNote", UiKit.TopCenter, new Vector2(0, 140), new Vector2(900, 56));
        UiKit.PanelImage(noteBox, UiKit.Panel, 14f, shadow: false);
        var noteLabel = UiKit.Label(noteBox.Transform, "Text", "", 24, UiKit.Center, Vector2.Zero, new Vector2(880, 50));
        noteBox.SetActive(false);
        var note = canvasGo.AddComponent<PictureNote>();
        note.label = noteLabel;
        note.box = noteBox;

        var hint = UiKit.Node(root, "PhotoHint", UiKit.BottomCenter, new Vector2(0, -30), new Vector2(1800, 110));
        UiKit.PanelImage(hint, UiKit.Panel, 18f, shadow: false);
        UiKit.Label(hint.Transform, "Keys", TextTable.Get(TextKey.PhotoHint), 24, UiKit.TopCenter, new Vector2(0, 10), new Vector2(1760, 44));
        UiKit.Label(hint.Transform, "Pad", TextTable.Get(TextKey.PhotoHintPad), 22, UiKit.TopCenter, new Vector2(0, 56), new Vector2(1760, 40), color: UiKit.TextDim);
        hint.SetActive(false);

        var cameraGo = scene.Create(CameraName);
        var camera = cameraGo.AddComponent<Camera>();
        // Above every camera of the game while on; off otherwise, so it never takes the view by itself.
        camera.Depth = 1000;
        camera.Enabled = false;

        var photo = canvasGo.AddComponent<PhotoMode>();
        photo.photoCamera = camera;
        photo.canvas = canvas;
        photo.hint = hint;
        photo.note = note;
        photo.garage = garage;
        var key = canvasGo.AddComponent<ScreenshotKey>();
        key.note = note;
        key.photo = photo;
        photo.pictures = key;
        return photo;
    }
}
