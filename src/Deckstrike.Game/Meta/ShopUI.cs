using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>The shop after a won round: the packs on offer, the opening, and the way back to the match.</summary>
public sealed class ShopUI : Component
{
    /// <summary>The design's <c>ShopUI.Instance</c>: the shop of the given world (never the thread's).</summary>
    public static ShopUI Of(World world) => world.SceneServices.Get<ShopUI>()!;

    public RectTransform packsContainer = null!;
    public SceneObject packCellTemplate = null!;
    public SceneObject continueButton = null!;
    public SceneObject skipButton = null!;
    public PackOpenPopup packOpenPopup = null!;
    public List<SceneObject>? boughtCards;

    private const int CellCount = 3;

    /// <summary>Whether a pack was paid for on this visit: from then on only continue leads out.</summary>
    private bool packBought;

    public override void Awake()
    {
        World.SceneServices.Set(this);
        continueButton.SetActive(false);
        packCellTemplate.SetActive(false);
        sceneObject.SetActive(false);
        skipButton.SetActive(false);
    }

    public override void OnDestroy()
    {
        World.SceneServices.Remove(this);
    }

    public void OpenShop()
    {
        packOpenPopup.sceneObject.SetActive(false);
        skipButton.SetActive(false);
        packBought = false;

        var seq = World.Tweens.Sequence().SetTarget(this);
        var packs = PacksOnOffer(GameDesign.Of(World));
        foreach (var pack in packs)
        {
            var cell = Templates.Instantiate(packCellTemplate, packsContainer.sceneObject);
            cell.SetActive(true);
            cell.GetComponent<CardPackCell>()!.Setup(pack);
            var t = cell.transform;
            t.localScale = Vector3.Zero;
            seq.Append(World.Tweens.To(() => t.localScale, v => t.localScale = v, Vector3.One, 0.2f)
                .SetEase(Ease.OutBack, 5f)
                .OnComplete(() => HapticFeedback.Impact(World, ImpactFeedback.Light)));
        }

        continueButton.SetActive(false);
        sceneObject.SetActive(true);
        RefreshSkipButton();
    }

    /// <summary>One cell per pack the shop sells; a shop with one kind of pack shows three cells of it.</summary>
    public static IReadOnlyList<CardPackSO> PacksOnOffer(GameDesignSO design)
    {
        if (design.shopPacks.Count > 1) return design.shopPacks;
        return Enumerable.Repeat(design.cardPackSO, CellCount).ToList();
    }

    public override void OnDisable()
    {
        foreach (var child in packsContainer.sceneObject.Children.ToArray())
            if (child != packCellTemplate) World.Destroy(child);
    }

    public void OpenPackCompleted(List<SceneObject> boughtCards)
    {
        this.boughtCards = boughtCards;
        UnrevealedPack.End(World.Platform.Preferences);
        DeckController.Of(World).AddNewCardsToDeck(boughtCards);
        continueButton.SetActive(true);
        // Once the reveal is dismissed, the keys and a controller go on from the way out.
        World.Focus.SetFocus(continueButton);
        RefreshSkipButton();
    }

    public Card? GetCardFromShop()
    {
        if (boughtCards == null || boughtCards.Count == 0) return null;
        var first = boughtCards[0];
        boughtCards.RemoveAt(0);
        return first.GetComponent<Card>();
    }

    public void ContinueButton()
    {
        var matchArea = GameManager.Of(World).sceneObject;
        if (boughtCards != null)
            foreach (var card in boughtCards)
            {
                card.SetParent(matchArea, true);
                // Out of the reveal, a bought card is a card of the deck: its details open above it again.
                if (card.GetComponent<Card>() is { } c) c.Info.infoPopupBelow = false;
            }
        GameManager.Of(World).ContinueAfterOpenPack(boughtCards != null && boughtCards.Count > 0);
        ShopVisit.End(World.Platform.Preferences);
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Leaves without buying: the coins stay, and the run goes on to the next round as after a pack
    /// (the round moves on only with an opening otherwise, so a skip would replay the won round and pay it again).
    /// </summary>
    public void SkipButton()
    {
        if (packBought || IsOpening) return;
        GameManager.Of(World).AdvanceRound();
        ContinueButton();
    }

    /// <summary>A pack was paid for: skipping is no longer a way out.</summary>
    public void PackBought()
    {
        packBought = true;
        RefreshSkipButton();
    }

    /// <summary>Whether a pack is being opened now; the overlay stays up from the start of an opening.</summary>
    public bool IsOpening => packOpenPopup.sceneObject.activeSelf;

    /// <summary>
    /// The way out without buying, for a player who cannot or will not pay for a pack: shown until a
    /// pack is bought (then continue leads out).
    /// </summary>
    public void RefreshSkipButton() => skipButton.SetActive(!packBought && !IsOpening && !continueButton.activeSelf);
}
