using Deckstrike.Engine.Scene;
using Deckstrike.Game;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Tools;

/// <summary>
/// One player on a fresh save playing run after run in the real, headless game. The bot acts only
/// through what a player can reach: drops routed by the match, and the operations behind the buttons.
/// </summary>
public sealed class PlayerSimulation : IDisposable
{
    /// <summary>A round that has not ended after this much game time is stuck, not slow.</summary>
    private const float RoundTimeLimit = 900f;

    private readonly Headless.HeadlessGame game;
    private readonly BalanceBot bot;
    private readonly SimulationResult result = new();

    private int sceneLoad = -1;

    /// <summary>Raised after every round, once the game is back at the menu (or reloaded after a loss).</summary>
    public event Action<bool>? RoundPlayed;

    public GameApp App => game.App;
    public string DataFolder => game.DataFolder;
    private MenuUI menu = null!;
    private RoundCompletedUI resultScreen = null!;
    private Hud hud = null!;

    public PlayerSimulation(string contentFolder, int seed, float step, BotProfile profile = BotProfile.Expert)
    {
        // A new player: the tutorial starts, and is skipped below as the save would have it done.
        game = Headless.HeadlessGame.Start(seed, tutorial: true, contentFolder: contentFolder, firstFrame: false, frame: step);
        // Whole animations may pass in one frame; the rules never depend on the frame length.
        game.World.Time.maximumDeltaTime = Math.Max(game.World.Time.maximumDeltaTime, step);
        bot = new BalanceBot(GameManager.Of(World).slotsCount, profile);
        Frame();
        SkipTutorial();
    }

    private World World => game.World;

    /// <summary>Plays <paramref name="runs"/> runs; a lost run restarts with the retry button, a won one with the same reset.</summary>
    public SimulationResult Play(int runs)
    {
        bool firstDeck = true;
        for (int run = 0; run < runs; run++)
        {
            bool won = PlayRun(ref firstDeck, firstRun: run == 0);
            result.runs++;
            if (won) result.runsWon++;
        }
        return result;
    }

    private bool PlayRun(ref bool firstDeck, bool firstRun)
    {
        int roundCount = GameManager.Of(World).CurrentRun.rounds.Count;
        if (firstRun) result.firstRuns++;
        while (true)
        {
            int round = GameManager.Of(World).currentRoundIndex;
            var tally = result.Round(round);
            // A player's first run starts from the first-run deck; every later one from draws of what it found.
            var runTally = firstRun ? result.FirstRunRound(round) : null;
            tally.attempts++;
            if (runTally != null) runTally.attempts++;
            var outcome = PlayRound();
            if (firstDeck)
            {
                result.firstDeckAttempts++;
                if (outcome.won) result.firstDeckWins++;
                firstDeck = false;
            }
            if (!outcome.won)
            {
                Restart(resultScreen.ResetRunButton);
                RoundPlayed?.Invoke(false);
                return false;
            }
            tally.wins++;
            if (runTally != null) runTally.wins++;
            tally.handsUsedInWins += outcome.hands;
            var shop = Shop();
            tally.shopVisits++;
            tally.coinsAfterShop += shop.coins;
            if (shop.bought) tally.packsBought++;
            WaitForMenu();
            if (round == roundCount - 1 && GameManager.Of(World).currentRoundIndex == 0)
            {
                // The game wraps a finished run back to its first round with everything kept; a fresh run
                // measures the next one fairly.
                Restart(GameManager.Of(World).ResetRun);
                RoundPlayed?.Invoke(true);
                return true;
            }
            RoundPlayed?.Invoke(true);
        }
    }

    private (bool won, int hands) PlayRound()
    {
        menu.PlayButton();
        var gm = GameManager.Of(World);
        int hands = 0;
        int? expectedHp = null;
        float start = World.Time.time;
        while (true)
        {
            Frame();
            if (expectedHp != null && (resultScreen.sceneObject.activeSelf || gm.canMove))
            {
                // The planner scores with the game's rules; the real attack must deal exactly what it promised.
                if (gm.boss!.HpLeft != expectedHp) result.damageMismatches++;
                expectedHp = null;
            }
            if (resultScreen.sceneObject.activeSelf)
            {
                if (resultScreen.winPopup.activeSelf)
                {
                    WaitUntil(() => resultScreen.continueButton.activeSelf, "the result screen's continue button");
                    return (true, hands);
                }
                WaitUntil(() => resultScreen.retryButton.activeSelf, "the retry button");
                return (false, hands);
            }
            if (World.Time.time - start > RoundTimeLimit) throw Stuck("the round never ended");
            if (!gm.canMove || gm.roundEnded || gm.boss == null) continue;
            int hpBefore = gm.boss.HpLeft;
            switch (bot.Act(gm, hud))
            {
                case BalanceBot.Move.Attacked:
                    hands++;
                    expectedHp = Math.Max(0, hpBefore - bot.LastAttack!.Damage);
                    break;
                case BalanceBot.Move.Discarded:
                    result.discards++;
                    break;
                case BalanceBot.Move.None:
                    throw Stuck("the bot found nothing to do with input open");
            }
        }
    }

