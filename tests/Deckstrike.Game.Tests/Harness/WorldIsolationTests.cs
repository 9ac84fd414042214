using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Harness;

/// <summary>
/// Two games on one thread, stepped in turn: whatever one of them does, from inside its frames or
/// from outside them as a tool or a host would, reaches its own match and save and never the other's.
/// </summary>
public sealed class WorldIsolationTests
{
    private static void StepBoth(HeadlessGame first, HeadlessGame second, Func<bool> until)
    {
        for (int i = 0; i < 1200 && !until(); i++)
        {
            first.StepFrame();
            second.StepFrame();
        }
        Assert.True(until(), "the two games never got there");
    }

    [Fact]
    public void TwoGamesSteppedInTurnEachSeeOnlyTheirOwnMatchAndSave()
    {
        using var a = HeadlessGame.Start(seed: 3, tutorial: true, firstFrame: false);
        using var b = HeadlessGame.Start(seed: 4, tutorial: true, firstFrame: false);

        // Called after b started on this thread, as a host calls it: the tutorial is marked done in a's save only.
        a.App.MarkTutorialDone();
        Assert.Equal(a.Design.tutorialPhases.Length, a.Save.playerData.currentTutorialPhase);
        Assert.Equal(0, b.Save.playerData.currentTutorialPhase);
        b.App.MarkTutorialDone();
        a.StepFrame();
        b.StepFrame();

        a.SetDeck(("squire", 12));
        b.SetDeck(("acolyte", 12));
        a.SetRound(bossHp: 1000, hands: 3, discards: 1);
        b.SetRound(bossHp: 1000, hands: 4, discards: 2);

        a.Tap("PlayButton");
        b.Tap("PlayButton");
        StepBoth(a, b, () => a.Match.canMove && b.Match.canMove);
        // Each deals from its own saved deck.
        Assert.All(a.Hand.playerCards, c => Assert.Equal("squire", c.cardData.assetId));
        Assert.All(b.Hand.playerCards, c => Assert.Equal("acolyte", c.cardData.assetId));
        Assert.Equal(12 - a.Hand.playerCards.Count, a.Deck.CardsLeft);
        Assert.Equal(12 - b.Hand.playerCards.Count, b.Deck.CardsLeft);

        int aHands = a.Match.handsLeft, bHands = b.Match.handsLeft;
        string aShown = a.Match.hud!.handsCountText.text, bShown = b.Match.hud!.handsCountText.text;
        Assert.NotEqual(aHands, bHands);

        // a's attack button pressed the way a bot presses it, right after b stepped.
        a.DragTo(a.Hand.playerCards[0].sceneObject, HeadlessGame.CentreOf(a.Slot(0)));
        b.StepFrame();
        a.Match.hud!.AttackButton();
        StepBoth(b, a, () => a.Match.canMove || a.Match.roundEnded);

        Assert.Equal(aHands - 1, a.Match.handsLeft);
        Assert.Equal(bHands, b.Match.handsLeft);
        Assert.True(a.Match.boss!.HpLeft < a.Match.boss.Hp);
        Assert.Equal(b.Match.boss!.Hp, b.Match.boss.HpLeft);
        Assert.NotEqual(aShown, a.Match.hud!.handsCountText.text);
        Assert.Equal(bShown, b.Match.hud!.handsCountText.text);
        Assert.All(b.Match.equippedCards, Assert.Null);
    }

    [Fact]
    public void AComponentReachesTheObjectsOfItsOwnWorldOnly()
    {
        using var a = HeadlessGame.Start(seed: 3);
        using var b = HeadlessGame.Start(seed: 4);
        // b stepped last: it is the thread's latest world, which must not matter to a's components.
        b.StepFrame();

        foreach (var (game, other) in new[] { (a, b), (b, a) })
        {
            Assert.NotSame(game.World, other.World);
            Assert.Same(game.Match, GameManager.Of(game.World));
            Assert.Same(game.Match, game.Match.hud!.Match);
            foreach (var card in game.World.FindObjectsOfType<Card>(includeInactive: true))
            {
                Assert.Same(game.World, card.World);
                Assert.Same(game.Hand, PlayerHandController.Of(card.World));
                Assert.Same(game.Deck, DeckController.Of(card.World));
            }
            Assert.Same(game.Save, SaveLoadManager.Of(game.Tutorial.World));
            Assert.Same(game.Design, GameDesign.Of(game.Shop.World));
            Assert.Same(game.Registry, ScriptableSaveManager.Of(game.Wallet.World));
            // A reference in one save resolves through that save's own registry.
            var reference = game.Design.cardDatas[0].GetSave();
            Assert.Same(game.Design.cardDatas[0], reference.Value(game.World));
            Assert.NotSame(game.Design.cardDatas[0], reference.Value(other.World));
        }
    }
}
