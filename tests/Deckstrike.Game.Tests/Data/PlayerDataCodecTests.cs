/*
 * Checks PlayerDataCodec from both ends. The layout tests write a record with ToBytes and take the
 * stream apart with the platform's NrbfDecoder, so type names, member order and record kinds are
 * judged by a reader other than the game's. The round-trip tests read the bytes back and compare
 * the descriptions, the list capacity and a second write byte for byte. The rejection test gives
 * Read streams that are cut short, altered by Replace or built by hand through StreamOf and
 * RootOf, and expects a SaveFormatException each time.
 */
using System.Formats.Nrbf;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Data;

public class PlayerDataCodecTests
{
    /// <summary>
    /// Core types used as generic arguments carry this full identity in the stream, whereas the
    /// game's types name their library simply as Deckstrike.Game.
    /// </summary>
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string CardRef = "Deckstrike.Game.Data.SaveScriptable`1[[Deckstrike.Game.Data.CardData, Deckstrike.Game]]";
    private const string ResourceRef = "Deckstrike.Game.Data.SaveScriptable`1[[Deckstrike.Game.Data.ResourceDataSO, Deckstrike.Game]]";
    private const string SettingsType = "Deckstrike.Game.Data.GameSettings+SettingsType";

    private static ClassRecord Decode(PlayerData data) =>
        NrbfDecoder.DecodeClassRecord(new MemoryStream(PlayerDataCodec.ToBytes(data)));

    /// <summary>
    /// The names are compared as a sequence, so a changed member order fails just as a missing
    /// member does.
    /// </summary>
    private static void AssertMembers(ClassRecord record, string typeName, params string[] members)
    {
        Assert.Equal(typeName, record.TypeName.FullName);
        Assert.Equal(members, record.MemberNames);
    }

    [Fact]
    public void PlayerRecordHasItsMembersInStoredOrder()
    {
        ClassRecord root = Decode(SaveSamples.Rich());

        // This record kind names the library its class comes from; the comparers and the card list
        // below use the System kind, which carries no library.
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("Deckstrike.Game", root.TypeName.AssemblyName!.FullName);
        AssertMembers(root, "Deckstrike.Game.Data.PlayerData",
            "gameSettings", "currentRoundIndex", "resources", "deck", "discoveredCards", "currentTutorialPhase");
        Assert.Equal(7, root.GetRawValue("currentRoundIndex"));
        Assert.Equal(12, root.GetRawValue("currentTutorialPhase"));
        AssertMembers(root.GetClassRecord("gameSettings")!, "Deckstrike.Game.Data.GameSettings", "settingsState");
    }

    /// <summary>
    /// Pairs are listed in the order the sample enumerates them, which is deliberately not sorted:
    /// card-zeta comes before card-alpha. Settings keys appear as the numbers behind the enum
    /// members.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Dictionaries() => new()
    {
        { "resources", ResourceRef, "Int32", ["res-gem=15", "res-coin=1250"] },
        { "deck", CardRef, "Int32", ["card-zeta=1", "card-alpha=2", "card-mid=3", "card-beta=4", "card-ünïcode=5", "card-omega=6"] },
        { "settingsState", SettingsType, "Boolean", ["1=False", "3=True", "0=True", "2=False"] },
    };

    [Theory]
    [MemberData(nameof(Dictionaries))]
    public void DictionariesAreWrittenAsThePlatformDictionaryWritesItself(string member, string keyType, string valueType, string[] pairs)
    {
        ClassRecord root = Decode(SaveSamples.Rich());
        // The settings dictionary hangs one level deeper than the other two, inside the
        // gameSettings record.
        ClassRecord dictionary = member == "settingsState"
            ? root.GetClassRecord("gameSettings")!.GetClassRecord(member)!
            : root.GetClassRecord(member)!;
        string arguments = $"[[{keyType}, Deckstrike.Game],[System.{valueType}, {Mscorlib}]]";

        AssertMembers(dictionary, "Deckstrike.Game.Data.SDictionary`2" + arguments, "Version", "Comparer", "HashSize", "KeyValuePairs");
        Assert.IsType<int>(dictionary.GetRawValue("Version"));
        // HashSize is the bucket count, which the platform dictionary takes from a series of
        // primes. Two resources fit in 3 buckets, while four settings and six deck entries need 7.
        Assert.Equal(pairs.Length <= 3 ? 3 : 7, dictionary.GetInt32("HashSize"));

        ClassRecord comparer = dictionary.GetClassRecord("Comparer")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, comparer.RecordType);
        // The platform picks its default comparer by key type, so enum keys get a different class
        // from the guid references, and the stream records which one it was.
        string comparerKind = member == "settingsState" ? "EnumEqualityComparer`1" : "GenericEqualityComparer`1";
        Assert.Equal($"System.Collections.Generic.{comparerKind}[[{keyType}, Deckstrike.Game]]", comparer.TypeName.FullName);
        Assert.Empty(comparer.MemberNames);

