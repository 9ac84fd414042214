/*
 * Drives the settings screens by taps, as a player would, then reads the labels on screen.
 * ChooseLanguage starts and ends at the menu, and the test compares the menu before and after it,
 * then starts a match in the same running game to see that the next screen, its cards and its boss
 * are in French too.
 */
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Tests.Harness;
using Deckstrike.Game.Texts;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>A player switches language from the menu and plays on in it, with no restart.</summary>
public sealed class LanguageJourneyTests : SceneTest
{
    /// <summary>
    /// Looks below a named owner because label names such as "Caption" recur under several objects.
    /// </summary>
    private string TextOf(string owner, string label) => H.Find(owner).FindDeep(label)!.GetComponent<Label>()!.text;

    /// <summary>
    /// Closes in reverse order, the service panel before the settings popup, so that the menu's own
    /// buttons can be tapped afterwards.
    /// </summary>
    private void ChooseLanguage(string code)
    {
        H.Tap("SettingsButton");
        Assert.True(H.StepUntil(() => H.Find("ServicesButton").activeInHierarchy, 5f), "the settings popup never opened");
        H.Step(1f);
        H.Tap("ServicesButton");
        H.Step(0.3f);
        var panel = H.Hub!.settingManager!;
        Assert.True(panel.isShown, "the service panel never opened");
        H.Tap(panel.bLang!.sceneObject);
        H.Step(0.3f);
        H.Tap(panel.langSelectors.Single(s => s.lang == code).bLang!.sceneObject);
        H.Step(0.3f);
        H.Tap(panel.bClose!.sceneObject);
        H.Step(0.3f);
        H.Tap("DoneButton");
        H.Step(0.5f);
    }

    [Fact]
    public void FrenchChosenInTheMenuRetitlesTheMenuAndTheNextScreen()
    {
        H.Step(0.5f);
        // Proves the menu began in English, so the French text below comes from the switch.
        Assert.Equal("PLAY", TextOf("PlayButton", "Label"));

        ChooseLanguage("FR");

        var panel = H.Hub!.settingManager!;
        // Comparing the whole list also fails if a second selector is still marked current.
        Assert.Equal(["FR"], panel.langSelectors.Where(s => s.isCurrent).Select(s => s.lang));
        Assert.Equal("JOUER", TextOf("PlayButton", "Label"));
        Assert.Equal("PROGRESSION", TextOf("RunProgress", "Caption"));
        Assert.Contains(H.World.FindObjectsOfType<TextKey>(), k => k.key == "roadmap_round" && k.GetComponent<Label>()!.text == "Manche 1");

        H.Tap("PlayButton");
        Assert.True(H.StepUntil(() => H.Find("HandsCounter").activeInHierarchy, 10f), "the match never started");
        Assert.Equal("MAINS", TextOf("HandsCounter", "Caption"));
        Assert.Equal("DÉFAUSSES", TextOf("DiscardsCounter", "Caption"));
        // Waits for the deal, since the counters can be active before any card is in the hand.
        Assert.True(H.StepUntil(() => H.World.FindObjectsOfType<Card>().Any(c => c.View.cardNameText.text == "Écuyer"), 10f),
            "no Squire in the hand is named in French");
        Assert.Equal("Grikk, le Roi gobelin", H.Find("BossName").GetComponent<Label>()!.text);
    }
}
