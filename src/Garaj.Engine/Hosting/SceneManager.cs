using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Hosting;

/// <summary>Builds a scene's objects. Each yielded value is the share of the work done (0 to 1).</summary>
public interface ISceneBuilder
{
    string Name { get; }
    IEnumerable<float> Build(Scene scene);
}

/// <summary>A running asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(ISceneBuilder builder, int buildIndex)
    {
        Builder = builder;
        BuildIndex = buildIndex;
    }

    internal ISceneBuilder Builder { get; }
    internal int BuildIndex { get; }
    internal IEnumerator<float>? Steps;
    internal Scene? Scene;

    /// <summary>0 to 1; reaches 1 when the new scene has replaced the old one.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>The build list of scenes and the one that is live.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<ISceneBuilder> _buildList = new();
    private SceneLoadOperation? _pending;

    internal SceneManager(GameEngine engine) => _engine = engine;

    public Scene? ActiveScene { get; private set; }
    public int SceneCount => _buildList.Count;

    /// <summary>Time budget per frame for asynchronous building, so the loading screen keeps drawing.</summary>
    public TimeSpan AsyncBudgetPerFrame { get; set; } = TimeSpan.FromMilliseconds(12);

    public event Action<Scene>? SceneActivated;

    public void Register(ISceneBuilder builder) => _buildList.Add(builder);

    /// <summary>Loads a scene by name at once, replacing the live one.</summary>
    public Scene LoadScene(string name)
    {
        var index = _buildList.FindIndex(b => b.Name == name);
        if (index < 0) throw new ArgumentException($"No scene named {name} in the build list.", nameof(name));
        return LoadScene(index);
    }

    public Scene LoadScene(int buildIndex)
    {
        var builder = GetBuilder(buildIndex);
        var scene = new Scene(_engine, builder.Name, buildIndex);
        foreach (var _ in builder.Build(scene)) { }
        Replace(scene);
        return scene;
    }

    /// <summary>Makes an already built scene the live one (tests and tools build scenes by hand).</summary>
    public void SetActive(Scene scene)
    {
        if (scene.Engine != _engine) throw new ArgumentException("Scene belongs to another engine.", nameof(scene));
        if (scene == ActiveScene) return;
        Replace(scene);
    }

    /// <summary>Starts building a scene over the next frames; it replaces the live one when done.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(GetBuilder(buildIndex), buildIndex);
        _pending = op;
        return op;
    }

    /// <summary>Advances a pending asynchronous load within the frame's budget.</summary>
    internal void Tick()
    {
        var op = _pending;
        if (op == null) return;
        if (op.Scene == null)
        {
            op.Scene = new Scene(_engine, op.Builder.Name, op.BuildIndex);
            op.Steps = op.Builder.Build(op.Scene).GetEnumerator();
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (true)
        {
            if (!op.Steps!.MoveNext())
            {
                _pending = null;
                op.Steps.Dispose();
                Replace(op.Scene);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
            // Loading stays below 0.9 until the switch, like the progress value players know.
            op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) > AsyncBudgetPerFrame) return;
        }
    }

    internal void UnloadActive()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
    }

    private ISceneBuilder GetBuilder(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "Scene is not in the build list.");
        return _buildList[buildIndex];
    }

    private void Replace(Scene scene)
    {
        var old = ActiveScene;
        ActiveScene = scene;
        old?.Unload();
        _engine.Logging.CreateLogger("Scenes").LogInformation("Scene {Name} ({Index}) is live", scene.Name, scene.BuildIndex);
        scene.Activate();
        SceneActivated?.Invoke(scene);
    }
}
