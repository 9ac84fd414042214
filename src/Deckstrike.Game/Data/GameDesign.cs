using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>Publishes the build's configuration to the rest of the game when it is created.</summary>
public sealed class GameDesign : Component
{
    public GameDesignSO? gameDesignSO;

    public static GameDesignSO Config { get; private set; } = null!;

    public override void Awake() => Config = gameDesignSO ?? throw new InvalidOperationException("GameDesign has no configuration");

    /// <summary>For tools and tests that run the rules without a scene.</summary>
    internal static void Publish(GameDesignSO config) => Config = config;
}
