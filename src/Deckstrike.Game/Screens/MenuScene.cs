using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The menu: title, chapter tabs, the roadmap of rounds, the run's progress bar and the play button.</summary>
public static class MenuScene
{
    public const string DeckButtonName = "MenuDeckButton";
    public const string StatsOpenButtonName = "StatsButton";

    public static SceneObject Build(World w, SceneObject canvas, GameApp app)
    {
        var menu = Ui.Layer(w, "Menu", canvas, MetaScene.MenuOrder);
        Ui.Image(menu, Ui.Navy);

        // Title, chapters and roadmap stack under the top strip, which the coin counter owns.
        Ui.ShadowedLabel(w, "Title", menu, "DECKSTRIKE", 96f, new Vector2(900f, 100f), new Vector2(0f, 758f), Ui.Gold);
        Ui.Keyed(Ui.Label(w, "Subtitle", menu, "", 38f, Ui.Text.WithAlpha(0.75f), new Vector2(900f, 50f), new Vector2(0f, 684f)), "menu_subtitle");
        Ui.IconButton(w, "SettingsButton", menu, app.Sprites.Resolve("icon:gear"), 116f, new Vector2(455f, 845f));
        // The deck view, in the opposite corner from the gear.
        Ui.IconButton(w, DeckButtonName, menu, app.Sprites.Resolve("icon:deck"), 116f, new Vector2(-455f, 845f));

        // One tab per group of three rounds; the group in view lights up, and a tab takes the roadmap to its group.
        var chapters = Ui.Node(w, "Chapters", menu, new Vector2(960f, 100f), new Vector2(0f, 598f));
        var numerals = RoadmapMinimal.ChapterNumerals;
        var tabs = new List<Button>();
        for (int k = 0; k < 5; k++)
        {
            var chip = Ui.Node(w, "Chapter" + k, chapters, new Vector2(170f, 96f), new Vector2(-380f + k * 190f, 0f));
            // Flat faces: the roadmap tints them white for the group being played and grey for the others.
            Ui.Image(chip, Ui.Blue, 20f);
            tabs.Add(chip.AddComponent<Button>());
            var edge = Ui.Image(Ui.Node(w, "Edge", chip, new Vector2(170f, 96f)), Ui.Gold.WithAlpha(0.8f), 20f);
            edge.outline = 3f;
            edge.raycastTarget = false;
            Ui.ShadowedLabel(w, "Numeral", chip, numerals[k], 44f, new Vector2(170f, 96f), Vector2.Zero, Ui.Navy);
        }

        var frame = Ui.FramedPanel(w, "RoadmapFrame", menu, new Vector2(980f, 1090f), new Vector2(0f, -6f));
        var scroll = Ui.ScrollColumn(w, frame, new Vector2(940f, 1050f), Vector2.Zero, 940f, 26f, 40f, out var content, out _);

        var templates = new SDictionary<RoadmapStageUI.State, SceneObject>();
        foreach (var state in new[] { RoadmapStageUI.State.Previuos, RoadmapStageUI.State.Current, RoadmapStageUI.State.Coming })
        {
            var s = state;
            templates[state] = Ui.TemplateOriginal(content, "Stage" + s, parent => RoadmapStageTemplate.Build(w, parent, app, s));
        }

        var slider = Progress(w, menu, app);

        var play = Ui.Button(w, "PlayButton", menu, "menu_play", new Vector2(560f, 170f), new Vector2(0f, -800f), Ui.Green, 76f);
        // Beside the play button: a new run from a chosen seed, and the record of the runs played.
        var newRun = Ui.Button(w, NewRunScene.OpenButtonName, menu, "menu_new_run", new Vector2(210f, 150f), new Vector2(-405f, -800f), Ui.Blue, 30f);
        newRun.sceneObject.GetComponentInChildren<Label>(includeInactive: true)!.wrap = true;
        Ui.Button(w, StatsOpenButtonName, menu, "menu_stats", new Vector2(210f, 150f), new Vector2(405f, -800f), Ui.Blue, 40f);

        var roadmap = menu.AddComponent<RoadmapMinimal>();
        roadmap.playButton = play.sceneObject;
        roadmap.stageTemplates = templates;
        roadmap.slider = slider;
        roadmap.scrollRect = scroll;
        roadmap.backgroundsContainer = chapters.transform;
        for (int k = 0; k < tabs.Count; k++)
        {
            int chapter = k;
            tabs[k].AddListener(() => roadmap.FocusChapter(chapter));
        }

        var menuUi = menu.AddComponent<MenuUI>();
        menuUi.roadmap = roadmap;
        menuUi.playLabel = play.sceneObject.GetComponentInChildren<Label>(includeInactive: true);
        play.AddListener(menuUi.PlayButton);
        play.focusPriority = Ui.MainActionPriority;
        Landscape(menu, frame, scroll);
        return menu;
    }

