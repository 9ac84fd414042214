/*
 * Checks SDictionary, a table that enumerates in the order its keys were added and carries a
 * separate pair list, _list, with error marks. The two sides meet only when a test calls
 * RebuildFromPairList, which fills the table from the list, or RefreshPairList, which writes the
 * table back to the list. The first tests cover that exchange, using small text scripts that
 * WithPairs turns into pairs and Entries turns back into text. The later ones cover order, key
 * comparison, constructors, bucket sizes, enumeration and allocation, and one compares the table
 * with a plain ordered list over many random steps.
 */
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public class SDictionaryTests
{
    /// <summary>
    /// Has no Equals or GetHashCode of its own, so two keys are equal only when they are the same
    /// object. ToString lets the expected entries be written as letters.
    /// </summary>
    private sealed class Key(string name)
    {
        public override string ToString() => name;
    }

    private static readonly Key a = new("a");
    private static readonly Key b = new("b");
    private static readonly Key c = new("c");

    /// <summary>
    /// Returns the shared instances, so a letter used twice in a script is a real repeat under
    /// reference equality. A letter with no case, such as the underscore, gives null.
    /// </summary>
    private static Key? KeyOf(char name) => name switch
    {
        'a' => a,
        'b' => b,
        'c' => c,
        _ => null,
    };

    /// <summary>
    /// Fills only the pair list and leaves the table itself empty, as a list edited from outside
    /// would be, so a test must call RebuildFromPairList before it looks at entries. An empty
    /// script gives an empty list, because empty pieces are dropped by the split.
    /// </summary>
    private static SDictionary<Key, int> WithPairs(string pairs)
    {
        // "a1 b2 _3": key letter (underscore for a null key) and value.
        var table = new SDictionary<Key, int>();
        foreach (string pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            table._list.Add(new SDictionary<Key, int>.Pair(KeyOf(pair[0]), int.Parse(pair[1..])));
        return table;
    }

    /// <summary>
    /// Joins without sorting, so a comparison with this text checks the order of the entries as
    /// well as their content.
    /// </summary>
    private static string Entries<TKey, TValue>(SDictionary<TKey, TValue> table) where TKey : notnull =>
        string.Join(" ", table.Select(p => $"{p.Key}{p.Value}"));

    /// <summary>
    /// The marks column joins one error code per pair with commas, an empty code meaning a good
    /// pair. For "a1 b2 a3" the third pair repeats a, so the table keeps a1 and b2, the codes join
    /// to ",,Repeating Key" and the callback gets "2:Repeating Key". The empty script and a script
    /// with only good pairs must leave _error false.
    /// </summary>
    [Theory]
    [InlineData("a1 b2 a3", "a1 b2", ",,Repeating Key", true)]
    [InlineData("a1 _2 b3", "a1 b3", ",Null Key,", true)]
    [InlineData("_1 _2", "", "Null Key,Null Key", true)]
    [InlineData("b2 c3 a1", "b2 c3 a1", ",,", false)]
    [InlineData("", "", "", false)]
    [InlineData("c1 c2 c3", "c1", ",Repeating Key,Repeating Key", true)]
    public void RebuildTakesFirstOfEachKeyInListOrderAndMarksTheRest(string pairs, string entries, string marks, bool error)
    {
        SDictionary<Key, int> table = WithPairs(pairs);
        var reported = new List<string>();

        table.RebuildFromPairList((index, mark) => reported.Add($"{index}:{mark}"));

        Assert.Equal(entries, Entries(table));
        Assert.Equal(marks, string.Join(",", table._list.Select(p => p._errorCode)));
        Assert.Equal(error, table._error);
        // Derives the expected calls from the marks left in the list, so the callback must come
        // once for each marked pair, with its list index, in list order.
        string[] expectedReports = table._list.Select((p, i) => (p, i))
            .Where(x => x.p._errorCode.Length > 0).Select(x => $"{x.i}:{x.p._errorCode}").ToArray();
        Assert.Equal(expectedReports, reported);
    }

    [Fact]
    public void RefreshKeepsBadPairsUntilACleanRebuild()
    {
        SDictionary<Key, int> table = WithPairs("a1 b2 a3");
        table.RebuildFromPairList();

        // The table holds only a and b here. Refreshing now would drop the third pair and lose
        // what the user still has to correct, so the list must stay as it is while the error
        // stands.
        table.RefreshPairList();
        Assert.Equal(3, table._list.Count);
        Assert.Equal("Repeating Key", table._list[2]._errorCode);

        // Giving the bad pair a free key makes the next rebuild clean, which lifts the error and
        // lets a refresh write to the list again.
        table._list[2].key = c;
        table.RebuildFromPairList();
        Assert.False(table._error);
        // Changed after the rebuild, since a rebuild takes its values from the list and would put
        // a back to 1. The 9 seen in the list below can therefore only come from the refresh.
        table[a] = 9;
        table.RefreshPairList();
        Assert.Equal(["a9", "b2", "c3"], table._list.Select(p => $"{p.key}{p.value}"));
        Assert.All(table._list, p => Assert.Equal("", p._errorCode));
    }

    [Fact]
    public void RebuildClearsEarlierEntriesAndStopsAtAnErrorKeepingWhatItTook()
    {
        // The entry for 99 is in the table but not in the list, so it must be gone after the
        // rebuild. Key 13 sits at list index 2 and throws when hashed, so 1 and 2 are kept, index
        // 2 is reported and key 4 is not reached.
        var table = new SDictionary<int, string>(new ThrowingComparer(13)) { [99] = "old" };
        foreach (int key in new[] { 1, 2, 13, 4 })
            table._list.Add(new SDictionary<int, string>.Pair(key, "v" + key));
        var reported = new List<int>();

        table.RebuildFromPairList((index, _) => reported.Add(index));

        Assert.Equal("1v1 2v2", Entries(table));
        Assert.True(table._error);
        Assert.Equal([2], reported);
        Assert.Equal("", table._list[3]._errorCode); // never examined
    }

    /// <summary>
    /// Throws from GetHashCode, which a hash table has to call before it can store or look up a
    /// key, so the failure comes in the middle of a rebuild.
    /// </summary>
    private sealed class ThrowingComparer(int poison) : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => x == y;

        public int GetHashCode(int obj) => obj == poison ? throw new InvalidOperationException("bad key") : obj;
    }

    /// <summary>
    /// Removing a key and adding it again moves it to the end, while overwriting its value leaves
    /// it in place. In "+a +b +c -b +b" the result is a c b; a table that put b back into its freed
    /// slot and enumerated by slot would give a b c. The longest script adds more keys after
    /// removals, so order must also hold while the table grows.
    /// </summary>
    [Theory]
    [InlineData("+a +b +c", "a b c")]
    [InlineData("+a +b +c -b", "a c")]
    [InlineData("+a +b +c -b +b", "a c b")]
    [InlineData("+a +b +c =a", "a b c")]
    [InlineData("+a +b -a -b +b +a", "b a")]
    [InlineData("+a +b +c * +c +a", "c a")]
    [InlineData("+a +b +c +d +e -a -b -c +f +g +h +a", "d e f g h a")]
    public void EnumerationFollowsTheOrderKeysWereLastAdded(string script, string expected)
    {
        // +k adds k, -k removes it, =k overwrites its value, * clears the table.
        var table = new SDictionary<char, int>();
        // The first character of each step is the operation and the second is the key. The star
        // has no key and falls to the default case.
        foreach (string op in script.Split(' '))
        {
            switch (op[0])
            {
                case '+': table.Add(op[1], 0); break;
                case '-': Assert.True(table.Remove(op[1])); break;
                case '=': table[op[1]] = 1; break;
                default: table.Clear(); break;
            }
        }
        Assert.Equal(expected, string.Join(" ", table.Keys));
        Assert.Equal(expected.Split(' ').Length, table.Count);
    }

    /// <summary>
    /// The model is a plain list searched from the front, slow but simple enough to define the
    /// right answer. The seed is fixed, so a failing run can be repeated step for step. Keys come
    /// from 0 to 299, few enough that adds, removals and overwrites often hit a key that is
    /// present.
    /// </summary>
    [Fact]
    public void BehavesLikeAnOrderedListUnderManyRandomChanges()
    {
        var random = new Random(20240611);
        var table = new SDictionary<int, int>();
        var model = new List<(int Key, int Value)>();
        for (int step = 0; step < 40_000; step++)
        {
            int key = random.Next(300);
            int at = model.FindIndex(e => e.Key == key);
            switch (random.Next(10))
            {
                case < 5:
                    // TryAdd must refuse a present key and leave its old value, so the model
                    // changes only when the key was absent.
                    Assert.Equal(at < 0, table.TryAdd(key, step));
                    if (at < 0)
                        model.Add((key, step));
                    break;
                case < 8:
                    Assert.Equal(at >= 0, table.Remove(key, out int removed));
                    if (at >= 0)
                    {
                        Assert.Equal(model[at].Value, removed);
                        model.RemoveAt(at);
                    }
                    break;
                case 8:
                    table[key] = -step;
                    // An indexer write appends a new key but replaces a present one at its old
                    // position, as the model does here.
                    if (at < 0)
                        model.Add((key, -step));
                    else
                        model[at] = (key, -step);
                    break;
                default:
                    // This branch is taken about once in ten steps and clears once in 200 of
                    // those, so roughly 20 clears are spread over the 40,000 steps and the table
                    // has time to fill between them.
                    if (random.Next(200) == 0)
                    {
                        table.Clear();
                        model.Clear();
                    }
                    break;
            }
        }
        // Compares as sequences, so a right set of pairs in a wrong order fails too.
        Assert.Equal(model.Select(e => KeyValuePair.Create(e.Key, e.Value)), table);
        Assert.All(model, e => Assert.Equal(e.Value, table[e.Key]));
        // 300 is just above the range of the random keys, so it was not added at any step.
        Assert.False(table.ContainsKey(300));
    }

    /// <summary>
    /// Covers the four kinds of key with the default comparer: asset objects by identity,
    /// SaveScriptable by its text with case counting, an enum by its number and strings by content.
    /// The strings are built from char arrays so that a match cannot come from two references to
    /// one interned literal.
    /// </summary>
    [Fact]
    public void KeysCompareAsTheGameNeeds()
    {
        var first = new ResourceDataSO { guid = "same" };
        var twin = new ResourceDataSO { guid = "same" };
        var assets = new SDictionary<ResourceDataSO, int> { [first] = 1, [twin] = 2 };
        Assert.Equal(2, assets.Count); // identity, not content

        var references = new SDictionary<SaveScriptable<CardData>, int> { [new("card")] = 1 };
        Assert.Equal(1, references[new SaveScriptable<CardData>(new string("card".ToCharArray()))]);
        Assert.False(references.ContainsKey(new("CARD")));

        var settings = new SDictionary<GameSettings.SettingsType, bool> { [(GameSettings.SettingsType)1] = true };
        Assert.True(settings[GameSettings.SettingsType.sfx]);

        var names = new SDictionary<string, int> { [new string("name".ToCharArray())] = 1 };
        Assert.True(names.ContainsKey("name"));
    }

    /// <summary>
    /// Each row holds a function rather than a table, so the table is built inside the test that
    /// uses it. Reverse and Where hide the Dictionary type from overload choice, which sends those
    /// rows to the constructors that take a sequence.
    /// </summary>
    public static TheoryData<string, Func<SDictionary<string, int>>, string> Constructors()
    {
        var source = new Dictionary<string, int> { ["x"] = 1, ["Y"] = 2 };
        StringComparer ignoreCase = StringComparer.OrdinalIgnoreCase;
        return new()
        {
            { "empty", () => new SDictionary<string, int>(), "" },
            { "capacity", () => new SDictionary<string, int>(40), "" },
            { "comparer", () => new SDictionary<string, int>(ignoreCase), "" },
            { "capacity, comparer", () => new SDictionary<string, int>(5, ignoreCase), "" },
            { "copy", () => new SDictionary<string, int>(source), "x1 Y2" },
            { "copy, comparer", () => new SDictionary<string, int>(source, ignoreCase), "x1 Y2" },
            { "sequence", () => new SDictionary<string, int>(source.Reverse()), "Y2 x1" },
            { "sequence, comparer", () => new SDictionary<string, int>(source.Where(_ => true), ignoreCase), "x1 Y2" },
        };
    }

    [Theory]
    [MemberData(nameof(Constructors))]
    public void EveryConstructorStartsWithoutPairsOrErrorAndKeepsItsSourceOrder(
        string form, Func<SDictionary<string, int>> make, string entries)
    {
        SDictionary<string, int> table = make();
        Assert.Empty(table._list);
        Assert.False(table._error);
        Assert.Equal(entries, Entries(table));
        // The row's label decides what is expected: labels containing "comparer" must belong to
        // the rows that pass ignoreCase. A new row has to keep to this.
        bool ignoresCase = form.Contains("comparer");
        table["k"] = 1;
        Assert.Equal(ignoresCase, table.ContainsKey("K"));
    }

    /// <summary>
    /// Growth happens when an entry no longer fits: three entries sit in 3 buckets, the fourth
    /// moves the table to 7 and the eighth to 17. Passing the count as capacity must end at the
    /// same size as adding one by one, so 8 gives 17 both ways. With no entries there are no
    /// buckets.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(7, 7)]
    [InlineData(8, 17)]
    [InlineData(18, 37)]
    [InlineData(38, 89)]
    [InlineData(90, 197)]
    [InlineData(500, 919)]
    public void BucketTableGrowsThroughThePlatformSizes(int count, int hashSize)
    {
        var table = new SDictionary<int, int>();
        for (int i = 0; i < count; i++)
            table.Add(i, i);
        Assert.Equal(hashSize, table.HashSize);
        Assert.Equal(hashSize, new SDictionary<int, int>(count).HashSize);
    }

    /// <summary>
    /// The first pass adds key 11 during the loop. The enumeration must then end in an exception
    /// instead of going on over a changed table.
    /// </summary>
    [Fact]
    public void ChangingTheTableWhileEnumeratingItFails()
    {
        var table = new SDictionary<int, int> { [1] = 1, [2] = 2 };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (KeyValuePair<int, int> pair in table)
                table[pair.Key + 10] = 0;
        });
    }

    /// <summary>
    /// A boxed enumerator or a key boxed for comparison would show up as allocated bytes. The
    /// counter covers only the current thread, so tests running beside this one do not disturb it.
    /// </summary>
    [Fact]
    public void ReadingAndEnumeratingDoNotAllocate()
    {
        var table = new SDictionary<SaveScriptable<CardData>, int>();
        var keys = new SaveScriptable<CardData>[50];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new SaveScriptable<CardData>("card-" + i);
            table.Add(keys[i], i);
        }
        long sum = Sum(table, keys); // first call outside the measurement, so that nothing lazy is counted

        long before = GC.GetAllocatedBytesForCurrentThread();
        sum += Sum(table, keys);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The values 0 to 49 add up to 1225, so the expected sum is 2 * 4 * 1225 = 9800. Checking
        // it also proves that the measured reads found their entries.
        Assert.Equal(2 * 4 * 1225, sum); // values 0..49, four reads each, two rounds
    }

    /// <summary>
    /// Adds each value four times: by TryGetValue, by the indexer, by enumerating pairs and by
    /// enumerating Values. ContainsKey acts as a factor, so a wrong answer from it lowers the sum.
    /// </summary>
    private static long Sum(SDictionary<SaveScriptable<CardData>, int> table, SaveScriptable<CardData>[] keys)
    {
        long sum = 0;
        foreach (SaveScriptable<CardData> key in keys)
        {
            if (table.TryGetValue(key, out int value))
                sum += value;
            sum += table[key] * (table.ContainsKey(key) ? 1 : 0);
        }
        foreach (KeyValuePair<SaveScriptable<CardData>, int> pair in table)
            sum += pair.Value;
        foreach (int value in table.Values)
            sum += value;
        return sum;
    }
}
