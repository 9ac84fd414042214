using Deckstrike.Engine;

namespace Deckstrike.Game.Art;

/// <summary>
/// The one visual style of the game. Screens, widgets and painted sprites take their colours,
/// corners and type sizes from here so the whole game reads as one piece.
/// </summary>
public static class ArtStyle
{
    // Palette.
    public static readonly Color Background = Color.FromHex("#141A33");
    public static readonly Color BackgroundDeep = Color.FromHex("#0C1024");
    public static readonly Color Panel = Color.FromHex("#1B2140");
    public static readonly Color PanelLight = Color.FromHex("#262E57");
    public static readonly Color PanelBorder = Color.FromHex("#343E72");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color GoldDark = Color.FromHex("#B9862A");
    public static readonly Color GoldLight = Color.FromHex("#FFE08F");
    public static readonly Color Text = Color.FromHex("#E8ECF8");
    public static readonly Color TextMuted = Color.FromHex("#9AA3C7");
    public static readonly Color Button = Color.FromHex("#3D7BF7");
    public static readonly Color ButtonDark = Color.FromHex("#2A58B8");
    public static readonly Color Green = Color.FromHex("#3CC46C");
    public static readonly Color GreenDark = Color.FromHex("#258A4A");
    public static readonly Color Red = Color.FromHex("#E5484D");
    public static readonly Color RedDark = Color.FromHex("#A12D35");
    public static readonly Color Disabled = Color.FromHex("#5A6285");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Overlay = new(0.03f, 0.04f, 0.1f, 0.72f);

    /// <summary>Raised power: green, always drawn with upward chevrons.</summary>
    public static readonly Color RaisedPower = Green;
    /// <summary>Multiplier: violet, always drawn with a ring of diamonds and crosses, so it never relies on hue alone.</summary>
    public static readonly Color Multiplier = Color.FromHex("#B35CF0");

    // Shape.
    public const float CornerRadius = 18f;
    public const float CornerRadiusSmall = 10f;
    public const float CardCornerRadius = 22f;
    public const float OutlineWeight = 4f;
    public const float OutlineWeightThin = 2f;
    public const float ShadowOffset = 6f;

    // Type sizes in canvas units (1080 x 1920 canvas).
    public const float TextHuge = 96f;
    public const float TextTitle = 64f;
    public const float TextLarge = 48f;
    public const float TextBody = 36f;
    public const float TextSmall = 28f;
    public const float TextTiny = 22f;

    // Sprite sizes in pixels; the host rasterises each sprite once at this size.
    public const int CardWidth = 256;
    public const int CardHeight = 356;
    public const int PortraitSize = 384;
    public const int IconSize = 128;
    public const int BackgroundWidth = 540;
    public const int BackgroundHeight = 960;
    public const int FlagWidth = 128;
    public const int FlagHeight = 96;
}
