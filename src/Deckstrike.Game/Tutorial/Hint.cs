namespace Deckstrike.Game.Tutorial;

/// <summary>
/// What the hints teach after the tutorial, each said once. The names are stored in the preferences,
/// so they never change.
/// </summary>
public enum Hint
{
    /// <summary>Played cards stay spent until the round ends; said when the deck runs low.</summary>
    cardsStaySpent = 0,

    /// <summary>What a multiplier card does; said when the first one is dealt.</summary>
    multiplierCard = 1,

    /// <summary>How to discard; said on a weak hand while discards remain.</summary>
    discarding = 2,
}
