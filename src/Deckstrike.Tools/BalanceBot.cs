using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Tools;

/// <summary>
/// Decides one move whenever the match hands input to the player: the strongest lineup the hand can
/// make, or, as an expert, first a discard of idle cards that are weaker than what the deck still
/// holds, when the lineup would not finish the boss anyway. A newcomer fills the slots and attacks; a
/// casual player puts the hand down as it lies.
/// </summary>
public sealed class BalanceBot
{
    public enum Move
    {
        None,
        Discarded,
        Attacked,
    }

    private readonly LineupPlanner planner;

    public BalanceBot(int slotCount, BotProfile profile = BotProfile.Expert)
    {
        Profile = profile;
        planner = new LineupPlanner(slotCount, fillSlots: profile == BotProfile.Newcomer);
    }

    public BotProfile Profile { get; }

    /// <summary>The lineup of the last attack.</summary>
    public LineupPlan? LastAttack { get; private set; }

    public Move Act(GameManager gm, Hud hud)
    {
        var hand = PlayerHandController.Of(gm.World).playerCards.ToList();
        if (hand.Count == 0) return Move.None;
        int hpLeft = gm.boss!.HpLeft;
        var plan = Profile == BotProfile.Casual ? planner.InHandOrder(hand, gm.IsLastHand) : planner.Plan(hand, gm.IsLastHand, hpLeft);
        if (Profile == BotProfile.Expert && plan.Damage < hpLeft && gm.discardsLeft > 0 && TryDiscard(gm, hand, plan)) return Move.Discarded;
        Equip(gm, plan);
        hud.AttackButton();
        if (gm.canMove) return Move.None;
        LastAttack = plan;
        return Move.Attacked;
    }

    private static bool TryDiscard(GameManager gm, List<Card> hand, LineupPlan plan)
    {
        var area = DiscardArea.Of(gm.World);
        var deck = DeckController.Of(gm.World);
        var pile = deck.cardsContainer.sceneObject.GetComponentsInChildren<Card>(includeInactive: true);
        if (pile.Count == 0) return false;
        double deckWorth = pile.Average(static c => Worth(c));
        int room = Math.Min(area.maxCardsToDiscard, deck.CardsLeft);
        var weak = hand.Where(c => !plan.Uses(c) && Worth(c) < deckWorth)
            .OrderBy(static c => Worth(c))
            .Take(room)
            .ToList();
        if (weak.Count == 0) return false;
        foreach (var card in weak) gm.OnCardReleased(card, area.sceneObject, card.sceneObject.parent);
        if (area.discardedCards.Count == 0) return false;
        area.DiscardButton();
        return !gm.canMove;
    }

    /// <summary>A rough standalone value: a multiplier point is worth about a lineup's worth of power.</summary>
    private static double Worth(Card c) => c.cardData.basePower + 4 * Math.Max(0, c.cardData.baseMult);

    private static void Equip(GameManager gm, LineupPlan plan)
    {
        var slots = gm.slotsContainer.sceneObject.GetComponentsInChildren<SlotDropHandler>(includeInactive: true);
        foreach (var slot in slots)
        {
            var card = plan.Slots[slot.SlotIndex];
            if (card != null) gm.OnCardReleased(card, slot.sceneObject, card.sceneObject.parent);
        }
    }
}
