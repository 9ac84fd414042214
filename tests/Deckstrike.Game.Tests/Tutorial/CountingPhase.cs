using Deckstrike.Engine.Scene;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>A tap phase for overlay tests: counts the calls it gets and can name its own targets.</summary>
public sealed class CountingPhase : TutorialPhaseSO
{
    public int allTextShown;

    // Above the menu's layers (100 and up), as the authored tutorial is.
    public CountingPhase()
    {
        canvasSortingOrder = 1000;
        targetObjSortingOrder = 1001;
        handSortingOrder = 1002;
    }
    public Func<List<RectTransform>>? targets;

    public override void StartPhase()
    {
        base.StartPhase();
        Listen(ButtonClicked, EndPhase);
    }

    public override List<RectTransform>? GetTargetObjects() => targets == null ? null : CachedTargets(targets);

    public override void OnAllTextShown() => allTextShown++;

    public override void EndPhase()
    {
        Dispose();
        base.EndPhase();
    }
}
