using System.Globalization;
using Deckstrike.Engine.Scene;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Texts;

/// <summary>The game's words, looked up by key in the player's language through the service layer's language manager.</summary>
public static class Texts
{
    // The language manager of the world the text is shown in.
    private static I18nManager? Manager(World world) => VNManager.Of(world)?.i18nManager;

    /// <summary>Raised after the player picks another language; keyed labels re-read their text on it.</summary>
    public static void OnChange(World world, Action handler, bool subscribe)
    {
        var m = Manager(world);
        if (m == null) return;
        if (subscribe) m.onChange += handler;
        else m.onChange -= handler;
    }

    public static string Get(World world, string key) => Manager(world)?.GetString(key) ?? key;

    /// <summary>The key's text, or the fallback where the language has none (content the files do not cover).</summary>
    public static string GetOr(World world, string key, string fallback)
    {
        var m = Manager(world);
        var table = m?.i18NResourcesManager?.GetStrings(m.GetLanguage());
        return table != null && table.TryGetValue(key, out var text) && text.Length > 0 ? text : fallback;
    }

    /// <summary>A card's name in the player's language; the card's own (English) text is the fallback.</summary>
    public static string CardName(World world, Data.CardData card) => GetOr(world, CardKey(card.assetId, "name"), card.cardName);

    public static string CardDescription(World world, Data.CardData card) => GetOr(world, CardKey(card.assetId, "description"), card.description);

    /// <summary>A boss's name in the player's language, keyed by its id: "boss_golem_name".</summary>
    public static string BossName(World world, Data.BossDataSO boss) => GetOr(world, BossKey(boss.assetId), boss.bossName);

    public static string BossKey(string bossId) => "boss_" + bossId + "_name";

    /// <summary>A trait's tag is keyed by its name: "trait_heavy_armor".</summary>
    public static string TraitKey(Data.CardTrait trait) => "trait_" + trait;

    /// <summary>Cards' texts are keyed by the card's id: "card_squire_name", "card_squire_description".</summary>
    public static string CardKey(string cardId, string part) => "card_" + cardId + "_" + part;

    /// <summary>
    /// A whole number with the language's thousands separator between groups of three digits, once
    /// it has at least the language's count of digits (Spanish leaves four-digit numbers whole).
    /// </summary>
    public static string Whole(World world, long value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        int sign = value < 0 ? 1 : 0;
        string separator = Get(world, "number_group_separator");
        if (separator == "number_group_separator" || separator.Length == 0) return digits;
        if (!int.TryParse(Get(world, "number_group_min_digits"), NumberStyles.None, CultureInfo.InvariantCulture, out int from)) from = 4;
        int count = digits.Length - sign;
        if (count < Math.Max(from, 4)) return digits;
        var grouped = new System.Text.StringBuilder(digits.Length + count / 3 * separator.Length);
        grouped.Append(digits, 0, sign);
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && (count - i) % 3 == 0) grouped.Append(separator);
            grouped.Append(digits[sign + i]);
        }
        return grouped.ToString();
    }

    /// <summary>A keyed template with its placeholders ({0}, {1}…) filled in, numbers written the invariant way.</summary>
    public static string Format(World world, string key, params object[] args)
    {
        string template = Get(world, key);
        if (args.Length == 0) return template;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, Shown(world, args));
        }
        catch (FormatException)
        {
            // A broken translation shows its raw template rather than taking the screen down.
            return template;
        }
    }

    // A value that is itself a text of the player's language is put into words in the same world.
    private static object[] Shown(World world, object[] args)
    {
        object[]? shown = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is not ILocalText text) continue;
            shown ??= (object[])args.Clone();
            shown[i] = text.In(world);
        }
        return shown ?? args;
    }
}
