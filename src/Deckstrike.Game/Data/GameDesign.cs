using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>
/// Publishes the build's configuration to the rest of the game when it is created: the one place the
/// design data enters its world, before any other component of the scene reads it.
/// </summary>
public sealed class GameDesign : Component
{
    public GameDesignSO? gameDesignSO;

    /// <summary>The design's <c>GameDesign.Config</c>: the design data of the given world (never the thread's).</summary>
    public static GameDesignSO Of(World world) => world.Services.Get<GameDesignSO>()!;

    public override void Awake() => World.Services.Set(gameDesignSO ?? throw new InvalidOperationException("GameDesign has no configuration"));
}
