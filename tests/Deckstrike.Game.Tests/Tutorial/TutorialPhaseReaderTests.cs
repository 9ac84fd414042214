/*
 * Checks how one JSON object becomes a tutorial phase. Read wraps the text in a ContentNode with a
 * made-up file name and path, and gives the reader a lookup that knows a single overlay. The tests
 * then cover the three outcomes: a bare object yields the named class with default values, a full
 * one yields the authored values, and a faulty one throws a ContentException that names the file
 * and the path within it.
 */
using System.Numerics;
using System.Text.Json;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Tutorial;

public sealed class TutorialPhaseReaderTests
{
    /// <summary>
    /// Its content does not matter: the tests just check that this same instance comes back.
    /// </summary>
    private static readonly Template Overlay = new("overlay", p => p);

    private static TutorialPhaseSO Read(string json)
    {
        // The document is disposed on return, so the element is cloned below to stand free of it.
        using var doc = JsonDocument.Parse(json);
        // Any id but "speech" gives null, which the reader reports as an unknown overlay.
        var reader = new TutorialPhaseReader(id => id == "speech" ? Overlay : null);
        // This file name and path are the prefix the fault test looks for in the messages.
        return reader.Read(new ContentNode("design/tutorial.json", "$.phases[0]", doc.RootElement.Clone()));
    }

    /// <summary>
    /// Taken from the reader's own list, so a newly registered class is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Classes()
    {
        var data = new TheoryData<string>();
        foreach (var name in TutorialPhaseReader.ClassNames) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void EveryClassNameMakesThatClassWithTheDefaultsOfANewPhase(string type)
    {
        // With two dollar signs a value needs double braces, so the single braces stay plain JSON.
        var phase = Read($$"""{ "type": "{{type}}", "id": "p" }""");
        Assert.Equal(type, phase.GetType().Name);
        Assert.Null(phase.tutorialUI);
        Assert.Equal(0f, phase.GetUIShowDelay());
        Assert.Equal("", phase.GetTutorialText());
        Assert.Equal(TutorialPhaseSO.PosType.absolute, phase.tutorialTextPosType);
        Assert.Equal(TutorialPhaseSO.HandAnimType.tap, phase.handAnimType);
        Assert.Equal(Vector2.One, phase.handScale);
        // Joined with "or", so one flag that defaults to true is enough to fail.
        Assert.False(phase.showBackground || phase.showHand || phase.savePhaseCompleted || phase.targetClickable || phase.targetOverrideSorting || phase.showTapToContinue);
        Assert.Equal(2.5f, phase.showTapToContinueDelay);
        // The orders rise from canvas to target to hand, so a lifted target lies above the overlay
        // and the hand above both.
        Assert.Equal((98, 99, 100), (phase.canvasSortingOrder, phase.targetObjSortingOrder, phase.handSortingOrder));
        // A fixed count, so a class added to or dropped from the list must be acknowledged here.
        Assert.Equal(13, TutorialPhaseReader.ClassNames.Count);
    }

    [Fact]
    public void AuthoredValuesAreRead()
    {
        // Most values differ from the defaults checked above, so a field the reader skipped would
        // show.
        var phase = Read("""
            { "type": "TutorialPhase_EquipCard", "id": "equip", "tutorialUI": "speech", "uiShowDelay": 0.4, "tutorialText": "Drag it",
              "handPosType": "relative", "handAnimType": "swipe", "handMoveOffset": [10, 700], "handScale": [1.5, 2], "savePhaseCompleted": true,
              "backgroundAlpha": 0.6, "canvasSortingOrder": 1000 }
            """);
        Assert.Same(Overlay, phase.tutorialUI);
        Assert.Equal("equip", phase.assetId);
        Assert.Equal(0.4f, phase.GetUIShowDelay());
        Assert.Equal("Drag it", phase.GetTutorialText());
        Assert.Equal(TutorialPhaseSO.PosType.relative, phase.handPosType);
        Assert.Equal(TutorialPhaseSO.HandAnimType.swipe, phase.handAnimType);
        Assert.Equal(new Vector2(10f, 700f), phase.handMoveOffset);
        Assert.Equal(new Vector2(1.5f, 2f), phase.handScale);
        Assert.True(phase.savePhaseCompleted);
        Assert.Equal(0.6f, phase.backgroundAlpha);
        Assert.Equal(1000, phase.canvasSortingOrder);
    }

    /// <summary>
    /// Each row gives the JSON, the path to blame and a piece of the message. The misspelt
    /// showBackgrund is deliberate: an unknown field is an error, not ignored. A missing field is
    /// blamed at the path where it should have stood.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "TutorialPhase_Outro", "id": "x" }""", "$.phases[0].type", "no tutorial phase class is named 'TutorialPhase_Outro'")]
    [InlineData("""{ "type": "TutorialPhase_Intro", "id": "x", "tutorialUI": "bubble" }""", "$.phases[0].tutorialUI", "no tutorial overlay is named 'bubble'")]
    [InlineData("""{ "type": "TutorialPhase_Intro", "id": "x", "showBackgrund": true }""", "$.phases[0].showBackgrund", "is not a field")]
    [InlineData("""{ "type": "TutorialPhase_Intro", "id": "x", "handPos": [1] }""", "$.phases[0].handPos", "expected [x, y]")]
    [InlineData("""{ "type": "TutorialPhase_Intro", "id": "x", "backgroundAlpha": 1.5 }""", "$.phases[0].backgroundAlpha", "between 0 and 1")]
    [InlineData("""{ "type": "TutorialPhase_Intro", "id": "" }""", "$.phases[0].id", "must not be empty")]
    [InlineData("""{ "id": "x" }""", "$.phases[0].type", "is missing")]
    public void AFaultNamesTheFileAndThePath(string json, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Read(json));
        Assert.Contains("design/tutorial.json", e.Message);
        Assert.Contains(path, e.Message);
        Assert.Contains(problem, e.Message);
    }
}