    /// <summary>After a win: through the result screen into the shop, the dearest affordable pack, and out.</summary>
    private (bool bought, int coins) Shop()
    {
        resultScreen.NextRoundButton();
        var shop = ShopUI.Of(World);
        Frame();
        var cells = shop.packsContainer.sceneObject.GetComponentsInChildren<CardPackCell>(includeInactive: false);
        WaitUntil(() => cells.Count == 0 || cells[^1].transform.localScale.X >= 1f, "the pack cells to pop in");
        // One pack per visit: every opening advances the run, so a second one would skip a boss. The
        // dearest pack the coins pay for is taken (the first of equal price); a casual player takes the cheapest.
        bool cheapest = bot.Profile == BotProfile.Casual;
        CardPackCell? cell = null;
        foreach (var c in cells)
            if (c.CanAfford && (cell == null || (cheapest ? c.PriceAmount < cell.PriceAmount : c.PriceAmount > cell.PriceAmount))) cell = c;
        bool bought = false;
        if (cell != null)
        {
            result.PackBought(cells.IndexOf(cell));
            cell.OpenPack();
            bought = true;
            WaitUntil(() =>
            {
                if (shop.packOpenPopup.IsWaitingForTap) shop.packOpenPopup.TapToContinueButton();
                return shop.continueButton.activeSelf;
            }, "the pack opening to finish");
            shop.ContinueButton();
        }
        else
        {
            WaitUntil(() => shop.skipButton.activeSelf, "the skip button");
            shop.SkipButton();
        }
        return (bought, Coins());
    }

    private int Coins()
    {
        var data = SaveLoadManager.Of(World).playerData;
        foreach (var (resource, _) in GameDesign.Of(World).cardPackSO.cost)
            return data.resources.TryGetValue(resource.GetSave(), out int held) ? held : 0;
        return 0;
    }

    /// <summary>A run reset reloads the scene at the end of the frame; the old menu must not be mistaken for the new one.</summary>
    private void Restart(Action reset)
    {
        int load = World.SceneLoadCount;
        reset();
        WaitUntil(() => World.SceneLoadCount != load, "the scene to reload");
        WaitForMenu();
    }

    private void WaitForMenu() =>
        WaitUntil(() => menu.sceneObject.activeInHierarchy && menu.roadmap.CanPlay && !GameManager.Of(World).sceneObject.activeSelf, "the menu's play button");

    /// <summary>The tutorial is another helper's journey; the balance is measured on the game as played after it.</summary>
    private void SkipTutorial()
    {
        if (!TutorialManager.Of(World).tutorialStarted) return;
        var save = SaveLoadManager.Of(World);
        save.playerData.currentTutorialPhase = GameDesign.Of(World).tutorialPhases.Length;
        save.SetDirty();
        GameManager.Of(World).ReloadScene();
        Frame();
        WaitForMenu();
    }

    private void WaitUntil(Func<bool> condition, string what)
    {
        float start = World.Time.time;
        while (!condition())
        {
            if (World.Time.time - start > RoundTimeLimit) throw Stuck("waited in vain for " + what);
            Frame();
        }
    }

    private void Frame()
    {
        game.StepFrames(1);
        result.framesStepped++;
        result.gameSeconds += World.Time.deltaTime;
        if (World.SceneLoadCount != sceneLoad)
        {
            sceneLoad = World.SceneLoadCount;
            menu = Find<MenuUI>();
            resultScreen = Find<RoundCompletedUI>();
            hud = Find<Hud>();
        }
    }

    private T Find<T>() where T : class =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw Stuck($"the scene has no {typeof(T).Name}");

    private InvalidOperationException Stuck(string what)
    {
        var gm = GameManager.Of(World);
        return new InvalidOperationException(
            $"simulation stuck: {what} (round {gm.currentRoundIndex + 1}, hands left {gm.handsLeft}, discards left {gm.discardsLeft}, " +
            $"boss hp {gm.boss?.HpLeft}, hand {PlayerHandController.Of(World).playerCards.Count}, deck {DeckController.Of(World).CardsLeft})");
    }

    public void Dispose() => game.Dispose();
}
