using Deckstrike.Engine.Scene;
using Deckstrike.Game;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tools;

namespace Deckstrike.Desktop;

/// <summary>
/// The scripted match of <c>--bench-frames</c>: a forty-card deck, the deal, five drags into the
/// lineup, an attack, the next hand, two cards discarded, then idle play. Each step is an
/// <see cref="InputScript"/> written when it starts, so it can name the cards the hand holds then.
/// </summary>
internal sealed class BenchMatch : IDisposable
{
    private const int DeckSize = 40;
    private readonly World world;
    private readonly Queue<Func<string?>> steps = new();
    private InputScript? current;
    private Func<bool>? until;

    public BenchMatch(GameApp app)
    {
        world = app.World;
        var cards = app.Design.cardDatas;
        var deck = new SDictionary<SaveScriptable<CardData>, int>();
        for (int i = 0; i < cards.Count; i++)
            deck.Add(cards[i].GetSave(), DeckSize / cards.Count + (i < DeckSize % cards.Count ? 1 : 0));
        SaveLoadManager.Instance.playerData.deck = deck;
        // A boss that outlives the run keeps the match on its board.
        var round = app.Design.runsData[0].rounds[SaveLoadManager.Instance.playerData.currentRoundIndex];
        round.bossHp = 1_000_000_000;
        round.hands = Math.Max(round.hands, 3);
        round.discards = Math.Max(round.discards, 3);

        Script("wait 0.5; tap PlayButton");
        WaitFor(() => GameManager.Instance.canMove);
        for (int slot = 0; slot < 5; slot++)
        {
            int s = slot;
            // The rightmost hand card is drawn on top, so a press at its centre reaches it.
            steps.Enqueue(() => Hand.Count > 0 ? $"drag {Hand[^1].name} Slot{s}; wait 0.15" : null);
        }
        Script("wait 1.5; key Space");
        WaitFor(() => !Attacking && GameManager.Instance.canMove);
        Script("wait 1");
        for (int i = 0; i < 2; i++) steps.Enqueue(() => Hand.Count > 0 ? $"drag {Hand[^1].name} DiscardArea; wait 0.15" : null);
        Script("tap DiscardButton; wait 1");
        GameManager.OnAttackStarted += AttackStarted;
        GameManager.OnAttackCompleted += AttackCompleted;
    }

    private static List<Card> Hand => PlayerHandController.Instance.playerCards;

    public bool Attacking { get; private set; }
    public bool Done => current == null && until == null && steps.Count == 0;

    private void AttackStarted() => Attacking = true;
    private void AttackCompleted() => Attacking = false;

    private void Script(string text) => steps.Enqueue(() => text);

    private void WaitFor(Func<bool> condition) => steps.Enqueue(() =>
    {
        until = condition;
        return null;
    });

    /// <summary>Feeds this frame's input; call before the world steps.</summary>
    public void Update(float dt)
    {
        while (true)
        {
            if (until != null)
            {
                if (!until()) return;
                until = null;
            }
            if (current == null)
            {
                if (steps.Count == 0) return;
                var text = steps.Dequeue()();
                if (text != null) current = new InputScript(text);
                continue;
            }
            current.Update(world, dt);
            if (!current.Done) return;
            current = null;
        }
    }

    public void Dispose()
    {
        GameManager.OnAttackStarted -= AttackStarted;
        GameManager.OnAttackCompleted -= AttackCompleted;
    }
}
