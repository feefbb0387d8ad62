using System.Globalization;
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Services;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Localization;

namespace Garaj.Content.Localization;

/// <summary>
/// The first-run language panel: a modal over the garage with one button per language, each with its flag and
/// its name in its own language. The system's language has the focus, but the player still confirms a choice.
/// </summary>
public static class LanguageUiBuilder
{
    public const string PanelName = "dilsecimi";

    /// <summary>The buttons from top to bottom, in the selector's order.</summary>
    public static readonly Language[] ButtonOrder = [Language.English, Language.Turkish, Language.Spanish, Language.French, Language.German];

    private static readonly Vector2 BoxSize = new(720, 760);
    private static readonly Vector2 ButtonSize = new(560, 100);

    public static GameObject BuildPanel(Transform root, dilayar language, CultureInfo systemCulture)
    {
        var overlay = UiKit.Stretch(root, PanelName);
        var dim = overlay.AddComponent<Image>();
        dim.Color = UiKit.Theme.Dim;
        var box = UiKit.Node(overlay.Transform, "Box", UiKit.Center, Vector2.Zero, BoxSize);
        UiKit.PanelImage(box, UiKit.Panel, 30f);
        var title = UiKit.Label(box.Transform, "Title", TextTable.Get(TextKey.ChooseLanguage), 46, UiKit.TopCenter, new Vector2(0, 36), new Vector2(BoxSize.X - 80, 70), bold: true);
        title.AutoShrink = true;
        title.MinFontSize = 28f;

        LanguageCodes.TryFromCulture(systemCulture, out var systemLanguage);
        Button? focus = null;
        for (var i = 0; i < ButtonOrder.Length; i++)
        {
            var lang = ButtonOrder[i];
            var code = LanguageCodes.Code(lang);
            var button = UiKit.Button(box.Transform, "Language_" + code, LanguageCodes.NativeName(lang), UiKit.TopCenter,
                new Vector2(0, 136 + i * (ButtonSize.Y + 18)), ButtonSize, () =>
                {
                    language.Dildegistir(code);
                    overlay.SetActive(false);
                }, UiKit.PanelLight, 38f);
            button.GameObject.GetComponentInChildren<TextLabel>()?.Rect.Stretch(150f, 0f, 30f, 0f);
            var flag = UiKit.Node(button.Transform, "Flag", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(96, 64));
            flag.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            var image = flag.AddComponent<Image>();
            image.Sprite = LanguageFlags.For(lang);
            image.CornerRadius = 6f;
            image.RaycastTarget = false;
            if (lang == systemLanguage) focus = button;
            focus ??= button;
        }

        var modal = UiKit.Modal(overlay, focus!);
        // A language must be chosen: Escape does not close the panel.
        modal.CancelOnEscape = false;
        overlay.SetActive(false);
        return overlay;
    }
}
