/// <summary>The player record as an earlier build declared it: no namespace, another library.</summary>
[Serializable]
public sealed class PlayerData
{
    public GameSettings gameSettings = new();
    public int currentRoundIndex;
    public SDictionary<SaveScriptable<ResourceDataSO>, int> resources = new();
    public SDictionary<SaveScriptable<CardData>, int> deck = new();
    public List<SaveScriptable<CardData>> discoveredCards = new();
    public int currentTutorialPhase;
}
