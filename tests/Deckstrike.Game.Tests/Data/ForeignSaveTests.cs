/*
 * Writes saves with the mirror library's classes and checks that the game reads them. Make builds
 * a named record from Record, MirrorSave turns it into bytes, and these are placed as the main
 * save before a game starts on the folder. Describe renders the foreign record in the same text
 * form that SaveSamples gives for the game's own data, so the two can be compared as strings. The
 * extern alias keeps the mirror types apart from the game's types.
 */
extern alias mirror;
using Deckstrike.Game.Data;
using Other = mirror::PlayerData;
using OtherCard = mirror::SaveScriptable<mirror::CardData>;
using OtherResource = mirror::SaveScriptable<mirror::ResourceDataSO>;
using OtherSetting = mirror::GameSettings.SettingsType;

namespace Deckstrike.Game.Tests.Data;

/// <summary>
/// Saves written by another program: the same records, members and orders, but classes of other
/// names in another library, written by the platform's reference serializer. The game loads them
/// whole and its next save keeps them.
/// </summary>
public sealed class ForeignSaveTests
{
    /// <summary>
    /// Has to be the guid of a resource in the shipped content; otherwise the loader would skip the
    /// entry and the comparison would fail.
    /// </summary>
    private const string Coin = "8f009f99a87a85dae372643838fc4cc7";
    /// <summary>
    /// Must match no card in the shipped content, because the tests rely on it being skipped.
    /// </summary>
    private const string GoneCard = "feedfacefeedfacefeedfacefeedface";

