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
        GameEvents.Of(World).OnAttackStarted?.Invoke();
        canMove = false;
        BuildAttack();
        return true;
    }

    /// <summary>The whole attack as one timeline, built from the lineup as it stands now.</summary>
    private Sequence BuildAttack()
    {
        var cards = new List<Card>();
        foreach (var c in equippedCards)
            if (c != null) cards.Add(c);
        var seq = World.Tweens.Sequence();
        foreach (var card in cards)
        {
            seq.Append(card.transform.AnchorYTo(70f, 0.1f));
            seq.AppendInterval(0.05f);
        }
        seq.AppendInterval(0.3f);
        foreach (var card in cards)
        {
            if (!card.isUnderBuff && !card.isLowered) continue;
            seq.AppendCallback(() =>
            {
                card.accountBuff = true;
                RefreshLineupStats();
                GameEvents.Of(World).OnLineupChanged?.Invoke(lineupStats, true);
            });
            seq.Append(card.transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 10, 1f));
            seq.AppendInterval(0.3f);
        }
        seq.AppendInterval(0.3f);
        foreach (var card in cards)
        {
            if (!card.isMultBuff) continue;
            seq.AppendCallback(() =>
            {
                card.accountMult = true;
                RefreshLineupStats();
                GameEvents.Of(World).OnLineupChanged?.Invoke(lineupStats, true);
            });
            seq.Append(card.transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 10, 1f));
            seq.AppendInterval(0.3f);
        }
        foreach (var card in cards)
        {
            seq.Append(card.transform.AnchorYTo(0f, 0.1f));
            seq.AppendInterval(0.05f);
        }
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            var hud = World.FindObjectOfType<Hud>(includeInactive: true);
            hud?.ShowMultipliedAttackPower(lineupStats.totalAttackPower * lineupStats.totalMultiplier, 0.5f);
        });
        seq.AppendInterval(1.5f);
        var bossPosition = boss != null ? boss.transform.position : Vector3.Zero;
        var target = boss;
        foreach (var card in cards)
        {
            seq.Append(card.transform.MoveTo(bossPosition, 0.2f));
            seq.AppendCallback(() =>
            {
                Feedback.AudioManager.Instance?.PlayCreatureGetHitSound();
                target?.GetDamage(StrikeDamage(lineupStats.totalMultiplier, card.currentPower));
            });
            seq.Append(card.transform.AnchorTo(Vector2.Zero, 0.2f));
        }
        seq.OnComplete(() =>
        {
            GameEvents.Of(World).OnAttackCompleted?.Invoke();
            if (target != null && target.HpLeft <= 0) target.DeathAnimation();
            CleanLineup();
        });
        return seq;
    }

    /// <summary>
    /// One card's strike: the lineup multiplier times the card's power. A strike never heals, so a
    /// negative one deals nothing.
    /// </summary>
    public static int StrikeDamage(int totalMultiplier, int power) => (int)Math.Clamp((long)totalMultiplier * power, 0, int.MaxValue);

    private void CleanLineup()
    {
        var pile = DiscardedContainer.Instance.container.position;
        var seq = World.Tweens.Sequence();
        foreach (var card in equippedCards)
        {
            if (card == null) continue;
            var root = DiscardArea.FlightRoot(card.sceneObject);
            seq.InsertCallback(0f, () => card.sceneObject.SetParent(root, true));
            seq.Insert(0.1f, card.transform.MoveTo(new Vector3(pile.X, pile.Y, 0f), 0.3f)
                .OnComplete(() => DiscardedContainer.Instance.AddCardToContainer(card)));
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
