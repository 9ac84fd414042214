/*
 * Damages a valid save in many repeatable ways and checks the two layers that read it. The first
 * test feeds mutants straight to PlayerDataCodec and accepts a successful read or a
 * SaveFormatException. The second writes each mutant as the main file beside an intact backup and
 * loads through SaveFileStore.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public class SaveFuzzTests
{
    /// <summary>
    /// Shared by both tests and left intact by them: SaveMutator.Mutants clones it before each
    /// change.
    /// </summary>
    private static readonly byte[] good = PlayerDataCodec.ToBytes(SaveSamples.Rich());

    [Fact]
    public void NoDamagedSaveEscapesTheCodecWithAnythingButItsOwnError()
    {
        var escaped = new List<string>();
        int rejected = 0;
        foreach ((string kind, byte[] bytes) in SaveMutator.Mutants(good, 6000, seed: 4242))
        {
            try
            {
                PlayerDataCodec.Read(new MemoryStream(bytes));
            }
            catch (SaveFormatException)
            {
                rejected++;
            }
            catch (Exception ex)
            {
                // Escapes are collected instead of failing at once, so one run reports each kind
                // of damage that got through.
                escaped.Add($"{kind}: {ex.GetType().Name}: {ex.Message}");
            }
        }
        Assert.Empty(escaped);
        Assert.True(rejected > 3000, $"only {rejected} mutants were rejected; the mutations are too gentle");
    }

    [Fact]
    public void ADamagedMainFileNeverCostsTheBackup()
    {
        string expected = SaveSamples.Describe(SaveSamples.Rich());
        int restored = 0;
        foreach ((string kind, byte[] bytes) in SaveMutator.Mutants(good, 400, seed: 99))
        {
            using var folder = new TempFolder();
            var store = new SaveFileStore(folder.Path);
            File.WriteAllBytes(store.MainPath, bytes);
            File.WriteAllBytes(store.BackupPath, good);

            SaveLoadResult result = store.Load();

            // Some mutants still decode, so LoadedMain is as valid here as LoadedBackup; an
            // outcome without data is not.
            Assert.True(result.Outcome is SaveLoadOutcome.LoadedMain or SaveLoadOutcome.LoadedBackup, $"{kind}: {result.Describe()}");
            Assert.NotNull(result.Data);
            Assert.Equal(good, File.ReadAllBytes(store.BackupPath));
            if (result.Outcome == SaveLoadOutcome.LoadedBackup)
            {
                restored++;
                Assert.Equal(expected, SaveSamples.Describe(result.Data));
                // On fallback the damaged bytes are moved to the .corrupt name, leaving no main
                // file behind.
                Assert.Equal([store.MainPath + ".corrupt"], result.MovedAside);
                Assert.Equal(bytes, File.ReadAllBytes(store.MainPath + ".corrupt"));
                Assert.False(File.Exists(store.MainPath));
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(store.MainPath));
            }
        }
        Assert.True(restored > 200, $"only {restored} loads fell back to the backup");
    }
}
