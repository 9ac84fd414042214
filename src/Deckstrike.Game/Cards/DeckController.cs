using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Cards;

/// <summary>The match's deck: the card definitions of the saved deck and the face-down pile of card objects.</summary>
public sealed class DeckController : Component
{
    private List<CardData>? deckCards;
    /// <summary>Builds one card object under a parent.</summary>
    public Template cardTemplate = null!;
    public RectTransform cardsContainer = null!;
    public Label cardsCounterText = null!;
    /// <summary>
    /// Counted separately from the pile's children, because a returning card becomes a child when
    /// its flight starts but counts only on landing.
    /// </summary>
    private int cardsLeft;

    /// <summary>The design's <c>DeckController.Instance</c>: the deck of the given world (never the thread's).</summary>
    public static DeckController Of(World world) => world.SceneServices.Get<DeckController>()!;
    public static EventName<Action> OnDeckRefilled => new(static w => GameEvents.Of(w).OnDeckRefilled);

    private SDictionary<SaveScriptable<CardData>, int> Deck => SaveLoadManager.Of(World).playerData.deck;
    private int DeckSize => deckCards?.Count ?? 0;
    public int CardsLeft => cardsLeft;
    public IReadOnlyList<CardData> DeckCards => (IReadOnlyList<CardData>?)deckCards ?? Array.Empty<CardData>();

    public override void Awake()
    {
        World.SceneServices.Set(this);
        cardsCounterText.sceneObject.SetActive(false);
    }

    public void RefillDeck(bool isSetup)
    {
        cardsCounterText.sceneObject.SetActive(true);
        RefreshCardsCounterText();
        if (deckCards == null || deckCards.Count == 0)
        {
            deckCards = new List<CardData>();
            foreach (var entry in Deck)
            {
                if (entry.Value < 1) continue;
                var data = entry.Key.Value(World);
                for (int i = 0; i < entry.Value; i++) deckCards.Add(data);
            }
        }
        var seq = World.Tweens.Sequence();
        for (int index = cardsLeft; index < DeckSize; index++)
        {
            var target = GetCardDeckPosByIndex(index);
            var card = NextReturningCard();
            if (card == null)
            {
                var o = cardTemplate.Instantiate(cardsContainer.sceneObject);
                var made = o.GetComponent<Card>()!;
                made.Setup(deckCards[index]);
                made.cardState = Card.CardState.Deck;
                o.transform.anchoredPosition = target;
                o.SetActive(true);
                cardsLeft++;
                RefreshCardsCounterText();
                continue;
            }
            var t = card.transform;
            seq.InsertCallback(0f, () => card.sceneObject.SetParent(cardsContainer.sceneObject, true));
            seq.Insert(0.1f, t.AnchorTo(target, 0.3f).OnComplete(() =>
            {
                card.cardState = Card.CardState.Deck;
                cardsLeft++;
                RefreshCardsCounterText();
                card.ResetCard();
            }));
            seq.Insert(0f, t.RotateTo(0f, 0.3f));
            seq.Insert(0f, t.ScaleTo(new Vector3(-1f, 1f, 0f), 0.3f));
        }
        seq.OnComplete(() =>
        {
            ShuffleDeck();
            if (!isSetup) GameEvents.Of(this).OnDeckRefilled.Raise();
        });
    }

    /// <summary>
    /// Lays the pile out as a kept fight left it: one card object per definition, bottom first, none
    /// shuffled. The cards that were out of the pile are laid on its top, for the match to deal out again.
    /// </summary>
    public void LayOutKept(IReadOnlyList<CardData> bottomToTop)
    {
        cardsCounterText.sceneObject.SetActive(true);
        deckCards = new List<CardData>();
        foreach (var entry in Deck)
        {
            if (entry.Value < 1) continue;
            var data = entry.Key.Value(World);
            for (int i = 0; i < entry.Value; i++) deckCards.Add(data);
        }
        for (int index = 0; index < bottomToTop.Count; index++)
        {
            var o = cardTemplate.Instantiate(cardsContainer.sceneObject);
            var made = o.GetComponent<Card>()!;
            made.Setup(bottomToTop[index]);
            made.cardState = Card.CardState.Deck;
            o.transform.anchoredPosition = GetCardDeckPosByIndex(index);
            o.SetActive(true);
            cardsLeft++;
        }
        RefreshCardsCounterText();
    }

    /// <summary>The pile's cards from its bottom to its top (the next one dealt is the last).</summary>
    public IEnumerable<Card> PileBottomToTop()
    {
        foreach (var child in cardsContainer.sceneObject.Children)
            if (child.GetComponent<Card>() is { } card) yield return card;
    }

    private Card? NextReturningCard() =>
        PlayerHandController.Of(World).GetCardFromPlayerHand()
        ?? DiscardedContainer.Of(World).GetCardFromContainer()
        ?? DiscardArea.Of(World).GetCardFromDiscardArea()
        ?? ShopUI.Of(World)?.GetCardFromShop();

    /// <summary>
    /// The drawn card is still a child of the pile on return; the caller must move it out before
    /// drawing again, or the same card comes back and cardsLeft drops twice.
    /// </summary>
    public Card? GetCardFromDeck()
    {
        var pile = cardsContainer.sceneObject;
        if (pile.childCount == 0) return null;
        cardsLeft--;
        RefreshCardsCounterText();
        return pile.GetChild(pile.childCount - 1).GetComponent<Card>();
    }

    public void AddNewCardsToDeck(List<SceneObject> newCards)
    {
        deckCards ??= new List<CardData>();
        foreach (var o in newCards)
        {
            var card = o.GetComponent<Card>();
            if (card != null) deckCards.Add(card.cardData);
        }
    }

    /// <summary>A short diagonal staircase just under 20 units long, whatever the deck size.</summary>
    public Vector2 GetCardDeckPosByIndex(int index)
    {
        // With 40 cards the step is 0.5, so the last card, index 39, lies at 19.5.
        float step = 20f / DeckSize;
        return new Vector2(step * index, step * index);
    }

    private void RefreshCardsCounterText() =>
        cardsCounterText.text = cardsLeft.ToString(CultureInfo.InvariantCulture) + "/" + DeckSize.ToString(CultureInfo.InvariantCulture);

    // Each step moves a card drawn from those not yet placed to the next place, keeping the others in order. The
    // pick is the k-th card still unplaced, found in a counting tree, so the shuffle stays fast for any deck.
    private void ShuffleDeck()
    {
        var pile = cardsContainer.sceneObject;
        int n = pile.childCount;
        if (n < 2) return;
        var random = Run.RunKeeper.Of(World)?.Random ?? World.Random;
        var unplaced = new UnplacedCards(n);
        var order = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            int j = random.Range(i, n);
            order[i] = pile.GetChild(unplaced.TakeKth(j - i));
        }
        pile.SetChildOrder(order);
        for (int i = 0; i < n; i++) order[i].transform.anchoredPosition = GetCardDeckPosByIndex(i);
    }
}
