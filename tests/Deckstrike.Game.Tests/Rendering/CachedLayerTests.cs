/*
 * Checks how a card's face is cached as a layer in the world's draw list: when its version moves
 * on, where its primitives stand in the list, and that hiding covered things spares the hand. The
 * tests deal a hand, let it settle, call Build and then read the list or the layer's version. What
 * they read describes the latest Build, so a change to the scene shows only after another one.
 */
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Rendering;

public class CachedLayerTests : SceneTest
{
    private Card DealAndSettle()
    {
        H.SetDeck(("squire", 3), ("acolyte", 3));
        H.StartMatchAndDeal();
        H.Step(3f);
        return H.Hand.playerCards[0];
    }

    /// <summary>
    /// The layer sits on the card's first child, the same object whose rotation the sway test
    /// measures.
    /// </summary>
    private static CachedLayer FaceOf(Card card) => card.sceneObject.GetChild(0).GetComponent<CachedLayer>()!;

    [Fact]
    public void ASwayingCardKeepsItsFaceAndANewPowerIsANewVersion()
    {
        var card = DealAndSettle();
        var face = FaceOf(card);
        H.World.Draw.Build();
        int version = face.version;
        float turned = 0f;
        var visual = card.sceneObject.GetChild(0).transform;
        float start = visual.localEulerZ;
        // Builds after each of 120 frames and keeps the widest turn from the starting angle.
        // Without the check that the card really swayed, an unchanged version would prove nothing.
        for (int i = 0; i < 120; i++)
        {
            H.App.Step(HeadlessGame.Frame);
            H.World.Draw.Build();
            turned = Math.Max(turned, Math.Abs(visual.localEulerZ - start));
        }
        Assert.True(turned > 0.5f, "the card did not sway");
        Assert.Equal(version, face.version);

        card.View.cardPowerText.text = "99";
        H.World.Draw.Build();
        Assert.Equal(version + 1, face.version);
        // A second Build with nothing changed must not raise the version again, so one edit costs
        // one new version.
        H.World.Draw.Build();
        Assert.Equal(version + 1, face.version);
    }

    [Fact]
    public void ALayerIsOneCommandInFrontOfItsPrimitivesWhichStillTakePresses()
    {
        var card = DealAndSettle();
        var face = FaceOf(card);
        H.World.Draw.Build();
        var list = H.World.Draw.AsSpan();
        int header = -1;
        for (int i = 0; i < list.Length; i++)
            if (list[i].kind == DrawKind.Layer && list[i].layer == face) header = i;
        Assert.True(header >= 0, "the card's face is no layer in the draw list");
        int count = list[header].layerCount;
        Assert.Equal(face.Commands.Length, count);
        bool outline = false;
        // The layer's own primitives follow its header directly, at header + 1 to header + count;
        // an outline found elsewhere in the list would not count.
        for (int i = header + 1; i <= header + count; i++)
            outline |= list[i].source?.sceneObject.name == "Outline" && list[i].source!.sceneObject.IsChildOf(card.sceneObject);
        Assert.True(outline, "the card's outline is not inside its layer");
        Assert.True(H.World.Draw.IsDrawn(card.View.cardOutline.sceneObject));
    }

    [Fact]
    public void TheMatchHidesTheMenuBackdropItCoversButNotItsHand()
    {
        var card = DealAndSettle();
        H.World.Draw.Build();
        Assert.True(HiddenOf(H.World.FindByName("Background")!), "the backdrop under the match is still drawn");
        Assert.False(HiddenOf(card.View.cardOutline.sceneObject), "a hand card is hidden");
    }

    /// <summary>
    /// An object may draw several commands and counts as hidden when all of them are, since one
    /// visible command turns the result false. The flag starts true, so an object without commands
    /// would pass as hidden; the assertion on found rules that out.
    /// </summary>
    private bool HiddenOf(SceneObject o)
    {
        bool found = false, hidden = true;
        foreach (var c in H.World.Draw.AsSpan().ToArray())
        {
            if (c.source?.sceneObject != o) continue;
            found = true;
            hidden &= c.hidden;
        }
        Assert.True(found, $"{o.name} draws nothing");
        return hidden;
    }
}
