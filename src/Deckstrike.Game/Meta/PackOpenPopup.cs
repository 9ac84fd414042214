using System.Numerics;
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
    /// <summary>The "Tap to continue" words, set under a new card's details while the reveal holds.</summary>
    public RectTransform? prompt;
    /// <summary>The top of the continue button's place: the words stay above it.</summary>
    public float promptFloor = float.MinValue;

    public Sequence? packOpeningSeq;
    public Card? newCardUnlocked;

    /// <summary>How the other revealed cards show while the reveal holds on a new one.</summary>
    public const float DimmedAlpha = 0.3f;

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
        KeepClearOfTheOtherCards(card);
        // "NEW CARD!" heads the card held on alone: the cards revealed before it step back.
        Dim(card, DimmedAlpha);
        tapToContinue.SetActive(true);
        tapToContinue.SetAsLastSibling();
        PlacePromptUnder(card);
    }

    private const float Gap = 10f;

    /// <summary>
    /// The details open below the new card; where they would run over another revealed card (the raised
    /// middle one's reach its neighbours), they move down until they are clear of it.
    /// </summary>
    private void KeepClearOfTheOtherCards(Card card)
    {
        var info = card.Info.cardInfo.transform;
        var popup = Rect(info);
        float lowest = float.MaxValue;
        foreach (var other in OtherCards(card))
        {
            var r = Rect(other.transform);
            if (r.min.X < popup.max.X && r.max.X > popup.min.X) lowest = Math.Min(lowest, r.min.Y);
        }
        float down = popup.max.Y - (lowest - Gap);
        if (lowest == float.MaxValue || down <= 0f) return;
        var p = info.position;
        info.position = new Vector3(p.X, p.Y - down, p.Z);
    }

    /// <summary>The words go just under the details, never lower than the top of the continue button's place.</summary>
    private void PlacePromptUnder(Card card)
    {
        if (prompt == null) return;
        var local = prompt.anchoredPosition;
        float bottom = Rect(card.Info.cardInfo.transform).min.Y;
        var at = prompt.position;
        float half = Rect(prompt).Size.Y / 2f;
        prompt.position = new Vector3(at.X, bottom - Gap - half, at.Z);
        float y = Math.Min(prompt.anchoredPosition.Y, restingPromptY ??= local.Y);
        prompt.anchoredPosition = new Vector2(local.X, Math.Max(y, promptFloor + prompt.rect.height / 2f));
    }

    private float? restingPromptY;

    private void Dim(Card held, float alpha)
    {
        foreach (var other in OtherCards(held)) other.View.hitGroup.alpha = alpha;
    }

    private IEnumerable<Card> OtherCards(Card card)
    {
        foreach (var child in sceneObject.Children)
            if (child.activeSelf && child.GetComponent<Card>() is { } c && c != card) yield return c;
    }

    /// <summary>An element's bounds on the canvas.</summary>
    private static (Vector2 min, Vector2 max, Vector2 Size) Rect(RectTransform t)
    {
        var c = t.GetWorldCorners();
        var min = new Vector2(Math.Min(Math.Min(c[0].X, c[1].X), Math.Min(c[2].X, c[3].X)), Math.Min(Math.Min(c[0].Y, c[1].Y), Math.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(Math.Max(Math.Max(c[0].X, c[1].X), Math.Max(c[2].X, c[3].X)), Math.Max(Math.Max(c[0].Y, c[1].Y), Math.Max(c[2].Y, c[3].Y)));
        return (min, max, max - min);
    }

    public void TapToContinueButton()
    {
        newCardUnlocked?.HideInfoPopup();
        if (newCardUnlocked != null) Dim(newCardUnlocked, 1f);
        tapToContinue.SetActive(false);
        packOpeningSeq?.Play();
    }

    /// <summary>Whether the reveal is held on a new card.</summary>
    public bool IsWaitingForTap => tapToContinue.activeSelf;
}
