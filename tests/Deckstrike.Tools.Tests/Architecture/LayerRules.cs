using System.Xml.Linq;

namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>
/// Which of our layers and libraries each layer may use: the engine nothing, the publisher's
/// services the engine, the game both and the save reader. The platform's own assemblies are
/// always allowed; raylib is for the desktop host alone.
/// </summary>
public static class LayerRules
{
    public static readonly IReadOnlyDictionary<string, string[]> Allowed = new Dictionary<string, string[]>
    {
        ["Deckstrike.Engine"] = [],
        ["Deckstrike.Services"] = ["Deckstrike.Engine"],
        ["Deckstrike.Game"] = ["Deckstrike.Engine", "Deckstrike.Services", "System.Formats.Nrbf"],
    };

    private static bool IsPlatform(string name) =>
        name is "netstandard" or "mscorlib" || name.StartsWith("System.", StringComparison.Ordinal) && name != "System.Formats.Nrbf"
        || name == "System" || name.StartsWith("Microsoft.", StringComparison.Ordinal);

    /// <summary>The references of <paramref name="layer"/> that its rule does not allow.</summary>
    public static List<string> Forbidden(string layer, IEnumerable<string> references)
    {
        var allowed = Allowed[layer];
        return references.Where(r => !IsPlatform(r) && !allowed.Contains(r)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The projects and packages a project file names, by assembly name.</summary>
    public static List<string> ProjectReferences(string csproj)
    {
        var doc = XDocument.Load(csproj);
        return doc.Descendants()
            .Where(e => e.Name.LocalName is "ProjectReference" or "PackageReference")
            .Select(e => (string?)e.Attribute("Include"))
            .OfType<string>()
            .Select(i => i.EndsWith(".csproj", StringComparison.Ordinal) ? Path.GetFileNameWithoutExtension(i.Replace('\\', '/')) : i)
            .ToList();
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Deckstrike.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Deckstrike.sln above " + AppContext.BaseDirectory);
    }
}
