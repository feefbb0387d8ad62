/*
 * Checks that a scene's component lookups stay right when components are added, hidden or
 * destroyed after the first query. The result list is cleared before each new query, so each count
 * belongs to that query alone.
 */
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;

namespace Garaj.Tests.Engine;

public class ComponentLookupTests
{
    private interface IMarked;
    private sealed class Plain : Component;
    private sealed class Marked : Component, IMarked;

    // Lookups are kept per type once asked for; what joins or leaves later must show in them, in the order added.
    [Fact]
    public void LookupsFollowComponentsAddedAndRemovedAfterTheFirstAsk()
    {
        using var engine = TestEngine.Create();
        var scene = TestEngine.Live(engine, s => s.Create("a").AddComponent(new Marked()));
        var found = new List<IMarked>();
        // This query has to come before the other components exist, so that later ones meet a
        // lookup already made for IMarked.
        scene.FindComponents(found);
        Assert.Single(found);

        var hidden = scene.Create("hidden");
        var second = hidden.AddComponent(new Marked());
        scene.Create("plain").AddComponent(new Plain());
        var third = scene.Create("c").AddComponent(new Marked());
        hidden.SetActive(false);

        found.Clear();
        scene.FindComponents(found);
        Assert.Equal(2, found.Count);
        // The hidden object is skipped, which moves the third component up to index 1; with
        // inactive ones included, the second takes that place.
        Assert.Same(third, found[1]);

        found.Clear();
        scene.FindComponents(found, includeInactive: true);
        Assert.Equal(3, found.Count);
        Assert.Same(second, found[1]);

        second.Destroy();
        found.Clear();
        scene.FindComponents(found, includeInactive: true);
        Assert.DoesNotContain(second, found);
        var plain = new List<Plain>();
        scene.FindComponents(plain);
        Assert.Single(plain);
        // Asking by class must give the same first component as asking by interface.
        Assert.Same(found[0], scene.FindComponent<Marked>());
    }
}
