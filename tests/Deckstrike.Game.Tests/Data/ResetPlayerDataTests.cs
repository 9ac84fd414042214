/*
 * Checks SaveLoadManager.ResetPlayerData on a folder with a save, where it returns true and clears
 * save, backup and preferences, and on one without, where it returns false and leaves the
 * preferences alone.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public sealed class ResetPlayerDataTests
{
    [Fact]
    public void ResetDeletesTheSaveAndItsBackupAndClearsPreferences()
    {
        var folder = HeadlessGame.NewFolder();
        var store = new SaveFileStore(folder);
        store.Save(new PlayerData { currentRoundIndex = 1 });
        store.Load();
        store.Save(new PlayerData { currentRoundIndex = 2 });
        // Confirms that saving, loading and saving again left a backup, since otherwise its
        // absence after the reset would prove nothing.
        Assert.True(File.Exists(store.BackupPath));
        var prefs = new Preferences(Path.Combine(folder, "prefs.json"), new Log(null, console: false));
        prefs.SetInt("kept", 1);
        prefs.Save();

        Assert.True(SaveLoadManager.ResetPlayerData(folder, prefs));
        Assert.False(File.Exists(store.MainPath));
        Assert.False(File.Exists(store.BackupPath));
        // A new Preferences object reads the file afresh, so this checks what is on disk and not
        // what prefs holds in memory.
        Assert.False(new Preferences(Path.Combine(folder, "prefs.json"), new Log(null, console: false)).HasKey("kept"));
    }

    [Fact]
    public void WithoutASaveTheStoredPreferencesStay()
    {
        var folder = HeadlessGame.NewFolder();
        var prefs = new Preferences(Path.Combine(folder, "prefs.json"), new Log(null, console: false));
        prefs.SetInt("kept", 1);
        prefs.Save();
        Assert.False(SaveLoadManager.ResetPlayerData(folder, prefs));
        Assert.True(new Preferences(Path.Combine(folder, "prefs.json"), new Log(null, console: false)).HasKey("kept"));
    }
}
