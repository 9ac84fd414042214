using Deckstrike.Game.Cards;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Match;

public class IdleFrameTests : SceneTest
{
    private void DealAndSettle()
    {
        H.SetDeck(("squire", 3), ("acolyte", 3));
        H.StartMatchAndDeal();
        H.DragCard("Card0", "Slot0");
        // Let the drop, the fan and the HUD pops finish and every card fall into its sway.
        H.Step(3f);
    }

    [Fact]
    public void ASteadyIdleFrameAllocatesNothingWhileTheHandSways()
    {
        DealAndSettle();
        // One idle spell unmeasured first: with tests side by side, this one may be the process's
        // first to reach a code path, and the runtime's one-time set-up of it is not the game's.
        for (int i = 0; i < 480; i++)
        {
            H.App.Step(HeadlessGame.Frame);
            H.World.Draw.Build();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Eight seconds: every card swings both ways more than once.
        for (int i = 0; i < 480; i++)
        {
            H.App.Step(HeadlessGame.Frame);
            H.World.Draw.Build();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnIdleHandCardSwingsBetweenTwoDegreesEitherWay()
    {
        DealAndSettle();
        var visual = H.Hand.playerCards[0].sceneObject.GetChild(0).transform;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            H.App.Step(HeadlessGame.Frame);
            float a = Angles.Signed(visual.localEulerZ);
            min = Math.Min(min, a);
            max = Math.Max(max, a);
        }
        Assert.InRange(max, 1.9f, 2.001f);
        Assert.InRange(min, -2.001f, -1.9f);
    }
}