    /// <summary>On a wide canvas: title, progress and play on the left, the chapters over the roadmap on the right.</summary>
    private static void Landscape(SceneObject menu, SceneObject frame, ScrollView scroll)
    {
        const float left = -480f, right = 430f;
        Ui.Land(menu, "TitleShadow", new Vector2(left, 255f));
        Ui.Land(menu, "Title", new Vector2(left, 260f));
        Ui.Land(menu, "Subtitle", new Vector2(left, 180f));
        Ui.Land(menu, "RunProgress", new Vector2(left - 40f, -40f), scale: 0.9f);
        Ui.Land(menu, "PlayButton", new Vector2(left, -250f));
        // The new run and the stats side by side under play, rather than beside it off the column.
        // A little larger than in the phone's column, so their captions read at a handheld's size.
        Ui.Land(menu, NewRunScene.OpenButtonName, new Vector2(left - 150f, -440f), scale: 1.3f);
        Ui.Land(menu, StatsOpenButtonName, new Vector2(left + 150f, -440f), scale: 1.3f);
        // The gear and the deck keep to the window's top corners, however wide it is.
        Ui.LandAt(menu, "SettingsButton", new Vector2(1f, 1f), new Vector2(-85f, -95f));
        Ui.LandAt(menu, DeckButtonName, new Vector2(0f, 1f), new Vector2(85f, -95f));
        Ui.Land(menu, "Chapters", new Vector2(right, 315f));
        Ui.LandPanel(frame, new Vector2(right, -140f), new Vector2(980f, 740f));
        Ui.LandPanel(scroll.sceneObject, Vector2.Zero, new Vector2(940f, 700f));
    }

    private static Slider Progress(World w, SceneObject menu, GameApp app)
    {
        var bar = Ui.Node(w, "RunProgress", menu, new Vector2(820f, 34f), new Vector2(-20f, -650f));
        Ui.Image(Ui.Node(w, "Shadow", bar, new Vector2(820f, 34f), new Vector2(0f, -6f)), Ui.ShadowColor, 17f).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Track", bar, new Vector2(820f, 34f)), Ui.Panel, 17f).raycastTarget = false;
        var fill = Ui.Image(Ui.Node(w, "Fill", bar, new Vector2(820f, 34f)), Ui.Gold, 17f);
        fill.raycastTarget = false;
        var edge = Ui.Image(Ui.Node(w, "Edge", bar, new Vector2(820f, 34f)), Ui.Gold, 17f);
        edge.outline = 3f;
        edge.raycastTarget = false;
        Ui.Icon(w, "Goal", bar, app.Sprites.Resolve("icon:star"), 84f, new Vector2(455f, 0f));
        var caption = Ui.Label(w, "Caption", bar, "", 30f, Ui.Text.WithAlpha(0.7f), new Vector2(820f, 40f), new Vector2(0f, 44f), TextAlign.Left);
        caption.kind = TextKind.Caption;
        Ui.Keyed(caption, "menu_run_progress");
        var slider = bar.AddComponent<Slider>();
        slider.fill = fill;
        slider.interactable = false;
        return slider;
    }
}
