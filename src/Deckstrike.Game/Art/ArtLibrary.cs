using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Art;

/// <summary>
/// Creates every picture of the game on first request and hands back the same sprite afterwards,
/// so the host rasterises each one only once.
/// </summary>
public sealed class ArtLibrary
{
    public const int CardTypeCount = 10;
    public const int BossCount = BossPainter.Count;
    public const int BackgroundCount = BackgroundPainter.Count;
    public static readonly IReadOnlyList<string> FlagLanguages = FlagPainter.Languages;

    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    /// <summary>Sprites made so far.</summary>
    public int count => cache.Count;

    /// <summary>
    /// The picture of a card. <paramref name="type"/> is the card's class (0 Knight … 9 Mime; others
    /// draw as Knight); <paramref name="variant"/> shifts hue and backdrop pattern.
    /// </summary>
    public Sprite CardArt(string cardId, int type, int variant) =>
        Get($"card-art/{cardId}/{type}/{variant}", ArtStyle.CardWidth, ArtStyle.CardHeight, p => CardArtPainter.Paint(p, type, variant));

    /// <summary>The card's front background: a dark panel with a faint texture and an inner rim.</summary>
    public Sprite CardFace() => Get("card-face", ArtStyle.CardWidth, ArtStyle.CardHeight, CardFramePainter.Face);

    public Sprite CardBack() => Get("card-back", ArtStyle.CardWidth, ArtStyle.CardHeight, CardFramePainter.Back);

    /// <summary>The kinds of sealed pack there are pictures of.</summary>
    public const int PackKindCount = CardFramePainter.PackKinds;

    /// <summary>The sealed card pack shown in the shop (card-sized, with a ribbon).</summary>
    public Sprite CardPack() => CardPack(0);

    /// <summary>One kind of sealed pack: 0 the plain one, 1 and 2 the dearer ones, each with its own foil.</summary>
    public Sprite CardPack(int kind)
    {
        int k = Wrap(kind, PackKindCount);
        return Get(k == 0 ? "card-pack" : $"card-pack/{k}", ArtStyle.CardWidth, ArtStyle.CardHeight, p => CardFramePainter.Pack(p, k));
    }

    /// <summary>One of <see cref="BossCount"/> boss portraits; the index wraps.</summary>
    public Sprite BossPortrait(int index)
    {
        int i = Wrap(index, BossCount);
        return Get($"boss/{i}", ArtStyle.PortraitSize, ArtStyle.PortraitSize, p => BossPainter.Paint(p, i));
    }

    /// <summary>The gravestone shown where a beaten boss stood.</summary>
    public Sprite Grave() => Get("grave", ArtStyle.PortraitSize, ArtStyle.PortraitSize, BossPainter.Grave);

    /// <summary>One of <see cref="BackgroundCount"/> battle backdrops (portrait); the index wraps.</summary>
    public Sprite Background(int index)
    {
        int i = Wrap(index, BackgroundCount);
        return Get($"background/{i}", ArtStyle.BackgroundWidth, ArtStyle.BackgroundHeight, p => BackgroundPainter.Paint(p, i));
    }

    /// <summary>The backdrop for a round: one backdrop lasts three rounds.</summary>
    public Sprite BackgroundForRound(int roundIndex) => Background(Math.Max(0, roundIndex) / 3);

    public Sprite Icon(ArtIcon icon) =>
        Get($"icon/{icon}", ArtStyle.IconSize, ArtStyle.IconSize, p => IconPainter.Paint(p, icon));

    /// <summary>Language flag for "EN", "FR", "DE" or "ES" (any case); unknown codes get a neutral globe.</summary>
    public Sprite Flag(string languageCode)
    {
        string code = languageCode.Trim().ToUpperInvariant();
        return Get($"flag/{code}", ArtStyle.FlagWidth, ArtStyle.FlagHeight, p => FlagPainter.Paint(p, code));
    }

    public Sprite StageNode(StageNodeState state) =>
        Get($"stage-node/{state}", ArtStyle.IconSize, ArtStyle.IconSize, p => IconPainter.StageNode(p, state));

    /// <summary>Every picture that does not depend on content, for warming the host's textures up front.</summary>
    public IEnumerable<Sprite> Fixed()
    {
        yield return CardFace();
        yield return CardBack();
        for (int i = 0; i < PackKindCount; i++) yield return CardPack(i);
        yield return Grave();
        for (int i = 0; i < BossCount; i++) yield return BossPortrait(i);
        for (int i = 0; i < BackgroundCount; i++) yield return Background(i);
        foreach (ArtIcon icon in Enum.GetValues<ArtIcon>()) yield return Icon(icon);
        foreach (string code in FlagLanguages) yield return Flag(code);
        foreach (StageNodeState s in Enum.GetValues<StageNodeState>()) yield return StageNode(s);
    }

    private Sprite Get(string id, int width, int height, Action<IPainter> paint)
    {
        if (!cache.TryGetValue(id, out var sprite))
        {
            sprite = new Sprite(id, width, height, paint);
            cache[id] = sprite;
        }
        return sprite;
    }

    private static int Wrap(int index, int n) => ((index % n) + n) % n;
}
