using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Cards;

/// <summary>
/// One card object: the definition it shows and its <see cref="CardStatus"/>, the one value that
/// says where it lies and what the lineup and the attack have done to it. What it looks like is its
/// <see cref="View"/>, how it moves by itself its <see cref="Motion"/>, its details its <see cref="Info"/>.
/// </summary>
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

    public Card()
    {
        View = new CardView(this);
        Info = new CardInfoPopup(this);
        relabel = Relabel;
        infoRisen = InfoRisen;
    }

    public CardData cardData = null!;

    /// <summary>The computed power that the lineup last gave this card.</summary>
    public int currentPower;

    private CardStatus status;

    public CardStatus Status => status;

    public CardView View { get; }

    public CardInfoPopup Info { get; }

    private CardMotion? motion;

    public CardMotion Motion => motion ??= new CardMotion(transform);

    // ---- the design's names, read from the one status ----

    public CardState cardState
    {
        get => status.Place;
        set => status = status with { Place = value };
    }

    /// <summary>The computed power exceeds the base power.</summary>
    public bool isUnderBuff => status.Power == CardStatus.PowerShift.Raised;

    /// <summary>The computed power is below the base power; revealed like a raised one.</summary>
    public bool isLowered => status.Power == CardStatus.PowerShift.Lowered;

    /// <summary>The card's multiplier in the lineup is above 0.</summary>
    public bool isMultBuff => status.GivesMultiplier;

    /// <summary>The power has been revealed in this attack and counts in the lineup's total.</summary>
    public bool accountBuff
    {
        get => status.PowerReveal != CardStatus.Reveal.Live;
        set => status = status.CountingPower(value);
    }

    /// <summary>The multiplier has been revealed in this attack and counts in the lineup's total.</summary>
    public bool accountMult
    {
        get => status.MultiplierReveal != CardStatus.Reveal.Live;
        set => status = status.CountingMultiplier(value);
    }

    public bool Highlighted => status.Info != CardStatus.Details.Closed;

    /// <summary>The details are up because the mouse rests on the card; moving off closes them.</summary>
    public bool InfoFromHover => status.Info == CardStatus.Details.Hovered;

    public bool Revealed => status.FaceUp;

    public bool IsInFront => (status.Lift & CardStatus.Front.Hovered) != 0;

    public RectTransform PowerBackground => View.cardPowerBackground.transform;

    /// <summary>How long the card takes to rise before its details show.</summary>
    public const float InfoRiseSeconds = CardMotion.RiseSeconds;

    // ---- life ----

    private readonly Action relabel;
    private readonly Action infoRisen;
    private bool followsLanguage;

    public override void Awake()
    {
        Info.traitTemplate.SetActive(false);
        cardState = CardState.ND;
        CardDragHandler.OnCardBeginDrag.Subscribe(this, OnCardBeginDrag);
        CardDragHandler.OnCardClick.Subscribe(this, OnCardClick);
    }

    // A card on screen follows a change of language at once: its face, and its details if open.
    public override void OnEnable()
    {
        if (!followsLanguage) Texts.Texts.OnChange(World, relabel, true);
        followsLanguage = true;
        if (cardData != null) Relabel();
    }

    public override void OnDisable() => StopFollowingLanguage();

    private void StopFollowingLanguage()
    {
        if (followsLanguage) Texts.Texts.OnChange(World, relabel, false);
        followsLanguage = false;
    }

    private void Relabel()
    {
        if (cardData == null) return;
        View.ShowName(World, cardData);
        Info.ShowTexts(World, cardData);
        Info.Relayout();
    }

    public override void OnDestroy()
    {
        StopFollowingLanguage();
        motion?.StopSway();
        World.Tweens.Kill(transform);
    }

    public void Setup(CardData data)
    {
        cardData = data;
        View.TakeRestingColour();
        ResetCard();
    }

    /// <summary>Back to the resting, face-down, unbuffed look.</summary>
    public void ResetCard()
    {
        Info.Hide();
        transform.localScale = new System.Numerics.Vector3(-1f, 1f, 1f);
        View.HidePops();
        status = status.Unbuffed() with { FaceUp = false };
        View.DrawInFront(status.Lift);
        View.ShowFace(false);
        View.Paint(World, cardData);
        RefreshPower(cardData.basePower);
        Info.Fill(World, cardData);
        View.newBadge.SetActive(false);
        Motion.Settle();
    }

    public override void Update()
    {
        // Every flip is a scale tween through zero: the sign of the horizontal scale picks the face.
        bool up = transform.localScale.X >= 0f;
        if (up != status.FaceUp)
        {
            status = status with { FaceUp = up };
            View.ShowFace(up);
        }
        if (cardState != CardState.ND) Motion.Step(cardState, Highlighted, Time.deltaTime);
        if (Highlighted && World.Pointer.pressedThisFrame && !IsPointerOverCard()) HideInfo(false);
    }

    private readonly List<Graphic> pointerHits = new();

    public bool IsPointerOverCard()
    {
        var hits = World.Router.RaycastAll(World.Pointer.position, pointerHits);
        foreach (var g in hits)
            if (g.sceneObject.GetComponentInParent<Card>(includeInactive: true) == this) return true;
        return false;
    }

    // ---- what the lineup and the attack give it ----

    public void RefreshPower(int buffedPower)
    {
        switch (status.PowerReveal)
        {
            case CardStatus.Reveal.Live:
                View.ShowBasePower(cardData.basePower);
                var power = cardData.basePower < buffedPower ? CardStatus.PowerShift.Raised
                    : buffedPower < cardData.basePower ? CardStatus.PowerShift.Lowered : CardStatus.PowerShift.Base;
                var wears = power == CardStatus.PowerShift.Raised ? CardStatus.Outline.Raised
                    : status.GivesMultiplier ? status.Wears : CardStatus.Outline.Plain;
                status = status with { Power = power, Wears = wears };
                View.Wear(wears);
                currentPower = buffedPower;
                break;
            case CardStatus.Reveal.Counted:
                status = status with { PowerReveal = CardStatus.Reveal.Shown };
                View.ShowPowerChange(currentPower, cardData.basePower);
                break;
        }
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
        if (status.MultiplierReveal != CardStatus.Reveal.Live)
        {
            if (mult > 0 && status.MultiplierReveal == CardStatus.Reveal.Counted)
            {
                status = status with { MultiplierReveal = CardStatus.Reveal.Shown };
                View.ShowMultiplier(mult);
            }
            return;
        }
        var wears = mult > 0 ? CardStatus.Outline.Multiplier : isUnderBuff ? status.Wears : CardStatus.Outline.Plain;
        status = status with { GivesMultiplier = mult > 0, Wears = wears };
        View.Wear(wears);
    }

    // ---- drawn in front ----

    /// <summary>Draws the card above the HUD (its totals and the final number) while it flies at the boss.</summary>
    public void SetStriking(bool on) => Lift(CardStatus.Front.Striking, on);

    /// <summary>Brings a hovered hand card in front of the neighbours that overlap it.</summary>
    public void SetInFront(bool on)
    {
        if (IsInFront == on) return;
        Lift(CardStatus.Front.Hovered, on);
    }

    private void Lift(CardStatus.Front why, bool on)
    {
        status = status with { Lift = on ? status.Lift | why : status.Lift & ~why };
        View.DrawInFront(status.Lift);
    }

    // ---- its details ----

    private void OnCardClick(Card selectedCard)
    {
        // A tap on a card whose details the mouse opened keeps them open, as if the tap had opened them.
        if (selectedCard == this && InfoFromHover) status = status with { Info = CardStatus.Details.Tapped };
        else if (selectedCard == this && !Highlighted) ShowInfo(CardStatus.Details.Tapped);
        else HideInfo(false);
    }

    private void OnCardBeginDrag(Card selectedCard)
    {
        HideInfo(selectedCard == this);
        if (selectedCard != this) return;
        cardState = CardState.Dragging;
        Motion.StopSway();
    }

    private void ShowInfo(CardStatus.Details how)
    {
        status = status with { Info = how };
        Motion.Rise(infoRisen);
    }

    private void InfoRisen() => ShowInfoPopup();

    /// <summary>Raises the card and opens its details as a tap does, for the mouse resting on it.</summary>
    public void ShowInfoOnHover()
    {
        if (Highlighted) return;
        ShowInfo(CardStatus.Details.Hovered);
    }

    /// <summary>Closes the details however they were opened, and lowers the card back into its place.</summary>
    public void CloseInfo() => HideInfo(false);

    /// <summary>Closes the details if the resting mouse opened them; ones a tap opened stay.</summary>
    public void HideHoverInfo()
    {
        if (InfoFromHover) HideInfo(false);
    }

    private void HideInfo(bool draggedCard)
    {
        if (!Highlighted) return;
        HideInfoPopup();
        status = status with { Info = CardStatus.Details.Closed };
        Motion.Lower(held: draggedCard);
    }

    /// <summary>Opens the details without moving the card.</summary>
    public void ShowInfoPopup() => Info.Show();

    /// <summary>Closes the details without moving the card.</summary>
    public void HideInfoPopup() => Info.Hide();

    // ---- the rest of its feedback ----

    public void AnimateBounce() => Motion.Bounce();

    public void EnableNewBadge() => View.EnableNewBadge();

    public bool AnimateNewBadge() => View.AnimateNewBadge();
}
