namespace Deckstrike.Tools.Tests;

/// <summary>
/// Tests that read the whole process's managed memory: other tests allocating beside them would look
/// like a leak, so they run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
