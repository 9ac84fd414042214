/*
 * Turns the JSON design files into one linked object graph, replacing the ids in the files with
 * references to the objects they name. Load runs the whole job: resources, cards, bosses and runs
 * are read first and registered in id tables, and what refers to them is resolved through Lookup
 * and Pairs, so a file must be read before the ones that name its ids. Values travel as
 * ContentNode, which carries the file and JSON path that an error reports. The id tables and the
 * warnings belong to the loader and are not cleared, so use one loader for one Load.
 */
using System.Text.Json;
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Data;

/// <summary>
/// Reads the design data from the content folder into one <see cref="GameDesignSO"/>.
/// Savable assets live under "MyResources". A file that cannot be used throws a
/// <see cref="ContentException"/> naming it and the JSON path; a bad dictionary pair is only
/// marked, logged and skipped.
/// </summary>
public sealed class ContentLoader
{
    public const string ResourcesFile = "MyResources/resources.json";
    public const string CardsFile = "MyResources/cards.json";
    public const string BossesFile = "design/bosses.json";
    public const string RunsFile = "design/runs.json";
    public const string PackFile = "design/pack.json";
    public const string GameFile = "design/game.json";
    public const string TutorialFile = "design/tutorial.json";

    /// <summary>The shop has room for this many pack cells.</summary>
    public const int ShopPackLimit = 3;

    private readonly ResourceStore store;
    /// <summary>
    /// Finds a picture by name. A null result is an error for a picture the content names, but is
    /// accepted for the default pack picture.
    /// </summary>
    private readonly Func<string, Sprite?> sprites;
    private readonly Log? log;
    /// <summary>
    /// Turns one node of the tutorial file into a phase; without it the tutorial file is not opened
    /// and the design keeps its empty phase array.
    /// </summary>
    private readonly Func<ContentNode, TutorialPhaseSO>? phaseReader;

    /// <summary>
    /// The id tables compare ordinally, so ids are case-sensitive: "Gold" and "gold" would be two
    /// entries.
    /// </summary>
    private readonly Dictionary<string, ResourceDataSO> resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CardData> cards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BossDataSO> bosses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RunDataSO> runs = new(StringComparer.Ordinal);

    public ContentLoader(ResourceStore store, Func<string, Sprite?> sprites, Log? log = null, Func<ContentNode, TutorialPhaseSO>? phaseReader = null)
    {
        this.store = store;
        this.sprites = sprites;
        this.log = log;
        this.phaseReader = phaseReader;
    }

