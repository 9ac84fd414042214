using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Run;

/// <summary>
/// A JSON file of the data folder beside the save (the run, the fight in progress, the run history),
/// written as carefully as the save and set aside, never deleted, when it cannot be read.
/// </summary>
public sealed class SideFile<T>(string path, JsonTypeInfo<T> type, long maxBytes) where T : class
{
    public string Path { get; } = path;

    /// <summary>Why the last load set the file aside; null when it did not.</summary>
    public string? SetAsideReason { get; private set; }

    /// <summary>Where the last load put the file it set aside.</summary>
    public string? SetAsidePath { get; private set; }

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// The file's content; null when there is none, or when it is damaged (then it is renamed NAME.corrupt
    /// and <see cref="SetAsideReason"/> says why). A file the system will not open is left where it is.
    /// </summary>
    public T? Load(Func<T, string?>? validate = null)
    {
        SetAsideReason = null;
        SetAsidePath = null;
        SafeFile.TryDelete(Path + SafeFile.TempSuffix);
        if (!File.Exists(Path)) return null;
        byte[] bytes;
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = SafeFile.ReadCapped(file, maxBytes);
        }
        catch (InvalidDataException ex)
        {
            return SetAside(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(bytes, type);
        }
        catch (JsonException ex)
        {
            return SetAside(ex.Message);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return SetAside(ex.Message);
        }
        if (value == null) return SetAside("the file holds no value");
        if (validate?.Invoke(value) is string problem) return SetAside(problem);
        return value;
    }

    /// <summary>Sets the file aside because what it holds does not fit the game as it stands (another round, another deck).</summary>
    public void Reject(string reason)
    {
        if (File.Exists(Path)) SetAside(reason);
    }

    private T? SetAside(string reason)
    {
        SetAsideReason = reason;
        SetAsidePath = SafeFile.MoveAside(Path);
        return null;
    }

    /// <summary>Replaces the file; on failure the old one stays as it was.</summary>
    /// <exception cref="IOException">The disk failed or the written file did not read back.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder cannot be written.</exception>
    public void Save(T value)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(value, type);
        SafeFile.Replace(Path, bytes, written =>
        {
            if (JsonSerializer.Deserialize(written, type) == null) throw new JsonException("the written file holds no value");
        });
    }

    public void Delete() => SafeFile.TryDelete(Path);
}
