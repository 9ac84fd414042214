using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>One stage of the roadmap, in the look of a round done, the round to play or a round to come.</summary>
public static class RoadmapStageTemplate
{
    public static SceneObject Build(World w, SceneObject parent, GameApp app, RoadmapStageUI.State state)
    {
        bool current = state == RoadmapStageUI.State.Current;
        bool coming = state == RoadmapStageUI.State.Coming;
        var size = new Vector2(current ? 880f : 820f, current ? 250f : 190f);
        var stage = Ui.Node(w, "Stage" + state, parent, size);
        var body = Ui.Node(w, "Body", stage, size);
        var ui = stage.AddComponent<RoadmapStageUI>();

        string spriteId = state switch
        {
            RoadmapStageUI.State.Previuos => "stage:done",
            RoadmapStageUI.State.Current => "stage:current",
            _ => "stage:locked",
        };
        Ui.Image(Ui.Node(w, "Shadow", body, size, new Vector2(0f, -10f)), Ui.ShadowColor, Ui.Radius).raycastTarget = false;
        var fill = current ? Ui.PanelLight : coming ? Ui.Panel : Ui.Panel.WithAlpha(0.85f);
        ui.background = Ui.Image(Ui.Node(w, "Background", body, size), fill, Ui.Radius);
        ui.background.raycastTarget = false;
        var edge = Ui.Image(Ui.Node(w, "Outline", body, size), current ? Ui.Gold : coming ? Ui.Grey : Ui.Green.WithAlpha(0.8f), Ui.Radius);
        edge.outline = current ? 6f : Ui.Outline;
        edge.raycastTarget = false;

        float portrait = current ? 190f : 140f;
        float left = -size.X / 2f + 30f + portrait / 2f;
        // The stage's medallion frames the boss portrait: done, current or locked.
        ui.imageBackground = Ui.Image(Ui.Node(w, "PortraitBack", body, new Vector2(portrait + 30f, portrait + 30f), new Vector2(left, 0f)),
            Color.White, 0f, app.Sprites.Resolve(spriteId));
        ui.imageBackground.raycastTarget = false;
        ui.enemyIcon = Ui.Icon(w, "Boss", body, null, portrait - 16f, new Vector2(left, 0f), coming ? new Color(0.4f, 0.4f, 0.45f, 1f) : Color.White);

        float textX = left + portrait / 2f + 30f;
        float textWidth = size.X / 2f - 130f - textX;
        var box = new Vector2(textWidth, 70f);
        ui.roundText = Ui.ShadowedLabel(w, "RoundText", body, "", current ? 64f : 52f, box, new Vector2(textX + textWidth / 2f, current ? 38f : 28f),
            coming ? Ui.Text.WithAlpha(0.6f) : Ui.Text, TextAlign.Left);
        ui.enemyText = Ui.Label(w, "EnemyText", body, "", 40f, current ? Ui.Red : coming ? Ui.Grey : Ui.Text.WithAlpha(0.7f), box,
            new Vector2(textX + textWidth / 2f, current ? -42f : -32f), TextAlign.Left);

        // The chapter under the hit points, so the rounds of each tab say which they are.
        ui.chapterText = Ui.Label(w, "ChapterText", body, "", 30f, current ? Ui.Gold : coming ? Ui.Grey : Ui.Text.WithAlpha(0.6f),
            new Vector2(textWidth, 36f), new Vector2(textX + textWidth / 2f, current ? -95f : -72f), TextAlign.Left);

        string badge = state switch
        {
            RoadmapStageUI.State.Previuos => "icon:check",
            RoadmapStageUI.State.Current => "icon:star",
            _ => "icon:lock",
        };
        Ui.Icon(w, "StateIcon", body, app.Sprites.Resolve(badge), current ? 110f : 80f, new Vector2(size.X / 2f - 80f, current ? 20f : 0f),
            coming ? new Color(0.6f, 0.6f, 0.65f, 1f) : Color.White);
        if (current)
        {
            // Wide enough for the longest language's word at a readable size, out to the stage's edge.
            var tag = Ui.Label(w, "NextTag", body, "", 32f, Ui.Gold, new Vector2(170f, 40f), new Vector2(size.X / 2f - 85f, -62f));
            tag.kind = TextKind.Badge;
            Ui.Keyed(tag, "roadmap_next");
            // A touch larger on a wide window, kept inside the stage's edge.
            Ui.Land(tag.sceneObject, new Vector2(size.X / 2f - 101f, -62f), scale: 1.18f);
        }
        return stage;
    }
}
