using System.Numerics;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Match;

/// <summary>Where a card lands when the finger lets go of it.</summary>
public sealed class DropUnderPointerTests : SceneTest
{
    /// <summary>
    /// Lifts a hand card held at <paramref name="grabHeight"/> of its height and lets go with the finger
    /// on <paramref name="at"/>, moving as a hand does.
    /// </summary>
    private void DropWithFingerAt(string card, Vector2 at, float grabHeight = 0.5f)
    {
        var o = H.Find(card);
        var r = o.transform.rect;
        var start = Vector2.Transform(new Vector2(r.x + r.width / 2f, r.y + r.height * grabHeight), o.transform.localToWorldMatrix);
        H.Press(start);
        for (int i = 1; i <= 12; i++) H.Move(Vector2.Lerp(start, at, i / 12f));
        H.Release(at);
    }

    [Theory]
    // Held low, the lifted card's top reaches the attack button above the fifth slot.
    [InlineData(4, 0.05f)]
    [InlineData(4, 0.5f)]
    [InlineData(3, 0.05f)]
    [InlineData(0, 0.05f)]
    public void ACardLetGoOnTheMiddleOfASlotLandsThereWhileAttackShows(int slot, float grabHeight)
    {
        H.SetDeck(("squire", 8));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        int placed = 0;
        for (int i = 0; i < 5; i++)
            if (i != slot) H.DragCard("Card" + placed++, "Slot" + i);
        Assert.True(H.Find("AttackButton").activeInHierarchy, "the attack button is not up: the case needs it");

        var card = H.Find("Card" + placed);
        DropWithFingerAt(card.name, HeadlessGame.MiddleOf(H.Find("Slot" + slot)), grabHeight);
        H.Step(0.5f);
        Assert.Same(card, H.Match.equippedCards[slot]?.sceneObject);
    }

    [Fact]
    public void ACardLetGoBesideTheSlotsGoesToTheNearestThatTakesIt()
    {
        H.SetDeck(("squire", 8));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        for (int i = 0; i < 4; i++) H.DragCard("Card" + i, "Slot" + i);
        var slot = H.Find("Slot4");
        var r = slot.transform.rect;
        // Just past the slot's right edge, at mid height: nothing that takes cards is under the finger.
        var beside = Vector2.Transform(new Vector2(r.x + r.width + 12f, r.y + r.height / 2f), slot.transform.localToWorldMatrix);
        DropWithFingerAt("Card4", beside);
        H.Step(0.5f);
        Assert.Same(H.Find("Card4"), H.Match.equippedCards[4]?.sceneObject);
    }
}
