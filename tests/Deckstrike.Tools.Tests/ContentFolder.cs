/*
 * Gives each test its own copy of the shipped content in a temporary folder, to be broken with
 * Edit or Write and deleted on Dispose.
 */
using System.Text.Json.Nodes;

namespace Deckstrike.Tools.Tests;

/// <summary>The shipped content beside the test binaries, and writable copies of it to break.</summary>
public sealed class ContentFolder : IDisposable
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    private ContentFolder(string root) => Root = root;

    public string Root { get; }

    public static ContentFolder Copy()
    {
        // A fresh name for each copy, so copies never share files.
        var target = Path.Combine(Path.GetTempPath(), "deckstrike-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return new ContentFolder(target);
    }

    /// <summary>Rewrites one JSON file of the copy.</summary>
    public void Edit(string file, Action<JsonNode> change)
    {
        var path = Path.Combine(Root, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Takes the text as it is, so it can also write broken JSON, which Edit cannot.
    /// </summary>
    public void Write(string file, string text) => File.WriteAllText(Path.Combine(Root, file), text);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
