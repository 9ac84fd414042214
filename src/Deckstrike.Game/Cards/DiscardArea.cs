/*
 * Holds the cards set aside for discarding in a row and, on the discard press, sends them to the
 * discarded pile and has the hand refilled. The list discardedCards is the state its methods
 * share: its order gives the slots, and the button is dimmed while it is empty. Cards leave one at
 * a time when the hand or the deck takes them back, or all together through DiscardButton. That
 * press clears GameManager.canMove, and PlayerHandController's dealing routine sets it again after
 * the last card.
 */
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Cards;

/// <summary>Where the player gathers cards to discard, and the discard action itself.</summary>
public sealed class DiscardArea : Component, ICardDroppable, IFocusable, IPointerDownHandler
{
    /// <summary>A press on the area puts the card a click picked into it.</summary>
    public bool OnPointerDown(PointerEventData e) => ClickToPlace.PlaceOn(sceneObject);

    public bool CanFocus => true;
    public int FocusPriority => 0;

    public int maxCardsToDiscard = 5;
    public List<Card> discardedCards = new();
    public Image background = null!;
    public RectTransform cardsContainer = null!;
    public SceneObject discardButton = null!;

    /// <summary>The design's <c>DiscardArea.Instance</c>: the discard area of the given world (never the thread's).</summary>

    public static DiscardArea Of(World world) => world.SceneServices.Get<DiscardArea>()!;

    public bool DiscardAreaFull => discardedCards.Count >= maxCardsToDiscard;

    public override void Awake()
    {
        World.SceneServices.Set(this);
        RefreshDiscardButton();
    }

    private void RefreshDiscardButton()
    {
        var group = discardButton.GetComponent<CanvasGroup>() ?? discardButton.AddComponent<CanvasGroup>();
        group.alpha = discardedCards.Count > 0 ? 1f : 0.2f;
    }

    public void AddCardToDiscardArea(Card card)
    {
        // A card already here skips the transfer but is still laid out again and gets its state
        // back, so adding it twice leaves one entry.
        if (!discardedCards.Contains(card))
        {
            PlayerHandController.Of(World).RemoveCardFromPlayerHand(card);
            card.sceneObject.SetParent(cardsContainer.sceneObject, true);
            discardedCards.Add(card);
            RefreshDiscardButton();
        }
        RefreshCardsPosition();
        card.cardState = Card.CardState.DiscardArea;
    }

    private void RefreshCardsPosition()
    {
        for (int i = 0; i < discardedCards.Count; i++)
        {
            var c = discardedCards[i];
            // A destroyed card keeps its index, so its slot stays empty: with the second of three
            // gone, the others stand at x = 0 and 142.
            if (c == null || c.IsDestroyed) continue;
            c.transform.localPosition = new Vector3(71f * i, 0f, 0f);
            c.transform.localEulerZ = 0f;
        }
    }

    public void RemoveCardFromDiscardArea(Card card)
    {
        discardedCards.Remove(card);
        RefreshCardsPosition();
        RefreshDiscardButton();
    }

    /// <summary>
    /// Takes the last card, so the remaining slots need no new layout. The caller must reparent it;
    /// null lets the deck's refill try its next source.
    /// </summary>
    public Card? GetCardFromDiscardArea()
    {
        if (discardedCards.Count == 0) return null;
        var card = discardedCards[^1];
        discardedCards.RemoveAt(discardedCards.Count - 1);
        RefreshDiscardButton();
        return card;
    }

    public void DiscardButton()
    {
        int n = discardedCards.Count;
        if (n == 0) return;
        // Pressing it while an attack or a deal plays would hand input back halfway through.
        if (!GameManager.Of(World).canMove) return;
        // The refill draws one card per discarded card, so 3 chosen with 2 left in the deck only
        // shows the toast and the choice stays.
        if (DeckController.Of(World).CardsLeft < n)
        {
            ToastMessageUI.Of(World)?.ScheduleToastMessage(new Texts.KeyedText("toast_not_enough_cards"), ToastMessageUI.Type.warning);
            return;
        }
        GameManager.Of(World).canMove = false;
        var seq = World.Tweens.Sequence();
        var pile = DiscardedContainer.Of(World).container.position;
        var flyRoot = FlightRoot(sceneObject);
        int discarded = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            var card = discardedCards[i];
            if (card == null || card.IsDestroyed) continue;
            // Reparenting at time 0 comes before the move at 0.1 s, so the whole flight runs under
            // the root, where DeckGroups counts the card as spent.
            seq.InsertCallback(0f, () => card.sceneObject.SetParent(flyRoot, true));
            seq.Insert(0.1f, card.transform.MoveTo(new Vector3(pile.X, pile.Y, 0f), 0.3f)
                .OnComplete(() => DiscardedContainer.Of(World).AddCardToContainer(card)));
            seq.Insert(0f, card.transform.ScaleXTo(-1f, 0.3f));
            discarded++;
        }
        // Emptied before the refill starts, because the dealing routine takes cards from this list
        // before it draws from the deck.
        discardedCards.Clear();
        RefreshDiscardButton();
        int count = discarded;
        seq.OnComplete(() => DiscardCompleted(count));
        GameManager.Of(World).OnCardsDiscarded();
    }

    /// <summary>
    /// Runs once the flights end. A hand of 5 after 3 discards is dealt up to 8; an amount of 0
    /// deals up to playerHandMaxSize.
    /// </summary>
    private void DiscardCompleted(int discardedAmount) => PlayerHandController.Of(World).RefillPlayerHand(discardedAmount);

    /// <summary>The top of the UI tree, so a flying card is drawn above the board.</summary>
    internal static SceneObject FlightRoot(SceneObject from)
    {
        var o = from;
        while (o.parent != null) o = o.parent;
        return o;
    }

    public void HighlightDropArea() => background.color = background.color.WithAlpha(0.5f);

    public void UnhighlightDropArea() => background.color = background.color.WithAlpha(1f);

    public bool DropEnabled() => true;

    public SceneObject GetSceneObject() => sceneObject;
}
