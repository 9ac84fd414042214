/*
 * Maps short text ids to sprites drawn from an ArtLibrary. Resolve splits the id at its colons,
 * picks a case by the first part and checks the remaining parts before it calls the library. Any
 * id that fails its check falls through to null, so bad content data does not throw there. Get
 * wraps Resolve for callers that cannot do without a picture and turns that null into an
 * exception.
 */
using System.Collections.Frozen;
using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;

namespace Deckstrike.Game.Screens;

/// <summary>
/// Turns the picture names used in content and by the screens ("card:2:5", "boss:3", "icon:coin",
/// "bg:1", "stage:current", "flag:FR", "cardback", "cardpack:2") into sprites from the art library.
/// </summary>
public sealed class SpriteCatalog
{
    /// <summary>
    /// Keys are compared by ordinal value, so "icon:Coin" finds nothing. "coins" and "coinpile" are
    /// two names for the same icon.
    /// </summary>
    private static readonly FrozenDictionary<string, ArtIcon> IconNames = new Dictionary<string, ArtIcon>(StringComparer.Ordinal)
    {
        ["coin"] = ArtIcon.Coin,
        ["coins"] = ArtIcon.CoinPile,
        ["coinpile"] = ArtIcon.CoinPile,
        ["pack"] = ArtIcon.CardPack,
        ["gear"] = ArtIcon.Gear,
        ["heart"] = ArtIcon.Heart,
        ["hands"] = ArtIcon.Hands,
        ["discards"] = ArtIcon.Discards,
        ["trash"] = ArtIcon.Trash,
        ["sword"] = ArtIcon.Sword,
        ["lock"] = ArtIcon.Lock,
        ["star"] = ArtIcon.Star,
        ["check"] = ArtIcon.Check,
        ["arrow"] = ArtIcon.Arrow,
        ["hand"] = ArtIcon.PointingHand,
        ["close"] = ArtIcon.Close,
        ["sound"] = ArtIcon.Sound,
        ["music"] = ArtIcon.Music,
        ["vibration"] = ArtIcon.Vibration,
        ["glow"] = ArtIcon.Glow,
        ["glow_raised"] = ArtIcon.RaisedGlow,
        ["glow_mult"] = ArtIcon.MultiplierGlow,
        ["deck"] = ArtIcon.Deck,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Pass an existing library to share it; without one the catalog creates its own.
    /// </summary>
    public SpriteCatalog(ArtLibrary? art = null) => Art = art ?? new ArtLibrary();

    public ArtLibrary Art { get; }

    /// <summary>
    /// The number of parts must match exactly: "boss:3" splits into "boss" and "3" and gives
    /// portrait 3, while "boss", "boss:-1" and "boss:3:1" all give null. An empty id also ends in
    /// the default case.
    /// </summary>
    public Sprite? Resolve(string id)
    {
        var parts = id.Split(':');
        switch (parts[0])
        {
            // The whole id goes along with the two parsed numbers. Unlike the cases below, this
            // one sets no lower bound on them.
            case "card" when parts.Length == 3 && int.TryParse(parts[1], out var type) && int.TryParse(parts[2], out var variant):
                return Art.CardArt(id, type, variant);
            case "boss" when parts.Length == 2 && int.TryParse(parts[1], out var index) && index >= 0:
                return Art.BossPortrait(index);
            case "bg" when parts.Length == 2 && int.TryParse(parts[1], out var bg) && bg >= 0:
                return Art.Background(bg);
            case "icon" when parts.Length == 2 && IconNames.TryGetValue(parts[1], out var icon):
                return Art.Icon(icon);
            // Case is ignored here, so "stage:current" matches a member written Current; the
            // prefix itself must still be lower case.
            case "stage" when parts.Length == 2 && Enum.TryParse<StageNodeState>(parts[1], true, out var state):
                return Art.StageNode(state);
            case "flag" when parts.Length == 2 && ArtLibrary.FlagLanguages.Contains(parts[1]):
                return Art.Flag(parts[1]);
            case "cardback" when parts.Length == 1:
                return Art.CardBack();
            case "cardface" when parts.Length == 1:
                return Art.CardFace();
            case "cardpack" when parts.Length == 1:
                return Art.CardPack();
            // Kinds run from 0 to PackKindCount - 1. An id with a kind outside that range gives
            // null and does not fall back to the plain pack above.
            case "cardpack" when parts.Length == 2 && int.TryParse(parts[1], out var kind) && kind >= 0 && kind < ArtLibrary.PackKindCount:
                return Art.CardPack(kind);
            case "grave" when parts.Length == 1:
                return Art.Grave();
            default:
                return null;
        }
    }

    public Sprite Get(string id) => Resolve(id) ?? throw new KeyNotFoundException($"no picture is named '{id}'");
}
