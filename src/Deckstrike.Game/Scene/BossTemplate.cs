/*
 * Builds the boss's scene objects in code and hands the parts a fight changes to the Enemy
 * component, such as the portrait, bar fill, hit-point text and particle bursts. Build takes the
 * name and picture from the current round, so it shows the boss of the round in play when it is
 * called. DamageText makes the first damage text, and the delegate left on Enemy uses it to make
 * more.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Scene;

/// <summary>The boss: a big framed portrait with its name above and the hit-point bar below.</summary>
public static class BossTemplate
{
    /// <summary>
    /// The fill is built at this full width, and the heart's position is derived from it.
    /// </summary>
    public const float BarWidth = 520f;

    public static SceneObject Build(World w, SceneObject parent, GameApp app)
    {
        var o = Ui.Node(w, "Boss", parent, new Vector2(600f, 660f));
        o.AddComponent<CachedLayer>();
        var enemy = o.AddComponent<Enemy>();
        // May be null without a match or round; the name is then empty and the portrait gets no
        // sprite.
        var round = GameManager.Instance?.CurrentRoundData;

        var frame = Ui.Node(w, "Frame", o, new Vector2(470f, 470f), new Vector2(0f, 40f));
        Ui.Image(Ui.Node(w, "Shadow", frame, new Vector2(470f, 470f), new Vector2(0f, -12f)), new Color(0f, 0f, 0f, 0.45f), Ui.Radius);
        Ui.Image(frame, Ui.Panel, Ui.Radius);
        var rim = Ui.Image(Ui.Node(w, "Rim", frame, new Vector2(470f, 470f)), Ui.Red, Ui.Radius);
        rim.outline = 8f;
        var portrait = Ui.Node(w, "Portrait", frame, new Vector2(430f, 430f));
        enemy.enemyImage = Ui.Image(portrait, Color.White, Ui.Radius - 6f, round?.bossDataSO.bossImage);
        // A material of its own, so changing it does not affect other images.
        enemy.enemyImage.material = new Material();

        // Long names shrink to stay between the hands and discards counters.
        string bossName = round?.bossDataSO.bossName ?? "";
        // Reckons a character as 0.7 of the font size wide: 17 characters still get 48, while 20
        // get 600 / 14, about 42.9. An empty name counts as one character.
        float nameSize = Math.Min(48f, 600f / (0.7f * Math.Max(1, bossName.Length)));
        Ui.Label(w, "BossName", o, bossName, nameSize, Ui.Text, new Vector2(600f, 60f), new Vector2(0f, 305f));

        var bar = Ui.Node(w, "HpBar", o, new Vector2(BarWidth, 48f), new Vector2(0f, -248f));
        Ui.Image(Ui.Node(w, "Shadow", bar, new Vector2(BarWidth, 48f), new Vector2(0f, -6f)), new Color(0f, 0f, 0f, 0.45f), 24f);
        Ui.Image(bar, Ui.Navy, 24f);
        var fill = Ui.Node(w, "HpFill", bar, new Vector2(BarWidth, 48f));
        // Anchor and pivot sit at the middle of the left edge, so a narrower fill shrinks from the
        // right and its left end stays put.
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
        // Enemy gets the whole object here, whereas for the hit effect it gets the burst
        // component.
        enemy.deathParticle = death;

        var grave = Ui.Node(w, "Grave", frame, new Vector2(300f, 300f), new Vector2(0f, -20f));
        enemy.grave = Ui.Image(grave, Color.White, 0f, app.Sprites.Get("grave"));

        // The boss takes no presses, so a card held over it finds no target there.
        foreach (var g in o.GetComponentsInChildren<Graphic>(includeInactive: true)) g.raycastTarget = false;
        // The builder makes another text under whichever parent it is given, in that parent's
        // world; the template is one already made under the boss.
        enemy.damageTextBuilder = p => DamageText(p.World, p);
        enemy.damageTextTemplate = DamageText(w, o);
        return o;
    }

    /// <summary>
    /// Returned inactive and with an empty label, so the user of it must set the text and activate
    /// it before anything shows.
    /// </summary>
    private static SceneObject DamageText(World w, SceneObject parent)
    {
        var o = Ui.Node(w, "DamageText", parent, new Vector2(400f, 120f), new Vector2(0f, -150f));
        Ui.Label(w, "Value", o, "", 96f, Ui.Gold, new Vector2(400f, 120f));
        o.SetActive(false);
        return o;
    }
}
