using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Interface;

/// <summary>The garage's settings menu: the speed unit, the language and quitting the game.</summary>
public static class SettingsUiBuilder
{
    public const string LanguageSelectorName = "LanguageSelector";

    /// <summary>Builds the menu and returns its language dropdown, which the language component wires.</summary>
    public static Dropdown Build(Transform root, TZK_CarSelectionExample garage)
    {
        var (menu, p) = GarageMenu.Titled(root, "carselectmenu2", TextTable.Get(TextKey.Settings), new Vector2(820, 640), garage);
        garage.carselectmenu2 = menu;
        UiKit.Label(p, "UnitLabel", TextTable.Get(TextKey.SpeedUnit), 30, UiKit.TopLeft, new Vector2(60, 150), new Vector2(360, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);

        var toggleGo = UiKit.Node(p, "uzaksistem", UiKit.TopRight, new Vector2(-60, 150), new Vector2(260, 80));
        toggleGo.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var back = UiKit.Stretch(toggleGo.Transform, "Background");
        var backImg = UiKit.PanelImage(back, UiKit.PanelLight, 40f, shadow: false);
        var check = UiKit.Stretch(toggleGo.Transform, "Checkmark");
        check.AddComponent<Image>().Color = Color.Clear;
        UiKit.Label(toggleGo.Transform, "Kmh", TextTable.Get(TextKey.KmhChoice), 32, UiKit.Center, Vector2.Zero, new Vector2(260, 80), bold: true, color: UiKit.Accent);
        var mph = UiKit.Label(toggleGo.Transform, "Mph", TextTable.Get(TextKey.MphChoice), 32, UiKit.Center, Vector2.Zero, new Vector2(260, 80), bold: true, color: UiKit.Accent);
        mph.GameObject.SetActive(false);
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.TargetGraphic = backImg;
        toggle.Checkmark = check;
        toggle.OnValueChanged.AddListener(_ => garage.uzaksistem(toggle));

        UiKit.Label(p, "LanguageLabel", TextTable.Get(TextKey.Language), 30, UiKit.TopLeft, new Vector2(60, 260), new Vector2(360, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        var options = new string[LanguageCodes.BySelectorIndex.Length];
        for (var i = 0; i < options.Length; i++)
        {
            LanguageCodes.TryParse(LanguageCodes.BySelectorIndex[i], out var language);
            options[i] = LanguageCodes.NativeName(language);
        }
        var selector = UiKit.Dropdown(p, LanguageSelectorName, UiKit.TopRight, new Vector2(-60, 260), new Vector2(300, 80), options, 0, _ => { });
        selector.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);

        UiKit.Button(p, "Quit", TextTable.Get(TextKey.QuitGame), UiKit.TopCenter, new Vector2(0, 400), new Vector2(360, 80), garage.shutdown, new Color(0.7f, 0.2f, 0.2f), 30f);
        return selector;
    }
}
