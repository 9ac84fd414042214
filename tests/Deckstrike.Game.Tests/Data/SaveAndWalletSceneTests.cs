/*
 * Drives a headless game to check when the player record reaches the disk and how a coin award
 * shows on screen. Saves are requested with SetDirty and written when a frame is stepped, so the
 * tests compare writeCount before and after stepping. The wallet tests follow one award from the
 * stored amount, through the flying icons, to the counter and the "+25" text. Both helpers at the
 * end search the game's world, so results depend on how far the frames have advanced.
 */
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Data;

public sealed class SaveAndWalletSceneTests
{
    [Fact]
    public void FirstRunWritesAtOnceThenTheFullRecordAtTheEndOfTheFirstFrame()
    {
        // The first frame is held back so that the file read below shows what start-up alone has
        // written.
        using var game = HeadlessGame.Start(firstFrame: false);
        var save = game.Save;
        var file = Path.Combine(game.DataFolder, "playerData.dat");
        Assert.True(File.Exists(file));
        // The file is never without the starting deck, however early the process dies.
        var atStart = PlayerDataCodec.Read(File.ReadAllBytes(file));
        // Five is the whole starting deck: three copies of the first card and two of the second,
        // as checked after the frame.
        Assert.Equal(5, atStart.deck.Values.Sum());

        game.StepFrames(1);
        var written = PlayerDataCodec.Read(File.ReadAllBytes(file));
        var config = game.Design;
        Assert.Equal(3, written.deck[config.cardDatas[0].GetSave()]);
        Assert.Equal(2, written.deck[config.cardDatas[1].GetSave()]);
        Assert.Equal(new[] { config.cardDatas[0].GetSave(), config.cardDatas[1].GetSave() }, written.discoveredCards);
        Assert.All(written.gameSettings.settingsState, p => Assert.True(p.Value));
        // One write came from start-up and one from the end of the first frame.
        Assert.Equal(2, save.writeCount);
    }

    [Fact]
    public void ManyRequestsInOneFrameGiveOneWrite()
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(2);
        var save = game.Save;
        // Taken after two frames, when the start-up writes are done, so that any rise comes from
        // the requests below.
        int before = save.writeCount;
        save.SetDirty();
        save.SetDirty();
        game.StepFrames(1);
        Assert.Equal(before + 1, save.writeCount);
        // Idle frames show that the write also cleared the request; a flag left set would write
        // again on each frame.
        game.StepFrames(3);
        Assert.Equal(before + 1, save.writeCount);
    }

    [Fact]
    public void AnUnreadableSaveIsKeptAsideAndAFreshGameStarts()
    {
        var folder = HeadlessGame.NewFolder();
        File.WriteAllBytes(Path.Combine(folder, "playerData.dat"), new byte[] { 0, 1, 2, 3, 4, 5 });
        var notices = new List<Texts.KeyedText>();
        Action<Texts.KeyedText> onNotice = notices.Add;
        {
            using var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder);
            // The event is looked up by world, so it can be subscribed to only after Start;
            // holding back the first frame puts the handler in place before that frame runs.
            SaveLoadManager.OnPlayerNotice.In(game.World).Subscribe(onNotice);
            game.StepFrames(1);
            Assert.True(File.Exists(Path.Combine(folder, "playerData.dat.corrupt")));
            Assert.Equal(5, game.Save.playerData.deck.Values.Sum());
            Assert.Single(notices);
        }
    }

    [Fact]
    public void AddingCoinsFliesTenIconsThenBumpsTheCounterAndShowsTheAmountForTwoSeconds()
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(2);
        var coin = game.Design.resources[0];
        var wallet = game.Wallet;
        wallet.ShowResourcesFrame();
        var frame = wallet.resourcesFrames[coin];
        int updates = 0;
        Action onUpdated = () => updates++;
        var listening = ResourcesManager.OnResourcesUpdated.In(game.World).Subscribe(onUpdated);
        try
        {
            // Other images may already show this sprite, so the flight is measured as a difference
            // from this count.
            int icons = IconCopies(game, frame);
            bool completed = false;
            wallet.AddResource(coin, 25, null, true, () => completed = true);
            // The stored amount changes and listeners hear of it at once, while the label stays at
            // "0" until the icons arrive.
            Assert.Equal(25, ResourcesManager.Amount(game.World, coin));
            Assert.Equal(1, updates);
            game.StepFrames(1);
            Assert.Equal(icons + 10, IconCopies(game, frame));
            Assert.Equal("0", frame.resourceText.text);

            game.StepSeconds(1.3f);
            Assert.True(completed);
            Assert.Equal("25", frame.resourceText.text);
            Assert.Equal(icons, IconCopies(game, frame));
            Assert.Contains(AddedTexts(game), t => t == "+25");
            // "+25" was still showing at 1.3 seconds, so another 2.05 outlasts its two seconds
            // whenever it appeared within that time.
            game.StepSeconds(2.05f);
            Assert.DoesNotContain(AddedTexts(game), t => t == "+25");
        }
        finally { listening.Dispose(); }
    }

    [Fact]
    public void AddingZeroFliesNothingButStillArrives()
    {
        using var game = HeadlessGame.Start(firstFrame: false);
        game.StepFrames(2);
        var coin = game.Design.resources[0];
        var wallet = game.Wallet;
        wallet.ShowResourcesFrame();
        var frame = wallet.resourcesFrames[coin];
        int icons = IconCopies(game, frame);
        bool completed = false;
        // With nothing to fly, the callback and the "+0" text must still come within two frames,
        // or a caller waiting on the callback would hang.
        wallet.AddResource(coin, 0, null, true, () => completed = true);
        game.StepFrames(2);
        Assert.True(completed);
        Assert.Equal(icons, IconCopies(game, frame));
        Assert.Contains(AddedTexts(game), t => t == "+0");
    }

    /// <summary>
    /// Inactive images count too, so a hidden copy that was never removed would still show up as a
    /// difference.
    /// </summary>
    private static int IconCopies(HeadlessGame game, ResourceFrame frame) =>
        game.World.FindObjectsOfType<Image>(includeInactive: true).Count(i => i.sprite == frame.resourceDataSO.icon);

    private static IEnumerable<string> AddedTexts(HeadlessGame game) =>
        game.World.FindObjectsOfType<Label>().Where(l => l.name == "AddedText").Select(l => l.text);
}
