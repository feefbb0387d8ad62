using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Driving;

/// <summary>The first drive's question of which on-screen controls to use.</summary>
public static class ControlChoiceBuilder
{
    public static void Build(Transform root, TZK_CarSelectionExample garage)
    {
        var overlay = UiKit.Stretch(root, "kontrolcusecimi");
        overlay.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        overlay.SetActive(false);
        garage.kontrolcusecimi = overlay;
        // Left unanswered, the choice is asked again at the next drive instead of covering the garage.
        garage.DriveEnded += () => overlay.SetActive(false);
        var panel = UiKit.Node(overlay.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1200, 520));
        UiKit.PanelImage(panel, UiKit.Panel, 30f);
        var p = panel.Transform;
        UiKit.Label(p, "Title", TextTable.Get(TextKey.ControlChoiceTitle), 46, UiKit.TopCenter, new Vector2(0, 36), new Vector2(1100, 70), bold: true);
        UiKit.Label(p, "Hint", TextTable.Get(TextKey.ControlChoiceHint), 26, UiKit.TopCenter, new Vector2(0, 104), new Vector2(1100, 40), color: UiKit.TextDim);
        var demo = garage.tzkdemo!;
        (string Name, string Text, Action Choose)[] choices =
        {
            ("butonoyna", TextTable.Get(TextKey.ControlButtons), demo.butonoyna),
            ("direksiyonoyna", TextTable.Get(TextKey.ControlSteeringWheel), demo.direksiyonoyna),
            ("joystickoyna", TextTable.Get(TextKey.ControlJoystick), demo.joystickoyna),
        };
        Button? first = null;
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            var button = UiKit.Button(p, choice.Name, choice.Text, UiKit.TopCenter, new Vector2(-370 + i * 370, 200), new Vector2(340, 240), () =>
            {
                choice.Choose();
                overlay.SetActive(false);
            }, UiKit.PanelLight, 34f);
            first ??= button;
        }
        // Enter takes the first layout; Escape puts the question off to the next drive and keeps the current layout.
        UiKit.Modal(overlay, confirm: first!);
    }
}
