using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Headless;

/// <summary>
/// A seeded random player: taps buttons and empty places, drags hand cards anywhere, presses the
/// fight's keys, pauses, quits to the menu, minimises and now and then kills the game and starts it
/// again on the same data folder, all through the pointer and keyboard a host would feed. After every
/// frame it checks what a player must never meet: an error in the log, a game that stops moving
/// (no progress for <see cref="SoftLockSeconds"/> of play), a save that goes backwards and a reward
/// paid more often than bosses fell.
/// </summary>
public sealed class ChaosPlayer : IDisposable
{
    /// <summary>Seconds of play without any progress that count as a soft-lock.</summary>
    public const float SoftLockSeconds = 120f;

    private readonly Random random;
    private readonly int seed;
    private readonly string folder;
    // A game someone else owns (a window's) is never killed or started here.
    private readonly bool attached;
    private readonly bool tutorial;
    private readonly List<string> problems = new();
    private readonly object problemGate = new();
    private int starts;

    // What the checks remember between frames.
    private string signature = "";
    private double playedSeconds, lastProgress;
    private int lastWrites = -1;
    private (int discovered, int tutorial, int round) saved = (0, 0, 0);
    private bool sawDefeatSinceSave;
    // A new run begun from the menu (a chosen seed, the daily run) starts at round 1 as a lost one does.
    private int runsBegunAtSave = -1;
    private int coins = -1;
    private bool bossDown;
    private double unpaidSince = -1;
    private const double UnpaidSeconds = 30;

    /// <param name="tutorial">Starts as a new player, with the tutorial (and the first-run deck).</param>
    public ChaosPlayer(int seed, bool tutorial = false)
    {
        this.tutorial = tutorial;
        this.seed = seed;
        random = new Random(seed);
        folder = HeadlessGame.NewFolder("deckstrike-chaos-");
        Game = Start();
    }

