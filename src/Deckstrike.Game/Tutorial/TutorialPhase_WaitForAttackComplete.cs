using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>Waits, without targets, for the attack to finish.</summary>
public sealed class TutorialPhase_WaitForAttackComplete : TutorialPhaseSO
{
    public override void StartPhase()
    {
        base.StartPhase();
        GameManager.OnAttackCompleted += EndPhase;
    }

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }

    public override void Dispose() => GameManager.OnAttackCompleted -= EndPhase;
}
