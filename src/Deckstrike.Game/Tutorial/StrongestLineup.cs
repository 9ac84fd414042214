using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// What a hand deals at face value, as a new player lays it down: some of its cards, kept in hand
/// order (strongest first), fill the lineup from its left end. Every choice of up to a lineup's worth
/// of cards is scored as the attack scores it. A player who rearranges may do better; a hand that is
/// weak even so is one worth discarding from. For a hand of eight that is 218 lineups, cheap enough
/// to judge every dealt hand.
/// </summary>
public static class StrongestLineup
{
    public static int Damage(IReadOnlyList<CardData> hand, int slots, bool isLastHand)
    {
        if (slots <= 0) return 0;
        return Best(hand, 0, new CardData?[slots], 0, isLastHand);
    }

    private static int Best(IReadOnlyList<CardData> hand, int from, CardData?[] lineup, int filled, bool isLastHand)
    {
        int best = filled > 0 ? GameManager.LineupDamage(new DefinitionLineup(lineup), isLastHand) : 0;
        if (filled == lineup.Length) return best;
        for (int i = from; i < hand.Count; i++)
        {
            lineup[filled] = hand[i];
            best = Math.Max(best, Best(hand, i + 1, lineup, filled + 1, isLastHand));
        }
        lineup[filled] = null;
        return best;
    }
}
