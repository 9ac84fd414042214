using Vantor.Pilotkit;

namespace Deckstrike.Game.Services;

/// <summary>The game's analytics hooks; the level events go to the service hub.</summary>
public static class AnalyticsManager
{
    public static void NewDesignEvent(string eventName, float eventValue) { }

    /// <summary>A match starts at this round index.</summary>
    public static void LevelStartedEvent(int levelNumber) => VNManager.instance?.OnGameStarted(levelNumber);

    /// <summary>The round was won (true) or lost (false).</summary>
    public static void LevelFinishedEvent(bool won) => VNManager.instance?.OnGameFinished(won, 0f);
}
