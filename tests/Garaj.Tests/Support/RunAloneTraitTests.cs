/*
 * Guards the convention that test classes needing a process of their own are marked twice, by
 * collection and by trait. It scans the concrete classes of this test assembly by reflection and
 * reports the full names of those that break the rule, so a failure says which class to mend.
 */
using System.Reflection;

namespace Garaj.Tests.Support;

public class RunAloneTraitTests
{
    private static readonly Type[] Classes = typeof(RunAloneTraitTests).Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract).ToArray();

    /// <summary>
    /// Attribute data lists only what is declared on the class itself, so a mark on a base class
    /// does not count.
    /// </summary>
    private static bool InCollection(Type t) => CustomAttributeData.GetCustomAttributes(t).Any(a => a.AttributeType == typeof(CollectionAttribute)
            && a.ConstructorArguments.Count == 1 && Equals(a.ConstructorArguments[0].Value, RunAloneCollection.Name));

    private static bool HasTrait(Type t) => CustomAttributeData.GetCustomAttributes(t).Any(a => a.AttributeType == typeof(TraitAttribute)
            && Equals(a.ConstructorArguments[0].Value, RunAloneCollection.Trait) && Equals(a.ConstructorArguments[1].Value, RunAloneCollection.Alone));

    /// <summary>CI's second run picks the collection by its trait, so a class in one and not the other would run in the wrong process.</summary>
    [Fact]
    public void EveryClassRunAloneCarriesTheTraitAndOnlyThose()
    {
        Assert.Empty(Classes.Where(t => InCollection(t) != HasTrait(t)).Select(t => t.FullName));
        // Without this, a matcher that found no class at all would let the comparison above pass
        // on nothing.
        Assert.Contains(Classes, InCollection);
    }

    [Fact]
    public void EveryTestThatOpensAWindowRunsAlone()
    {
        // GetMethods returns public methods, inherited ones included, so a class also counts as
        // drawing through a test it inherits.
        var drawing = Classes.Where(t => t.GetMethods().Any(m =>
            m.GetCustomAttribute<DisplayFactAttribute>() != null || m.GetCustomAttribute<DisplayTheoryAttribute>() != null));
        Assert.Empty(drawing.Where(t => !InCollection(t)).Select(t => t.FullName));
    }
}
