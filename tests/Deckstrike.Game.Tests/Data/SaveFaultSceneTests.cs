using Deckstrike.Game.Data;
using Deckstrike.Game.Tests.Support;

namespace Deckstrike.Game.Tests.Data;

public sealed class SaveFaultSceneTests
{
    [Fact]
    public void WhenTheSaveCannotBeWrittenTheGamePlaysOnAndThePlayerIsToldOnce()
    {
        var folder = TestGame.NewFolder();
        using (var first = new TestGame(dataFolder: folder)) first.Frames(1);
        var good = File.ReadAllBytes(Path.Combine(folder, "playerData.dat"));
        // A folder where the temporary file must go makes every write fail.
        Directory.CreateDirectory(Path.Combine(folder, "playerData.dat.tmp"));
        var notices = new List<string>();
        Action<string> onNotice = notices.Add;
        {
            using var game = new TestGame(dataFolder: folder);
            SaveLoadManager.OnPlayerNotice += onNotice;
            game.Frames(1);
            for (int i = 0; i < 3; i++)
            {
                SaveLoadManager.Instance.SetDirty();
                game.Frames(2);
            }
            Assert.Single(notices);
            Assert.Equal(good, File.ReadAllBytes(Path.Combine(folder, "playerData.dat")));
        }
    }

    [Fact]
    public void DamagedPreferencesAreResetAndTheSaveIsUntouched()
    {
        var folder = TestGame.NewFolder();
        using (var first = new TestGame(dataFolder: folder)) first.Frames(1);
        var save = File.ReadAllBytes(Path.Combine(folder, "playerData.dat"));
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"broken\": [1, 2");
        using var game = new TestGame(dataFolder: folder);
        game.Frames(2);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, "playerData.dat")));
        Assert.Contains(game.App.Platform.Log.RecentLines(), l => l.Contains("preferences were damaged"));
    }
}
