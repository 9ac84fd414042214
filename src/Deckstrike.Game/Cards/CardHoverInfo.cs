using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Cards;

/// <summary>
/// On the desktop, the mouse (or the focus ring) resting on a card in the hand or the lineup opens
/// the card's info popup, as a tap does, and moving off closes it again. Nothing opens while the button is down (a
/// card is being held or tapped), while the match takes no input, while the game stands still or
/// while the tutorial runs, and a popup the mouse opened closes as soon as one of those begins.
/// </summary>
public sealed class CardHoverInfo : Component
{
    /// <summary>Seconds of rest on a card until its popup is open, the card's rise included.</summary>
    public const float Delay = 0.4f;

    public Card card = null!;
    public CardHoverLift hover = null!;
    private float rested;
    // Spent once per visit: after the popup opened, or once the card was pressed, it waits until
    // the mouse has left the card, so a tap that closed the popup is not undone a moment later.
    private bool armed = true;

    public override void Update()
    {
        if (!World.Platform.IsDesktop) return;
        if (!hover.IsHovered && !FocusRests())
        {
            card.HideHoverInfo();
            rested = 0f;
            armed = true;
            return;
        }
        if (World.Pointer.isDown || World.Router.IsDragging)
        {
            rested = 0f;
            armed = false;
            return;
        }
        if (!MayOpen())
        {
            card.HideHoverInfo();
            rested = 0f;
            return;
        }
        if (!armed || card.Highlighted) return;
        rested += Time.unscaledDeltaTime;
        if (rested + Card.InfoRiseSeconds < Delay) return;
        card.ShowInfoOnHover();
        armed = false;
    }

    // The keyboard's and a controller's hover: the focus ring resting on the card, nothing carried.
    private bool FocusRests()
    {
        var focus = World.Focus;
        return focus.RingVisible && focus.Focused == card.sceneObject && focus.Held == null;
    }

    private bool MayOpen()
    {
        if (!card.Revealed || card.cardState is not (Card.CardState.PlayerHand or Card.CardState.Equipped)) return false;
        if (World.Time.timeScale <= 0f) return false;
        var match = GameManager.Of(World);
        if (match == null || !match.canMove) return false;
        var tutorial = TutorialManager.Of(World);
        return tutorial == null || !tutorial.tutorialStarted;
    }
}
