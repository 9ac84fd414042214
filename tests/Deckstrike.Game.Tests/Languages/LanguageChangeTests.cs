using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>What is already on screen, and what is told later, reads in the language the player has just picked.</summary>
public sealed class LanguageChangeTests
{
    private static void Choose(HeadlessGame h, string code) => h.Hub.i18nManager!.SetLanguage(code);

    [Fact]
    public void CardsInTheHandTheirOpenPopupAndTheBossFollowAChangeOfLanguage()
    {
        using var h = HeadlessGame.Start();
        h.Step(0.5f);
        // A hand of Dread Knights: their description takes a line more in German than in English.
        var save = h.Save;
        save.playerData.deck.Clear();
        save.AddNewCard(h.Design.cardDatas.Single(c => c.assetId == "dread_knight"), 5);
        h.StartMatchAndDeal();
        var knight = h.CardNamed("Card0");
        Assert.Equal("Dread Knight", knight.View.cardNameText.text);
        h.Tap(knight.sceneObject);
        h.Step(0.5f);
        Assert.True(knight.Info.cardInfo.activeSelf, "the card's popup did not open");
        float englishHeight = knight.Info.cardInfo.transform.sizeDelta.Y;

        Choose(h, "DE");
        h.StepFrames(1);

        var de = LanguageFileTests.Table("DE");
        Assert.Equal(de["card_dread_knight_name"], knight.View.cardNameText.text);
        Assert.Equal(de["card_dread_knight_name"], knight.Info.cardInfoNameText.text);
        Assert.Equal(de["card_dread_knight_description"], knight.Info.cardDescription1Text.text);
        var traits = knight.Info.cardInfo.GetComponentsInChildren<Label>().Where(l => l.name == "TraitName" && l.sceneObject.activeInHierarchy).Select(l => l.text);
        Assert.Equal(knight.cardData.traits.Select(t => de[Texts.Texts.TraitKey(t)]), traits);
        Assert.Equal(de["boss_goblin_king_name"], h.Find("BossName").GetComponent<Label>()!.text);
        // The open popup is laid out again, so the longer description does not run over the rows below it.
        Assert.True(knight.Info.cardInfo.transform.sizeDelta.Y > englishHeight, "the popup kept its English height");
    }

    [Theory]
    [InlineData("EN", "1.5x")]
    [InlineData("FR", "x1,5")]
    [InlineData("DE", "1,5x")]
    [InlineData("ES", "x1,5")]
    public void TheGameSpeedsAreWrittenTheLanguagesWay(string code, string oneAndAHalf)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.5f);
        Choose(h, code);
        h.Tap("SettingsButton");
        h.Step(1f);
        Assert.Equal(oneAndAHalf, h.Find("Speed1").FindDeep("Label")!.GetComponent<Label>()!.text);
    }

    public static TheoryData<string, Action<string>, Func<Dictionary<string, string>, string>> SaveNotices => new()
    {
        {
            "an unreadable save", folder => File.WriteAllBytes(Path.Combine(folder, "playerData.dat"), [0, 1, 2, 3, 4, 5]),
            table => table["save_unreadable"]
        },
        {
            // A folder where the temporary file must go makes every write fail; the cause is worded in the language too.
            "a folder that refuses the save", folder => Directory.CreateDirectory(Path.Combine(folder, "playerData.dat.tmp")),
            table => table["save_cannot_write"].Replace("{0}", table["save_cause_not_writable"], StringComparison.Ordinal)
        },
    };

    [Theory]
    [MemberData(nameof(SaveNotices))]
    public void ASaveNoticeIsToldInTheSystemsLanguageAndFollowsAChangeWhileItShows(string fault, Action<string> breakFolder, Func<Dictionary<string, string>, string> notice)
    {
        using var h = HeadlessGame.Start(earlierFiles: breakFolder, platform: p => p.App.systemLanguage = "German");
        var toast = h.FindComponent<ToastMessageUI>();
        Assert.True(toast.toastMessage.sceneObject.activeSelf, fault);
        Assert.Equal(notice(LanguageFileTests.Table("DE")), toast.toastMessageText.text);

        Choose(h, "FR");
        h.StepFrames(1);
        Assert.Equal(notice(LanguageFileTests.Table("FR")), toast.toastMessageText.text);
    }
}
