using Deckstrike.Engine.Scene;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Run;

/// <summary>Feeds the run's summary from the fight: time played, the cards of each attack, its damage, the rounds won.</summary>
public sealed class RunTracker : Component
{
    /// <summary>Shown when the run's last round is won; the scene wires it.</summary>
    public Meta.VictoryPanel? victory;

    public override void Awake()
    {
        GameManager.OnAttackStarted.Subscribe(this, AttackStarted);
        GameManager.OnAttackCompleted.Subscribe(this, AttackCompleted);
        GameManager.OnRoundCompleted.Subscribe(this, RoundWon);
        GameManager.OnRoundGameOver.Subscribe(this, RoundLost);
    }

    // Real time while the game is in front: a minimised window (the application paused) is not play.
    public override void Update()
    {
        if (!World.IsPaused) RunKeeper.Of(World)?.Played(World.Time.unscaledDeltaTime);
    }

    private void AttackStarted()
    {
        var match = World.SceneServices.Get<GameManager>();
        if (match == null) return;
        RunKeeper.Of(World)?.AttackStarted(match.equippedCards.Where(c => c != null).Select(c => c!.cardData.assetId));
    }

    private void AttackCompleted() => RunKeeper.Of(World)?.AttackCompleted();

    private void RoundWon()
    {
        RunKeeper.Of(World)?.RoundWon();
        if (Tutorial.TutorialManager.Of(World) is { tutorialStarted: true }) return;
        if (World.SceneServices.Get<GameManager>() is { IsFinalRound: true }) victory?.Show();
    }

    // A lost round ends the run (the retry begins the next one), endless or not.
    private void RoundLost(GameManager.GameOverReason reason)
    {
        if (Tutorial.TutorialManager.Of(World) is { tutorialStarted: true }) return;
        RunHistory.Of(World)?.RunEnded(RunOutcome.lost, World.SceneServices.Get<GameManager>()!, reason);
    }
}
