using Garaj.Content.Interface;

namespace Garaj.Content.Recipes;

/// <summary>The wallet on the garage's canvas with its money panel, buy button, locks and reset.</summary>
public sealed class WalletRecipe : ISceneRecipe
{
    public void Build(SceneContext context) =>
        context.Wallet = WalletUiBuilder.Build(context.Scene, context.Ui, context.Garage);
}
