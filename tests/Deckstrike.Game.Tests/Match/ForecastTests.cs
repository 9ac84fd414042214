using Deckstrike.Engine.Input;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Match;

/// <summary>The damage forecast under the HUD's totals: what it shows, when, and that the attack then deals exactly that.</summary>
public sealed class ForecastTests : SceneTest
{
    // Enough that no lineup of the table kills the boss, so the hit points lost are the damage dealt.
    private const int BossHp = 5000;

    private Label ForecastText => H.Find("ForecastText").GetComponent<Label>()!;

    private bool ForecastShown => H.Find("Forecast").activeInHierarchy;

    private string Shows(int damage) => Texts.Texts.Format(H.World, "hud_forecast", damage.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Place(CardData?[] slots)
    {
        var inHand = H.Hand.playerCards.ToList();
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] != null) H.DragCard(inHand.First(c => c.cardData == slots[i]).name, "Slot" + i);
    }

    private void ForecastOn() => PlayPreferences.SetDamageForecast(H.App.Platform.Preferences, true);

    [Theory]
    // Neighbour rules: Archers in a run, a Priest doubling its left neighbour.
    [InlineData("Knight 3, Archer 2, Archer 2, Archer 2, Priest 1", 3, 24)]
    // Barbarians at both ends, a Wizard adding its neighbour, a gap.
    [InlineData("Barbarian 4, Wizard 2, Knight 3, -, Barbarian 4", 3, 24)]
    // A Mime copies the doubled Barbarian on its left; another copies a weaker card and strikes below its base.
    [InlineData("Barbarian 4, Mime 1, Knight 2, -, -", 3, 18)]
    [InlineData("Knight 1, Mime 5, -, -, -", 3, 2)]
    // A Wizard before a Mime: each reads the other, and the pair still scores.
    [InlineData("Wizard 2, Mime 4, -, -, -", 3, 12)]
    // Multipliers: a Sorceress counts the cards, a Warlock the empty slots; every strike is multiplied.
    [InlineData("Sorceress 1x2, Knight 3, Warlock 1x3, -, -", 3, 65)]
    [InlineData("DarkKnight 5, Knight 2, DarkKnight 5, -, -", 3, 12)]
    // A negative strike deals nothing rather than healing.
    [InlineData("Knight 3, DarkKnight -2, -, -, -", 3, 3)]
    // The only hand is the last: the Mercenary triples.
    [InlineData("Mercenary 3, Knight 2, -, -, -", 1, 11)]
    public void TheForecastIsWhatTheAttackThenDeals(string lineup, int hands, int damage)
    {
        var slots = LineupDeck(lineup);
        H.SetRound(bossHp: BossHp, hands: hands, discards: 0);
        ForecastOn();
        H.StartMatchAndDeal();
        Place(slots);
        H.Step(0.25f);

        Assert.True(ForecastShown);
        Assert.Equal(Shows(damage), ForecastText.text);
        var boss = H.Match.boss!;
        H.Tap("AttackButton");
        Assert.True(H.StepUntil(() => Events.Count("AttackCompleted") == 1, 20f));
        Assert.Equal(damage, BossHp - boss.HpLeft);
    }

    [Fact]
    public void TheForecastFollowsEveryChangeOfTheLineupAndGoesWithAnEmptyOne()
    {
        var slots = LineupDeck("Knight 3, Priest 1, -, -, -");
        H.SetRound(bossHp: BossHp, hands: 3, discards: 0);
        ForecastOn();
        H.StartMatchAndDeal();
        Assert.False(ForecastShown);
        var knight = H.Hand.playerCards.First(c => c.cardData == slots[0]);
        var priest = H.Hand.playerCards.First(c => c.cardData == slots[1]);

        H.DragCard(knight.name, "Slot0");
        Assert.True(ForecastShown);
        Assert.Equal(Shows(3), ForecastText.text);
        H.DragCard(priest.name, "Slot1");
        Assert.Equal(Shows(7), ForecastText.text);
        // The Priest moves one slot on: nobody stands on its left any more.
        H.DragCard(priest.name, "Slot2");
        Assert.Equal(Shows(4), ForecastText.text);
        H.DragCard(knight.name, "Hand");
        Assert.Equal(Shows(1), ForecastText.text);
        H.DragCard(priest.name, "Hand");
        Assert.False(ForecastShown);
    }

    [Fact]
    public void OffByDefaultTheHudTellsNothingAndTheSettingsRowSaysOff()
    {
        var slots = LineupDeck("Knight 3, Priest 1, -, -, -");
        H.SetRound(bossHp: BossHp, hands: 3, discards: 0);
        H.StartMatchAndDeal();
        Place(slots);
        H.Step(0.25f);
        Assert.False(ForecastShown);
        Assert.False(H.App.Platform.Preferences.HasKey(PlayPreferences.DamageForecastKey));

        // Turned on from the pause, in the middle of the hand: the HUD follows at once.
        H.PressKey(Key.Escape);
        H.Tap("PauseSettingsButton");
        H.StepSeconds(0.6f);
        var row = H.Find("Setting_damageForecast").GetComponent<DamageForecastCell>()!;
        Assert.False(row.toggleCheck.activeSelf);
        Assert.True(row.toggleOff!.activeSelf);
        H.Tap("Setting_damageForecast");
        Assert.True(row.toggleCheck.activeSelf);
        Assert.False(row.toggleOff.activeSelf);
        Assert.True(PlayPreferences.DamageForecast(H.App.Platform.Preferences));
        Assert.True(ForecastShown);
        Assert.Equal(Shows(7), ForecastText.text);

        H.Tap("Setting_damageForecast");
        Assert.False(ForecastShown);
        Assert.False(PlayPreferences.DamageForecast(H.App.Platform.Preferences));
    }
}
