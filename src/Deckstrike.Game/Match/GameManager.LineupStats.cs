namespace Deckstrike.Game.Match;

public sealed partial class GameManager
{
    /// <summary>The lineup's totals, as the HUD shows them and the attack uses them.</summary>
    public struct LineupStats
    {
        public int totalAttackPower;
        public int totalMultiplier;
        public bool attackPowerChanged;
        public bool multChanged;
        public int equippedCardsCount;

        public static LineupStats Reset => new() { totalMultiplier = 1 };
    }
}
