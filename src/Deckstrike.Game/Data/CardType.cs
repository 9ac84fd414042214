namespace Deckstrike.Game.Data;

/// <summary>Selects a card's scoring rule in the lineup.</summary>
public enum CardType
{
    Knight = 0,
    DarkKnight = 1,
    Archer = 2,
    Priest = 3,
    Barbarian = 4,
    Sorceress = 5,
    Wizard = 6,
    Warlock = 7,
    Mercenary = 8,
    Mime = 9,
}
