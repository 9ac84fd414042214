namespace Deckstrike.Game.Tutorial;

/// <summary>What a key or a controller's button can ask of the fight; a tutorial phase says which of these count.</summary>
public enum TutorialInput
{
    /// <summary>Throw the lineup at the boss (Space).</summary>
    Attack,

    /// <summary>Discard the collected cards (D).</summary>
    Discard,

    /// <summary>Open the deck view (Tab).</summary>
    DeckView,

    /// <summary>Close a card's details (Esc).</summary>
    Close,

    /// <summary>Open the pause (Esc).</summary>
    Pause,
}