    /// <summary>Problems that were marked and skipped rather than stopping the load.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>
    /// Returns the finished design or throws at the first unusable value, so a caller never
    /// receives a half-filled design.
    /// </summary>
    public GameDesignSO Load()
    {
        var design = new GameDesignSO();
        foreach (var r in Read(ResourcesFile)["resources"].Items())
        {
            var res = ReadResource(r);
            Register(resources, res.assetId, res, r);
            design.resources.Add(res);
            design.savableAssets.Add(res);
        }
        // Reading a card makes it known by id and savable, but does not put it in cardDatas; the
        // game file chooses those further down.
        foreach (var c in Read(CardsFile)["cards"].Items())
        {
            var card = ReadCard(c);
            Register(cards, card.assetId, card, c);
            design.savableAssets.Add(card);
        }
        foreach (var b in Read(BossesFile)["bosses"].Items())
        {
            var boss = new BossDataSO
            {
                assetId = b["id"].NonEmptyString(),
                bossName = b["bossName"].String(),
                bossDescription = b.StringOr("bossDescription", ""),
                bossImage = Picture(b["bossImage"]),
            };
            Register(bosses, boss.assetId, boss, b);
            design.bosses.Add(boss);
        }
        foreach (var r in Read(RunsFile)["runs"].Items())
        {
            var run = new RunDataSO { assetId = r["id"].NonEmptyString() };
            foreach (var round in r["rounds"].Items()) run.rounds.Add(ReadRound(round));
            if (r.Optional("endlessHpFactor") is ContentNode factor)
            {
                run.endlessHpFactor = factor.Float();
                // Written as a negated range so that NaN is refused too: both comparisons are
                // false for it, and the negation throws. 1 and 10 themselves pass.
                if (!(run.endlessHpFactor >= 1f && run.endlessHpFactor <= 10f)) throw factor.Error("expected a factor from 1 to 10");
            }
            Register(runs, run.assetId, run, r);
        }
        var packFile = Read(PackFile);
        design.cardPackSO = ReadPack(packFile["pack"]);
        // Added before the optional packs, because the design promises that the first shop pack is
        // cardPackSO.
        design.shopPacks.Add(design.cardPackSO);
        if (packFile.Optional("packs") is ContentNode more)
            foreach (var p in more.Items())
            {
                var pack = ReadPack(p);
                // Packs have no id table, since nothing looks them up by id, so the new one is
                // compared with the packs already added, the first pack included.
                if (design.shopPacks.Any(other => other.assetId == pack.assetId)) throw p["id"].Error($"the id '{pack.assetId}' is used twice");
                design.shopPacks.Add(pack);
            }
        // The count includes the first pack, so "packs" may list two at most: three there make 1 +
        // 3 = 4 and throw. Going over the limit takes entries in "packs", so the node blamed here
        // exists.
        if (design.shopPacks.Count > ShopPackLimit) throw packFile["packs"].Error($"the shop shows at most {ShopPackLimit} packs");

        var game = Read(GameFile)["gameDesign"];
        foreach (var c in game["cardDatas"].Items()) design.cardDatas.Add(Lookup(cards, c, "card"));
        design.newRunCards = Pairs(game["newRunCards"], cards, static v => AtLeast(v, 0));
        foreach (var r in game["runsData"].Items()) design.runsData.Add(Lookup(runs, r, "run"));
        // Must come before the round check below, because PlayedRun takes element 0 of this list.
        if (design.runsData.Count == 0) throw game["runsData"].Error("needs at least one run");
        // A save's round index must name a round of the played run; with none, even the first run's 0 names nothing.
        if (!SaveRepair.IsRoundInRun(0, design.PlayedRun.rounds.Count))
            throw game["runsData"].Items().First().Error("the played run has no rounds, so the first run's round index 0 points at nothing");

        if (store.Exists(TutorialFile) && phaseReader != null)
        {
            var phases = new List<TutorialPhaseSO>();
            foreach (var p in Read(TutorialFile)["phases"].Items()) phases.Add(phaseReader(p));
            design.tutorialPhases = phases.ToArray();
        }
        return design;
    }

