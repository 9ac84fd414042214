using System.Numerics;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Run;

namespace Deckstrike.Game.Match;

public sealed partial class GameManager
{
    /// <summary>
    /// Goes back into a fight kept after the player's last action: the same intro as a new round, then
    /// every card is laid where it lay (pile, spent pile, discard area, lineup, hand), the boss has the hit
    /// points it had, and the run's random source stands where it stood, so the next deal is the one it
    /// would have been. The record was checked against the save before it gets here.
    /// </summary>
    public void ResumeFight(FightRecord fight, Func<string, CardData> card)
    {
        sceneObject.SetActive(true);
        GameEvents.Of(World).OnBeforeMatchStarted.Raise();
        RunKeeper.Of(World)?.RestoreDraws(fight.draws);
        // The cards that were out of the pile go on its top in the order they are dealt out again below.
        var laid = new List<CardData>();
        foreach (var id in fight.pile) laid.Add(card(id));
        var outOfPile = new List<(string id, Action<Card> place)>();
        var hand = PlayerHandController.Of(World);
        foreach (var id in fight.spent) outOfPile.Add((id, c => DiscardedContainer.Of(World).AddCardToContainer(c)));
        foreach (var id in fight.discardArea) outOfPile.Add((id, c => DiscardArea.Of(World).AddCardToDiscardArea(FaceUp(c))));
        for (int slot = 0; slot < fight.lineup.Count; slot++)
        {
            if (fight.lineup[slot].Length == 0) continue;
            int s = slot;
            outOfPile.Add((fight.lineup[slot], c => slotsContainer.sceneObject.GetChild(s).GetComponent<SlotDropHandler>()!.AddCardToSlot(FaceUp(c))));
        }
        foreach (var id in fight.hand) outOfPile.Add((id, hand.AddCardToPlayerHand));
        for (int i = outOfPile.Count - 1; i >= 0; i--) laid.Add(card(outOfPile[i].id));
        DeckController.Of(World).LayOutKept(laid);
        SpawnBoss();
        boss?.SetHpLeft(fight.bossHp);
        var intro = PlayIntro();
        intro.OnComplete(() =>
        {
            roundEnded = false;
            handsLeft = fight.handsLeft;
            discardsLeft = fight.discardsLeft;
            equippedCards = new Card?[slotsCount];
            lineupStats = LineupStats.Reset;
            foreach (var (_, place) in outOfPile)
            {
                var c = DeckController.Of(World).GetCardFromDeck()!;
                place(c);
            }
            var events = GameEvents.Of(World);
            events.OnMatchStarted.Raise();
            // During a hand the counter shows the hand being played too: it is taken off when the hand is dealt.
            events.OnHandsUpdated.Raise(handsLeft + 1, true);
            events.OnDiscardsUpdated.Raise(discardsLeft, true);
            RefreshLineupStats();
            events.OnLineupChanged.Raise(lineupStats, false);
            canMove = true;
            events.OnPlayerHandRefilled.Raise();
        });
        World.Log.Info("back in the fight left before the last quit");
    }

    // Cards are turned face up on their way into the hand; these go straight to where they lay.
    private static Card FaceUp(Card c)
    {
        c.transform.localScale = new Vector3(1f, 1f, 0f);
        return c;
    }
}
