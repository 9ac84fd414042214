using System.Globalization;
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Cards;

/// <summary>One card object: shows its definition, knows where it lies, and gives the feedback of the lineup.</summary>
public sealed class Card : Component
{
    public enum CardState
    {
        Deck = 0,
        Dragging = 1,
        PlayerHand = 2,
        Equipped = 3,
        DiscardArea = 4,
        Discarded = 5,
        ND = 6,
    }

    private const float TiltRadians = 0.17453292f;

    public CardData cardData = null!;
    public SceneObject cardFront = null!;
    public SceneObject cardBack = null!;
    public Image cardImage = null!;
    public Image cardOutline = null!;
    public Image cardPowerBackground = null!;
    public Label cardNameText = null!;
    /// <summary>The plate behind the name; it grows upwards when the name takes a second line.</summary>
    public RectTransform? cardNamePlate;
    public Label cardPowerText = null!;
    public Label cardPowerTextDiff = null!;
    public Label multPowerText = null!;
    public Color positive_cardPowerTextDiffColor = Color.White;
    public Color negative_cardPowerTextDiffColor = Color.White;
    private Color normalCardPowerTextColor = Color.White;
    public Color buffed_cardPowerTextColor = Color.White;
    public SceneObject cardInfo = null!;
    public Label cardInfoNameText = null!;
    public Label cardDescription1Text = null!;
    public Label cardDescription2Text = null!;
    public SceneObject traitTemplate = null!;
    /// <summary>Builds one more trait row, like <see cref="traitTemplate"/>, as the last child of a parent.</summary>
    public Template traitRowTemplate = null!;
    public Material cardBuffMaterial = new();
    public Material cardMultBuffMaterial = new();
    public SceneObject newBadge = null!;
    public CardState cardState;
    private bool highlighted;
    private bool infoFromHover;
    private Tween? infoRise;
    private Action? infoRisen;
    private bool revealed;
    private Vector2 lastPosition;
    private RectTransform container = null!;
    public int currentPower;
    public bool isUnderBuff;
    /// <summary>
    /// The computed power is below the base power (a Mime after a weaker card). Such a card is
    /// revealed like a raised one, so the total and the final number show the power it strikes for.
    /// </summary>
    public bool isLowered;
    public bool isMultBuff;
    public bool accountBuff;
    public bool accountMult;
    private bool buffShown;
    private bool multShown;
    private Tween? idleRotationAnim;
    private Action? swing;
    private readonly List<Graphic> pointerHits = new();

    /// <summary>Shown while the outline carries the raised material; the scene builds it.</summary>
    public SceneObject? raisedGlow;
    /// <summary>Shown while the outline carries the multiplier material.</summary>
    public SceneObject? multGlow;
    /// <summary>The faint halos behind the card that go with the two glows.</summary>
    public SceneObject? raisedHalo, multHalo;
    // Draws the card above the rest of the match while it must be seen whole; added only for that time,
    // so the layers the tutorial lifts a card with stay the card's only ones otherwise.
    private SortingLayer? frontLayer;
    /// <summary>The drawing orders of <see cref="frontLayer"/>: a hovered hand card, a striking card.</summary>
    public int hoverOrder = 1, strikeOrder = 2;
    private bool striking, inFront;

    /// <summary>Draws the card above the HUD (its totals and the final number) while it flies at the boss.</summary>
    public void SetStriking(bool on)
    {
        striking = on;
        ApplyFrontLayer();
    }

    /// <summary>Brings a hovered hand card in front of the neighbours that overlap it.</summary>
    public void SetInFront(bool on)
    {
        if (inFront == on) return;
        inFront = on;
        ApplyFrontLayer();
    }

    public bool IsInFront => inFront;

