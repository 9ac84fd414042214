using System.Numerics;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

/// <summary>
/// One attack as one timeline: the lineup lifts, its power bonuses and then its multipliers are
/// revealed card by card, the final number shows on the HUD, and each card strikes the boss.
/// Built from the lineup as it stands when the attack starts; the totals are read as each step
/// plays, because the reveals change them on the way.
/// </summary>
public sealed class AttackTimeline
{
    private static readonly Vector3 RevealPunch = new(0.2f, 0.2f, 0.2f);

    private readonly GameManager manager;
    private readonly List<Card> cards = new();

    public AttackTimeline(GameManager manager)
    {
        this.manager = manager;
        foreach (var c in manager.equippedCards)
            if (c != null) cards.Add(c);
    }

    public Sequence Build()
    {
        var seq = manager.World.Tweens.Sequence();
        AppendLineupMove(seq, 70f);
        seq.AppendInterval(0.3f);
        AppendReveals(seq, c => c.isUnderBuff || c.isLowered, c => c.accountBuff = true);
        seq.AppendInterval(0.3f);
        AppendReveals(seq, c => c.isMultBuff, c => c.accountMult = true);
        AppendLineupMove(seq, 0f);
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            var stats = manager.lineupStats;
            manager.hud?.ShowMultipliedAttackPower(stats.totalAttackPower * stats.totalMultiplier, 0.5f);
        });
        seq.AppendInterval(1.5f);
        AppendStrikes(seq);
        var target = manager.boss;
        seq.OnComplete(() => Complete(target));
        return seq;
    }

    /// <summary>Every card rises (or settles back) one after the other.</summary>
    private void AppendLineupMove(Sequence seq, float anchorY)
    {
        foreach (var card in cards)
        {
            seq.Append(card.transform.AnchorYTo(anchorY, 0.1f));
            seq.AppendInterval(0.05f);
        }
    }

    /// <summary>
    /// Both reveals: each card that <paramref name="shows"/> something has it counted in, the totals
    /// are rescored at that moment, and the card punches so the player sees where the change came from.
    /// </summary>
    private void AppendReveals(Sequence seq, Func<Card, bool> shows, Action<Card> countIn)
    {
        foreach (var card in cards)
        {
            if (!shows(card)) continue;
            seq.AppendCallback(() =>
            {
                countIn(card);
                manager.RevealLineupChange();
            });
            seq.Append(card.transform.PunchScale(RevealPunch, 0.2f, 10, 1f));
            seq.AppendInterval(0.3f);
        }
    }

    /// <summary>Each card flies to where the boss stood when the attack began, hits, and flies back.</summary>
    private void AppendStrikes(Sequence seq)
    {
        var target = manager.boss;
        var bossPosition = target != null ? target.transform.position : Vector3.Zero;
        foreach (var card in cards)
        {
            seq.AppendCallback(() => card.SetStriking(true));
            seq.Append(card.transform.MoveTo(bossPosition, 0.2f));
            seq.AppendCallback(() =>
            {
                Feedback.AudioManager.Of(manager.World)?.PlayCreatureGetHitSound();
                target?.GetDamage(GameManager.StrikeDamage(manager.lineupStats.totalMultiplier, card.currentPower));
                if (target is { HpLeft: <= 0 }) manager.KeepWonRound();
            });
            seq.Append(card.transform.AnchorTo(Vector2.Zero, 0.2f));
            seq.AppendCallback(() => card.SetStriking(false));
        }
    }

    /// <summary>The attack's last strike landed: a beaten boss dies, the lineup goes to the pile.</summary>
    private void Complete(Enemy? target)
    {
        GameEvents.Of(manager).OnAttackCompleted.Raise();
        if (target != null && target.HpLeft <= 0)
        {
            manager.KeepWonRound();
            target.DeathAnimation();
        }
        CleanLineup();
    }

    /// <summary>The lineup's cards fly to the discarded pile, turning face down; then the next hand.</summary>
    private void CleanLineup()
    {
        var world = manager.World;
        var pile = DiscardedContainer.Of(world).container.position;
        var seq = world.Tweens.Sequence();
        foreach (var card in manager.equippedCards)
        {
            if (card == null) continue;
            var root = DiscardArea.FlightRoot(card.sceneObject);
            seq.InsertCallback(0f, () => card.sceneObject.SetParent(root, true));
            seq.Insert(0.1f, card.transform.MoveTo(new Vector3(pile.X, pile.Y, 0f), 0.3f)
                .OnComplete(() => DiscardedContainer.Of(world).AddCardToContainer(card)));
            seq.Insert(0f, card.transform.ScaleXTo(-1f, 0.3f));
        }
        seq.OnComplete(manager.NextHand);
    }
}
