namespace Deckstrike.Game.Tests.Meta;

/// <summary>Scene tests share static singletons and events, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "Scene";
}
