using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Screens;

/// <summary>
/// A fight's keys for cards: 1 to 8 put the hand's card at that place (from the left) into the
/// first empty lineup slot, Backspace takes the card placed last back to the hand. Each carries the
/// card through the same drag handlers as the pointer, and only a card and slot a press could reach.
/// </summary>
public sealed class FightShortcuts : Component
{
    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];
    // Cards in the order they went into the lineup, newest last.
    private readonly List<Card> placed = new();

    public override void Awake() => CardDragHandler.OnCardEndDrag.Subscribe(this, CardDropped);

    private void CardDropped(Card card)
    {
        placed.Remove(card);
        if (card.cardState == Card.CardState.Equipped) placed.Add(card);
    }

    public override void Update()
    {
        var keys = World.Keyboard;
        // Digits and Backspace typed into a field are the field's.
        if (!keys.AnyPressed || Engine.UI.TextInput.AnyFocused(World)) return;
        if (GameManager.Of(World) is not { isActiveAndEnabled: true, canMove: true }) return;
        if (World.Time.timeScale <= 0f) return;
        for (int i = 0; i < Digits.Length; i++)
            if (keys.WasPressed(Digits[i])) PlaceFromHand(i);
        if (keys.WasPressed(Key.Backspace)) ReturnLastPlaced();
    }

    /// <summary>The hand's cards of <paramref name="world"/> from left to right as they show.</summary>
    public static List<Card> HandFromLeft(World world)
    {
        var hand = PlayerHandController.Of(world);
        if (hand == null) return new List<Card>();
        return hand.playerCards.Where(c => c is { IsDestroyed: false } && c.cardState == Card.CardState.PlayerHand)
            .OrderBy(c => c.transform.position.X).ToList();
    }

    private void PlaceFromHand(int index)
    {
        var hand = HandFromLeft(World);
        if (index >= hand.Count) return;
        var card = hand[index].sceneObject;
        var slot = FirstEmptySlot();
        var focus = World.Focus;
        World.Draw.Build();
        if (slot == null || !focus.IsEligible(card) || !focus.IsEligible(slot)) return;
        focus.Carry(card, slot);
    }

    private SceneObject? FirstEmptySlot()
    {
        var slots = new List<SlotDropHandler>();
        foreach (var root in World.Roots) root.CollectInChildren(slots, false);
        return slots.Where(s => s.isActiveAndEnabled && s.CanFocus).OrderBy(s => s.SlotIndex).FirstOrDefault()?.sceneObject;
    }

    private void ReturnLastPlaced()
    {
        placed.RemoveAll(c => c.IsDestroyed || c.cardState != Card.CardState.Equipped);
        if (placed.Count == 0) return;
        var card = placed[^1];
        World.Draw.Build();
        if (!World.Focus.IsEligible(card.sceneObject)) return;
        // Let go over the hand, where nothing takes a card: the routing sends a lineup card home.
        var hand = PlayerHandController.Of(World).transform.position;
        World.Focus.Carry(card.sceneObject, new Vector2(hand.X, hand.Y));
    }
}
