/*
 * Checks that the roadmap's chapter tabs light up by scroll position, and that rounds and tabs
 * name chapters with the same numerals. LitTab reads the lit tab from its colour, and the
 * scrolling test compares that with the chapter the roadmap itself reports. Both tests step a
 * short time first, so that the menu is laid out and the tabs are set.
 */
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Meta;

/// <summary>The chapter tabs over the roadmap follow what the player looks at, and every round says its chapter.</summary>
public sealed class RoadmapChapterTests
{
    private static RoadmapMinimal Roadmap(HeadlessGame h) => h.FindComponent<RoadmapMinimal>();

    private static int LitTab(HeadlessGame h)
    {
        var tabs = Roadmap(h).backgroundsContainer;
        // A lit tab is told by its red channel, as a dimmed one stays well below 0.9. Single then
        // fails if no tab or more than one is lit.
        var lit = Enumerable.Range(0, tabs.childCount)
            .Where(k => tabs.GetChild(k).sceneObject.GetComponent<Image>()!.color.r > 0.9f).ToList();
        Assert.Single(lit);
        return lit[0];
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    [InlineData(1)]
    public void ATabLightsWhenItsChapterIsInView(int chapter)
    {
        using var h = HeadlessGame.Start(seed: 1);
        h.StepSeconds(0.3f);
        Assert.Equal(0, LitTab(h));
        h.Tap("Chapter" + chapter);
        h.StepSeconds(1.5f);
        Assert.Equal(chapter, LitTab(h));
        Assert.Equal(chapter, Roadmap(h).ChapterInView);
        // Scrolled back by hand, the first tab lights again.
        Roadmap(h).scrollRect.verticalNormalizedPosition = 1f;
        h.StepFrames(2);
        Assert.Equal(0, LitTab(h));
    }

    [Fact]
    public void EveryRoundOnTheRoadmapCarriesTheLabelOfItsChapter()
    {
        using var h = HeadlessGame.Start(seed: 1);
        h.StepSeconds(0.3f);
        var roadmap = Roadmap(h);
        int rounds = h.App.Design.PlayedRun.rounds.Count;
        for (int i = 0; i < rounds; i++)
        {
            var label = roadmap.Stage(i).GetComponent<RoadmapStageUI>()!.chapterText;
            Assert.NotNull(label);
            Assert.True(label!.sceneObject.activeInHierarchy);
            // Whole-number division groups the rounds: with three to a chapter, index 7 falls in
            // chapter 2, counted from 0.
            string numeral = RoadmapMinimal.ChapterNumeral(i / RoadmapMinimal.ChapterSize);
            Assert.Equal(Texts.Texts.Format(h.World, "roadmap_chapter", numeral), label.text);
            // The leading space makes the numeral match as a whole, so a longer one with the same
            // ending fails.
            Assert.EndsWith(" " + numeral, label.text);
        }
        // The tabs and the labels use the same numerals.
        var tabs = roadmap.backgroundsContainer;
        for (int k = 0; k < tabs.childCount; k++)
            Assert.Equal(RoadmapMinimal.ChapterNumeral(k), tabs.GetChild(k).sceneObject.FindDeep("Numeral")!.GetComponent<Label>()!.text);
    }
}
