using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;

namespace Garaj.Content.Recipes;

/// <summary>The wallet on the garage's canvas with its money panel, buy button, locks and reset.</summary>
public sealed class WalletRecipe : ISceneRecipe
{
    public void Build(SceneContext context) =>
        context.Wallet = WalletUiBuilder.Build(context.Scene, context.Ui, context.Garage);
}
