namespace Garaj.Content.Recipes;

/// <summary>Builds one subsystem's part of the game scene; the game scene builder runs the recipes in order.</summary>
public interface ISceneRecipe
{
    void Build(SceneContext context);
}
