namespace Tidewake.Game.Tests.Support;

/// <summary>
/// Tests that look at the whole temporary folder. They run on their own, after the others, so that no other
/// test's scratch folder comes and goes while they look.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeTempFolder
{
    public const string Name = "Whole temporary folder";
}
