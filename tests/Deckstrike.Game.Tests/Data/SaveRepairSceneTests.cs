/*
 * Damages real saves and starts a headless game on them to check the whole path: load, mend, keep
 * a copy, tell the player, write back and start again. The table-driven test edits a fresh record
 * in known ways, the backup test ruins the main file, and the mutant test tries many random
 * changes to a fuller save. Each game is disposed before its folder is edited or started again,
 * since a running game writes to the same file.
 */
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Tests.Harness;

namespace Deckstrike.Game.Tests.Data;

/// <summary>
/// Saves that decode but cannot be played as they are: the load mends them, keeps the file as read when something
/// had to go, tells the player once, and the mended record is written back so the next start is clean.
/// </summary>
public sealed class SaveRepairSceneTests
{
    /// <summary>
    /// Must equal the number of rounds in the shipped run. Index 19 (15 + 4) is then pulled back to
    /// 14, the last one, which the player sees as "Round 15".
    /// </summary>
    private const int RunLength = 15;

    /// <summary>
    /// Apply damages the record, and Check must hold both for the loaded game and for the file
    /// written back. Kept says whether a copy of the file as read must remain. Notice is a part of
    /// the expected toast, or null when no toast may show.
    /// </summary>
    public sealed record Damage(string Name, Action<PlayerData, GameDesignSO> Apply, Action<PlayerData, GameDesignSO> Check, bool Kept, string? Notice)
    {
        /// <summary>
        /// Gives each case its short name in test output instead of the record's printed members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Index 0 is the starting card with three copies and index 1 the one with two.
    /// </summary>
    private static SaveScriptable<CardData> Card(GameDesignSO d, int index) => d.cardDatas[index].GetSave();

    /// <summary>
    /// Each case starts from the record left by a first run: three copies of card 0, two of card 1,
    /// both discovered. A count that is far too high becomes 1, not the highest allowed, because
    /// the true number cannot be known.
    /// </summary>
    public static TheoryData<Damage> Damages() => new()
    {
        new("a round past the end of a shortened run",
            (p, _) => p.currentRoundIndex = RunLength + 4,
            (p, d) => Assert.Equal(d.PlayedRun.rounds.Count - 1, p.currentRoundIndex),
            Kept: true, Notice: "go on from Round 15"),
        new("a negative round",
            (p, _) => p.currentRoundIndex = -3,
            (p, _) => Assert.Equal(0, p.currentRoundIndex),
            Kept: true, Notice: "go on from Round 1"),
        new("one flipped bit in a card count (3 becomes 16,387)",
            (p, d) => p.deck[Card(d, 0)] = 3 | 1 << 14,
            (p, d) => Assert.Equal(1, p.deck[Card(d, 0)]),
            Kept: true, Notice: "One entry"),
        new("a count of 2^30 copies",
            (p, d) => p.deck[Card(d, 1)] = 1 << 30,
            (p, d) => Assert.Equal(1, p.deck[Card(d, 1)]),
            Kept: true, Notice: "One entry"),
        new("a damaged guid in the deck and the discovered cards",
            (p, d) =>
            {
                // Swapping the first character keeps the length but gives a guid that matches no
                // card. It goes into both the deck and the discovered list, hence "2 entries" in
                // the notice.
                var bad = new SaveScriptable<CardData>("x" + Card(d, 0).g![1..]);
                p.deck.Add(bad, 2);
                p.discoveredCards.Add(bad);
            },
            (p, d) =>
            {
                Assert.Equal([Card(d, 0), Card(d, 1)], p.deck.Keys);
                Assert.Equal([Card(d, 0), Card(d, 1)], p.discoveredCards);
            },
            Kept: true, Notice: "2 entries"),
        new("the starter record a crash in the first frames used to leave",
            (p, _) =>
            {
                // An empty deck with nothing discovered gets the starting deck again. No entry is
                // dropped, so no copy is kept and the player hears nothing.
                p.deck.Clear();
                p.discoveredCards.Clear();
            },
            (p, d) =>
            {
                Assert.Equal(3, p.deck[Card(d, 0)]);
                Assert.Equal(2, p.deck[Card(d, 1)]);
            },
            Kept: false, Notice: null),
        new("a starter record whose cards have zero counts",
            (p, d) =>
            {
                // The entries exist but add up to no cards, so this must be treated like an empty
                // deck and end with the usual five.
                p.deck[Card(d, 0)] = 0;
                p.deck[Card(d, 1)] = 0;
                p.discoveredCards.Clear();
            },
            (p, _) => Assert.Equal(5, p.deck.Values.Sum()),
            Kept: false, Notice: null),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecordIsMendedKeptAndToldOnce(Damage damage)
    {
        var folder = HeadlessGame.NewFolder();
        GameDesignSO design;
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder))
        {
            first.StepFrames(1);
            design = first.App.Design;
        }
        var store = new SaveFileStore(folder);
        var record = store.Load().Data!;
        damage.Apply(record, design);
        store.Save(record);
        // Read after saving and before the next start, so these are exactly the bytes the loader
        // will find.
        byte[] asWritten = File.ReadAllBytes(store.MainPath);

