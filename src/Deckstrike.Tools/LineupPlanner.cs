using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Tools;

/// <summary>
/// Finds the lineup that deals the most damage from the cards in hand by trying every placement of
/// every subset into the slots, empty slots included (ends and gaps matter to some types). Equal
/// cards are interchangeable, so they are tried once per slot.
/// </summary>
public sealed class LineupPlanner
{
    private readonly int slotCount;
    private readonly Card?[] trial;
    // What scoring reads of the trial: the definitions alone.
    private readonly CardData?[] trialData;
    private List<CardData> kinds = new();
    private List<Stack<Card>> copies = new();
    private bool lastHand;
    private Card?[] best;
    private int bestDamage;
    private int bestCount;
    private int target;
    private int required;

    public LineupPlanner(int slotCount, bool fillSlots = false)
    {
        this.slotCount = slotCount;
        FillSlots = fillSlots;
        trial = new Card?[slotCount];
        trialData = new CardData?[slotCount];
        best = new Card?[slotCount];
    }

    /// <summary>
    /// Only lineups that fill as many slots as the hand has cards for (all of them when it can) are
    /// tried, and the boss's hit points are not looked at: the lineup a new player puts down.
    /// </summary>
    public bool FillSlots { get; }

    /// <summary>The hand's first cards, as the hand shows them, into the slots from the left: no choice at all.</summary>
    public LineupPlan InHandOrder(IReadOnlyList<Card> hand, bool isLastHand)
    {
        var slots = new Card?[slotCount];
        for (int i = 0; i < slots.Length && i < hand.Count; i++) slots[i] = hand[i];
        return new LineupPlan(slots, Damage(slots, isLastHand));
    }

    /// <summary>
    /// The best lineup for this hand. Once a lineup reaches <paramref name="hpLeft"/> more damage
    /// wins nothing, so among those the one with the fewest cards is taken; otherwise the most
    /// damage, then the fewest cards.
    /// </summary>
    public LineupPlan Plan(IReadOnlyList<Card> hand, bool isLastHand, int hpLeft)
    {
        kinds = new List<CardData>();
        copies = new List<Stack<Card>>();
        foreach (var card in hand)
        {
            int k = kinds.IndexOf(card.cardData);
            if (k < 0)
            {
                kinds.Add(card.cardData);
                copies.Add(new Stack<Card>());
                k = kinds.Count - 1;
            }
            copies[k].Push(card);
        }
        lastHand = isLastHand;
        // Filling the slots, no lineup counts as finishing the boss, so the most damage wins.
        target = FillSlots ? int.MaxValue : Math.Max(1, hpLeft);
        required = FillSlots ? Math.Min(slotCount, hand.Count) : 0;
        Array.Clear(trial);
        Array.Clear(trialData);
        best = new Card?[slotCount];
        bestDamage = 0;
        bestCount = 0;
        Place(0, 0);
        return new LineupPlan(best, bestDamage);
    }

    private void Place(int slot, int placed)
    {
        if (slot == slotCount)
        {
            if (placed > 0 && (required == 0 || placed == required)) Consider(placed);
            return;
        }
        trial[slot] = null;
        trialData[slot] = null;
        // An empty slot here leaves too few slots for the cards a full lineup needs.
        if (required == 0 || slotCount - slot - 1 >= required - placed) Place(slot + 1, placed);
        if (required > 0 && placed == required) return;
        for (int k = 0; k < kinds.Count; k++)
        {
            var pile = copies[k];
            if (pile.Count == 0) continue;
            trial[slot] = pile.Pop();
            trialData[slot] = kinds[k];
            Place(slot + 1, placed + 1);
            pile.Push(trial[slot]!);
        }
        trial[slot] = null;
        trialData[slot] = null;
    }

    private void Consider(int placed)
    {
        int damage = Damage(trialData, lastHand);
        bool better;
        bool kills = damage >= target, bestKills = bestDamage >= target;
        if (kills != bestKills) better = kills;
        else if (kills) better = placed < bestCount || (placed == bestCount && damage > bestDamage);
        else better = damage > bestDamage || (damage == bestDamage && placed < bestCount);
        if (!better && bestCount > 0) return;
        bestDamage = damage;
        bestCount = placed;
        Array.Copy(trial, best, slotCount);
    }

    /// <summary>What the attack deals with this lineup, by the match's own reckoning.</summary>
    public static int Damage(CardData?[] lineup, bool isLastHand) => GameManager.LineupDamage(new DefinitionLineup(lineup), isLastHand);

    /// <inheritdoc cref="Damage(CardData?[], bool)"/>
    public static int Damage(Card?[] lineup, bool isLastHand) => GameManager.LineupDamage(new CardLineup(lineup), isLastHand);
}
