using System.Globalization;
using System.Text.Json;
using Deckstrike.Game.Data;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// A brand-new player on a handheld's 1280 x 800 screen plays the first round with the mouse alone,
/// from the tutorial's first word to the shop. Every press and drag is a real one from outside the
/// window, aimed where the game says its things are in the frame it has just drawn; what counts is
/// what the game kept (the save and the stored preferences) and what the window shows at the end.
/// </summary>
[Collection("Window")]
public sealed class HandheldJourneyWindowTests
{
    // Generous: the machine may be running several games at once; nothing here is a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [Fact]
    public void ANewPlayerPlaysTheFirstRoundFromTheTutorialToTheShopWithTheMouseInAHandheldWindow()
    {
        using var game = new LiveGame(tutorial: true, "--window", "1280x800");
        game.FocusWindow();
        var seen = new List<string>();

        // The tutorial as it shows, phase by phase: what each phase asks for, and nothing else.
        while (Tutorial(game) is { } phase)
        {
            seen.Add(phase.Kind);
            switch (phase.Kind)
            {
                case "TutorialPhase_PlayButton" or "TutorialPhase_AttackButton":
                    var button = Until(game, () => Tutorial(game) is { Shown: true, Targets.Count: > 0 } t && t.Index == phase.Index ? t : null, $"the overlay of {phase.Kind}");
                    game.Click(button.Targets[0].x, button.Targets[0].y);
                    break;
                case "TutorialPhase_EquipCard" or "TutorialPhase_EquipSpecialCard":
                    var swipe = Until(game, () => Tutorial(game) is { Shown: true, Targets.Count: >= 2 } t && t.Index == phase.Index && Fight(game).canMove ? t : null,
                        $"the overlay of {phase.Kind}");
                    int equipped = Fight(game).equipped;
                    // The card first, the slot it goes to last (the second equip also names the slot beside it).
                    game.Drag(swipe.Targets[0], swipe.Targets[^1]);
                    Until(game, () => Fight(game).equipped > equipped ? "" : null, $"the card of {phase.Kind} to land in its slot");
                    break;
                default:
                    // A message: once its tap-to-continue takes a press, the press goes there; a phase that waits on the game ends by itself.
                    var ready = Until(game, () => Tutorial(game) is var t && t?.Index != phase.Index ? "ended"
                        : t!.Tap && Where(game, "TutorialTapToContinue") is { } at ? $"{at.x} {at.y}" : null, $"{phase.Kind} to end or to take a tap");
                    if (ready != "ended") game.Click(Int(ready.Split(' ')[0]), Int(ready.Split(' ')[1]));
                    break;
            }
            Until(game, () => Tutorial(game)?.Index != phase.Index ? "" : null, $"{phase.Kind} (phase {phase.Index}) to end");
        }
        Assert.Contains("TutorialPhase_EquipCard", seen);
        Assert.Contains("TutorialPhase_AttackButton", seen);

        // The rest of the round is the player's own: every card left in the hand into an empty slot, then the attack.
        Until(game, () => Fight(game) is { canMove: true, held: > 0 } ? "" : null, "the next hand");
        while (Fight(game).held > 0)
        {
            Until(game, () => Fight(game).canMove && Hand(game).Count > 0 ? "" : null, "the hand to take a move");
            var fight = Fight(game);
            Assert.True(fight.free.Length > 0, "no empty slot left for the cards in the hand");
            var card = Hand(game)[0];
            var slot = Until(game, () => Where(game, "Slot" + fight.free[0]), "an empty slot");
            int equipped = fight.equipped;
            game.Drag(card.at, slot);
            Until(game, () => Fight(game).equipped > equipped ? "" : null, $"{card.name} to land in its slot");
        }
        var attack = Until(game, () => Where(game, "AttackButton"), "the attack button");
        game.Click(attack.x, attack.y);
        var next = Until(game, () => Where(game, "NextRoundButton"), "the won round's continue button");
        game.Click(next.x, next.y);
        Until(game, () => Where(game, "PackCell"), "the shop's pack");

        // The same shop as the game draws it at this size on its own, reached by a scripted won round.
        var expected = GameWindow.Screenshot("handheld-shop-expected", Moments.Shop, 3f, skipTutorial: true, prepare: HandheldWindow);
        var whole = (0, 0, 1280, 800);
        var shot = game.ShotWhen("handheld-shop", png => png.Width == 1280 && png.Height == 800 && png.ChangedShare(expected, whole) < 0.02, 30f);
        Assert.True(expected.MeanBrightness(whole) > 20, "the scripted shop came out black");
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        // Its packs in their places, the coins won on the counter: no black region, no screen left over.
        double changed = shot.ChangedShare(expected, whole);
        Assert.True(changed < 0.02, $"the shop in the played window differs from the shop of the scripted round in {changed:P1} of its pixels");

        // What the game kept: the tutorial done, the round's coins paid, the round's shop the one to come back to.
        var saved = Saved(game.DataDir, s => s.resources.Values.Sum() > 0);
        Assert.Equal(RewardOfTheFirstRound(), saved.resources.Values.Sum());
        Assert.Equal(0, saved.currentRoundIndex);
        Assert.Equal(TutorialPhaseCount(), saved.currentTutorialPhase);
        Assert.Equal(0, StoredShopRound(game.DataDir));
    }

