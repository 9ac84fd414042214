using Deckstrike.Engine.Scene;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Services;

/// <summary>
/// The game's analytics hooks, which the design calls the game's AnalyticsManager; named apart from the
/// service layer's <see cref="AnalyticsManager"/>. Design events go nowhere; the level events go to the service hub.
/// </summary>
public static class GameAnalytics
{
    public static void NewDesignEvent(string eventName, float eventValue) { }

    /// <summary>A match starts at this round index.</summary>
    public static void LevelStartedEvent(World world, int levelNumber) => VNManager.Of(world)?.OnGameStarted(levelNumber);

    /// <summary>The round was won (true) or lost (false).</summary>
    public static void LevelFinishedEvent(World world, bool won) => VNManager.Of(world)?.OnGameFinished(won, 0f);
}
