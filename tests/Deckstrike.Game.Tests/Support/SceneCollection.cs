namespace Deckstrike.Game.Tests.Support;

/// <summary>Scene tests share the game's static singletons and events, so they never run in parallel.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection;
