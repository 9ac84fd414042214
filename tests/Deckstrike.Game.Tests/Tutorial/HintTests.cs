using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>The hints after the tutorial, played as a player meets them.</summary>
public sealed class HintTests
{
    private static HintManager Hints(HeadlessGame h) => h.Hints!;

    private static bool Showing(HeadlessGame h) => h.Hints is { IsShowing: true, currentHintUI: { } ui } && ui.FindDeep("TutorialContainer")!.activeSelf;

    private static Label Message(HeadlessGame h) => Hints(h).currentHintUI!.FindDeep("TutorialMessage")!.GetComponent<Label>()!;

    /// <summary>A player done with the tutorial who has not had the hints yet.</summary>
    private static HeadlessGame Start(string? folder = null) => HeadlessGame.Start(dataFolder: folder, hints: true);

    /// <summary>Sets the deck and the round, presses play and waits for the deal to end, in a hint or in open play.</summary>
    private static void Deal(HeadlessGame h, (string id, int count)[] deck, int bossHp, int hands = 3, int discards = 2)
    {
        h.SetDeck(deck);
        h.SetRound(bossHp, hands, discards);
        h.Tap("PlayButton");
        Assert.True(h.StepUntil(() => h.Match.canMove || Showing(h)), "the first hand was never dealt");
    }

    /// <summary>Closes the hint on screen as a player does: once its tap to continue shows.</summary>
    private static void Close(HeadlessGame h)
    {
        Assert.True(h.StepUntil(() => Hints(h).currentHintUI?.FindDeep("TutorialTapToContinue")?.activeInHierarchy == true), "the hint never offered to go on");
        h.Step(TutorialUI_Base.TapGuard);
        h.Tap("TutorialTapToContinue");
    }

    /// <summary>Plays one card a hand, closing any hint that comes, until the round is decided.</summary>
    private static void PlayTheRoundOut(HeadlessGame h)
    {
        bool decided = false;
        Action won = () => decided = true;
        Action<GameManager.GameOverReason> lost = _ => decided = true;
        var listeningWon = GameManager.OnRoundCompleted.In(h.World).Subscribe(won);
        var listeningLost = GameManager.OnRoundGameOver.In(h.World).Subscribe(lost);
        try
        {
            for (int attacks = 0; !decided && attacks < 10; attacks++)
            {
                Assert.True(h.StepUntil(() => decided || h.Match.canMove || Showing(h), 20f), "the round stopped with no way on");
                if (Showing(h)) Close(h);
                if (decided) break;
                Assert.True(h.StepUntil(() => h.Match.canMove, 5f), "no input after the hint");
                h.DragCard(h.Hand.playerCards[0].name, "Slot2");
                h.Step(0.25f);
                h.Tap("AttackButton");
                h.StepUntil(() => decided || !h.Match.canMove, 2f);
            }
            Assert.True(h.StepUntil(() => decided, 20f), "the round was never decided");
        }
        finally
        {
            listeningWon.Dispose();
            listeningLost.Dispose();
        }
    }

    public static TheoryData<string, string, int, Hint?, string?> Moments => new()
    {
        // Eight cards fill the hand and leave the pile empty with hands to come.
        { "deck runs low", "squire:8", 1000, Hint.cardsStaySpent, "0" },
        { "multiplier dealt", "seeress:10,squire:10", 10, Hint.multiplierCard, "Seeress" },
        // Five Squires deal 15 a hand, 45 in three: short of 1000, with discards left.
        { "weak hand", "squire:20", 1000, Hint.discarding, null },
        // 45 in three hands brings down 40: nothing to say.
        { "strong enough", "squire:20", 40, null, null },
    };

    private static (string, int)[] DeckOf(string cards) =>
        cards.Split(',').Select(e => e.Split(':')).Select(p => (p[0], int.Parse(p[1]))).ToArray();

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachHintComesAtItsMomentAndTheRoundPlaysOnAfterIt(string moment, string deck, int bossHp, Hint? expected, string? mentions)
    {
        using var h = Start();
        Deal(h, DeckOf(deck), bossHp);
        if (expected is not Hint hint)
        {
            h.Step(1f);
            Assert.False(Hints(h).IsShowing, moment);
            Assert.True(h.Match.canMove);
        }
        else
        {
            Assert.True(h.StepUntil(() => Showing(h)), moment);
            Assert.Equal(hint, Hints(h).currentHint!.hint);
            if (mentions != null) Assert.Contains(mentions, Message(h).text);
            // Nothing moves on under the hint.
            Assert.False(h.Match.canMove);
            Assert.True(HintPreferences.WasShown(h.World.Platform.Preferences, hint));
            Close(h);
            Assert.False(Hints(h).IsShowing);
            Assert.True(h.Match.canMove);
        }
        PlayTheRoundOut(h);
        Assert.True(h.Match.roundEnded);
    }

    [Fact]
    public void HintsDueTogetherComeOneAfterTheOther()
    {
        using var h = Start();
        // Eight Seeresses: the pile is empty and a multiplier card is in hand.
        Deal(h, [("seeress", 8)], 1000);
        Assert.True(h.StepUntil(() => Showing(h)));
        Assert.Equal(Hint.cardsStaySpent, Hints(h).currentHint!.hint);
        Close(h);
        Assert.True(h.StepUntil(() => Showing(h)));
        Assert.Equal(Hint.multiplierCard, Hints(h).currentHint!.hint);
        Close(h);
        h.Step(1f);
        Assert.False(Hints(h).IsShowing);
        Assert.True(h.Match.canMove);
    }

