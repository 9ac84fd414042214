/*
 * Checks a content folder file by file and gathers the faults in one list instead of stopping at
 * the first. Resources, cards, bosses and runs are read first, because they fill the id sets that
 * the pack and game checks look references up in. A file that cannot be opened yields a JsonFile
 * without a root, which the checks pass over. The game's loader runs only when no fault beyond
 * warnings was found, while the service settings and language files are checked in either case.
 */
using System.Globalization;
using System.Text.Json;
using Deckstrike.Engine.Platform;
using Deckstrike.Game;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Tools;

/// <summary>
/// Checks the content folder against what the game relies on, and goes on past each fault so that one
/// pass names them all. When the files pass, the game's own loader reads them too, so nothing the
/// checks below miss can stop the game at start-up unnoticed.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>The boss templates the match scene builds.</summary>
    public static IReadOnlySet<string> BossTemplates => RoundData.BossTemplates;

    /// <summary>A new run draws this many cards from its pool.</summary>
    public const int NewRunDeckSize = GameDesignSO.NewRunDeckSize;

    private readonly string folder;
    private readonly SpriteCatalog sprites = new();
    /// <summary>
    /// Shared with each JsonFile, so faults found through one land here in the order of the checks.
    /// </summary>
    private readonly List<ContentProblem> problems = new();
    private readonly HashSet<string> resourceIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> cardIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> bossIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> runIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Number of rounds by run id, filled by Runs and read by Game to see whether the played run
    /// has any.
    /// </summary>
    private readonly Dictionary<string, int> runRounds = new(StringComparer.Ordinal);
    /// <summary>
    /// One table for resources and cards together, so a guid may not be shared between the two
    /// kinds either. Case is ignored: the same digits in capitals count as the same guid. The value
    /// is the first owner, named in the message.
    /// </summary>
    private readonly Dictionary<string, (string file, string path)> guids = new(StringComparer.OrdinalIgnoreCase);
    // Texts the shop shows by key: every language file must carry them.
    private readonly List<(string key, string file, string path)> packTextKeys = new();

    public ContentValidator(string folder) => this.folder = folder;

    public List<ContentProblem> Validate()
    {
        problems.Clear();
        packTextKeys.Clear();
        // The order matters from here to Game: a reference is looked up in sets that the earlier
        // calls filled, so moving Pack before Cards would report its cards as unknown.
        Resources(Open(ContentLoader.ResourcesFile));
        Cards(Open(ContentLoader.CardsFile));
        Bosses(Open(ContentLoader.BossesFile));
        Runs(Open(ContentLoader.RunsFile));
        Pack(Open(ContentLoader.PackFile));
        Game(Open(ContentLoader.GameFile));
        // The tutorial file is optional, so its absence is not passed to Open, which would report
        // it.
        if (File.Exists(Path.Combine(folder, ContentLoader.TutorialFile))) Tutorial(Open(ContentLoader.TutorialFile));
        // The loader gives up with an exception at its first fault, so it adds nothing while the
        // checks above already found errors. Warnings do not hold it back.
        if (problems.All(p => p.Warning)) GameLoader();
        Services();
        // Must come after Pack, which collects the text keys looked for here.
        Languages();
        return problems.ToList();
    }

    /// <summary>
    /// Turns a failure to read or parse into one problem and a JsonFile with a null root, so
    /// Validate can carry on with the other files.
    /// </summary>
    private JsonFile Open(string name)
    {
        string path = Path.Combine(folder, name);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The clone outlives the document, which is disposed on leaving this block; the bare
            // root element would throw when the checks read it.
            return new JsonFile(name, doc.RootElement.Clone(), problems);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // This handler has to stand before the general IOException one, as both of its
            // exception types derive from IOException.
            problems.Add(new ContentProblem(name, "$", "the file is missing"));
        }
        catch (JsonException e)
        {
            // The parser counts lines from zero, hence the added one.
            problems.Add(new ContentProblem(name, e.Path ?? "$", $"is not valid JSON (line {e.LineNumber + 1})"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(name, "$", $"cannot be read ({e.Message})"));
        }
        return new JsonFile(name, null, problems);
    }

    private static IEnumerable<(JsonElement item, string path)> List(JsonFile f, string member)
    {
        // Without a root there is nothing to list; Open has already reported why.
        if (f.Root is not { } root) return [];
        return f.Items(f.Member(root, "$", member, JsonValueKind.Array), "$." + member);
    }

    private void Resources(JsonFile f)
    {
        foreach (var (r, path) in List(f, "resources"))
        {
            Id(f, r, path, resourceIds, "resource");
            Guid(f, r, path);
            Picture(f, r, path, "icon", required: true);
            if (f.Member(r, path, "multipleIcon", JsonValueKind.Array, required: false) is not { } icons) continue;
            var seen = new HashSet<int>();
            int? previous = null;
            foreach (var (pair, p) in f.Items(icons, path + ".multipleIcon"))
            {
                Picture(f, pair, p, "value", required: true);
                if (f.Int(pair, p, "key") is not { } threshold) continue;
                // A repeated threshold is reported only as a repeat, not also as out of order.
                if (!seen.Add(threshold)) f.Problem(p + ".key", $"the threshold {threshold} is used twice");
                else if (previous > threshold) f.Problem(p + ".key", "thresholds must ascend: the icon choice stops at the first one above the amount");
                // Each threshold is compared with the one just before it, even a faulty one: in 5,
                // 10, 7, 8 only the 7 is reported.
                previous = threshold;
            }
        }
    }

    private void Cards(JsonFile f)
    {
        foreach (var (c, path) in List(f, "cards"))
        {
            Id(f, c, path, cardIds, "card");
            Guid(f, c, path);
            // A missing or unreadable power is null, and null < 0 is false, so it draws no warning
            // about being negative.
            if (f.Int(c, path, "basePower") < 0)
                f.Warning(path + ".basePower", "a negative base power strikes for nothing and lowers the total the player is shown");
            // Called only for the problems it reports; the value itself is not needed.
            f.Int(c, path, "baseMult", required: false);
            EnumName<CardType>(f, f.Member(c, path, "type", JsonValueKind.String), path + ".type");
            f.String(c, path, "cardName");
            f.String(c, path, "description");
            Picture(f, c, path, "cardImage", required: true);
            Colour(f, c, path, "cardOutlineColor");
            Colour(f, c, path, "cardPowerBackgroundColor");
            var traits = f.Member(c, path, "traits", JsonValueKind.Array);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (t, p) in f.Items(traits, path + ".traits"))
            {
                EnumName<CardTrait>(f, t, p);
                // The kind is tested first because GetString throws on a number or an object;
                // EnumName has already reported such an entry.
                if (t.ValueKind == JsonValueKind.String && !seen.Add(t.GetString()!)) f.Problem(p, $"the trait '{t.GetString()}' is listed twice");
            }
        }
    }

    private void Bosses(JsonFile f)
    {
        foreach (var (b, path) in List(f, "bosses"))
        {
            Id(f, b, path, bossIds, "boss");
            f.String(b, path, "bossName");
            // Empty text is let through by this read so that it can get a message of its own;
            // otherwise Picture looks the name up.
            if (f.String(b, path, "bossImage", nonEmpty: false) == "") f.Problem(path + ".bossImage", "every boss needs a portrait");
            else Picture(f, b, path, "bossImage", required: true);
        }
    }

    private void Runs(JsonFile f)
    {
        foreach (var (r, path) in List(f, "runs"))
        {
            var id = Id(f, r, path, runIds, "run");
            var rounds = f.Member(r, path, "rounds", JsonValueKind.Array);
            int count = 0;
            foreach (var (round, p) in f.Items(rounds, path + ".rounds"))
            {
                count++;
                // A round may leave out its template; only a name that is given has to exist.
                if (f.String(round, p, "bossTemplate", required: false) is { } template && !BossTemplates.Contains(template))
                    f.Problem(p + ".bossTemplate", $"the scene has no boss template '{template}'");
                Reference(f, round, p, "bossDataSO", bossIds, "boss");
                // The pattern does not match null, so a missing value is not reported as too low.
                // The same goes for hands and discards below.
                if (f.Int(round, p, "bossHp") is <= 0) f.Problem(p + ".bossHp", "a boss needs at least 1 hit point");
                if (f.Int(round, p, "hands", required: false) is < 1) f.Problem(p + ".hands", "a round needs at least one hand");
                if (f.Int(round, p, "discards", required: false) is < 0) f.Problem(p + ".discards", "discards cannot be negative");
                Pairs(f, f.Member(round, p, "rewards", JsonValueKind.Array, required: false), p + ".rewards", resourceIds, "resource", minValue: 0);
            }
            // Only a list that is present but empty is reported here, since a missing one is
            // already known from Member.
            if (rounds != null && count == 0) f.Problem(path + ".rounds", "a run needs at least one round");
            // A count of zero is stored too, because Game needs it to notice that the played run
            // is empty.
            if (id != null) runRounds[id] = count;
        }
    }

    private void Pack(JsonFile f)
    {
        if (f.Root is not { } root) return;
        // Shared by the basic pack and the further ones, so an id used in both places is found.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (f.Member(root, "$", "pack", JsonValueKind.Object) is { } basic) OnePack(f, basic, "$.pack", ids);
        var more = f.Member(root, "$", "packs", JsonValueKind.Array, required: false);
        // Starts at one for the basic pack: three entries under packs make four to hold against
        // the limit.
        int count = 1;
        foreach (var (p, path) in f.Items(more, "$.packs"))
        {
            OnePack(f, p, path, ids);
            count++;
        }
        if (count > ContentLoader.ShopPackLimit) f.Problem("$.packs", $"the shop shows at most {ContentLoader.ShopPackLimit} packs, the basic one included");
    }

    private void OnePack(JsonFile f, JsonElement p, string at, HashSet<string> ids)
    {
        // A pack without a usable id is not checked further. One with a repeated id is, because Id
        // still returns it.
        if (Id(f, p, at, ids, "pack") is null) return;
        foreach (var (card, cp) in f.Items(f.Member(p, at, "cards", JsonValueKind.Array), at + ".cards"))
            Known(f, card, cp, cardIds, "card");
        var cost = f.Member(p, at, "cost", JsonValueKind.Array);
        // Pairs returns only entries with a known resource and a whole number, so a cost made up
        // of unknown resources also counts as having no price. An amount of 0 is accepted.
        int pairs = Pairs(f, cost, at + ".cost", resourceIds, "resource", minValue: 0).Count;
        if (cost != null && pairs == 0) f.Problem(at + ".cost", "the pack needs a price: the shop reads its first pair");
        // The keys are only noted here, with the place they came from; Languages looks them up
        // once the language files are read.
        foreach (var member in PackTextMembers)
            if (f.String(p, at, member, required: false) is { } key) packTextKeys.Add((key, f.Name, $"{at}.{member}"));
        Picture(f, p, at, "packImage", required: false);
        var pool = f.Member(p, at, "pool", JsonValueKind.Array, required: false);
        // Weights of 0 and 3 pass, while 0 and 0 or an empty list are reported. A pool that is
        // left out is not tested.
        if (pool != null && Pairs(f, pool, at + ".pool", cardIds, "card", minValue: 0).Sum(static e => e.value) == 0)
            f.Problem(at + ".pool", "a pool draws by its weights, and these add up to nothing; leave the pool out to draw from every card");
    }

    private static readonly string[] PackTextMembers = ["nameKey", "hintKey"];

    private void Game(JsonFile f)
    {
        if (f.Root is not { } root) return;
        const string at = "$.gameDesign";
        if (f.Member(root, "$", "gameDesign", JsonValueKind.Object) is not { } game) return;
        var cardDatas = new List<string?>();
        var list = f.Member(game, at, "cardDatas", JsonValueKind.Array);
        // An unknown card is added as null rather than skipped, so that entries 0 and 1 keep their
        // positions and the list its length.
        foreach (var (c, p) in f.Items(list, at + ".cardDatas")) cardDatas.Add(Known(f, c, p, cardIds, "card"));
        if (list != null && cardDatas.Count < 2) f.Problem(at + ".cardDatas", "needs at least two cards: entries 0 and 1 are the first-run deck");

        var pool = Pairs(f, f.Member(game, at, "newRunCards", JsonValueKind.Array), at + ".newRunCards", cardIds, "card", minValue: 0);
        // A run after the first draws from the cards the first run discovered: the two of its deck.
        var starting = cardDatas.Take(2).OfType<string>().ToHashSet(StringComparer.Ordinal);
        // With neither starting card known, the count would be zero for a reason already reported,
        // so the test is left out.
        if (starting.Count > 0)
        {
            // Adds up how often the starting cards stand in the pool: one listed 3 times and the
            // other twice give 5 to compare with the deck size. Negative counts are taken as 0,
            // because Pairs reports them but still returns them.
            int entries = pool.Where(e => starting.Contains(e.key)).Sum(static e => Math.Max(0, e.value));
            if (entries < NewRunDeckSize)
                f.Problem(at + ".newRunCards", $"a new run after a first run draws {NewRunDeckSize} cards from the starting cards alone, but they stand only {entries} times in the pool");
        }

        var runs = f.Member(game, at, "runsData", JsonValueKind.Array);
        var first = true;
        foreach (var (r, p) in f.Items(runs, at + ".runsData"))
        {
            var id = Known(f, r, p, runIds, "run");
            // Only the first run is tested for rounds; the later ones just have to exist.
            if (first && id != null && runRounds.TryGetValue(id, out int n) && !SaveRepair.IsRoundInRun(0, n))
                f.Problem(p, "the played run has no rounds, so the first run's round index 0 points at nothing");
            first = false;
        }
        // If first is still true, the loop met no entry, so a list that is present must be empty.
        if (runs != null && first) f.Problem(at + ".runsData", "needs at least one run: only the first one is played");
    }

    private static void Tutorial(JsonFile f)
    {
        // Only the presence and kind of phases is checked, so the returned element is dropped.
        if (f.Root is { } root) f.Member(root, "$", "phases", JsonValueKind.Array);
    }

    // The game's own readers, so that what passes here is what the game starts with.
    private void GameLoader()
    {
        var loader = GameContent.Loader(new ResourceStore(folder), sprites);
        try
        {
            loader.Load();
            // The warning flag is left at its default of false, so what the loader merely warns of
            // counts as a full problem here.
            foreach (var w in loader.Warnings) problems.Add(new ContentProblem("content", "$", w));
        }
        catch (ContentException e)
        {
            // The exception carries its own file and path, so the problem points at the faulty
            // value rather than at the loader.
            problems.Add(new ContentProblem(e.file, e.path, e.problem));
        }
    }

    // The game starts without them, on built-in defaults or without the language, but says so: worth a problem here.
    private void Services()
    {
        const string name = Vantor.Pilotkit.VNConfig.ContentPath;
        // The settings file is optional; without it there is nothing to check.
        if (!File.Exists(Path.Combine(folder, name))) return;
        try
        {
            // The parsed settings are discarded; only the place and the reason of a failure are of
            // use here.
            if (!Vantor.Pilotkit.VNConfig.TryParse(ReadText(name), out _, out var at, out var problem))
                problems.Add(new ContentProblem(name, at, problem));
        }
        catch (InvalidDataException e)
        {
            problems.Add(new ContentProblem(name, "$", e.Message));
        }
    }

    private void Languages()
    {
        var store = new ResourceStore(folder);
        // Files from both folders are read to prove that they parse, but the pack texts are
        // demanded only of those in the first.
        foreach (var name in store.List(Vantor.Pilotkit.I18nResourcesManager.Folder, ".json")
                     .Concat(store.List(Vantor.Pilotkit.I18nResourcesManager.BaseFolder, ".json")))
        {
            try
            {
                var texts = Vantor.Pilotkit.I18nResourcesManager.ReadTexts(name, ReadText(name));
                // The slash keeps out a folder whose name merely begins with the same letters.
                bool gameTexts = name.StartsWith(Vantor.Pilotkit.I18nResourcesManager.Folder + "/", StringComparison.Ordinal);
                foreach (var (key, file, path) in packTextKeys)
                    if (gameTexts && !texts.ContainsKey(key)) problems.Add(new ContentProblem(file, path, $"the text '{key}' is not in {name}"));
            }
            catch (InvalidDataException e)
            {
                // The problem prints the file name itself, so a leading "name: " is cut from the
                // message, its two extra characters being the colon and the space.
                problems.Add(new ContentProblem(name, "$", e.Message.StartsWith(name + ": ", StringComparison.Ordinal) ? e.Message[(name.Length + 2)..] : e.Message));
            }
        }
    }

    private string ReadText(string name)
    {
        try
        {
            return File.ReadAllText(Path.Combine(folder, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures become InvalidDataException, the type the callers already catch for
            // bad content, so an unreadable file is reported and does not end the whole check.
            throw new InvalidDataException($"{name}: cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// Returns the id even when it is a repeat, so callers can go on checking the item; null means
    /// there was no usable id.
    /// </summary>
    private static string? Id(JsonFile f, JsonElement item, string path, HashSet<string> ids, string what)
    {
        var id = f.String(item, path, "id");
        if (id != null && !ids.Add(id)) f.Problem(path + ".id", $"the {what} id '{id}' is used twice");
        return id;
    }

    private void Guid(JsonFile f, JsonElement item, string path)
    {
        var guid = f.String(item, path, "guid");
        if (guid == null) return;
        // A malformed guid is reported but not recorded, and a repeated one leaves the first owner
        // in place, so further repeats point to that owner as well.
        if (guid.Length != 32 || !guid.All(Uri.IsHexDigit)) f.Problem(path + ".guid", $"'{guid}' is not 32 hexadecimal digits");
        else if (guids.TryGetValue(guid, out var owner)) f.Problem(path + ".guid", $"the guid '{guid}' is already used at {owner.file} {owner.path}");
        else guids[guid] = (f.Name, path);
    }

    private void Picture(JsonFile f, JsonElement item, string path, string member, bool required)
    {
        // The required flag also decides about empty text: an optional picture may be "", which
        // the next line then skips.
        var id = f.String(item, path, member, required, nonEmpty: required);
        if (!string.IsNullOrEmpty(id) && sprites.Resolve(id) == null) f.Problem($"{path}.{member}", $"no picture is named '{id}'");
    }

    private static void Colour(JsonFile f, JsonElement item, string path, string member)
    {
        var s = f.String(item, path, member);
        if (s == null) return;
        // The engine's own parser decides what is valid, and its result is dropped.
        try { Engine.Color.FromHex(s); }
        catch (FormatException) { f.Problem($"{path}.{member}", $"'{s}' is not a #RRGGBB or #RRGGBBAA colour"); }
    }

    private static void EnumName<T>(JsonFile f, JsonElement? value, string path) where T : struct, Enum
    {
        // A missing value has been dealt with by Member, which knows whether it was required.
        if (value is not { } v) return;
        // Enum.TryParse also accepts numbers as text, so "0" could pass for the member with that
        // value; the int test below shuts this out. IsDefined refuses numbers and combinations
        // that match no member, and case has to match.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), false, out var e) && Enum.IsDefined(e)
            && !int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return;
        f.Problem(path, $"expected one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private static string? Reference(JsonFile f, JsonElement item, string path, string member, HashSet<string> ids, string what) =>
        f.Member(item, path, member, JsonValueKind.String) is { } v ? Known(f, v, $"{path}.{member}", ids, what) : null;

    /// <summary>
    /// Returns the id only when it is in the set, so callers can take a non-null result as a valid
    /// reference.
    /// </summary>
    private static string? Known(JsonFile f, JsonElement value, string path, HashSet<string> ids, string what)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            f.Problem(path, $"expected the id of a {what}");
            return null;
        }
        var id = value.GetString()!;
        if (ids.Contains(id)) return id;
        f.Problem(path, $"no {what} has the id '{id}'");
        return null;
    }

    /// <summary>A dictionary's pair list: every key known and used once, every value a whole number.</summary>
    private static List<(string key, int value)> Pairs(JsonFile f, JsonElement? list, string path, HashSet<string> keys, string what, int minValue)
    {
        var result = new List<(string, int)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (pair, p) in f.Items(list, path))
        {
            var key = Reference(f, pair, p, "key", keys, what);
            var value = f.Int(pair, p, "value");
            // A value below the minimum is reported but stays in the result, so callers that add
            // up values must allow for it.
            if (value < minValue) f.Problem(p + ".value", $"must be at least {minValue}");
            // Skipped before the key is marked as seen, so an incomplete pair does not make a
            // later complete one look like a repeat.
            if (key == null || value == null) continue;
            // The first pair with a key wins: a at 2 followed by a at 5 returns only a at 2.
            if (!seen.Add(key))
            {
                f.Problem(p + ".key", $"the key '{key}' is used twice; the game would skip this pair");
                continue;
            }
            result.Add((key, value.Value));
        }
        return result;
    }
}
