using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Cards;

/// <summary>The discarded pile: played and discarded cards rest here face down until the deck takes them back.</summary>
public sealed class DiscardedContainer : Component
{
    /// <summary>The design's <c>DiscardedContainer.Instance</c>: the pile of discarded cards of the given world (never the thread's).</summary>
    public static DiscardedContainer Of(World world) => world.SceneServices.Get<DiscardedContainer>()!;
    public RectTransform container = null!;
    public List<Card> discardedCards = new();

    public override void Awake() => World.SceneServices.Set(this);

    public void AddCardToContainer(Card card)
    {
        discardedCards.Add(card);
        card.sceneObject.SetParent(container.sceneObject, true);
        // Local values, so they follow the reparenting. The X scale is left alone, which keeps the
        // flip made in flight.
        card.transform.localPosition = Vector3.Zero;
        card.transform.localEulerZ = 0f;
        card.cardState = Card.CardState.Discarded;
    }

    /// <summary>
    /// The caller must set the card's new parent and state.
    /// </summary>
    public Card? GetCardFromContainer()
    {
        if (discardedCards.Count == 0) return null;
        var card = discardedCards[^1];
        discardedCards.RemoveAt(discardedCards.Count - 1);
        return card;
    }
}
