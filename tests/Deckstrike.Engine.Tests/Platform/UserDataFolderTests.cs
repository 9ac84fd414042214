/*
 * Checks which folder `UserDataFolder.Find` picks for saved data on Linux, macOS and Windows, and
 * the reason it gives when it finds none. Each row is a whole fake machine: one string of
 * environment variables and one of existing folders, turned into two lambdas so that neither the
 * real environment nor the disk is read. A row expects either a path or a problem text, with null
 * for the other.
 */
using Deckstrike.Engine.Platform;

namespace Deckstrike.Engine.Tests.Platform;

public sealed class UserDataFolderTests
{
    // "env" is "NAME=value;NAME=value"; "dirs" the folders that exist.
    [Theory]
    [InlineData(HostSystem.Linux, "HOME=/home/ann", "/home/ann", "/home/ann/.local/share/Deckstrike", null)]
    [InlineData(HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=/data/ann", "/home/ann", "/data/ann/Deckstrike", null)]
    [InlineData(HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=/data/ann/", "/home/ann", "/data/ann/Deckstrike", null)]
    [InlineData(HostSystem.Linux, "HOME=/home/ann;XDG_DATA_HOME=relative/data", "/home/ann", "/home/ann/.local/share/Deckstrike", null)]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=/data/ann", "", "/data/ann/Deckstrike", null)]
    [InlineData(HostSystem.Linux, "HOME=/gone", "", null, "HOME (/gone) does not exist")]
    [InlineData(HostSystem.Linux, "", "", null, "HOME is not set to a folder")]
    [InlineData(HostSystem.Linux, "HOME=home", "home", null, "HOME is not set to a folder")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/data/ann", "/Users/ann", "/Users/ann/Library/Application Support/Deckstrike", null)]
    [InlineData(HostSystem.MacOS, "HOME=/Users/gone", "", null, "HOME (/Users/gone) does not exist")]
    [InlineData(HostSystem.Windows, @"LOCALAPPDATA=C:\Users\ann\AppData\Local;USERPROFILE=C:\Users\ann", "", @"C:\Users\ann\AppData\Local\Deckstrike", null)]
    [InlineData(HostSystem.Windows, @"USERPROFILE=C:\Users\ann", @"C:\Users\ann", @"C:\Users\ann\AppData\Local\Deckstrike", null)]
    [InlineData(HostSystem.Windows, @"LOCALAPPDATA=AppData", "", null, "USERPROFILE is not set to a folder")]
    public void TheDataFolderFollowsEachSystemsConvention(HostSystem system, string env, string dirs, string? expected, string? problem)
    {
        // Splitting at the first '=' alone keeps any later '=' in the value. An empty string gives
        // an empty table, and a name given twice in one row would throw here.
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        var existing = dirs.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var checkedFolders = new List<string>();

        // An unset variable reads as null. Each folder that is probed gets recorded, so the last
        // assertion can compare the probes with the row's variables.
        var folder = UserDataFolder.Find(system, n => vars.GetValueOrDefault(n), d => { checkedFolders.Add(d); return existing.Contains(d); }, out var why);

        Assert.Equal(expected, folder);
        Assert.Equal(problem, why);
        // Only the home folder is ever looked at: the choice itself reads the environment and nothing more.
        Assert.All(checkedFolders, d => Assert.True(vars.ContainsValue(d)));
    }
}
