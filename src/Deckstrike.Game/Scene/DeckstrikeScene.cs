/*
 * Creates the canvas and hangs the rest on it in order: the systems that hold design, saves and
 * audio, then the backdrop, then the menu, then what WalletScene builds. Build is the entry point;
 * the two private builders add their objects below the canvas it hands them. Sprites and design
 * data come from the GameApp.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Scene;

/// <summary>Builds the game's one scene: every screen, its layout and its templates.</summary>
public static class DeckstrikeScene
{
    public static void Build(World w, GameApp app)
    {
        var canvas = w.CreateObject("Canvas");
        canvas.transform.Stretch();

        BuildSystems(w, canvas, app);

        var background = Ui.Stretched(w, "Background", canvas);
        // Takes no presses, since it covers the whole canvas.
        Ui.Image(background, Engine.Color.White, 0f, app.Sprites.Get("bg:0")).raycastTarget = false;

        BuildMenu(w, canvas);
        WalletScene.Build(w, canvas, app);
    }

    // Order matters: the registry first (it goes first anyway), then the design, then the save.
    private static void BuildSystems(World w, SceneObject canvas, GameApp app)
    {
        var systems = w.CreateObject("Systems", canvas);
        var registry = systems.AddComponent<ScriptableSaveManager>();
        // The registry takes its assets from the same design object that GameDesign receives next,
        // so both work from one set of data.
        registry.assets = app.Design.savableAssets;
        systems.AddComponent<GameDesign>().gameDesignSO = app.Design;
        w.CreateObject("SaveLoadManager", canvas).AddComponent<SaveLoadManager>();
        systems.AddComponent<Feedback.AudioManager>();
    }

    private static void BuildMenu(World w, SceneObject canvas)
    {
        var menu = Ui.Stretched(w, "Menu", canvas);
        var title = Ui.Label(w, "Title", menu, "DECKSTRIKE", 120f, Ui.Gold, new Vector2(1000f, 200f), new Vector2(0f, 600f));
        _ = title;
        Ui.Label(w, "Subtitle", menu, "Build your lineup. Strike the boss.", 44f, Ui.Text, new Vector2(1000f, 80f), new Vector2(0f, 470f));
        var play = Ui.Button(w, "PlayButton", menu, "PLAY", new Vector2(520f, 170f), new Vector2(0f, -600f), Ui.Green, 72f);
        _ = play;
    }
}