    private ChaosPlayer(HeadlessGame game, int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        attached = true;
        folder = game.DataFolder;
        Game = game;
        game.App.Platform.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error) Problem("error in the log: " + FirstLine(line));
        };
        var host = game.AfterFrame;
        game.AfterFrame = () =>
        {
            host?.Invoke();
            Check();
        };
    }

    /// <summary>
    /// Plays a game driven through <paramref name="game"/> (a window's own, attached): the same actions
    /// and checks, without kills; <see cref="Resize"/> and <see cref="Minimise"/> let the host do those its way.
    /// </summary>
    public static ChaosPlayer Attach(HeadlessGame game, int seed) => new(game, seed);

    /// <summary>A new window size, when the host has a window; called now and then with the player's random generator.</summary>
    public Action<Random>? Resize { get; set; }

    /// <summary>Minimises and restores the window, when the host has one; otherwise the game is paused and resumed as a minimise would.</summary>
    public Action? Minimise { get; set; }

    public HeadlessGame Game { get; private set; }

    /// <summary>Told every change of the game's progress and every fallen boss, for a person hunting a problem.</summary>
    public Action<string>? Trace { get; set; }

    public IReadOnlyList<string> Problems
    {
        get { lock (problemGate) return problems.ToList(); }
    }

    public int Actions { get; private set; }
    public int Kills { get; private set; }
    public int BossesFallen { get; private set; }
    public long CoinsGained { get; private set; }
    public long RewardsEarned { get; private set; }
    public int SaveWrites { get; private set; }

    /// <summary>The tutorial phase the last save written holds.</summary>
    public int SavedTutorialPhase => saved.tutorial;

    private HeadlessGame Start()
    {
        starts++;
        var game = HeadlessGame.Start(seed: seed + starts, tutorial: tutorial, dataFolder: folder, throwOnComponentException: false,
            platform: p => p.Log.LineWritten += (level, line) =>
            {
                if (level == LogLevel.Error) Problem("error in the log: " + FirstLine(line));
            });
        // A player some way into the game: a deck big enough that a round can be won with three hands.
        if (starts == 1 && !tutorial)
        {
            game.SetDeck(("squire", 8), ("acolyte", 4));
            game.Save.SetDirty();
        }
        game.AfterFrame = Check;
        lastWrites = -1;
        return game;
    }

    private static string FirstLine(string s) => s.Split('\n')[0];

    private void Problem(string what)
    {
        lock (problemGate)
        {
            if (problems.Count < 20) problems.Add(string.Create(CultureInfo.InvariantCulture, $"seed {seed}, action {Actions}, {playedSeconds:0.0} s: {what}"));
        }
    }

    /// <summary>Plays <paramref name="actions"/> random actions, stopping at the first problem.</summary>
    public void Play(int actions)
    {
        for (int i = 0; i < actions && Problems.Count == 0; i++)
        {
            Actions++;
            Act();
            if (!Game.World.QuitRequested) continue;
            if (attached) return;
            Restart(kill: false);
        }
    }

    private void Act()
    {
        var h = Game;
        // Weighted so that a fight is often carried to its end between the pauses, quits and kills.
        int roll = random.Next(200);
        if (roll < 30) PlayOn(h);
        else if (roll < 50) TapAButton(h);
        else if (roll < 60) h.TapAt(RandomPoint());
        else if (roll < 130) DragACard(h);
        else if (roll < 162) h.PressKey(Pick(Key.Space, Key.D, Key.Tab, Key.Escape));
        else if (roll < 164) QuitToTheMenu(h);
        else if (roll < 167) MinimiseAndRestore(h);
        else if (roll < 169 && Resize != null) Resize(random);
        else if (roll < 199) h.Step((float)(0.05 + random.NextDouble() * 1.5));
        else if (random.Next(2) == 0 && !attached) Restart(kill: true);
        else h.StepFrames(1);
    }

    // The way forward a player who knows the game would take: a card into the lineup, the attack, the
    // next screen's button.
    private static readonly string[] ForwardButtons = ["PlayButton", "NextRoundButton", "ContinueButton", "SkipButton", "RetryButton", "ResumeButton", "TutorialTapToContinue"];

    private void PlayOn(HeadlessGame h)
    {
        var match = GameManager.Of(h.World);
        if (match is { isActiveAndEnabled: true, canMove: true } && PlayerHandController.Of(h.World) is { } hand)
        {
            int empty = Array.FindIndex(match.equippedCards, c => c == null);
            if (empty >= 0 && hand.playerCards.Count > 0)
            {
                var card = hand.playerCards[random.Next(hand.playerCards.Count)];
                Vector2 from;
                try { from = h.GrabPoint(card.sceneObject); }
                catch (InvalidOperationException) { return; }
                Swipe(h, from, HeadlessGame.CentreOf(h.Slot(empty)));
            }
            else h.PressKey(Key.Space);
            return;
        }
        var forward = ForwardButtons.Select(h.World.FindByName).Where(o => o is { activeInHierarchy: true }).ToList();
        if (forward.Count == 0)
        {
            TapAButton(h);
            return;
        }
        var pick = forward[random.Next(forward.Count)]!;
        try { h.TapAt(h.GrabPoint(pick)); }
        catch (InvalidOperationException) { h.TapAt(HeadlessGame.MiddleOf(pick)); }
    }

    private T Pick<T>(params T[] items) => items[random.Next(items.Length)];

    private Vector2 RandomPoint() => new((float)random.NextDouble() * Game.World.CanvasSize.X, (float)random.NextDouble() * Game.World.CanvasSize.Y);

    private void TapAButton(HeadlessGame h)
    {
        var buttons = h.World.FindObjectsOfType<Button>().Where(b => b.interactable).ToList();
        if (buttons.Count == 0)
        {
            h.TapAt(RandomPoint());
            return;
        }
        var button = buttons[random.Next(buttons.Count)];
        Vector2 at;
        try { at = h.GrabPoint(button.sceneObject); }
        catch (InvalidOperationException) { at = HeadlessGame.MiddleOf(button.sceneObject); }
        h.TapAt(at);
    }

    private void DragACard(HeadlessGame h)
    {
        var hand = PlayerHandController.Of(h.World);
        if (hand is not { isActiveAndEnabled: true } || hand.playerCards.Count == 0)
        {
            Swipe(h, RandomPoint(), RandomPoint());
            return;
        }
        var card = hand.playerCards[random.Next(hand.playerCards.Count)];
        Vector2 to = random.Next(4) switch
        {
            0 or 1 => HeadlessGame.CentreOf(h.Slot(random.Next(GameManager.Of(h.World).slotsCount))),
            2 when h.World.FindByName("DiscardArea") is { activeInHierarchy: true } area => HeadlessGame.MiddleOf(area),
            _ => RandomPoint(),
        };
        Vector2 from;
        try { from = h.GrabPoint(card.sceneObject); }
        catch (InvalidOperationException) { from = HeadlessGame.MiddleOf(card.sceneObject); }
        Swipe(h, from, to);
    }

    private void Swipe(HeadlessGame h, Vector2 from, Vector2 to)
    {
        int steps = 2 + random.Next(12);
        h.Press(from);
        for (int i = 1; i <= steps; i++) h.Move(Vector2.Lerp(from, to, i / (float)steps));
        h.Release(to);
    }

    private void QuitToTheMenu(HeadlessGame h)
    {
        h.PressKey(Key.Escape);
        if (h.World.FindObjectOfType<PausePanel>() is { IsOpen: true } && h.World.FindByName("QuitToMenuButton") is { } quit)
        {
            if (random.Next(4) > 0) h.TapAt(HeadlessGame.MiddleOf(quit));
            else h.PressKey(Key.Escape);
        }
    }

    private void MinimiseAndRestore(HeadlessGame h)
    {
        if (Minimise != null)
        {
            Minimise();
            h.StepFrames(1);
            return;
        }
        h.World.SetApplicationPaused(true);
        h.World.SetApplicationPaused(false);
        h.StepFrames(1);
    }

    /// <summary>Ends the game (as a kill, or as the quit it asked for) and starts it again on the same folder.</summary>
    private void Restart(bool kill)
    {
        if (kill)
        {
            Kills++;
            Game.Kill();
        }
        else Game.Dispose();
        bossDown = false;
        Game = Start();
    }

    // ---- the checks, after every frame ----

    private void Check()
    {
        var h = Game;
        var world = h.World;
        playedSeconds += world.Time.unscaledDeltaTime;
        var match = world.SceneServices.Get<GameManager>();
        var save = world.Services.Get<SaveLoadManager>();
        if (save == null) return;

        int wallet = save.playerData.resources.Sum(p => p.Value);
        if (coins >= 0 && wallet > coins) CoinsGained += wallet - coins;
        coins = wallet;

        bool down = match is { isActiveAndEnabled: true, boss: { IsDestroyed: false, HpLeft: <= 0 } };
        if (down && !bossDown && match != null)
        {
            BossesFallen++;
            Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{Actions} {playedSeconds:0.0} the boss fell"));
            RewardsEarned += match.CurrentRoundData.rewards.Sum(p => p.Value);
        }
        bossDown = down;
        if (CoinsGained > RewardsEarned)
            Problem($"coins gained {CoinsGained} exceed the rewards of the {BossesFallen} bosses fallen ({RewardsEarned}): a reward was paid twice");
        // A fallen boss's reward is counted within seconds, kills or not; one still missing long after was forgotten.
        if (CoinsGained >= RewardsEarned) unpaidSince = -1;
        else if (unpaidSince < 0) unpaidSince = playedSeconds;
        else if (playedSeconds - unpaidSince > UnpaidSeconds)
        {
            Problem($"the reward of a boss fallen {UnpaidSeconds} s ago was never paid ({CoinsGained} of {RewardsEarned} coins)");
            unpaidSince = playedSeconds;
        }

        if (world.FindObjectOfType<RoundCompletedUI>() is { losePopup.activeInHierarchy: true }) sawDefeatSinceSave = true;
        if (save.writeCount != lastWrites)
        {
            if (lastWrites >= 0) CheckSaveFile();
            lastWrites = save.writeCount;
        }

        string now = Signature(h, match, wallet);
        if (now != signature)
        {
            Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"{Actions} {playedSeconds:0.0} {now}"));
            signature = now;
            lastProgress = playedSeconds;
        }
        else if (playedSeconds - lastProgress > SoftLockSeconds)
        {
            Problem($"no progress for {SoftLockSeconds} s of play: {now}");
            lastProgress = playedSeconds;
        }
    }

    private void CheckSaveFile()
    {
        SaveWrites++;
        var data = new SaveFileStore(folder).Load().Data;
        if (data == null)
        {
            Problem("the save written does not load");
            return;
        }
        var now = (data.discoveredCards.Count, data.currentTutorialPhase, data.currentRoundIndex);
        if (now.Count < saved.discovered) Problem($"the save forgot discovered cards: {saved.discovered} -> {now.Count}");
        if (now.currentTutorialPhase < saved.tutorial) Problem($"the save's tutorial went back: {saved.tutorial} -> {now.currentTutorialPhase}");
        int runsBegun = Deckstrike.Game.Run.RunKeeper.Of(Game.World)?.RunsBegun ?? 0;
        bool newRun = runsBegunAtSave >= 0 && runsBegun != runsBegunAtSave;
        runsBegunAtSave = runsBegun;
        if (now.currentRoundIndex < saved.round && !(now.currentRoundIndex == 0 && (sawDefeatSinceSave || newRun)))
            Problem($"the save's round went back from {saved.round} to {now.currentRoundIndex} without a lost round");
        saved = now;
        sawDefeatSinceSave = false;
    }

    // What moves when the game does: the scene, the round, the fight's counters and cards, the wallet, the shop.
    private static string Signature(HeadlessGame h, GameManager? match, int wallet)
    {
        var world = h.World;
        string fight = match is { isActiveAndEnabled: true }
            ? string.Create(CultureInfo.InvariantCulture, $"{match.handsLeft}/{match.discardsLeft}/{match.boss?.HpLeft}/{match.equippedCards.Count(c => c != null)}/{PlayerHandController.Of(h.World)?.playerCards.Count}/{match.roundEnded}")
            : "menu";
        bool shop = world.FindObjectOfType<ShopUI>() is { isActiveAndEnabled: true };
        int phase = world.SceneServices.Get<Deckstrike.Game.Tutorial.TutorialManager>()?.currentTutorialPhase ?? -1;
        return string.Create(CultureInfo.InvariantCulture, $"{world.SceneLoadCount}|{match?.currentRoundIndex}|{phase}|{fight}|{wallet}|{shop}");
    }

    public void Dispose()
    {
        if (attached) return;
        Game.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
