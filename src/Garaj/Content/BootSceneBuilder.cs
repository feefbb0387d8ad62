/*
 * Puts together a dark scene with a camera, a full-stretch canvas holding a generated picture, the
 * game title and a dots label, and finally the loadingscreen component. Build runs as an iterator,
 * so the scene fills only while its caller enumerates it. LoadingDots sits on the dots label and
 * rewrites that label's text each frame.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Hosting;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content;

/// <summary>Builds the boot scene (build index 0): the loading picture and the component that loads the game.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public const string SceneName = "boot";

    public string Name => SceneName;

    /// <summary>
    /// Nothing here runs until the first MoveNext; that one step creates every object and then
    /// yields 1, the only value.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var cam = scene.Create("Camera");
        cam.AddComponent<Camera>();
        scene.RenderSettings.SkyTop = new Color(0.02f, 0.02f, 0.04f);
        scene.RenderSettings.SkyHorizon = new Color(0.02f, 0.02f, 0.04f);

        var canvasGo = scene.Create("LoadingCanvas");
        canvasGo.AddComponent<RectTransform>().Stretch();
        canvasGo.AddComponent<Canvas>();
        var picture = UiKit.Stretch(canvasGo.Transform, "LoadingPicture");
        var image = picture.AddComponent<Image>();
        image.Sprite = LoadingPicture.Create(640, 360);
        var title = UiKit.Label(canvasGo.Transform, "Title", TextTable.Get(TextKey.GameTitle), 150, UiKit.Center, new Vector2(0, -120), new Vector2(1200, 180), bold: true, color: UiKit.Accent);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        // LoadingDots must share the label's GameObject, because it finds its TextLabel there with
        // GetComponent.
        UiKit.Label(canvasGo.Transform, "Loading", "...", 34, UiKit.BottomCenter, new Vector2(0, -90), new Vector2(600, 50), color: UiKit.TextDim)
            .GameObject.AddComponent<LoadingDots>();
        scene.Create("loadingscreen").AddComponent<loadingscreen>();
        yield return 1f;
    }
}

/// <summary>Animates the dots under the loading picture so the player sees the game is working.</summary>
public sealed class LoadingDots : Component
{
    private static readonly string[] Frames = { "", ".", "..", "..." };
    private TextLabel? _label;

    protected override void OnStart() => _label = GetComponent<TextLabel>();

    protected override void OnFrame()
    {
        if (_label == null) return;
        // Unscaled seconds times 3, truncated, pick the frame, so the four texts repeat every 4/3
        // seconds: at 2.5 s, 7 % 4 = 3 gives "...".
        _label.Text = Frames[(int)(Engine.Time.UnscaledTime * 3) % Frames.Length];
    }
}
