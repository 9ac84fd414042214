/*
 * Sells one card pack and plays its opening. Setup ties the cell to a pack, OpenPack checks and
 * takes the price, and OpenPackAnimation draws three cards, adds them to the player's collection
 * and builds the reveal. The draw is settled before the timeline starts, so the tweens only show a
 * result and never decide it. Opening moves the animated picture and the animator out of the cell,
 * which is why OnDestroy has to remove them itself.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>One pack on offer in the shop, and the timeline that opens it.</summary>
public sealed class CardPackCell : Component
{
    public SceneObject graphicsFull = null!;
    public SceneObject graphicsAnimated = null!;
    public Animator packAnimator = null!;
    public SceneObject cardTemplate = null!;
    public ResourceCellUI resourceCellUI = null!;
    public CardPackSO? cardPackSO;
    /// <summary>The pack's name and the line that says what it holds, above and below the picture.</summary>
    public Label? nameText;
    public Label? hintText;
    /// <summary>The pictures of the pack, in the cell and in the opening, painted as the pack's own.</summary>
    public List<Image> packFaces = new();

    public const string NotEnoughCoins = "toast_not_enough_coins";

    /// <summary>
    /// Anchored positions by number of cards: row n - 1 serves n cards. Three cards use the last
    /// row, whose middle card stands 100 units above its neighbours.
    /// </summary>
    private static readonly Vector2[][] RevealPositions =
    [
        [new(0f, 50f)],
        [new(-135f, 50f), new(135f, 50f)],
        [new(-270f, 50f), new(0f, 150f), new(270f, 50f)],
    ];

    public void Setup(CardPackSO cardPackSO)
    {
        packAnimator.sceneObject.SetActive(false);
        this.cardPackSO = cardPackSO;
        var (resource, price) = Price();
        resourceCellUI.Setup(resource, price, true, "");
        ShowText(nameText, cardPackSO.nameKey);
        ShowText(hintText, cardPackSO.hintKey);
        if (cardPackSO.packImage != null)
            foreach (var face in packFaces) face.sprite = cardPackSO.packImage;
    }

    private static void ShowText(Label? label, string key)
    {
        // The labels are optional. An empty key hides the label instead of binding it, and a later
        // Setup with a real key shows it again.
        if (label == null) return;
        label.sceneObject.SetActive(key.Length > 0);
        if (key.Length > 0) Texts.TextKey.Bind(label, key);
    }

    /// <summary>Whether the player holds the price of this pack now.</summary>
    public bool CanAfford
    {
        get
        {
            // Checked first because Price throws while no pack is set.
            if (cardPackSO == null) return false;
            var (resource, price) = Price();
            return Held(resource) >= price;
        }
    }

    public void OpenPack()
    {
        // The overlay of an opening covers the shop; a programmatic press must not start a second one either.
        if (ShopUI.Of(World) != null && ShopUI.Of(World).IsOpening) return;
        // The price is read once, so the amount checked is the amount taken. Too little shows a
        // toast and returns before anything changes; holding exactly the price is enough.
        var (resource, price) = Price();
        if (Held(resource) < price)
        {
            ToastMessageUI.Of(World).ScheduleToastMessage(new Texts.KeyedText(NotEnoughCoins), ToastMessageUI.Type.warning);
            return;
        }
        ResourcesManager.Of(World).RemoveResource(resource, price);
        ShopUI.Of(World)?.PackBought();
        OpenPackAnimation();
    }

    public void OpenPackAnimation()
    {
        var shop = ShopUI.Of(World);
        var overlay = shop.packOpenPopup.sceneObject;

        graphicsFull.SetActive(false);
        graphicsAnimated.SetActive(true);
        graphicsAnimated.SetParent(overlay, true);
        var animatorObject = packAnimator.sceneObject;
        animatorObject.SetParent(null, true);
        animatorObject.transform.localScale = new Vector3(1f, 1f, 0f);
        animatorObject.SetActive(true);

        var all = GameDesign.Of(World).cardDatas;
        var drawn = new CardData[3];
        // The run's random source comes first, and the world's is used only when there is no run
        // keeper or it has no source.
        var random = Run.RunKeeper.Of(World)?.Random ?? World.Random;
        for (int i = 0; i < drawn.Length; i++) drawn[i] = cardPackSO!.Draw(random, all);

        var cards = new List<SceneObject>();
        foreach (var data in drawn)
        {
            var cardObject = Templates.Instantiate(cardTemplate, overlay);
            var card = cardObject.GetComponent<Card>()!;
            card.Setup(data);
            card.cardState = Card.CardState.ND;
            // The reveal's heading stands above the cards; a new card's details open below them.
            card.Info.infoPopupBelow = true;
            // Each card goes in front of the ones before it in sibling order, so three cards end
            // up as third, second, first, ahead of the overlay's other children.
            cardObject.SetAsFirstSibling();
            cards.Add(cardObject);
            cardObject.SetActive(false);
            if (SaveLoadManager.Of(World).AddNewCard(data, 1)) card.EnableNewBadge();
        }

        // Written before the record that gains the cards: a close during the reveal is told at the next start.
        UnrevealedPack.Begin(World.Platform.Preferences, drawn);
        GameManager.Of(World).PackCardReceved();

        var seq = World.Tweens.Sequence().SetTarget(this);
        shop.packOpenPopup.Show(seq);
        BuildTimeline(seq, cards, shop.packOpenPopup);
        seq.OnComplete(() => ShopUI.Of(World).OpenPackCompleted(cards));
    }

    public override void OnDestroy()
    {
        // Once opened, these two are no longer children of the cell and would outlive it. Either
        // may already be gone, hence the checks.
        if (!packAnimator.sceneObject.IsDestroyed) World.Destroy(packAnimator.sceneObject);
        if (!graphicsAnimated.IsDestroyed) World.Destroy(graphicsAnimated);
    }

    private void BuildTimeline(Sequence seq, List<SceneObject> cards, PackOpenPopup overlay)
    {
        var tw = World.Tweens;
        var pack = graphicsAnimated.transform;
        // Only the X scale is read and then used for all three axes: a pack at 1 grows to 1.8.
        float grown = pack.localScale.X * 1.8f;
        seq.Append(tw.To(() => pack.localScale, v => pack.localScale = v, new Vector3(grown, grown, grown), 1f));
        seq.Join(tw.To(() => pack.anchoredPosition, v => pack.anchoredPosition = v, new Vector2(0f, -550f), 1f));
        // Time 0 is the start of the whole sequence, which the popup's Show was handed before
        // these steps were added.
        seq.InsertCallback(0f, () => AudioManager.Of(World)?.PlaySummonStartSound());
        seq.AppendCallback(() =>
        {
            packAnimator.SetTrigger("open");
            AudioManager.Of(World)?.PlaySummonEndSound();
        });
        seq.AppendInterval(1f);

        // Expects one to three cards: three give Min(3, 3) - 1 = 2, the last row.
        var positions = RevealPositions[Math.Min(cards.Count, RevealPositions.Length) - 1];
        for (int i = 0; i < cards.Count; i++)
        {
            // These locals are declared inside the loop so that each callback keeps its own card;
            // the callbacks run long after the loop has ended.
            var cardObject = cards[i];
            var t = cardObject.transform;
            var target = positions[i];
            seq.AppendCallback(() =>
            {
                // Read when the callback runs, so the card starts from where the pack has moved
                // to, and is placed before it becomes visible.
                t.position = pack.position;
                cardObject.SetActive(true);
            });
            seq.Append(tw.To(() => t.anchoredPosition, v => t.anchoredPosition = v, target, 0.3f));
            seq.Join(tw.To(() => t.localScale, v => t.localScale = v, new Vector3(1.3f, 1.3f, 1.3f), 0.3f).SetEase(Ease.InSine));
            // Runs once the card has landed. Each card takes 0.3 + 0.05 = 0.35 seconds, so three
            // take 1.05.
            seq.AppendCallback(() => BadgeStep(cardObject.GetComponent<Card>()!, overlay));
            seq.AppendInterval(0.05f);
        }
    }

    private void BadgeStep(Card card, PackOpenPopup overlay)
    {
        if (card.AnimateNewBadge())
        {
            overlay.NewCardUnlocked(card);
            HapticFeedback.Impact(World, ImpactFeedback.Medium);
            AudioManager.Of(World)?.PlayDpsTimerSound();
        }
        else
        {
            HapticFeedback.Impact(World, ImpactFeedback.Light);
            AudioManager.Of(World)?.PlaySummonCompletedSound();
        }
    }

    /// <summary>
    /// Throws when no pack is set or the pack has no price, so callers need Setup to have run.
    /// </summary>
    private (ResourceDataSO resource, int price) Price() =>
        cardPackSO?.Price ?? throw new InvalidOperationException("the pack has no price");

    /// <summary>What the pack costs, in its resource.</summary>
    public int PriceAmount => Price().price;

    /// <summary>
    /// A resource missing from the player's data counts as 0.
    /// </summary>
    private int Held(ResourceDataSO resource) =>
        SaveLoadManager.Of(World).playerData.resources.TryGetValue(resource.GetSave(), out int held) ? held : 0;
}
