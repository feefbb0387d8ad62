using Garaj.Content.Town;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

/// <summary>Games booted in one test process build their towns from one set of meshes and nothing else of the town.</summary>
public class SharedTownTests
{
    [Fact]
    public void TwoGamesShareTheTownsArraysButNotItsMeshesLightsOrColliders()
    {
        Assert.True(TownBuilder.ShareGeometry);
        using var a = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        using var b = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();

        var (roadA, roadB) = (Roads(a), Roads(b));
        Assert.NotSame(roadA.GetComponent<MeshRenderer>()!.Mesh, roadB.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(roadA.GetComponent<MeshRenderer>()!.Mesh!.Positions, roadB.GetComponent<MeshRenderer>()!.Mesh!.Positions);
        Assert.NotSame(roadA.GetComponent<Garaj.Engine.Physics.TriangleMeshCollider>(), roadB.GetComponent<Garaj.Engine.Physics.TriangleMeshCollider>());

        // Each town's traffic lights run on a cycle of their own: one game's frames never move another's lights.
        var (lightsA, lightsB) = (a.Find<TrafficLightsView>().Cycle!, b.Find<TrafficLightsView>().Cycle!);
        Assert.NotSame(lightsA, lightsB);
        var before = lightsB.Time;
        a.Step(30);
        Assert.Equal(before, lightsB.Time);
    }

    private static GameObject Roads(HeadlessGame game)
    {
        var chunks = game.Object("Chunks").Transform;
        for (var i = 0; i < chunks.ChildCount; i++)
            if (chunks.GetChild(i).Find("Roads") is { } roads && roads.GameObject.GetComponent<MeshRenderer>() != null) return roads.GameObject;
        throw new InvalidOperationException("No chunk has roads.");
    }
}
