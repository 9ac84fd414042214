/*
 * Tests that preferences survive a save and reload, and that no damaged file stops the game from
 * starting. Each test writes or saves a file, then builds a new Preferences on the same path,
 * since the constructor is what loads it. Damage must leave an empty set and a warning in the log,
 * after which the object can be used and saved as normal. The last test tries the same with a
 * thousand randomly altered files.
 */
using Deckstrike.Engine.Platform;

namespace Deckstrike.Engine.Tests.Platform;

public sealed class PreferencesTests
{
    [Fact]
    public void ValuesReadBackTheSameBeforeAndAfterAReload()
    {
        // The directory is not created here, so Save has to create it.
        var dir = Path.Combine(Path.GetTempPath(), "deckstrike-prefs-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.json");
        var log = new Log(null, console: false);
        var p = new Preferences(path, log);
        p.SetInt("n", 42);
        // 0.25 is exact in binary, so it can be compared for equality after passing through text.
        p.SetFloat("f", 0.25f);
        p.SetString("s", "hello");
        Assert.Equal(42, p.GetInt("n"));
        Assert.Equal(0.25f, p.GetFloat("f"));
        p.Save();
        // A second object on the same path, so these values come from the file and not from the
        // first object's memory.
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

    /// <summary>
    /// Gives a path in a new directory, with no file there yet; the random name keeps runs and
    /// tests apart.
    /// </summary>
    private static string NewPath()
    {
        var dir = Path.Combine(Path.GetTempPath(), "deckstrike-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "prefs.json");
    }

    /// <summary>
    /// Each row is a label and the raw bytes of a file; bytes rather than text, because one row is
    /// not valid UTF-8. The last two rows are built from the limits in Preferences, so they stay
    /// just over them if those change: the string by one character, the file by the 11 bytes around
    /// its padding.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "a key given twice", "{\"LANGUAGE1\": \"FR\", \"LANGUAGE1\": \"DE\"}"u8.ToArray() },
        { "cut short", "{\"window.x\": 12"u8.ToArray() },
        { "an array at the root", "[1, 2]"u8.ToArray() },
        { "empty", [] },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "nested past any depth the game writes", System.Text.Encoding.UTF8.GetBytes("{\"a\":" + new string('[', 200) + new string(']', 200) + "}") },
        { "a string longer than the cap", System.Text.Encoding.UTF8.GetBytes("{\"LANGUAGE1\": \"" + new string('x', Preferences.MaxStringLength + 1) + "\"}") },
        { "a file longer than the cap", System.Text.Encoding.UTF8.GetBytes("{\"pad\": \"" + new string(' ', Preferences.MaxFileBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AnyDamagedFileIsResetWithAWarningAndWrittenAfresh(string damage, byte[] file)
    {
        var path = NewPath();
        File.WriteAllBytes(path, file);
        var log = new Log(null, console: false);

        var p = new Preferences(path, log);

        // Nothing is salvaged: even a key that could be read before the damage is dropped.
        Assert.Empty(p.Keys);
        Assert.Contains(log.RecentLines(), l => l.Contains("preferences were damaged", StringComparison.Ordinal));
        p.SetString("LANGUAGE1", "EN");
        p.Save();
        Assert.Equal("EN", new Preferences(path, log).GetString("LANGUAGE1"));
        // The file now holds just the one new pair, so none of the damaged content was written
        // back. The label is passed as the message to tell which row failed.
        Assert.True(File.ReadAllBytes(path).Length < 100, damage);
    }

    [Fact]
    public void AStringOverTheCapIsNotStored()
    {
        var log = new Log(null, console: false);
        var p = new Preferences(NewPath(), log);
        p.SetString("name", "short");
        // One character over the limit. The refused call must leave the earlier value in place,
        // neither cutting the new one short nor removing the key.
        p.SetString("name", new string('x', Preferences.MaxStringLength + 1));
        Assert.Equal("short", p.GetString("name"));
        Assert.Contains(log.RecentLines(), l => l.Contains("refused", StringComparison.Ordinal));
    }

    // The loader as a property: whatever the bytes, it starts, and either keeps values that survive a write and
    // a reload or resets with a warning.
    [Fact]
    public void NoMutationOfAPreferencesFileStopsTheLoad()
    {
        // Mixes a string, integers, a negative number and a fraction, so that edits can land in
        // each kind of value.
        byte[] good = """{ "LANGUAGE1": "FR", "window.x": 120, "window.y": -40, "play.speed": 1.5, "VN_PLAYER_GAME_COUNT": 17 }"""u8.ToArray();
        var path = NewPath();
        // A fixed seed, so a failing trial comes up again on the next run.
        var random = new Random(5);
        var log = new Log(null, console: false) { RecentCapacity = 4 };
        for (int trial = 0; trial < 1000; trial++)
        {
            byte[] bytes = Mutate(good, random);
            File.WriteAllBytes(path, bytes);
            var p = new Preferences(path, log);
            // An edit may have changed a value's type, so each is read both as a string and as a
            // number without assuming which it is. For a file that was reset this is empty, and
            // the checks below still hold.
            var values = p.Keys.ToDictionary(k => k, k => (p.GetString(k), p.GetFloat(k)));
            Assert.All(values, v => Assert.True(v.Value.Item1.Length <= Preferences.MaxStringLength));
            p.Save();
            var again = new Preferences(path, log);
            // What was loaded must come back the same after a save, so a value that loads but
            // cannot be written faithfully fails here.
            Assert.Equal(values, again.Keys.ToDictionary(k => k, k => (again.GetString(k), again.GetFloat(k))));
        }
    }

    /// <summary>
    /// Returns a changed copy and leaves the source alone, so each trial starts from the good file
    /// and damage does not build up.
    /// </summary>
    private static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        // The upper bound is exclusive: one to three edits.
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            // May equal the count, which means the end of the file. Flipping or removing a byte is
            // impossible there, so those two cases have a guard and fall through to the default
            // insertion.
            int at = random.Next(bytes.Count + 1);
            switch (random.Next(4))
            {
                // Flips a single bit, which can also produce bytes that are not valid UTF-8.
                case 0 when at < bytes.Count: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when at < bytes.Count: bytes.RemoveAt(at); break;
                // Repeats a key the good file already has; placed right after the opening brace,
                // it gives an otherwise well-formed object with a duplicate key.
                case 2: bytes.InsertRange(at, "\"LANGUAGE1\": \"x\","u8.ToArray()); break;
                default: bytes.Insert(at, (byte)"{}[]\",:0\\"[random.Next(8)]); break;
            }
        }
        return bytes.ToArray();
    }
}
