using Deckstrike.Engine.Input;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Headless;

namespace Deckstrike.Bench;

/// <summary>
/// The real game, headless, brought to the middle of a match: a hand of eight, five cards in the
/// lineup and forty more in the pile. Input goes through scripted pointer moves, as a player's would;
/// every frame builds the draw list too.
/// </summary>
public static class MidMatch
{
    public const int PileCards = 40;

    public static HeadlessGame Start()
    {
        var game = HeadlessGame.Start(seed: 11, firstFrame: false);
        game.BuildDrawList = true;
        game.StepFrame();
        var design = game.App.Design;
        // Enough cards that the pile still holds forty once hand and lineup are full.
        var deck = new SDictionary<SaveScriptable<CardData>, int>();
        int total = PileCards + 13;
        for (int i = 0; i < design.cardDatas.Count; i++)
            deck.Add(design.cardDatas[i].GetSave(), total / design.cardDatas.Count + (i < total % design.cardDatas.Count ? 1 : 0));
        game.Save.playerData.deck = deck;
        var round = design.runsData[0].rounds[game.Save.playerData.currentRoundIndex];
        round.bossHp = 1_000_000_000;
        round.hands = 1000;
        round.discards = 1000;
        game.RunScript("tap PlayButton");
        Reach(game, () => game.Match.canMove);
        FillLineup(game);
        return game;
    }

    /// <summary>Steps until the condition holds, at most a minute of game time.</summary>
    public static void Reach(HeadlessGame game, Func<bool> condition)
    {
        if (!game.StepUntil(condition, maxSeconds: 60f)) throw new InvalidOperationException("the match never reached the state the benchmark needs");
    }

    /// <summary>Drags hand cards into every empty slot, then deals the hand back up to eight.</summary>
    public static void FillLineup(HeadlessGame game)
    {
        var gm = game.Match;
        var hand = game.Hand;
        for (int attempt = 0; attempt < 20 && Array.IndexOf(gm.equippedCards, null) >= 0; attempt++)
        {
            int slot = Array.IndexOf(gm.equippedCards, null);
            // The rightmost hand card is drawn on top, so a press at its centre reaches it.
            game.RunScript($"drag {hand.playerCards[^1].name} Slot{slot}; wait 0.3");
        }
        if (Array.IndexOf(gm.equippedCards, null) >= 0) throw new InvalidOperationException("the lineup could not be filled");
        hand.RefillPlayerHand(hand.playerHandMaxSize - hand.playerCards.Count);
        Reach(game, () => hand.playerCards.Count == hand.playerHandMaxSize);
        // Let the deal and the fan settle into the idle sway.
        game.StepFrames(120);
    }

    public static void StartAttack(HeadlessGame game) => game.World.Keyboard.PressKey(Key.Space);
}
