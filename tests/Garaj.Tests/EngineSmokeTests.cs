/*
 * Steps a newly built engine once, with an in-memory store and silent logging, and expects one
 * counted frame.
 */
using Garaj.Engine;
using Garaj.Engine.Logging;

namespace Garaj.Tests;

public class EngineSmokeTests
{
    [Fact]
    public void EmptyEngineSteps()
    {
        using var engine = new GameEngine(new Garaj.Tests.Support.MemoryStore(), EngineLogging.Silent);
        engine.Step(0.016f);
        Assert.Equal(1, engine.Time.FrameCount);
    }
}
