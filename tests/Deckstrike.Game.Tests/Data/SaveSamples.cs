/*
 * Builds a populated player record and turns records into text, so that tests can compare a record
 * before and after saving with one string comparison. Describe follows enumeration order, so two
 * records with equal contents in a different order give different text.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

/// <summary>Player records for save tests, and a comparison that includes every dictionary's order.</summary>
public static class SaveSamples
{
    public static PlayerData Rich()
    {
        var data = new PlayerData { currentRoundIndex = 7, currentTutorialPhase = 12 };
        // Removes the entries a new record may start with, so the settings hold just these four in
        // this order.
        data.gameSettings.settingsState.Clear();
        data.gameSettings.settingsState[GameSettings.SettingsType.sfx] = false;
        data.gameSettings.settingsState[GameSettings.SettingsType.notification] = true;
        data.gameSettings.settingsState[GameSettings.SettingsType.music] = true;
        data.gameSettings.settingsState[GameSettings.SettingsType.haptics] = false;
        data.resources.Add(new("res-gem"), 15);
        data.resources.Add(new("res-coin"), 1250);
        // The names are out of alphabetical order, so sorting on the way through would show, and
        // one has characters that take more than one byte in UTF-8.
        string[] cards = ["card-zeta", "card-alpha", "card-mid", "card-beta", "card-ünïcode", "card-omega"];
        // Counts run from 1 to 6, so a count attached to the wrong card is noticed.
        for (int i = 0; i < cards.Length; i++)
            data.deck.Add(new(cards[i]), i + 1);
        // Capacity 10 with six items keeps the list's capacity and count apart.
        data.discoveredCards = new List<SaveScriptable<CardData>>(10);
        foreach (string card in cards)
            data.discoveredCards.Add(new(card));
        return data;
    }

    /// <summary>Every field as text, dictionaries and the list in their enumeration order.</summary>
    public static string Describe(PlayerData data) => string.Join(" | ",
        "settings " + string.Join(",", data.gameSettings.settingsState.Select(p => $"{p.Key}={p.Value}")),
        "round " + data.currentRoundIndex,
        "resources " + string.Join(",", data.resources.Select(p => $"{p.Key.g}={p.Value}")),
        "deck " + string.Join(",", data.deck.Select(p => $"{p.Key.g}={p.Value}")),
        "discovered " + string.Join(",", data.discoveredCards.Select(c => c.g ?? "<null>")),
        "tutorial " + data.currentTutorialPhase);
}
