/*
 * Converts player data to one NRBF stream and back. Writing walks the object graph top down: each
 * referenced object is written by a callback that receives its record id, while keys, pairs and
 * card references go inline. Reading first gathers the bytes under a length cap, then decodes them
 * into a tree of records, then turns that tree into fresh objects. Both directions rest on the
 * name tables in SaveStreamNames, so the order of the write calls has to match the order of names
 * there. Bad content surfaces as SaveFormatException.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;
using Names = Deckstrike.Game.Data.SaveStreamNames;

namespace Deckstrike.Game.Data;

/// <summary>
/// The save file's codec: <see cref="PlayerData"/> as one MS-NRBF stream. Writing is our own; reading goes
/// through the platform's safe decoder and never loads a type named by the file. Records are matched by
/// their shape (member names, their order and member types), never by class or library name: an earlier
/// build, or any other writer that keeps the layout, names its classes its own way.
/// </summary>
public static class PlayerDataCodec
{
    /// <summary>Longest stream <see cref="Read"/> accepts; a real save is a few kilobytes.</summary>
    public const int MaxStreamBytes = 4 * 1024 * 1024;

    /// <summary>Most entries one stored dictionary or list may declare.</summary>
    public const int MaxEntries = 100_000;

    /// <summary>
    /// Shared by every decode. A type name with more than 12 nodes makes decoding fail, and
    /// truncated type names are not repaired.
    /// </summary>
    private static readonly PayloadOptions decoderOptions = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 12 },
        UndoTruncatedTypeNames = false,
    };

    /// <summary>Writes <paramref name="data"/> as one complete stream.</summary>
    public static void Write(Stream stream, PlayerData data)
    {
        // Both arguments are checked before the writer exists, so a null leaves the stream
        // untouched.
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(data);
        using var writer = new NrbfRecordWriter(stream);
        writer.WriteStream(id => WritePlayerData(writer, id, data));
    }

    /// <summary>The stream's bytes, for callers that keep or compare them.</summary>
    public static byte[] ToBytes(PlayerData data)
    {
        using var buffer = new MemoryStream();
        Write(buffer, data);
        // ToArray works on a closed MemoryStream too, so this does not depend on whether the
        // writer closes the buffer.
        return buffer.ToArray();
    }

    /// <summary>Reads one stream written by <see cref="Write"/>. Guids are taken as text; nothing is resolved.</summary>
    /// <exception cref="SaveFormatException">The stream is too long, not MS-NRBF, or not a player record.</exception>
    /// <exception cref="IOException">Reading <paramref name="stream"/> itself failed.</exception>
    public static PlayerData Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Reads from the stream's current position to its end; the caller keeps ownership of the
        // stream.
        return Read(ReadCapped(stream));
    }

    /// <inheritdoc cref="Read(Stream)"/>
    public static PlayerData Read(ReadOnlySpan<byte> bytes)
    {
        // A save of exactly the limit is accepted. The check comes before the copy below, so an
        // oversized span is never duplicated.
        if (bytes.Length > MaxStreamBytes)
            throw new SaveFormatException($"The save is longer than {MaxStreamBytes} bytes.");
        // A span cannot back a MemoryStream, hence the array.
        return Read(bytes.ToArray());
    }

    /// <summary>
    /// Both public overloads end here once the length has been checked. Decoding and conversion
    /// have separate try blocks so that the message tells a broken stream from a sound stream with
    /// the wrong content.
    /// </summary>
    private static PlayerData Read(byte[] bytes)
    {
        SerializationRecord root;
        try
        {
            // The input is already in memory, so an IOException caught below means data that ends
            // too early, not a failing disk. Errors of the caller's own stream arise in ReadCapped
            // and pass through unwrapped.
            root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false), decoderOptions, leaveOpen: false);
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or DecoderFallbackException
                                       or IOException)
        {
            throw new SaveFormatException($"The save is not a readable stream: {ex.Message}", ex);
        }
        try
        {
            // The record getters throw KeyNotFoundException for an absent member and
            // InvalidOperationException for a member of another type; the catch below turns both
            // into a format error.
            return ReadPlayerData(root);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or SerializationException)
        {
            throw new SaveFormatException($"The save does not hold a player record: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Copies the stream in chunks and gives up as soon as the cap would be passed, so an endless
    /// stream costs at most the cap plus one chunk.
    /// </summary>
    private static byte[] ReadCapped(Stream stream)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        // Read may return fewer bytes than asked for; only 0 means the end.
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Tested before the append, so the buffer never grows beyond the cap.
            if (buffer.Length + read > MaxStreamBytes)
                throw new SaveFormatException($"The save is longer than {MaxStreamBytes} bytes.");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Values carry no names of their own here: the six writes must follow the layout's order,
    /// which ReadPlayerData picks up again as PlayerDataMembers[0] to [5]. Swapping two of them
    /// would store values under the wrong names.
    /// </summary>
    private static void WritePlayerData(NrbfRecordWriter writer, int id, PlayerData data)
    {
        writer.BeginClass(id, Names.PlayerDataLayout);
        WriteReference(writer, data.gameSettings, WriteGameSettings);
        writer.WriteInt32(data.currentRoundIndex);
        // Resources and deck share one dictionary form and differ in their names and key layout;
        // each key is stored as its guid text and each value as a plain int.
        WriteReference(writer, data.resources, (w, i, d) => WriteDictionary(w, i, d, Names.Resources,
            key => WriteGuid(w, Names.ResourceReferenceLayout, key.g), w.WriteInt32));
        WriteReference(writer, data.deck, (w, i, d) => WriteDictionary(w, i, d, Names.Deck,
            key => WriteGuid(w, Names.CardReferenceLayout, key.g), w.WriteInt32));
        WriteReference(writer, data.discoveredCards, WriteDiscoveredCards);
        writer.WriteInt32(data.currentTutorialPhase);
    }

    /// <summary>
    /// The settings record has a single member, the dictionary of switches.
    /// </summary>
    private static void WriteGameSettings(NrbfRecordWriter writer, int id, GameSettings settings)
    {
        writer.BeginClass(id, Names.GameSettingsLayout);
        WriteReference(writer, settings.settingsState, (w, i, d) => WriteDictionary(w, i, d, Names.Settings,
            key =>
            {
                // An enum key is stored as a record around its number, so renumbering SettingsType
                // changes what existing saves mean.
                w.BeginInlineClass(Names.SettingsTypeLayout);
                w.WriteInt32((int)key);
            },
            w.WriteBoolean));
    }

    /// <summary>
    /// Writes four members in fixed order: version, comparer, hash size, pair array. The array is
    /// written even when it has no pairs, although ReadDictionary also accepts a record without it.
    /// </summary>
    private static void WriteDictionary<TKey, TValue>(
        NrbfRecordWriter writer, int id, SDictionary<TKey, TValue> dictionary, Names.DictionaryNames names,
        Action<TKey> writeKey, Action<TValue> writeValue)
        where TKey : notnull
    {
        // The array's length has to be written ahead of its elements, so the pairs are copied
        // first. They come in insertion order, which is the order the reader restores.
        KeyValuePair<TKey, TValue>[] pairs = dictionary.ToArray();
        writer.BeginClass(id, names.DictionaryLayout);
        writer.WriteInt32(dictionary.Version);
        // The comparer record is opened and given no values; the reader checks that it is a record
        // and goes no further.
        writer.WriteReference(comparerId => writer.BeginClass(comparerId, names.ComparerLayout));
        // 0 for a table that never allocated. The reader checks its type and sizes the new table
        // from the pair count instead.
        writer.WriteInt32(dictionary.HashSize);
        writer.WriteReference(arrayId =>
        {
            writer.BeginArray(arrayId, pairs.Length, NrbfMemberType.SystemClass(names.Pair));
            foreach (KeyValuePair<TKey, TValue> pair in pairs)
            {
                // Key before value, the order ReadDictionary expects in each pair.
                writer.BeginInlineClass(names.PairLayout);
                writeKey(pair.Key);
                writeValue(pair.Value);
            }
        });
    }

    // Slots past the count are written as empty references, as the list's spare capacity holds them.
    private static void WriteDiscoveredCards(NrbfRecordWriter writer, int id, List<SaveScriptable<CardData>> list)
    {
        // Sized by capacity, not count. A default list that has grown to 5 cards has a capacity of
        // 8, so 8 references are written, the last 3 from default elements.
        SaveScriptable<CardData>[] items = new SaveScriptable<CardData>[list.Capacity];
        list.CopyTo(items);
        writer.BeginClass(id, Names.DiscoveredCardsLayout);
        writer.WriteReference(arrayId =>
        {
            writer.BeginArray(arrayId, items.Length, NrbfMemberType.Class(Names.CardReference, Names.GameLibrary));
            foreach (SaveScriptable<CardData> item in items)
                WriteGuid(writer, Names.CardReferenceLayout, item.g);
        });
        // Tells the reader where the real cards stop and the spare slots begin.
        writer.WriteInt32(list.Count);
        // The list's own change counter is private; a list that is only ever appended to has counted its adds.
        writer.WriteInt32(list.Count);
    }

    /// <summary>
    /// A null text is handed to the writer as it is; ReadGuid likewise lets null through.
    /// </summary>
    private static void WriteGuid(NrbfRecordWriter writer, NrbfClassLayout layout, string? guid)
    {
        writer.BeginInlineClass(layout);
        writer.WriteString(guid);
    }

    /// <summary>
    /// Writes a null marker, or a reference whose target the callback writes under the id it is
    /// given. Null does not survive a round trip: settings, dictionaries and the list come back as
    /// new, default objects.
    /// </summary>
    private static void WriteReference<T>(NrbfRecordWriter writer, T? value, Action<NrbfRecordWriter, int, T> write)
        where T : class
    {
        if (value is null)
            writer.WriteNull();
        else
            writer.WriteReference(id => write(writer, id, value));
    }

    private static PlayerData ReadPlayerData(SerializationRecord root)
    {
        // A valid stream may have an array or a string as its root, so the cast is checked.
        ClassRecord record = root as ClassRecord ?? throw new SaveFormatException("The save's root is not a class record.");
        // Shape first, values second: once the names match, each getter below can fail only on a
        // member's type.
        ExpectMembers(record, Names.PlayerDataMembers);
        return new PlayerData
        {
            gameSettings = ReadGameSettings(record.GetClassRecord(Names.PlayerDataMembers[0])),
            currentRoundIndex = record.GetInt32(Names.PlayerDataMembers[1]),
            resources = ReadDictionary(record.GetClassRecord(Names.PlayerDataMembers[2]),
                key => new SaveScriptable<ResourceDataSO>(ReadGuid(key)), pair => pair.GetInt32(Names.ValueMember)),
            deck = ReadDictionary(record.GetClassRecord(Names.PlayerDataMembers[3]),
                key => new SaveScriptable<CardData>(ReadGuid(key)), pair => pair.GetInt32(Names.ValueMember)),
            discoveredCards = ReadDiscoveredCards(record.GetClassRecord(Names.PlayerDataMembers[4])),
            currentTutorialPhase = record.GetInt32(Names.PlayerDataMembers[5]),
        };
    }

    // An absent (null) settings record, dictionary or list reads as a new, default one.
    private static GameSettings ReadGameSettings(ClassRecord? record)
    {
        if (record is null)
            return new GameSettings();
        // A null record was dealt with above; one that is present must have exactly the expected
        // member.
        ExpectMembers(record, Names.GameSettingsMembers);
        return new GameSettings
        {
            settingsState = ReadDictionary(record.GetClassRecord(Names.GameSettingsMembers[0]),
                key =>
                {
                    ExpectMembers(key, [Names.EnumValueMember]);
                    // The cast is unchecked, so a number without a named setting is kept as a key.
                    return (GameSettings.SettingsType)key.GetInt32(Names.EnumValueMember);
                },
                pair => pair.GetBoolean(Names.ValueMember)),
        };
    }

    /// <summary>
    /// Rebuilds a table by adding the stored pairs in order, with readKey and readValue converting
    /// each one. The first bad pair abandons the whole read.
    /// </summary>
    private static SDictionary<TKey, TValue> ReadDictionary<TKey, TValue>(
        ClassRecord? record, Func<ClassRecord, TKey> readKey, Func<ClassRecord, TValue> readValue)
        where TKey : notnull
    {
        if (record is null)
            return new SDictionary<TKey, TValue>();
        // A dictionary that never held an entry may be stored without its pair array.
        bool hasPairs = record.HasMember(Names.DictionaryMembers[3]);
        // Without a pair array the record must consist of exactly the first three members.
        ExpectMembers(record, hasPairs ? Names.DictionaryMembers : Names.DictionaryMembers[..3]);
        int version = record.GetInt32(Names.DictionaryMembers[0]);
        // Never used, but a comparer that is not a record means the member types differ.
        record.GetClassRecord(Names.DictionaryMembers[1]);
        // Read for its type check; the number is dropped.
        record.GetInt32(Names.DictionaryMembers[2]);
        SerializationRecord?[] pairs = hasPairs ? Elements(record.GetArrayRecord(Names.DictionaryMembers[3])) : [];
        // Elements has already capped this length at MaxEntries, which bounds the allocation.
        var dictionary = new SDictionary<TKey, TValue>(pairs.Length);
        foreach (SerializationRecord? element in pairs)
        {
            ClassRecord pair = element as ClassRecord ?? throw new SaveFormatException("A dictionary entry is not a record.");
            ExpectMembers(pair, [Names.KeyMember, Names.ValueMember]);
            ClassRecord key = pair.GetClassRecord(Names.KeyMember)
                              ?? throw new SaveFormatException("A dictionary entry has no key.");
            // Repeats are judged by the rebuilt key, so two pairs whose keys compare equal are
            // refused instead of the later one winning.
            if (!dictionary.TryAdd(readKey(key), readValue(pair)))
                throw new SaveFormatException("A dictionary repeats a key.");
        }
        // Has to follow the adds, since each one moves the counter: 3 pairs leave it at 3, and a
        // stored 17 then replaces that.
        dictionary.RestoreVersion(version);
        return dictionary;
    }

    /// <summary>
    /// Takes the first size slots as cards and ignores the rest, which may hold empty references or
    /// nulls.
    /// </summary>
    private static List<SaveScriptable<CardData>> ReadDiscoveredCards(ClassRecord? record)
    {
        if (record is null)
            return new List<SaveScriptable<CardData>>();
        ExpectMembers(record, Names.ListMembers);
        SerializationRecord?[] items = Elements(record.GetArrayRecord(Names.ListMembers[0]));
        int size = record.GetInt32(Names.ListMembers[1]);
        // Read for its type check; a List has no way to take the counter back.
        record.GetInt32(Names.ListMembers[2]);
        // With 8 slots, any size from 0 to 8 passes; 9 would run past the array in the loop below.
        if (size < 0 || size > items.Length)
            throw new SaveFormatException($"The card list claims {size} of {items.Length} slots.");
        // Keeps the stored slot count as capacity, so saving the list again unchanged writes the
        // same number of slots.
        var list = new List<SaveScriptable<CardData>>(items.Length);
        for (int i = 0; i < size; i++)
        {
            ClassRecord item = items[i] as ClassRecord ?? throw new SaveFormatException("A card reference is not a record.");
            list.Add(new SaveScriptable<CardData>(ReadGuid(item)));
        }
        return list;
    }

    /// <summary>
    /// Used for resource keys, deck keys and discovered cards alike; the record must have the guid
    /// as its single member.
    /// </summary>
    private static string? ReadGuid(ClassRecord reference)
    {
        ExpectMembers(reference, [Names.GuidMember]);
        return reference.GetString(Names.GuidMember);
    }

    /// <summary>
    /// Unwraps a one-dimensional array of records; an absent array counts as empty.
    /// </summary>
    private static SerializationRecord?[] Elements(ArrayRecord? array)
    {
        if (array is null)
            return [];
        if (array is not SZArrayRecord<SerializationRecord> records)
            throw new SaveFormatException("An array of the save does not hold records.");
        // Must come before GetArray, which allocates the full declared length. NRBF can store a
        // long run of nulls in a few bytes, so the cap on stream size does not bound this.
        if (records.Length > MaxEntries)
            throw new SaveFormatException($"An array of the save declares {records.Length} entries.");
        // Nulls are let through here because spare list slots may be null; callers reject a null
        // where they need a record.
        return records.GetArray(allowNulls: true);
    }

    /// <summary>
    /// Compares names one by one in stored order. Against an expected a, b, the members a, c fail
    /// at index 1, a, b, c fail at index 2, and a alone fails the count check after the loop.
    /// </summary>
    private static void ExpectMembers(ClassRecord record, ReadOnlySpan<string> members)
    {
        int index = 0;
        foreach (string name in record.MemberNames)
        {
            if (index >= members.Length || name != members[index])
                throw new SaveFormatException($"Unexpected members in a {record.TypeName.Name} record.");
            index++;
        }
        // The loop catches extra and misplaced names; a record that stops early is caught here.
        if (index != members.Length)
            throw new SaveFormatException($"Missing members in a {record.TypeName.Name} record.");
    }
}
