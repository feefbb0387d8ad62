using System.Collections;
using Garaj.Engine.Hosting;
using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>The boot scene's component: loads the game scene (build index 1) in the background.</summary>
public sealed class loadingscreen : Component
{
    public const int GameSceneIndex = 1;

    /// <summary>The running load, for the loading picture's progress bar.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    protected override void OnStart() => StartRoutine(Load(GameSceneIndex));

    private IEnumerator Load(int buildIndex)
    {
        Operation = Engine.Scenes.LoadSceneAsync(buildIndex);
        while (!Operation.IsDone) yield return null;
    }
}
