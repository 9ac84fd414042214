namespace Deckstrike.Engine.Scene;

public sealed partial class World
{
    // Per thread, so worlds stepped on different threads never see each other.
    [ThreadStatic] private static World? current;

    /// <summary>
    /// The world this thread is running: set while a world steps, builds, loads a scene, wakes or
    /// destroys components and shuts down, and by whoever drives a world from this thread.
    /// </summary>
    public static World? Current => current;

    /// <summary>What lives as long as the world: content, the save, the publisher's layer.</summary>
    public ServiceTable Services { get; } = new();

    /// <summary>What lives as long as one scene load; emptied before every build, so a reloaded scene starts fresh.</summary>
    public ServiceTable SceneServices { get; } = new();

    /// <summary>Makes this the current world of the calling thread until another is made current.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Stops being the current world of the calling thread, if it is.</summary>
    public void ReleaseCurrent()
    {
        if (current == this) current = null;
    }

    // Returns the world to restore afterwards.
    private World? Enter()
    {
        var previous = current;
        current = this;
        return previous;
    }

    private static void Exit(World? previous) => current = previous;
}
