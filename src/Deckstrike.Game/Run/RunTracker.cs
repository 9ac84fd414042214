using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Run;

/// <summary>Feeds the run's summary from the fight: time played, the cards of each attack, its damage, the rounds won.</summary>
public sealed class RunTracker : Component
{
    public override void Awake()
    {
        GameManager.OnAttackStarted += AttackStarted;
        GameManager.OnAttackCompleted += AttackCompleted;
        GameManager.OnRoundCompleted += RoundWon;
    }

    public override void OnDestroy()
    {
        GameManager.OnAttackStarted -= AttackStarted;
        GameManager.OnAttackCompleted -= AttackCompleted;
        GameManager.OnRoundCompleted -= RoundWon;
    }

    public override void Update() => RunKeeper.Of(World)?.Played(World.Time.unscaledDeltaTime);

    private void AttackStarted()
    {
        var match = World.SceneServices.Get<GameManager>();
        if (match == null) return;
        RunKeeper.Of(World)?.AttackStarted(match.equippedCards.Where(c => c != null).Select(c => c!.cardData.assetId));
    }

    private void AttackCompleted() => RunKeeper.Of(World)?.AttackCompleted();

    private void RoundWon() => RunKeeper.Of(World)?.RoundWon();
}
