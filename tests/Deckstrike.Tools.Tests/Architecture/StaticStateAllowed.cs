namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>
/// The statics that hold state on purpose, by assembly, type and field, each with why one per
/// process is right. Everything else that a game keeps lives in its world. An entry that no longer
/// matches a static that holds state fails too, so the list stays what the code is.
/// </summary>
public static class StaticStateAllowed
{
    public static readonly IReadOnlyDictionary<string, string> Fields = new Dictionary<string, string>
    {
        ["Deckstrike.Engine: ComponentTraits.cache"] = "which frame calls a component class overrides: a fact about the code, the same for every world",
        ["Deckstrike.Engine: ServiceTable.nextSlot"] = "numbers each service type once per process; the tables that hold the services are per world",
        ["Deckstrike.Services: FlagSprites.cache"] = "each language's flag is painted once and the picture shared, as the sound bank is",
        ["Deckstrike.Services: RequestManager.client"] = "one HTTP client per process, so connections are pooled rather than opened per request",
        ["Deckstrike.Game: DisplayNumberFormat.cached"] = "the number format of the thread's culture, derived from it and never game state",
        ["Deckstrike.Game: GameApp.SharedSounds"] = "the synthesized clips are immutable, so one bank serves every game in the process",
        ["Deckstrike.Game: PlayerDataCodec.decoderOptions"] = "the save reader's limits, set where they are made and never changed",
        ["Deckstrike.Desktop: DrawableSize.display"] = "the display connection of the process's one window",
        ["Deckstrike.Desktop: DrawableSize.searched"] = "whether the process's one window was looked up yet",
        ["Deckstrike.Desktop: DrawableSize.window"] = "the process's one window",
        ["Deckstrike.Desktop: FontAtlas.pending"] = "the font atlas made while the process's one window opens, taken once by its renderer",
        ["Deckstrike.Desktop: GlNames.Checked"] = "the GL ownership check of the process's one GL context, when switched on",
    };
}
