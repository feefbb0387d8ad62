using Garaj.Content.Cars;
using Garaj.Content.Recipes;
using Garaj.Engine.Hosting;
using Garaj.Engine.Scenes;
using Garaj.Hosting;

namespace Garaj.Content;

/// <summary>Builds the game scene (build index 1) by running one recipe per subsystem, in order.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public const string SceneName = "game";

    // Order matters: a recipe reads what the ones before it built, and later interface pieces lie over earlier ones.
    private static readonly ISceneRecipe[] Recipes =
    {
        new GarageRecipe(),
        new TownRecipe(),
        new WalletRecipe(),
        new SettingsRecipe(),
        new DriveRecipe(),
        new ParkingRecipe(),
        new FreeRoamRecipe(),
        new DriftRecipe(),
        new MapRecipe(),
        new RecordsRecipe(),
        new CustomizationRecipe(),
        new ServicesRecipe(),
        new PhotoRecipe(),
        new LanguageRecipe(),
        new InterfaceSoundsRecipe(),
        new DeveloperToolsRecipe(),
        new UtilitiesRecipe(),
    };

    private readonly GameContent _content;
    private readonly ServiceOptions _services;

    public GameSceneBuilder(GameContent content, ServiceOptions? services = null)
    {
        _content = content;
        _services = services ?? ServiceOptions.Desktop;
    }

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        var context = new SceneContext(scene, _content.Clips, new CarTemplates { Clips = _content.Clips }) { Services = _services };
        for (var i = 0; i < Recipes.Length; i++)
        {
            Recipes[i].Build(context);
            yield return (i + 1f) / Recipes.Length;
        }
    }
}
