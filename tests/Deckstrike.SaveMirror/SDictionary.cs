using System.Runtime.Serialization;

/// <summary>The game's table as the platform dictionary, so it writes itself the platform's way.</summary>
[Serializable]
public sealed class SDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public SDictionary()
    {
    }

    private SDictionary(SerializationInfo info, StreamingContext context)
#pragma warning disable SYSLIB0051
        : base(info, context)
#pragma warning restore SYSLIB0051
    {
    }
}