        using (var h = HeadlessGame.Start(dataFolder: folder))
        {
            damage.Check(h.Save.playerData, design);
            var toast = h.FindComponent<ToastMessageUI>();
            if (damage.Notice is null) Assert.False(toast.toastMessage.sceneObject.activeSelf, toast.toastMessageText.text);
            else
            {
                Assert.True(toast.toastMessage.sceneObject.activeSelf);
                Assert.Contains(damage.Notice, toast.toastMessageText.text);
            }
            // No soft-lock: the menu offers play, and a match deals its first hand.
            Assert.True(h.Find("Menu").GetComponent<RoadmapMinimal>()!.CanPlay);
            h.StartMatchAndDeal();
            Assert.NotEmpty(h.FindComponent<Game.Cards.PlayerHandController>().playerCards);
            // An index outside the run would leave the match without a round to play.
            Assert.InRange(h.Match.currentRoundIndex, 0, design.PlayedRun.rounds.Count - 1);
        }

        string dropped = store.MainPath + SaveFileStore.DroppedSuffix;
        Assert.Equal(damage.Kept, File.Exists(dropped));
        // The copy must be the damaged file byte for byte, not the mended record, or the dropped
        // entries would be lost for good.
        if (damage.Kept) Assert.Equal(asWritten, File.ReadAllBytes(dropped));
        // The mended record was written back: a second start has nothing to mend or say.
        damage.Check(PlayerDataCodec.Read(File.ReadAllBytes(store.MainPath)), design);
        using (var again = HeadlessGame.Start(dataFolder: folder))
        {
            Assert.False(again.FindComponent<ToastMessageUI>().toastMessage.sceneObject.activeSelf);
            Assert.DoesNotContain(again.App.Platform.Log.RecentLines(), l => l.Contains("mended"));
        }
        // The wildcard would also catch further copies under longer names, so a second start that
        // dropped something again would fail here.
        Assert.Equal(damage.Kept ? 1 : 0, Directory.GetFiles(folder, "playerData.dat.dropped*").Length);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ARestoredBackupIsWrittenBackSoTheNoticeIsNotRepeated()
    {
        var folder = HeadlessGame.NewFolder();
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: folder))
        {
            first.StepFrames(1);
            first.Save.playerData.currentRoundIndex = 4;
            // Twice, so the backup holds round 4 too.
            first.Save.SetDirty();
            first.StepFrames(1);
            first.Save.SetDirty();
            first.StepFrames(1);
        }
        var store = new SaveFileStore(folder);
        // This is no valid save, so the load has to turn to the backup, which holds round 4.
        File.WriteAllBytes(store.MainPath, "damaged"u8.ToArray());

