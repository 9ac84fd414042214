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
        Power(index, new CardLineup(lineup), isLastRound, wizardAsking: -1);

    /// <inheritdoc cref="GetCardPower(int, Card?[], bool)"/>
    public static int GetCardPower(int index, CardData?[] lineup, bool isLastRound) =>
        Power(index, new DefinitionLineup(lineup), isLastRound, wizardAsking: -1);

    /// <inheritdoc cref="GetCardPower(int, Card?[], bool)"/>
    public static int Power<TLineup>(int index, TLineup lineup, bool isLastRound) where TLineup : IScoredLineup =>
        Power(index, lineup, isLastRound, wizardAsking: -1);

    private static int Power<TLineup>(int index, TLineup lineup, bool isLastRound, int wizardAsking) where TLineup : IScoredLineup
    {
        var data = lineup[index];
        if (data == null) return 0;
        int a = data.basePower;
        int last = lineup.Length - 1;
        switch (data.type)
        {
            case CardType.DarkKnight:
                // Another slot, not another definition: two copies of one card are two Dark Knights.
                bool another = false;
                for (int j = 0; j < lineup.Length; j++)
                    if (j != index && lineup[j]?.type == CardType.DarkKnight) { another = true; break; }
                if (!another) a *= 2;
                break;
            case CardType.Archer:
                int run = 0;
                for (int j = 0; j < lineup.Length; j++)
                {
                    if (lineup[j]?.type == CardType.Archer) { a += run; run++; }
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
        if (index < last && lineup[index + 1]?.type == CardType.Priest) a *= 2;
        return a;
    }

    /// <summary>The multiplier of the card in slot <paramref name="index"/>; 0 for an empty slot.</summary>
    public static int GetCardMult(int index, Card?[] lineup) => Mult(index, new CardLineup(lineup));

    /// <inheritdoc cref="GetCardMult(int, Card?[])"/>
    public static int GetCardMult(int index, CardData?[] lineup) => Mult(index, new DefinitionLineup(lineup));

    /// <inheritdoc cref="GetCardMult(int, Card?[])"/>
    public static int Mult<TLineup>(int index, TLineup lineup) where TLineup : IScoredLineup
    {
        var data = lineup[index];
        if (data == null) return 0;
        switch (data.type)
        {
            case CardType.Sorceress:
                int filled = 0;
                for (int j = 0; j < lineup.Length; j++) if (lineup[j] != null) filled++;
                return data.baseMult * filled;
            case CardType.Warlock:
                int empty = 0;
                for (int j = 0; j < lineup.Length; j++) if (lineup[j] == null) empty++;
                return data.baseMult * empty;
            default:
                return data.baseMult;
        }
    }
}
