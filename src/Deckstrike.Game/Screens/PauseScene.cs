/*
 * Builds the pause layer and returns the PausePanel on its root, whose methods the three buttons
 * call. The layer's order, 350, lies below the settings' 400, so settings opened from here show
 * above the panel, which need not close first.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The fight's pause panel: resume, the settings above it, and the way back to the menu.</summary>
public static class PauseScene
{
    public static PausePanel Build(World w, SceneObject canvas, SettingsPopup? settings)
    {
        var root = Ui.Layer(w, "PausePanel", canvas, MetaScene.PauseOrder);
        Ui.Veil(w, root, Ui.Dim);
        var panel = Ui.FramedPanel(w, "Panel", root, new Vector2(760f, 880f), Vector2.Zero);
        var pause = root.AddComponent<PausePanel>();
        // May be null, as the parameter allows; it is passed on unchecked.
        pause.settingsPopup = settings;

        Ui.Keyed(Ui.ShadowedLabel(w, "Title", panel, "", 84f, new Vector2(680f, 110f), new Vector2(0f, 300f), Ui.Gold), "game_pause_title");
        var resume = Ui.Button(w, "ResumeButton", panel, "game_pause_resume", new Vector2(560f, 130f), new Vector2(0f, 120f), Ui.Green, 56f);
        resume.AddListener(pause.ResumeButton);
        resume.focusPriority = Ui.MainActionPriority;
        ShortcutBadge.Add(w, resume.sceneObject, "key_esc", false, "B");
        // The three buttons sit 160 apart (120, -40, -200) and are 130 high, which leaves gaps of
        // 30; another button would need the notes below moved.
        Ui.Button(w, "PauseSettingsButton", panel, "game_pause_settings", new Vector2(560f, 130f), new Vector2(0f, -40f), Ui.Blue, 52f)
            .AddListener(pause.SettingsButton);
        Ui.Button(w, "QuitToMenuButton", panel, "game_pause_quit", new Vector2(560f, 130f), new Vector2(0f, -200f), Ui.Red, 50f)
            .AddListener(pause.QuitToMenuButton);
        Ui.Keyed(Ui.Label(w, "QuitNote", panel, "", 30f, Ui.Grey, new Vector2(680f, 60f), new Vector2(0f, -320f)), "game_pause_quit_note");
        Run.SeedLabel.Build(w, panel, 680f, new Vector2(0f, -385f));
        // Moves just the panel on a wide canvas; its children are placed relative to it and
        // follow.
        Ui.Land(panel, new Vector2(0f, -40f));
        return pause;
    }
}