    private void ApplyFrontLayer()
    {
        if (striking || inFront)
        {
            frontLayer ??= AddComponent<SortingLayer>();
            frontLayer.overrideSorting = true;
            frontLayer.sortingOrder = striking ? strikeOrder : hoverOrder;
        }
        else if (frontLayer != null)
        {
            frontLayer.overrideSorting = false;
            World.Destroy(frontLayer);
            frontLayer = null;
        }
    }

    /// <summary>The group that decides whether the card catches pointer hits.</summary>
    public CanvasGroup hitGroup = null!;

    public RectTransform PowerBackground => cardPowerBackground.transform;
    public bool Highlighted => highlighted;
    /// <summary>The info popup is up because the mouse rests on the card; moving off closes it.</summary>
    public bool InfoFromHover => highlighted && infoFromHover;
    public bool Revealed => revealed;

    private Action? relabel;
    private bool listening;
    private float infoNameSize = -1f;

    // A card on screen follows a change of language at once: its face, and its popup if open.
    public override void OnEnable()
    {
        relabel ??= Relabel;
        if (!listening) Texts.Texts.OnChange(World, relabel, true);
        listening = true;
        if (cardData != null) Relabel();
    }

    public override void OnDisable() => StopListening();

    private void StopListening()
    {
        if (listening && relabel != null) Texts.Texts.OnChange(World, relabel, false);
        listening = false;
    }

    private void Relabel()
    {
        if (cardData == null) return;
        cardNameText.text = Texts.Texts.CardName(World, cardData);
        ShowInfoTexts();
        if (cardInfo.activeSelf) cardInfo.GetComponent<CardInfoLayout>()?.Layout();
    }

    public override void Awake()
    {
        traitTemplate.SetActive(false);
        container = sceneObject.GetChild(0).transform;
        cardState = CardState.ND;
        CardDragHandler.OnCardBeginDrag.Subscribe(this, OnCardBeginDrag);
        CardDragHandler.OnCardClick.Subscribe(this, OnCardClick);
    }

    public override void OnDestroy()
    {
        StopListening();
        StopIdleRotationAnim();
        World.Tweens.Kill(transform);
    }

    public void Setup(CardData data)
    {
        cardData = data;
        normalCardPowerTextColor = cardPowerText.color;
        ResetCard();
    }

    public void ResetCard()
    {
        cardInfo.SetActive(false);
        transform.localScale = new Vector3(-1f, 1f, 1f);
        cardPowerTextDiff.transform.localScale = Vector3.Zero;
        multPowerText.transform.localScale = Vector3.Zero;
        isUnderBuff = isLowered = isMultBuff = accountBuff = accountMult = buffShown = multShown = false;
        SetStriking(false);
        revealed = true;
        ShowBack();
        SetupGraphics();
        RefreshPower(cardData.basePower);
        SetupInfoSection();
        newBadge.SetActive(false);
        var p = transform.position;
        lastPosition = new Vector2(p.X, p.Y);
    }

    private void SetupGraphics()
    {
        cardImage.sprite = cardData.cardImage;
        cardOutline.color = cardData.cardOutlineColor;
        cardPowerBackground.color = cardData.cardPowerBackgroundColor;
        cardNameText.text = Texts.Texts.CardName(World, cardData);
    }

    private void SetupInfoSection()
    {
        cardDescription2Text.text = cardData.basePower.ToString(CultureInfo.InvariantCulture);
        var rows = traitTemplate.parent!;
        traitRows.Clear();
        foreach (var child in rows.Children.ToArray())
            if (child != traitTemplate) World.Destroy(child);
        foreach (var _ in cardData.traits)
        {
            var row = traitRowTemplate.Instantiate(rows);
            if (row.GetComponentInChildren<Label>(includeInactive: true) is Label label) traitRows.Add(label);
            row.SetActive(true);
        }
        ShowInfoTexts();
    }

    private readonly List<Label> traitRows = new();

