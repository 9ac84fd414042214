namespace Deckstrike.Engine.Scene;

public sealed partial class World
{
    /// <summary>What lives as long as the world: content, the save, the publisher's layer.</summary>
    public ServiceTable Services { get; } = new();

    /// <summary>What lives as long as one scene load; emptied before every build, so a reloaded scene starts fresh.</summary>
    public ServiceTable SceneServices { get; } = new();
}
