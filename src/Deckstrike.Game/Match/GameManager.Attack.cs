using System.Numerics;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Match;

public sealed partial class GameManager
{
    public bool AttackEnemy()
    {
        if (!canMove) return false;
        GameEvents.Of(this).OnAttackStarted.Raise();
        canMove = false;
        new AttackTimeline(this).Build();
        return true;
    }

    // Whether this round's win is written down already.
    private bool wonRoundKept;

    /// <summary>The boss has fallen this round: it is won, even while the attack still plays out.</summary>
    public bool BossFallen => wonRoundKept;

    /// <summary>
    /// The boss has no hit points left: the round is won from this frame on, whatever ends the process
    /// before its reward is counted.
    /// </summary>
    internal void KeepWonRound()
    {
        if (wonRoundKept) return;
        wonRoundKept = true;
        SaveLoadManager.Of(World).BeginWonRound(currentRoundIndex, CurrentRoundData);
    }

    /// <summary>A reveal of the attack counted a card's bonus in: rescore and show the new totals.</summary>
    internal void RevealLineupChange()
    {
        RefreshLineupStats();
        GameEvents.Of(this).OnLineupChanged.Raise(lineupStats, true);
    }

    /// <summary>The attack's last strike landed: a beaten boss dies, the lineup goes to the pile.</summary>
    internal void CompleteAttack(Enemy? target)
    {
        GameEvents.Of(this).OnAttackCompleted.Raise();
        if (target != null && target.HpLeft <= 0)
        {
            KeepWonRound();
            target.DeathAnimation();
        }
        CleanLineup();
    }

    /// <summary>
    /// One card's strike: the lineup multiplier times the card's power. A strike never heals, so a
    /// negative one deals nothing.
    /// </summary>
    public static int StrikeDamage(int totalMultiplier, int power) => (int)Math.Clamp((long)totalMultiplier * power, 0, int.MaxValue);

    /// <summary>
    /// What an attack with this lineup deals: every card strikes for the lineup multiplier times its
    /// computed power (raised and lowered cards alike are revealed before the strikes), where the
    /// multiplier is 1 plus every positive card multiplier, as it stands once the reveals are done.
    /// </summary>
    public static int LineupDamage<TLineup>(TLineup lineup, bool isLastHand) where TLineup : IScoredLineup
    {
        int mult = 1;
        for (int i = 0; i < lineup.Length; i++)
        {
            if (lineup[i] == null) continue;
            int m = CardData.Mult(i, lineup);
            if (m > 0) mult += m;
        }
        long sum = 0;
        for (int i = 0; i < lineup.Length; i++)
        {
            if (lineup[i] == null) continue;
            sum += StrikeDamage(mult, CardData.Power(i, lineup, isLastHand));
        }
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>What attacking with the lineup as it stands now would deal to the boss.</summary>
    public int ForecastDamage() => LineupDamage(new CardLineup(equippedCards), IsLastHand);

    private void CleanLineup()
    {
        var pile = DiscardedContainer.Of(World).container.position;
        var seq = World.Tweens.Sequence();
        foreach (var card in equippedCards)
        {
            if (card == null) continue;
            var root = DiscardArea.FlightRoot(card.sceneObject);
            seq.InsertCallback(0f, () => card.sceneObject.SetParent(root, true));
            seq.Insert(0.1f, card.transform.MoveTo(new Vector3(pile.X, pile.Y, 0f), 0.3f)
                .OnComplete(() => DiscardedContainer.Of(World).AddCardToContainer(card)));
            seq.Insert(0f, card.transform.ScaleXTo(-1f, 0.3f));
        }
        seq.OnComplete(NextHand);
    }

    private void RefreshLineupStats()
    {
        int previousPower = lineupStats.totalAttackPower;
        int previousMult = lineupStats.totalMultiplier;
        int sum = 0, mult = 1, count = 0;
        for (int i = 0; i < equippedCards.Length; i++)
        {
            var card = equippedCards[i];
            if (card == null) continue;
            int p = CardData.GetCardPower(i, equippedCards, handsLeft == 0);
            sum += card.accountBuff ? p : card.cardData.basePower;
            card.RefreshPower(p);
            int m = CardData.GetCardMult(i, equippedCards);
            if (card.accountMult) mult += m;
            card.RefreshMult(m);
            count++;
        }
        lineupStats.totalAttackPower = sum;
        lineupStats.totalMultiplier = mult;
        lineupStats.attackPowerChanged = sum != previousPower;
        lineupStats.multChanged = mult != previousMult;
        lineupStats.equippedCardsCount = count;
    }
}