        var notices = new List<string>();
        // Only the first launch may find the damage. If the restored record were not written back,
        // each later launch would add the same notice again.
        for (int launch = 0; launch < 3; launch++)
        {
            using var h = HeadlessGame.Start(dataFolder: folder);
            var toast = h.FindComponent<ToastMessageUI>();
            if (toast.toastMessage.sceneObject.activeSelf) notices.Add(toast.toastMessageText.text);
            Assert.Equal(4, h.Save.playerData.currentRoundIndex);
        }
        Assert.Equal(["Your last save was damaged; the one before it was restored."], notices);
        Assert.Equal(SaveLoadOutcome.LoadedMain, new SaveFileStore(folder).Load().Outcome);
        Directory.Delete(folder, recursive: true);
    }

    // Flipped, changed and planted values in a played save, loaded by the real game, as damage on a disk leaves them.
    // Whatever decodes must give a playable menu, and whatever the load leaves out must be kept and told.
    [Fact]
    public void NoDecodableMutantOfAPlayedSaveSoftLocksTheMenuOrLosesEntriesSilently()
    {
        var source = HeadlessGame.NewFolder();
        byte[] played;
        GameDesignSO design;
        using (var first = HeadlessGame.Start(firstFrame: false, dataFolder: source))
        {
            first.StepFrames(1);
            design = first.App.Design;
            var data = first.Save.playerData;
            // Five more cards, some coins and a later round give the mutations more guids and
            // numbers to hit than a starter record has.
            for (int i = 2; i < 7; i++) first.Save.AddNewCard(design.cardDatas[i], i);
            data.resources[design.resources[0].GetSave()] = 37;
            data.currentRoundIndex = 6;
            first.Save.SetDirty();
            first.StepFrames(1);
            played = File.ReadAllBytes(Path.Combine(source, "playerData.dat"));
        }
        Directory.Delete(source, recursive: true);

        int loaded = 0, kept = 0;
        // Only the kinds that change values in place are used, and the seed is fixed so that a
        // failing mutant can be produced again.
        foreach (var (kind, bytes) in SaveMutator.Mutants(played, 1400, seed: 14).Where(m => m.Kind is "bit flip" or "byte change" or "planted int"))
        {
            PlayerData asRead;
            // Bytes the codec refuses are skipped, because this test is about records that decode
            // but hold wrong values.
            try { asRead = PlayerDataCodec.Read(bytes); }
            catch (SaveFormatException) { continue; }
            loaded++;
            var folder = HeadlessGame.NewFolder();
            File.WriteAllBytes(Path.Combine(folder, "playerData.dat"), bytes);
            using (var h = HeadlessGame.Start(dataFolder: folder))
            {
                var live = h.Save.playerData;
                Assert.True(h.Find("Menu").GetComponent<RoadmapMinimal>()!.CanPlay, kind);
                Assert.InRange(live.currentRoundIndex, 0, design.PlayedRun.rounds.Count - 1);
                // Only the upper limit is tested here: zero and negative counts may stay in the
                // deck, as long as the next check finds at least one card with copies.
                Assert.All(live.deck.Values, n => Assert.InRange(n, int.MinValue, SaveRepair.MaxCopies));
                Assert.Contains(live.deck.Values, n => n > 0);
                // Compares what the codec read with what the game holds. A missing key or a
                // changed round counts as a loss; a count that was merely lowered does not.
                bool lost = asRead.deck.Keys.Any(k => !live.deck.ContainsKey(k))
                            || asRead.resources.Keys.Any(k => !live.resources.ContainsKey(k))
                            || asRead.discoveredCards.Any(c => !live.discoveredCards.Contains(c))
                            || asRead.currentRoundIndex != live.currentRoundIndex;
                if (lost)
                {
                    kept++;
                    Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, "playerData.dat.dropped")));
                    Assert.True(h.FindComponent<ToastMessageUI>().toastMessage.sceneObject.activeSelf, kind);
                }
            }
            Directory.Delete(folder, recursive: true);
        }
        // Both floors keep the test from passing on nothing, as it would if almost no mutant
        // decoded or none reached a guid or the round.
        Assert.True(loaded > 40, $"only {loaded} mutants decoded");
        Assert.True(kept > 15, $"only {kept} of {loaded} mutants lost an entry; the mutations miss the guids and counts");
    }
}
