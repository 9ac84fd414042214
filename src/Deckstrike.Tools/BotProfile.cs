namespace Deckstrike.Tools;

/// <summary>How the simulated player plays a hand.</summary>
public enum BotProfile
{
    /// <summary>
    /// Tries every placement, empty slots included, finishes a boss with the fewest cards and
    /// discards weak idle cards when the lineup would not win.
    /// </summary>
    Expert,

    /// <summary>
    /// Plays as someone new to the game: every hand, the strongest lineup that fills as many slots as
    /// the hand allows, never holding a card back and never discarding.
    /// </summary>
    Newcomer,

    /// <summary>
    /// Plays as someone who has not looked at the rules: every hand, the cards into the slots in the
    /// order the hand shows them, left to right, never a discard, and the cheapest pack it can pay for.
    /// </summary>
    Casual,
}
