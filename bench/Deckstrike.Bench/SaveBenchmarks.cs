/*
 * Setup builds one player record and encodes it once, so Decode reads fixed bytes and does not
 * depend on Encode having run. Encode and Decode work in memory, while SaveToDisk writes the same
 * record through a store on a temp folder. That folder lives for the whole run and is deleted at
 * the end.
 */
using BenchmarkDotNet.Attributes;
using Deckstrike.Game.Data;

namespace Deckstrike.Bench;

/// <summary>Writing and reading the player record with a 200-entry deck.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private PlayerData data = null!;
    private byte[] bytes = null!;
    private SaveFileStore store = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = new PlayerData { currentRoundIndex = 7, currentTutorialPhase = 12 };
        // The index keeps the 200 keys distinct, and the counts cycle 1, 2, 3, so card 3 is back
        // at 1.
        for (int i = 0; i < 200; i++) data.deck.Add(new SaveScriptable<CardData>($"card-{i:D4}-0123456789abcdef"), 1 + i % 3);
        for (int i = 0; i < 40; i++) data.discoveredCards.Add(new SaveScriptable<CardData>($"card-{i:D4}-0123456789abcdef"));
        data.resources.Add(new SaveScriptable<ResourceDataSO>("coin-0123456789abcdef"), 250);
        bytes = PlayerDataCodec.ToBytes(data);
        folder = Path.Combine(Path.GetTempPath(), "deckstrike-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = new SaveFileStore(folder);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public byte[] Encode() => PlayerDataCodec.ToBytes(data);

    [Benchmark]
    public PlayerData Decode() => PlayerDataCodec.Read(bytes);

    /// <summary>The whole save as the game does it: encode, temp file, flush to disk, verify, rename.</summary>
    [Benchmark]
    public void SaveToDisk() => store.Save(data);
}
