namespace Deckstrike.Tools.Tests;

/// <summary>
/// Tests that measure the whole process (the soak's managed-memory floor) run alone, after the
/// others: beside them, the other tests' garbage would read as the soak's own growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
