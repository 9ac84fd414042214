/*
 * Compares the world rectangles of the tutorial's overlay with those of the things it talks about,
 * and fails where they cross. Both tests bring the real scene to a phase through the driver and
 * wait until the overlay is up, since positions mean something only then.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>The tutorial's boxes and prompts leave what they talk about in view.</summary>
public sealed class TutorialLayoutTests : SceneTest
{
    private readonly TutorialDriver t;

    public TutorialLayoutTests() : base(tutorial: true) => t = new TutorialDriver(H);

    /// <summary>
    /// Takes the extremes of all the corners, so the result is an upright box even for a rotated
    /// object.
    /// </summary>
    private static (float minX, float minY, float maxX, float maxY) Bounds(SceneObject o)
    {
        var c = o.transform.GetWorldCorners();
        return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at 100 and
    /// one starting at 100 pass.
    /// </summary>
    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var x = Bounds(a);
        var y = Bounds(b);
        return x.minX < y.maxX && x.maxX > y.minX && x.minY < y.maxY && x.maxY > y.minY;
    }

    [Fact]
    public void EveryTapToContinueLeavesTheBossNamePlateInView()
    {
        // Guards against an empty pass: phases without a visible name plate are skipped, and if
        // all were, nothing would have been compared.
        bool sawAFight = false;
        for (int i = 0; i < t.Phases.Length; i++)
        {
            if (!t.Phases[i].showTapToContinue) continue;
            t.AdvanceTo(i);
            Assert.True(H.StepUntil(() => t.Overlay?.tapToContinue.activeSelf == true, 10f), $"phase {i} never offered its tap");
            var plate = H.World.FindByName("BossName")?.parent;
            if (plate is not { activeInHierarchy: true }) continue;
            sawAFight = true;
            Assert.False(Overlap(t.Overlay!.tapToContinue, plate), $"phase {i}'s tap to continue covers the boss's name");
        }
        Assert.True(sawAFight, "no phase with a tap showed during the fight");
    }

    [Fact]
    public void TheBoxThatPointsAtPlayLeavesTheRunProgressBarInView()
    {
        int play = Array.FindIndex(t.Phases, p => p is TutorialPhase_PlayButton);
        t.AdvanceTo(play);
        t.WaitShown();
        var bar = H.Find("RunProgress");
        Assert.True(bar.activeInHierarchy);
        var box = t.Overlay!.tutorialText.sceneObject;
        Assert.False(Overlap(box, bar), "the tutorial's box covers the run progress bar");
        Assert.False(Overlap(box, bar.Find("Caption")!), "the tutorial's box covers the run progress bar's caption");
    }
}
