/*
 * Keeps the boss's remaining hit points and plays what the player sees when it is struck or dies.
 * Setup has to run first on a spawned boss: it fills the hit points for the round and measures the
 * full bar, which RefreshHpBar scales against. GetDamage lowers the count and starts the feedback,
 * while SetHpLeft overwrites it without hit effects. Reaching zero triggers nothing here: the
 * match reads HpLeft when an attack completes and calls DeathAnimation itself.
 */
using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Match;

/// <summary>The round's boss: hit points, a bar, and the feedback of every strike. It never fights back.</summary>
public sealed class Enemy : Component
{
    public const string TintFade = "_StrongTintFade";

    public Image enemyImage = null!;
    public RectTransform hpFillBar = null!;
    private float fillBarMaxWidth;
    public Label hpText = null!;
    private int currentHp;
    public SceneObject damageTextTemplate = null!;
    /// <summary>Builds one more floating damage number under a parent, like <see cref="damageTextTemplate"/>.</summary>
    public Template damageTextBuilder = null!;
    public ParticleBurst hitParticle = null!;
    public SceneObject deathParticle = null!;
    public Image grave = null!;
    private Tween? damageTextTween;

    /// <summary>
    /// Worked out on each read from the match's current round and endless loops; BossMaxHp is at
    /// least 1, so dividing by it is defined.
    /// </summary>
    public int Hp => GameManager.Of(World).BossMaxHp;
    public RectTransform? HpBar => hpFillBar.parent;
    public int HpLeft => currentHp;
    public float FillBarMaxWidth => fillBarMaxWidth;

    private Material Material => enemyImage.material ??= new Material();

    public void Setup()
    {
        transform.anchoredPosition = Vector2.Zero;
        transform.localScale = Vector3.One;
        var bossImage = GameManager.Of(World).CurrentRoundData.bossDataSO.bossImage;
        if (bossImage != null) enemyImage.sprite = bossImage;
        // Has to be read before RefreshHpBar starts resizing the bar, while its width still stands
        // for full hit points.
        fillBarMaxWidth = hpFillBar.width;
        damageTextTemplate.SetActive(false);
        SetTint(0f);
        deathParticle.SetActive(false);
        grave.sceneObject.SetActive(false);
        currentHp = Hp;
        RefreshHpBar();
    }

    // The renderer knows only its own flash property; the tint value is mirrored into it.
    private void SetTint(float v)
    {
        Material.SetFloat(TintFade, v);
        Material.SetFloat(Material.Flash, v * 0.8f);
    }

    private void RefreshHpBar()
    {
        // The cast keeps the fraction: 30 of 120 hit points on a bar 200 wide gives 50, where
        // integer division would give 0.
        float width = (float)currentHp / Hp * fillBarMaxWidth;
        World.Tweens.To(() => hpFillBar.sizeDelta.X, v => hpFillBar.sizeDelta = new Vector2(v, hpFillBar.sizeDelta.Y), width, 0.1f).SetTarget(hpFillBar);
        TextKey.Bind(hpText, "hud_boss_hp", new LocalWhole(currentHp), new LocalWhole(Hp));
    }

    /// <summary>A kept fight's boss comes back with the hit points it had left.</summary>
    public void SetHpLeft(int hp)
    {
        // Runs after Setup, which would otherwise put the count back to full.
        currentHp = Math.Clamp(hp, 0, Hp);
        RefreshHpBar();
    }

    public void GetDamage(int damage)
    {
        // Whatever the caller passes, a hit never raises the hit points.
        damage = Math.Max(0, damage);
        // The run is told the whole strike, before the count stops at zero: 50 damage against 20
        // hit points reports 50 and leaves 0.
        Run.RunKeeper.Of(World)?.Strike(damage);
        currentHp = Math.Max(0, currentHp - damage);
        RefreshHpBar();
        World.Tweens.To(() => Material.GetFloat(TintFade), SetTint, 1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetTarget(this);
        transform.AnchorYTo(50f, 0.05f).SetLoops(2, LoopType.Yoyo);
        ShowDamageText(damage);
        hitParticle.Emit(24);
        GameManager.Of(World).ShakeEffect();
        HapticFeedback.Impact(World, ImpactFeedback.Medium);
        AudioManager.Of(World)?.PlayBossGetHitSound();
    }

    private void ShowDamageText(int damage)
    {
        var parent = damageTextTemplate.parent!;
        var copy = damageTextBuilder.Instantiate(parent);
        var label = copy.GetComponentInChildren<Label>(includeInactive: true)!;
        label.text = "-" + damage.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var t = copy.transform;
        t.anchoredPosition = new Vector2(t.anchoredPosition.X, -150f);
        // The fade ends at 0.8 s, so the text is already invisible when the 1 s rise completes and
        // destroys the copy.
        World.Tweens.To(() => label.color.a, a => label.color = label.color.WithAlpha(a), 0f, 0.3f).SetDelay(0.5f).SetTarget(t);
        damageTextTween = t.AnchorYTo(-50f, 1f).SetEase(Ease.OutBack, 5f).OnComplete(() => World.Destroy(copy));
    }

    public void DeathAnimation()
    {
        deathParticle.SetActive(true);
        deathParticle.GetComponent<ParticleBurst>()?.Emit(60);
        grave.sceneObject.SetActive(true);
        // Made transparent first so the grave can fade in from 0.3 s, while the boss is still
        // shrinking between 0.2 and 0.5 s.
        grave.color = grave.color.WithAlpha(0f);
        enemyImage.transform.ScaleTo(Vector3.Zero, 0.3f).SetDelay(0.2f);
        World.Tweens.To(() => grave.color.a, a => grave.color = grave.color.WithAlpha(a), 1f, 0.3f).SetDelay(0.3f).SetTarget(grave);
    }

    public override void OnDestroy() => damageTextTween?.Kill();
}
