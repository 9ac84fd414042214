using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Game;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tools;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Bench;

/// <summary>
/// The real game, headless, brought to the middle of a match: a hand of eight, five cards in the
/// lineup and forty more in the pile. Input goes through scripted pointer moves, as a player's would.
/// </summary>
public sealed class MatchRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int PileCards = 40;

    private readonly string folder;

    public MatchRig()
    {
        folder = Path.Combine(Path.GetTempPath(), "deckstrike-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        App = GameApp.Start(new GameOptions
        {
            DataFolder = folder,
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            Seed = 11,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
        });
        Step();
        var design = App.Design;
        // Enough cards that the pile still holds forty once hand and lineup are full.
        var deck = new SDictionary<SaveScriptable<CardData>, int>();
        int total = PileCards + 13;
        for (int i = 0; i < design.cardDatas.Count; i++)
            deck.Add(design.cardDatas[i].GetSave(), total / design.cardDatas.Count + (i < total % design.cardDatas.Count ? 1 : 0));
        SaveLoadManager.Instance.playerData.deck = deck;
        var round = design.runsData[0].rounds[SaveLoadManager.Instance.playerData.currentRoundIndex];
        round.bossHp = 1_000_000_000;
        round.hands = 1000;
        round.discards = 1000;
        TutorialManager.Instance.tutorialStarted = false;
        Play("tap PlayButton");
        StepUntil(() => GameManager.Instance.canMove);
        FillLineup();
    }

    public GameApp App { get; }
    public World World => App.World;

    public void Step()
    {
        App.Step(Frame);
        World.Draw.Build();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        if (!condition()) throw new InvalidOperationException("the match never reached the state the benchmark needs");
    }

    public void Play(string script)
    {
        var s = new InputScript(script);
        while (!s.Done)
        {
            s.Update(World, Frame);
            Step();
        }
    }

    /// <summary>Drags hand cards into every empty slot, then deals the hand back up to eight.</summary>
    public void FillLineup()
    {
        var gm = GameManager.Instance;
        var hand = PlayerHandController.Instance;
        for (int attempt = 0; attempt < 20 && Array.IndexOf(gm.equippedCards, null) >= 0; attempt++)
        {
            int slot = Array.IndexOf(gm.equippedCards, null);
            // The rightmost hand card is drawn on top, so a press at its centre reaches it.
            Play($"drag {hand.playerCards[^1].name} Slot{slot}; wait 0.3");
        }
        if (Array.IndexOf(gm.equippedCards, null) >= 0) throw new InvalidOperationException("the lineup could not be filled");
        hand.RefillPlayerHand(hand.playerHandMaxSize - hand.playerCards.Count);
        StepUntil(() => hand.playerCards.Count == hand.playerHandMaxSize);
        // Let the deal and the fan settle into the idle sway.
        StepFrames(120);
    }

    public void StartAttack() => World.Keyboard.PressKey(Key.Space);

    public void Dispose()
    {
        World.Quit();
        App.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