    /// <summary>
    /// The guids come from the loaded design, which takes a started game, so they are read once on
    /// first use and then shared by the cases.
    /// </summary>
    private static readonly Lazy<string[]> cardGuids = new(() =>
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        return game.App.Design.cardDatas.Select(c => c.guid).ToArray();
    });

    /// <summary>
    /// Cases name cards by their index in the design; the highest used is 12, so the content needs
    /// at least 13 cards.
    /// </summary>
    private static string Card(int index) => cardGuids.Value[index];

    private static Other Record(int round, int tutorial, int coins, params (int card, int count)[] deck)
    {
        var data = new Other { currentRoundIndex = round, currentTutorialPhase = tutorial };
        // Not the order a new record has, so that the order is seen to survive.
        data.gameSettings.settingsState[OtherSetting.sfx] = false;
        data.gameSettings.settingsState[OtherSetting.music] = true;
        data.gameSettings.settingsState[OtherSetting.notification] = false;
        data.gameSettings.settingsState[OtherSetting.haptics] = true;
        data.resources.Add(new OtherResource(Coin), coins);
        foreach (var (card, count) in deck)
        {
            // Each deck card is also listed as discovered, in deck order, so both lists test that
            // order survives.
            data.deck.Add(new OtherCard(Card(card)), count);
            data.discoveredCards.Add(new OtherCard(Card(card)));
        }
        return data;
    }

    public static TheoryData<string> Cases() => new() { "mid-run round", "deck order and counts", "large coin amount", "empty deck", "a card that is gone" };

    private static Other Make(string name)
    {
        switch (name)
        {
            case "mid-run round":
                return Record(6, 13, 37, (4, 1), (9, 1), (0, 2), (1, 1), (12, 1));
            case "deck order and counts":
                return Record(3, 13, 5, (7, 3), (2, 1), (11, 4), (0, 2), (5, 5), (1, 1));
            case "large coin amount":
                // Two billion still fits in an int, whose largest value is 2,147,483,647.
                return Record(9, 13, 2_000_000_000, (0, 3), (1, 2));
            case "empty deck":
                var empty = Record(2, 13, 0);
                // A card can be discovered without being in the deck, so the two lists must load
                // independently.
                empty.discoveredCards.Add(new OtherCard(Card(3)));
                return empty;
            default:
                var gone = Record(1, 13, 8, (0, 2));
                // The missing card goes between two known ones in the deck, and likewise in the
                // discovered list, so that skipping it must leave its neighbours in order.
                gone.deck.Add(new OtherCard(GoneCard), 4);
                gone.deck.Add(new OtherCard(Card(1)), 3);
                gone.discoveredCards.Insert(1, new OtherCard(GoneCard));
                gone.discoveredCards.Add(new OtherCard(Card(1)));
                return gone;
        }
    }

    /// <summary>The record as the game's own description of a save gives it, less the guids it cannot know.</summary>
    private static string Describe(Other data) => string.Join(" | ",
        "settings " + string.Join(",", data.gameSettings.settingsState.Select(p => $"{p.Key}={p.Value}")),
        "round " + data.currentRoundIndex,
        "resources " + string.Join(",", data.resources.Select(p => $"{p.Key.g}={p.Value}")),
        "deck " + string.Join(",", data.deck.Where(p => p.Key.g != GoneCard).Select(p => $"{p.Key.g}={p.Value}")),
        "discovered " + string.Join(",", data.discoveredCards.Where(c => c.g != GoneCard).Select(c => c.g ?? "<null>")),
        "tutorial " + data.currentTutorialPhase);

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASaveFromAnotherWriterLoadsWholeAndTheNextSaveKeepsIt(string name)
    {
        var record = Make(name);
        // The text is taken before the game runs and serves for three comparisons: after loading,
        // after the next save, and on the file read back.
        string expected = Describe(record);
        var folder = HeadlessGame.NewFolder();
        File.WriteAllBytes(new SaveFileStore(folder).MainPath, mirror::MirrorSave.ToBytes(record));

        using var app = GameApp.Start(new GameOptions
        {
            DataFolder = folder,
            ContentFolder = HeadlessGame.ContentFolder,
            ConsoleLog = false,
            TestBuild = true,
            ThrowOnComponentException = true,
        });
        var save = SaveLoadManager.Of(app.World);
        Assert.Equal(SaveLoadOutcome.LoadedMain, save.lastLoad!.Outcome);
        Assert.Equal(expected, SaveSamples.Describe(save.playerData));

        app.Step(1f / 60f);
        // The save is marked dirty without changing any data, so the next frame rewrites the file
        // and a difference could come only from the game's own writing.
        save.SetDirty();
        app.Step(1f / 60f);
        Assert.Equal(expected, SaveSamples.Describe(save.playerData));
        Assert.Equal(expected, SaveSamples.Describe(PlayerDataCodec.Read(File.ReadAllBytes(new SaveFileStore(folder).MainPath))));
        // A file set aside as corrupt would mean that the foreign save had been taken for a
        // damaged one.
        Assert.Empty(Directory.GetFiles(folder, "*" + SaveFileStore.CorruptSuffix));
        app.World.Quit();
    }

    [Fact]
    public void TheWarningForSkippedEntriesNamesTheirGuids()
    {
        var folder = HeadlessGame.NewFolder();
        var record = Make("a card that is gone");
        // This makes three skipped entries: the missing card once in the deck and once among the
        // discovered cards, and this unknown resource.
        record.resources.Add(new OtherResource("0badc0ffee"), 3);
        File.WriteAllBytes(new SaveFileStore(folder).MainPath, mirror::MirrorSave.ToBytes(record));

        using var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder);
        var warning = Assert.Single(game.App.Platform.Log.RecentLines(), l => l.Contains("no longer has", StringComparison.Ordinal));
        Assert.Contains("3 card or resource entries", warning);
        Assert.Contains($"\"{GoneCard}\"", warning);
        Assert.Contains("\"0badc0ffee\"", warning);
    }

    [Theory]
    [InlineData("currentRoundIndex", "currentRoundIndey")]
    [InlineData("settingsState", "settingsStatf")]
    [InlineData("KeyValuePairs", "KeyValuePairt")]
    public void AForeignRecordWhoseMembersDifferIsStillDamaged(string member, string renamed)
    {
        byte[] bytes = mirror::MirrorSave.ToBytes(Make("mid-run round"));
        // Each new name has the same length as the old one, so the bytes around it stay in place
        // and only the member name differs.
        byte[] from = System.Text.Encoding.UTF8.GetBytes(member), to = System.Text.Encoding.UTF8.GetBytes(renamed);
        // Only the first occurrence is overwritten, and the check below makes sure that there was
        // one.
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0);
        to.CopyTo(bytes, at);
        Assert.Throws<SaveFormatException>(() => PlayerDataCodec.Read(bytes));
    }
}
