/*
 * Builds four player saves, from untouched to well advanced, and encodes each with PlayerDataCodec
 * as a starting input for fuzzing. WriteTo first reads card and resource guids from the content
 * folder beside the binaries, so the saves name entries that exist there. Played then fills the
 * two fuller saves, while the sparse one is put together by hand.
 */
using System.Text.Json;
using Deckstrike.Game.Data;

namespace Deckstrike.Fuzz;

/// <summary>Seed saves for the save target, written by the game's own codec with the shipped content's guids.</summary>
public static class SaveSeeds
{
    public static void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string[] cards = Guids(Path.Combine(content, ContentLoader.CardsFile), "cards");
        string[] resources = Guids(Path.Combine(content, ContentLoader.ResourcesFile), "resources");

        Write(folder, "new-player", new PlayerData());
        Write(folder, "first-round", Played(cards.Take(3), resources, round: 1, tutorial: 4));
        Write(folder, "late-run", Played(cards, resources, round: 9, tutorial: 12));

        // Covers what Played leaves out: a discovered card with a null guid beside a real one, and
        // a list whose capacity exceeds its two entries. It needs at least one card in the
        // content.
        var sparse = new PlayerData { currentRoundIndex = 2 };
        sparse.gameSettings.settingsState[GameSettings.SettingsType.music] = false;
        sparse.discoveredCards = new List<SaveScriptable<CardData>>(8) { new(cards[0]), new(null) };
        Write(folder, "sparse", sparse);
    }

    private static PlayerData Played(IEnumerable<string> cards, string[] resources, int round, int tutorial)
    {
        var data = new PlayerData { currentRoundIndex = round, currentTutorialPhase = tutorial };
        data.gameSettings.settingsState[GameSettings.SettingsType.sfx] = true;
        data.gameSettings.settingsState[GameSettings.SettingsType.haptics] = false;
        // Counts rise by one per card, so three cards get 1, 2 and 3 and the records differ.
        int count = 1;
        foreach (string card in cards)
        {
            data.deck.Add(new(card), count++);
            data.discoveredCards.Add(new(card));
        }
        foreach (string resource in resources)
            data.resources.Add(new(resource), 40 * round);
        return data;
    }

    private static void Write(string folder, string name, PlayerData data) =>
        File.WriteAllBytes(Path.Combine(folder, name + ".sav"), PlayerDataCodec.ToBytes(data));

    private static string[] Guids(string file, string list)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true });
        return doc.RootElement.GetProperty(list).EnumerateArray().Select(e => e.GetProperty("guid").GetString()!).ToArray();
    }
}