    /// <summary>The popup's name, description and traits in the player's language; a long name shrinks to its line.</summary>
    private void ShowInfoTexts()
    {
        if (infoNameSize < 0f) infoNameSize = cardInfoNameText.fontSize;
        cardInfoNameText.text = Texts.Texts.CardName(World, cardData);
        cardInfoNameText.fontSize = TextFit.SizeForLine(cardInfoNameText.text, infoNameSize, cardInfoNameText.transform.sizeDelta.X, TextFit.Floor(cardInfoNameText));
        cardDescription1Text.text = Texts.Texts.CardDescription(World, cardData);
        for (int i = 0; i < traitRows.Count && i < cardData.traits.Count; i++)
        {
            var trait = cardData.traits[i];
            traitRows[i].text = Texts.Texts.GetOr(World, Texts.Texts.TraitKey(trait), trait.ToString().Replace('_', ' '));
        }
    }

    public override void Update()
    {
        if (transform.localScale.X >= 0f) ShowFront();
        else ShowBack();
        if (cardState != CardState.ND) RotateTowardDirection();
        if (highlighted && World.Pointer.pressedThisFrame && !IsPointerOverCard()) HideInfo(false);
    }

    private void ShowFront()
    {
        if (revealed) return;
        cardFront.SetActive(true);
        cardBack.SetActive(false);
        hitGroup.blocksRaycasts = true;
        revealed = true;
    }

    private void ShowBack()
    {
        if (!revealed) return;
        cardFront.SetActive(false);
        cardBack.SetActive(true);
        hitGroup.blocksRaycasts = false;
        revealed = false;
    }

    public bool IsPointerOverCard()
    {
        var hits = World.Router.RaycastAll(World.Pointer.position, pointerHits);
        foreach (var g in hits)
            if (g.sceneObject.GetComponentInParent<Card>(includeInactive: true) == this) return true;
        return false;
    }

    private void RotateTowardDirection()
    {
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        float dx = p.X - lastPosition.X;
        float dt = Time.deltaTime;
        if (cardState >= CardState.PlayerHand && MathF.Abs(dx) > 0.1f && !highlighted)
        {
            StopIdleRotationAnim();
            float target = (dx >= 0f ? -TiltRadians : TiltRadians) * (180f / MathF.PI);
            transform.eulerAnglesZ = Angles.Lerp(transform.eulerAnglesZ, target, dt * 10f);
            lastPosition = p;
            return;
        }
        if (idleRotationAnim == null)
        {
            float local = Angles.Lerp(transform.localEulerZ, 0f, dt * 20f);
            // Float steps only creep toward upright; close enough is upright.
            transform.localEulerZ = MathF.Abs(Angles.Signed(local)) < 0.01f ? 0f : local;
            if (cardState == CardState.PlayerHand && MathF.Abs(transform.localEulerZ) < 0.1f) PlayIdleRotationAnim();
        }
        lastPosition = p;
    }

    // Out to one side once, then one endless swing between the two sides: an idle hand makes no
    // new tweens frame after frame.
    private void PlayIdleRotationAnim()
    {
        swing ??= Swing;
        idleRotationAnim = container.RotateTo(2f, 2f).SetEase(Ease.Linear).OnComplete(swing);
    }