    /// <summary>A player who left the game in a 1280 x 800 window.</summary>
    private static void HandheldWindow(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"window.width": 1280, "window.height": 800}""");

    private sealed record Phase(int Index, string Kind, bool Shown, bool Tap, List<(int x, int y)> Targets);

    /// <summary>The running tutorial phase, or null once the tutorial is over.</summary>
    private static Phase? Tutorial(LiveGame game)
    {
        var words = game.Ask("tutorial").Split(' ');
        if (words[1] == "off") return null;
        var targets = new List<(int, int)>();
        for (int i = 5; i + 2 < words.Length; i += 3) targets.Add((Int(words[i + 1]), Int(words[i + 2])));
        return new Phase(Int(words[1]), words[2], words[3] == "shown=1", words[4] == "tap=1", targets);
    }

    private static (bool canMove, int equipped, int held, int[] free) Fight(LiveGame game)
    {
        var values = game.Ask("fight").Split(' ').Skip(1).Select(w => w.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
        if (values.Count == 0) return (false, 0, 0, []);
        return (values["canMove"] == "1", Int(values["equipped"]), Int(values["held"]),
            values["free"].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Int).ToArray());
    }

    private static List<(string name, (int x, int y) at)> Hand(LiveGame game)
    {
        var words = game.Ask("hand").Split(' ');
        var cards = new List<(string, (int, int))>();
        for (int i = 1; i + 2 < words.Length; i += 3) cards.Add((words[i], (Int(words[i + 1]), Int(words[i + 2]))));
        return cards;
    }

    /// <summary>Where a press reaches the named object in the window, or null while it is hidden or covered.</summary>
    private static (int x, int y)? Where(LiveGame game, string name)
    {
        var words = game.Ask("where " + name).Split(' ');
        return words[0] == "at" ? (Int(words[2]), Int(words[3])) : null;
    }

    private static (int x, int y) Until(LiveGame game, Func<(int x, int y)?> found, string what)
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            if (found() is { } p) return p;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"waited {Patience.TotalSeconds} s for {what}; the game says: {game.Ask("tutorial")} / {game.Ask("fight")}");
            Thread.Sleep(100);
        }
    }

    private static T Until<T>(LiveGame game, Func<T?> found, string what) where T : class
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            if (found() is { } v) return v;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException($"waited {Patience.TotalSeconds} s for {what}; the game says: {game.Ask("tutorial")} / {game.Ask("fight")}");
            Thread.Sleep(100);
        }
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The save once it shows what <paramref name="done"/> waits for: the game writes it at the end of a frame.</summary>
    private static PlayerData Saved(string dataDir, Func<PlayerData, bool> done)
    {
        var file = Path.Combine(dataDir, "playerData.dat");
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            PlayerData? data = null;
            try { if (File.Exists(file)) data = PlayerDataCodec.Read(File.ReadAllBytes(file)); }
            catch (IOException) { }
            if (data != null && (done(data) || DateTime.UtcNow > until)) return data;
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("the game never wrote its save");
            Thread.Sleep(100);
        }
    }

    private static int? StoredShopRound(string dataDir)
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json"))).RootElement;
        return prefs.TryGetProperty("deckstrike.shopRound", out var round) ? round.GetInt32() : null;
    }

    private static int RewardOfTheFirstRound()
    {
        using var runs = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "design", "runs.json")));
        return runs.RootElement.GetProperty("runs")[0].GetProperty("rounds")[0].GetProperty("rewards").EnumerateArray().Sum(r => r.GetProperty("value").GetInt32());
    }

    private static int TutorialPhaseCount()
    {
        using var phases = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "design", "tutorial.json")));
        return phases.RootElement.EnumerateObject().First(p => p.Value.ValueKind == JsonValueKind.Array).Value.GetArrayLength();
    }
}
