/*
 * Breaks the data folder in ways a real disk can and checks that the game keeps running, tells the
 * player and leaves existing files alone. Most tests prepare a folder, start a headless game on
 * it, request saves with SetDirty and step frames so that the writes are tried. They then compare
 * the toast or notices with the bytes left on disk.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public sealed class SaveFaultSceneTests
{
    [Fact]
    public void WhenTheSaveCannotBeWrittenTheGamePlaysOnAndThePlayerIsToldOnce()
    {
        var folder = HeadlessGame.NewFolder();
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder)) first.StepFrames(1);
        // These bytes are the yardstick: failed writes in the second session must leave them
        // unchanged.
        var good = File.ReadAllBytes(Path.Combine(folder, "playerData.dat"));
        // A folder where the temporary file must go makes every write fail.
        Directory.CreateDirectory(Path.Combine(folder, "playerData.dat.tmp"));
        var notices = new List<Texts.KeyedText>();
        Action<Texts.KeyedText> onNotice = notices.Add;
        {
            using var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder);
            SaveLoadManager.OnPlayerNotice.In(game.World).Subscribe(onNotice);
            game.StepFrames(1);
            // Each request gets two frames in which to be tried, so several writes fail, yet only
            // one notice may come.
            for (int i = 0; i < 3; i++)
            {
                game.Save.SetDirty();
                game.StepFrames(2);
            }
            Assert.Single(notices);
            Assert.Equal(good, File.ReadAllBytes(Path.Combine(folder, "playerData.dat")));
        }
    }

    /// <summary>
    /// Each row holds a name, an action that breaks the disk and the cause expected in the toast.
    /// An action uses either the folder or the store and ignores the other. The first row needs a
    /// system that has /dev/full.
    /// </summary>
    public static TheoryData<string, Action<string, SaveFileStore>, string> WriteFaults() => new()
    {
        // The device the kernel answers every write with "no space left on device".
        { "the disk is full", (_, store) => store.TempStreamWrapper = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "the disk is full" },
        { "the folder refuses new files", (folder, _) => Directory.CreateDirectory(Path.Combine(folder, "playerData.dat.tmp")), "the data folder is not writable" },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedSaveToastNamesTheRealCause(string fault, Action<string, SaveFileStore> breakDisk, string cause)
    {
        using var game = HeadlessGame.Start();
        // The disk is broken only after Start, so start-up meets a working folder and the failure
        // belongs to the request below.
        breakDisk(game.DataFolder, game.Save.Store);
        game.Save.SetDirty();
        game.StepFrames(2);
        var toast = game.FindComponent<Game.Meta.ToastMessageUI>();
        Assert.True(toast.toastMessage.sceneObject.activeSelf, fault);
        Assert.Equal($"Progress cannot be saved: {cause}.", toast.toastMessageText.text);
    }

    [Fact]
    public void ASaveThatCannotBeOpenedIsLeftAsItIsAndThePlayerIsTold()
    {
        var folder = HeadlessGame.NewFolder();
        // A folder in the save's place opens as no file does; nothing may move it, fill it or write over it.
        Directory.CreateDirectory(Path.Combine(folder, "playerData.dat"));
        File.WriteAllText(Path.Combine(folder, "playerData.dat", "keep"), "mine");
        using (var game = HeadlessGame.Start(dataFolder: folder))
        {
            var toast = game.FindComponent<Game.Meta.ToastMessageUI>();
            Assert.Equal("Your save file could not be opened, so it was left as it is and this session will not be saved.",
                toast.toastMessageText.text);
            // Dealing a match and asking for a save would normally lead to a write; a count of
            // zero shows that saving is off for the whole session.
            game.StartMatchAndDeal();
            game.Save.SetDirty();
            game.StepFrames(2);
            Assert.Equal(0, game.Save.writeCount);
        }
        // The entry inside must be untouched, and no sibling whose name starts with "playerData",
        // such as a temporary or set-aside copy, may appear.
        Assert.Equal(["keep"], Directory.GetFileSystemEntries(Path.Combine(folder, "playerData.dat")).Select(Path.GetFileName));
        Assert.Equal(["playerData.dat"],
            Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n!.StartsWith("playerData", StringComparison.Ordinal)));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void DamagedPreferencesAreResetAndTheSaveIsUntouched()
    {
        var folder = HeadlessGame.NewFolder();
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder)) first.StepFrames(1);
        var save = File.ReadAllBytes(Path.Combine(folder, "playerData.dat"));
        // The array and the object are never closed, so this cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"broken\": [1, 2");
        using var game = HeadlessGame.Start(firstFrame: false, dataFolder: folder);
        game.StepFrames(2);
        // The two files fail separately: resetting the preferences must not cause the save to be
        // changed.
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "playerData.dat")));
        Assert.Contains(game.App.Platform.Log.RecentLines(), l => l.Contains("preferences were damaged"));
    }
}
