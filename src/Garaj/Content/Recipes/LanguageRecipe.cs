/*
 * Loads the rows of TextTable into the language component before the first-run panel and the
 * selector are tied to it; the panel is also given the system's interface culture.
 */
using System.Globalization;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Localization;

namespace Garaj.Content.Recipes;

/// <summary>The language component with every row of the translation table, the first-run panel and the selector.</summary>
public sealed class LanguageRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var language = context.Scene.Create(dilayar.ObjectName).AddComponent<dilayar>();
        foreach (var row in TextTable.Entries) language.ceviriler.Add(dilayar.Entry(row));
        language.hizligecis = context.Scene.FindIncludingHidden(dilayar.GateContainerName);
        language.dilsecimi = LanguageUiBuilder.BuildPanel(context.Canvas.Transform, language, CultureInfo.CurrentUICulture);
        // The selector stays null unless the settings recipe ran first, and then no dropdown is
        // wired to setlanguage.
        if (context.LanguageSelector is { } selector)
        {
            language.LanguageSelector = selector;
            selector.OnValueChanged.AddListener(language.setlanguage);
        }
    }
}
