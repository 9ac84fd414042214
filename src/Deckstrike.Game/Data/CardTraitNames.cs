namespace Deckstrike.Game.Data;

public static class CardTraitNames
{
    /// <summary>The trait as the player reads it: underscores become spaces.</summary>
    public static string Display(CardTrait trait) => trait.ToString().Replace('_', ' ');
}
