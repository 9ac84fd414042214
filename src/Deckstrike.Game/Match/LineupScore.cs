using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Match;

/// <summary>
/// The lineup's numbers: what each card computes to, pushed into the card, the totals the HUD shows,
/// one strike's damage and what a whole attack would deal. It runs on every drop and every reveal,
/// so it allocates nothing.
/// </summary>
public static class LineupScore
{
    /// <summary>
    /// One card's strike: the lineup multiplier times the card's power. A strike never heals, so a
    /// negative one deals nothing.
    /// </summary>
    public static int StrikeDamage(int totalMultiplier, int power) => (int)Math.Clamp((long)totalMultiplier * power, 0, int.MaxValue);

    /// <summary>
    /// What an attack with this lineup deals: every card strikes for the lineup multiplier times its
    /// computed power (raised and lowered cards alike are revealed before the strikes), where the
    /// multiplier is 1 plus every positive card multiplier, as it stands once the reveals are done.
    /// </summary>
    public static int LineupDamage<TLineup>(TLineup lineup, bool isLastHand) where TLineup : IScoredLineup
    {
        int mult = 1;
        for (int i = 0; i < lineup.Length; i++)
        {
            if (lineup[i] == null) continue;
            int m = CardData.Mult(i, lineup);
            if (m > 0) mult += m;
        }
        long sum = 0;
        for (int i = 0; i < lineup.Length; i++)
        {
            if (lineup[i] == null) continue;
            sum += StrikeDamage(mult, CardData.Power(i, lineup, isLastHand));
        }
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>
    /// Recomputes the totals from the lineup and gives every card its computed power and multiplier.
    /// A card counts with its computed numbers once the attack has revealed them, with its base power
    /// and no multiplier before.
    /// </summary>
    public static void Refresh(Card?[] lineup, bool isLastHand, ref GameManager.LineupStats stats)
    {
        int previousPower = stats.totalAttackPower;
        int previousMult = stats.totalMultiplier;
        int sum = 0, mult = 1, count = 0;
        for (int i = 0; i < lineup.Length; i++)
        {
            var card = lineup[i];
            if (card == null) continue;
            int p = CardData.GetCardPower(i, lineup, isLastHand);
            sum += card.accountBuff ? p : card.cardData.basePower;
            card.RefreshPower(p);
            int m = CardData.GetCardMult(i, lineup);
            if (card.accountMult) mult += m;
            card.RefreshMult(m);
            count++;
        }
        stats.totalAttackPower = sum;
        stats.totalMultiplier = mult;
        stats.attackPowerChanged = sum != previousPower;
        stats.multChanged = mult != previousMult;
        stats.equippedCardsCount = count;
    }
}
