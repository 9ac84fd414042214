using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tutorial;

/// <summary>A message without targets; ends on a tap.</summary>
public sealed class TutorialPhase_Intro : TutorialPhaseSO
{
    public override void StartPhase()
    {
        base.StartPhase();
        ButtonClicked += EndPhase;
    }

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }

    public override void Dispose() => ButtonClicked -= EndPhase;
}
