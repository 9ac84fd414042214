namespace Deckstrike.Game.Data;

/// <summary>Descriptive tags shown in a card's info popup; no rule reads them.</summary>
public enum CardTrait
{
    melee = 0,
    heavy_armor = 1,
    noble = 2,
    reckless = 3,
    ranged = 4,
    agile = 5,
    robes = 6,
    dark = 7,
    support = 8,
    holy = 9,
    trickster = 10,
    selfish = 11,
    magic = 12,
}
