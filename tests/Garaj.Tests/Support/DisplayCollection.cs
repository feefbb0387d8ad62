namespace Garaj.Tests.Support;

/// <summary>
/// Tests that open windows on the virtual screen, in-process or through the bench, run one at a time and apart
/// from the rest: several windows rendering at once on a loaded machine made their pictures unreliable.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
