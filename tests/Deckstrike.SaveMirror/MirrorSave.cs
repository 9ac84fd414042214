using System.Runtime.Serialization.Formatters.Binary;

/// <summary>Writes a record the way the other program does: the reference serializer, whole graph.</summary>
public static class MirrorSave
{
    public static byte[] ToBytes(PlayerData data)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, data);
        return buffer.ToArray();
    }
}
