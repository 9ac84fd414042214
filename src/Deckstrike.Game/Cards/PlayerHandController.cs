using System.Collections;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Cards;

/// <summary>The player's hand: sorted strongest first, fanned on a wide arc, dealt one card every 0.2 s.</summary>
public sealed class PlayerHandController : Component
{
    public const string PlaceholderName = "CardPlaceholder";
    /// <summary>
    /// Degrees between neighbours. With the radius of 2000 this leaves 4000 * sin(1.65°), about 115
    /// units, between two places.
    /// </summary>
    private const float Spread = 3.3f;
    private const float Radius = 2000f;
    private const float DegToRad = 0.017453292f;

    /// <summary>How much of a hand card the next card to its right leaves showing: the gap between two places on the fan.</summary>
    public static float UncoveredWidth => UncoveredWidthAt(Spread);

    // A wide window has room for a wider fan, so the strip a covered card shows holds its name
    // larger; a flatter one, as the canvas is shorter there.
    private const float LandscapeSpread = 2.37f, LandscapeRadius = 3200f;

    private bool Wide => World.Arrangement == Engine.Scene.Arrangement.Landscape;
    private float SpreadNow => Wide ? LandscapeSpread : Spread;
    private float RadiusNow => Wide ? LandscapeRadius : Radius;

    /// <summary>How wide the strip of a covered card is in the fan as it is laid out now.</summary>
    public float UncoveredWidthNow => UncoveredWidthAt(SpreadNow, RadiusNow);

    private static float UncoveredWidthAt(float spread, float radius = Radius) => 2f * radius * MathF.Sin(spread * 0.5f * DegToRad);

    public int playerHandMaxSize = 8;
    public List<Card> playerCards = new();
    /// <summary>Builds one empty placeholder under the hand; the scene sets it.</summary>
    public Template? placeholderTemplate;

    /// <summary>The design's <c>PlayerHandController.Instance</c>: the hand of the given world (never the thread's).</summary>
    public static PlayerHandController Of(World world) => world.SceneServices.Get<PlayerHandController>()!;
    public static EventName<Action> OnPlayerHandRefilled => new(static w => GameEvents.Of(w).OnPlayerHandRefilled);

    public override void Awake()
    {
        World.SceneServices.Set(this);
        GameManager.OnNewHandStart.Subscribe(this, OnNewHandStart);
        // The fan opens wider on a wide window and closes again on a tall one.
        World.OnArrangement(sceneObject, _ => RefanHeldPlaceholders());
    }

    private void OnNewHandStart() => StartRoutine(RefillPlayerHand_CO(-1));

    public void RefillPlayerHand(int amount) => StartRoutine(RefillPlayerHand_CO(amount));

    // Wait objects are immutable: one serves every deal.
    private static readonly WaitForSeconds DealInterval = new(0.2f);

    public IEnumerator RefillPlayerHand_CO(int amount)
    {
        int target = amount > 0 ? playerCards.Count + amount : playerHandMaxSize;
        while (playerCards.Count < target)
        {
            var area = DiscardArea.Of(World);
            if (area != null && area.discardedCards.Count > 0)
            {
                var back = area.discardedCards[^1];
                area.RemoveCardFromDiscardArea(back);
                AddCardToPlayerHand(back);
            }
            else
            {
                var dealt = DeckController.Of(World).GetCardFromDeck();
                if (dealt == null) break;
                AddCardToPlayerHand(dealt);
            }
            Feedback.AudioManager.Of(World)?.PlayDealSound();
            yield return DealInterval;
        }
        GameManager.Of(World).canMove = true;
        GameEvents.Of(this).OnPlayerHandRefilled.Raise();
    }

    /// <summary>Strongest first; equal power by type; otherwise arrival order.</summary>
    private static List<Card> Sorted(List<Card> cards) =>
        cards.OrderByDescending(c => c.cardData.basePower).ThenBy(c => (int)c.cardData.type).ToList();

