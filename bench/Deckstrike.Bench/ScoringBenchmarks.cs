using BenchmarkDotNet.Attributes;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;

namespace Deckstrike.Bench;

/// <summary>
/// Scoring a thousand lineups of every type mix (empty slots included), as the match refreshes its
/// totals: each card's power and multiplier, summed into the lineup's attack and multiplier.
/// </summary>
[MemoryDiagnoser]
public class ScoringBenchmarks
{
    public const int Lineups = 1000;
    private Card?[][] lineups = null!;

    [GlobalSetup]
    public void Setup()
    {
        var types = Enum.GetValues<CardType>();
        var cards = new List<Card>();
        foreach (var type in types)
        {
            var data = new CardData { type = type, basePower = 2 + (int)type % 4, baseMult = (int)type % 3 };
            cards.Add(new Card { cardData = data, accountBuff = true, accountMult = true });
        }
        var random = new Random(5);
        lineups = new Card?[Lineups][];
        for (int n = 0; n < Lineups; n++)
        {
            var lineup = new Card?[5];
            for (int i = 0; i < lineup.Length; i++)
            {
                // The first lineups walk every type through every slot; the rest are random mixes.
                int pick = n < types.Length * 5 ? (n / 5 + i * (n % 5 + 1)) % (types.Length + 1) : random.Next(types.Length + 1);
                lineup[i] = pick < types.Length ? cards[pick] : null;
            }
            lineups[n] = lineup;
        }
    }

    [Benchmark(OperationsPerInvoke = Lineups)]
    public int ScoreLineups()
    {
        int total = 0;
        for (int n = 0; n < lineups.Length; n++)
        {
            var lineup = lineups[n];
            int sum = 0, mult = 1;
            for (int i = 0; i < lineup.Length; i++)
            {
                var card = lineup[i];
                if (card == null) continue;
                int p = CardData.GetCardPower(i, lineup, n % 2 == 0);
                sum += card.accountBuff ? p : card.cardData.basePower;
                int m = CardData.GetCardMult(i, lineup);
                if (card.accountMult) mult += m;
            }
            total += sum * mult;
        }
        return total;
    }
}
