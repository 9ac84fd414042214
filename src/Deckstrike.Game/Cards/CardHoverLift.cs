using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Cards;

/// <summary>
/// Desktop nicety: a hand card under the mouse rises a little and comes in front of its neighbours.
/// It moves only the card's visual root and its drawing order, never the card itself, so nothing the
/// match reads (position, state, tilt, the hand's order) changes.
/// </summary>
public sealed class CardHoverLift : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const float Lift = 36f;
    public Card card = null!;
    private bool hovered;

    /// <summary>The mouse is over the card or its popup (as the pointer last moved).</summary>
    public bool IsHovered => hovered;

    public float CurrentLift => card.sceneObject.GetChild(0).transform.anchoredPosition.Y;

    public void OnPointerEnter(PointerEventData e) => hovered = true;

    public void OnPointerExit(PointerEventData e) => hovered = false;

    public override void Update()
    {
        var visual = card.sceneObject.GetChild(0).transform;
        bool lifted = hovered && card.cardState == Card.CardState.PlayerHand && !World.Pointer.isDown;
        // A card showing its popup comes to the front too: a raised lineup card would otherwise
        // reach under the HUD's totals.
        card.SetInFront(lifted || card.Highlighted);
        float target = lifted ? Lift : 0f;
        float y = visual.anchoredPosition.Y;
        if (y == target) return;
        float step = Time.deltaTime * 12f;
        y += (target - y) * Math.Min(1f, step);
        if (MathF.Abs(target - y) < 0.5f) y = target;
        visual.anchoredPosition = new Vector2(visual.anchoredPosition.X, y);
    }
}
