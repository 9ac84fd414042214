using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Match;

/// <summary>
/// The raised (arrow) and multiplier (times) marks on lineup cards: with the forecast off they are the
/// only sign before the attack that a card scores more than its face, so they must catch the eye.
/// </summary>
public sealed class LineupMarkTests : SceneTest
{
    // A third of the card's width: some 38 pixels in the 540 x 960 window (the canvas is 1080 wide).
    private const float ReadableOnCanvas = 64f;

    private static float Height(SceneObject o)
    {
        var c = o.transform.GetWorldCorners();
        return c.Max(p => p.Y) - c.Min(p => p.Y);
    }

    private static SceneObject Mark(SceneObject glow, string glyph)
    {
        var badge = glow.Find("Badge")!;
        Assert.True(badge.activeInHierarchy);
        Assert.True(Height(badge) >= ReadableOnCanvas, $"the badge is {Height(badge):0} units tall");
        var mark = badge.Find(glyph)!;
        // The glyph fills most of the badge, whatever the font.
        Assert.True(Height(mark) >= 0.55f * Height(badge), $"the {glyph} is {Height(mark):0} of {Height(badge):0} units");
        Assert.NotEmpty(mark.GetComponentsInChildren<Engine.UI.Image>());
        return badge;
    }

    [Fact]
    public void ARaisedCardAndAMultiplierCardInTheLineupCarryMarksThatReadAtAGlance()
    {
        H.SetDeck(("seeress", 1), ("squire", 2), ("acolyte", 2));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        var hand = H.Hand.playerCards;
        Card InHand(string id) => hand.First(c => c.cardData.assetId == id);
        var squire = InHand("squire");
        var seeress = InHand("seeress");
        H.DragCard(squire.name, "Slot0");
        H.DragCard(InHand("acolyte").name, "Slot1");
        H.DragCard(seeress.name, "Slot2");
        H.Step(0.5f);

        Assert.True(squire.View.raisedGlow!.activeSelf, "the squire before the acolyte shows no raise");
        Assert.True(seeress.View.multGlow!.activeSelf, "the seeress shows no multiplier");
        var arrow = Mark(squire.View.raisedGlow, "Arrow");
        var times = Mark(seeress.View.multGlow, "Times");
        // Both sit on the card's face, within its corner.
        foreach (var (badge, card) in new[] { (arrow, squire), (times, seeress) })
        {
            var b = badge.transform.GetWorldCorners();
            var c = card.sceneObject.transform.GetWorldCorners();
            Assert.True(b.Min(p => p.X) >= c.Min(p => p.X) - 0.5f && b.Max(p => p.Y) <= c.Max(p => p.Y) + 0.5f);
        }
    }
}
