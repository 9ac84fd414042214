using System.Text.Json;
using Deckstrike.Game.Data;

namespace Deckstrike.Desktop.Tests;

/// <summary>A player who has finished the tutorial and holds more coins than any counter was laid out for.</summary>
internal static class RichPlayer
{
    public const int Coins = 1234567890;

    /// <summary>Lets the game write its own first save, then raises the coins in it.</summary>
    public static void Prepare(string dataDir)
    {
        var shot = Path.Combine(dataDir, "first-frame.png");
        var (code, output) = GameWindow.Run(dataDir, "--seed", "3", "--skip-tutorial", "--screenshot", shot, "--after", "0.2");
        Assert.True(code == 0, $"the first run exited with {code}: {output}");
        File.Delete(shot);
        var store = new SaveFileStore(dataDir);
        var data = store.Load().Data ?? throw new InvalidOperationException("the first run wrote no save");
        data.resources[new SaveScriptable<ResourceDataSO>(CoinGuid())] = Coins;
        store.Save(data);
    }

    private static string CoinGuid()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "MyResources", "resources.json")));
        foreach (var r in doc.RootElement.GetProperty("resources").EnumerateArray())
            if (r.GetProperty("id").GetString() == "coin") return r.GetProperty("guid").GetString()!;
        throw new InvalidOperationException("no coin resource in the content");
    }
}
