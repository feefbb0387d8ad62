using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Scenes;

namespace Garaj.Tests.Support;

/// <summary>A headless engine with a hand-built live scene, for tests of engine pieces.</summary>
public static class TestEngine
{
    public const float Frame = 0.02f;

    public static GameEngine Create(MemoryStore? store = null)
    {
        return new GameEngine(store ?? new MemoryStore(), EngineLogging.Silent) { FailFast = true };
    }

    /// <summary>Builds a scene with <paramref name="build"/> and makes it live (created and enabled handlers run).</summary>
    public static Scene Live(GameEngine engine, Action<Scene> build)
    {
        var scene = new Scene(engine, "test");
        build(scene);
        engine.Scenes.SetActive(scene);
        return scene;
    }

    public static void Steps(this GameEngine engine, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) engine.Step(dt);
    }
}
