/*
 * Keeps the language dropdown that the settings builder returns, so that the language recipe can
 * attach to it; that recipe therefore has to run later. The key bindings are created before the
 * menu is built.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Garage;
using Garaj.Garage.Settings;

namespace Garaj.Content.Recipes;

/// <summary>The garage's settings menu.</summary>
public sealed class SettingsRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        context.Scene.Create("KeyBindings").AddComponent<KeyBindings>();
        context.LanguageSelector = SettingsUiBuilder.Build(context.Canvas.Transform, context.Garage);
    }
}
