using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Data;

/// <summary>
/// Mends a loaded record before play uses it: entries for assets the game no longer has, card counts no deck
/// reaches in play, and a round index outside the played run. A deck left empty is only reported; the save
/// manager deals a starting deck for it.
/// </summary>
public static class SaveRepair
{
    /// <summary>
    /// Most copies of one card a saved deck may hold. A pack adds three cards a won round, so this is hours of
    /// unbroken wins; a higher count is damage (one flipped bit makes 3 into 16,387).
    /// </summary>
    public const int MaxCopies = 1000;

    public static SaveRepairReport Mend(World world, PlayerData data, GameDesignSO design)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(design);
        var report = new SaveRepairReport();
        foreach (var key in data.deck.Keys.ToArray())
        {
            if (!key.TryGetValue(world, out _))
            {
                data.deck.Remove(key);
                report.Dropped(key.g);
            }
            else if (data.deck[key] > MaxCopies)
            {
                // The count is unreadable but the card is owned: one copy stays.
                data.deck[key] = 1;
                report.damagedCounts++;
            }
        }
        foreach (var key in data.resources.Keys.ToArray())
        {
            if (key.TryGetValue(world, out _)) continue;
            data.resources.Remove(key);
            report.Dropped(key.g);
        }
        foreach (var c in data.discoveredCards)
            if (!c.TryGetValue(world, out _)) report.Dropped(c.g);
        data.discoveredCards.RemoveAll(c => !c.TryGetValue(world, out _));

        int rounds = design.PlayedRun.rounds.Count;
        if (!IsRoundInRun(data.currentRoundIndex, rounds))
        {
            report.roundMovedFrom = data.currentRoundIndex;
            data.currentRoundIndex = Math.Clamp(data.currentRoundIndex, 0, rounds - 1);
        }
        // Only the first run's record, saved before its cards were given, has neither a card nor a discovery.
        // A run whose deck is empty otherwise is a state the match plays (the round is lost for want of cards).
        report.deckEmpty = !data.deck.Any(static e => e.Value > 0) && data.discoveredCards.Count == 0;
        return report;
    }

    /// <summary>Whether a round index names a round of a run of <paramref name="rounds"/> rounds.</summary>
    public static bool IsRoundInRun(int index, int rounds) => index >= 0 && index < rounds;
}