    private void Swing() => idleRotationAnim = container.RotateTo(-2f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    private void StopIdleRotationAnim()
    {
        if (idleRotationAnim == null) return;
        container.localEulerZ = 0f;
        idleRotationAnim.Kill();
        idleRotationAnim = null;
    }

    public void RefreshPower(int buffedPower)
    {
        if (!accountBuff)
        {
            cardPowerText.color = normalCardPowerTextColor;
            cardPowerTextDiff.transform.ScaleTo(Vector3.Zero, 0f);
            cardPowerText.text = cardData.basePower.ToString(CultureInfo.InvariantCulture);
            isUnderBuff = cardData.basePower < buffedPower;
            isLowered = buffedPower < cardData.basePower;
            if (isUnderBuff) SetOutlineMaterial(cardBuffMaterial);
            else if (!isMultBuff) SetOutlineMaterial(null);
            currentPower = buffedPower;
        }
        else if (!buffShown)
        {
            ShowBuffPowerDelta();
        }
    }

    private void ShowBuffPowerDelta()
    {
        buffShown = true;
        int delta = currentPower - cardData.basePower;
        if (delta == 0) return;
        if (delta > 0)
        {
            cardPowerTextDiff.text = "+" + ((float)delta).ToString(CultureInfo.InvariantCulture);
            cardPowerTextDiff.color = positive_cardPowerTextDiffColor;
            cardPowerText.color = buffed_cardPowerTextColor;
        }
        else
        {
            cardPowerTextDiff.text = "-" + ((float)-(long)delta).ToString(CultureInfo.InvariantCulture);
            cardPowerTextDiff.color = negative_cardPowerTextDiffColor;
        }
        cardPowerText.text = currentPower.ToString(CultureInfo.InvariantCulture);
        cardPowerText.transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 0, 0f);
        PopLabel(cardPowerTextDiff);
    }

    /// <summary>
    /// A card leaving the lineup loses what the lineup gave it: its base power shows again and its
    /// multiplier outline goes, so a card back in the hand never wears a lineup's buff.
    /// </summary>
    public void ClearLineupBuffs()
    {
        RefreshPower(cardData.basePower);
        RefreshMult(0);
    }

    public void RefreshMult(int mult)
    {
        if (accountMult)
        {
            if (mult > 0 && !multShown) ShowMultPower(mult);
            return;
        }
        isMultBuff = mult > 0;
        if (mult > 0) SetOutlineMaterial(cardMultBuffMaterial);
        else if (!isUnderBuff) SetOutlineMaterial(null);
    }

    private void ShowMultPower(int multValue)
    {
        multShown = true;
        multPowerText.text = "x" + multValue.ToString(CultureInfo.InvariantCulture);
        PopLabel(multPowerText);
    }

    private static void PopLabel(Label label)
    {
        var t = label.transform;
        t.ScaleTo(Vector3.One, 0.2f).OnComplete(() => t.ScaleTo(Vector3.Zero, 0.2f).SetDelay(0.5f));
    }

    private void SetOutlineMaterial(Material? material)
    {
        cardOutline.material = material;
        bool raised = material == cardBuffMaterial && material != null;
        bool mult = material == cardMultBuffMaterial && material != null;
        raisedGlow?.SetActive(raised);
        raisedHalo?.SetActive(raised);
        multGlow?.SetActive(mult);
        multHalo?.SetActive(mult);
    }

    private void OnCardClick(Card selectedCard)
    {
        // A tap on a card whose popup the mouse opened keeps it open, as if the tap had opened it.
        if (selectedCard == this && InfoFromHover) infoFromHover = false;
        else if (selectedCard == this && !highlighted) ShowInfo();
        else HideInfo(false);
    }

    private void OnCardBeginDrag(Card selectedCard)
    {
        HideInfo(selectedCard == this);
        if (selectedCard != this) return;
        cardState = CardState.Dragging;
        StopIdleRotationAnim();
    }

    /// <summary>How long the card takes to rise before its info popup shows.</summary>
    public const float InfoRiseSeconds = 0.1f;

    private void ShowInfo()
    {
        highlighted = true;
        infoRisen ??= InfoRisen;
        infoRise = transform.LocalYTo(50f, InfoRiseSeconds).OnComplete(infoRisen);
    }

    private void InfoRisen()
    {
        infoRise = null;
        ShowInfoPopup();
    }

    /// <summary>Raises the card and opens its popup as a tap does, for the mouse resting on it.</summary>
    public void ShowInfoOnHover()
    {
        if (highlighted) return;
        ShowInfo();
        infoFromHover = true;
    }

    /// <summary>Closes the popup however it was opened, and lowers the card back into its place.</summary>
    public void CloseInfo() => HideInfo(false);

