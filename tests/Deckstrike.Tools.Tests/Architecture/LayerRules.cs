using System.Xml.Linq;

namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>
/// Which of our layers and libraries each project in src may use: the engine nothing, the
/// publisher's services the engine, the game both and the save reader; the desktop host the game
/// and raylib, the headless driver the game, the tools the game and the driver. The platform's own
/// assemblies are always allowed; raylib is for the desktop host alone.
/// </summary>
public static class LayerRules
{
    public static readonly IReadOnlyDictionary<string, string[]> Allowed = new Dictionary<string, string[]>
    {
        ["Deckstrike.Engine"] = [],
        ["Deckstrike.Services"] = ["Deckstrike.Engine"],
        ["Deckstrike.Game"] = ["Deckstrike.Engine", "Deckstrike.Services", "System.Formats.Nrbf"],
        // The shipped program: the game and raylib, never the headless driver nor the tools.
        ["Deckstrike.Desktop"] = ["Deckstrike.Engine", "Deckstrike.Services", "Deckstrike.Game", "Raylib-cs"],
        ["Deckstrike.Headless"] = ["Deckstrike.Engine", "Deckstrike.Services", "Deckstrike.Game"],
        ["Deckstrike.Tools"] = ["Deckstrike.Engine", "Deckstrike.Services", "Deckstrike.Game", "Deckstrike.Headless", "System.Formats.Nrbf"],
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

    /// <summary>The projects in src, by assembly name: every one of them is checked, a new one included.</summary>
    public static List<string> SourceProjects() =>
        Directory.GetDirectories(Path.Combine(RepositoryRoot(), "src"))
            .Where(d => File.Exists(Path.Combine(d, Path.GetFileName(d) + ".csproj")))
            .Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Deckstrike.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Deckstrike.sln above " + AppContext.BaseDirectory);
    }
}
