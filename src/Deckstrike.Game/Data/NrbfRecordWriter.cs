using System.Formats.Nrbf;
using System.Text;

namespace Deckstrike.Game.Data;

/// <summary>
/// Writes MS-NRBF records. Objects reached by reference are written after the object that refers to them, in
/// the order their references were written; value-type members and array elements are written inline.
/// </summary>
internal sealed class NrbfRecordWriter : IDisposable
{
    private const byte SingleArray = 0; // BinaryArrayType.Single
    private const int HeaderId = -1;

    private readonly BinaryWriter output;
    private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<NrbfClassLayout, int> metadataIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(int Id, Action<int> Write)> deferred = new();
    private int lastId;

    public NrbfRecordWriter(Stream stream) =>
        output = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);

    /// <summary>Writes a whole stream: header, the root object, everything it refers to, and the end record.</summary>
    public void WriteStream(Action<int> writeRoot)
    {
        int rootId = NextId();
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(HeaderId);
        output.Write(1); // major version
        output.Write(0); // minor version
        writeRoot(rootId);
        while (deferred.TryDequeue(out (int Id, Action<int> Write) next))
            next.Write(next.Id);
        output.Write((byte)SerializationRecordType.MessageEnd);
        output.Flush();
    }

    /// <summary>Starts a class record; the caller then writes one value per member, in layout order.</summary>
    public void BeginClass(int id, NrbfClassLayout layout)
    {
        DeclareLibraries(layout);
        if (metadataIds.TryGetValue(layout, out int metadataId))
        {
            output.Write((byte)SerializationRecordType.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
            return;
        }
        metadataIds.Add(layout, id);
        output.Write((byte)(layout.Library is null
            ? SerializationRecordType.SystemClassWithMembersAndTypes
            : SerializationRecordType.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(layout.Name);
        output.Write(layout.MemberNames.Length);
        foreach (string name in layout.MemberNames)
            output.Write(name);
        foreach (NrbfMemberType type in layout.MemberTypes)
            output.Write((byte)type.Kind);
        foreach (NrbfMemberType type in layout.MemberTypes)
            WriteAdditionalInfo(type);
        if (layout.Library is not null)
            output.Write(libraryIds[layout.Library]);
    }

    /// <summary>Starts a value-type record inline, with an id of its own.</summary>
    public void BeginInlineClass(NrbfClassLayout layout) => BeginClass(NextId(), layout);

    /// <summary>Starts a single-dimension array; the caller then writes <paramref name="length"/> element records.</summary>
    public void BeginArray(int id, int length, NrbfMemberType elementType)
    {
        if (elementType.Library is not null)
            DeclareLibrary(elementType.Library);
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(id);
        output.Write(SingleArray);
        output.Write(1); // rank
        output.Write(length);
        output.Write((byte)elementType.Kind);
        WriteAdditionalInfo(elementType);
    }

    public void WriteInt32(int value) => output.Write(value);

    public void WriteBoolean(bool value) => output.Write(value);

    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }
        output.Write((byte)SerializationRecordType.BinaryObjectString);
        output.Write(NextId());
        output.Write(value);
    }

    public void WriteNull() => output.Write((byte)SerializationRecordType.ObjectNull);

    /// <summary>Writes a reference now and the referenced object once the current ones are done.</summary>
    public void WriteReference(Action<int> writeObject)
    {
        int id = NextId();
        output.Write((byte)SerializationRecordType.MemberReference);
        output.Write(id);
        deferred.Enqueue((id, writeObject));
    }

    public int NextId() => ++lastId;

    public void Dispose() => output.Dispose();

    private void WriteAdditionalInfo(NrbfMemberType type)
    {
        switch (type.Kind)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(type.ClassName!);
                break;
            case NrbfBinaryType.Class:
                output.Write(type.ClassName!);
                output.Write(libraryIds[type.Library!]);
                break;
        }
    }

    private void DeclareLibraries(NrbfClassLayout layout)
    {
        if (layout.Library is not null)
            DeclareLibrary(layout.Library);
        foreach (NrbfMemberType type in layout.MemberTypes)
        {
            if (type.Library is not null)
                DeclareLibrary(type.Library);
        }
    }

    private void DeclareLibrary(string library)
    {
        if (libraryIds.ContainsKey(library))
            return;
        int id = NextId();
        libraryIds.Add(library, id);
        output.Write((byte)SerializationRecordType.BinaryLibrary);
        output.Write(id);
        output.Write(library);
    }
}
