namespace Deckstrike.Game.Art;

/// <summary>The game's icons; each is painted at <see cref="ArtStyle.IconSize"/> square.</summary>
public enum ArtIcon
{
    Coin,
    CoinPile,
    CardPack,
    Gear,
    Heart,
    Hands,
    Discards,
    Trash,
    Sword,
    Lock,
    Star,
    Check,
    Arrow,
    PointingHand,
    Close,
    Sound,
    Music,
    Vibration,
    /// <summary>Soft white radial light, tinted by the image colour.</summary>
    Glow,
    /// <summary>Green light with upward chevrons: a raised power.</summary>
    RaisedGlow,
    /// <summary>Violet light with a ring of diamonds and crosses: a multiplier.</summary>
    MultiplierGlow,
    /// <summary>A squared-up stack of cards: the deck view.</summary>
    Deck,
}
