using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// Points at the first card in the hand and ends on a card click. Card clicks are not raised while
/// the tutorial runs, so in a running tutorial this phase never ends.
/// </summary>
public sealed class TutorialPhase_CardInfo : TutorialEventPhase
{
    protected override void Subscribe() => Listen(CardDragHandler.OnCardClick, CardClicked);

    public override List<RectTransform>? GetTargetObjects() =>
        CachedTargets(() => [Find<PlayerHandController>().playerCards[0].transform]);

    private void CardClicked(Card card) => EndPhase();
}
