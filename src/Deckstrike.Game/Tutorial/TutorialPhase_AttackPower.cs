using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the lineup's attack power; ends on a tap.</summary>
public sealed class TutorialPhase_AttackPower : TutorialPhaseSO
{
    public override void StartPhase()
    {
        base.StartPhase();
        ButtonClicked += EndPhase;
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() => [Find<Hud>().AttackTextContainer!]);

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }

    public override void Dispose() => ButtonClicked -= EndPhase;
}
