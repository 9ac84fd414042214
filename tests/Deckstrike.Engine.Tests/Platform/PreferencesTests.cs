using Deckstrike.Engine.Platform;

namespace Deckstrike.Engine.Tests.Platform;

public sealed class PreferencesTests
{
    [Fact]
    public void ValuesReadBackTheSameBeforeAndAfterAReload()
    {
        var dir = Path.Combine(Path.GetTempPath(), "deckstrike-prefs-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.json");
        var log = new Log(null, console: false);
        var p = new Preferences(path, log);
        p.SetInt("n", 42);
        p.SetFloat("f", 0.25f);
        p.SetString("s", "hello");
        Assert.Equal(42, p.GetInt("n"));
        Assert.Equal(0.25f, p.GetFloat("f"));
        p.Save();
        var again = new Preferences(path, log);
        Assert.Equal(42, again.GetInt("n"));
        Assert.Equal(0.25f, again.GetFloat("f"));
        Assert.Equal("hello", again.GetString("s"));
    }

    [Fact]
    public void ADamagedFileIsResetWithAWarning()
    {
        var dir = Path.Combine(Path.GetTempPath(), "deckstrike-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        File.WriteAllText(path, "{ not json");
        var log = new Log(null, console: false);
        var p = new Preferences(path, log);
        Assert.False(p.HasKey("anything"));
        Assert.Contains(log.RecentLines(), l => l.Contains("damaged"));
    }
}
