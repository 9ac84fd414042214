using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Match;

/// <summary>
/// Whole attacks played in the real scene: what each card strikes for, what the revealed total,
/// the card faces and the final number show, and what the boss loses.
/// </summary>
public class StrikeTests : SceneTest
{
    private const int BossHp = 500;

    private GameManager Gm => H.Match;

    [Theory]
    // A Mime copies the weaker card on its left and is revealed at that lower power.
    [InlineData("Knight 1, Mime 5, -, -, -", "1,1", 2, "1,1", 2)]
    [InlineData("Knight 5, Mime 2, -, -, -", "5,5", 10, "5,5", 10)]
    [InlineData("Knight 1, Mime 4, Priest 1, -, -", "1,2,1", 4, "1,2,1", 4)]
    [InlineData("Barbarian 4, Mime 1, Knight 2, -, -", "8,8,2", 18, "8,8,2", 18)]
    [InlineData("Mime 4, Priest 1, -, -, -", "8,1", 9, "8,1", 9)]
    [InlineData("Sorceress 1x2, Knight 3, Warlock 1x3, -, -", "13,39,13", 65, "1,3,1", 65)]
    // A lone DarkKnight of base -2 doubles to -4: it strikes for nothing and heals nothing.
    [InlineData("DarkKnight -2, -, -, -, -", "0", -4, "-4", 0)]
    [InlineData("DarkKnight -2x2, -, -, -, -", "0", -12, "-4", 0)]
    [InlineData("Knight 3, DarkKnight -2, -, -, -", "3,0", -1, "3,-4", 3)]
    [InlineData("Knight 2, Mime -3, -, -, -", "2,2", 4, "2,2", 4)]
    public void EveryCardStrikesForTheMultiplierTimesItsPower(string lineup, string strikes, int finalNumber, string faces, int hpLost)
    {
        var slots = LineupDeck(lineup);
        H.SetRound(bossHp: BossHp, hands: 3, discards: 0);
        H.StartMatchAndDeal();
        var inHand = H.Hand.playerCards.ToList();
        var placed = new List<Card>();
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == null) continue;
            var card = inHand.First(c => c.cardData == slots[i]);
            H.DragCard(card.name, "Slot" + i);
            placed.Add(card);
        }
        var boss = Gm.boss!;
        var damageParent = boss.damageTextTemplate.parent!;
        var seen = new HashSet<Engine.Scene.SceneObject>();
        var struck = new List<string>();
        H.Step(0.25f);
        H.Tap("AttackButton");
        Assert.True(H.StepUntil(() =>
        {
            foreach (var o in damageParent.Children)
                if (o.name == "DamageText" && o != boss.damageTextTemplate && o.activeSelf && seen.Add(o))
                    struck.Add(o.GetComponentInChildren<Label>(includeInactive: true)!.text);
            return Events.Count("AttackCompleted") == 1;
        }, 20f));

        // Each hit shows its own number, a hit of nothing as "-0".
        Assert.Equal(string.Join(",", strikes.Split(',').Select(s => "-" + s)), string.Join(",", struck));
        var stats = Gm.lineupStats;
        Assert.Equal(finalNumber, stats.totalAttackPower * stats.totalMultiplier);
        var hud = H.FindComponent<Hud>();
        Assert.Equal(finalNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
            hud.finalAttackPower.GetComponentInChildren<Label>(includeInactive: true)!.text);
        Assert.Equal(faces, string.Join(",", placed.Select(c => c.View.cardPowerText.text)));
        Assert.Equal(hpLost, BossHp - boss.HpLeft);
        Assert.Equal($"{BossHp - hpLost}/{BossHp}", boss.hpText.text);
    }

    [Fact]
    public void ANegativeHitLeavesTheHitPointsWhereTheyAre()
    {
        LineupDeck("Knight 1, Knight 1, Knight 1, Knight 1, Knight 1");
        H.SetRound(bossHp: 40, hands: 3, discards: 0);
        H.StartMatchAndDeal();
        var boss = Gm.boss!;
        boss.GetDamage(10);
        boss.GetDamage(-25);
        Assert.Equal(30, boss.HpLeft);
        boss.GetDamage(-1000);
        Assert.Equal(30, boss.HpLeft);
        Assert.Equal("30/40", boss.hpText.text);
    }
}
