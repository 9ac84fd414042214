namespace Deckstrike.Game.Run;

/// <summary>
/// A fight in progress, as it stood after the player's last action: where every card of the deck lies
/// (by card id, the draw pile from its bottom to its top), the boss's hit points, the hands and discards
/// left and the run's random state, with what it must match in the save to be continued.
/// </summary>
public sealed class FightRecord
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;
    public int roundIndex;
    public int seed;
    public long draws;
    public int bossHp;
    public int handsLeft;
    public int discardsLeft;
    public List<string> pile = new();
    public List<string> hand = new();
    /// <summary>One entry per lineup slot, empty for an empty slot.</summary>
    public List<string> lineup = new();
    public List<string> discardArea = new();
    public List<string> spent = new();
}
