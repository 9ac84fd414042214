/*
 * Records attribution events in a local file, one JSON object per line, stamped in UTC. Initialise
 * works out whether this is a first session, writes its own start event, flushes the names held in
 * memory in the order they arrived, and then raises Initialised. ReadEvents needs no instance: it
 * reads the same file back from a given data folder.
 */
using System.Text.Json;
using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>
/// Attribution stand-in for the desktop: appends each event as one JSON line to attribution.jsonl
/// in the data folder. Events sent before it has initialised wait and are written at start-up.
/// </summary>
public sealed class LocalAttributionSdk : Component, IAttributionSdk
{
    public const string FileName = "attribution.jsonl";

    private readonly List<string> waiting = new();
    private bool firstSession;

    public string ServiceName => "LOCALMMP";
    public bool IsInitialised { get; private set; }
    public bool consent { get; private set; }
    public event Action? Initialised;

    public string FilePath => Path.Combine(World.Platform.DataFolder, FileName);

    public void Initialise()
    {
        if (IsInitialised) return;
        // Must be tested before the first Append, which creates the file; tested later, a first
        // session would look like a returning one.
        firstSession = !File.Exists(FilePath);
        IsInitialised = true;
        Append("sdk_initialised");
        // Append takes the clock itself, so a waiting event carries the time of this flush, not
        // the time it was sent.
        foreach (var e in waiting) Append(e);
        waiting.Clear();
        Initialised?.Invoke();
    }

    public void SendEvent(string eventName)
    {
        if (IsInitialised) Append(eventName);
        else waiting.Add(eventName);
    }

    public void SetConsent(bool value)
    {
        consent = value;
        if (IsInitialised) Append(value ? "consent_granted" : "consent_denied");
    }

    public void FillAttribution(AttributionData into)
    {
        into.is_init = IsInitialised;
        into.is_first_session = firstSession;
        into.ad_network = "organic";
    }

    private void Append(string eventName)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", eventName);
            w.WriteString("time", DateTimeOffset.UtcNow);
            w.WriteEndObject();
        }
        try
        {
            File.AppendAllText(FilePath, System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write costs only that event: it is logged and dropped, and the caller
            // carries on.
            World.Log.Warning("[Pilotkit][MMP] cannot write the attribution log: " + e.Message);
        }
    }

    /// <summary>The event names written so far, oldest first.</summary>
    public static List<string> ReadEvents(string dataFolder)
    {
        var list = new List<string>();
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
        {
            // JsonDocument.Parse throws on empty input, so empty lines are passed over.
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            list.Add(doc.RootElement.GetProperty("event").GetString() ?? "");
        }
        return list;
    }
}
