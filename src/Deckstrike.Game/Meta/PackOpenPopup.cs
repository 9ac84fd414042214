using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Meta;

/// <summary>The dark overlay behind a pack's reveal; it holds the reveal while a new card's details are read.</summary>
public sealed class PackOpenPopup : Component
{
    public Image background = null!;
    public SceneObject tapToContinue = null!;
    public Sequence? packOpeningSeq;
    public Card? newCardUnlocked;

    public void Show(Sequence packOpeningSeq)
    {
        this.packOpeningSeq = packOpeningSeq;
        tapToContinue.SetActive(false);
        background.alpha = 0f;
        sceneObject.SetActive(true);
        var bg = background;
        World.Tweens.Kill(bg);
        World.Tweens.To(() => bg.alpha, a => bg.alpha = a, 0.95f, 0.5f).SetTarget(bg);
    }

    public void NewCardUnlocked(Card card)
    {
        newCardUnlocked = card;
        packOpeningSeq?.Pause();
        card.ShowInfoPopup();
        tapToContinue.SetActive(true);
        tapToContinue.SetAsLastSibling();
    }

    public void TapToContinueButton()
    {
        newCardUnlocked?.HideInfoPopup();
        tapToContinue.SetActive(false);
        packOpeningSeq?.Play();
    }

    /// <summary>Whether the reveal is held on a new card.</summary>
    public bool IsWaitingForTap => tapToContinue.activeSelf;
}
