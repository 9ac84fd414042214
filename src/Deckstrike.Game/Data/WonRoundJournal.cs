using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Deckstrike.Engine.Platform;

namespace Deckstrike.Game.Data;

/// <summary>
/// A won round that the save and the stored preferences do not both hold yet. Written the frame the
/// boss falls, before anything is paid, and removed once the record holds the reward and the
/// preferences the shop visit; a start that finds it finishes the job. It names the round and the
/// amounts the wallet holds once the reward is paid, not the reward itself, so applying it again
/// after a kill part way through changes nothing: the reward is paid once.
/// </summary>
public sealed class WonRoundJournal
{
    public const string FileName = "wonRound.json";

    public WonRoundJournal(int round, IReadOnlyList<KeyValuePair<string, int>> resourcesAfter)
    {
        Round = round;
        ResourcesAfter = resourcesAfter;
    }

    /// <summary>The index of the round won.</summary>
    public int Round { get; }

    /// <summary>Each rewarded resource (by guid) and the amount held once the round's reward is paid.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> ResourcesAfter { get; }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The journal of a win of <paramref name="round"/>: the wallet as it stands, with the round's rewards added as the wallet adds them.</summary>
    public static WonRoundJournal For(int round, RoundData data, SDictionary<SaveScriptable<ResourceDataSO>, int> wallet)
    {
        var after = new List<KeyValuePair<string, int>>();
        foreach (var (resource, amount) in data.rewards)
        {
            var key = resource.GetSave();
            int index = after.FindIndex(p => p.Key == key.g);
            int held = index >= 0 ? after[index].Value : wallet.TryGetValue(key, out int v) ? v : 0;
            BigNumber current = held;
            int paid = (int)(current + amount).value;
            if (index >= 0) after[index] = new(key.g!, paid);
            else after.Add(new(key.g!, paid));
        }
        return new WonRoundJournal(round, after);
    }

    /// <summary>Writes the journal whole or not at all.</summary>
    /// <exception cref="IOException">The data folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder cannot be written.</exception>
    public void Write(string dataFolder)
    {
        var resources = new JsonArray();
        foreach (var (guid, amount) in ResourcesAfter)
            resources.Add((JsonNode)new JsonObject { ["key"] = guid, ["value"] = amount });
        var root = new JsonObject { ["round"] = Round, ["resources"] = resources };
        AtomicFile.WriteAllText(PathIn(dataFolder), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>The journal in the folder; null when there is none. A damaged one throws <see cref="FormatException"/>.</summary>
    public static WonRoundJournal? Read(string dataFolder)
    {
        string path = PathIn(dataFolder);
        if (!File.Exists(path)) return null;
        string text = File.ReadAllText(path);
        try
        {
            var root = JsonNode.Parse(text)!.AsObject();
            int round = root["round"]!.GetValue<int>();
            var after = new List<KeyValuePair<string, int>>();
            foreach (var entry in root["resources"]!.AsArray())
            {
                string guid = entry!["key"]!.GetValue<string>();
                if (guid.Length == 0) throw new FormatException("a resource without a guid");
                after.Add(new(guid, entry["value"]!.GetValue<int>()));
            }
            return new WonRoundJournal(round, after);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or FormatException)
        {
            throw new FormatException($"{FileName} is damaged: {e.Message}", e);
        }
    }

    public static void Delete(string dataFolder)
    {
        try { File.Delete(PathIn(dataFolder)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Sets the wallet to what it holds once the reward is paid.</summary>
    public void ApplyTo(PlayerData data)
    {
        foreach (var (guid, amount) in ResourcesAfter)
        {
            var key = new SaveScriptable<ResourceDataSO>(guid);
            if (data.resources.ContainsKey(key)) data.resources[key] = amount;
            else data.resources.Add(key, amount);
        }
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"round {Round}: ") + string.Join(", ", ResourcesAfter.Select(p => $"{p.Key}={p.Value.ToString(CultureInfo.InvariantCulture)}"));
}
