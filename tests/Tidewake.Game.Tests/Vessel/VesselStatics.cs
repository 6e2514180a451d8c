namespace Tidewake.Game.Tests.Vessel;

/// <summary>Tests that read the game's statics (the last-started boat controller, the game manager) run one at a time, apart from all others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class VesselStatics
{
    public const string Name = "Vessel statics";
}
