using System.Text.Json.Nodes;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Tests.Run;

/// <summary>The shipped content with a run of two weak rounds, so a test reaches the end of a run in a few attacks.</summary>
internal static class ShortRun
{
    public const int RoundHp = 10;
    public const double Factor = 2.0;

    public static string Content(double factor = Factor)
    {
        var folder = HeadlessGame.NewFolder("deckstrike-content-");
        Copy(HeadlessGame.ContentFolder, folder);
        string runs = Path.Combine(folder, "design", "runs.json");
        var doc = JsonNode.Parse(File.ReadAllText(runs))!;
        var run = doc["runs"]![0]!.AsObject();
        var rounds = run["rounds"]!.AsArray();
        while (rounds.Count > 2) rounds.RemoveAt(rounds.Count - 1);
        foreach (var r in rounds) r!["bossHp"] = RoundHp;
        run["endlessHpFactor"] = factor;
        File.WriteAllText(runs, doc.ToJsonString());
        return folder;
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>Plays a round with strong cards and waits for the win panel's continue.</summary>
    public static void WinRound(HeadlessGame h)
    {
        h.StartMatchAndDeal();
        FightPlay.Place(h, 0, 0);
        FightPlay.Place(h, 0, 1);
        h.PressKey(Deckstrike.Engine.Input.Key.Space);
        Assert.True(h.StepUntil(() => h.Find("NextRoundButton").activeInHierarchy, 20f), "the round was not won");
    }

    /// <summary>From the won panel through the shop's pack back to the menu.</summary>
    public static void ShopAndBack(HeadlessGame h)
    {
        h.Tap("NextRoundButton");
        Assert.True(h.StepUntil(() => h.Find("PackCell").activeInHierarchy));
        h.Step(1f);
        h.Tap("PackCell");
        var shop = h.Shop;
        Assert.True(h.StepUntil(() =>
        {
            if (shop.packOpenPopup.IsWaitingForTap) shop.packOpenPopup.TapToContinueButton();
            return shop.continueButton.activeInHierarchy;
        }), "the pack never finished opening");
        h.Tap("ContinueButton");
        Assert.True(h.StepUntil(() => h.FindComponent<RoadmapMinimal>().CanPlay && !h.Match.sceneObject.activeSelf), "the menu never came back");
    }
}
