using System.Numerics;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Run;

namespace Deckstrike.Game.Match;

/// <summary>
/// Goes back into a fight kept after the player's last action: the same intro as a new round, then
/// every card is laid where it lay (pile, spent pile, discard area, lineup, hand), the boss has the hit
/// points it had, and the run's random source stands where it stood, so the next deal is the one it
/// would have been. The record was checked against the save before it gets here.
/// </summary>
public sealed class FightResume(GameManager match)
{
    public void Resume(FightRecord fight, Func<string, CardData> card)
    {
        var world = match.World;
        match.sceneObject.SetActive(true);
        GameEvents.Of(world).OnBeforeMatchStarted.Raise();
        RunKeeper.Of(world)?.RestoreDraws(fight.draws);
        // The cards that were out of the pile go on its top in the order they are dealt out again below.
        var laid = new List<CardData>();
        foreach (var id in fight.pile) laid.Add(card(id));
        var outOfPile = new List<(string id, Action<Card> place)>();
        var hand = PlayerHandController.Of(world);
        foreach (var id in fight.spent) outOfPile.Add((id, c => DiscardedContainer.Of(world).AddCardToContainer(c)));
        foreach (var id in fight.discardArea) outOfPile.Add((id, c => DiscardArea.Of(world).AddCardToDiscardArea(FaceUp(c))));
        for (int slot = 0; slot < fight.lineup.Count; slot++)
        {
            if (fight.lineup[slot].Length == 0) continue;
            var into = match.Slots[slot];
            outOfPile.Add((fight.lineup[slot], c => into.AddCardToSlot(FaceUp(c))));
        }
        foreach (var id in fight.hand) outOfPile.Add((id, hand.AddCardToPlayerHand));
        for (int i = outOfPile.Count - 1; i >= 0; i--) laid.Add(card(outOfPile[i].id));
        DeckController.Of(world).LayOutKept(laid);
        match.SpawnBoss();
        match.boss?.SetHpLeft(fight.bossHp);
        var intro = match.PlayIntro();
        intro.OnComplete(() =>
        {
            match.roundEnded = false;
            match.handsLeft = fight.handsLeft;
            match.discardsLeft = fight.discardsLeft;
            match.equippedCards = new Card?[match.slotsCount];
            match.lineupStats = GameManager.LineupStats.Reset;
            foreach (var (_, place) in outOfPile)
            {
                var c = DeckController.Of(world).GetCardFromDeck()!;
                place(c);
            }
            var events = GameEvents.Of(world);
            events.OnMatchStarted.Raise();
            // During a hand the counter shows the hand being played too: it is taken off when the hand is dealt.
            events.OnHandsUpdated.Raise(match.handsLeft + 1, true);
            events.OnDiscardsUpdated.Raise(match.discardsLeft, true);
            match.RefreshLineupStats();
            events.OnLineupChanged.Raise(match.lineupStats, false);
            match.canMove = true;
            events.OnPlayerHandRefilled.Raise();
        });
        world.Log.Info("back in the fight left before the last quit");
    }

    // Cards are turned face up on their way into the hand; these go straight to where they lay.
    private static Card FaceUp(Card c)
    {
        c.transform.localScale = new Vector3(1f, 1f, 0f);
        return c;
    }
}
