/*
 * Gives a test its own uniquely named folder and deletes it with its contents on dispose.
 */
namespace Deckstrike.Game.Tests.Data;

/// <summary>A fresh folder under the system temp path, removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "deckstrike-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Sorted by ordinal value because Directory.GetFiles guarantees no order.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // A file still in use makes the delete throw IOException; swallowing it keeps cleanup from
        // failing the test. Other exceptions pass through.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
