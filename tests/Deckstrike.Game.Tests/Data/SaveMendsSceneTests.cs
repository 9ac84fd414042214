/*
 * Checks what the game makes of a valid save whose contents need care: references to cards that
 * are gone, a card pool too small for a full deck, and sound settings turned off. Two tests write
 * a record through SaveFileStore and start a headless game on that folder; the pool test changes
 * the live design and save instead.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public sealed class SaveMendsSceneTests
{
    private static void WriteSave(string folder, PlayerData data) => new SaveFileStore(folder).Save(data);

    [Fact]
    public void EntriesForCardsTheGameNoLongerHasAreSkippedAndTheRestKept()
    {
        var folder = HeadlessGame.NewFolder();
        string knownGuid;
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder))
            knownGuid = first.Design.cardDatas[2].guid;
        var data = new PlayerData { currentRoundIndex = 1 };
        data.deck.Add(new SaveScriptable<CardData>("gone-card"), 4);
        data.deck.Add(new SaveScriptable<CardData>(knownGuid), 2);
        data.discoveredCards.Add(new SaveScriptable<CardData>("gone-card"));
        data.discoveredCards.Add(new SaveScriptable<CardData>(knownGuid));
        WriteSave(folder, data);

        using var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder);
        var loaded = game.Save.playerData;
        Assert.Equal(1, loaded.currentRoundIndex);
        Assert.Single(loaded.deck);
        Assert.Equal(2, loaded.deck[new SaveScriptable<CardData>(knownGuid)]);
        Assert.Equal(new[] { new SaveScriptable<CardData>(knownGuid) }, loaded.discoveredCards);
    }

    /// <summary>
    /// Drawing stops when the pool runs out: one copy gives a deck of one, three give three. With
    /// no copies and nothing discovered, the starting deck of five is dealt instead.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ANewRunDrawsWhileThePoolHasEntries(int poolCopies, int expectedDeckSize)
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(1);
        var save = game.Save;
        var config = game.Design;
        var lone = config.cardDatas[5];
        // The pool and the discovered list are both cut down to this one card, so nothing else can
        // be drawn.
        config.newRunCards = new SDictionary<CardData, int> { [lone] = poolCopies };
        save.playerData.discoveredCards.Clear();
        if (poolCopies > 0) save.playerData.discoveredCards.Add(lone.GetSave());

        save.GiveStartCards(false);

        Assert.Equal(expectedDeckSize, save.playerData.deck.Values.Sum());
        if (poolCopies == 0)
        {
            // An empty pool falls back to the first-run deck.
            Assert.Equal(3, save.playerData.deck[config.cardDatas[0].GetSave()]);
        }
        else Assert.Equal(poolCopies, save.playerData.deck[lone.GetSave()]);
    }

    [Fact]
    public void APlayerWhoMutedTheGameStartsMuted()
    {
        var folder = HeadlessGame.NewFolder();
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder)) first.StepFrames(1);
        // The first game has been disposed by now, so it cannot write over the edited record.
        var store = new SaveFileStore(folder);
        var data = store.Load().Data!;
        data.gameSettings.settingsState[GameSettings.SettingsType.sfx] = false;
        data.gameSettings.settingsState[GameSettings.SettingsType.music] = false;
        store.Save(data);

        using var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder);
        game.StepFrames(1);
        // With effects and music both off in the save, the master gain must already be zero after
        // one frame.
        Assert.Equal(0f, game.Audio.MasterGain);
    }
}
