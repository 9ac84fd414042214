using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Data;

public sealed partial class CardData
{
    /// <summary>
    /// The computed power of the card in slot <paramref name="index"/>; 0 for an empty slot.
    /// </summary>
    /// <remarks>
    /// A Wizard followed by a Mime would define each through the other. We break the loop where it
    /// closes: while a Wizard is asking for the power of the Mime on its right, that Mime copies
    /// nothing and scores its own base power (then its Priest step). So Wizard 2 + Mime 4 gives the
    /// Wizard 2 + 4 = 6, and the Mime, scored in its own slot, copies that 6. No other lineup ever
    /// re-enters a slot, so every other lineup scores exactly by the rules.
    /// </remarks>
    public static int GetCardPower(int index, Card?[] lineup, bool isLastRound) =>
        Power(index, lineup, isLastRound, wizardAsking: -1);

    private static int Power(int index, Card?[] lineup, bool isLastRound, int wizardAsking)
    {
        var card = lineup[index];
        if (card == null) return 0;
        var data = card.cardData;
        int a = data.basePower;
        int last = lineup.Length - 1;
        switch (data.type)
        {
            case CardType.DarkKnight:
                bool another = false;
                foreach (var other in lineup)
                    if (other != null && other != card && other.cardData.type == CardType.DarkKnight) { another = true; break; }
                if (!another) a *= 2;
                break;
            case CardType.Archer:
                int run = 0;
                foreach (var slot in lineup)
                {
                    if (slot != null && slot.cardData.type == CardType.Archer) { a += run; run++; }
                    else run = 0;
                }
                break;
            case CardType.Barbarian:
                if (index == 0 || index == last) a *= 2;
                break;
            case CardType.Wizard:
                if (index < last && lineup[index + 1] != null) a += Power(index + 1, lineup, isLastRound, index);
                break;
            case CardType.Mercenary:
                if (isLastRound) a *= 3;
                break;
            case CardType.Mime:
                if (index >= 1 && lineup[index - 1] != null && wizardAsking != index - 1)
                    a = Power(index - 1, lineup, isLastRound, -1);
                break;
        }
        if (index < last && lineup[index + 1] is { } next && next.cardData.type == CardType.Priest) a *= 2;
        return a;
    }

    /// <summary>The multiplier of the card in slot <paramref name="index"/>; 0 for an empty slot.</summary>
    public static int GetCardMult(int index, Card?[] lineup)
    {
        var card = lineup[index];
        if (card == null) return 0;
        var data = card.cardData;
        switch (data.type)
        {
            case CardType.Sorceress:
                int filled = 0;
                foreach (var c in lineup) if (c != null) filled++;
                return data.baseMult * filled;
            case CardType.Warlock:
                int empty = 0;
                foreach (var c in lineup) if (c == null) empty++;
                return data.baseMult * empty;
            default:
                return data.baseMult;
        }
    }
}
