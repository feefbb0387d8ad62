using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;

namespace Garaj.Content.Recipes;

/// <summary>The showroom and drive-setup menus, the control choice, the driving screen and the pause menu.</summary>
public sealed class DriveRecipe : ISceneRecipe
{
    public void Build(SceneContext context) => DriveUiBuilder.Build(context.Canvas, context.Garage);
}
