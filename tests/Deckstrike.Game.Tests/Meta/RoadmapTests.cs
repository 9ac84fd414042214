/*
 * Drives the roadmap on the menu: the round it shows as current, the slider that fills after a
 * win, the glide to a chapter, the mouse wheel, and the backdrop a match gets. Tests of progress
 * set currentRoundIndex first and then call ShopCardCollected, which plays the move from the
 * previous round to that index. CanPlay is false while the move runs, so the tests check it before
 * and after stepping time.
 */
using System.Numerics;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

public sealed class RoadmapTests
{
    private static RoadmapMinimal Roadmap(HeadlessGame h) => h.Find("Menu").GetComponent<RoadmapMinimal>()!;

    private static string CurrentRoundText(RoadmapMinimal r) => r.currentStage!.GetComponent<RoadmapStageUI>()!.roundText.text;

    [Fact]
    public void TheFirstOpenShowsTheSavedRoundAsCurrentAndThePlayButton()
    {
        using var h = HeadlessGame.Start(seed: 1);
        var roadmap = Roadmap(h);
        Assert.True(roadmap.CanPlay);
        var stage = roadmap.currentStage!.GetComponent<RoadmapStageUI>()!;
        Assert.Equal("Round 1", stage.roundText.text);
        Assert.Equal(h.Match.CurrentRun.rounds[0].bossHp + " HP", stage.enemyText.text);
        Assert.Same(h.Match.CurrentRun.rounds[0].bossDataSO.bossImage, stage.enemyIcon.sprite);
    }

    [Fact]
    public void AfterAWonRoundTheRoadmapFillsThenMovesToTheNewRound()
    {
        using var h = HeadlessGame.Start(seed: 1);
        var roadmap = Roadmap(h);
        // The slider spans the gaps between rounds, one fewer than the rounds, so the round at
        // index i stands at i / steps.
        int steps = h.Match.CurrentRun.rounds.Count - 1;
        // The index must be set before the call below: 5 is the new round, so the animation starts
        // at index 4, shown as "Round 5", and ends at "Round 6".
        h.Match.currentRoundIndex = 5;
        h.Find("Menu").GetComponent<MenuUI>()!.ShopCardCollected();

        Assert.Equal("Round 5", CurrentRoundText(roadmap));
        Assert.Equal(4f / steps, roadmap.slider.value, 4);
        Assert.False(roadmap.CanPlay);
        var chapters = roadmap.backgroundsContainer;
        // Index 4 belongs to the second chapter, 4 / 3 = 1, so that tab is at full brightness and
        // the first is dimmed to 0.3.
        Assert.Equal(1f, chapters.GetChild(1).sceneObject.GetComponent<Image>()!.color.r);
        Assert.Equal(0.3f, chapters.GetChild(0).sceneObject.GetComponent<Image>()!.color.r, 3);

        // Half of the half-second fill: the slider must lie between the two rounds, and play is
        // still locked.
        h.StepSeconds(0.25f);
        Assert.InRange(roadmap.slider.value, 4f / steps, 5f / steps);
        Assert.False(roadmap.CanPlay);
        h.StepSeconds(0.25f);
        h.StepFrames(1);
        Assert.Equal("Round 6", CurrentRoundText(roadmap));
        Assert.Equal(5f / steps, roadmap.slider.value, 4);
        Assert.True(roadmap.CanPlay);
    }

    [Fact]
    public void ARunThatWrapsToRoundOneShowsEveryStageComingThenRoundOne()
    {
        using var h = HeadlessGame.Start(seed: 1);
        var roadmap = Roadmap(h);
        // Index 0 has no round before it, so the move starts with no current stage and an empty
        // slider, and only its end makes round one current.
        h.Match.currentRoundIndex = 0;
        h.Find("Menu").GetComponent<MenuUI>()!.ShopCardCollected();

        Assert.Null(roadmap.currentStage);
        Assert.Equal(0f, roadmap.slider.value);
        Assert.Equal(1f, roadmap.backgroundsContainer.GetChild(0).sceneObject.GetComponent<Image>()!.color.r);
        h.StepSeconds(0.5f);
        h.StepFrames(1);
        Assert.Equal("Round 1", CurrentRoundText(roadmap));
        Assert.True(roadmap.CanPlay);
    }

