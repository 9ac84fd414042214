namespace Deckstrike.Game.Cards;

/// <summary>
/// Everything about a card that changes while it is played, as one value: where it lies, which face
/// shows, what the lineup does to its power and multiplier and how far the attack has revealed that,
/// what its outline wears, whether its details are open and how, and what draws it in front. The
/// card's flags of the design (<c>isUnderBuff</c>, <c>accountBuff</c>, …) read this value.
/// </summary>
public readonly record struct CardStatus
{
    /// <summary>The power the lineup gives the card against its base power.</summary>
    public enum PowerShift
    {
        Base = 0,
        Raised = 1,
        /// <summary>Below the base power (a Mime after a weaker card): revealed like a raised one, so the totals show what it strikes for.</summary>
        Lowered = 2,
    }

    /// <summary>How far the attack has got with what the lineup gives the card.</summary>
    public enum Reveal
    {
        /// <summary>Not revealed: the card shows its base and follows the lineup.</summary>
        Live = 0,
        /// <summary>Revealed by the attack and counted in the totals; its pop is still to play.</summary>
        Counted = 1,
        /// <summary>Counted and its pop played.</summary>
        Shown = 2,
    }

    public enum Outline
    {
        Plain = 0,
        Raised = 1,
        Multiplier = 2,
    }

    /// <summary>The card's details: closed, or raised and open (or opening) for a tap or for the resting mouse.</summary>
    public enum Details
    {
        Closed = 0,
        Tapped = 1,
        Hovered = 2,
    }

    /// <summary>Why the card is drawn in front of the rest of the match, if it is.</summary>
    [Flags]
    public enum Front
    {
        None = 0,
        Hovered = 1,
        Striking = 2,
    }

    public Card.CardState Place { get; init; }
    public bool FaceUp { get; init; }
    public PowerShift Power { get; init; }
    public bool GivesMultiplier { get; init; }
    public Reveal PowerReveal { get; init; }
    public Reveal MultiplierReveal { get; init; }
    public Outline Wears { get; init; }
    public Details Info { get; init; }
    public Front Lift { get; init; }

    /// <summary>The lineup's gains forgotten, nothing revealed, not striking: what a card that returns to the deck is.</summary>
    public CardStatus Unbuffed() => this with
    {
        Power = PowerShift.Base,
        GivesMultiplier = false,
        PowerReveal = Reveal.Live,
        MultiplierReveal = Reveal.Live,
        Lift = Lift & ~Front.Striking,
    };

    /// <summary>The attack counts the power (true) or the lineup's live number shows again (false).</summary>
    public CardStatus CountingPower(bool counted) =>
        this with { PowerReveal = !counted ? Reveal.Live : PowerReveal == Reveal.Live ? Reveal.Counted : PowerReveal };

    /// <summary>The attack counts the multiplier (true) or the lineup's live one shows again (false).</summary>
    public CardStatus CountingMultiplier(bool counted) =>
        this with { MultiplierReveal = !counted ? Reveal.Live : MultiplierReveal == Reveal.Live ? Reveal.Counted : MultiplierReveal };
}
