/*
 * Builds backdrops, menu, round result, shop, settings and toast as object trees under one canvas,
 * then connects each tree to the component that runs it. Build calls one builder per screen; each
 * lays out its nodes first and adds the controlling component once the objects it refers to exist,
 * so button listeners come last. Layer, Panel, Text, Icon and IconButton give the screens one
 * look. Things needed in several copies go through Template, which keeps the builder function with
 * the object. The code runs at set-up, except for listeners, template builders and the pack's
 * "open" animation, which are stored and run later.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Scene;

/// <summary>
/// Builds the screens around the match: backdrops, the menu with its roadmap, the round result,
/// the shop with its pack opening, the settings screen and the toast banner.
/// </summary>
public static class MetaScene
{
    // Screens overlap; these orders keep the right one on top whatever order the scene is built in.
    public const int MenuOrder = 100, ResultOrder = 200, ShopOrder = 300, SettingsOrder = 400, ToastOrder = 500;

    /// <summary>
    /// Edge thickness shared by panels, round buttons, check boxes, the toast and most roadmap
    /// stages. Edges that need another weight set their own number, such as 3 on the chapter tabs
    /// and 6 on the current stage.
    /// </summary>
    private const float Outline = 4f;
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.72f);
    private static readonly Color PanelLight = Color.FromHex("#262E57");
    private static readonly Color Warning = Color.FromHex("#F2C14E");

    /// <summary>
    /// The match area has to be in the world before this is called: BuildShop makes a card template
    /// straight away, and that throws when no object named MatchArea is found. The plain backdrop
    /// is optional, as BuildBackgrounds copes without it.
    /// </summary>
    public static void Build(World w, SceneObject canvas, GameApp app)
    {
        BuildBackgrounds(w, canvas, app);
        var menu = BuildMenu(w, canvas, app);
        BuildRoundCompleted(w, canvas, app);
        BuildShop(w, canvas, app);
        var settings = BuildSettingsPopup(w, canvas);
        // The gear belongs to the menu but opens the settings, so it can be wired only after both
        // are built. The lookup goes by name, so this string must stay equal to the one BuildMenu
        // gives the button.
        var gear = menu.Find("SettingsButton")!;
        var opener = gear.AddComponent<SettingsButton>();
        opener.settingsPopup = settings;
        gear.GetComponent<Button>()!.AddListener(opener.OpenPopupButton);
        BuildToast(w, canvas);
    }

    // ---- shared look ----

    internal static SceneObject Layer(World w, string name, SceneObject parent, int order)
    {
        // The layer has no picture of its own. Callers add either a veil, which lets the screen
        // behind show through, or a full fill, and the toast adds neither so the screen below
        // stays visible.
        var o = Ui.Stretched(w, name, parent);
        var sorting = o.AddComponent<SortingLayer>();
        sorting.overrideSorting = true;
        sorting.sortingOrder = order;
        return o;
    }

    /// <summary>A dark veil that also takes every press, so nothing behind it can be tapped.</summary>
    internal static Image Veil(World w, SceneObject parent, Color color)
    {
        var veil = Ui.Stretched(w, "Veil", parent);
        // raycastTarget is left as it comes, unlike on the decorative images here, because taking
        // the press is the veil's job.
        return Ui.Image(veil, color);
    }

    /// <summary>A panel with its drop shadow and gold outline; children go on the returned object.</summary>
    internal static SceneObject Panel(World w, string name, SceneObject parent, Vector2 size, Vector2 position, Color? fill = null, Color? outline = null)
    {
        // Shadow, face and outline are made in drawing order, and whatever the caller adds
        // afterwards lands above them. The face is the one part still open to presses, so a tap on
        // an empty spot of the panel stops there instead of reaching the veil or the screen
        // behind.
        var o = Ui.Node(w, name, parent, size, position);
        o.AddComponent<CachedLayer>();
        Ui.Image(Ui.Node(w, "Shadow", o, size, new Vector2(0f, -12f)), ShadowColor, Ui.Radius).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", o, size), fill ?? Ui.Panel, Ui.Radius);
        // Leaving out fill or outline, or passing null, picks the standard colour. The defeat
        // popup uses this: null keeps the usual face while the outline turns red.
        var edge = Ui.Image(Ui.Node(w, "Outline", o, size), outline ?? Ui.Gold, Ui.Radius);
        edge.outline = Outline;
        edge.raycastTarget = false;
        return o;
    }

    /// <summary>
    /// Creates two labels but returns just the front one. Callers hold no reference to the darker
    /// copy, so LabelShadow is the link between the two for labels whose text is set later, such as
    /// the round number on a stage or a reward's amount.
    /// </summary>
    internal static Label Text(World w, string name, SceneObject parent, string text, float size, Vector2 box, Vector2 position, Color? color = null, TextAlign align = TextAlign.Center)
    {
        // The shadow is a darker copy just below, as on every title of the game.
        var shadow = Ui.Label(w, name + "Shadow", parent, text, size, new Color(0f, 0f, 0f, 0.45f), box, position + new Vector2(0f, -5f), align);
        // Made after the shadow so that it draws on top of it.
        var label = Ui.Label(w, name, parent, text, size, color ?? Ui.Text, box, position, align);
        label.sceneObject.AddComponent<LabelShadow>().shadow = shadow;
        return label;
    }

    /// <summary>
    /// A square picture that leaves presses to whatever it sits on. The sprite may be null when it
    /// is not known yet, as with a stage's boss or a reward, where the returned Image is handed to
    /// a component instead. Without a tint the sprite is multiplied by white and keeps its own
    /// colours.
    /// </summary>
    internal static Image Icon(World w, string name, SceneObject parent, Sprite? sprite, float size, Vector2 position, Color? tint = null)
    {
        var img = Ui.Image(Ui.Node(w, name, parent, new Vector2(size, size), position), tint ?? Color.White, 0f, sprite);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A round button with an icon, for the gear and the close cross.</summary>
    internal static Button IconButton(World w, string name, SceneObject parent, Sprite? icon, float size, Vector2 position)
    {
        // Of the three circles the face alone takes presses; shadow and ring give them up. The
        // Button sits on the parent object and gets its taps through that face.
        var o = Ui.Node(w, name, parent, new Vector2(size, size), position);
        var shadow = Ui.Image(Ui.Node(w, "Shadow", o, new Vector2(size, size), new Vector2(0f, -8f)), ShadowColor);
        shadow.shape = ImageShape.Circle;
        shadow.raycastTarget = false;
        var face = Ui.Image(Ui.Node(w, "Face", o, new Vector2(size, size)), Ui.Panel);
        face.shape = ImageShape.Circle;
        var ring = Ui.Image(Ui.Node(w, "Ring", o, new Vector2(size, size)), Ui.Gold);
        ring.shape = ImageShape.Circle;
        ring.outline = Outline;
        ring.raycastTarget = false;
        // The icon fills 60% of the circle, so the 116 wide gear button carries a picture about 70
        // wide. A null icon adds nothing and leaves the face free, which is how the close button
        // gets its letter X instead.
        if (icon != null) Icon(w, "Icon", o, icon, size * 0.6f, Vector2.Zero);
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// Runs the builder once under the given parent and stores the same function on the result, so
    /// it can be run again for another parent. A builder should therefore depend on nothing but its
    /// parent argument and values that stay valid after set-up.
    /// </summary>
    internal static SceneObject Template(World w, SceneObject parent, Func<SceneObject, SceneObject> build)
    {
        var template = build(parent);
        // The tag must be made before the rename below, because it records the plain name. For the
        // current stage the tag holds "StageCurrent" while the object itself ends up as
        // "StageCurrentTemplate".
        template.templateTag = new Template(template.name, build);
        // Copies keep the builder's name, so a script or a test can reach them by it.
        template.name += "Template";
        return template;
    }

    // ---- backdrops ----

    private static void BuildBackgrounds(World w, SceneObject canvas, GameApp app)
    {
        var root = Ui.Stretched(w, "Backgrounds", canvas);
        // Just above the plain backdrop, below the match and every screen.
        var plain = canvas.Find("Background");
        // With the plain backdrop at index 2 the group moves to 3, directly above it. Without one
        // it goes to 0, behind everything else on the canvas.
        root.SetSiblingIndex(plain != null ? plain.GetSiblingIndex() + 1 : 0);
        for (int i = 0; i < 5; i++)
        {
            // Background0 to Background4 pair with the sprites bg:0 to bg:4. They cover the same
            // area, so just the first starts active.
            var bg = Ui.Stretched(w, "Background" + i, root);
            Ui.Image(bg, Color.White, 0f, app.Sprites.Resolve("bg:" + i)).raycastTarget = false;
            bg.SetActive(i == 0);
        }
        // Added last, when the five children it sits above already exist.
        root.AddComponent<BackgroundManager>();
    }

    // ---- menu and roadmap ----

    private static SceneObject BuildMenu(World w, SceneObject canvas, GameApp app)
    {
        // The navy fill put on this layer keeps its raycast target, so a tap between the menu's
        // controls ends here and does not reach the match underneath.
        var menu = Layer(w, "Menu", canvas, MenuOrder);
        Ui.Image(menu, Ui.Navy);

        // Title, chapters and roadmap stack under the top strip, which the coin counter owns.
        Text(w, "Title", menu, "DECKSTRIKE", 96f, new Vector2(900f, 100f), new Vector2(0f, 758f), Ui.Gold);
        Ui.Label(w, "Subtitle", menu, "Build your lineup. Strike the boss.", 38f, Ui.Text.WithAlpha(0.75f), new Vector2(900f, 50f), new Vector2(0f, 684f));
        IconButton(w, "SettingsButton", menu, app.Sprites.Resolve("icon:gear"), 116f, new Vector2(455f, 845f));

        // One tab per group of three rounds; the group being played lights up, and a tab takes the roadmap to its group.
        var chapters = Ui.Node(w, "Chapters", menu, new Vector2(960f, 100f), new Vector2(0f, 598f));
        string[] numerals = ["I", "II", "III", "IV", "V"];
        var tabs = new List<Button>();
        for (int k = 0; k < 5; k++)
        {
            // Five tabs centred on the row: x runs -380, -190, 0, 190, 380. At 170 wide with a
            // step of 190 they leave gaps of 20 and reach from -465 to 465, inside the row's 960.
            // A sixth would need a smaller step as well as another numeral.
            var chip = Ui.Node(w, "Chapter" + k, chapters, new Vector2(170f, 96f), new Vector2(-380f + k * 190f, 0f));
            // Flat faces: the roadmap tints them white for the group being played and grey for the others.
            Ui.Image(chip, Ui.Blue, 20f);
            // The tabs are kept in a list because the roadmap they talk to does not exist yet;
            // their listeners are added further down.
            tabs.Add(chip.AddComponent<Button>());
            var edge = Ui.Image(Ui.Node(w, "Edge", chip, new Vector2(170f, 96f)), Ui.Gold.WithAlpha(0.8f), 20f);
            edge.outline = 3f;
            edge.raycastTarget = false;
            Text(w, "Numeral", chip, numerals[k], 44f, new Vector2(170f, 96f), Vector2.Zero, Ui.Navy);
        }

        var frame = Panel(w, "RoadmapFrame", menu, new Vector2(980f, 1090f), new Vector2(0f, -6f));
        // The viewport is 40 smaller than the frame both ways, which leaves a margin of 20 on each
        // side, so clipped stages do not run over the gold outline.
        var viewport = Ui.Node(w, "Viewport", frame, new Vector2(940f, 1050f));
        viewport.AddComponent<RectMask>();
        var content = Ui.Node(w, "Content", viewport, new Vector2(940f, 100f));
        // Anchor and pivot both sit at the top centre, so the column hangs from the viewport's top
        // edge and grows downwards as the layout fits it to its stages. The height of 100 is just
        // a start value: a column fitted to 1300 would reach 250 past the 1050 viewport, and that
        // part is what scrolling uncovers.
        content.transform.anchorMin = content.transform.anchorMax = new Vector2(0.5f, 1f);
        content.transform.pivot = new Vector2(0.5f, 1f);
        var layout = content.AddComponent<LayoutGroup>();
        layout.vertical = true;
        layout.spacing = 26f;
        layout.paddingStart = 40f;
        layout.fitContent = true;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.content = content.transform;
        scroll.viewport = viewport.transform;
        scroll.vertical = true;
        scroll.horizontal = false;
        // Lets a drag anywhere in the column reach the scroll view.
        Ui.Image(Ui.Node(w, "Grip", viewport, new Vector2(940f, 1050f)), Color.Clear).sceneObject.SetAsFirstSibling();

        // One template per state, since the three looks differ in size, colours and badge and not
        // just in text. They are built under the scrolled column, the same parent the stages are
        // laid out in.
        var templates = new SDictionary<RoadmapStageUI.State, SceneObject>();
        foreach (var state in new[] { RoadmapStageUI.State.Previuos, RoadmapStageUI.State.Current, RoadmapStageUI.State.Coming })
        {
            // The builder stored in the template keeps this state, so a later copy is built with
            // the same look as the template it came from.
            var s = state;
            templates[state] = Template(w, content, parent => BuildStage(w, parent, app, s));
        }

        var slider = BuildProgress(w, menu, app);

        var play = Ui.Button(w, "PlayButton", menu, "PLAY", new Vector2(560f, 170f), new Vector2(0f, -800f), Ui.Green, 76f);

        // Added after the play button, templates, slider and scroll view, because it receives
        // references to all of them.
        var roadmap = menu.AddComponent<RoadmapMinimal>();
        roadmap.playButton = play.sceneObject;
        roadmap.stageTemplates = templates;
        roadmap.slider = slider;
        roadmap.scrollRect = scroll;
        // Despite the field's name, what goes in here is the row of chapter tabs, not the
        // backdrops.
        roadmap.backgroundsContainer = chapters.transform;
        for (int k = 0; k < tabs.Count; k++)
        {
            // A for loop has one variable for all its turns, so a listener that captured k itself
            // would see its final value. With five tabs each tap would then ask for chapter 5
            // instead of 0 to 4; the copy fixes the number per tab.
            int chapter = k;
            tabs[k].AddListener(() => roadmap.FocusChapter(chapter));
        }

        // MenuUI comes after the roadmap it refers to, and the play button is wired last because
        // its listener is a method of this component.
        var menuUi = menu.AddComponent<MenuUI>();
        menuUi.roadmap = roadmap;
        play.AddListener(menuUi.PlayButton);
        return menu;
    }

    /// <summary>
    /// Builds a bar that shows progress and cannot be dragged, hence interactable is false and its
    /// pictures ignore presses. Shadow, track, fill and edge are created in that order so the gold
    /// fill lies on the track and under the outline.
    /// </summary>
    private static Slider BuildProgress(World w, SceneObject menu, GameApp app)
    {
        var bar = Ui.Node(w, "RunProgress", menu, new Vector2(820f, 34f), new Vector2(-20f, -650f));
        Ui.Image(Ui.Node(w, "Shadow", bar, new Vector2(820f, 34f), new Vector2(0f, -6f)), ShadowColor, 17f).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Track", bar, new Vector2(820f, 34f)), Ui.Panel, 17f).raycastTarget = false;
        var fill = Ui.Image(Ui.Node(w, "Fill", bar, new Vector2(820f, 34f)), Ui.Gold, 17f);
        fill.raycastTarget = false;
        var edge = Ui.Image(Ui.Node(w, "Edge", bar, new Vector2(820f, 34f)), Ui.Gold, 17f);
        edge.outline = 3f;
        edge.raycastTarget = false;
        // The bar ends at 410 from its own centre and the star, 84 wide at 455, begins at 413, so
        // it stands just beyond the full mark. The whole bar is shifted 20 to the left to balance
        // it.
        Icon(w, "Goal", bar, app.Sprites.Resolve("icon:star"), 84f, new Vector2(455f, 0f));
        Ui.Label(w, "Caption", bar, "RUN PROGRESS", 30f, Ui.Text.WithAlpha(0.7f), new Vector2(820f, 40f), new Vector2(0f, 44f), TextAlign.Left);
        var slider = bar.AddComponent<Slider>();
        slider.fill = fill;
        slider.interactable = false;
        return slider;
    }

    /// <summary>
    /// Builds one roadmap row in the look of the given state and stores its changeable parts in
    /// RoadmapStageUI. Round, enemy text and boss picture are placeholders here; the state is
    /// settled at build time through sizes, colours and sprites.
    /// </summary>
    private static SceneObject BuildStage(World w, SceneObject parent, GameApp app, RoadmapStageUI.State state)
    {
        // Two flags cover three states: with neither set the stage is a finished one, and the
        // colour choices below end in that case.
        bool current = state == RoadmapStageUI.State.Current;
        bool coming = state == RoadmapStageUI.State.Coming;
        var size = new Vector2(current ? 880f : 820f, current ? 250f : 190f);
        var stage = Ui.Node(w, "Stage" + state, parent, size);
        // The pictures and texts hang on Body and not on the stage itself, which keeps the object
        // the column lays out separate from the one that is drawn.
        var body = Ui.Node(w, "Body", stage, size);
        var ui = stage.AddComponent<RoadmapStageUI>();

        string spriteId = state switch
        {
            RoadmapStageUI.State.Previuos => "stage:done",
            RoadmapStageUI.State.Current => "stage:current",
            _ => "stage:locked",
        };
        Ui.Image(Ui.Node(w, "Shadow", body, size, new Vector2(0f, -10f)), ShadowColor, Ui.Radius).raycastTarget = false;
        var fill = current ? PanelLight : coming ? Ui.Panel : Ui.Panel.WithAlpha(0.85f);
        ui.background = Ui.Image(Ui.Node(w, "Background", body, size), fill, Ui.Radius);
        ui.background.raycastTarget = false;
        var edge = Ui.Image(Ui.Node(w, "Outline", body, size), current ? Ui.Gold : coming ? Ui.Grey : Ui.Green.WithAlpha(0.8f), Ui.Radius);
        edge.outline = current ? 6f : Outline;
        edge.raycastTarget = false;

        float portrait = current ? 190f : 140f;
        // Centre of the portrait, 30 in from the left edge. For the current stage that is -440 +
        // 30 + 95 = -315, for the others -410 + 30 + 70 = -310.
        float left = -size.X / 2f + 30f + portrait / 2f;
        // The stage's medallion frames the boss portrait: done, current or locked.
        ui.imageBackground = Ui.Image(Ui.Node(w, "PortraitBack", body, new Vector2(portrait + 30f, portrait + 30f), new Vector2(left, 0f)),
            Color.White, 0f, app.Sprites.Resolve(spriteId));
        ui.imageBackground.raycastTarget = false;
        ui.enemyIcon = Icon(w, "Boss", body, null, portrait - 16f, new Vector2(left, 0f), coming ? new Color(0.4f, 0.4f, 0.45f, 1f) : Color.White);

        // Text starts 30 right of the portrait and stops 130 short of the stage's right edge,
        // where the state icon goes. Current stage: start -190, width 440 - 130 + 190 = 500, so
        // the box is centred at 60. Other stages: start -210, width 490, centre 35. Changing the
        // portrait size moves all of this along.
        float textX = left + portrait / 2f + 30f;
        float textWidth = size.X / 2f - 130f - textX;
        var box = new Vector2(textWidth, 70f);
        ui.roundText = Text(w, "RoundText", body, "Round", current ? 64f : 52f, box, new Vector2(textX + textWidth / 2f, current ? 38f : 28f),
            coming ? Ui.Text.WithAlpha(0.6f) : Ui.Text, TextAlign.Left);
        ui.enemyText = Ui.Label(w, "EnemyText", body, "HP", 40f, current ? Ui.Red : coming ? Ui.Grey : Ui.Text.WithAlpha(0.7f), box,
            new Vector2(textX + textWidth / 2f, current ? -42f : -32f), TextAlign.Left);

        string badge = state switch
        {
            RoadmapStageUI.State.Previuos => "icon:check",
            RoadmapStageUI.State.Current => "icon:star",
            _ => "icon:lock",
        };
        // On the current stage the badge is raised by 20 to make room for the NEXT tag. At 110
        // high it ends at -35, and the tag, 40 high around -62, starts at -42.
        Icon(w, "StateIcon", body, app.Sprites.Resolve(badge), current ? 110f : 80f, new Vector2(size.X / 2f - 80f, current ? 20f : 0f),
            coming ? new Color(0.6f, 0.6f, 0.65f, 1f) : Color.White);
        if (current)
            Ui.Label(w, "NextTag", body, "NEXT", 32f, Ui.Gold, new Vector2(140f, 40f), new Vector2(size.X / 2f - 80f, -62f));
        return stage;
    }

    // ---- settings ----

    private static SceneObject BuildSettingsPopup(World w, SceneObject canvas)
    {
        var root = Layer(w, "SettingsPopup", canvas, SettingsOrder);
        Veil(w, root, Dim);
        var panel = Panel(w, "Panel", root, new Vector2(920f, 1400f), new Vector2(0f, 0f));
        var popup = root.AddComponent<SettingsPopup>();
        // The popup component sits on the full-screen root but gets the panel alone as its
        // transform, so the veil is not part of what it is given to move.
        popup.popup = panel.transform;

        Text(w, "Title", panel, "SETTINGS", 76f, new Vector2(800f, 100f), new Vector2(0f, 590f), Ui.Gold);
        // No icon is passed, so the cross is a plain letter placed on the button. This button and
        // DONE below call the same close method.
        var close = IconButton(w, "CloseButton", panel, null, 96f, new Vector2(400f, 640f));
        Ui.Label(w, "Cross", close.sceneObject, "X", 52f, Ui.Text, new Vector2(96f, 96f));
        close.AddListener(popup.ClosePopupButton);

        (GameSettings.SettingsType type, string caption)[] toggles =
        [
            (GameSettings.SettingsType.music, "Music"),
            (GameSettings.SettingsType.sfx, "Sound effects"),
            (GameSettings.SettingsType.haptics, "Vibration"),
            (GameSettings.SettingsType.notification, "Notifications"),
        ];
        // Rows step down by 140 and are 116 high, leaving gaps of 24. The four toggles land on
        // 430, 290, 150 and 10, game speed on -130 and screen shake on -270. One more row would
        // sit at -410 and overlap the Services button, whose top is at -395, so the buttons would
        // have to move too.
        float y = 430f;
        foreach (var (type, caption) in toggles)
        {
            var row = Row(w, "Setting_" + type, panel, caption, y, out var check);
            // Row builds the look and the button but knows nothing of the setting. The cell joins
            // them: it gets the type, the check object to show its state with, and the tap.
            var cell = row.AddComponent<SettingsCell>();
            cell.settingsType = type;
            cell.toggleCheck = check;
            row.GetComponent<Button>()!.AddListener(cell.SettingsButton);
            y -= 140f;
        }

        BuildSpeedRow(w, panel, y);
        y -= 140f;
        // Same row as the toggles above but run by ScreenShakeCell, which takes no settings type,
        // so it stays out of the loop.
        var shakeRow = Row(w, "Setting_screenShake", panel, "Screen shake", y, out var shakeCheck);
        var shake = shakeRow.AddComponent<ScreenShakeCell>();
        shake.toggleCheck = shakeCheck;
        shakeRow.GetComponent<Button>()!.AddListener(shake.ToggleButton);

        var services = Ui.Button(w, "ServicesButton", panel, "Services", new Vector2(520f, 130f), new Vector2(0f, -460f), Ui.Blue, 48f);
        services.AddListener(popup.ServicesButton);
        popup.servicesButton = services.sceneObject;
        var done = Ui.Button(w, "DoneButton", panel, "DONE", new Vector2(520f, 130f), new Vector2(0f, -610f), Ui.Green, 56f);
        done.AddListener(popup.ClosePopupButton);
        return root;
    }

    /// <summary>A tappable settings row with a caption on the left and a check box on the right.</summary>
    private static SceneObject Row(World w, string name, SceneObject panel, string caption, float y, out SceneObject check)
    {
        var size = new Vector2(800f, 116f);
        var row = Ui.Node(w, name, panel, size, new Vector2(0f, y));
        // The row's own picture is the tap area, which makes the full 800 width tappable. The box,
        // its edge and the check are set to ignore presses so they do not get in the way.
        Ui.Image(row, PanelLight, 22f);
        Ui.Label(w, "Caption", row, caption, 44f, Ui.Text, new Vector2(560f, 116f), new Vector2(-90f, 0f), TextAlign.Left);
        var box = Ui.Image(Ui.Node(w, "Box", row, new Vector2(84f, 84f), new Vector2(330f, 0f)), Ui.Navy, 18f);
        box.raycastTarget = false;
        var boxEdge = Ui.Image(Ui.Node(w, "BoxEdge", row, new Vector2(84f, 84f), new Vector2(330f, 0f)), Ui.Gold, 18f);
        boxEdge.outline = Outline;
        boxEdge.raycastTarget = false;
        // Made after the box so it covers it. The ON mark is a child, so switching this one object
        // off hides both the green fill and the word and leaves the empty box.
        check = Ui.Node(w, "Check", row, new Vector2(84f, 84f), new Vector2(330f, 0f));
        Ui.Image(check, Ui.Green, 18f).raycastTarget = false;
        Ui.Label(w, "Mark", check, "ON", 30f, Color.White, new Vector2(84f, 84f));
        row.AddComponent<Button>().pressScale = 0.98f;
        return row;
    }

    /// <summary>
    /// Builds one segment per entry of PlayPreferences.GameSpeeds. Segments are appended in the
    /// same order, so a position in the cell's list, the index passed to SelectSpeed and the entry
    /// in GameSpeeds all mean the same speed.
    /// </summary>
    private static void BuildSpeedRow(World w, SceneObject panel, float y)
    {
        var row = Ui.Node(w, "Setting_gameSpeed", panel, new Vector2(800f, 116f), new Vector2(0f, y));
        Ui.Image(row, PanelLight, 22f);
        Ui.Label(w, "Caption", row, "Game speed", 44f, Ui.Text, new Vector2(360f, 116f), new Vector2(-190f, 0f), TextAlign.Left);
        var cell = row.AddComponent<GameSpeedCell>();
        cell.selectedColor = Ui.Green;
        cell.idleColor = Ui.Navy;
        for (int i = 0; i < PlayPreferences.GameSpeeds.Length; i++)
        {
            // Copied for the listener below, for the same reason as the chapter tabs: captured
            // directly, i would hold the length of the list by the time anyone taps.
            int index = i;
            // Segments are centred at 76, 206 and 336. The third ends at 396, just inside the
            // row's edge at 400, so a fourth speed would need narrower segments.
            var seg = Ui.Node(w, "Speed" + i, row, new Vector2(120f, 84f), new Vector2(76f + i * 130f, 0f));
            cell.segments.Add(Ui.Image(seg, Ui.Navy, 18f));
            var edge = Ui.Image(Ui.Node(w, "Edge", seg, new Vector2(120f, 84f)), Ui.Gold, 18f);
            edge.outline = 3f;
            edge.raycastTarget = false;
            Ui.Label(w, "Label", seg, PlayPreferences.SpeedText(PlayPreferences.GameSpeeds[i]), 38f, Ui.Text, new Vector2(120f, 84f));
            seg.AddComponent<Button>().AddListener(() => cell.SelectSpeed(index));
        }
    }

    // ---- toast ----

    private static void BuildToast(World w, SceneObject canvas)
    {
        // The toast lies above all the other layers, so its pictures take no presses; otherwise a
        // passing notice would block the buttons under it.
        var root = Layer(w, "Toast", canvas, ToastOrder);
        var host = root.AddComponent<ToastMessageUI>();
        var banner = Ui.Node(w, "ToastBanner", root, new Vector2(940f, 170f));
        // Anchored to the top edge with its pivot at the bottom: y 0 sits just out of view, y -400 well
        // inside. A long notice grows the banner upwards, its parts stretch with it.
        banner.transform.anchorMin = banner.transform.anchorMax = new Vector2(0.5f, 1f);
        banner.transform.pivot = new Vector2(0.5f, 0f);
        var shadow = Ui.Stretched(w, "Shadow", banner);
        // Moved after stretching, so it keeps the banner's size at any height and just shows 10
        // lower.
        shadow.transform.anchoredPosition = new Vector2(0f, -10f);
        Ui.Image(shadow, ShadowColor, Ui.Radius).raycastTarget = false;
        var face = Ui.Image(Ui.Stretched(w, "Face", banner), Warning, Ui.Radius);
        face.raycastTarget = false;
        var edge = Ui.Image(Ui.Stretched(w, "Outline", banner), Color.White.WithAlpha(0.85f), Ui.Radius);
        edge.outline = Outline;
        edge.raycastTarget = false;
        var text = Ui.Label(w, "ToastText", banner, "", 48f, Ui.Navy, Vector2.Zero);
        text.transform.Stretch();
        // With stretched anchors a negative size is a margin: 60 less both ways leaves 30 on each
        // side. In the 940 by 170 banner the text gets 880 by 110, and the margin stays the same
        // when the banner grows.
        text.transform.sizeDelta = new Vector2(-60f, -60f);
        host.toastMessage = banner.transform;
        host.toastMessageText = text;
        host.toastMessageImage = face;
        // One colour per kind of notice, for the face handed over above. The face is built in the
        // warning colour, so that is its look until another is set.
        host.toastMessageColorConfig = new SDictionary<ToastMessageUI.Type, Color>
        {
            [ToastMessageUI.Type.success] = Ui.Green,
            [ToastMessageUI.Type.error] = Ui.Red,
            [ToastMessageUI.Type.warning] = Warning,
        };
    }

    // ---- round result ----

    private static void BuildRoundCompleted(World w, SceneObject canvas, GameApp app)
    {
        // Both outcomes are built on this one layer, in nearly the same place. RoundCompletedUI
        // gets each popup as a separate object so that it can show one without the other.
        var root = Layer(w, "RoundCompleted", canvas, ResultOrder);
        Veil(w, root, Dim);

        var win = Panel(w, "WinPopup", root, new Vector2(900f, 960f), new Vector2(0f, 40f));
        Icon(w, "Star", win, app.Sprites.Resolve("icon:star"), 150f, new Vector2(0f, 440f));
        Text(w, "Title", win, "VICTORY!", 80f, new Vector2(800f, 110f), new Vector2(0f, 300f), Ui.Gold);
        Ui.Label(w, "Body", win, "The boss is down. Your rewards:", 40f, Ui.Text, new Vector2(800f, 60f), new Vector2(0f, 200f));
        var rewards = Ui.Node(w, "Rewards", win, new Vector2(240f, 240f), new Vector2(0f, -10f));
        // Cells stand side by side and the row fits itself to them. Three cells of 220 with gaps
        // of 30 take 720 of the panel's 900; four would take 970 and stick out.
        var row = rewards.AddComponent<LayoutGroup>();
        row.vertical = false;
        row.spacing = 30f;
        row.fitContent = true;
        var rewardTemplate = Template(w, rewards, parent => BuildRewardCell(w, parent));
        var next = Ui.Button(w, "NextRoundButton", win, "CONTINUE", new Vector2(520f, 150f), new Vector2(0f, -330f), Ui.Green, 60f);

        var lose = Panel(w, "LosePopup", root, new Vector2(900f, 900f), new Vector2(0f, 40f), null, Ui.Red);
        Text(w, "Title", lose, "DEFEAT", 80f, new Vector2(800f, 110f), new Vector2(0f, 320f), Ui.Red);
        // The two reasons for losing occupy exactly the same spot, so they can be read only when
        // one of them is hidden. That is why the component receives them as two objects.
        var noHands = Ui.Label(w, "LoseText_noHands", lose, "You ran out of hands before the boss fell.", 44f, Ui.Text, new Vector2(760f, 160f), new Vector2(0f, 140f));
        noHands.wrap = true;
        var noCards = Ui.Label(w, "LoseText_noCards", lose, "You ran out of cards before the boss fell.", 44f, Ui.Text, new Vector2(760f, 160f), new Vector2(0f, 140f));
        noCards.wrap = true;
        var note = Ui.Label(w, "Note", lose, "A new run starts from Round 1 with a fresh deck.", 36f, Ui.Text.WithAlpha(0.7f), new Vector2(760f, 120f), new Vector2(0f, -20f));
        note.wrap = true;
        var retry = Ui.Button(w, "RetryButton", lose, "RETRY RUN", new Vector2(560f, 150f), new Vector2(0f, -290f), Ui.Red, 60f);

        var ui = root.AddComponent<RoundCompletedUI>();
        ui.winPopup = win;
        ui.continueButton = next.sceneObject;
        ui.losePopup = lose;
        ui.loseText_noHands = noHands.sceneObject;
        ui.loseText_noCards = noCards.sceneObject;
        ui.retryButton = retry.sceneObject;
        ui.rewardCellTemplate = rewardTemplate;
        next.AddListener(ui.NextRoundButton);
        retry.AddListener(ui.ResetRunButton);
    }

    /// <summary>
    /// Each run creates a new cell with its own RewardCellUI pointing at its own icon and amount.
    /// The missing sprite and the "0" are placeholders until a reward is filled in.
    /// </summary>
    private static SceneObject BuildRewardCell(World w, SceneObject parent)
    {
        var size = new Vector2(220f, 240f);
        var cell = Panel(w, "RewardCell", parent, size, Vector2.Zero, PanelLight);
        var reward = cell.AddComponent<RewardCellUI>();
        reward.rewardIcon = Icon(w, "Icon", cell, null, 120f, new Vector2(0f, 30f));
        reward.rewardAmountText = Text(w, "Amount", cell, "0", 56f, new Vector2(200f, 70f), new Vector2(0f, -75f), Ui.Gold);
        return cell;
    }

    // ---- shop and pack opening ----

    private static void BuildShop(World w, SceneObject canvas, GameApp app)
    {
        var root = Layer(w, "Shop", canvas, ShopOrder);
        Ui.Image(root, Ui.Navy);
        Text(w, "Title", root, "SHOP", 96f, new Vector2(900f, 130f), new Vector2(0f, 700f), Ui.Gold);
        Ui.Label(w, "Subtitle", root, "Open a pack: three cards join your deck.", 40f, Ui.Text.WithAlpha(0.8f), new Vector2(960f, 60f), new Vector2(0f, 600f));

        var packs = Ui.Node(w, "Packs", root, new Vector2(1020f, 560f), new Vector2(0f, 60f));
        // A pack cell is 310 wide, so three of them with gaps of 30 take 990 of the 1020 set aside
        // here.
        var row = packs.AddComponent<LayoutGroup>();
        row.vertical = false;
        row.spacing = 30f;
        row.fitContent = true;
        // The card template has to come first, because the pack cell's builder captures it and
        // passes it to every cell it makes.
        var cardTemplate = Template(w, root, parent => BuildShopCard(w, parent, app));
        var cellTemplate = Template(w, packs, parent => BuildPackCell(w, parent, app, cardTemplate));
        // It hangs directly on the shop's root, outside any layout, so left active it would show
        // as a loose card on the screen.
        cardTemplate.SetActive(false);

        var skip = Ui.Button(w, "SkipButton", root, "SKIP", new Vector2(440f, 140f), new Vector2(0f, -760f), Ui.Blue, 56f);
        // The order of these three matters, as later siblings draw on top. The overlay covers the
        // skip button made before it, while the continue button made after it stays visible and
        // can be pressed over the opened pack.
        var overlay = BuildPackOverlay(w, root);
        var next = Ui.Button(w, "ContinueButton", root, "CONTINUE", new Vector2(520f, 150f), new Vector2(0f, -780f), Ui.Green, 60f);

        var shop = root.AddComponent<ShopUI>();
        shop.packsContainer = packs.transform;
        shop.packCellTemplate = cellTemplate;
        shop.continueButton = next.sceneObject;
        shop.skipButton = skip.sceneObject;
        shop.packOpenPopup = overlay;
        next.AddListener(shop.ContinueButton);
        skip.AddListener(shop.SkipButton);
    }

    private static PackOpenPopup BuildPackOverlay(World w, SceneObject shop)
    {
        var o = Ui.Stretched(w, "PackOpenPopup", shop);
        var popup = o.AddComponent<PackOpenPopup>();
        // The backdrop is the overlay itself, so revealed cards placed first still draw above it, and it takes every press.
        popup.background = Ui.Image(o, new Color(0.03f, 0.04f, 0.1f, 0.95f));
        // A clear picture over the whole overlay, so that a tap anywhere counts as the tap to
        // continue and not just one on the words.
        var prompt = Ui.Stretched(w, "TapToContinue", o);
        Ui.Image(prompt, Color.Clear);
        // The prompt stands at the foot of the screen, under the cards and a new card's details, in the
        // place of the continue button that follows it.
        Text(w, "Prompt", prompt, "Tap to continue", 52f, new Vector2(900f, 80f), new Vector2(0f, -780f), Ui.Gold);
        // Being a child of the prompt, this heading can show only while the prompt does.
        var newCard = Text(w, "NewCard", prompt, "NEW CARD!", 72f, new Vector2(900f, 100f), new Vector2(0f, 560f), Ui.Gold);
        _ = newCard;
        prompt.AddComponent<Button>().AddListener(popup.TapToContinueButton);
        popup.tapToContinue = prompt;
        // Starts hidden. The shop holds a direct reference to the popup, so it does not need to
        // find it by name while it is inactive.
        o.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The cell carries two identical pack pictures on the same spot: one that stands still and
    /// one, hidden at first, for the opening animation. That way the animation can shake and fade
    /// its pack without disturbing the other.
    /// </summary>
    private static SceneObject BuildPackCell(World w, SceneObject parent, GameApp app, SceneObject cardTemplate)
    {
        var size = new Vector2(310f, 540f);
        var cell = Panel(w, "PackCell", parent, size, Vector2.Zero);
        var full = PackGraphic(w, "GraphicsFull", cell, app);
        var animated = PackGraphic(w, "GraphicsAnimated", cell, app);
        animated.SetActive(false);

        var price = Ui.Node(w, "Price", cell, new Vector2(240f, 90f), new Vector2(0f, -200f));
        Ui.Image(price, Ui.Navy, 22f).raycastTarget = false;
        var priceCell = price.AddComponent<ResourceCellUI>();
        priceCell.icon = Icon(w, "Icon", price, app.Sprites.Resolve("icon:coin"), 64f, new Vector2(-70f, 0f));
        priceCell.amountText = Ui.Label(w, "Amount", price, "", 48f, Color.White, new Vector2(140f, 90f), new Vector2(30f, 0f));

        // Only the animated pack is passed on, so the static one is out of the animation's reach.
        var animator = BuildPackAnimator(w, cell, animated);
        var ui = cell.AddComponent<CardPackCell>();
        ui.graphicsFull = full;
        ui.graphicsAnimated = animated;
        ui.packAnimator = animator;
        ui.cardTemplate = cardTemplate;
        ui.resourceCellUI = priceCell;
        cell.AddComponent<Button>().AddListener(ui.OpenPack);
        return cell;
    }

    /// <summary>
    /// The opening animation relies on two things made here: the CanvasGroup, which it fades, and a
    /// child named "Flash", which it looks up by that name. The flash starts fully transparent and
    /// lies over the face.
    /// </summary>
    private static SceneObject PackGraphic(World w, string name, SceneObject cell, GameApp app)
    {
        var size = new Vector2(230f, 320f);
        var pack = Ui.Node(w, name, cell, size, new Vector2(0f, 50f));
        pack.AddComponent<CanvasGroup>();
        Ui.Image(Ui.Node(w, "Shadow", pack, size, new Vector2(0f, -10f)), ShadowColor, 24f).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", pack, size), Color.White, 0f, app.Sprites.Get("cardpack")).raycastTarget = false;
        var flash = Ui.Image(Ui.Node(w, "Flash", pack, size), Color.White.WithAlpha(0f), 24f);
        flash.raycastTarget = false;
        return pack;
    }

    /// <summary>The opening moment: the pack shakes, flashes, a glow swells and sparks burst out, then it falls away.</summary>
    private static Animator BuildPackAnimator(World w, SceneObject cell, SceneObject pack)
    {
        // Sits beside the pack in the cell and not inside it, so fading the pack's group does not
        // fade the glow and sparks with it.
        var o = Ui.Node(w, "PackAnimator", cell, new Vector2(10f, 10f));
        var sorting = o.AddComponent<SortingLayer>();
        sorting.overrideSorting = true;
        // 350 lifts the effect above the shop at 300 and keeps it below the settings at 400.
        sorting.sortingOrder = ShopOrder + 50;
        var glow = Ui.Image(Ui.Node(w, "Glow", o, new Vector2(420f, 420f)), Ui.Gold.WithAlpha(0f));
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        var sparks = Ui.Node(w, "Sparks", o, new Vector2(10f, 10f)).AddComponent<ParticleBurst>();
        sparks.color = Ui.Gold;
        sparks.endColor = Color.White.WithAlpha(0f);
        sparks.lifetime = 0.9f;
        var animator = o.AddComponent<Animator>();
        // Defining the clip runs nothing yet; the body runs when "open" is played. It captures the
        // pack, glow and sparks of this one build, so each cell built animates its own set.
        animator.Define("open", a =>
        {
            var tw = a.World.Tweens;
            var pt = pack.transform;
            // The pack is drawn 50 above the cell's centre, so the effect is moved onto it before
            // glow and sparks start.
            a.transform.position = pt.position;
            // The resting place is read before the shake begins and restored when it ends, so the
            // pack does not stay at its last random offset.
            var at = pt.anchoredPosition;
            tw.Shake(() => new Vector3(pt.anchoredPosition, 0f), v => pt.anchoredPosition = new Vector2(v.X, v.Y), 0.45f, new Vector3(22f, 22f, 0f), 30)
                .SetTarget(pt).OnComplete(() => pt.anchoredPosition = at);
            var flash = pack.Find("Flash")!.GetComponent<Image>()!;
            tw.Float(1f, 0f, 0.5f, v => flash.alpha = v).SetTarget(pt);
            var gt = glow.transform;
            gt.localScale = new Vector3(0.2f, 0.2f, 1f);
            // The glow grows from 84 to 1092 across (420 times 0.2 and 2.6) while its alpha falls
            // from 0.9 to 0. Both take 0.7 seconds, so it is gone just as it reaches full size.
            tw.To(() => gt.localScale, v => gt.localScale = v, new Vector3(2.6f, 2.6f, 1f), 0.7f).SetEase(Ease.OutCubic).SetTarget(gt);
            tw.Float(0.9f, 0f, 0.7f, v => glow.alpha = v).SetTarget(gt);
            sparks.Emit(72);
            var group = pack.GetComponent<CanvasGroup>()!;
            // The delay equals the length of the shake, so the pack first rattles and then fades,
            // finishing 0.8 seconds after the start. Change the two 0.45 values together.
            tw.Float(1f, 0f, 0.35f, v => group.alpha = v).SetDelay(0.45f).SetTarget(pt);
            Feedback.HapticFeedback.Impact(Feedback.ImpactFeedback.Light);
        });
        return animator;
    }

    /// <summary>
    /// A card as the pack reveals it. The match's card builder replaces this once the card object
    /// exists in the scene; it carries the same <see cref="Card"/> component.
    /// </summary>
    // Bought cards join the deck, so they are real cards that drag on the match area.
    private static SceneObject BuildShopCard(World w, SceneObject parent, GameApp app)
    {
        // Looked up on every run of the builder. Because Template runs it at once, a missing match
        // area stops the scene from being built instead of surfacing when the first pack is
        // opened.
        var matchArea = w.FindByName("MatchArea") ?? throw new InvalidOperationException("the match area is built before the shop");
        return CardTemplate.Build(w, parent, app, matchArea, "ShopCard");
    }
}
