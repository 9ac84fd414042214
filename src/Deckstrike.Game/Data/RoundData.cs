namespace Deckstrike.Game.Data;

/// <summary>One round of a run.</summary>
public sealed class RoundData
{
    /// <summary>The id of the scene template the boss is made from.</summary>
    public string bossTemplate = "boss";
    public BossDataSO bossDataSO = new();
    public int bossHp;
    public int hands = 5;
    public int discards = 5;
    public SDictionary<ResourceDataSO, int> rewards = new();
}
