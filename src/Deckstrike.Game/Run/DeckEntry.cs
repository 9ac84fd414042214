namespace Deckstrike.Game.Run;

/// <summary>A card of a recorded deck and how many copies it had.</summary>
public sealed class DeckEntry
{
    public string id = "";
    public int count;
}
