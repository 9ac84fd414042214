/*
 * Maps a colon-separated picture name to a sprite: Resolve looks in the cache, and on a miss
 * Create checks the name's prefix and part count and makes a plain circle, sized and coloured by
 * kind. Get turns an unknown name into an exception.
 */
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Scene;

/// <summary>
/// Turns the picture names used in content ("card:2:5", "boss:3", "icon:coin") into sprites,
/// made once and shared.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public Sprite? Resolve(string id)
    {
        if (cache.TryGetValue(id, out var s)) return s;
        s = Create(id);
        // A name that matches no pattern is not stored, so it is parsed again on each request.
        if (s != null) cache[id] = s;
        return s;
    }

    public Sprite Get(string id) => Resolve(id) ?? throw new KeyNotFoundException($"no picture is named '{id}'");

    private static Sprite? Create(string id)
    {
        var parts = id.Split(':');
        switch (parts[0])
        {
            // The numbers only have to parse; card:2:5 and card:3:1 look alike but are cached
            // apart.
            case "card" when parts.Length == 3 && int.TryParse(parts[1], out var type) && int.TryParse(parts[2], out var variant):
                return Placeholder(id, 256, 356, Color.FromHex("#3D7BF7"));
            case "boss" when parts.Length == 2 && int.TryParse(parts[1], out var index):
                return Placeholder(id, 384, 384, Color.FromHex("#E5484D"));
            case "icon" when parts.Length == 2:
                return Placeholder(id, 128, 128, Color.FromHex("#F2C14E"));
            case "bg" when parts.Length == 2:
                return Placeholder(id, 540, 960, Color.FromHex("#141A33"));
            default:
                return null;
        }
    }

    /// <summary>
    /// The shorter side sets the radius: a 256 x 356 card gets 102.4.
    /// </summary>
    private static Sprite Placeholder(string id, int w, int h, Color c) =>
        new(id, w, h, p => p.FillCircle(w / 2f, h / 2f, Math.Min(w, h) * 0.4f, c));
}
