using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the attack button; ends when an attack starts.</summary>
public sealed class TutorialPhase_AttackButton : TutorialPhaseSO
{
    public override void StartPhase()
    {
        base.StartPhase();
        GameManager.OnAttackStarted += EndPhase;
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<Hud>().AttackButtonRect]);

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }

    public override void Dispose() => GameManager.OnAttackStarted -= EndPhase;
}
