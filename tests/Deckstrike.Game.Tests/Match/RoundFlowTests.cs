/*
 * Plays rounds through a headless game, from the deal through placing cards and attacking to a win
 * or a loss, and checks the events raised, the damage dealt and the time taken. `Attack` taps the
 * button and `FinishRound` steps the game until a round result is logged. Tests that play several
 * hands wait in between until `canMove` opens input again. The expected numbers rest on a squire
 * striking for 3 and an acolyte for 1.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Match;

public class RoundFlowTests : SceneTest
{
    private GameManager Gm => H.Match;

    private void Attack()
    {
        H.Step(0.25f);
        H.Tap("AttackButton");
    }

    /// <summary>Runs until the round is decided and its result event has been raised.</summary>
    private void FinishRound() =>
        Assert.True(H.StepUntil(() => Events.Entries.Any(e => e.StartsWith("Round", StringComparison.Ordinal)), 40f));

    [Fact]
    public void ARoundWonInOneHandRaisesTheEventsInOrder()
    {
        H.SetDeck(("squire", 3), ("acolyte", 2));
        H.SetRound(bossHp: 15, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        // Card0..2 are the squires, Card3..4 the acolytes: S A S A S scores 6+1+6+1+3 = 17.
        H.DragCard("Card0", "Slot0");
        H.DragCard("Card3", "Slot1");
        H.DragCard("Card1", "Slot2");
        H.DragCard("Card4", "Slot3");
        H.DragCard("Card2", "Slot4");
        Attack();
        FinishRound();

        // The build totals add the plain powers slot by slot: 3, 4, 7, 8, 11. In the attack each
        // of the two squires with an acolyte after it strikes for 6 instead of 3, which lifts the
        // total to 14 and then 17.
        Assert.Equal(new[]
        {
            "BeforeMatchStarted",
            "HandsUpdated 3 True", "DiscardsUpdated 2 True", "MatchStarted",
            "NewHandStart", "LineupChanged 0x1 build", "HandsUpdated 3 True",
            "LineupChanged 3x1 build", "LineupChanged 4x1 build", "LineupChanged 7x1 build",
            "LineupChanged 8x1 build", "LineupChanged 11x1 build",
            "AttackStarted",
            "LineupChanged 14x1 attack", "LineupChanged 17x1 attack",
            "AttackCompleted",
            "RoundCompleted",
        }, Events.Entries.Where(e => e != "DeckRefilled"));
        // 17 damage against 15 hit points stops at 0 and does not go below.
        Assert.Equal(0, Gm.boss!.HpLeft);
        Assert.Equal("0/15", Gm.boss.hpText.text);
        Assert.True(Gm.roundEnded);
    }

    [Fact]
    public void ARoundLostByHandsCountsTheHandsDownToZero()
    {
        H.SetDeck(("squire", 5));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        for (int hand = 0; hand < 3; hand++)
        {
            var card = H.Hand.playerCards[0];
            H.DragCard(card.name, "Slot2");
            Attack();
            // The deal has already raised one NewHandStart, so after the first attack the count
            // must be 2. The next drag also needs open input, hence `canMove`. No new hand follows
            // the third.
            if (hand < 2) Assert.True(H.StepUntil(() => Events.Count("NewHandStart") == hand + 2 && Gm.canMove, 20f));
        }
        FinishRound();

        var handsEvents = Events.Entries.Where(e => e.StartsWith("HandsUpdated", StringComparison.Ordinal));
        // The first two entries come before any attack; after that each spent hand adds one, down
        // to 0.
        Assert.Equal(new[] { "HandsUpdated 3 True", "HandsUpdated 3 True", "HandsUpdated 2 False", "HandsUpdated 1 False", "HandsUpdated 0 False" }, handsEvents);
        Assert.Equal("RoundGameOver noHands", Events.Entries[^1]);
        Assert.Equal("HandsUpdated 0 False", Events.Entries[^3]);
        Assert.Equal("DeckRefilled", Events.Entries[^2]);
        Assert.Equal(1000 - 9, Gm.boss!.HpLeft);
        Assert.Equal("0", H.FindComponent<Hud>().handsCountText.text);
    }

    [Fact]
    public void ARoundLostByCardsEndsWithoutADeckRefill()
    {
        H.SetDeck(("squire", 3));
        H.SetRound(bossHp: 1000, hands: 4, discards: 2);
        H.StartMatchAndDeal();
        H.DragCard("Card0", "Slot0");
        H.DragCard("Card1", "Slot1");
        H.DragCard("Card2", "Slot2");
        Attack();
        FinishRound();

        int completed = Events.Entries.IndexOf("AttackCompleted");
        // Compares the whole tail of the log, so neither a hand count nor a refill may come
        // between the attack and the loss. All three cards are spent while hands remain, which
        // makes the reason noCards.
        Assert.Equal(new[] { "AttackCompleted", "RoundGameOver noCards" }, Events.Entries.Skip(completed));
        Assert.Equal(1, Events.Count("DeckRefilled"));
        Assert.Equal(3, H.Discarded.discardedCards.Count);
    }

    [Fact]
    public void TheMercenaryTriplesOnlyInTheLastHand()
    {
        H.SetDeck(("sellsword", 3));
        H.SetRound(bossHp: 1000, hands: 3, discards: 0);
        H.StartMatchAndDeal();
        var damage = new List<int>();
        for (int hand = 0; hand < 3; hand++)
        {
            // Read anew for each hand, so the difference is that hand's damage alone: 3, 3, then 3
            // * 3 = 9 in the last.
            int before = Gm.boss!.HpLeft;
            H.DragCard(H.Hand.playerCards[0].name, "Slot2");
            Attack();
            Assert.True(H.StepUntil(() => Events.Count("AttackCompleted") == hand + 1, 20f));
            damage.Add(before - Gm.boss.HpLeft);
            if (hand < 2) Assert.True(H.StepUntil(() => Gm.canMove, 20f));
        }

        Assert.Equal(new[] { 3, 3, 9 }, damage);
    }

    [Fact]
    public void ABossKilledByTheFirstStrikeTakesTheRestAndTheRoundIsWon()
    {
        H.SetDeck(("squire", 3));
        H.SetRound(bossHp: 3, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        H.DragCard("Card0", "Slot0");
        H.DragCard("Card1", "Slot1");
        H.DragCard("Card2", "Slot2");
        var numbers = new List<string>();
        var boss = Gm.boss!;
        // Collects the damage texts that are active at the moment the attack completes. The first
        // strike takes all 3 hit points, yet the other two must still show their -3.
        Action count = () => numbers.AddRange(boss.sceneObject.Children
            .Where(c => c.name == "DamageText" && c.activeSelf)
            .Select(c => c.GetComponentInChildren<Engine.UI.Label>()!.text));
        var listening = GameManager.OnAttackCompleted.In(H.World).Subscribe(count);
        try
        {
            Attack();
            FinishRound();
        }
        finally
        {
            listening.Dispose();
        }

        Assert.Equal(new[] { "-3", "-3", "-3" }, numbers);
        Assert.Equal(0, boss.HpLeft);
        Assert.Equal("RoundCompleted", Events.Entries[^1]);
    }

    [Fact]
    public void PressingAttackTwiceOrWithSpaceStartsOneAttack()
    {
        H.SetDeck(("squire", 5));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        H.DragCard("Card0", "Slot0");
        H.Step(0.25f);
        var button = H.Find("AttackButton");
        // Taken while the button still shows, so the second tap lands on the same spot after the
        // button has gone. Of the four tries, two taps, Space and the direct call, one may start
        // an attack.
        var at = HeadlessGame.CentreOf(button);
        H.TapAt(at);
        H.TapAt(at);
        H.PressKey(Key.Space);
        Assert.False(Gm.AttackEnemy());
        H.Step(1f);

        Assert.Equal(1, Events.Count("AttackStarted"));
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void SpacePressesTheAttackButton()
    {
        H.SetDeck(("squire", 5));
        H.SetRound(bossHp: 1000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        H.PressKey(Key.Space);
        Assert.Equal(0, Events.Count("AttackStarted"));
        H.DragCard("Card0", "Slot0");
        H.Step(0.25f);
        H.PressKey(Key.Space);

        Assert.Equal(1, Events.Count("AttackStarted"));
        Assert.False(Gm.canMove);
    }

    // Squires raise nothing alone; a squire before an acolyte is raised; seeress gives a multiplier.
    [Theory]
    [InlineData(new[] { "squire" }, 1, 0, 0)]
    [InlineData(new[] { "squire", "squire", "squire" }, 3, 0, 0)]
    [InlineData(new[] { "squire", "acolyte" }, 2, 1, 0)]
    [InlineData(new[] { "seeress", "squire", "acolyte" }, 3, 1, 1)]
    public void TheAttackLengthFollowsItsCardsRaisesAndMultipliers(string[] lineup, int n, int r, int m)
    {
        H.SetDeck(lineup.GroupBy(x => x).Select(g => (g.Key, g.Count())).ToArray());
        H.SetRound(bossHp: 100000, hands: 3, discards: 2);
        H.StartMatchAndDeal();
        // This copy does not shrink as cards leave the hand, so the search below also asks for the
        // state: with three squires, the second pass must skip the one already in slot 0.
        var hand = H.Hand.playerCards.ToList();
        for (int i = 0; i < lineup.Length; i++)
            H.DragCard(hand.First(c => c.cardData.assetId == lineup[i] && c.cardState == Card.CardState.PlayerHand).name, "Slot" + i);
        H.Step(0.25f);
        int startFrame = 0, endFrame = 0, frame = 0;
        Action started = () => startFrame = frame;
        Action completed = () => endFrame = frame;
        var listeningStart = GameManager.OnAttackStarted.In(H.World).Subscribe(started);
        var listeningEnd = GameManager.OnAttackCompleted.In(H.World).Subscribe(completed);
        try
        {
            var at = HeadlessGame.CentreOf(H.Find("AttackButton"));
            H.World.Pointer.Press(at);
            H.StepFrames(1);
            H.World.Pointer.Release(at);
            // Set to 1 before the loop, because 0 in `endFrame` means the attack has not
            // completed. The loop gives up at 1200 frames, 20 seconds, and the range check then
            // fails.
            frame = 1;
            while (endFrame == 0 && frame < 1200)
            {
                H.StepFrames(1);
                frame++;
            }
        }
        finally
        {
            listeningStart.Dispose();
            listeningEnd.Dispose();
        }

        float seconds = (endFrame - startFrame) / 60f;
        // Each card takes 0.7 s, each raise or multiplier 0.5 s, and 2.4 s are fixed, give or take
        // a frame and a half. One squire gives 3.1 s, 186 frames; seeress, squire and acolyte give
        // 2.1 + 1.0 + 2.4 = 5.5 s, 330 frames.
        Assert.InRange(seconds, 0.7f * n + 0.5f * (r + m) + 2.4f - 1.5f / 60f, 0.7f * n + 0.5f * (r + m) + 2.4f + 1.5f / 60f);
    }
}
