using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Tutorial;

/// <summary>Points at the boss's hit points and the hands left, both pulsing; ends on a tap.</summary>
public sealed class TutorialPhase_BossHp : TutorialTapPhase
{
    public float hpBarOriginalScale;
    public float handsCounterOriginalScale;

    public const float PulseScale = 1.1f, PulseTime = 0.7f;

    public override void StartPhase()
    {
        base.StartPhase();
        var targets = GetTargetObjects()!;
        hpBarOriginalScale = Pulse(targets[0]);
        handsCounterOriginalScale = Pulse(targets[1]);
    }

    public override List<RectTransform>? GetTargetObjects() =>
        CachedTargets(() => [Find<Enemy>().HpBar!, Find<Hud>().HandsCountContainer.transform]);

    /// <summary>Starts the pulse of one target, timed to begin with the overlay; returns the scale it started from.</summary>
    private float Pulse(RectTransform t)
    {
        float s = t.localScale.X;
        float to = s * PulseScale;
        Scene.Tweens.To(() => t.localScale, v => t.localScale = v, new Vector3(to, to, to), PulseTime)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(GetUIShowDelay()).SetTarget(t);
        return s;
    }

    public override void EndPhase()
    {
        base.EndPhase();
        var targets = GetTargetObjects()!;
        Restore(targets[0], hpBarOriginalScale);
        Restore(targets[1], handsCounterOriginalScale);
    }

    private void Restore(RectTransform t, float s)
    {
        Scene.Tweens.Kill(t);
        t.localScale = new Vector3(s, s, s);
    }
}