    private ContentNode Read(string file)
    {
        string text;
        // Missing and unreadable files become content errors at the root path "$"; other exception
        // types pass through unchanged.
        try { text = store.ReadText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : $"cannot be read ({e.Message})");
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed when this method returns, and its elements die with it; the
            // clone keeps the data usable for the nodes handed out.
            return new ContentNode(file, "$", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.Path ?? "$", $"is not valid JSON (line {e.LineNumber + 1}: {e.Message})");
        }
    }

    private ResourceDataSO ReadResource(ContentNode r)
    {
        var res = new ResourceDataSO
        {
            assetId = r["id"].NonEmptyString(),
            guid = r["guid"].String(),
            icon = Picture(r["icon"]),
            resourceName = r.StringOr("resourceName", ""),
        };
        if (r.Optional("multipleIcon") is ContentNode icons)
        {
            // Pairs go straight into the backing list, and Rebuild then derives the lookup from
            // it, so a bad pair is reported with its index instead of throwing on insertion.
            foreach (var p in icons.Items()) res.multipleIcon._list.Add(new SDictionary<int, Sprite?>.Pair(p["key"].Int(), Picture(p["value"])));
            Rebuild(res.multipleIcon, icons);
        }
        return res;
    }

    private CardData ReadCard(ContentNode c)
    {
        var card = new CardData
        {
            assetId = c["id"].NonEmptyString(),
            guid = c["guid"].String(),
            basePower = c["basePower"].Int(),
            baseMult = c.IntOr("baseMult", 0),
            type = c["type"].Enum<CardType>(),
            cardName = c["cardName"].String(),
            cardImage = Picture(c["cardImage"]),
            description = c.StringOr("description", ""),
            cardOutlineColor = c["cardOutlineColor"].Color(),
            cardPowerBackgroundColor = c["cardPowerBackgroundColor"].Color(),
        };
        if (c.Optional("traits") is ContentNode traits)
            foreach (var t in traits.Items()) card.traits.Add(t.Enum<CardTrait>());
        return card;
    }

    /// <summary>
    /// Leaving out "packImage" gives the default picture, while an empty string gives none. A pool
    /// weight may be 0; if all weights are 0, Draw treats the pack as having no pool.
    /// </summary>
    private CardPackSO ReadPack(ContentNode p)
    {
        var pack = new CardPackSO
        {
            assetId = p["id"].NonEmptyString(),
            nameKey = p.StringOr("nameKey", ""),
            hintKey = p.StringOr("hintKey", ""),
            packImage = p.Optional("packImage") is ContentNode image ? Picture(image) : sprites(CardPackSO.DefaultImage),
        };
        foreach (var c in p["cards"].Items()) pack.cards.Add(Lookup(cards, c, "card"));
        pack.cost = Pairs(p["cost"], resources, static v => AtLeast(v, 0));
        if (p.Optional("pool") is ContentNode pool) pack.pool = Pairs(pool, cards, static v => AtLeast(v, 0));
        return pack;
    }

    private RoundData ReadRound(ContentNode r)
    {
        var template = r.StringOr("bossTemplate", RoundData.DefaultBossTemplate);
        if (!RoundData.BossTemplates.Contains(template)) throw r["bossTemplate"].Error($"the scene has no boss template '{template}'");
        // Absent hands or discards mean 5 and absent rewards mean none, but a value that is
        // present must pass its minimum: 0 discards are allowed, 0 hands throw.
        return new RoundData
        {
            bossTemplate = template,
            bossDataSO = Lookup(bosses, r["bossDataSO"], "boss"),
            bossHp = AtLeast(r["bossHp"], 1, "a boss needs at least 1 hit point"),
            hands = r.Optional("hands") is ContentNode h ? AtLeast(h, 1, "a round needs at least one hand") : 5,
            discards = r.Optional("discards") is ContentNode d ? AtLeast(d, 0, "discards cannot be negative") : 5,
            rewards = r.Optional("rewards") is ContentNode rw ? Pairs(rw, resources, static v => AtLeast(v, 0)) : new SDictionary<ResourceDataSO, int>(),
        };
    }

    /// <summary>A whole number no lower than <paramref name="min"/>: a count, a price or hit points.</summary>
    public static int AtLeast(ContentNode node, int min, string? problem = null)
    {
        int v = node.Int();
        if (v < min) throw node.Error(problem ?? $"must be at least {min}");
        return v;
    }

    /// <summary>
    /// An empty name means no picture and gives null; a name that finds nothing throws.
    /// </summary>
    private Sprite? Picture(ContentNode node)
    {
        var id = node.String();
        if (id.Length == 0) return null;
        return sprites(id) ?? throw node.Error($"no picture is named '{id}'");
    }

    private static void Register<T>(Dictionary<string, T> table, string id, T value, ContentNode at)
    {
        // The first holder of an id stays in the table, and the error points at the second.
        if (!table.TryAdd(id, value)) throw at["id"].Error($"the id '{id}' is used twice");
    }

    private static T Lookup<T>(Dictionary<string, T> table, ContentNode node, string what)
    {
        // Finds only what has been registered so far, so the table must be filled before the
        // referring file is read.
        var id = node.String();
        return table.TryGetValue(id, out var v) ? v : throw node.Error($"no {what} has the id '{id}'");
    }

    /// <summary>Reads an ordered pair list; unknown keys stay in the list as null keys and are marked.</summary>
    private SDictionary<TKey, TValue> Pairs<TKey, TValue>(ContentNode list, Dictionary<string, TKey> keys, Func<ContentNode, TValue> value)
        where TKey : class
    {
        var dict = new SDictionary<TKey, TValue>();
        foreach (var p in list.Items())
        {
            var keyNode = p["key"];
            // An unknown key leaves null here and the pair is still added, which keeps list
            // positions equal to those in the JSON. Its value is read all the same, so a bad value
            // throws even under an unknown key.
            keys.TryGetValue(keyNode.String(), out var key);
            dict._list.Add(new SDictionary<TKey, TValue>.Pair(key, value(p["value"])));
        }
        Rebuild(dict, list);
        return dict;
    }

    private void Rebuild<TKey, TValue>(SDictionary<TKey, TValue> dict, ContentNode list) where TKey : notnull
    {
        // The callback receives the index and mark of a skipped pair. The line is kept in Warnings
        // even when no log was given.
        dict.RebuildFromPairList((index, mark) =>
        {
            var line = $"content warning in {list.file} at {list.path}[{index}]: {mark}, pair skipped";
            Warnings.Add(line);
            log?.Warning(line);
        });
    }
}
