/*
 * Spoils the kept fight file in known and in random ways, starts a game on the same folder and
 * checks that it neither fails nor plays a fight it cannot trust. A test first plays and kills a
 * game to get a real file, or writes a bad one by hand, then starts again with the same seed, so
 * that the spoiling is what differs. The outcome is read from three places: whether the menu is
 * open, whether the fight file is gone, and whether a copy with the .corrupt suffix lies beside
 * it. Each test deletes its folder in a finally block, so a failed assertion leaves nothing
 * behind.
 */
using System.Text.Json.Nodes;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Run;
using static Deckstrike.Game.Tests.Run.FightPlay;

namespace Deckstrike.Game.Tests.Run;

/// <summary>A fight file that cannot be continued is set aside, the player told, and the round plays afresh.</summary>
public sealed class FightFileFaultTests
{
    /// <summary>
    /// Changes one thing in an otherwise good file and writes it back as valid JSON, so the fault
    /// lies in what the file says and not in its syntax.
    /// </summary>
    private static string Edit(string json, Action<JsonObject> change)
    {
        var o = JsonNode.Parse(json)!.AsObject();
        change(o);
        return o.ToJsonString();
    }

    /// <summary>
    /// Each row pairs a name, used in failure messages, with a function from the good file's text
    /// to the spoiled text. The first rows break the text or its overall shape; the later ones stay
    /// well-formed objects that contradict the run, the deck or the rules, such as a boss with 0 HP
    /// or 99 hands left. The edits name the file's JSON properties as strings, so renaming one
    /// there means changing it here too.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Faults() => new()
    {
        { "damaged", good => good.Replace("\"pile\"", "\"pile\"::", StringComparison.Ordinal) },
        { "truncated", good => good[..(good.Length / 2)] },
        { "empty", _ => "" },
        { "foreign", _ => "{\"hello\": [1, 2, 3]}" },
        { "not text", _ => "\u0001\u0002\u00ff\u0000garbage" },
        { "a JSON array", _ => "[1, 2]" },
        { "another round", good => Edit(good, o => o["roundIndex"] = 3) },
        { "another run", good => Edit(good, o => o["seed"] = 12345) },
        { "another deck", good => Edit(good, o => o["pile"]![0] = "court_lord") },
        { "a card too few", good => Edit(good, o => o["pile"]!.AsArray().RemoveAt(0)) },
        { "an unknown card", good => Edit(good, o => o["hand"]![0] = "no_such_card") },
        { "a dead boss", good => Edit(good, o => o["bossHp"] = 0) },
        { "too many hands", good => Edit(good, o => o["handsLeft"] = 99) },
        { "a sixth slot", good => Edit(good, o => o["lineup"]!.AsArray().Add(JsonValue.Create(""))) },
        { "a later version", good => Edit(good, o => o["version"] = 2) },
        { "a missing place", good => Edit(good, o => o["spent"] = null) },
        { "an empty place in the pile", good => Edit(good, o => o["pile"]!.AsArray().Add(JsonValue.Create(""))) },
        { "a card without an id", good => Edit(good, o => o["hand"]![0] = null) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFightFileThatCannotBeContinuedIsSetAsideAndTheRoundStartsAfresh(string fault, Func<string, string> spoil)
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            var first = NewFight(folder);
            Place(first, 0, 0);
            first.Kill();
            string path = FightFile(folder);
            File.WriteAllText(path, spoil(File.ReadAllText(path)));
            // Reads the bytes back after writing, so that the set-aside copy is compared with what
            // was really on disk, encoding included.
            byte[] spoiled = File.ReadAllBytes(path);

            using var again = HeadlessGame.Start(Seed, dataFolder: folder);
            again.StepFrames(2);
            // A fight that was resumed would have closed the menu, so an open menu shows that it
            // was not.
            Assert.True(again.FindComponent<MenuUI>().sceneObject.activeSelf, fault);
            Assert.Null(FightKeeper.Of(again.World)!.Pending);
            Assert.False(File.Exists(path), fault);
            Assert.Equal(spoiled, File.ReadAllBytes(path + ".corrupt"));
            var toast = again.FindComponent<ToastMessageUI>();
            Assert.Equal("The fight you left could not be continued; the round starts afresh.", toast.toastMessageText.text);
            Assert.Contains("set aside as fight.json.corrupt", File.ReadAllText(Path.Combine(folder, "player.log")), StringComparison.Ordinal);

            again.StartMatchAndDeal();
            // A fresh round has the boss at the full HP of its round data and 8 cards in hand,
            // whereas the killed fight already had one card in its lineup.
            Assert.Equal(again.Match.CurrentRoundData.bossHp, again.Match.boss!.HpLeft);
            Assert.Equal(8, again.World.SceneServices.Get<Game.Cards.PlayerHandController>()!.playerCards.Count);
            again.Step(0.5f);
            Place(again, 0, 0);
            // Setting the old file aside must not stop the keeping: placing a card writes a new
            // file at the same path.
            Assert.True(File.Exists(path), "the new fight is kept again");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Bytes flipped anywhere: the game either goes back into a fight that fits the save or sets the file aside, never fails.
    [Fact]
    public void NoMutationOfAFightFileStopsTheGame()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            var first = NewFight(folder);
            Place(first, 0, 0);
            first.Kill();
            byte[] good = File.ReadAllBytes(FightFile(folder));
            // The fixed seed makes the same mutations on each test run, so the round number in a
            // failure message is enough to find the case again.
            var random = new Random(5);
            for (int round = 0; round < 40; round++)
            {
                byte[] bad = (byte[])good.Clone();
                // Overwrites 1 to 4 bytes, by round: round 0 draws one, round 3 draws four, round
                // 4 one again. A draw may hit the same place twice or write the value already
                // there, so a round can leave the file good, and resuming is then the right
                // outcome.
                for (int k = 0; k < 1 + round % 4; k++) bad[random.Next(bad.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(FightFile(folder), bad);
                // Clears the copies of earlier rounds; one left over would make setAside true for
                // a round that resumed its fight.
                foreach (var aside in Directory.GetFiles(folder, FightKeeper.FileName + ".corrupt*")) File.Delete(aside);
                var h = HeadlessGame.Start(Seed, dataFolder: folder);
                h.StepFrames(2);
                bool resumed = !h.FindComponent<MenuUI>().sceneObject.activeSelf;
                bool setAside = File.Exists(FightFile(folder) + ".corrupt");
                // Exactly one of the two must hold. Both false would mean the fight was dropped
                // without a trace, both true that a file was set aside and yet played.
                Assert.True(resumed != setAside, $"mutation {round}: resumed {resumed}, set aside {setAside}");
                if (resumed) Assert.True(h.StepUntil(() => h.Match.canMove, 5f), $"mutation {round}: the fight never came back");
                h.Kill();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASecondSpoiledFileIsSetAsideBesideTheFirst()
    {
        var folder = HeadlessGame.NewFolder();
        try
        {
            // The .corrupt name is already taken when the game starts, so the new file must go to
            // .corrupt.1 and the older copy keep its content.
            File.WriteAllText(Path.Combine(folder, FightKeeper.FileName + ".corrupt"), "older");
            File.WriteAllText(Path.Combine(folder, FightKeeper.FileName), "{");
            using var h = HeadlessGame.Start(Seed, dataFolder: folder);
            h.StepFrames(2);
            Assert.Equal("older", File.ReadAllText(Path.Combine(folder, FightKeeper.FileName + ".corrupt")));
            Assert.Equal("{", File.ReadAllText(Path.Combine(folder, FightKeeper.FileName + ".corrupt.1")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
