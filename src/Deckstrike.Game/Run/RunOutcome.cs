namespace Deckstrike.Game.Run;

/// <summary>How a run ended.</summary>
public enum RunOutcome
{
    lost = 0,
    won = 1,
    abandoned = 2,
}
