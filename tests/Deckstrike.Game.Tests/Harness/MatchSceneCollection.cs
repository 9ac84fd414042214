namespace Deckstrike.Game.Tests.Harness;

/// <summary>Match scene tests share the game's static singletons and events, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MatchSceneCollection
{
    public const string Name = "Match scene";
}
