/*
 * Implements a chained hash table over two arrays: buckets holds the chain heads, and entries
 * holds the data in insertion order, linked by slot index. Lookups go through FindSlot, and adds
 * and overwrites through Insert, which calls MakeRoom when the slots run out. Remove leaves marked
 * holes so that the order of the rest is untouched; Rehash later squeezes them out. Changes move a
 * version counter that enumerators check. The authored pair list is a separate copy:
 * RebuildFromPairList fills the table from it and RefreshPairList writes it back, while ordinary
 * adds and removals leave it alone.
 */
using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Deckstrike.Game.Data;

/// <summary>
/// The game's key-value table: a hash table that enumerates in insertion order, plus the ordered pair list
/// in which content files author it.
/// </summary>
/// <remarks>
/// Order rule: entries enumerate in the order their keys were added. Overwriting a value keeps the entry's
/// place; a removed key that is added again goes to the end. Reference-type keys compare by identity
/// (strings by ordinal value), value-type keys by their own equality, unless a comparer is given.
/// Reads and struct enumeration do not allocate.
/// </remarks>
[DebuggerDisplay("Count = {Count}")]
public class SDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>
    /// This mark and the next are stored in Pair._errorCode and passed to the report callback
    /// unchanged.
    /// </summary>
    public const string NullKeyMark = "Null Key";
    public const string RepeatingKeyMark = "Repeating Key";

    /// <summary>The authored pairs, in file order. Read only by <see cref="RebuildFromPairList"/>.</summary>
    public List<Pair> _list = new();

    // Marks on an entry slot that has been removed; such slots sit outside every bucket chain.
    private const int RemovedSlot = -2;

    private readonly IEqualityComparer<TKey>? comparer; // null: the value-type key's own equality, devirtualised
    private int[]? buckets;                              // 1-based slot index of a chain head, 0 for none
    private Entry[]? entries;                            // slots in insertion order
    private int used;                                    // slots handed out, removed ones included
    /// <summary>
    /// Live entries. used - count is the number of holes among the used slots, and used is 0
    /// whenever count is 0, because Remove trims trailing holes.
    /// </summary>
    private int count;
    /// <summary>
    /// Copied by each enumerator at its start; a difference later means the table has changed under
    /// it.
    /// </summary>
    private int version;
    /// <summary>
    /// Made on first request and then kept; both collections are live views, not copies.
    /// </summary>
    private KeyCollection? keys;
    private ValueCollection? values;

    public SDictionary() : this(0, null) { }

    public SDictionary(int capacity) : this(capacity, null) { }

    public SDictionary(IEqualityComparer<TKey>? comparer) : this(0, comparer) { }

    /// <summary>Capacity form; the save reader uses it with the stored entry count.</summary>
    public SDictionary(int capacity, IEqualityComparer<TKey>? comparer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        this.comparer = ChooseComparer(comparer);
        // With capacity 0 both arrays stay null until the first insert, so the other members have
        // to cope with a missing table.
        if (capacity > 0)
            Allocate(HashTableSizes.ForCount(capacity));
    }

    public SDictionary(IDictionary<TKey, TValue> dictionary) : this(dictionary, null) { }

    /// <summary>
    /// The null-conditional count lets a null argument get past the chained constructor, so that
    /// the check in the body reports it.
    /// </summary>
    public SDictionary(IDictionary<TKey, TValue> dictionary, IEqualityComparer<TKey>? comparer)
        : this(dictionary?.Count ?? 0, comparer)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        // Add throws if this comparer equates keys the source kept apart, such as "a" and "A"
        // under a case-insensitive one.
        foreach (KeyValuePair<TKey, TValue> pair in dictionary)
            Add(pair.Key, pair.Value);
    }

    public SDictionary(IEnumerable<KeyValuePair<TKey, TValue>> collection) : this(collection, null) { }

    /// <summary>
    /// The count is used when the source has one at hand; any other sequence starts at 0 and grows,
    /// so it is not enumerated twice.
    /// </summary>
    public SDictionary(IEnumerable<KeyValuePair<TKey, TValue>> collection, IEqualityComparer<TKey>? comparer)
        : this((collection as ICollection<KeyValuePair<TKey, TValue>>)?.Count ?? 0, comparer)
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (KeyValuePair<TKey, TValue> pair in collection)
            Add(pair.Key, pair.Value);
    }

    /// <summary>True when the last rebuild met a bad pair or failed; the pair list is then kept as authored.</summary>
    public bool _error { get; private set; }

    public int Count => count;

    /// <summary>
    /// Names the default comparer where the field is null, so callers never see the null shortcut.
    /// </summary>
    public IEqualityComparer<TKey> Comparer => comparer ?? EqualityComparer<TKey>.Default;

    public KeyCollection Keys => keys ??= new KeyCollection(this);

    public ValueCollection Values => values ??= new ValueCollection(this);

    /// <summary>Change counter: every add, overwrite, removal and non-empty clear moves it on.</summary>
    internal int Version => version;

    /// <summary>Length of the bucket table; 0 until the first entry needs one.</summary>
    internal int HashSize => buckets?.Length ?? 0;

    /// <summary>
    /// Reading an absent key throws; assigning one appends it, and assigning a present key replaces
    /// its value in place.
    /// </summary>
    public TValue this[TKey key]
    {
        get
        {
            int slot = FindSlot(key);
            if (slot < 0)
                ThrowKeyNotFound(key);
            return entries![slot].value;
        }
        set => Insert(key, value, InsertMode.Overwrite);
    }

    public void Add(TKey key, TValue value) => Insert(key, value, InsertMode.Throw);

    /// <summary>
    /// Returns false for a present key, leaving its value and the version as they were.
    /// </summary>
    public bool TryAdd(TKey key, TValue value) => Insert(key, value, InsertMode.Keep);

    public bool ContainsKey(TKey key) => FindSlot(key) >= 0;

    /// <summary>
    /// Scans the slots one by one, so the cost grows with the table, unlike a key lookup.
    /// </summary>
    public bool ContainsValue(TValue value)
    {
        for (int i = 0; i < used; i++)
        {
            ref Entry entry = ref entries![i];
            // Holes must be skipped: they hold a default value, and a search for 0 or null would
            // otherwise find one.
            if (entry.next != RemovedSlot && EqualityComparer<TValue>.Default.Equals(entry.value, value))
                return true;
        }
        return false;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        int slot = FindSlot(key);
        if (slot < 0)
        {
            value = default;
            return false;
        }
        value = entries![slot].value;
        return true;
    }

    public bool Remove(TKey key) => Remove(key, out _);

    /// <summary>
    /// Unlinks the slot from its chain, clears it and marks it as a hole. No other entry moves,
    /// which keeps the enumeration order. An absent key returns false and leaves the version alone.
    /// </summary>
    public bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (!typeof(TKey).IsValueType && key is null)
            ThrowNullKey();
        if (buckets is not null)
        {
            Entry[] slots = entries!;
            uint hash = Hash(key);
            // Taken by reference, so that assigning head below changes the bucket itself.
            ref int head = ref buckets[hash % (uint)buckets.Length];
            // Trails one step behind i, since the chain is singly linked and the slot before the
            // match has to be relinked.
            int previous = -1;
            for (int i = head - 1; i >= 0; previous = i, i = slots[i].next)
            {
                ref Entry entry = ref slots[i];
                if (entry.hash != hash || !KeysEqual(entry.key, key))
                    continue;
                // Heads are 1-based and next is 0-based: removing the sole entry of a chain, whose
                // next is -1, sets the head to 0, which means empty.
                if (previous < 0)
                    head = entry.next + 1;
                else
                    slots[previous].next = entry.next;
                // Has to be copied out before the slot is cleared.
                value = entry.value;
                // Clearing drops the references to key and value so they can be collected. It also
                // zeroes next, so the mark must be set afterwards.
                entry = default;
                entry.next = RemovedSlot;
                count--;
                version++;
                // Hands back holes at the end for reuse. With slot 1 already a hole, removing slot
                // 2 of 3 lowers used from 3 to 1. Holes are in no chain, so no link can point at
                // them.
                while (used > 0 && slots[used - 1].next == RemovedSlot)
                    used--;
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Keeps both arrays, so refilling to the same size does not allocate.
    /// </summary>
    public void Clear()
    {
        // Covers the table that was never allocated, so the array calls below do not meet a null.
        if (used == 0)
            return;
        Array.Clear(buckets!);
        Array.Clear(entries!, 0, used);
        used = 0;
        count = 0;
        version++;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Regenerates the pair list from the entries, unless the last rebuild kept bad pairs.</summary>
    public void RefreshPairList()
    {
        // Bad pairs are missing from the entries, so regenerating the list would lose them.
        if (_error)
            return;
        // The field is public and may have been set to null.
        _list ??= new List<Pair>();
        _list.Clear();
        for (int i = 0; i < used; i++)
        {
            ref Entry entry = ref entries![i];
            if (entry.next != RemovedSlot)
                _list.Add(new Pair(entry.key, entry.value));
        }
    }

    /// <summary>
    /// Refills the entries from the pair list in list order. Bad pairs are marked "Null Key" or "Repeating Key"
    /// and left out; <paramref name="report"/> hears each with its list index, so a loader can name the file and
    /// position. An unexpected error stops the rebuild with the entries taken so far and is reported the same way.
    /// </summary>
    public void RebuildFromPairList(Action<int, string>? report = null)
    {
        _error = false;
        // Earlier entries are dropped, not merged, even when there turns out to be no list.
        Clear();
        List<Pair>? pairs = _list;
        if (pairs is null)
            return;
        // Declared outside the try so that the catch can name the pair that failed.
        int index = 0;
        try
        {
            // For the pairs (a, 1), (null, 2), (a, 3) the table ends up with a = 1, and report
            // hears index 1 as "Null Key" and index 2 as "Repeating Key".
            for (; index < pairs.Count; index++)
            {
                Pair pair = pairs[index];
                // Clears the mark of an earlier rebuild, so a corrected pair does not stay
                // flagged. A null element in the list throws here and ends the loop through the
                // catch.
                pair._errorCode = "";
                // Tested ahead of TryAdd, which would throw on a null key and stop the rebuild
                // instead of skipping one pair.
                if (pair.key is null)
                    pair._errorCode = NullKeyMark;
                else if (!TryAdd(pair.key, pair.value))
                    pair._errorCode = RepeatingKeyMark;
                if (pair._errorCode.Length == 0)
                    continue;
                _error = true;
                report?.Invoke(index, pair._errorCode);
            }
        }
        catch (Exception ex)
        {
            // Authored data must never stop a load; the partial table stays usable.
            _error = true;
            // Without a listener the failure goes to the trace, whereas single bad pairs then
            // leave just their marks and _error.
            if (report is null)
                Trace.TraceError($"Pair {index} of a {typeof(SDictionary<TKey, TValue>).Name}: {ex.Message}");
            else
                report(index, ex.Message);
        }
    }

    /// <summary>
    /// Lets the save reader put back the stored counter after its own adds have moved it.
    /// </summary>
    internal void RestoreVersion(int storedVersion) => version = storedVersion;

    /// <summary>
    /// Returns null for value-type keys alone, and Hash and KeysEqual rely on that when they use
    /// comparer without a check for reference types.
    /// </summary>
    private static IEqualityComparer<TKey>? ChooseComparer(IEqualityComparer<TKey>? given)
    {
        // Passing the default comparer explicitly is treated like passing none, which keeps the
        // direct path.
        if (typeof(TKey).IsValueType)
            return given is null || ReferenceEquals(given, EqualityComparer<TKey>.Default) ? null : given;
        if (given is not null)
            return given;
        // Equal text can live in different string instances, so identity would miss matches.
        if (typeof(TKey) == typeof(string))
            return (IEqualityComparer<TKey>)(object)StringComparer.Ordinal;
        // The cast holds for any reference type, because a comparer of object also counts as a
        // comparer of a more derived type.
        return (IEqualityComparer<TKey>)(object)ReferenceEqualityComparer.Instance;
    }

    /// <summary>
    /// The cast to uint keeps the later remainder non-negative: a hash of -1 becomes 4294967295,
    /// which lands in bucket 3 of 7, where a signed remainder would give -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Hash(TKey key) =>
        typeof(TKey).IsValueType && comparer is null
            ? (uint)EqualityComparer<TKey>.Default.GetHashCode(key)
            : (uint)comparer!.GetHashCode(key);

    /// <summary>
    /// Branches exactly as Hash does; if the two used different comparers, equal keys could end up
    /// in different buckets.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool KeysEqual(TKey a, TKey b) =>
        typeof(TKey).IsValueType && comparer is null
            ? EqualityComparer<TKey>.Default.Equals(a, b)
            : comparer!.Equals(a, b);

    /// <summary>
    /// Returns the 0-based slot of the key or -1. Null keys throw even while the table is empty, as
    /// that check comes first.
    /// </summary>
    private int FindSlot(TKey key)
    {
        if (!typeof(TKey).IsValueType && key is null)
            ThrowNullKey();
        if (buckets is null)
            return -1;
        Entry[] slots = entries!;
        uint hash = Hash(key);
        // Subtracting 1 turns an empty head, 0, into -1 and ends the loop at once.
        for (int i = buckets[hash % (uint)buckets.Length] - 1; i >= 0; i = slots[i].next)
        {
            ref Entry entry = ref slots[i];
            // Comparing the stored hash first spares most calls to the key comparer.
            if (entry.hash == hash && KeysEqual(entry.key, key))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Shared by the indexer, Add and TryAdd, with mode deciding what a present key leads to.
    /// Returns true when the value was stored.
    /// </summary>
    private bool Insert(TKey key, TValue value, InsertMode mode)
    {
        if (!typeof(TKey).IsValueType && key is null)
            ThrowNullKey();
        if (buckets is null)
            Allocate(HashTableSizes.ForCount(1));
        uint hash = Hash(key);
        for (int i = buckets![hash % (uint)buckets.Length] - 1; i >= 0; i = entries![i].next)
        {
            ref Entry entry = ref entries![i];
            if (entry.hash != hash || !KeysEqual(entry.key, key))
                continue;
            switch (mode)
            {
                case InsertMode.Overwrite:
                    entry.value = value;
                    // Overwriting counts as a change, so assigning to an existing key inside a
                    // foreach makes the next step throw.
                    version++;
                    return true;
                case InsertMode.Throw:
                    throw new ArgumentException($"An entry with the key '{key}' is already present.", nameof(key));
                default:
                    return false;
            }
        }
        // Goes by used, not count, since holes occupy slots until a rehash.
        if (used == entries!.Length)
            MakeRoom();
        int slot = used++;
        // Must follow MakeRoom, which may have replaced the arrays and changed the bucket count,
        // so the bucket is worked out anew.
        ref int head = ref buckets[hash % (uint)buckets.Length];
        ref Entry added = ref entries[slot];
        added.hash = hash;
        added.key = key;
        added.value = value;
        // The new entry becomes the front of its chain. With a head of 3 and a new slot 5, next
        // becomes 2 and the head 6; an empty head of 0 gives a next of -1, the chain's end.
        added.next = head - 1;
        head = slot + 1;
        count++;
        version++;
        return true;
    }

    /// <summary>
    /// Both arrays are created together at one length, so a null check on buckets also answers for
    /// entries.
    /// </summary>
    private void Allocate(int size)
    {
        buckets = new int[size];
        entries = new Entry[size];
    }

    // Removed slots are squeezed out when they are a quarter of the table; otherwise the table grows.
    private void MakeRoom()
    {
        int size = entries!.Length;
        int holes = used - count;
        // A full table of 16 keeps its size with 4 holes and grows with 3. The test for holes > 0
        // matters below 4 slots, where size / 4 is 0: a full table would otherwise be rebuilt at
        // the same size and still have no free slot.
        Rehash(holes >= size / 4 && holes > 0 ? size : HashTableSizes.Next(size));
    }

    /// <summary>
    /// Copies the live entries in order into new arrays and relinks the chains from the stored
    /// hashes, without calling the comparer. Slot numbers change, so slots and references taken
    /// earlier are stale.
    /// </summary>
    private void Rehash(int size)
    {
        var newEntries = new Entry[size];
        var newBuckets = new int[size];
        int kept = 0;
        for (int i = 0; i < used; i++)
        {
            ref Entry source = ref entries![i];
            if (source.next == RemovedSlot)
                continue;
            ref Entry target = ref newEntries[kept];
            // Copies the old link along with the rest; it is replaced two lines on, since it
            // refers to the old slots.
            target = source;
            ref int head = ref newBuckets[target.hash % (uint)size];
            target.next = head - 1;
            head = kept + 1;
            kept++;
        }
        entries = newEntries;
        buckets = newBuckets;
        used = kept;
    }

    [DoesNotReturn]
    private static void ThrowNullKey() => throw new ArgumentNullException("key");

    [DoesNotReturn]
    private static void ThrowKeyNotFound(TKey key) =>
        throw new KeyNotFoundException($"The key '{key}' is not in the dictionary.");

    [DoesNotReturn]
    private static void ThrowModified() =>
        throw new InvalidOperationException("The dictionary changed while it was being enumerated.");

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>
    /// Both parts must match: a present key with a different value gives false.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item)
    {
        int slot = FindSlot(item.Key);
        return slot >= 0 && EqualityComparer<TValue>.Default.Equals(entries![slot].value, item.Value);
    }

    /// <summary>
    /// Removes the key only while it still has the given value.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item)
    {
        int slot = FindSlot(item.Key);
        return slot >= 0 && EqualityComparer<TValue>.Default.Equals(entries![slot].value, item.Value) && Remove(item.Key);
    }

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        // An arrayIndex past the end makes the difference negative, so it is refused even for an
        // empty table.
        if (array.Length - arrayIndex < count)
            throw new ArgumentException("The array is too small.", nameof(array));
        foreach (KeyValuePair<TKey, TValue> pair in this)
            array[arrayIndex++] = pair;
    }

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// What Insert does when the key is already present; an absent key is added in each mode.
    /// </summary>
    private enum InsertMode
    {
        Throw,
        Overwrite,
        Keep,
    }

    /// <summary>
    /// One slot of the table; a hole has default fields apart from next.
    /// </summary>
    private struct Entry
    {
        /// <summary>
        /// The full hash, not the bucket number, so it stays valid when the table is resized.
        /// </summary>
        public uint hash;
        public int next; // next slot in the bucket chain, -1 at its end, RemovedSlot when free
        public TKey key;
        public TValue value;
    }

    /// <summary>One authored pair; <see cref="_errorCode"/> says why it was left out ("" when taken).</summary>
    public sealed class Pair
    {
        /// <summary>
        /// May be null as authored; such a pair stays in the list and is kept out of the table.
        /// </summary>
        public TKey? key;
        public TValue value;
        public string _errorCode = "";

        public Pair(TKey? key, TValue value)
        {
            this.key = key;
            this.value = value;
        }
    }

    /// <summary>
    /// Walks the slots by index and skips holes. As a mutable struct, a copy advances on its own.
    /// </summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly SDictionary<TKey, TValue> dictionary;
        private readonly int version;
        private int slot;
        private KeyValuePair<TKey, TValue> current;

        internal Enumerator(SDictionary<TKey, TValue> dictionary)
        {
            this.dictionary = dictionary;
            version = dictionary.version;
            slot = 0;
            current = default;
        }

        public readonly KeyValuePair<TKey, TValue> Current => current;

        readonly object IEnumerator.Current => current;

        public bool MoveNext()
        {
            // Checked on every step, the one past the last entry included, so a change made during
            // the final pass is noticed too.
            if (version != dictionary.version)
                ThrowModified();
            while (slot < dictionary.used)
            {
                ref Entry entry = ref dictionary.entries![slot++];
                if (entry.next == RemovedSlot)
                    continue;
                current = new KeyValuePair<TKey, TValue>(entry.key, entry.value);
                return true;
            }
            current = default;
            return false;
        }

        void IEnumerator.Reset() => Restart();

        /// <summary>
        /// The key and value enumerators call this on their inner struct. Calling IEnumerator.Reset
        /// there would box a copy and rewind that copy instead.
        /// </summary>
        internal void Restart()
        {
            if (version != dictionary.version)
                ThrowModified();
            slot = 0;
            current = default;
        }

        public readonly void Dispose() { }
    }

    /// <summary>
    /// A live view that enumerates keys in table order and answers Contains by hash lookup. Its
    /// mutating interface members throw.
    /// </summary>
    public sealed class KeyCollection : ICollection<TKey>, IReadOnlyCollection<TKey>
    {
        private readonly SDictionary<TKey, TValue> dictionary;

        internal KeyCollection(SDictionary<TKey, TValue> dictionary) => this.dictionary = dictionary;

        public int Count => dictionary.Count;

        bool ICollection<TKey>.IsReadOnly => true;

        public Enumerator GetEnumerator() => new(dictionary);

        public bool Contains(TKey item) => dictionary.ContainsKey(item);

        public void CopyTo(TKey[] array, int arrayIndex)
        {
            ArgumentNullException.ThrowIfNull(array);
            ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
            if (array.Length - arrayIndex < Count)
                throw new ArgumentException("The array is too small.", nameof(array));
            foreach (TKey key in this)
                array[arrayIndex++] = key;
        }

        void ICollection<TKey>.Add(TKey item) => throw new NotSupportedException();

        void ICollection<TKey>.Clear() => throw new NotSupportedException();

        bool ICollection<TKey>.Remove(TKey item) => throw new NotSupportedException();

        IEnumerator<TKey> IEnumerable<TKey>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<TKey>
        {
            /// <summary>
            /// Not readonly: MoveNext would then advance a temporary copy and the loop would not
            /// end.
            /// </summary>
            private SDictionary<TKey, TValue>.Enumerator inner;

            internal Enumerator(SDictionary<TKey, TValue> dictionary) => inner = dictionary.GetEnumerator();

            public readonly TKey Current => inner.Current.Key;

            readonly object IEnumerator.Current => Current;

            public bool MoveNext() => inner.MoveNext();

            void IEnumerator.Reset() => inner.Restart();

            public readonly void Dispose() { }
        }
    }

    /// <summary>
    /// The value-side twin of KeyCollection, in the same order, with duplicates kept as they occur.
    /// </summary>
    public sealed class ValueCollection : ICollection<TValue>, IReadOnlyCollection<TValue>
    {
        private readonly SDictionary<TKey, TValue> dictionary;

        internal ValueCollection(SDictionary<TKey, TValue> dictionary) => this.dictionary = dictionary;

        public int Count => dictionary.Count;

        bool ICollection<TValue>.IsReadOnly => true;

        public Enumerator GetEnumerator() => new(dictionary);

        /// <summary>
        /// A scan of the whole table, not a hash lookup.
        /// </summary>
        public bool Contains(TValue item) => dictionary.ContainsValue(item);

        public void CopyTo(TValue[] array, int arrayIndex)
        {
            ArgumentNullException.ThrowIfNull(array);
            ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
            if (array.Length - arrayIndex < Count)
                throw new ArgumentException("The array is too small.", nameof(array));
            foreach (TValue value in this)
                array[arrayIndex++] = value;
        }

        void ICollection<TValue>.Add(TValue item) => throw new NotSupportedException();

        void ICollection<TValue>.Clear() => throw new NotSupportedException();

        bool ICollection<TValue>.Remove(TValue item) => throw new NotSupportedException();

        IEnumerator<TValue> IEnumerable<TValue>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<TValue>
        {
            /// <summary>
            /// Also left non-readonly so that MoveNext changes this field, whose version check
            /// covers value enumeration as well.
            /// </summary>
            private SDictionary<TKey, TValue>.Enumerator inner;

            internal Enumerator(SDictionary<TKey, TValue> dictionary) => inner = dictionary.GetEnumerator();

            public readonly TValue Current => inner.Current.Value;

            /// <summary>
            /// Nullable here, unlike on the key side, because a value may be null.
            /// </summary>
            readonly object? IEnumerator.Current => Current;

            public bool MoveNext() => inner.MoveNext();

            void IEnumerator.Reset() => inner.Restart();

            public readonly void Dispose() { }
        }
    }
}
