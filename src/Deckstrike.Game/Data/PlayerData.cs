namespace Deckstrike.Game.Data;

/// <summary>Everything that survives between sessions, in stored order.</summary>
public sealed class PlayerData
{
    public GameSettings gameSettings = new();
    public int currentRoundIndex;
    public SDictionary<SaveScriptable<ResourceDataSO>, int> resources = new();
    public SDictionary<SaveScriptable<CardData>, int> deck = new();

    /// <summary>Every card ever received, in order of first receipt, each once.</summary>
    public List<SaveScriptable<CardData>> discoveredCards = new();

    public int currentTutorialPhase;
}
