namespace Garaj.Tests.Support;

/// <summary>
/// Tests that run one at a time and apart from the rest: those that open windows on the virtual screen (several
/// windows rendering at once on a loaded machine made their pictures unreliable) and those that measure frames.
/// Each class also carries the trait <c>Run=Alone</c>, so CI runs them in a test process of their own after the
/// others (<c>--filter Run!=Alone</c>, then <c>Run=Alone</c>): a crash in the GL driver then costs only their results.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "Run alone";
    public const string Trait = "Run";
    public const string Alone = "Alone";
}
