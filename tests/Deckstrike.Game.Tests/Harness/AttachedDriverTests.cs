namespace Deckstrike.Game.Tests.Harness;

/// <summary>The driver attached to a game it does not own, as the desktop frame bench uses it.</summary>
public sealed class AttachedDriverTests
{
    [Fact]
    public void TheTokenEndsAScriptMidwayAndDisposingLeavesTheGameRunning()
    {
        using var owner = HeadlessGame.Start();
        using var stop = new CancellationTokenSource();
        int before = 0, after = 0;
        var attached = HeadlessGame.Attach(owner.App);
        attached.Stop = stop.Token;
        attached.BeforeFrame = () => Assert.Equal(after, before++);
        attached.AfterFrame = () =>
        {
            if (++after == 10) stop.Cancel();
        };

        Assert.Throws<OperationCanceledException>(() => attached.RunScript("wait 1; tap PlayButton"));
        Assert.Equal(10, before);
        Assert.Equal(10, after);
        attached.Dispose();

        // The owner's game still steps and plays: the attached driver ended nothing of it.
        owner.StartMatchAndDeal();
        Assert.True(owner.Match.canMove);
    }
}
