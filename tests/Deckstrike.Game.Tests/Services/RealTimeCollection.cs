namespace Deckstrike.Game.Tests.Services;

/// <summary>
/// Tests bound by the wall clock (a post that must arrive within the quit's wait, a frame that must
/// not wait for the network) run alone, after the others: side by side they would measure the load.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "Real time";
}
