/*
 * Tells why a round was lost; names also enter analytics events.
 */
namespace Deckstrike.Game.Match;

public sealed partial class GameManager
{
    public enum GameOverReason
    {
        noHands = 0,
        noCards = 1,
    }
}
