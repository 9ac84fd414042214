using System.Globalization;

namespace Deckstrike.Game.Data;

/// <summary>What <see cref="SaveRepair"/> changed in a loaded record.</summary>
public sealed class SaveRepairReport
{
    /// <summary>Deck, resource and discovered-card entries naming assets the game does not have; removed.</summary>
    public int droppedEntries;

    /// <summary>The guids of the dropped entries as the file gave them, so a bug report says what was lost.</summary>
    public readonly List<string?> droppedGuids = new();

    /// <summary>Deck counts above <see cref="SaveRepair.MaxCopies"/>; set to one copy.</summary>
    public int damagedCounts;

    /// <summary>The stored round index when it lay outside the run; null when it was kept.</summary>
    public int? roundMovedFrom;

    /// <summary>A first-run record with no card and nothing discovered: a starting deck is dealt for it.</summary>
    public bool deckEmpty;

    /// <summary>Something of the file as read is no longer in the record, so the file is worth keeping.</summary>
    public bool LostData => droppedEntries > 0 || damagedCounts > 0 || roundMovedFrom is not null;

    public void Dropped(string? guid)
    {
        droppedEntries++;
        droppedGuids.Add(guid);
    }

    public string LogLine(int roundNow)
    {
        var parts = new List<string>();
        if (droppedEntries > 0) parts.Add($"{droppedEntries} card or resource entries name assets the game no longer has and were skipped: {SkippedNames(droppedGuids)}");
        if (damagedCounts > 0) parts.Add($"{damagedCounts} card counts above {SaveRepair.MaxCopies} were damaged and set to one copy");
        if (roundMovedFrom is int from) parts.Add(string.Create(CultureInfo.InvariantCulture, $"the round index {from} is outside the run and became {roundNow}"));
        if (deckEmpty) parts.Add("the deck held no card and a starting deck was dealt");
        return "the save was mended: " + string.Join("; ", parts);
    }

    /// <summary>One or two sentences for the player; null when there is nothing worth telling.</summary>
    public Texts.KeyedText? Notice(int roundNow, string? keptCopy)
    {
        var sentences = new List<Texts.KeyedText>();
        if (roundMovedFrom is not null) sentences.Add(new Texts.KeyedText("save_round_moved", roundNow + 1));
        int lost = droppedEntries + damagedCounts;
        if (lost > 0) sentences.Add(lost == 1 ? new Texts.KeyedText("save_entry_left_out") : new Texts.KeyedText("save_entries_left_out", lost));
        if (sentences.Count == 0) return null;
        if (keptCopy is not null) sentences.Add(new Texts.KeyedText("save_copy_kept", Path.GetFileName(keptCopy)));
        return Texts.KeyedText.Sentences(sentences);
    }

    private const int MaxNamedEntries = 20;
    private const int MaxNameLength = 64;

    // The guids come from the file (they are not secret): quoted, cut short and without control characters,
    // one line whatever it holds.
    private static string SkippedNames(List<string?> guids)
    {
        var names = guids.Select(static g => g == null ? "(no guid)" : "\"" + Printable(g) + "\"").Distinct().ToList();
        string text = string.Join(", ", names.Take(MaxNamedEntries));
        return names.Count > MaxNamedEntries
            ? string.Create(CultureInfo.InvariantCulture, $"{text} and {names.Count - MaxNamedEntries} more")
            : text;
    }

    private static string Printable(string guid)
    {
        var b = new System.Text.StringBuilder(Math.Min(guid.Length, MaxNameLength + 3));
        foreach (char c in guid)
        {
            if (b.Length == MaxNameLength)
            {
                b.Append("...");
                break;
            }
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }
}
