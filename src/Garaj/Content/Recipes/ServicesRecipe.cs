using Garaj.Services;

namespace Garaj.Content.Recipes;

/// <summary>The advertising stand-in on the garage's canvas.</summary>
public sealed class ServicesRecipe : ISceneRecipe
{
    public void Build(SceneContext context) => context.Garage.reklamm = context.Canvas.AddComponent<reklamyeni>();
}
