/*
 * Checks TextFit's line breaking and size floors on fixed strings, then the labels of a running
 * game in each language. SameSize requires one font size across labels of a kind, which the tests
 * gather from the settings, deck view, shop and match. The last test deals the game's cards in
 * batches of five and measures each name in its place in the hand.
 */
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Tests.Languages;

/// <summary>Whole words, readable sizes, and one size for texts of one kind on one screen, in every language.</summary>
public sealed class TextFloorTests
{
    public static TheoryData<string> Languages => new(LanguageFileTests.Languages);

    private static void Choose(HeadlessGame h, string code) => h.Hub.i18nManager!.SetLanguage(code);

    /// <summary>
    /// The columns are text, font size, box width, expected lines, and whether a word gets cut.
    /// "Kopfgeldjäger" takes two lines in 180 with or without its soft hyphen, so only the last
    /// column tells a proper break from a cut.
    /// </summary>
    public static TheoryData<string, float, float, int, bool> Breaks => new()
    {
        // A compound breaks at its authored soft hyphen, and only there.
        { "Kopfgeld\u00ADjäger", 26f, 180f, 2, false },
        { "Kopfgeldjäger", 26f, 180f, 2, true },
        // Wide enough: the soft hyphen does nothing.
        { "Kopfgeld\u00ADjäger", 26f, 400f, 1, false },
        // Words wrap whole at their spaces.
        { "Chevalier des tombes", 26f, 200f, 2, false },
        { "Cazarrecompensas", 22f, 95f, 3, true },
        // A word's own hyphen may end a line.
        { "Mande-néant", 26f, 120f, 2, false },
        // A no-break space holds the number and its sign together.
        { "100\u00A0%", 40f, 100f, 2, true },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void LinesBreakAtSpacesAndSoftHyphensNeverInsideAWord(string text, float size, float width, int lines, bool broken)
    {
        Assert.Equal(lines, TextFit.Lines(text, size, width));
        Assert.Equal(broken, TextFit.BreaksWord(text, size, width));
    }

    /// <summary>
    /// The two widths have to be equal, so measuring must skip U+00AD altogether rather than give
    /// it a small width.
    /// </summary>
    [Fact]
    public void ASoftHyphenTakesNoRoomWhereTheLineGoesOn() =>
        Assert.Equal(TextFit.Width("Kopfgeldjäger", 30f), TextFit.Width("Kopfgeld\u00ADjäger", 30f));

    /// <summary>
    /// The small kinds are pinned to 22, while body text only has to be above a caption's floor, so
    /// its value can change without touching this test.
    /// </summary>
    [Fact]
    public void SmallKindsHaveAFloorAndBodyTextALittleMore()
    {
        Assert.All(new[] { TextKind.Caption, TextKind.Name, TextKind.Badge }, k => Assert.Equal(22f, TextFit.Floor(k)));
        Assert.True(TextFit.Floor(TextKind.Body) > TextFit.Floor(TextKind.Caption));
    }

    /// <summary>
    /// Empty labels show nothing and are left out. At least two must remain, since a single label
    /// would agree with itself, and the sizes are compared exactly: 30 and 30.5 fail.
    /// </summary>
    private static void SameSize(IEnumerable<Label> labels, string what)
    {
        var sizes = labels.Where(l => l.text.Length > 0).Select(l => l.fontSize).ToList();
        Assert.True(sizes.Count > 1, $"no {what} found");
        Assert.True(sizes.Distinct().Count() == 1, $"{what} at {string.Join(", ", sizes)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheSettingsRowsTheShopsPacksAndTheDeckViewsHeadersEachShareOneSize(string code)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.5f);
        Choose(h, code);
        h.Tap("SettingsButton");
        h.Step(1f);
        SameSize(h.Find("SettingsPopup").GetComponentsInChildren<Label>().Where(l => l.name == "Caption"), "settings rows");
        h.Tap("DoneButton");
        h.Step(1f);

        h.Tap("MenuDeckButton");
        h.Step(1f);
        var view = h.FindComponent<DeckViewPanel>();
        // Many labels are called "Caption", so the parent's name picks out the headers. Inactive
        // ones are included, so a header that is not showing has to agree as well.
        SameSize(view.sceneObject.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.name == "Caption" && l.sceneObject.parent?.name == "Header"), "deck view headers");

        h.Shop.OpenShop();
        h.StepSeconds(0.7f);
        // The template sits among the cells it is the pattern for and is no pack on offer, so it
        // is left out along with inactive cells.
        var cells = h.Shop.packsContainer.sceneObject.Children.Where(c => c.activeSelf && c != h.Shop.packCellTemplate).ToList();
        SameSize(cells.Select(c => c.FindDeep("PackName")!.GetComponent<Label>()!), "pack names");
        SameSize(cells.Select(c => c.FindDeep("PackHint")!.GetComponent<Label>()!), "pack hints");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheMatchsCountersAndPilesEachShareOneCaptionSize(string code)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.3f);
        Choose(h, code);
        h.StartMatchAndDeal();
        // Each box has a child of the same name "Caption", so the lookup goes through the box
        // first.
        Label Caption(string box) => h.Find(box).FindDeep("Caption")!.GetComponent<Label>()!;
        SameSize([Caption("HandsCounter"), Caption("DiscardsCounter")], "counter captions");
        SameSize([Caption("DeckCounterBox"), Caption("SpentCaptionBox")], "pile captions");
    }

