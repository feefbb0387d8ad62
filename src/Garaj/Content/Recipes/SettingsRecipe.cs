/*
 * Adds the key bindings, builds the settings menu and stores its language dropdown in the context
 * for LanguageRecipe.
 */
using Garaj.Garage;
using Garaj.Content.Interface;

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
