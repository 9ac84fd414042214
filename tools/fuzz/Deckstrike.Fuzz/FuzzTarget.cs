namespace Deckstrike.Fuzz;

/// <summary>One loader under fuzz: its own refusal is the only expected way out, anything else escaping is a crash.</summary>
public abstract class FuzzTarget
{
    public abstract void Run(byte[] input);

    /// <summary>"save", "prefs", "content" (the cards file) or "content:RELATIVE/FILE.json".</summary>
    public static FuzzTarget Create(string name) => name switch
    {
        "save" => new SaveTarget(),
        "prefs" => new PrefsTarget(),
        "content" => new ContentTarget(Deckstrike.Game.Data.ContentLoader.CardsFile),
        _ when name.StartsWith("content:", StringComparison.Ordinal) => new ContentTarget(name["content:".Length..]),
        _ => throw new ArgumentException($"no fuzz target is named '{name}'"),
    };
}
