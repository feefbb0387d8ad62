namespace Garaj.Tests.Support;

/// <summary>
/// Tests that run one at a time and apart from the rest: those that open windows on the virtual screen (several
/// windows rendering at once on a loaded machine made their pictures unreliable) and those that measure frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "Run alone";
}
