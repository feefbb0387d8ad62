using Garaj.Replays;

namespace Garaj.Content.Recipes;

/// <summary>Records, replays, the ghost and the records page.</summary>
public sealed class RecordsRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        // Built with the scene, before the cars are spawned: their fixed steps run before the cars'.
        scene.Create(ReplayRecorder.ObjectName).AddComponent<ReplayRecorder>();
        scene.Create(ReplayPlayer.ObjectName).AddComponent<ReplayPlayer>();
    }
}
