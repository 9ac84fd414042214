using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>
/// The boss: a framed portrait with its name above and the hit-point bar below, all under the strip
/// at the top of the screen where the HUD's counters and the coin counter sit.
/// </summary>
public static class BossTemplate
{
    public const float BarWidth = 520f;
    // In the boss's own space (its centre is MatchScene.BossPosition): the frame's top stays clear of
    // the top strip even at the height of the hit hop (50), the name plate crosses the frame's foot
    // just above the hit-point bar, which stays where it always was.
    private const float FrameSize = 410f, FrameY = -8f, NameY = -186f, NameWidth = 480f;

    public static SceneObject Build(World w, SceneObject parent, GameApp app)
    {
        var o = Ui.Node(w, "Boss", parent, new Vector2(600f, 660f));
        o.AddComponent<CachedLayer>();
        var enemy = o.AddComponent<Enemy>();
        var round = GameManager.Of(w)?.CurrentRoundData;

        var frame = Ui.Node(w, "Frame", o, new Vector2(FrameSize, FrameSize), new Vector2(0f, FrameY));
        Ui.Image(Ui.Node(w, "Shadow", frame, new Vector2(FrameSize, FrameSize), new Vector2(0f, -12f)), new Color(0f, 0f, 0f, 0.45f), Ui.Radius);
        Ui.Image(frame, Ui.Panel, Ui.Radius);
        var rim = Ui.Image(Ui.Node(w, "Rim", frame, new Vector2(FrameSize, FrameSize)), Ui.Red, Ui.Radius);
        rim.outline = 8f;
        var portrait = Ui.Node(w, "Portrait", frame, new Vector2(FrameSize - 40f, FrameSize - 40f));
        enemy.enemyImage = Ui.Image(portrait, Color.White, Ui.Radius - 6f, round?.bossDataSO.bossImage);
        enemy.enemyImage.material = new Material();

        // The name rides on a plate across the foot of the portrait; a long one shrinks to the plate.
        string bossName = round == null ? "" : Texts.Texts.BossName(w, round.bossDataSO);
        var plate = Ui.Node(w, "NamePlate", o, new Vector2(NameWidth, 58f), new Vector2(0f, NameY));
        Ui.Image(plate, Ui.Navy.WithAlpha(0.9f), 29f);
        var plateRim = Ui.Image(Ui.Node(w, "Rim", plate, new Vector2(NameWidth, 58f)), Ui.Red, 29f);
        plateRim.outline = 4f;
        var nameLabel = Ui.Label(w, "BossName", plate, bossName, 42f, Ui.Text, new Vector2(NameWidth - 40f, 56f));
        nameLabel.kind = TextKind.Name;
        if (round != null) TextKey.BindOr(nameLabel, Texts.Texts.BossKey(round.bossDataSO.assetId), round.bossDataSO.bossName);

        var bar = Ui.Node(w, "HpBar", o, new Vector2(BarWidth, 48f), new Vector2(0f, -248f));
        Ui.Image(Ui.Node(w, "Shadow", bar, new Vector2(BarWidth, 48f), new Vector2(0f, -6f)), new Color(0f, 0f, 0f, 0.45f), 24f);
        Ui.Image(bar, Ui.Navy, 24f);
        var fill = Ui.Node(w, "HpFill", bar, new Vector2(BarWidth, 48f));
        fill.transform.anchorMin = fill.transform.anchorMax = new Vector2(0f, 0.5f);
        fill.transform.pivot = new Vector2(0f, 0.5f);
        fill.transform.anchoredPosition = Vector2.Zero;
        Ui.Image(fill, Ui.Red, 24f);
        enemy.hpFillBar = fill.transform;
        Ui.Image(Ui.Node(w, "Heart", bar, new Vector2(64f, 64f), new Vector2(-BarWidth / 2f, 0f)), Color.White, 0f, app.Sprites.Get("icon:heart"));
        enemy.hpText = Ui.Label(w, "HpText", bar, "", 34f, Color.White, new Vector2(BarWidth, 48f));

        var hit = Ui.Node(w, "HitParticle", frame, new Vector2(10f, 10f));
        enemy.hitParticle = hit.AddComponent<ParticleBurst>();
        enemy.hitParticle.color = Ui.Gold;

        var death = Ui.Node(w, "DeathParticle", frame, new Vector2(10f, 10f));
        var burst = death.AddComponent<ParticleBurst>();
        burst.color = Ui.Grey;
        burst.lifetime = 1.2f;
        enemy.deathParticle = death;

        var grave = Ui.Node(w, "Grave", frame, new Vector2(270f, 270f), new Vector2(0f, -20f));
        enemy.grave = Ui.Image(grave, Color.White, 0f, app.Sprites.Get("grave"));

        // The boss takes no presses, so a card held over it finds no target there.
        foreach (var g in o.GetComponentsInChildren<Graphic>(includeInactive: true)) g.raycastTarget = false;
        enemy.damageTextBuilder = new Template("DamageText", p => DamageText(p.World, p));
        enemy.damageTextTemplate = enemy.damageTextBuilder.Instantiate(o);
        return o;
    }

    private static SceneObject DamageText(World w, SceneObject parent)
    {
        var o = Ui.Node(w, "DamageText", parent, new Vector2(560f, 160f), new Vector2(0f, -150f));
        // Above the striking card, and white on a dark rim so it reads over the gold hit sparks.
        var layer = o.AddComponent<SortingLayer>();
        layer.overrideSorting = true;
        layer.sortingOrder = MatchScene.DamageOrder;
        var value = Ui.Label(w, "Value", o, "", 128f, Color.White, new Vector2(560f, 160f));
        value.outlineWidth = 7f;
        value.outlineColor = Color.FromHex("#3A0A12");
        o.SetActive(false);
        return o;
    }
}
