using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>Waits, without targets, until the hand has been dealt.</summary>
public sealed class TutorialPhase_WaitForPlayerHand : TutorialPhaseSO
{
    public override void StartPhase()
    {
        base.StartPhase();
        PlayerHandController.OnPlayerHandRefilled += EndPhase;
    }

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }

    public override void Dispose() => PlayerHandController.OnPlayerHandRefilled -= EndPhase;
}