        var array = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(dictionary.GetArrayRecord("KeyValuePairs"));
        Assert.Equal($"System.Collections.Generic.KeyValuePair`2{arguments}[]", array.TypeName.FullName);
        var written = new List<string>();
        foreach (SerializationRecord? element in array.GetArray())
        {
            var pair = Assert.IsAssignableFrom<ClassRecord>(element);
            AssertMembers(pair, "System.Collections.Generic.KeyValuePair`2" + arguments, "key", "value");
            ClassRecord key = pair.GetClassRecord("key")!;
            if (member == "settingsState")
            {
                // NRBF stores an enum as a class record whose single member, value__, holds the
                // number.
                AssertMembers(key, SettingsType, "value__");
                Assert.IsType<bool>(pair.GetRawValue("value"));
                written.Add($"{key.GetInt32("value__")}={pair.GetBoolean("value")}");
            }
            else
            {
                AssertMembers(key, keyType, "g");
                Assert.IsType<int>(pair.GetRawValue("value"));
                written.Add($"{key.GetString("g")}={pair.GetInt32("value")}");
            }
        }
        Assert.Equal(pairs, written);
    }

    [Fact]
    public void CardListWritesEveryCapacitySlotWithEmptyGuidsPastItsCount()
    {
        PlayerData data = SaveSamples.Rich(); // six cards, capacity ten
        ClassRecord list = Decode(data).GetClassRecord("discoveredCards")!;

        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, list.RecordType);
        AssertMembers(list, $"System.Collections.Generic.List`1[[{CardRef}, Deckstrike.Game]]", "_items", "_size", "_version");
        Assert.Equal(6, list.GetInt32("_size"));
        Assert.IsType<int>(list.GetRawValue("_version"));
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(list.GetArrayRecord("_items"));
        Assert.Equal(CardRef + "[]", items.TypeName.FullName);
        // The list's backing array is written whole, so ten slots are stored although _size says
        // six.
        Assert.Equal(10, items.Length);
        string?[] guids = items.GetArray().Select(r =>
        {
            // Slots past the count must be real records with a null guid; a null in place of the
            // record would fail here.
            var reference = Assert.IsAssignableFrom<ClassRecord>(r);
            AssertMembers(reference, CardRef, "g");
            return reference.GetString("g");
        }).ToArray();
        Assert.Equal(data.discoveredCards.Select(c => c.g), guids[..6]);
        Assert.All(guids[6..], Assert.Null);
    }

    /// <summary>
    /// The rows hold factories rather than records, so building and changing a record happens
    /// inside the test that uses it.
    /// </summary>
    public static TheoryData<string, Func<PlayerData>> Records() => new()
    {
        { "rich", SaveSamples.Rich },
        { "new", () => new PlayerData() },
        {
            "null and empty guids, extreme numbers", () =>
            {
                PlayerData data = SaveSamples.Rich();
                // The null is the guid inside the key, not the key itself, which a dictionary
                // would refuse.
                data.deck.Add(new(null), 3);
                data.deck.Add(new(""), int.MinValue);
                data.discoveredCards.Add(new(null));
                data.currentRoundIndex = int.MaxValue;
                data.currentTutorialPhase = -1;
                return data;
            }
        },
        {
            "entries removed and added again", () =>
            {
                PlayerData data = SaveSamples.Rich();
                data.deck.Remove(new("card-alpha"));
                data.deck.Remove(new("card-zeta"));
                // A platform dictionary gives a new key the slot freed last, here card-zeta's at
                // the front, so card-alpha comes back at the head and not at the end. Reading must
                // reproduce that order as well.
                data.deck[new("card-alpha")] = 9;
                return data;
            }
        },
        {
            "many cards", () =>
            {
                var data = new PlayerData();
                for (int i = 0; i < 500; i++)
                {
                    // 7919 and 1000 share no factor, so the 500 keys are all different, yet come
                    // out of order: 0000, 0919, 0838 and so on. A repeat would make Add throw.
                    data.deck.Add(new($"card-{(i * 7919) % 1000:D4}"), i);
                    data.discoveredCards.Add(new($"card-{i}"));
                }
                return data;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ReadingGivesBackEveryFieldAndEveryOrder(string name, Func<PlayerData> make)
    {
        PlayerData data = make();
        byte[] bytes = PlayerDataCodec.ToBytes(data);

        PlayerData read = PlayerDataCodec.Read(new MemoryStream(bytes));

        Assert.Equal(SaveSamples.Describe(data), SaveSamples.Describe(read));
        // Capacity matters because it sets how many slots a write puts out; if reading lost it,
        // the second write would differ from the first.
        Assert.Equal(data.discoveredCards.Capacity, read.discoveredCards.Capacity);
        Assert.True(bytes.AsSpan().SequenceEqual(PlayerDataCodec.ToBytes(read)), $"{name}: a second write differs");
    }

    [Fact]
    public void EmptyDictionariesHaveNoBucketTableAndMissingRecordsReadAsNew()
    {
        // A null settings object is stored as a null record, and reading puts a new object in its
        // place, so the result matches a fresh PlayerData.
        var data = new PlayerData { gameSettings = null!, discoveredCards = null! };
        ClassRecord root = Decode(data);
        Assert.Null(root.GetClassRecord("gameSettings"));
        // A dictionary that has held nothing has no buckets yet, so its size is 0 and its pair
        // array is empty.
        Assert.Equal(0, root.GetClassRecord("deck")!.GetInt32("HashSize"));
        Assert.Equal(0, root.GetClassRecord("deck")!.GetArrayRecord("KeyValuePairs")!.Lengths[0]);

        PlayerData read = PlayerDataCodec.Read(PlayerDataCodec.ToBytes(data));
        Assert.Equal(SaveSamples.Describe(new PlayerData()), SaveSamples.Describe(read));
    }

    /// <summary>
    /// The first 17 bytes are exactly the NRBF header: one byte for the record type and four Int32
    /// values, 1 + 16. Dropping the last byte removes the end record, which is a single byte. The
    /// row for the entry cap has no cards at all; its capacity alone exceeds the limit, because
    /// each slot is written.
    /// </summary>
    public static TheoryData<string, byte[]> Rejected()
    {
        // Several rows derive from this one valid stream, so each spoils a single thing. Turning
        // card-beta into card-zeta repeats a key the deck already has, and the last row has the
        // right type and member names but plain integers where records belong.
        byte[] good = PlayerDataCodec.ToBytes(SaveSamples.Rich());
        return new()
        {
            { "empty", [] },
            { "not NRBF", "{\"deck\": []}"u8.ToArray() },
            { "header only", good[..17] },
            { "truncated", good[..(good.Length / 2)] },
            { "no end record", good[..^1] },
            { "too long", [.. good, .. new byte[PlayerDataCodec.MaxStreamBytes]] },
            { "other root type", StreamOf(w => RootOf(w, "Deckstrike.Game.Data.Other", PlayerDataMembers)) },
            { "root with a missing member", StreamOf(w => RootOf(w, "Deckstrike.Game.Data.PlayerData", PlayerDataMembers[..5])) },
            { "list beyond the entry cap", PlayerDataCodec.ToBytes(new PlayerData { discoveredCards = new(PlayerDataCodec.MaxEntries + 1) }) },
            { "string root", StreamOf(w => w.WriteString("PlayerData")) },
            { "repeated deck key", Replace(good, "card-beta", "card-zeta") },
            { "renamed member", Replace(good, "currentRoundIndex", "currentRoundIndey") },
            { "members of the wrong type", StreamOf(w => RootOf(w, "Deckstrike.Game.Data.PlayerData", PlayerDataMembers)) },
        };
    }

    /// <summary>
    /// Turning enumeration off at discovery makes the runner build the rows only when the test
    /// runs, so the large byte arrays need not be listed as separate cases beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejected), DisableDiscoveryEnumeration = true)]
    public void AnythingButAPlayerRecordIsASaveFormatError(string name, byte[] bytes)
    {
        var error = Assert.Throws<SaveFormatException>(() => PlayerDataCodec.Read(new MemoryStream(bytes)));
        Assert.False(string.IsNullOrEmpty(error.Message), name);
    }

    private static byte[] StreamOf(Action<NrbfRecordWriter> writeRoot)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the bytes are taken, so whatever it still holds until then
        // ends up in the buffer.
        using (var writer = new NrbfRecordWriter(buffer))
            writer.WriteStream(_ => writeRoot(writer));
        return buffer.ToArray();
    }

    /// <summary>
    /// Listed in stored order; the slice of the first five leaves out currentTutorialPhase for the
    /// row with a missing member.
    /// </summary>
    private static readonly string[] PlayerDataMembers =
        ["gameSettings", "currentRoundIndex", "resources", "deck", "discoveredCards", "currentTutorialPhase"];

    // A root whose members are all Int32 zeros.
    private static void RootOf(NrbfRecordWriter writer, string type, string[] members)
    {
        writer.BeginClass(1, new NrbfClassLayout(type, "Deckstrike.Game", members, members.Select(_ => NrbfMemberType.Int32).ToArray()));
        // Values follow the layout with no names or separators, so there must be exactly one for
        // each declared member.
        foreach (string _ in members)
            writer.WriteInt32(0);
    }

    // Same-length text swap inside the stream, so that every other record stays well formed.
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        byte[] a = System.Text.Encoding.UTF8.GetBytes(from), b = System.Text.Encoding.UTF8.GetBytes(to);
        // Strings are stored with their length in UTF-8 bytes, so it is the byte counts that must
        // agree, not the character counts.
        Assert.Equal(a.Length, b.Length);
        int at = bytes.AsSpan().IndexOf(a);
        Assert.True(at >= 0);
        // Works on a copy because the caller uses the same array for further rows.
        byte[] copy = (byte[])bytes.Clone();
        b.CopyTo(copy, at);
        return copy;
    }
}
