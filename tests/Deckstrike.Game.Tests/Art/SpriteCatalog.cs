using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;

namespace Deckstrike.Game.Tests.Art;

/// <summary>Every sprite the library makes (fixed ones plus a spread of cards) and the app icon, looked up by id.</summary>
internal static class SpriteCatalog
{
    public static readonly IReadOnlyDictionary<string, Sprite> ById = Build();

    private static Dictionary<string, Sprite> Build()
    {
        var library = new ArtLibrary();
        var all = library.Fixed().ToList();
        foreach (var (id, type, variant) in SampleCards.All) all.Add(library.CardArt(id, type, variant));
        all.Add(AppIconPainter.Sprite(128));
        return all.ToDictionary(s => s.id);
    }

    public static IEnumerable<object[]> Ids => ById.Keys.Select(k => new object[] { k });

    public static RasterPainter Render(Sprite s)
    {
        var painter = new RasterPainter(s.width, s.height);
        s.paint(painter);
        return painter;
    }
}
