using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Data;

namespace Deckstrike.Fuzz;

/// <summary>
/// Puts the input in place of one content file in a private copy of the shipped content, then loads it all.
/// The copy is made once per process; each run only rewrites the fuzzed file. A load that succeeds must
/// give cards the game can use.
/// </summary>
public sealed class ContentTarget : FuzzTarget
{
    private readonly string file;
    private string? folder;
    private string? fuzzedPath;

    public ContentTarget(string file) => this.file = file;

    public override void Run(byte[] input)
    {
        if (folder is null) Prepare();
        File.WriteAllBytes(fuzzedPath!, input);
        try
        {
            Check(new ContentLoader(new ResourceStore(folder!), AnySprite).Load());
        }
        catch (ContentException)
        {
        }
    }

    // What loads must be usable: the rest of the game switches over card types and traits.
    private static void Check(GameDesignSO design)
    {
        foreach (CardData card in design.savableAssets.OfType<CardData>())
        {
            if (!Enum.IsDefined(card.type))
                throw new InvalidDataException($"card '{card.assetId}' loaded with an unknown type {(int)card.type}");
            foreach (CardTrait trait in card.traits)
                if (!Enum.IsDefined(trait))
                    throw new InvalidDataException($"card '{card.assetId}' loaded with an unknown trait {(int)trait}");
        }
    }

    // Art is never painted here, so every name resolves to the same blank picture.
    private static Sprite AnySprite(string id) => new(id, 1, 1, static _ => { });

    private void Prepare()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        string copy = Path.Combine(Path.GetTempPath(), $"deckstrike-fuzz-{Environment.ProcessId}");
        foreach (string source in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target, overwrite: true);
        }
        fuzzedPath = Path.Combine(copy, file);
        if (!File.Exists(fuzzedPath))
            throw new ArgumentException($"'{file}' is not a shipped content file");
        folder = copy;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(copy);
    }

    private static void TryDelete(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
