namespace Deckstrike.Engine.Platform;

/// <summary>Packaged resources: files under the content folder beside the binaries, loaded by relative path.</summary>
public sealed class ResourceStore
{
    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public static ResourceStore BesideBinaries() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Resolves a relative path and refuses anything that would leave the content folder.</summary>
    public string Resolve(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
            throw new ArgumentException($"'{relative}' is outside the content folder");
        return full;
    }

    public bool Exists(string relative) => File.Exists(Resolve(relative));

    public string ReadText(string relative) => File.ReadAllText(Resolve(relative));

    /// <summary>Relative paths of the files in a folder with an extension, sorted by name.</summary>
    public List<string> List(string folder, string extension)
    {
        var dir = Resolve(folder);
        var list = new List<string>();
        if (!Directory.Exists(dir)) return list;
        foreach (var f in Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories))
            list.Add(Path.GetRelativePath(Root, f).Replace('\\', '/'));
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
