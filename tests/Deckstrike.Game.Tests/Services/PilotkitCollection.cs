namespace Deckstrike.Game.Tests.Services;

/// <summary>The service layer keeps static singletons, so its tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PilotkitCollection
{
    public const string Name = "Pilotkit services";
}
