/*
 * Assembles the whole game under a single canvas and connects the screens to each other. Build
 * fits the canvas above the banner, creates the systems, then the background and the screens, and
 * finally the helpers that need references to finished panels. Many links are made by looking up
 * an object by name, so a lookup has to follow the builder that creates its target. A lookup that
 * finds nothing leaves that link out without an error.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Screens;

/// <summary>Builds the game's one scene: every screen, its layout and its templates.</summary>
public static class DeckstrikeScene
{
    public static void Build(World w, GameApp app)
    {
        var canvas = w.CreateObject("Canvas");
        canvas.transform.Stretch();
        // The publisher's banner owns the bottom strip: the game is drawn a little smaller, above it.
        // With banners switched off the game has the whole height.
        if (Vantor.Pilotkit.VNManager.Of(w)?.vnConfig.ShowsBanner() ?? true)
        {
            // This branch also runs when the world has no VNManager, because the missing answer
            // counts as true and the strip is still reserved.
            float banner = Vantor.Pilotkit.LocalMediationSdk.BannerHeight;
            // The scale and widening depend on the canvas size and arrangement, so they are worked
            // out in the callback and not once at build time.
            w.OnArrangement(canvas, _ =>
            {
                float fit = Vantor.Pilotkit.LocalMediationSdk.GameScale(w.CanvasSize);
                canvas.transform.localScale = new Vector3(fit, fit, 1f);
                // Shrinking about the centre frees equal space above and below. Raising the canvas
                // by half the banner moves that space to the bottom: with a banner of 100, 50
                // freed at each end becomes 100 below.
                canvas.transform.anchoredPosition = new Vector2(0f, banner * 0.5f);
                // A wide window's game reaches its sides: what is anchored to the canvas's edges
                // (the table's background, the screens' backdrops) spans the width over the banner.
                float widen = w.Arrangement == Arrangement.Landscape ? w.CanvasSize.X * (1f / fit - 1f) : 0f;
                // The canvas is stretched, so this is added to its parent's width before scaling.
                // With a width of 2000 and a fit of 0.8, widen is 2000 * 0.25 = 500, and 2500 *
                // 0.8 fills the 2000 again.
                canvas.transform.sizeDelta = new Vector2(widen, 0f);
            });
        }

        BuildSystems(w, canvas, app);

        // Created ahead of the screens so that it draws behind them, and it takes no presses.
        var background = Ui.Stretched(w, "Background", canvas);
        Ui.Image(background, Engine.Color.White, 0f, app.Sprites.Get("bg:0")).raycastTarget = false;

        // The match controller wakes before the menu that reads it.
        MatchScene.Build(w, canvas, app);
        w.CreateObject("TutorialManager", canvas).AddComponent<Tutorial.TutorialManager>();
        MetaScene.Build(w, canvas, app);
        WalletScene.Build(w, canvas, app);
        // May be null. The null is passed on to the pause panel, the shortcuts and the hints, so
        // they have to accept a missing popup.
        var settings = w.FindByName("SettingsPopup")?.GetComponent<Meta.SettingsPopup>();
        if (settings != null) Meta.SettingsPopup.OpenServicePanel.Subscribe(settings, () => Vantor.Pilotkit.SettingManager.ShowPanel(w));
        var shortcuts = w.CreateObject("KeyboardShortcuts", canvas).AddComponent<KeyboardShortcuts>();
        shortcuts.settingsPopup = settings;
        shortcuts.pausePanel = PauseScene.Build(w, canvas, settings);
        // The deck view takes the pause panel, so the pause panel must be built first.
        shortcuts.deckView = DeckViewScene.Build(w, canvas, shortcuts.pausePanel);
        shortcuts.newRunPopup = NewRunScene.Build(w, canvas);
        shortcuts.statsPanel = StatsScene.Build(w, canvas);
        w.FindByName(MenuScene.StatsOpenButtonName)?.GetComponent<Button>()?.AddListener(shortcuts.statsPanel.Open);
        w.FindByName(NewRunScene.OpenButtonName)?.GetComponent<Button>()?.AddListener(shortcuts.newRunPopup.Open);
        w.CreateObject("FightShortcuts", canvas).AddComponent<FightShortcuts>();
        shortcuts.controls = ControlsScene.Build(w, canvas);
        // The handler is bound to the panel held in the field at this moment, so the field must be
        // filled before the button is wired. The same holds for the stats, new run and deck view
        // buttons.
        w.FindByName(SettingsScene.ControlsButtonName)?.GetComponent<Button>()?.AddListener(shortcuts.controls.Open);
        // The HUD and the menu each carry a button to the deck view, which is built after both.
        foreach (var name in new[] { HudScene.DeckViewButtonName, MenuScene.DeckButtonName })
            w.FindByName(name)?.GetComponent<Button>()?.AddListener(shortcuts.deckView.OpenButton);
        var hints = w.CreateObject("HintManager", canvas).AddComponent<Tutorial.HintManager>();
        hints.speechTemplate = TutorialScene.HintOverlay(app.Sprites);
        hints.pausePanel = shortcuts.pausePanel;
        hints.settingsPopup = settings;
        hints.heldBack = app.HintsHeldBack;
        var hurry = w.CreateObject("FastForward", canvas).AddComponent<Meta.FastForward>();
        // The search includes inactive objects, since a panel that is hidden at this point would
        // otherwise not be found.
        hurry.result = w.FindObjectOfType<Match.RoundCompletedUI>(includeInactive: true);
        hurry.packReveal = w.FindObjectOfType<Meta.ShopUI>(includeInactive: true)?.packOpenPopup;
        hurry.pausePanel = shortcuts.pausePanel;
        w.CreateObject("ShopVisit", canvas).AddComponent<Meta.ShopVisit>();
        w.CreateObject("UnrevealedPack", canvas).AddComponent<Meta.UnrevealedPack>();
        w.CreateObject("FightKeeper", canvas).AddComponent<Run.FightKeeper>();
        w.CreateObject("RunTracker", canvas).AddComponent<Run.RunTracker>().victory = w.FindObjectOfType<Meta.VictoryPanel>(includeInactive: true);
    }
    private static void AssignSounds(Feedback.AudioManager audio, Art.SoundBank bank)
    {
        // Pairs a sound from the bank with its playback volume, which is full unless a lower one
        // is given.
        Feedback.AudioClipData Clip(string name, float volume = 1f) => new(bank.Get(name), volume);
        audio.coins = Clip(Art.SoundBank.Coins, 0.9f);
        audio.summonStart = Clip(Art.SoundBank.SummonCharge);
        audio.summonEnd = Clip(Art.SoundBank.SummonBurst);
        audio.summonCompleted = Clip(Art.SoundBank.SummonReveal);
        audio.summonHand = Clip(Art.SoundBank.SummonRare);
        // Creature hits are a set of clips, each wrapped at volume 0.9, whereas the boss has an
        // array with a single clip.
        audio.creatureGetHitSounds = bank.CreatureHits().Select(c => new Feedback.AudioClipData(c, 0.9f)).ToArray();
        audio.bossGetHitSounds = new[] { Clip(Art.SoundBank.BossHit) };
        audio.deal = Clip(Art.SoundBank.Deal, 0.7f);
        audio.drop = Clip(Art.SoundBank.Drop, 0.8f);
        audio.click = Clip(Art.SoundBank.Click, 0.7f);
    }

    // Order matters: the registry first (it goes first anyway), then the design, then the save.
    private static void BuildSystems(World w, SceneObject canvas, GameApp app)
    {
        var systems = w.CreateObject("Systems", canvas);
        var registry = systems.AddComponent<ScriptableSaveManager>();
        registry.assets = app.Design.savableAssets;
        systems.AddComponent<GameDesign>().gameDesignSO = app.Design;
        w.CreateObject("SaveLoadManager", canvas).AddComponent<SaveLoadManager>();
        // The seed is set on the object before it is added, so it is already in place when the
        // component joins the world.
        w.CreateObject("RunKeeper", canvas).AddComponent(new Run.RunKeeper { startSeed = app.StartSeed });
        w.CreateObject("RunHistory", canvas).AddComponent<Run.RunHistory>();
        AssignSounds(systems.AddComponent<Feedback.AudioManager>(), app.Sounds);
    }
}
