namespace Deckstrike.Game.Tests.Harness;

/// <summary>
/// A test on the real scene: one harness per test, torn down afterwards, and then no event of the
/// torn-down scene may still have a listener.
/// </summary>
public abstract class SceneTest : IDisposable
{
    protected SceneTest(int seed = 7, bool tutorial = false, Action<GameApp>? beforeFirstFrame = null)
    {
        H = HeadlessGame.Start(seed, tutorial, beforeFirstFrame: beforeFirstFrame);
        Events = new MatchEventLog();
    }

    protected HeadlessGame H { get; }
    protected MatchEventLog Events { get; }

    public void Dispose()
    {
        Events.Dispose();
        H.Dispose();
        Assert.Empty(H.LeakedListeners());
        GC.SuppressFinalize(this);
    }
}
