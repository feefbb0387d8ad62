using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;

namespace Garaj.Content.Recipes;

/// <summary>
/// Lifts the developer panel (F9) above the garage's menus that later recipes add beside it, so its buttons
/// are never covered by the sponsor or modify buttons.
/// </summary>
public sealed class DeveloperToolsRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var canvas = context.Canvas.Transform;
        canvas.Find(WalletUiBuilder.DeveloperPanel)?.SetSiblingIndex(canvas.ChildCount);
    }
}