    [Fact]
    public void AHintIsGivenOnceInASessionAndNeverAgainAfterARestart()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            using (var h = Start(folder))
            {
                Deal(h, [("squire", 8)], 1000);
                Assert.True(h.StepUntil(() => Showing(h)));
                Close(h);
                // The next hand finds the pile as low, and says nothing.
                h.DragCard(h.Hand.playerCards[0].name, "Slot2");
                h.Step(0.25f);
                h.Tap("AttackButton");
                Assert.True(h.StepUntil(() => h.Match.canMove, 20f));
                h.Step(1f);
                Assert.False(Hints(h).IsShowing);
                h.Step(0.1f);
            }

            using var again = Start(folder);
            Deal(again, [("squire", 8)], 1000);
            again.Step(1f);
            Assert.False(Hints(again).IsShowing);
            Assert.True(again.Match.canMove);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithHintsSwitchedOffInTheSettingsNoneIsGiven()
    {
        using var h = Start();
        h.Tap("SettingsButton");
        h.StepSeconds(0.6f);
        h.Tap("Setting_hints");
        var row = h.Find("Setting_hints").GetComponent<HintsCell>()!;
        Assert.True(row.toggleOff!.activeSelf);
        Assert.False(HintPreferences.On(h.World.Platform.Preferences));
        h.Tap("DoneButton");
        h.Step(0.1f);

        Deal(h, [("seeress", 8)], 1000);
        h.Step(1f);
        Assert.False(Hints(h).IsShowing);
        Assert.True(h.Match.canMove);
        Assert.False(HintPreferences.WasShown(h.World.Platform.Preferences, Hint.cardsStaySpent));
    }

    [Fact]
    public void NoHintIsGivenDuringTheTutorial()
    {
        using var h = HeadlessGame.Start(tutorial: true, hints: true);
        bool seen = false;
        h.AfterFrame = () => seen |= h.Hints?.IsShowing == true;
        var t = new TutorialDriver(h);
        // The tutorial's hand of five empties its deck of five, a moment that would call for a hint,
        // and its fight goes on after its last step.
        t.AdvanceTo(t.Phases.Length);
        PlayTheRoundOut(h);
        h.Step(2f);
        Assert.False(seen);
        Assert.False(h.World.Platform.Preferences.HasKey(HintPreferences.ShownKey));
    }

    [Fact]
    public void AHintAfterADiscardHoldsTheLineupAndTheKeysAndEscClosesIt()
    {
        using var h = Start();
        HintPreferences.MarkShown(h.World.Platform.Preferences, Hint.discarding);
        // Fourteen cards leave six on the pile after the deal; discarding two leaves four, short of a lineup.
        Deal(h, [("squire", 14)], 1000);
        Assert.False(Hints(h).IsShowing);
        var hand = h.Hand.playerCards;
        h.DragCard(hand[0].name, "Slot2");
        h.DragCard(hand[0].name, "DiscardArea");
        h.DragCard(hand[0].name, "DiscardArea");
        h.Tap("DiscardButton");
        Assert.True(h.StepUntil(() => Showing(h)));
        Assert.Equal(Hint.cardsStaySpent, Hints(h).currentHint!.hint);
        Assert.Contains("4", Message(h).text);

        int attacks = 0;
        Action attacked = () => attacks++;
        var listening = GameManager.OnAttackStarted.In(h.World).Subscribe(attacked);
        // As a finger would, straight through whatever covers the card.
        h.Press(HeadlessGame.CentreOf(hand[0].sceneObject));
        h.Move(HeadlessGame.CentreOf(h.Slot(0)));
        h.Release(HeadlessGame.CentreOf(h.Slot(0)));
        Assert.Null(h.Match.equippedCards[0]);
        h.PressKey(Key.Space);
        h.Step(0.5f);
        Assert.Equal(0, attacks);

        h.PressKey(Key.Escape);
        Assert.False(Hints(h).IsShowing);
        Assert.False(h.FindComponent<PausePanel>().IsOpen);
        Assert.True(h.Match.canMove);
        h.Step(0.1f);
        Assert.Null(h.World.FindByName("TutorialOverlay"));
        h.PressKey(Key.Space);
        listening.Dispose();
        Assert.Equal(1, attacks);
    }

    public static TheoryData<string> LanguageCodes => new(Languages.LanguageFileTests.Languages);

    /// <summary>Every hint, with the longest multiplier card's name and a two-digit count, fits its bubble.</summary>
    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void EveryHintFitsItsBubble(string code)
    {
        var texts = Languages.LanguageFileTests.Table(code);
        using var h = Start();
        var names = h.App.Design.cardDatas.Where(c => c.baseMult > 0).Select(c => texts[Texts.Texts.CardKey(c.assetId, "name")]);
        string longest = names.MaxBy(n => TextFit.Width(n, Screens.TutorialScene.MessageFontSize))!;
        var box = Screens.TutorialScene.HintBubbleSize - Screens.TutorialScene.MessageMargin;
        foreach (var (key, value) in new[] { ("hint_cards_stay_spent", "12"), ("hint_multiplier_card", longest), ("hint_discarding", ""), ("hint_discarding_click", "") })
        {
            string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts[key], value);
            float size = Screens.TutorialScene.MessageFontSize;
            float height = TextFit.Lines(text, size, box.X) * size * TextFit.LineHeight;
            Assert.True(height <= box.Y, $"{code} {key}: {height:0} of {box.Y:0} high");
        }
    }
}