    /// <summary>Closes the popup if the resting mouse opened it; one a tap opened stays.</summary>
    public void HideHoverInfo()
    {
        if (InfoFromHover) HideInfo(false);
    }

    private void HideInfo(bool draggedCard)
    {
        if (!highlighted) return;
        HideInfoPopup();
        highlighted = false;
        infoFromHover = false;
        // Closed while still rising (the mouse moved on at once): the popup must not open after all.
        infoRise?.Kill();
        infoRise = null;
        if (!draggedCard) transform.LocalYTo(0f, 0.2f);
    }

    public void ShowInfoPopup()
    {
        var t = cardInfo.transform;
        cardInfo.GetComponent<CardInfoLayout>()?.Layout();
        // One size on screen whatever the card's own scale (a pack's reveal shows its cards enlarged).
        var root = sceneObject;
        while (root.parent != null) root = root.parent;
        float cardScale = WorldScale(transform), screenScale = WorldScale(root.transform);
        float k = cardScale > 0f ? screenScale / cardScale : 1f;
        // A wide window has room to spare, and its rule text reads as body text should.
        if (World.Arrangement == Engine.Scene.Arrangement.Landscape) k *= LandscapeInfoScale;
        t.localScale = new Vector3(k, k, 1f);

        // Above the card, unless that reaches into the strip along the top of the screen (the coin
        // counter's) or the screen holding the card wants its details below it.
        float reach = transform.rect.height / 2f + InfoGap * k + t.rect.height * k / 2f;
        Span<Vector3> c = stackalloc Vector3[4];
        root.transform.GetWorldCorners(c);
        float stripBottom = c[1].Y - Scene.Ui.CounterStripHeight * screenScale;
        float topIfAbove = transform.position.Y + (reach + t.rect.height * k / 2f) * cardScale;
        bool below = infoPopupBelow || topIfAbove > stripBottom;
        t.anchoredPosition = new Vector2(0f, below ? -reach : reach);
        // A wide window is short and has room beside the card: a screen that wants the details
        // clear of its heading gets them to the card's right there.
        if (infoPopupBelow && World.Arrangement == Engine.Scene.Arrangement.Landscape)
        {
            float aside = transform.rect.width / 2f + InfoGap * k + t.rect.width * k / 2f;
            t.anchoredPosition = new Vector2(aside, 0f);
            t.eulerAnglesZ = 0f;
            cardInfo.SetActive(true);
            return;
        }

        t.GetWorldCorners(c);
        float screenWidth = World.CanvasSize.X;
        if (c[0].X <= 0f || c[1].X <= 0f) t.anchoredPosition = new Vector2(t.rect.width / 3f, t.anchoredPosition.Y);
        else if (c[2].X >= screenWidth || c[3].X >= screenWidth) t.anchoredPosition = new Vector2(t.rect.width / -3f, t.anchoredPosition.Y);
        t.eulerAnglesZ = 0f;
        cardInfo.SetActive(true);
    }

    private const float InfoGap = 12f;
    public const float LandscapeInfoScale = 1.2f;

    /// <summary>Set by a screen whose heading lies above its cards: the info popup opens below them.</summary>
    public bool infoPopupBelow;

    private static float WorldScale(RectTransform t)
    {
        var m = t.localToWorldMatrix;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    public void HideInfoPopup() => cardInfo.SetActive(false);

    public void AnimateBounce() => transform.PunchScale(new Vector3(-0.1f, -0.1f, 0f), 0.2f, 10, 1f);

    public void EnableNewBadge()
    {
        newBadge.transform.localScale = Vector3.Zero;
        newBadge.SetActive(true);
    }

    public bool AnimateNewBadge()
    {
        newBadge.transform.localScale = Vector3.Zero;
        newBadge.transform.ScaleTo(new Vector3(0.7f, 0.7f, 0.7f), 0.2f).SetEase(Ease.OutBack, 5f);
        return newBadge.activeSelf;
    }
}
