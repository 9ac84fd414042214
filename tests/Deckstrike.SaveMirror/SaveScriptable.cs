/// <summary>A reference to a design asset by its guid.</summary>
[Serializable]
public struct SaveScriptable<T>
{
    public string? g;

    public SaveScriptable(string? guid) => g = guid;
}
