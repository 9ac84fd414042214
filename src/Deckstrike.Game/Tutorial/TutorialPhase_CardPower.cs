using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the first equipped card and, once the message is read, at its raised power with the card's arrow; ends on a tap.</summary>
public sealed class TutorialPhase_CardPower : TutorialTapPhase
{
    public SceneObject? tutorialArrow;

    public override void StartPhase()
    {
        base.StartPhase();
        tutorialArrow = null;
    }

    public override List<RectTransform>? GetTargetObjects() => CachedTargets(() =>
    {
        foreach (var card in Match.GameManager.Of(Scene).equippedCards)
            if (card != null) return [card.transform];
        throw new InvalidOperationException("the card power phase needs an equipped card");
    });

    public override void OnAllTextShown()
    {
        var arrow = GetTargetObjects()![0].sceneObject.GetComponentInChildren<TutorialArrow>(includeInactive: true);
        if (arrow == null) return;
        tutorialArrow = arrow.sceneObject;
        tutorialArrow.SetActive(true);
    }

    public override void EndPhase()
    {
        base.EndPhase();
        tutorialArrow?.SetActive(false);
        tutorialArrow = null;
    }
}