    public void AddCardToPlayerHand(Card card)
    {
        if (!playerCards.Contains(card))
        {
            playerCards.Add(card);
            // Sorted returns a new list, so a reference to the earlier playerCards goes stale
            // here.
            playerCards = Sorted(playerCards);
            AddCardPlaceholder(playerCards.IndexOf(card));
        }
        // The placeholder was inserted at this same index above, so GetChild finds the card's own
        // one.
        card.sceneObject.SetParent(sceneObject.GetChild(playerCards.IndexOf(card)), true);
        card.transform.AnchorTo(Vector2.Zero, 0.3f);
        // Turns back a card whose X scale was flipped to -1.
        card.transform.ScaleXTo(1f, 0.3f);
        card.cardState = Card.CardState.PlayerHand;
        RefreshCardPlaceholdersPosition();
    }

    public void RemoveCardFromPlayerHand(Card card)
    {
        playerCards.Remove(card);
        // Works on a copy, because destroying a child may change the collection being walked.
        foreach (var child in sceneObject.Children.ToArray())
            if (child.childCount == 0) World.Destroy(child);
        RefreshCardPlaceholdersPosition();
    }

    /// <summary>
    /// Takes the strongest card, at index 0, and leaves placeholders and the card's parent
    /// untouched.
    /// </summary>
    public Card? GetCardFromPlayerHand()
    {
        if (playerCards.Count == 0) return null;
        var card = playerCards[0];
        playerCards.RemoveAt(0);
        return card;
    }

    /// <summary>
    /// The card must already be in playerCards, since its place depends on the hand's count.
    /// </summary>
    private RectTransform AddCardPlaceholder(int sibilingIndex)
    {
        var placeholder = placeholderTemplate?.Instantiate(sceneObject) ?? World.CreateObject(PlaceholderName, sceneObject);
        placeholder.SetSiblingIndex(sibilingIndex);
        var t = placeholder.transform;
        t.localScale = new Vector3(1f, 1f, 0f);
        var (pos, rot) = ComputeCardPlaceholderPos(sibilingIndex);
        t.anchoredPosition = pos;
        t.localEulerZ = rot.Z;
        return t;
    }

    /// <summary>Lays the fan out again where it stands, leaving a card being dragged (no longer under its placeholder) where it is.</summary>
    private void RefanHeldPlaceholders()
    {
        for (int i = 0; i < playerCards.Count; i++)
        {
            var placeholder = playerCards[i].sceneObject.parent;
            if (placeholder == null || placeholder.parent != sceneObject) continue;
            var t = placeholder.transform;
            var (pos, rot) = ComputeCardPlaceholderPos(i);
            World.Tweens.Kill(t);
            t.AnchorTo(pos, 0.2f).SetEase(Ease.OutSine);
            t.RotateTo(rot.Z, 0.2f);
        }
    }

    private void RefreshCardPlaceholdersPosition()
    {
        for (int i = 0; i < playerCards.Count; i++)
        {
            var placeholder = playerCards[i].sceneObject.parent;
            if (placeholder == null) continue;
            placeholder.SetSiblingIndex(i);
            var t = placeholder.transform;
            var (pos, rot) = ComputeCardPlaceholderPos(i);
            // Stops the previous slide and turn, which would otherwise compete with the new ones
            // over the same values.
            World.Tweens.Kill(t);
            t.AnchorTo(pos, 0.2f).SetEase(Ease.OutSine);
            t.RotateTo(rot.Z, 0.2f);
        }
    }

    /// <summary>Place and tilt of hand card <paramref name="i"/> on the fan's circle, whose top is the hand's origin.</summary>
    public (Vector2 position, Vector3 rotation) ComputeCardPlaceholderPos(int i)
    {
        int n = playerCards.Count;
        float spread = SpreadNow, radius = RadiusNow;
        float half = (n - 1) * 0.5f * spread;
        float theta = (half + 90f - spread * i) * DegToRad;
        var position = new Vector2(radius * MathF.Cos(theta), radius * MathF.Sin(theta) - radius);
        return (position, new Vector3(0f, 0f, half - spread * i));
    }
}