    /// <summary>
    /// Batches 0 to 4 of five cards reach indices 0 to 24 of the design's card list. The batch
    /// count has to grow if the design goes past 25 cards.
    /// </summary>
    public static TheoryData<string, int> HandsOfEveryCard()
    {
        var data = new TheoryData<string, int>();
        foreach (var code in LanguageFileTests.Languages)
            for (int batch = 0; batch < 5; batch++) data.Add(code, batch);
        return data;
    }

    /// <summary>
    /// Every card's name in every language, on covered cards of the fanned hand and on the one seen
    /// whole: its lines fit the room, no word breaks inside itself, and none is under a name's floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandsOfEveryCard))]
    public void EveryCardsNameFitsTheHandWhole(string code, int batch)
    {
        using var h = HeadlessGame.Start();
        h.Step(0.3f);
        Choose(h, code);
        var kinds = h.Design.cardDatas.Skip(batch * 5).Take(5).ToList();
        // The batch count is fixed and not taken from the card list, so a batch past the list's
        // end has nothing to check and ends here.
        if (kinds.Count == 0) return;
        var save = h.Save;
        // The deck is emptied first so that the deal can bring nothing but this batch, one card of
        // each kind.
        save.playerData.deck.Clear();
        foreach (var card in kinds) save.AddNewCard(card, 1);
        h.StartMatchAndDeal();
        h.Step(1f);
        var hand = h.Hand.playerCards;
        // Equal counts show that the whole batch was dealt; a card left in the deck would
        // otherwise go unmeasured.
        Assert.Equal(kinds.Count, hand.Count);
        foreach (var card in hand)
        {
            var name = card.View.cardNameText;
            var box = name.transform.rect;
            string what = $"{code} \"{name.text}\" at {name.fontSize} in {box.width:0} x {box.height:0}";
            Assert.False(TextFit.BreaksWord(name.text, name.fontSize, box.width), what + " breaks a word");
            // Height is lines times font size times line height: two lines at 26 need 52 times
            // LineHeight, with 4 units to spare.
            Assert.True(TextFit.Lines(name.text, name.fontSize, box.width) * name.fontSize * TextFit.LineHeight <= box.height + 4f, what + " runs out of its box");
            Assert.True(name.fontSize >= TextFit.Floor(name) - 0.01f, what + " is under a name's floor");
        }
    }
}