    /// <summary>
    /// Indices 2 and 3 sit on either side of the first change of backdrop, and 14 / 3 = 4 gives the
    /// fifth.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(14, 4)]
    public void TheMatchBackdropFollowsTheRoundInGroupsOfThree(int roundIndex, int shown)
    {
        using var h = HeadlessGame.Start(seed: 1);
        h.Match.currentRoundIndex = roundIndex;
        h.Tap("PlayButton");
        var backdrops = h.Find("Backgrounds");
        for (int i = 0; i < backdrops.childCount; i++)
            Assert.Equal(i == shown, backdrops.GetChild(i).activeSelf);
        Assert.False(h.Find("Menu").activeSelf);
    }

    /// <summary>A tab glides the roadmap to its chapter's middle round, from wherever it stands, the last tab first.</summary>
    [Theory]
    [InlineData(4, 13)]
    [InlineData(2, 7)]
    [InlineData(0, 1)]
    public void AChapterTabGlidesTheRoadmapToItsRounds(int chapter, int centredRound)
    {
        using var h = HeadlessGame.Start(seed: 1);
        var roadmap = Roadmap(h);
        var scroll = roadmap.scrollRect;
        // The roadmap already opens at the first chapter, so it is sent to the last one first;
        // otherwise there would be no way to glide.
        if (chapter == 0) h.Tap("Chapter4");
        h.StepSeconds(1.2f);
        float before = scroll.verticalNormalizedPosition;
        var target = ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, roadmap.Stage(centredRound).transform);
        Assert.NotEqual(before, target.Y, 2);

        h.Tap("Chapter" + chapter);
        h.StepSeconds(0.3f);
        // Part of the way through, the position must lie strictly between start and target, which
        // a jump would not. Min and Max let one check serve both directions.
        Assert.InRange(scroll.verticalNormalizedPosition, Math.Min(before, target.Y) + 0.001f, Math.Max(before, target.Y) - 0.001f);
        h.StepSeconds(1f);
        Assert.Equal(target.Y, scroll.verticalNormalizedPosition, 3);
        Assert.True(roadmap.CanPlay);
    }

    [Fact]
    public void TheMouseWheelScrollsTheRoadmapUnderThePointer()
    {
        using var h = HeadlessGame.Start(seed: 1);
        var scroll = Roadmap(h).scrollRect;
        h.StepSeconds(0.2f);
        float top = scroll.verticalNormalizedPosition;
        // Takes the centre of the scroll area from its own space to world space, where the pointer
        // has to be for the wheel to reach it.
        var over = Vector2.Transform(scroll.transform.rect.center, scroll.transform.localToWorldMatrix);
        h.World.Pointer.MoveTo(over);
        h.StepFrames(1);

        // Down the run, one notch at a time, then back up.
        var seen = new List<float>();
        foreach (float notch in new[] { -1f, -1f, 1f, 1f })
        {
            h.World.Pointer.Scroll(new Vector2(0f, notch));
            h.StepFrames(1);
            seen.Add(scroll.verticalNormalizedPosition);
        }
        // The normalized position is 1 at the top and falls on the way down, so each notch down
        // must give a smaller value.
        Assert.True(seen[0] < top && seen[1] < seen[0], $"the wheel did not move down the run: {top} then {string.Join(", ", seen)}");
        // Two notches down and one up must end where the first notch did, and the fourth must
        // return to the start, so steps are equal both ways.
        Assert.Equal(seen[0], seen[2], 4);
        Assert.Equal(top, seen[3], 4);
    }
}
