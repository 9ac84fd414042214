/*
 * Plays part of the tutorial, closes the game, and starts a second one on the same folder to see
 * where it resumes. Each session must be disposed before its listeners are checked and before the
 * folder is deleted.
 */
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

/// <summary>Two sessions on one data folder, one after the other .</summary>
public sealed class TutorialResumeTests
{
    [Fact]
    public void QuittingMidwayResumesAtTheLastSavedPhase()
    {
        var folder = Path.Combine(Path.GetTempPath(), "deckstrike-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            int saved;
            var first = HeadlessGame.Start(tutorial: true, dataFolder: folder);
            using (first)
            {
                var d = new TutorialDriver(first);
                d.AdvanceTo(Array.FindIndex(d.Phases, p => p is TutorialPhase_EquipCard));
                // Searches back from the last finished phase for one that saves; the index after
                // it is what the file holds. If only phase 0 had saved, that is 1, and if none
                // had, -1 + 1 gives 0.
                saved = Array.FindLastIndex(d.Phases, d.Index - 1, p => p.savePhaseCompleted) + 1;
                first.Step(0.1f);
            }
            Assert.Empty(first.LeakedListeners());
            var again = HeadlessGame.Start(tutorial: true, dataFolder: folder);
            using (again)
            {
                var r = new TutorialDriver(again);
                Assert.Equal(saved, r.Index);
                Assert.True(again.Tutorial.tutorialStarted);
                Assert.IsType<TutorialPhase_PlayButton>(r.Current);
                r.AdvanceTo(r.Phases.Length);
                Assert.False(again.Tutorial.tutorialStarted);
            }
            Assert.Empty(again.LeakedListeners());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
