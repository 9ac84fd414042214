/*
 * Lays out the victory screen in code and hands it over as a VictoryPanel. Titles and button
 * captions are bound to text keys here, while the run's figures and the endless note start as
 * empty labels stored in the component's fields. Both buttons call methods of that same component,
 * so it has to exist before they are wired.
 */
using System.Numerics;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The victory screen at the end of a run: the summary, back to round 1 or on in endless mode.</summary>
public static class VictoryScene
{
    public static VictoryPanel Build(World w, SceneObject canvas, GameApp app)
    {
        var root = Ui.Layer(w, "VictoryPanel", canvas, MetaScene.VictoryOrder);
        Ui.Veil(w, root, Ui.Dim);
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(920f, 1380f), Vector2.Zero);
        var victory = root.AddComponent<VictoryPanel>();

        // The star spans y 515 to 685, just inside the panel's top edge at 690.
        Ui.Icon(w, "Star", panel, app.Sprites.Resolve("icon:star"), 170f, new Vector2(0f, 600f));
        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 88f, new Vector2(840f, 120f), new Vector2(0f, 460f), Ui.Gold), "victory_title");
        var sub = Ui.Label(w, "Subtitle", panel, "", 38f, Ui.Text.WithAlpha(0.85f), new Vector2(820f, 70f), new Vector2(0f, 370f));
        Ui.Keyed(sub, "victory_subtitle");

        // Rows sit 75 apart and are 64 high, which leaves 11 between neighbours; a new row means
        // moving the seed label and buttons down.
        Label Line(string name, float y) => Ui.Label(w, name, panel, "", 42f, Ui.Text, new Vector2(780f, 64f), new Vector2(0f, y), TextAlign.Left);
        victory.roundsText = Line("Rounds", 270f);
        victory.damageText = Line("TotalDamage", 195f);
        victory.bestAttackText = Line("BestAttack", 120f);
        victory.bestStrikeText = Line("BestStrike", 45f);
        victory.deckText = Line("DeckSize", -30f);
        victory.timeText = Line("TimePlayed", -105f);
        Run.SeedLabel.Build(w, panel, 780f, new Vector2(0f, -175f), 36f);

        Ui.Button(w, "BackToRoundOneButton", panel, "victory_continue", new Vector2(600f, 130f), new Vector2(0f, -290f), Ui.Green, 48f)
            .AddListener(victory.BackToRoundOneButton);
        Ui.Button(w, "EndlessButton", panel, "victory_endless", new Vector2(600f, 130f), new Vector2(0f, -450f), Ui.Blue, 48f)
            .AddListener(victory.EndlessButton);
        // Spans y -525 to -615, between the endless button's bottom at -515 and the panel's at
        // -690.
        var note = Ui.Label(w, "EndlessNote", panel, "", 32f, Ui.Text.WithAlpha(0.75f), new Vector2(800f, 90f), new Vector2(0f, -570f));
        note.wrap = true;
        victory.endlessNote = note;
        return victory;
    }
}
